/*
 * Draws one hand-built scene and compares single pixels with what its layout predicts. BuildScene
 * places the widgets, a harness step fills the draw list, ScreenPainter paints it into a 1280×720
 * texture, and Check reads the picture back. The places in BuildScene and the points in Check
 * belong together: moving a widget means moving its points too. Art, font and texture need the
 * open window, so they are made after it and released before it closes.
 */
using System.Numerics;
using Engine;
using Raylib_cs;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using EColor = Engine.Color;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>Draws a small scene through Raylib into a render texture and reads its pixels. Needs a display (Xvfb will do).</summary>
public class RenderingTests(ITestOutputHelper output)
{
    const string Swatch = "test_swatch", Halves = "test_halves";

    [SkippableFact]
    public void widgets_draw_where_and_how_the_scene_says()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");

        using var harness = new Harness();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, "rendering test");
        Skip.IfNot(IsWindowReady(), "A Raylib window could not be opened on this display.");
        // Declared outside the try with default values, so the cleanup can run even when a load in
        // between throws.
        Font font = default;
        RenderTexture2D target = default;
        try
        {
            Art.Register(Swatch, (w, h) => DrawRectangle(0, 0, w, h, new Raylib_cs.Color(0, 200, 0, 255)), 64, 64);
            Art.Register(Halves, (w, h) =>
            {
                // The right half takes w - w / 2, so an odd width leaves no bare column: 65 splits
                // into 32 and 33.
                DrawRectangle(0, 0, w / 2, h, new Raylib_cs.Color(0, 200, 0, 255));
                DrawRectangle(w / 2, 0, w - w / 2, h, new Raylib_cs.Color(0, 0, 200, 255));
            }, 64, 32);
            Art.Bake();
            font = GameFont.Load(["Hi"]);
            target = LoadRenderTexture(1280, 720);

            BuildScene();
            // The step lays the new scene out into Runtime.DrawList; painting before it would find
            // none of these widgets.
            harness.Step();
            BeginTextureMode(target);
            ClearBackground(Raylib_cs.Color.Black);
            new ScreenPainter(font).Draw(Runtime.DrawList);
            EndTextureMode();

            var image = LoadImageFromTexture(target.Texture);
            // A render texture keeps its bottom row first. Flipped, y counts down from the top as
            // in the scene's coordinates.
            ImageFlipVertical(ref image);
            try { Check(image); }
            finally { UnloadImage(image); }
        }
        finally
        {
            Art.Clear();
            // An Id of 0 means the texture was never created, as when the font failed to load.
            if (target.Id != 0) UnloadRenderTexture(target);
            GameFont.Unload(font);
            CloseWindow();
        }
    }

    static void BuildScene()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // One canvas pixel becomes 0.01 world units, so the children can be placed in pixels
        // through At: screen point (900,200) is local (260,160).
        canvas.Transform.LocalScale = new Vector2(0.01f, 0.01f);

        // A white bar filled halfway from the left, over (200,150)-(400,250).
        var bar = Add<Engine.Image>(canvas, "Bar", At(300, 200), new(200, 100), EColor.White);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        // A white square at half alpha through its group, centred on (900,200).
        var faded = new GameObject("Faded", canvas.Transform);
        // The alpha sits on the parent and the square itself stays opaque white, so a grey pixel
        // proves that the group's alpha reaches its children.
        faded.AddComponent<Group>().Alpha = 0.5f;
        Add<RectShape>(faded, "Square", At(900, 200), new(100, 100), EColor.White);

        // Text centred in a 300×120 box around (640,500).
        var label = Add<Label>(canvas, "Label", At(640, 500), new(300, 120), EColor.White);
        label.Text = "Hi";
        label.FontSize = 80;

        // A quarter clock from the top, clockwise: the top-right quadrant of (250,450)-(350,550).
        var clock = Add<Engine.Image>(canvas, "Clock", At(300, 500), new(100, 100), EColor.Red);
        clock.FillMethod = FillMethod.Radial;
        clock.FillAmount = 0.25f;
        clock.FillOrigin = 2;

        // A 200×20 bar pivoting on its left end at (1000,500), turned a quarter counter-clockwise: it points up.
        var turned = Add<RectShape>(canvas, "Turned", At(1000, 500), new(200, 20), EColor.White);
        // With the pivot on the left end, that end stays at (1000,500) and the turned bar covers x
        // 990 to 1010, y 300 to 500.
        turned.Pivot = new Vector2(0, 0.5f);
        turned.Transform.LocalRotation = 90;

        // Code-drawn art, filled from the bottom: the lower half of (1050,150)-(1150,250) is green.
        var art = Add<Engine.Image>(canvas, "Art", At(1100, 200), new(100, 100), EColor.White);
        art.Sprite = Swatch;
        art.FillMethod = FillMethod.Vertical;
        art.FillAmount = 0.5f;

        // Green-left, blue-right art mirrored by a negative scale about (640,200): blue on the left.
        var mirrored = Add<Engine.Image>(canvas, "Mirrored", At(640, 200), new(100, 60), EColor.White);
        mirrored.Sprite = Halves;
        // The square spans x 590 to 690, and the flip about its centre swaps the halves: 615 shows
        // blue and 665 green.
        mirrored.Transform.LocalScale = new Vector2(-1, 1);

        // A sprite with no art yet: a placeholder shape.
        var missing = Add<Engine.Image>(canvas, "Missing", At(1100, 620), new(120, 80), EColor.White);
        missing.Sprite = "no_art_yet";
    }

    /// <summary>
    /// Mismatches are gathered and reported together at the end, so one run shows every widget that
    /// is off.
    /// </summary>
    void Check(RImage image)
    {
        var problems = new List<string>();
        // The tolerance applies to each colour channel separately, and a channel may be off by
        // exactly that much.
        void Expect(int x, int y, (int r, int g, int b) want, string what, int tolerance = 12)
        {
            var c = GetImageColor(image, x, y);
            if (Math.Abs(c.R - want.r) > tolerance || Math.Abs(c.G - want.g) > tolerance || Math.Abs(c.B - want.b) > tolerance)
                problems.Add($"{what} at ({x},{y}): got ({c.R},{c.G},{c.B}), want {want}");
        }
        var white = (255, 255, 255);
        var black = (0, 0, 0);

        Expect(250, 200, white, "filled half of the bar");
        Expect(350, 200, black, "empty half of the bar");
        // Half of 255 over black is about 128. The tolerance is tighter here, so an alpha that is
        // slightly off is caught.
        Expect(900, 200, (128, 128, 128), "square at half group alpha", 3);
        Expect(325, 475, (255, 0, 0), "radial fill's top-right quadrant");
        Expect(275, 475, black, "radial fill's top-left quadrant");
        Expect(325, 525, black, "radial fill's bottom-right quadrant");
        Expect(1000, 400, white, "the turned bar, above its pivot");
        Expect(1000, 600, black, "below the pivot, where a clockwise turn would put it");
        Expect(1100, 500, black, "where the bar lay before it turned");
        Expect(1100, 225, (0, 200, 0), "filled lower half of the art");
        Expect(1100, 175, black, "empty upper half of the art");
        Expect(615, 200, (0, 0, 200), "left of the mirrored art");
        Expect(665, 200, (0, 200, 0), "right of the mirrored art");
        Expect(1100, 590, (0xE8, 0xD5, 0xB7), "placeholder for a sprite with no art", 16);

        // The label: lit pixels only inside its box, centred in it.
        int lit = 0;
        long sumX = 0, sumY = 0;
        // The scan reaches 40 pixels past the box on the left and right and 20 above and below, so
        // text spilling over the edge is seen.
        for (int y = 420; y < 580; y++)
            for (int x = 450; x < 830; x++)
            {
                // Text is white on black, so red alone tells lit from unlit; the faint pixels at
                // the edge of a glyph are left out.
                if (GetImageColor(image, x, y).R < 128) continue;
                bool inBox = x >= 490 && x < 790 && y >= 440 && y < 560;
                if (!inBox) problems.Add($"text drawn outside its box at ({x},{y})");
                lit++;
                sumX += x;
                sumY += y;
            }
        // Too little text is reported before the averages are taken. With no lit pixel they would
        // be 0/0, which is NaN, and the comparisons below would let it pass.
        if (lit < 300) problems.Add($"only {lit} lit pixels of text");
        else
        {
            float cx = sumX / (float)lit, cy = sumY / (float)lit;
            output.WriteLine($"text: {lit} lit pixels centred on ({cx:0.0},{cy:0.0})");
            if (Math.Abs(cx - 640) > 20 || Math.Abs(cy - 500) > 20) problems.Add($"text centred on ({cx:0},{cy:0}), not (640,500)");
        }

        // Spilled text adds one problem per pixel, so the message stops at twenty.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    /// <summary>Local canvas position (pixels from the screen centre, y up) for a logical screen point.</summary>
    static Vector2 At(float screenX, float screenY) => new(screenX - Camera.ScreenWidth / 2, Camera.ScreenHeight / 2 - screenY);

    /// <summary>
    /// The position is local to the parent. At still gives the right place under the Faded group
    /// because that object stays at the canvas origin.
    /// </summary>
    static T Add<T>(GameObject parent, string name, Vector2 pos, Vector2 size, EColor color) where T : Graphic, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = pos;
        var g = go.AddComponent<T>();
        g.Size = size;
        g.Color = color;
        return g;
    }
}
