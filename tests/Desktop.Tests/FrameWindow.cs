using Engine;
using Game;
using Microsoft.Extensions.Time.Testing;
using Raylib_cs;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>
/// A frame test's window: a hidden Raylib window with the code-drawn art on the GPU, a 1280×720 target to draw the
/// draw list into, and a headless game on a fresh data folder (its statics cleared). Skips the test where no window
/// can be opened; a display is needed (Xvfb will do). Set PORRIDGE_SHOTS to a folder to keep what <see cref="Keep"/> gets.
/// </summary>
public sealed class FrameWindow : IDisposable
{
    public const int W = 1280, H = 720;

    readonly ITestOutputHelper _output;
    readonly bool _window;
    readonly List<RImage> _images = new();
    Font _font;
    string? _dataDir;

    /// <param name="now">Puts the game on a fake clock standing at that time.</param>
    public FrameWindow(string title, ITestOutputHelper output, DateTimeOffset? now = null)
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        _output = output;
        Harness = new Harness();
        NewGame(now);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, title);
        _window = true;
        if (!IsWindowReady())
        {
            Dispose();
            Skip.If(true, "A Raylib window could not be opened on this display.");
        }
        SpriteManifest.Load();
        Art.Upload(ArtCache.LoadOrBuild(Path.Combine(Path.GetTempPath(), "porridge-test-art"), ArtAtlas.ManifestSprites()));
        Target = LoadRenderTexture(W, H);
        Painter = new ScreenPainter(_font);
    }

    /// <summary>The headless game; a new one comes with <see cref="Restart"/>.</summary>
    public Harness Harness { get; private set; }

    /// <summary>The fake clock the game runs on, when one was asked for.</summary>
    public FakeTimeProvider? Clock { get; private set; }

    public string DataDir => _dataDir!;

    public RenderTexture2D Target { get; }

    /// <summary>Draws with the <see cref="Font"/>.</summary>
    public ScreenPainter Painter { get; private set; }

    /// <summary>The font drawn with; setting one unloads the one before.</summary>
    public Font Font
    {
        get => _font;
        set
        {
            GameFont.Unload(_font);
            _font = value;
            Painter = new ScreenPainter(value);
        }
    }

    /// <summary>Ends the game (its unexpected errors throw) and starts a fresh one on a new data folder; the window stays.</summary>
    public void Restart(DateTimeOffset? now = null)
    {
        try { Harness.Dispose(); }
        finally
        {
            Harness = new Harness();
            NewGame(now);
        }
    }

    void NewGame(DateTimeOffset? now)
    {
        GameStatics.Reset(); // closes the progress file too
        DeleteDataDir();
        _dataDir = Directory.CreateTempSubdirectory("porridge-frame-").FullName;
        ProgressStorage.DataDir = _dataDir;
        Clock = now is { } t ? new FakeTimeProvider(t) : null;
        if (Clock != null) Game.Services.Clock = Clock;
    }

    /// <summary>Steps whole frames for the seconds, the fake clock (if any) moving with them.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Harness.FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Clock?.Advance(TimeSpan.FromSeconds(Harness.FrameTime));
            Harness.Step();
        }
    }

    /// <summary>
    /// The draw list (or the commands <paramref name="include"/> keeps) drawn on black, read back the right way up.
    /// The window unloads the picture when it closes, or at <see cref="Drop"/>.
    /// </summary>
    public RImage Render(Func<int, bool>? include = null)
    {
        BeginTextureMode(Target);
        ClearBackground(Raylib_cs.Color.Black);
        var list = Runtime.DrawList;
        if (include == null) Painter.Draw(list);
        else
            for (int i = 0; i < list.Count; i++)
                if (include(i)) Painter.Draw(list[i]);
        EndTextureMode();
        var image = LoadImageFromTexture(Target.Texture);
        ImageFlipVertical(ref image);
        _images.Add(image);
        return image;
    }

    /// <summary>Unloads a picture before the window closes.</summary>
    public void Drop(RImage image)
    {
        if (_images.Remove(image)) UnloadImage(image);
    }

    /// <summary>The whole draw list rendered, and kept under the name.</summary>
    public RImage Shot(string name)
    {
        var image = Render();
        Keep(image, name);
        return image;
    }

    /// <summary>Writes the picture to PORRIDGE_SHOTS, when that is set.</summary>
    public void Keep(RImage image, string name)
    {
        var dir = Environment.GetEnvironmentVariable("PORRIDGE_SHOTS");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        ExportImage(image, path);
        _output.WriteLine("kept " + path);
    }

    /// <summary>Share of the box's pixels, sampled every <paramref name="stride"/> pixels, that differ clearly between the two frames.</summary>
    public static float Changed(RImage a, RImage b, Rectangle box, int threshold = 40, int stride = 4)
    {
        int x0 = (int)box.X, y0 = (int)box.Y, x1 = (int)(box.X + box.Width), y1 = (int)(box.Y + box.Height);
        int changed = 0, total = 0;
        for (int y = y0; y < y1; y += stride)
            for (int x = x0; x < x1; x += stride)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > threshold) changed++;
            }
        return total == 0 ? 0 : changed / (float)total;
    }

    void DeleteDataDir()
    {
        if (_dataDir == null) return;
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    public void Dispose()
    {
        try
        {
            if (_window)
            {
                foreach (var image in _images) UnloadImage(image);
                _images.Clear();
                Art.Clear();
                if (Target.Id != 0) UnloadRenderTexture(Target);
                GameFont.Unload(_font);
                _font = default;
                CloseWindow();
            }
        }
        finally
        {
            try { Harness.Dispose(); }
            finally
            {
                GameStatics.Reset();
                DeleteDataDir();
            }
        }
    }
}
