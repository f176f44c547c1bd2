/*
 * Reads sprite names and sizes from the manifest, then works in two passes. The first draws each
 * chosen sprite and gives it a place in left-to-right rows, holding the images in memory. Only
 * then is the sheet's height known, so the second pass creates the sheet, copies each image in
 * scaled, labels it and frees it.
 */
using System.Text.Json;
using Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Draws every sprite of the manifest onto one contact sheet with its name underneath:
//   dotnet run --project tools/ArtSheet -- out/art-sheet.png [name-part ...] [--scale 2]
// Exits 1 when a manifest name has no art.
var outPath = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "out/art-sheet.png";
// Numbers are left out so that the value after --scale is not taken as a name filter.
var prefixes = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal) && !float.TryParse(a, out _)).ToArray();
int scaleAt = Array.IndexOf(args, "--scale");
float zoom = scaleAt >= 0 && scaleAt + 1 < args.Length ? float.Parse(args[scaleAt + 1], System.Globalization.CultureInfo.InvariantCulture) : 1;

string? manifest = FindUp("content/sprites.json");
if (manifest == null)
{
    Console.Error.WriteLine("content/sprites.json not found above the working directory.");
    return 2;
}

SetTraceLogLevel(TraceLogLevel.Warning);
var sprites = new List<(string Name, int W, int H)>();
using (var doc = JsonDocument.Parse(File.ReadAllText(manifest)))
    foreach (var p in doc.RootElement.EnumerateObject())
        sprites.Add((p.Name, (int)MathF.Ceiling(p.Value.GetProperty("w").GetSingle()), (int)MathF.Ceiling(p.Value.GetProperty("h").GetSingle())));

// Checked before the name filter, so the exit code covers the whole manifest even when only a few
// sprites are shown.
var missing = sprites.Where(s => !SpriteArt.Has(s.Name)).Select(s => s.Name).ToList();
foreach (var m in missing) Console.Error.WriteLine($"no art: {m}");

var shown = sprites.Where(s => prefixes.Length == 0 || prefixes.Any(p => s.Name.Contains(p, StringComparison.Ordinal))).ToList();
const int SheetWidth = 2200, Pad = 10, LabelH = 14;
const float MaxCell = 420;
var placed = new List<(string Name, Image Img, int X, int Y, int W, int H)>();
int x = Pad, y = Pad, rowH = 0;
var timer = System.Diagnostics.Stopwatch.StartNew();
var slowest = new List<(double Ms, string Name)>();
foreach (var (name, w, h) in shown)
{
    double before = timer.Elapsed.TotalMilliseconds;
    if (!SpriteArt.TryDraw(name, w, h, out var img)) continue;
    slowest.Add((timer.Elapsed.TotalMilliseconds - before, name));
    // The size limit grows with the zoom. An 840x210 sprite gets k = 0.5 at zoom 1 (420x105) and k
    // = 1 at zoom 2 (840x210).
    float k = MathF.Min(zoom, MathF.Min(MaxCell * zoom / w, MaxCell * zoom / h));
    int cw = (int)(w * k), ch = (int)(h * k);
    // A narrow sprite's cell widens to fit its label, which keeps neighbouring names from
    // overlapping.
    int cellW = Math.Max(cw, PixelFont.Cells(name) * 2 + 4);
    if (x + cellW > SheetWidth - Pad) { x = Pad; y += rowH + LabelH + Pad; rowH = 0; }
    placed.Add((name, img, x, y, cw, ch));
    x += cellW + Pad;
    rowH = Math.Max(rowH, ch);
}
if (args.Contains("--times"))
    foreach (var (ms, name) in slowest.OrderByDescending(t => t.Ms).Take(8)) Console.WriteLine($"{ms,8:F0} ms  {name}");
Console.WriteLine($"drawing took {timer.Elapsed.TotalSeconds:F1} s");
// y is still the top of the last row, so that row's height and label are added here.
int height = y + rowH + LabelH + Pad * 2;

var sheet = GenImageColor(SheetWidth, height, new Color(92, 74, 66, 255));
foreach (var (name, img, px, py, cw, ch) in placed)
{
    ImageDrawRectangle(ref sheet, px, py, cw, ch, new Color(120, 100, 90, 255));
    ImageDraw(ref sheet, img, new Rectangle(0, 0, img.Width, img.Height), new Rectangle(px, py, cw, ch), Color.White);
    var label = new ArtCanvas(PixelFont.Cells(name) * 2 + 2, 16);
    PixelFont.Draw(label, name, 1, 1, 2, new Color(255, 255, 255, 255));
    var li = label.ToImage();
    ImageDraw(ref sheet, li, new Rectangle(0, 0, li.Width, li.Height), new Rectangle(px, py + ch + 2, li.Width, li.Height), Color.White);
    UnloadImage(li);
    UnloadImage(img);
}
// The full path is taken first because a bare file name has an empty directory part, which
// CreateDirectory rejects.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
ExportImage(sheet, outPath);
UnloadImage(sheet);
Console.WriteLine($"{placed.Count} sprites drawn to {outPath}; {missing.Count} without art.");
return missing.Count == 0 ? 0 : 1;

// Tries the working directory and then each parent, so the tool also runs from a subfolder; null
// once the root has been tried.
static string? FindUp(string relative)
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var path = Path.Combine(dir.FullName, relative);
        if (File.Exists(path)) return path;
    }
    return null;
}
