/*
 * Follows the stove's pot through its cycle: five portions out, a tap to cook, three timed phases,
 * and a full pot again. Each test gets a DeskFixture whose pot is already full, so it has to empty
 * the pot before a tap has any effect. The phases are then watched through _cookPhase while the
 * harness steps the clock, with sounds, gauge and soup image checked along the way.
 */
using Engine;

namespace Game.Tests.Kitchen;

public class StoveTests
{
    /// <summary>Empties a full pot into the take-away box, which takes every portion.</summary>
    static void EmptyPot(DeskFixture k)
    {
        // Five portions are a whole pot; one fewer would leave soup behind, and the stove would
        // ignore the next tap.
        for (int i = 0; i < 5; i++) k.Portion(k.OnDesk(0));
    }

    [Fact]
    public void The_fifth_portion_empties_the_pot_and_a_tap_cooks_through_every_phase_on_time()
    {
        using var k = new DeskFixture(cookTime: 3);
        var stove = k.Stove;
        var santan = stove._santan!.GameObject.GetComponent<Image>()!;
        k.H.Tap(DeskFixture.At(stove));
        Assert.Equal(COOK_TYPE.COOKING_FINISH, stove._cookPhase); // portions left: the tap does nothing

        EmptyPot(k);

        Assert.Equal(COOK_TYPE.IDLE, stove._cookPhase);
        Assert.Equal(0, stove._soupCount);
        Assert.True(stove._isiUlang!.ActiveSelf);
        Assert.False(santan.Enabled);
        Assert.Equal(-120, stove._santan.LocalPosition.Y);
        DeskFixture.AssertBalanced();

        // Forgets the sounds made so far, so that the sfxCookTimerEnd found at the end must come
        // from this cook.
        Audio.History.Clear();
        k.H.Tap(DeskFixture.At(stove));
        Assert.Equal(COOK_TYPE.COOKING_START, stove._cookPhase);
        Assert.True(stove._cookTimeImage!.ActiveSelf);
        Assert.False(stove._isiUlang.ActiveSelf);
        Assert.True(Audio.HasVoice("sfxIngameCookingLoop") && Audio.HasVoice("sfxCookTimerLoop"));
        k.H.Tap(DeskFixture.At(stove));
        Assert.Equal(COOK_TYPE.COOKING_START, stove._cookPhase); // cooking: a tap does nothing

        // Phase ends, from the tap: start 1 s, cooking 3 s more, finishing 1 s more.
        double t0 = Time.Now;
        k.H.StepUntil(() => stove._cookPhase != COOK_TYPE.COOKING_START, 5);
        Assert.Equal(1, Time.Now - t0, 0.05);
        Assert.Equal(COOK_TYPE.COOKING, stove._cookPhase);
        // Half of the 3 s cook time, hence a gauge of 0.5.
        k.H.StepSeconds(1.5f);
        Assert.Equal(0.5, stove._cookTimeGauge!.FillAmount, 0.05);
        k.H.StepUntil(() => stove._cookPhase != COOK_TYPE.COOKING, 5);
        Assert.Equal(4, Time.Now - t0, 0.05);
        Assert.Equal(COOK_TYPE.COOKING_PROGRESS, stove._cookPhase);
        k.H.StepUntil(() => stove._cookPhase != COOK_TYPE.COOKING_PROGRESS, 5);
        Assert.Equal(5, Time.Now - t0, 0.05);

        Assert.Equal(COOK_TYPE.COOKING_FINISH, stove._cookPhase);
        Assert.Equal(5, stove._soupCount);
        Assert.True(santan.Enabled);
        Assert.Equal(0, stove._santan.LocalPosition.Y);
        Assert.False(Audio.HasVoice("sfxIngameCookingLoop") || Audio.HasVoice("sfxCookTimerLoop"));
        Assert.Contains("sfxCookTimerEnd", Audio.History);
        Assert.True(stove._cookTimeImage.ActiveSelf); // full timer until the first portion goes

        k.Portion(k.OnDesk(1));
        Assert.False(stove._cookTimeImage.ActiveSelf);
        Assert.Equal(4, stove._soupCount);
    }

    [Fact]
    public void A_stove_tool_of_zero_cooks_at_once_with_a_full_gauge_and_a_pause_holds_every_phase()
    {
        // With a cook time of zero there is no elapsed share to show, yet the gauge must end at 1.
        // The start and finishing phases keep their own length.
        using var k = new DeskFixture(cookTime: 0);
        var stove = k.Stove;
        EmptyPot(k);
        k.H.Tap(DeskFixture.At(stove));
        k.H.StepUntil(() => stove._cookPhase == COOK_TYPE.COOKING, 2);

        // A cooking phase of zero length would end in the next running frame, so surviving 30
        // steps shows that the pause holds it.
        Time.TimeScale = 0;
        k.H.Step(30);
        Assert.Equal(COOK_TYPE.COOKING, stove._cookPhase);

        Time.TimeScale = 1;
        k.H.Step();
        Assert.Equal(COOK_TYPE.COOKING_PROGRESS, stove._cookPhase);
        Assert.Equal(1, stove._cookTimeGauge!.FillAmount);
        k.H.StepUntil(() => stove._cookPhase == COOK_TYPE.COOKING_FINISH, 2);
        Assert.Equal(5, stove._soupCount);
    }

    [Fact]
    public void The_timer_stands_still_outside_the_stage_and_the_cook_time_is_read_at_stage_start()
    {
        using var k = new DeskFixture(cookTime: 3);
        var stove = k.Stove;
        EmptyPot(k);
        k.H.Tap(DeskFixture.At(stove));
        // TimeScale is left alone here: the scene by itself must stop the timer, for three times
        // the length of the start phase.
        GameController.CurScene = GAME_SCENE.PAUSE;
        k.H.StepSeconds(3);
        Assert.Equal(COOK_TYPE.COOKING_START, stove._cookPhase);

        // A price changed in mid-stage must not touch the running cook time; only StartStage reads
        // it again. It also drops the unfinished cook and refills the pot.
        GameContentManager.Instance._toolPrice[0] = 7;
        Assert.Equal(3, stove._cookTimeMax);
        k.StartStage();
        Assert.Equal(7, stove._cookTimeMax);
        Assert.Equal(COOK_TYPE.COOKING_FINISH, stove._cookPhase);
        Assert.Equal(5, stove._soupCount);
    }
}
