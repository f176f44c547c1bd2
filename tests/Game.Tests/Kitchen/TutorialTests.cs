/*
 * Plays the guided lesson of the first stage and checks that it starts only there, advances one
 * step per correct action and leaves nothing behind. StartLesson begins the stage in tutorial
 * mode, UntilStep runs the clock until a given step is ready for input, and FollowHand performs
 * the gesture the hand is showing. Tests must alternate the last two, because the blocker covers
 * the kitchen while the lesson moves from one step to the next. The last test runs the whole stage
 * with a scripted player instead.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.Kitchen;

public class TutorialTests
{
    /// <summary>
    /// Looked up in the scene on each use, so it needs a built scene; with none the result is null.
    /// </summary>
    static UITutorial Lesson => Scene.FindFirst<UITutorial>(true)!;

    /// <summary>
    /// The graphic whose RaycastTarget tells whether a station takes the pointer. The lesson locks
    /// stations by switching that flag off.
    /// </summary>
    static Graphic HitTest(Transform? t) => t!.GameObject.GetComponent<Graphic>()!;

    static Transform?[] Five(UITutorial t) => new[] { t._kuahKaldu, t._kecap, t._ayam, t._foodContainer, t._trashBin };

    static void AssertNoErrors(KitchenStage k) => Assert.True(k.H.Errors.Count == 0, string.Join("\n", k.H.Errors));

    static KitchenStage StartLesson()
    {
        var k = new KitchenStage();
        k.Start(1, tutorial: true);
        return k;
    }

    /// <summary>Steps until the step with that many steps done before it is running: its hand is up and the blocker gone.</summary>
    static void UntilStep(KitchenStage k, int done) =>
        Assert.True(k.H.StepUntil(() => Lesson._tutorialId == done && Lesson._tutorialWait && Lesson._tutorialHand!.GameObject.ActiveSelf && !Lesson._tutorialBlocker!.ActiveSelf, 20),
            $"step {done} did not start");

    /// <summary>
    /// Finds the screen point to touch in three tries. A transform that holds a serving container
    /// gives its plate image, since the food is dropped there; otherwise its own graphic is used;
    /// an object with no graphic has its world position projected through the camera.
    /// </summary>
    static Vector2 PointOf(Transform t)
    {
        var container = t.GameObject.GetComponentInChildren<ServeItem>();
        if (container?._piringImage != null) return Harness.At(container._piringImage);
        return t.GameObject.GetComponent<Graphic>() is { } g ? Harness.At(g) : Camera.WorldToScreen(t.Position);
    }

    /// <summary>Does what the hand of the running step shows.</summary>
    static void FollowHand(KitchenStage k)
    {
        var t = Lesson;
        if (t._gestures == TUTORIAL_GESTURE.TAP) k.H.Tap(PointOf(t._coinTap!));
        else k.H.Drag(PointOf(t._startDragPos!), PointOf(t._endDragPos!), 6);
    }

    /// <summary>
    /// Each case differs from the lesson's stage in one way: a later stage of the first episode,
    /// the first stage of the second episode, and an event stage that also has number 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(101, 1, false)]
    [InlineData(1, 2, true)]
    public void Other_stages_play_without_the_lesson(int stage, int episode, bool eventStage)
    {
        // A lesson is already one second under way, so the next Start also has to undo its locks
        // and cancel its waiting customer and hand.
        using var k = StartLesson();
        k.H.StepSeconds(1);
        k.Start(stage, episode, eventStage, tutorial: true);
        k.H.StepSeconds(6);

        var t = Lesson;
        Assert.False(GameController._isTutorialMode);
        Assert.True(t._styrofoam!.GameObject.ActiveSelf);
        Assert.All(Five(t), s => Assert.True(HitTest(s).RaycastTarget));
        Assert.False(t._tutorialHand!.GameObject.ActiveSelf);
        Assert.False(t._tutorialBlocker!.ActiveSelf);
        AssertNoErrors(k);
    }

    [Fact]
    public void The_lesson_brings_its_customer_after_two_seconds_and_waits_five_with_the_clock_still_also_through_a_pause()
    {
        using var k = StartLesson();
        var t = Lesson;
        float time = k.Driver._time;
        Assert.True(GameController._isTutorialMode);
        Assert.False(t._styrofoam!.GameObject.ActiveSelf);
        Assert.All(Five(t), s => Assert.False(HitTest(s).RaycastTarget));

        // Played time adds up to 1 s before the pause and 0.95 s after it, so at 1.95 s nobody has
        // come, and at 2.05 s the customer is there. The 10 s of pause must not count. Another 2.9
        // s gives 4.95 s with no hand yet, and 0.15 s more passes the 5 s mark.
        k.H.StepSeconds(1);
        UIInGame.Instance!.ButtonPause();
        k.H.StepSeconds(10);
        Assert.Empty(k.Customers);
        UIInGame.Instance.ButtonResume();

        k.H.StepSeconds(0.95f);
        Assert.Empty(k.Customers);
        k.H.StepSeconds(0.1f);
        Assert.Single(k.Customers);
        Assert.Equal(0, k.Customers[0]._slotId);

        k.H.StepSeconds(2.9f);
        Assert.True(t._tutorialWait);
        Assert.False(t._tutorialHand!.GameObject.ActiveSelf);
        k.H.StepSeconds(0.15f);
        Assert.True(t._tutorialHand.GameObject.ActiveSelf, "the first step starts 5 s in");
        // The stage clock has not moved at all, so the player loses no time to the lesson.
        Assert.Equal(time, k.Driver._time);
        AssertNoErrors(k);
    }

    [Fact]
    public void The_customer_of_the_lesson_orders_the_bowl_the_hand_builds_and_no_drink()
    {
        using var k = StartLesson();
        Assert.True(k.H.StepUntil(() => k.Bubble(0)._base != FOOD_TYPE.NONE, 10));
        var order = k.Bubble(0);
        Assert.Equal(FOOD_TYPE.MANGKOK, order._base);
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0, 0, 0, 0, 0 }, order._toppings);
        Assert.Equal(new[] { FOOD_TYPE.NONE, FOOD_TYPE.NONE, FOOD_TYPE.NONE }, new[] { order._drinkItem, order._drinkItem2, order._drinkItem3 });
        AssertNoErrors(k);
    }

    [Fact]
    public void A_topping_drop_advances_once_and_the_lock_outlasts_the_drag_end()
    {
        using var k = StartLesson();
        UntilStep(k, 0);
        FollowHand(k); // porridge into the bowl
        UntilStep(k, 1);
        var t = Lesson;
        var bowl = t._mangkok!.GameObject.GetComponentInChildren<ServeItem>()!;

        var advances = new List<int>();
        EventManager.onUpdateActionEvent += _ => advances.Add(t._tutorialId);
        k.H.Drag(PointOf(t._kuahKaldu!), PointOf(t._mangkok!), 6);
        // The blocker and the lock are up as soon as the drag returns, before any further step; a
        // lock set later would let a quick second drag through.
        Assert.True(t._tutorialBlocker!.ActiveSelf);
        Assert.False(HitTest(t._kuahKaldu).RaycastTarget);

        // A second drop report and a second drag while the advance runs change nothing.
        EventManager.UpdateActionMethod(ACTION_TYPE.TOPPING_READY);
        k.H.Drag(PointOf(t._kuahKaldu!), PointOf(t._mangkok!), 6);
        // Long enough for one advance to finish. The step must then be 2, not 3, and the bowl must
        // hold one topping, although the drop was reported and dragged twice.
        k.H.StepSeconds(1.1f);
        Assert.Equal(2, t._tutorialId);
        Assert.False(t._tutorialBlocker.ActiveSelf);
        Assert.Equal(1, bowl._topping.Count(f => f != FOOD_TYPE.NONE));
        Assert.False(HitTest(t._kuahKaldu).RaycastTarget);
        Assert.True(HitTest(t._kecap).RaycastTarget);
        AssertNoErrors(k);
    }

    [Theory]
    [InlineData(ACTION_TYPE.TAP_KOMPOR)]
    [InlineData(ACTION_TYPE.COOK_FINISH)]
    [InlineData(ACTION_TYPE.BASE_FOOD_READY)]
    [InlineData(ACTION_TYPE.TOPPING_READY)]
    [InlineData(ACTION_TYPE.COIN_COLLECT)]
    public void While_the_bowl_goes_to_the_customer_no_other_action_advances(ACTION_TYPE other)
    {
        using var k = StartLesson();
        // Steps 0 to 3 fill the bowl: the porridge and then three toppings. Step 4 is the serving,
        // which only FOOD_SERVED may complete.
        for (int i = 0; i < 4; i++)
        {
            UntilStep(k, i);
            FollowHand(k);
        }
        UntilStep(k, 4);
        Assert.Equal(ACTION_TYPE.FOOD_SERVED, Lesson._stopAction);
        EventManager.UpdateActionMethod(other);
        // Outlasts an advance, which is over within 1.1 s in the topping test, so a wrongly
        // accepted action would show in _tutorialId.
        k.H.StepSeconds(1.5f);
        Assert.Equal(4, Lesson._tutorialId);
        Assert.False(Lesson._tutorialBlocker!.ActiveSelf);
        AssertNoErrors(k);
    }

    [Fact]
    public void The_hand_runs_one_loop_and_carries_nothing_while_it_taps_the_coin()
    {
        using var k = StartLesson();
        UntilStep(k, 0);
        var t = Lesson;
        var hand = t._tutorialHand!;
        Assert.Equal(t._sendokBubur, hand._dragObjectImage!.Sprite);
        k.H.StepSeconds(2.2f); // the drag loop is in the middle of its move
        // Called directly while the drag loop is still moving the hand, so the new step has to
        // stop that loop. Eight looks over four seconds would catch the hand being pulled off the
        // coin by a loop left running.
        t.SetTutoria_CollectCoin();
        for (int i = 0; i < 8; i++)
        {
            k.H.StepSeconds(0.5f);
            Assert.Equal(t._coinTap!.Position, hand.Transform.Position);
            Assert.False(hand._dragObjectImage.Enabled);
        }
        AssertNoErrors(k);
    }

    [Fact]
    public void Leaving_in_the_middle_of_an_advance_leaves_no_blocker_and_no_stale_step()
    {
        using var k = StartLesson();
        UntilStep(k, 0);
        FollowHand(k);
        Assert.True(Lesson._tutorialBlocker!.ActiveSelf);
        // Leaves while the blocker is up and the advance has not finished, the moment when a
        // leftover could cover or move on the next stage.
        UIInGame.Instance!.ButtonHome();
        k.H.Step();

        // An event stage is stage 1 too: the step left behind must not react there.
        k.Start(1, episode: 2, eventStage: true, tutorial: true);
        EventManager.UpdateActionMethod(ACTION_TYPE.TOPPING_READY);
        EventManager.UpdateActionMethod(ACTION_TYPE.BASE_FOOD_READY);
        k.H.Step();
        Assert.False(Lesson._tutorialBlocker.ActiveSelf);
        Assert.False(GameController._isTutorialMode);

        k.Start(2, tutorial: true);
        k.H.Step();
        Assert.False(Lesson._tutorialBlocker.ActiveSelf);
        float time = k.Driver._time;
        k.H.StepSeconds(1);
        Assert.True(k.Driver._time < time);
        // The stove takes a tap again once its pot is empty: nothing covers the kitchen.
        var stove = Scene.FindFirst<FoodSlot>()!;
        // Empties the pot by hand, because a stove with portions left ignores a tap and would
        // prove nothing about the blocker.
        stove._soupCount = 0;
        stove._cookPhase = COOK_TYPE.IDLE;
        k.H.Tap(Harness.At(HitTest(stove.Transform)));
        Assert.Equal(COOK_TYPE.COOKING_START, stove._cookPhase);
        AssertNoErrors(k);
    }

    [Fact]
    public void A_player_who_follows_the_hand_finishes_the_lesson_and_then_plays_the_first_stage_to_its_end()
    {
        using var h = new GameHarness(11);
        GameScene.Build();
        h.Step();
        var player = new ScriptedPlayer(h, Skill.Good);
        var trace = new List<string>();
        player.Trace = trace.Add;
        player.PlayStage(0, 1);

        var d = StageManager.Instance!;
        Assert.Equal(GAME_SCENE.RESULT, GameController.CurScene);
        Assert.False(GameController._isTutorialMode);
        // One trace line per lesson step: porridge, three toppings, serving and coin.
        Assert.Equal(6, trace.Count(l => l.Contains("tutorial")));
        Assert.True(d._customerServed >= 3, $"{d._customerServed} customers served");
        Assert.True(d._coinCollected >= d._goals[0], $"{d._coinCollected} coins");
        Assert.Equal(0, player.NotOnShelf);
        // The soy-sauce and chicken shelves the lesson set out are put away again.
        Assert.False(Lesson._kecap!.GameObject.ActiveSelf);
        Assert.False(Lesson._ayam!.GameObject.ActiveSelf);
        Assert.True(h.Errors.Count == 0, string.Join("\n", h.Errors));
    }
}
