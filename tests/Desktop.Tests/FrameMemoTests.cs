using Engine;

namespace Desktop.Tests;

public class FrameMemoTests
{
    static void Scene(DrawList list, Action<int, DrawCommandRef>? change = null)
    {
        list.Clear();
        for (int i = 0; i < 3; i++)
        {
            ref var c = ref list.Add();
            c.Kind = i == 2 ? DrawKind.Text : DrawKind.Sprite;
            c.X = 10 * i;
            c.Y = 20;
            c.W = c.H = 64;
            c.Color = Color.White;
            c.Sprite = i == 2 ? null : "currency_coin";
            c.Text = i == 2 ? "12" : null;
            change?.Invoke(i, new DrawCommandRef(list, i));
        }
    }

    /// <summary>A handle on one command of the list, for the table's changes.</summary>
    public readonly record struct DrawCommandRef(DrawList List, int Index)
    {
        public ref DrawCommand C => ref List[Index];
    }

    public static TheoryData<string, Action<int, DrawCommandRef>?, bool> Frames() => new()
    {
        { "the same list again", null, true },
        { "one sprite moved a hair", (i, r) => { if (i == 1) r.C.X += 0.01f; }, false },
        { "a text changed to equal characters in a new string", (i, r) => { if (i == 2) r.C.Text = new string(['1', '2']); }, true },
        { "a text changed", (i, r) => { if (i == 2) r.C.Text = "13"; }, false },
        { "a sprite faded", (i, r) => { if (i == 0) r.C.Color = new Color(1, 1, 1, 0.9f); }, false },
        { "a fill went on", (i, r) => { if (i == 0) r.C.FillAmount = 0.5f; }, false },
        { "a figure, whose pose changes in place", (i, r) => { if (i == 0) r.C.Extra = "pose"; }, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void a_frame_is_painted_again_only_when_it_draws_something_else(string what, Action<int, DrawCommandRef>? change, bool unchanged)
    {
        var memo = new FrameMemo();
        var list = new DrawList();
        Scene(list);
        Assert.False(memo.Unchanged(list)); // the first frame is always painted
        Scene(list, change);
        Assert.True(memo.Unchanged(list) == unchanged, what);
    }

    [Fact]
    public void a_shorter_list_a_forgotten_one_and_a_list_after_a_change_are_painted()
    {
        var memo = new FrameMemo();
        var list = new DrawList();
        Scene(list);
        memo.Unchanged(list);
        list.Clear();
        Assert.False(memo.Unchanged(list));
        Assert.True(memo.Unchanged(list));
        Scene(list);
        Assert.False(memo.Unchanged(list));
        memo.Forget();
        Assert.False(memo.Unchanged(list));
        Assert.True(memo.Unchanged(list));
    }

    /// <summary>A coin moving near a card drawn after it; the card's changes go into the case's card.</summary>
    static void CoinUnderCard(DrawList list, float coinX, Action<DrawCommandRef>? card)
    {
        list.Clear();
        ref var coin = ref list.Add();
        (coin.Kind, coin.Sprite, coin.Color) = (DrawKind.Sprite, "currency_coin", Color.White);
        (coin.X, coin.Y, coin.W, coin.H) = (coinX, 300, 20, 20);
        ref var c = ref list.Add();
        (c.Kind, c.Color, c.CornerRadius, c.OutlineWidth, c.Outline) = (DrawKind.Rect, new Color(1, 0.95f, 0.9f, 1), 24, 3, Color.Black);
        (c.X, c.Y, c.W, c.H) = (200, 100, 600, 400);
        card?.Invoke(new DrawCommandRef(list, 1));
    }

    // The coin's reach is its box and 2 pixels; the card's opaque part is inside its corners (24 pixels).
    static bool Box(in DrawCommand c, out float x0, out float y0, out float x1, out float y1)
    {
        (x0, y0, x1, y1) = (c.Left - 2, c.Top - 2, c.Left + c.W + 2, c.Top + c.H + 2);
        return true;
    }

    public static TheoryData<string, float, float, Action<DrawCommandRef>?, bool> Covered() => new()
    {
        { "well inside an opaque card", 400, 410, null, true },
        { "inside, just clear of its corners", 226, 228, null, true },
        { "from inside out past its edge", 400, 780, null, false },
        { "from outside in", 100, 400, null, false },
        { "in its rounded corner", 200, 201, r => r.C.Y = 290, false },
        { "under a card not quite opaque", 400, 410, r => r.C.Color = new Color(1, 1, 1, 0.99f), false },
        { "under a card turned a little", 400, 410, r => r.C.Rotation = 1, false },
        { "under a card filled halfway", 400, 410, r => (r.C.Fill, r.C.FillAmount) = (FillMethod.Horizontal, 0.5f), false },
        { "under a sprite", 400, 410, r => (r.C.Kind, r.C.Sprite) = (DrawKind.Sprite, "currency_coin"), false },
    };

    [Theory]
    [MemberData(nameof(Covered))]
    public void a_change_wholly_under_a_later_opaque_rectangle_is_not_painted(string what, float from, float to, Action<DrawCommandRef>? card, bool hidden)
    {
        var memo = new FrameMemo(Box, new ScreenPainter(default).Cover);
        var list = new DrawList();
        CoinUnderCard(list, from, card);
        memo.Compare(list);
        CoinUnderCard(list, to, card);
        Assert.True(memo.Compare(list).Nothing == hidden, what);
    }

    [Fact]
    public void a_change_over_an_opaque_rectangle_drawn_before_it_is_painted()
    {
        var memo = new FrameMemo(Box, new ScreenPainter(default).Cover);
        var list = new DrawList();
        void Frame(float x)
        {
            CoinUnderCard(list, x, null);
            (list[0], list[1]) = (list[1], list[0]);
        }
        Frame(400);
        memo.Compare(list);
        Frame(410);
        var repaint = memo.Compare(list);
        Assert.False(repaint.Nothing || repaint.Whole);
        Assert.Equal(new Region(398, 298, 34, 24), Assert.Single(repaint.Parts.ToArray()));
    }
}
