/*
 * Checks how episodes open and what entering one does, through the real episode screen. Each test
 * builds a running game, leaves it on the episode list, changes saved or live progress, and then
 * makes the cards refresh by re-entering the scene, calling the list update or tapping. Results
 * are read from the cards and also from the saved flags, because an open card and a saved unlock
 * are separate facts here.
 */
using Engine;
using Game.Tests.Support;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

public class EpisodeSelectionTests
{
    /// <summary>
    /// Cards are indexed from 0, so Card(1) is the second episode, while its saved flag counts from
    /// 1 and ends in 002.
    /// </summary>
    static EpisodeItem Card(int id) => UIEpisodeSelection.Instance!._episodeItems[id]!;

    static ScreenFixture OnEpisodes()
    {
        var f = new ScreenFixture();
        Menu._UIDisclaimer!.SetActive(false);
        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        f.Step();
        return f;
    }

    static void SaveSavings(int episode, float fraction)
    {
        // The amount saved is a share of the catalogue's goal, so the cases still hold if the goal
        // changes.
        float goal = GameContentManager.Instance._achievementDataItems[episode]._goal;
        ProgressStorage.Save.SetFloat($"AchievementDataProgress_{episode:00}", goal * fraction);
    }

    [Theory]
    [InlineData(1.0f, "100%", true)]
    [InlineData(0.999f, "100%", false)] // labelled full, still short of the goal
    [InlineData(0.5f, "50%", false)]
    public void The_second_episode_opens_once_the_first_episode_s_savings_reach_their_goal(float fraction, string label, bool unlocked)
    {
        using var f = OnEpisodes();
        SaveSavings(0, fraction);

        // The list is already showing; entering it again makes the cards take in the savings
        // written just before.
        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);

        Assert.Equal(label, Card(0)._tProgress!.Text);
        Assert.Equal(unlocked ? 1 : 0, Card(1)._isUnlocked);
        Assert.Equal(!unlocked, Card(1)._unlockBar!.ActiveSelf);
        Assert.Equal(unlocked ? 1 : 0, ProgressStorage.Save.GetInt("EpisodeUnlock_002"));
    }

    [Fact]
    public void A_starred_first_stage_of_the_second_episode_opens_its_card_without_saving_the_flag()
    {
        using var f = OnEpisodes();
        // The first episode fills slots 0 to 99, so slot 100 is the second episode's first stage.
        GameDataManager.Instance._stageSaveDataList[100]._starCount = 1;
        UIEpisodeSelection.Instance!.UpdateListEpisode();
        Assert.Equal(1, Card(1)._isUnlocked);
        Assert.Equal(0, ProgressStorage.Save.GetInt("EpisodeUnlock_002"));
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(99f, false)]
    public void A_locked_episode_opens_for_100_diamonds_and_short_of_them_the_diamond_shop_opens(float diamonds, bool bought)
    {
        using var f = OnEpisodes();
        GameDataManager.UpdateDiamond(diamonds, false);
        // Set beforehand so that the later check proves the tap on a story episode clears it.
        Gc._isEventStageSelected = true;

        f.TapOn(Card(1)._buttonEpisode);
        Assert.Equal(POPUP_DIALOG.UNLOCK_EPISODE_NOW, Gc._curPopupDialog);
        Assert.False(Gc._isEventStageSelected);
        Assert.True(Shown(Menu._UIGold));
        f.Step(20);
        f.TapOn(Menu._UIUnlockEpisode!.Child("Card/ButtonUnlock"));

        // With 100 diamonds the price leaves 0; with 99 nothing is taken and the shop replaces the
        // offer.
        Assert.Equal(bought ? 0 : diamonds, GameDataManager.Diamond);
        Assert.Equal(bought ? 1 : 0, Card(1)._isUnlocked);
        Assert.Equal(bought ? 1 : 0, GameDataManager.cloudSaveData_episodeUnlocked);
        Assert.Equal(bought ? POPUP_DIALOG.NONE : POPUP_DIALOG.SHOP_IAP, Gc._curPopupDialog);
        Assert.Equal(GAME_SCENE.EPISODE_SELECTION, GameController.CurScene);
    }

    [Fact]
    public void The_second_episode_s_intro_plays_at_its_first_entry_only()
    {
        using var f = OnEpisodes();
        GameDataManager.Instance.UnlockEpisode(1);
        UIEpisodeSelection.Instance!.UpdateListEpisode();

        UIEpisodeSelection.Instance.SelectEpisode(1);
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.True(Menu._intro_Episode_2!.ActiveSelf);
        Assert.Equal(1, ProgressStorage.Prefs.GetInt("Intro2"));
        // Hidden by hand, since otherwise the second entry could not show whether the intro was
        // raised again.
        Menu._intro_Episode_2.SetActive(false);

        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        UIEpisodeSelection.Instance.SelectEpisode(1);
        Assert.False(Menu._intro_Episode_2.ActiveSelf);
        Assert.True(ScreenSteps.MapButton(1).IsUnlocked);
        // The map numbers each episode from 1, so slot 100 reads "1" and not "101".
        Assert.Equal("1", ScreenSteps.MapButton(1)._tStage!.Text);
    }
}
