using Engine;
using Game;
using Raylib_cs;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>
/// The window paints again only around what changed, keeping the rest of the last frame's picture: frame after
/// frame, that picture must be the one a whole repaint paints, to the last bit. Needs a display (Xvfb will do).
/// </summary>
public class RepaintFrameTests(ITestOutputHelper output)
{
    static readonly DateTimeOffset Now = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    [SkippableFact]
    public unsafe void a_picture_painted_only_where_it_changed_is_the_whole_repaint()
    {
        using var w = new FrameWindow("repaint frame test", output, Now);
        w.Font = GameFont.LoadWithArt(Glyphs.Collect(Content.Root, []));
        var whole = LoadRenderTexture(FrameWindow.W, FrameWindow.H);
        var problems = new List<string>();
        int partial = 0, split = 0;
        try
        {
            // A pop-up over a live map, the map, a stage being played, and a result with its confetti.
            foreach (var name in new[] { "shop", "map", "stage", "result-won" })
            {
                OpenSettled(w, name);

                var memo = new FrameMemo(w.Painter.Extent, w.Painter.Cover);
                for (int frame = 0; frame < 40; frame++)
                {
                    w.StepSeconds(Harness.FrameTime);
                    var repaint = memo.Compare(Runtime.DrawList);
                    if (!repaint.Nothing && !repaint.Whole) partial++;
                    if (repaint.Count > 1) split++;
                    BeginTextureMode(w.Target);
                    w.Painter.Paint(Runtime.DrawList, repaint, Raylib_cs.Color.Black);
                    EndTextureMode();
                    BeginTextureMode(whole);
                    w.Painter.Paint(Runtime.DrawList, Repaint.All, Raylib_cs.Color.Black);
                    EndTextureMode();

                    var kept = LoadImageFromTexture(w.Target.Texture);
                    var fresh = LoadImageFromTexture(whole.Texture);
                    try
                    {
                        int bytes = FrameWindow.W * FrameWindow.H * 4;
                        var a = new ReadOnlySpan<byte>(kept.Data, bytes);
                        var b = new ReadOnlySpan<byte>(fresh.Data, bytes);
                        int at = a.CommonPrefixLength(b);
                        if (at < bytes)
                        {
                            // Read bottom-up: the texture's first row is the picture's last.
                            int pixel = at / 4;
                            problems.Add($"{name}, frame {frame} ({(repaint.Whole ? "whole" : string.Join(", ", repaint.Parts.ToArray()))}): pixel ({pixel % FrameWindow.W}, {FrameWindow.H - 1 - pixel / FrameWindow.W}) differs");
                            break;
                        }
                    }
                    finally
                    {
                        UnloadImage(kept);
                        UnloadImage(fresh);
                    }
                }
            }
        }
        finally { UnloadRenderTexture(whole); }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(partial > 0, "no frame was painted in part: the test did not try what it is for");
        Assert.True(split > 0, "no frame was painted in more than one region");
        output.WriteLine($"{partial} frames painted in part, {split} of them in more than one region");
    }

    [SkippableFact]
    public void painting_again_in_part_allocates_next_to_nothing()
    {
        // Garbage made every frame piles up until a collection, which the game's steady frames rarely cause:
        // at 20 KB a frame the shop's resident memory grew by 13 MB in ten seconds.
        using var w = new FrameWindow("repaint allocation test", output, Now);
        w.Font = GameFont.LoadWithArt(Glyphs.Collect(Content.Root, []));
        foreach (var name in new[] { "shop", "map", "result-won" })
        {
            OpenSettled(w, name);

            var memo = new FrameMemo(w.Painter.Extent, w.Painter.Cover);
            int partial = 0;
            long painting = 0;
            for (int frame = 0; frame < 70; frame++)
            {
                w.StepSeconds(Harness.FrameTime);
                long before = GC.GetAllocatedBytesForCurrentThread();
                var repaint = memo.Compare(Runtime.DrawList);
                BeginTextureMode(w.Target);
                w.Painter.Paint(Runtime.DrawList, repaint, Raylib_cs.Color.Black);
                EndTextureMode();
                // The first ten frames lay out the labels and warm the code up.
                if (frame < 10) continue;
                painting += GC.GetAllocatedBytesForCurrentThread() - before;
                if (!repaint.Nothing && !repaint.Whole) partial++;
            }
            Assert.True(partial > 0, $"{name}: no frame was painted in part");
            // A label whose text changed (the lives timer's second) is laid out once: a few hundred bytes.
            Assert.True(painting < 1024, $"{name}: painting 60 frames allocated {painting} B");
        }
    }

    /// <summary>Opens a screen on a fresh seeded progress and lets its opening settle.</summary>
    static void OpenSettled(FrameWindow w, string name)
    {
        w.Restart(Now);
        DeveloperScreens.Seed(name, "English");
        GameScene.Build();
        var opening = DeveloperScreens.Open(name);
        Assert.NotNull(opening);
        for (int i = 0; i < 60 * 30 && opening.IsRunning; i++) w.StepSeconds(Harness.FrameTime);
        w.StepSeconds(0.5f);
    }
}
