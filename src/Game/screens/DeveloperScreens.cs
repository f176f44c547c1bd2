using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Every screen and pop-up by name, for developers (the host's --open) and the window tests: a believable
/// mid-game progress to seed a data folder with, and the steps a player takes to reach each one, run in the live
/// scene. Seed before the scene is built; open once it is built, before its first frame.
/// </summary>
public static class DeveloperScreens
{
    /// <summary>The seeded progress: the first story stage not yet won.</summary>
    public const int CurrentStage = 13;

    /// <summary>Stars of the stages won before it, in order.</summary>
    static readonly int[] StarsWon = { 3, 3, 2, 3, 1, 2, 3, 3, 2, 1, 3, 2 };
    static readonly int[] EventStarsWon = { 3, 2, 2, 1 };

    sealed record Entry(string Name, string Shows, Func<IEnumerator> Open, Action? Seed = null);

    static readonly Entry[] Entries =
    {
        new("disclaimer", "the disclaimer over the start of the intro", Disclaimer),
        new("intro", "the intro story, a few panels in", () => Then(Menu.PlayIntro, 3)),
        new("language", "the language choice over the title", () => Then(() => Scene(GAME_SCENE.LANGUAGE_SELECTION))),
        new("title", "the title", () => Then(() => Scene(GAME_SCENE.TITLE_SCREEN), 2)),
        new("sign-in", "the games service's sign-in window over the title", SignIn),
        new("achievements", "the games service's achievement list, signed in", Achievements),
        new("quit", "the quit question over the title", () => Then(() => Scene(GAME_SCENE.EXIT_GAMESCENE))),
        new("episodes", "episode selection", () => Then(() => Scene(GAME_SCENE.EPISODE_SELECTION))),
        new("daily-reward", "the daily calendar, as the title's play opens it", DailyReward),
        new("daily-prize", "today's daily prize just claimed", DailyPrize),
        new("unlock-episode", "the diamond unlock of the locked second episode", () => Then(() => Episodes(1))),
        new("campaign", "the free-diamond campaign over episode selection", () => OverEpisodes(POPUP_DIALOG.FREE_DIAMOND_CAMPAIGN)),
        new("intro-episode-2", "the second episode's intro, at its first choice", () => Then(() => Episodes(1), 3), UnlockSecondEpisode),
        new("map", "the first episode's stage map", () => Then(Map)),
        new("events", "the event stage list", () => Then(() => UIEpisodeSelection.Instance?.SelectEventEpisode())),
        new("shop", "the upgrade shop over the map", () => Shop()),
        new("shop-tools", "the upgrade shop's tools", () => Shop(UIShop.ToolTab)),
        new("savings", "the savings goal", Savings),
        new("savings-confirm", "the savings goal's deposit question", SavingsConfirm),
        new("ending", "the first episode's ending, its savings goal reached", Savings, FillSavings),
        new("settings", "the settings over the map", () => OverMap(POPUP_DIALOG.MENU_SETTINGS)),
        new("diamond-shop", "the diamond exchange over the map", () => OverMap(POPUP_DIALOG.SHOP_IAP)),
        new("free-diamonds", "the free-diamond offer over the map", () => OverMap(POPUP_DIALOG.FREE_DIAMONDS)),
        new("double-coin", "the double-coin pop-up over the map", () => OverMap(POPUP_DIALOG.DOUBLE_COIN)),
        new("reward", "a diamond reward over the map", Reward),
        new("cloud", "the cloud copy's saving card over the map", () => Then(Map, () => PlayCloudDataManager.Instance.ShowSaveUI())),
        new("ad", "a rewarded video playing over the map", VideoAd),
        new("house-ad", "the house ad over the map", () => Then(Map, CustomEventController.TriggerCustomAds)),
        new("confirm", "the stage confirmation of the next stage", () => Then(() => Confirm(CurrentStage))),
        new("rating", "the rating question over the stage confirmation", () => Then(() => Confirm(CurrentStage), () => Scene(GAME_SCENE.REVIEW))),
        new("out-of-energy", "the out-of-lives pop-up, every life spent", OutOfEnergy, SpendEveryLife),
        new("story", "a story conversation over the stage confirmation", Story),
        new("stage-start", "a stage's opening banner", () => Stage(CurrentStage, 0.6f)),
        new("stage", "a stage in full swing", () => Stage(CurrentStage, 9)),
        new("tutorial", "the first stage's lesson, its hand pointing", () => Stage(1, 6)),
        new("pause", "the pause panel over a stage", () => InStage(() => UIInGame.Instance?.ButtonPause())),
        new("leave-stage", "the question before leaving a stage", () => InStage(() => UIInGame.Instance?.ButtonPause(), () => UIInGame.Instance?.ButtonShowExitInGame())),
        new("credits", "the credits, opened from the pause panel", () => InStage(() => UIInGame.Instance?.ButtonPause(), () => UIInGame.Instance?.ButtonShowCredits())),
        new("result-won", "a three-star result", () => Result(won: true, keepOffer: false)),
        new("result-lost", "a lost result, its extra-time offer turned down", () => Result(won: false, keepOffer: false)),
        new("extra-time", "the extra-time offer over a lost result", () => Result(won: false, keepOffer: true)),
    };

    /// <summary>Every name, in the order a player meets them.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Entries, e => e.Name);

    public static bool Exists(string name) => Find(name) != null;

    /// <summary>What the named screen shows, for the list of names.</summary>
    public static string Describe(string name) => Find(name)?.Shows ?? "";

    static Entry? Find(string name) => Array.Find(Entries, e => e.Name == name);

    /// <summary>
    /// Writes a mid-game progress into the progress store of the data folder in force (and what the named screen
    /// needs besides): twelve stages of the first episode won with stars, coins, diamonds, a savings deposit, a
    /// few event stages, two lives spent, yesterday's daily prize claimed, the start flow seen, the language chosen.
    /// </summary>
    public static void Seed(string name, string language = "English")
    {
        var save = ProgressStorage.Save;
        var prefs = ProgressStorage.Prefs;
        for (int i = 0; i < StarsWon.Length; i++)
            GameDataManager.SaveRecord(GameDataManager.StoryRecordPrefix, i, Won(i, StarsWon[i], 160 + 12 * i));
        GameDataManager.SaveRecord(GameDataManager.StoryRecordPrefix, StarsWon.Length, new StageSaveData { _stageId = StarsWon.Length, _isUnlocked = true });
        for (int i = 0; i < EventStarsWon.Length; i++)
            GameDataManager.SaveRecord(GameDataManager.EventRecordPrefix, i, Won(i, EventStarsWon[i], 240 + 20 * i));
        GameDataManager.SaveRecord(GameDataManager.EventRecordPrefix, EventStarsWon.Length, new StageSaveData { _stageId = EventStarsWon.Length, _isUnlocked = true });

        save.SetFloat(GameDataManager.CoinKey, 4870);
        save.SetFloat(GameDataManager.DiamondKey, 37);
        save.SetFloat(GameDataManager.PorridgeKey, 140);
        GameDataManager.SaveSavings(0, 9000);
        int[] ingredients = { 3, 2, 2, 1 }, drinks = { 2, 2 }, tools = { 2, 1, 2 };
        for (int i = 0; i < ingredients.Length; i++) GameDataManager.SaveLevel(GameDataManager.IngredientLevelPrefix, i, ingredients[i]);
        for (int i = 0; i < drinks.Length; i++) GameDataManager.SaveLevel(GameDataManager.DrinkLevelPrefix, i, drinks[i]);
        for (int i = 0; i < tools.Length; i++) GameDataManager.SaveLevel(GameDataManager.ToolLevelPrefix, i, tools[i]);
        prefs.SetInt(GameDataManager.WinsKey, StarsWon.Length + EventStarsWon.Length);

        // Three of five lives, the next one nine minutes away.
        var now = Services.Clock.GetUtcNow();
        save.SetInt(LocalLives.CountKey, 3);
        save.SetDouble(LocalLives.NextKey, now.ToUnixTimeMilliseconds() / 1000.0 + 9 * 60);
        // Yesterday's prize was the streak's third day: today's is the fourth.
        var yesterday = DateOnly.FromDateTime(Services.Clock.GetLocalNow().DateTime).AddDays(-1);
        prefs.SetInt(LocalDailyRewards.LastClaimKey, int.Parse(yesterday.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
        prefs.SetInt(LocalDailyRewards.LastDayKey, 2);

        prefs.SetInt(DisclaimerClass.CountKey, 1);
        prefs.SetInt(UIIntro.IntroPlayedKey, 1);
        prefs.SetInt(UIIntro.LanguageSelectionKey, 1);
        int chosen = Translations.Languages.ToList().IndexOf(language);
        if (chosen < 0) Log.Warn($"No language '{language}'; the seeded progress keeps the scene's language.");
        else prefs.SetInt(View_LocalizationSettings.ChosenLanguageKey, chosen);

        Find(name)?.Seed?.Invoke();
    }

    static StageSaveData Won(int id, int stars, double highScore) => new() { _stageId = id, _isUnlocked = true, _starCount = stars, _highScore = highScore };

    static void UnlockSecondEpisode() => ProgressStorage.Save.SetInt(GameDataManager.EpisodeKey(1), 1);

    static void FillSavings() => GameDataManager.SaveSavings(0, 50000);

    static void SpendEveryLife()
    {
        ProgressStorage.Save.SetInt(LocalLives.CountKey, 0);
        ProgressStorage.Save.SetDouble(LocalLives.NextKey, Services.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0 + 11 * 60);
    }

    /// <summary>
    /// Starts the steps to the named screen in the scene just built; the first ones run at once. The routine runs
    /// until the screen is reached (its pop-in may still be under way); null for an unknown name or no scene.
    /// </summary>
    public static Routine? Open(string name)
    {
        var entry = Find(name);
        if (entry == null)
        {
            Log.Error($"There is no screen '{name}'. The screens: {string.Join(", ", Names)}.");
            return null;
        }
        if (GameController.Instance == null || UIMenu.Instance == null)
        {
            Log.Error($"The screen '{name}' cannot be opened: the scene is not built.");
            return null;
        }
        return new GameObject("DeveloperScreens").AddComponent<Opener>().StartRoutine(entry.Open());
    }

    sealed class Opener : Component
    {
    }

    // ---- steps

    static UIMenu Menu => UIMenu.Instance!;

    static void Scene(GAME_SCENE scene) => GameController.Instance?.ChangeScene(scene);

    static void PopUp(POPUP_DIALOG popUp) => GameController.Instance?.ChangePopUpDialog(popUp);

    /// <summary>The steps in order, then a wait for what they started to settle.</summary>
    static IEnumerator Then(Action first, float settle = 0) => Then(first, null, settle);

    static IEnumerator Then(Action first, Action? second, float settle = 0)
    {
        first();
        if (second != null)
        {
            yield return null;
            second();
        }
        if (settle > 0) yield return Yielders.Get(settle);
    }

    static void Episodes(int select)
    {
        Scene(GAME_SCENE.EPISODE_SELECTION);
        UIEpisodeSelection.Instance?.SelectEpisode(select);
    }

    static void Map() => UIEpisodeSelection.Instance?.SelectEpisode(0);

    static IEnumerator OverEpisodes(POPUP_DIALOG popUp) => Then(() => Scene(GAME_SCENE.EPISODE_SELECTION), () => PopUp(popUp));

    static IEnumerator OverMap(POPUP_DIALOG popUp) => Then(Map, () => PopUp(popUp));

    static void Confirm(int stage)
    {
        Map();
        UIStageSelect.Instance!._lsStageButton[stage - 1].OnStageButtonPressed();
    }

    static IEnumerator Disclaimer()
    {
        Menu.PlayIntro();
        var disclaimer = Menu._UIDisclaimer!;
        disclaimer.SetActive(true);
        disclaimer.GetComponent<DisclaimerClass>()?._disclaimer?.SetActive(true);
        yield break;
    }

    static IEnumerator DailyReward()
    {
        // As the title's play leads on: the episodes, then the calendar over them.
        Scene(GAME_SCENE.EPISODE_SELECTION);
        PopUp(POPUP_DIALOG.DAILY_REWARDS);
        yield break;
    }

    static IEnumerator DailyPrize()
    {
        yield return DailyReward();
        yield return Wait.Until(() => DailyRewardsInterface.Instance is { readyToClaim: true });
        DailyRewardsInterface.Instance!.ButtonClaim();
    }

    static IEnumerator SignIn()
    {
        Scene(GAME_SCENE.TITLE_SCREEN);
        // The title's sign-in button.
        Engine.Scene.FindFirst<Button_GPG>()?.TryLoginManual();
        yield return Wait.Until(() => Engine.Scene.FindFirst<GamesServiceView>(true)?.IsSignInWindowShown == true);
    }

    static IEnumerator Achievements()
    {
        yield return SignIn();
        Engine.Scene.FindFirst<GamesServiceView>(true)?.ButtonSignIn();
        yield return Wait.Until(() => Services.Games.IsAuthenticated);
        GooglePlayServiceController.Instance?.CheckAchievement();
        yield return Wait.Until(() => Services.Games.Achievements.Any(a => a.Unlocked));
        // The title's achievements button.
        Engine.Scene.FindFirst<Button_GPGAchievements>()?.ShowAchievement();
        yield return Wait.Until(() => Engine.Scene.FindFirst<GamesServiceView>(true)?.IsAchievementsShown == true);
    }

    static IEnumerator Savings() => Then(Map, () => Scene(GAME_SCENE.ACHIEVEMENT));

    static IEnumerator SavingsConfirm()
    {
        yield return Savings();
        UIAchievement.Instance?.OpenTabungConfirm();
    }

    static IEnumerator Shop(int? tab = null)
    {
        // As a player opens it: the selected episode's map, then its shop button, so the map beneath is set up.
        Scene(GAME_SCENE.STAGE_SELECTION);
        yield return null;
        UIStageSelect.Instance?.ButtonUpgradeMenu();
        if (tab is not { } t) yield break;
        yield return null;
        UIShop.Instance?.ChangeTabs(t);
    }

    static IEnumerator Reward()
    {
        Map();
        yield return null;
        UIPopUpReward.Instance?.SetRewardValue(CURRENCIES_TYPE.DIAMOND, "5");
        PopUp(POPUP_DIALOG.POPUP_REWARDS);
    }

    static IEnumerator VideoAd()
    {
        Map();
        // The stand-in network always fills here, so the video is sure to come.
        if (AdMobController.Instance?._adsController.Network is SimulatedAdNetwork network) network.Fill = 1;
        yield return Wait.Until(() => Services.Ads.isRewardedAdsReady());
        // The map's free-diamond video.
        UIStageSelect.Instance?.ButtonRequestVideoAds();
        yield return Yielders.Get(1.5f);
    }

    static IEnumerator OutOfEnergy()
    {
        Confirm(CurrentStage);
        yield return null;
        Engine.Scene.FindFirst<UIStageConfirm>()?.ButtonStart();
    }

    static IEnumerator Story()
    {
        // As after winning stage 10: the next stage's confirmation with the conversation over it.
        Confirm(11);
        yield return null;
        UIDialogManager.Instances?.AssignDialog(UIDialogManager.StoryDialogName(10));
        yield return Yielders.Get(3);
    }

    static IEnumerator Stage(int stage, float seconds)
    {
        // The scene's first frame starts every component first.
        yield return null;
        StageFlow.Instance?.PlayStage(stage);
        yield return Yielders.Get(seconds);
    }

    static IEnumerator InStage(Action first, Action? second = null)
    {
        yield return Stage(CurrentStage, 4);
        first();
        second?.Invoke();
    }

    static IEnumerator Result(bool won, bool keepOffer)
    {
        yield return Stage(CurrentStage, 3);
        var driver = StageManager.Instance!;
        // Coins past each goal in turn (each payment lights one star), or short of the first one.
        if (won)
            foreach (float goal in driver._goals.ToArray()) EventManager.AddCoinMethod(goal + 12 - driver._coinCollected);
        else EventManager.AddCoinMethod(driver._goals[0] / 2 - driver._coinCollected);
        driver._customerServed = won ? 21 : 9;
        driver.CheckIfGameFinish();
        if (won)
        {
            yield return Yielders.Get(4.5f);
            yield break;
        }
        yield return Wait.Until(() => GameController.CurPopupDialog == POPUP_DIALOG.ADDTIME);
        if (!keepOffer) driver.CloseAddTime();
        yield return Yielders.Get(1);
    }
}
