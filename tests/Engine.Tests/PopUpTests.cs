/*
 * Steps a pop-up through showing, hiding and changes of mind, and checks its scale, its fade and
 * whether it still takes the pointer. Make builds the pop-up with a group to fade, a blocker and a
 * card to scale; tests then step frames and read the results. A button beneath it counts the taps
 * that get through.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests;

/// <summary>The pop-up component: its timelines on unscaled time, shown or hidden midway, and its blocker.</summary>
public class PopUpTests : IDisposable
{
    readonly Harness _h = new();
    readonly Transform _ui;
    int _clicks;

    public PopUpTests()
    {
        var root = new GameObject("ui");
        root.AddComponent<Canvas>();
        root.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        _ui = root.Transform;
        // A button beneath the pop-up, in the middle of the screen.
        var under = new GameObject("Under", _ui);
        under.AddComponent<RectShape>().Size = new Vector2(200, 100);
        under.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _h.Dispose();

    (PopUp PopUp, Transform Card, Group Group) Make(bool active)
    {
        var go = new GameObject("PopUp", _ui, active);
        var group = go.AddComponent<Group>();
        new GameObject("Blocker", go.Transform).AddComponent<InputBlocker>();
        var card = new GameObject("Card", go.Transform).Transform;
        card.GameObject.AddComponent<RectShape>().Size = new Vector2(300, 200);
        var popUp = go.AddComponent<PopUp>();
        popUp.Box = card;
        popUp.Fade = group;
        return (popUp, card, group);
    }

    void TapMiddle() => _h.Tap(new Vector2(640, 360));

    [Fact]
    public void It_pops_in_with_an_overshoot_and_out_with_a_fade_also_while_time_stands_still()
    {
        var (popUp, card, group) = Make(active: false);
        // With the time scale at zero, the animation can only finish if it runs on unscaled time.
        Time.TimeScale = 0;
        popUp.Show();
        float largest = 0;
        for (int i = 0; i < 20; i++)
        {
            _h.Step();
            // The peak must be sampled on every frame, because the overshoot is gone once the
            // scale settles at exactly one.
            largest = Math.Max(largest, card.LocalScale.X);
        }
        Assert.True(largest > 1.02f, $"no overshoot (largest scale {largest})");
        Assert.Equal(Vector2.One, card.LocalScale);
        Assert.Equal(1, group.Alpha);

        popUp.Hide();
        // Hiding is not immediate: the object stays active while it fades and is switched off only
        // when the timeline ends.
        Assert.True(popUp.IsHiding && popUp.GameObject.ActiveSelf);
        _h.StepSeconds(PopUp.HideSeconds + 0.05f);
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.False(popUp.IsHiding);
    }

    [Fact]
    public void Shown_again_while_on_its_way_out_it_stays_and_hidden_while_popping_in_it_goes()
    {
        var (popUp, card, group) = Make(active: false);
        popUp.Show();
        // A few frames leave each timeline unfinished, so the next call has to turn it round
        // midway.
        _h.Step(3);
        popUp.Hide();
        _h.Step(2);
        popUp.Show();
        _h.StepSeconds(0.5f);
        Assert.True(popUp.IsShown);
        Assert.Equal((1f, Vector2.One), (group.Alpha, card.LocalScale));
        Assert.True(group.BlocksRaycasts);

        // With no frame between the three calls, the last one must win.
        popUp.Hide();
        popUp.Show();
        popUp.Hide();
        _h.StepSeconds(0.5f);
        Assert.False(popUp.GameObject.ActiveSelf);
    }

    [Fact]
    public void Its_blocker_swallows_the_pointer_beneath_until_it_starts_to_hide()
    {
        var (popUp, _, _) = Make(active: true);
        _h.StepSeconds(0.5f);
        TapMiddle();
        Assert.Equal(0, _clicks);

        popUp.Hide();
        // The object is still active at this point, so the tap gets through only because the
        // blocker lets go as soon as hiding starts.
        TapMiddle();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Its_close_calls_what_the_owner_gave_it()
    {
        var (popUp, _, _) = Make(active: true);
        int closes = 0;
        popUp.OnClose.AddListener(() => closes++);
        popUp.Close();
        Assert.Equal(1, closes);
    }
}
