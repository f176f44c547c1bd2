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
}
