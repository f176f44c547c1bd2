using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>How the readers of content files word what they found.</summary>
public static class ContentFault
{
    /// <summary>A text from a file as a fault shows it: control characters escaped, cut short past <paramref name="max"/> characters.</summary>
    public static string Shown(string text, int max = 40)
    {
        var b = new StringBuilder();
        foreach (char c in text.Length > max ? text[..max] : text)
        {
            if (c == '"' || c == '\\') b.Append('\\').Append(c);
            else if (char.IsControl(c)) b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else b.Append(c);
        }
        if (text.Length > max) b.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return b.ToString();
    }
}
