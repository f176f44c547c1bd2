/*
 * Checks the developer overlay, meaning the debug text and the frame rate label, and a component
 * that makes one object follow the height of another. xUnit creates a new instance of the class
 * for each test, so no two tests share a harness. Tests that need the overlay set
 * GameDebug.DeveloperMode before GameScene.Build, then step the clock and read the labels back by
 * object name. The flag is static and would outlive the test, so Dispose turns it off.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class DebugAidTests : IDisposable
{
    readonly GameHarness _h = new();

    public void Dispose()
    {
        GameDebug.DeveloperMode = false;
        _h.Dispose();
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden label can still be inspected. Single throws
    /// when no label or more than one has the name.
    /// </summary>
    static Label FindLabel(string name) =>
        Scene.FindAll<Label>(includeInactive: true).Single(l => l.GameObject.Name == name);

    [Fact]
    public void In_developer_mode_the_debug_text_appends_without_a_separator_and_clears()
    {
        GameDebug.DeveloperMode = true;
        GameScene.Build();
        UIDebug.Instance.AddText("a");
        UIDebug.Instance.AddText("b");
        var label = FindLabel("DebugText");
        Assert.Equal("ab", label.Text);
        Assert.True(label.Enabled);
        UIDebug.Instance.ClearText("ignored");
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Outside_developer_mode_the_overlay_is_hidden_and_writes_nothing()
    {
        GameScene.Build();
        UIDebug.Instance.AddText("POPUP_DIALOG DAILY_REWARDS");
        // Two seconds is well past the 1.1 s after which the developer-mode test reads a rate, so
        // an empty label here is not just an early look.
        _h.StepSeconds(2);
        Assert.Equal("", FindLabel("DebugText").Text);
        Assert.False(FindLabel("DebugText").Enabled);
        Assert.Equal("", FindLabel("FpsLabel").Text);
        Assert.False(FindLabel("FpsLabel").Enabled);
    }

    [Fact]
    public void At_a_steady_sixty_frames_the_label_reads_close_to_sixty()
    {
        GameDebug.DeveloperMode = true;
        GameScene.Build();
        _h.StepSeconds(1.1f);
        var text = FindLabel("FpsLabel").Text;
        // Exactly two decimals and a dot are required, which lets the invariant parse below read
        // what follows the five characters of "FPS: ".
        Assert.Matches(@"^FPS: \d+\.\d\d$", text);
        // The time carried into the next interval brings no frames with it, so a steady 60 reads a little low.
        Assert.InRange(float.Parse(text[5..], System.Globalization.CultureInfo.InvariantCulture), 54f, 62f);
    }

    [Fact]
    public void The_frame_rate_label_leaves_the_pause_button_free()
    {
        GameDebug.DeveloperMode = true;
        GameScene.Build();
        _h.Step();
        StageManager.Instance!._curStage = 1;
        StageManager.Instance.StartStage();
        _h.StepSeconds(1.1f);

        var fps = ScreenRect(FindLabel("FpsLabel"));
        var pause = ScreenRect(UIInGame.Instance!.Transform.Find("TopStrip")!.Find("ButtonPause")!.GameObject.GetComponent<Graphic>()!);
        Assert.False(fps.IntersectsWith(pause), $"{fps} covers {pause}");
        // The tap goes to the centre of the button, so the scene change shows that nothing drawn
        // above it swallows the input.
        _h.Tap(new Vector2(pause.X + pause.Width / 2, pause.Y + pause.Height / 2));
        Assert.Equal(GAME_SCENE.PAUSE, GameController.CurScene);
    }

    /// <summary>
    /// Finds the draw item whose source is this graphic and turns its anchor point into a top left
    /// corner: X 100 with OriginX 20 gives a left edge at 80. It throws when the graphic is not
    /// drawn, so an absent label cannot pass as one that covers nothing.
    /// </summary>
    System.Drawing.RectangleF ScreenRect(Graphic g)
    {
        foreach (var c in _h.Screen.Items.ToArray())
            if (c.Source == g) return new System.Drawing.RectangleF(c.X - c.OriginX, c.Y - c.OriginY, c.W, c.H);
        throw new InvalidOperationException(g + " is not drawn.");
    }

    [Fact]
    public void With_the_counter_off_nothing_is_counted_and_the_label_keeps_its_text()
    {
        GameDebug.DeveloperMode = true;
        var go = new GameObject("Fps");
        var label = go.AddComponent(new Label { Text = "kept" });
        // Developer mode is on and a label is attached, which leaves isFPS as the one switch that
        // can stop the counting.
        var misc = go.AddComponent(new MiscManager { fpsLabel = label, isFPS = false });
        _h.StepSeconds(1);
        Assert.Equal((0, 0f, "kept"), (misc.frameCount, misc.dt, label.Text));
    }

    [Fact]
    public void A_follower_takes_the_height_of_its_pivot_and_keeps_its_own_x()
    {
        var pivot = new GameObject("Pivot");
        pivot.Transform.Position = new Vector2(5, 2);
        var follower = new GameObject("Follower");
        follower.Transform.Position = new Vector2(-3, 0);
        follower.AddComponent(new UpdatePivot { _pivot = pivot.Transform });
        _h.Step();
        // The pivot moves after a first frame, so a height copied only once would stay at 2 and
        // fail.
        pivot.Transform.Position = new Vector2(5, 7);
        _h.Step();
        Assert.Equal(new Vector2(-3, 7), follower.Transform.Position);
    }
}
