/*
 * Pins down how text is broken into lines and shrunk to a box, using a made-up measure instead of
 * a font so that expected widths can be worked out by hand. The cache is then held to the same
 * results as the direct layout, and its measuring calls are counted to show that a repeated label
 * costs none.
 */
using Desktop;

namespace Desktop.Tests;

public class TextLayoutTests
{
    // Every character half the font size wide.
    static float Mono(string line, float size) => line.Length * size / 2;

    [Fact]
    public void wraps_at_spaces_within_the_width()
    {
        // At size 20 a character is 10 wide, so a line holds ten: "bowl of" takes 70, but adding
        // "hot" would make 110.
        var (size, lines) = TextLayout.Layout("bowl of hot porridge", 20, 100, 200, wrap: true, bestFit: false, Mono);
        Assert.Equal(20, size);
        Assert.Equal(["bowl of", "hot", "porridge"], lines);
    }

    [Fact]
    public void without_wrapping_only_newlines_break_lines()
    {
        // The first line has 26 characters and measures 260, far over the width of 50, yet stays
        // whole.
        var (_, lines) = TextLayout.Layout("a long line that overflows\nsecond", 20, 50, 200, wrap: false, bestFit: false, Mono);
        Assert.Equal(["a long line that overflows", "second"], lines);
    }

    [Theory]
    [InlineData("Porridge Stall", 40, 300, 60, false)]
    [InlineData("Porridge Stall", 80, 300, 60, false)]
    [InlineData("Cook serve and keep the queue smiling", 40, 200, 80, true)]
    public void best_fit_shrinks_until_the_text_fits_the_box(string text, float start, float w, float h, bool wrap)
    {
        // At size 80 the 14 characters of the title measure 560 and must shrink to about 42 to fit
        // 300. The wrapped case starts as four lines, and a smaller size also changes where they
        // break.
        var (size, lines) = TextLayout.Layout(text, start, w, h, wrap, bestFit: true, Mono);
        Assert.True(size <= start);
        Assert.True(lines.Count * TextLayout.LineHeight(size) <= h + 0.5f, $"{lines.Count} lines at {size} overflow {h}");
        Assert.All(lines, l => Assert.True(Mono(l, size) <= w + 0.5f, $"'{l}' at {size} overflows {w}"));
    }

    [Fact]
    public void best_fit_keeps_a_size_that_already_fits()
    {
        var (size, _) = TextLayout.Layout("Hi", 30, 300, 100, wrap: false, bestFit: true, Mono);
        Assert.Equal(30, size);
    }

    [Fact]
    public void the_cache_lays_out_as_the_layout_does_and_once_per_label()
    {
        int measured = 0;
        float Counting(string line, float size) { measured++; return Mono(line, size); }
        // Room for three with four labels makes the limit matter. Two labels differ only in width,
        // so the width must be part of what tells entries apart.
        var cache = new TextLayout.Cache(Counting, capacity: 3);
        (string Text, float Size, float W, float H, bool Wrap, bool Fit)[] labels =
        [
            ("bowl of hot porridge", 20, 100, 200, true, false),
            ("Cook serve and keep the queue smiling", 40, 200, 80, true, true),
            ("Cook serve and keep the queue smiling", 40, 300, 80, true, true),
            ("a long line\nsecond", 20, 50, 200, false, false),
        ];
        foreach (var (text, size, w, h, wrap, fit) in labels)
        {
            var laid = cache.Get(text, size, w, h, wrap, fit);
            var (fontSize, lines) = TextLayout.Layout(text, size, w, h, wrap, fit, Mono);
            Assert.Equal(fontSize, laid.FontSize);
            Assert.Equal(lines, laid.Lines);
            Assert.Equal(lines.Select(l => Mono(l, fontSize)), laid.Widths);
            Assert.Equal(lines.Max(l => Mono(l, fontSize)), laid.Widest);

            // Forgets the measuring done for the first lookup, so only the second is counted.
            measured = 0;
            Assert.Same(laid, cache.Get(text, size, w, h, wrap, fit));
            Assert.Equal(0, measured);
            Assert.InRange(cache.Count, 1, 3);
        }
    }
}
