using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The game's window without the game: the same size and flags, each frame drawn into a render texture and
// that texture drawn to the screen, as the game does; with --quads, that many textured quads a frame (a busy
// stage draws about 70 from its atlas), as the yardstick of a frame's cost.
//   BareWindow [--frames N] [--screenshot FILE] [--quads N]
int frames = 1, quads = 0;
string? shot = null;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") frames = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
    else if (args[i] == "--screenshot") shot = args[++i];
    else if (args[i] == "--quads") quads = Math.Max(0, int.Parse(args[++i], CultureInfo.InvariantCulture));
}

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(1280, 720, "bare window");
if (!IsWindowReady()) return 1;
SetTargetFPS(60);
var target = LoadRenderTexture(1280, 720);
SetTextureFilter(target.Texture, TextureFilter.Bilinear);
var checker = GenImageChecked(256, 256, 32, 32, Color.Orange, Color.Beige);
var texture = LoadTextureFromImage(checker);
UnloadImage(checker);
SetTextureFilter(texture, TextureFilter.Bilinear);

var clock = new Stopwatch();
for (int frame = 0; frame < frames && !WindowShouldClose(); frame++)
{
    if (frame == 1) clock.Start();
    BeginTextureMode(target);
    ClearBackground(Color.Black);
    for (int q = 0; q < quads; q++)
    {
        // Sprite-sized quads spread over the screen, moving a little each frame.
        float x = (q * 211 + frame * 2) % 1180, y = q * 137 % 620, size = 60 + q % 5 * 30;
        DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(x, y, size, size), Vector2.Zero, 0, Color.White);
    }
    EndTextureMode();
    BeginDrawing();
    ClearBackground(Color.Black);
    DrawTexturePro(target.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()),
        Vector2.Zero, 0, Color.White);
    EndDrawing();
}
if (frames > 1)
    Console.WriteLine($"{frames - 1} frames in {clock.Elapsed.TotalSeconds:F2} s ({(frames - 1) / clock.Elapsed.TotalSeconds:F1} fps)");
if (shot != null)
{
    var image = LoadImageFromTexture(target.Texture);
    ImageFlipVertical(ref image);
    ExportImage(image, shot);
    UnloadImage(image);
}
UnloadTexture(texture);
UnloadRenderTexture(target);
CloseWindow();
return 0;
