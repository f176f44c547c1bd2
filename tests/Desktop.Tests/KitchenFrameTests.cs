using Engine;
using Game;
using Raylib_cs;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>
/// The real kitchen, run headless into stage 2 (stage 1 opens on its lesson) and drawn through Raylib with the code-drawn art: the customers,
/// an order bubble and the HUD must be on screen, not hidden under something else. Needs a display (Xvfb will do).
/// </summary>
public class KitchenFrameTests(ITestOutputHelper output)
{
    const int W = FrameWindow.W, H = FrameWindow.H;

    [SkippableFact]
    public void a_mid_stage_frame_shows_the_customers_an_order_bubble_and_the_hud()
    {
        using var w = new FrameWindow("kitchen frame test", output);
        var harness = w.Harness;
        GameScene.Build(new SceneOptions(StartStage: 2));
        Assert.True(harness.StepUntil(() => Bubbles().Any(b => b.Count > 3), 30), "no order bubble opened within 30 s of stage 2");
        harness.StepSeconds(0.5f);
        w.Font = GameFont.LoadWithArt(Glyphs.Collect(Content.Root, Runtime.DrawList.Texts()));

        // Shapes, text and most sprites come from the shared atlas page; the backdrop, the counter and each customer
        // kind have pages of their own. Only those break the batch: at most a switch to and one back for each.
        BeginTextureMode(w.Target);
        w.Painter.Draw(Runtime.DrawList);
        EndTextureMode();
        var own = Art.Shown.ToHashSet();
        int fromOwn = Runtime.DrawList.Sprites().Count(own.Contains);
        output.WriteLine($"{Runtime.DrawList.Count} commands, {fromOwn} from pages of their own, {w.Painter.TextureSwitches} texture switches");
        Assert.Contains("kitchen_background", own);
        Assert.InRange(w.Painter.TextureSwitches, 1, 2 * fromOwn);

        Check(w, w.Render());
    }

    void Check(FrameWindow w, RImage full)
    {
        var problems = new List<string>();
        var list = Runtime.DrawList;

        // Every picture drawn has its art: no placeholder boxes.
        var missing = new SortedSet<string>();
        foreach (ref readonly var c in list.Items)
            if (c.Kind == DrawKind.Sprite && c.Sprite != null && c.Color.A > 0 && !Art.TryGet(c.Sprite, out _, out _)) missing.Add(c.Sprite);
        if (missing.Count > 0) problems.Add("drawn without art: " + string.Join(", ", missing));

        // The HUD: the stage's name and a running clock.
        var texts = list.Texts().ToList();
        if (!texts.Contains("Stage 2")) problems.Add("no 'Stage 2' label; texts: " + string.Join(" | ", texts));
        if (!texts.Any(t => t.Length == 5 && t[2] == ':' && t != "00:00")) problems.Add("no running stage clock; texts: " + string.Join(" | ", texts));

        // Customers still walking in from the screen's edges are left out.
        var customers = Under<CustomerClass>().Where(g => Bounds(g) is var b && b.X >= 0 && b.X + b.Width <= W).ToList();
        var bubbles = Bubbles().Where(b => b.Count > 3).ToList();
        var hud = Under<UIInGame>().Single();
        if (customers.Count == 0) problems.Add("no customer on screen");
        if (bubbles.Count == 0) problems.Add("no order bubble drawn");
        if (!bubbles.Any(b => b.Any(i => list[i].Sprite?.StartsWith("food_bubur_", StringComparison.Ordinal) == true)))
            problems.Add("no bubble shows the dish ordered");

        // Each group must change the picture where it stands: drawn, on screen, and not covered by something else.
        void Visible(string what, List<int> group, float share)
        {
            var box = Bounds(group);
            if (box.Width < 8 || box.Height < 8 || box.X < 0 || box.Y < 0 || box.X + box.Width > W || box.Y + box.Height > H)
            {
                problems.Add($"{what} not on screen: {box.X:0},{box.Y:0} {box.Width:0}×{box.Height:0}");
                return;
            }
            var skip = group.ToHashSet();
            float changed = FrameWindow.Changed(full, w.Render(i => !skip.Contains(i)), box, stride: 2);
            output.WriteLine($"{what}: {box.X:0},{box.Y:0} {box.Width:0}×{box.Height:0}, {changed:P0} of it drawn");
            if (changed < share) problems.Add($"{what}: only {changed:P0} of {box.X:0},{box.Y:0} {box.Width:0}×{box.Height:0} shows it (want {share:P0})");
        }

        for (int i = 0; i < customers.Count; i++) Visible($"customer {i}", customers[i], 0.25f);
        for (int i = 0; i < bubbles.Count; i++) Visible($"order bubble {i}", bubbles[i], 0.5f);
        Visible("HUD", hud, 0.3f);

        if (w.Harness.Errors.Count > 0) problems.Add("errors logged: " + string.Join("\n", w.Harness.Errors.Take(5)));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Indices of the drawn commands under each live object with the component, one group per object.</summary>
    static IEnumerable<List<int>> Under<T>() where T : Component
    {
        var groups = new Dictionary<T, List<int>>();
        var list = Runtime.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Color.A <= 0 || c.W <= 0 || c.H <= 0 || c.Source == null) continue;
            var owner = c.Source.GameObject.GetComponentInParent<T>();
            if (owner == null) continue;
            if (!groups.TryGetValue(owner, out var g)) groups[owner] = g = new List<int>();
            g.Add(i);
        }
        return groups.Values;
    }

    static IEnumerable<List<int>> Bubbles() => Under<FoodItemRequest>();

    static Rectangle Bounds(List<int> group)
    {
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (int i in group)
        {
            ref var c = ref Runtime.DrawList[i];
            l = MathF.Min(l, c.Left);
            t = MathF.Min(t, c.Top);
            r = MathF.Max(r, c.Left + c.W);
            b = MathF.Max(b, c.Top + c.H);
        }
        return new Rectangle(l, t, r - l, b - t);
    }
}
