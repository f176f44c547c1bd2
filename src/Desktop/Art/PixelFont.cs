/*
 * Draws text as blocks from a glyph table written out as text. Build parses that table once, when
 * the class is first initialised, and Draw looks up each character in it and fills one box per set
 * cell. Title calls Draw several times with small offsets to stack outline, fill and highlight,
 * while Cells gives the width a caller needs to place or centre a text.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>A 5×7 block font for the title art and labels (no font file, no window).</summary>
internal static class PixelFont
{
    static readonly Dictionary<char, string[]> Glyphs = Build();

    static Dictionary<char, string[]> Build()
    {
        // Each glyph: seven rows of five columns, '#' set.
        string src = @"
A .###. #...# #...# ##### #...# #...# #...#
B ####. #...# #...# ####. #...# #...# ####.
C .###. #...# #.... #.... #.... #...# .###.
D ####. #...# #...# #...# #...# #...# ####.
E ##### #.... #.... ####. #.... #.... #####
F ##### #.... #.... ####. #.... #.... #....
G .###. #...# #.... #.### #...# #...# .####
H #...# #...# #...# ##### #...# #...# #...#
I .###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.
J ..### ...#. ...#. ...#. ...#. #..#. .##..
K #...# #..#. #.#.. ##... #.#.. #..#. #...#
L #.... #.... #.... #.... #.... #.... #####
M #...# ##.## #.#.# #.#.# #...# #...# #...#
N #...# ##..# #.#.# #..## #...# #...# #...#
O .###. #...# #...# #...# #...# #...# .###.
P ####. #...# #...# ####. #.... #.... #....
Q .###. #...# #...# #...# #.#.# #..#. .##.#
R ####. #...# #...# ####. #.#.. #..#. #...#
S .#### #.... #.... .###. ....# ....# ####.
T ##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..
U #...# #...# #...# #...# #...# #...# .###.
V #...# #...# #...# #...# #...# .#.#. ..#..
W #...# #...# #...# #.#.# #.#.# #.#.# .#.#.
X #...# #...# .#.#. ..#.. .#.#. #...# #...#
Y #...# #...# .#.#. ..#.. ..#.. ..#.. ..#..
Z ##### ....# ...#. ..#.. .#... #.... #####
0 .###. #...# #..## #.#.# ##..# #...# .###.
1 ..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.
2 .###. #...# ....# ...#. ..#.. .#... #####
3 ####. ....# ....# .###. ....# ....# ####.
4 ...#. ..##. .#.#. #..#. ##### ...#. ...#.
5 ##### #.... ####. ....# ....# #...# .###.
6 .###. #.... #.... ####. #...# #...# .###.
7 ##### ....# ...#. ..#.. .#... .#... .#...
8 .###. #...# #...# .###. #...# #...# .###.
9 .###. #...# #...# .#### ....# ....# .###.
_ ..... ..... ..... ..... ..... ..... #####
. ..... ..... ..... ..... ..... ..... ..#..
- ..... ..... ..... .###. ..... ..... .....
";
        var d = new Dictionary<char, string[]>();
        // The first character of a line is the key, and the rest, from the third character on,
        // splits at spaces into the seven rows. Trimming also removes a carriage return left by
        // the line split. Draw indexes the rows without checking, so each glyph needs seven rows
        // of five characters.
        foreach (var line in src.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            d[line[0]] = line[2..].Split(' ');
        return d;
    }

    /// <summary>Width in cells of a text (six per glyph, less the last gap).</summary>
    public static int Cells(string text) => Math.Max(0, text.Length * 6 - 1);

    /// <summary>Draws text with its top-left at (x, y), each font cell cell × cell pixels.</summary>
    public static void Draw(ArtCanvas c, string text, float x, float y, float cell, Color color, bool chunky = false)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // The table holds capitals only, so small letters are raised, independent of the
            // system's language. A character without a glyph, such as a space, draws nothing but
            // still takes up its six cells, because the position comes from i.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            for (int r = 0; r < 7; r++)
                for (int col = 0; col < 5; col++)
                {
                    if (rows[r][col] != '#') continue;
                    // For example, with x = 10 and cell = 4, column 2 of the second character
                    // starts at 10 + (6 + 2) * 4 = 42.
                    float px = x + (i * 6 + col) * cell, py = y + r * cell;
                    // Chunky boxes grow by half a pixel on each side, so neighbours overlap and
                    // their rounded corners still join into a stroke.
                    var s = chunky ? Box(px - 0.5f, py - 0.5f, cell + 1, cell + 1, cell * 0.35f) : Box(px, py, cell, cell);
                    c.Fill(s, color);
                }
        }
    }

    /// <summary>Outlined, shaded title lettering.</summary>
    public static void Title(ArtCanvas c, string text, float x, float y, float cell, Color fill)
    {
        // The layers must stay in this order. A dark copy half a cell lower gives depth, and four
        // more at 0.3 of a cell form the outline round the fill.
        Draw(c, text, x, y + cell * 0.5f, cell, ArtCanvas.Outline, true);
        foreach (var (dx, dy) in new[] { (-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f) })
            Draw(c, text, x + dx * cell * 0.3f, y + dy * cell * 0.3f, cell, ArtCanvas.Outline, true);
        Draw(c, text, x, y, cell, fill, true);
        // The light copy sits slightly higher, and the last fill slightly lower covers most of it,
        // leaving a thin highlight along the top of the strokes.
        Draw(c, text, x, y - cell * 0.15f, cell * 1f, Light(fill), false);
        Draw(c, text, x, y + cell * 0.1f, cell, fill, true);
    }
}
