/*
 * Builds the sorted, duplicate-free codepoint arrays the font is rasterised from: Collect scans
 * the content folder, With widens an existing array, and both gather text through AddRunes.
 */
using System.Text;
using Engine;

namespace Desktop;

/// <summary>The codepoints the font atlas needs: printable ASCII plus every rune in the content texts.</summary>
public static class Glyphs
{
    public static int[] Collect(string contentRoot, IEnumerable<string> extraTexts)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        if (Directory.Exists(contentRoot))
            foreach (var file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories))
            {
                // Scans the raw text, keys included, without parsing it; a file that fails with an
                // IOException is logged and the rest still count.
                try { AddRunes(set, File.ReadAllText(file)); }
                catch (IOException e) { Log.Error($"Could not read '{file}' for its glyphs: {e.Message}"); }
            }
        foreach (var t in extraTexts) AddRunes(set, t);
        return set.ToArray();
    }

    /// <summary>The codepoints plus every rune in the texts.</summary>
    public static int[] With(int[] codepoints, IEnumerable<string> texts)
    {
        var set = new SortedSet<int>(codepoints);
        foreach (var t in texts) AddRunes(set, t);
        return set.ToArray();
    }

    static void AddRunes(SortedSet<int> set, string text)
    {
        // Runes join surrogate pairs, so U+1F600 adds one value, not two halves; line breaks and
        // tabs are skipped as control characters.
        foreach (var r in text.EnumerateRunes())
            if (!Rune.IsControl(r)) set.Add(r.Value);
    }
}
