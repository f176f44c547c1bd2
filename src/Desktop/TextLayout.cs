namespace Desktop;

/// <summary>
/// Breaks a label's text into lines and picks its font size: wrapping at spaces within the box width, and
/// best fit shrinking the size until the lines fit the box. Measuring is passed in so this runs without a window.
/// </summary>
public static class TextLayout
{
    public const float LineSpacing = 1.15f;
    const float MinBestFitSize = 8;

    /// <summary>Measures one line at a font size, in pixels wide.</summary>
    public delegate float Measure(string line, float fontSize);

    public static (float FontSize, List<string> Lines) Layout(string text, float fontSize, float boxWidth, float boxHeight,
        bool wrap, bool bestFit, Measure measure)
    {
        var lines = Lines(text, fontSize, boxWidth, wrap, measure);
        if (!bestFit) return (fontSize, lines);
        float size = fontSize;
        while (size > MinBestFitSize && !Fits(lines, size, boxWidth, boxHeight, measure))
        {
            size = MathF.Max(MinBestFitSize, MathF.Floor(size * 0.92f));
            lines = Lines(text, size, boxWidth, wrap, measure);
        }
        return (size, lines);
    }

    public static float LineHeight(float fontSize) => fontSize * LineSpacing;

    static bool Fits(List<string> lines, float size, float w, float h, Measure measure)
    {
        if (lines.Count * LineHeight(size) > h + 0.5f) return false;
        foreach (var l in lines)
            if (measure(l, size) > w + 0.5f) return false;
        return true;
    }

    static List<string> Lines(string text, float size, float width, bool wrap, Measure measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }

    /// <summary>A label laid out: its font size, its lines and each line's width.</summary>
    public sealed record Laid(float FontSize, string[] Lines, float[] Widths, float Widest);

    /// <summary>
    /// Layouts kept by text, size and box, so a label painted again frame after frame is laid out (and measured)
    /// once; a frame allocates nothing for the labels it has drawn before. Past its capacity it starts afresh.
    /// </summary>
    public sealed class Cache(Measure measure, int capacity = 512)
    {
        readonly record struct Key(string Text, float FontSize, float Width, float Height, bool Wrap, bool BestFit);

        readonly Dictionary<Key, Laid> _laid = new(capacity);

        public int Count => _laid.Count;

        public Laid Get(string text, float fontSize, float boxWidth, float boxHeight, bool wrap, bool bestFit)
        {
            var key = new Key(text, fontSize, boxWidth, boxHeight, wrap, bestFit);
            if (_laid.TryGetValue(key, out var laid)) return laid;
            if (_laid.Count >= capacity) _laid.Clear();
            var (size, lines) = Layout(text, fontSize, boxWidth, boxHeight, wrap, bestFit, measure);
            var widths = new float[lines.Count];
            float widest = 0;
            for (int i = 0; i < widths.Length; i++) widest = MathF.Max(widest, widths[i] = measure(lines[i], size));
            laid = new Laid(size, [.. lines], widths, widest);
            _laid.Add(key, laid);
            return laid;
        }
    }
}
