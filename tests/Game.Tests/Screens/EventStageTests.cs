/*
 * Checks the event stage list against the saved event records. Tests change the records, then
 * either raise the button event while the list is open or open the list afterwards, and compare
 * the buttons, the "n/40" count and the claim button. The count follows the unlocked stages, not
 * the won ones, so a fresh game already shows 1. Slots count from 0, while the labels on the
 * buttons count from 1.
 */
using Engine;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>The event stage list over the stage map: its buttons, the unlocked count and the one-time reward.</summary>
public class EventStageTests
{
    static UIStageEvent List => UIStageEvent.Instance!;
    static List<StageSaveData> Records => GameDataManager.Instance._stageEventSaveDataList;

    static ScreenFixture Start()
    {
        var f = new ScreenFixture();
        Menu._UIDisclaimer!.SetActive(false);
        return f;
    }

    /// <summary>What the episode list's event card does.</summary>
    static void OpenEventList(ScreenFixture f)
    {
        // Episode and event flag are both set before the scene change, so that the stage screen
        // opens as the event list.
        GameController.EpisodeSelectId = 2;
        Gc._isEventStageSelected = true;
        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        f.Step();
    }

    /// <summary>What the result screen records and raises when event stage <paramref name="slot"/> is won.</summary>
    static void WinEventStage(int slot, int stars = 1)
    {
        Records[slot]._starCount = stars;
        GameDataManager.Instance.SaveStageEventGameData(slot);
        // A slot must follow the won one, so callers go no higher than 38.
        Records[slot + 1]._isUnlocked = true;
        GameDataManager.Instance.SaveStageEventGameData(slot + 1);
        // Both events come after the records are changed and saved, because the list reads the
        // records when it hears them. The first refreshes the won button, the second the newly
        // opened one.
        EventManager.UpdateStageEventButtonMethod(slot);
        EventManager.UpdateStageEventButtonMethod(slot + 1);
    }

    static void Press(ScreenFixture f, Button button)
    {
        // A tap on a disabled button would do nothing and fail later in an unclear place, so the
        // state is checked first and the button named.
        Assert.True(button.IsInteractable(), button.GameObject.Name + " is off");
        f.Tap(TestSupport.Harness.At(button.TargetGraphic!));
    }

    [Fact]
    public void A_fresh_install_shows_one_of_forty_open_and_no_reward()
    {
        using var f = Start();
        OpenEventList(f);
        Assert.True(Shown(Menu._UIEventStageSelect));
        Assert.Equal("1/40", List._tEventProgress!.Text);
        Assert.Equal(1 / 40f, List._iEventProgress!.FillAmount, 4);
        Assert.False(List._buttonClaim!.Interactable);
        Assert.Equal(new[] { true, false }, List._lsStageButton.Take(2).Select(b => b.IsUnlocked));
        Assert.Equal("40", List._lsStageButton[39]._tStage!.Text);
    }

    [Fact]
    public void An_event_button_starts_its_stage_on_the_story_row_before_it()
    {
        using var f = Start();
        for (int i = 0; i < 5; i++) WinEventStage(i);
        OpenEventList(f);
        // Wins in slots 0 to 4 open slots 1 to 5, so button 4 is open. It plays catalogue row 4,
        // the same index.
        Press(f, List._lsStageButton[4].GetComponent<Button>()!);

        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        Assert.True(Gc._isEventStageSelected);
        Assert.Same(GameContentManager.Instance._items[4], StageManager.Instance!.CurrentRow);
    }

    [Fact]
    public void A_win_shows_at_once_and_a_slot_past_the_list_only_recounts()
    {
        using var f = Start();
        OpenEventList(f);
        WinEventStage(0, stars: 3);
        Assert.Equal("2/40", List._tEventProgress!.Text);
        Assert.True(List._lsStageButton[1].IsUnlocked);

        Records[2]._isUnlocked = true; // changed without its button being set up
        // The last button is slot 39, so slot 40 refreshes no button. The count still rises to 3,
        // from records 0, 1 and 2, while button 2 keeps its locked look.
        EventManager.UpdateStageEventButtonMethod(40);
        Assert.Equal("3/40", List._tEventProgress.Text);
        Assert.False(List._lsStageButton[2].IsUnlocked);
    }

    [Fact]
    public void Stages_won_while_the_list_was_hidden_show_when_it_is_shown_again()
    {
        using var f = Start();
        OpenEventList(f);
        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        // No button event is raised here, so only showing the list again can bring the change to
        // the screen.
        Records[1]._isUnlocked = true;
        GameDataManager.Instance.SaveStageEventGameData(1);

        OpenEventList(f);
        Assert.Equal("2/40", List._tEventProgress!.Text);
        Assert.True(List._lsStageButton[1].IsUnlocked);
    }

    [Fact]
    public void The_reward_opens_with_the_fortieth_stage_pays_one_hundred_diamonds_once_and_stays_claimed_after_a_restart()
    {
        using var f = Start();
        // Wins in slots 0 to 37 open everything up to slot 38. That is 39 of 40 stages, one short
        // of the reward.
        for (int i = 0; i < 38; i++) WinEventStage(i);
        OpenEventList(f);
        Assert.False(List._buttonClaim!.Interactable);

        WinEventStage(38); // the 39th win opens the 40th stage; it need not be won
        Assert.Equal("40/40", List._tEventProgress!.Text);
        // Taken before the claim, so the test measures the payment alone and does not depend on
        // the starting balance.
        float before = GameDataManager.Diamond;
        Press(f, List._buttonClaim);

        Assert.Equal(100, GameDataManager.Diamond - before);
        Assert.Equal(POPUP_DIALOG.POPUP_REWARDS, Gc._curPopupDialog);
        Assert.False(List._buttonClaim.Interactable);
        Assert.Equal(1, ProgressStorage.Prefs.GetInt(UIStageEvent.RewardClaimedKey));

        // The scene is built afresh after the restart, so the count, the claim and the balance
        // must all come back from storage.
        f.Restart();
        GameScene.Build(new SceneOptions(StartFlow: true));
        f.Step();
        Menu._UIDisclaimer!.SetActive(false);
        OpenEventList(f);
        Assert.Equal("40/40", List._tEventProgress!.Text);
        Assert.False(List._buttonClaim!.Interactable);
        // Still 100 above the first balance: reopening a complete list pays nothing more.
        Assert.Equal(before + 100, GameDataManager.Diamond);
    }

    [Fact]
    public void The_unlock_pass_opens_one_stage_after_a_starred_one_and_never_chains()
    {
        using var f = Start();
        Records[0]._starCount = 2;
        Records[1]._starCount = 1; // starred but locked: it opens, yet does not open the next in the same pass
        OpenEventList(f);

        List.UpdateStageList();

        Assert.Equal(new[] { true, true, false }, Records.Take(3).Select(r => r._isUnlocked));
        // The suffix is the slot counted from 0, so 01 is the second stage, and the pass saves
        // what it opens.
        Assert.True(ProgressStorage.Save.GetBool("StageSaveDataEvent_stageUnlock_01"));
    }
}
