/*
 * Checks the cloud copy of the progress from end to end, on the real scene with files in a test
 * folder. A typical test sets local values, writes a text with PutInCloud, loads through
 * VisitAndLoad or a change of screen, then looks at memory, the store, the panels or the file.
 * Saves are refused until the progress has been read once, and after that read loadOnce keeps
 * later visits from reading again. Answers come from worker threads, so tests step frames until
 * the cloud is idle. CountSignIns wraps the games service to reveal needless sign-ins.
 */
using Engine;

namespace Game.Tests;

public class CloudSaveTests : CloudFixture
{
    /// <summary>The scene's games service, counting the silent sign-ins asked of it.</summary>
    sealed class CountingSignIn(IGamesService inner) : IGamesService
    {
        /// <summary>
        /// Counts calls of Authenticate, the silent sign-in; ManuallyAuthenticate passes through
        /// uncounted.
        /// </summary>
        public int Calls;
        public bool IsAuthenticated => inner.IsAuthenticated;
        public string PlayerId => inner.PlayerId;
        public IReadOnlyList<AchievementEntry> Achievements => inner.Achievements;
        public void Activate(bool debugLogging) => inner.Activate(debugLogging);
        public void Authenticate(Action<SignInStatus> callback)
        {
            Calls++;
            inner.Authenticate(callback);
        }
        public void ManuallyAuthenticate(Action<SignInStatus> callback) => inner.ManuallyAuthenticate(callback);
        public void ReportProgress(string achievementId, double progress, Action<bool> callback) => inner.ReportProgress(achievementId, progress, callback);
        public void ShowAchievementsUI() => inner.ShowAchievementsUI();
        public void ReportScore(long score, string leaderboardId, Action<bool> callback) => inner.ReportScore(score, leaderboardId, callback);
        public void ShowLeaderboardUI(string leaderboardId) => inner.ShowLeaderboardUI(leaderboardId);
    }

    CountingSignIn CountSignIns()
    {
        // The manual sign-in is done on the inner service before it is wrapped. BuildScene casts
        // Services.Games to LocalGamesService and SignIn looks for that type, so the wrapper goes
        // in after the scene is built, and SignIn then goes straight to Cloud.Login.
        var games = (LocalGamesService)Services.Games;
        games.SignInWindow = null;
        games.ManuallyAuthenticate(_ => { });
        Assert.True(UntilAnswered(() => games.IsAuthenticated, 10));
        var counting = new CountingSignIn(games);
        Services.Games = counting;
        return counting;
    }

    /// <summary>
    /// Expected is the higher of the local level and the clamped cloud level: 1500 becomes 99 for
    /// an ingredient and 9 for a tool, while a cloud 5 loses to a local 7.
    /// </summary>
    [Theory]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 0, 3, 0, 3)] // "000" is level 1, the local 3 stays
    [InlineData(UPGRADE_TYPE.INGREDIENT, 0, 1, 0, 1)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 2, 5, 1500, 99)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 2, 5, 7, 7)]
    [InlineData(UPGRADE_TYPE.DRINK, 1, 7, 5, 7)]
    [InlineData(UPGRADE_TYPE.TOOL, 1, 1, 10, 9)] // a tool's last level is 9
    [InlineData(UPGRADE_TYPE.TOOL, 0, 2, 1500, 9)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 15, 1, 4, 4)] // a second-episode ingredient while the first episode is selected
    public void Cloud_levels_are_clamped_to_their_kinds_range_and_the_higher_level_is_kept_saved_and_priced(
        UPGRADE_TYPE type, int id, int local, int cloud, int expected)
    {
        // Picks the level list, the store key and the price list that belong to the kind, so one
        // set of level checks serves the three kinds.
        var (levels, key, prices) = type switch
        {
            UPGRADE_TYPE.INGREDIENT => (Data._ingrediendtUpgradeLevel, "IngrediendsUpgrade_Level_", Content._foodPrice),
            UPGRADE_TYPE.DRINK => (Data._drinkUpgradeLevel, "DrinksUpgrade_Level_", Content._drinkPrice),
            _ => (Data._toolsUpgradeLevel, "ToolsUpgrade_Level_", Content._toolPrice),
        };
        levels[id] = local;
        // CloudText starts with levels of 1, so only the entry under test can rise.
        PutInCloud(CloudText(p =>
        {
            var list = type switch { UPGRADE_TYPE.INGREDIENT => p.Ingredients, UPGRADE_TYPE.DRINK => p.Drinks, _ => p.Tools };
            list[id] = cloud;
        }));

        VisitAndLoad();

        Assert.Equal(expected, levels[id]);
        Assert.Equal(expected, ProgressStorage.Save.GetInt(key + id.ToString("00")));
        // The shop row must follow too; a merge that changed only the data would leave an old
        // level on screen.
        var row = (type switch { UPGRADE_TYPE.INGREDIENT => UIShop.Instance!._upgradeFoodItem, UPGRADE_TYPE.DRINK => UIShop.Instance!._upgradeDrinkItem, _ => UIShop.Instance!._upgradeToolItem })[id];
        Assert.Equal(expected, row._level);
        // For level 99 the price is the multiplier times the base price times 99, so a price left
        // from level 5 would fail.
        if (type == UPGRADE_TYPE.INGREDIENT)
            Assert.Equal(UIShop._ingredientPriceMuliplier * Content._foodDataItems[id]._baseFoodPrice * expected, prices[id]);
        Assert.Empty(H.Errors);
    }

    /// <summary>
    /// The cloud stars are clamped to 0 to 3 and the higher count wins, so 7 over a local 1 gives
    /// 3. A locked stage with 0 cloud stars stays locked.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, false, 0)]
    [InlineData(false, 0, 2, true, 2)]
    [InlineData(true, 3, 1, true, 3)]
    [InlineData(true, 1, 2, true, 2)]
    [InlineData(true, 1, 7, true, 3)]
    public void Cloud_stars_open_a_locked_stage_only_with_a_star_and_never_lower_a_record(
        bool unlocked, int local, int cloud, bool expectUnlocked, int expectStars)
    {
        var r = Data._stageSaveDataList[42];
        (r._isUnlocked, r._starCount) = (unlocked, local);
        PutInCloud(CloudText(p => p.Stars![42] = cloud));

        VisitAndLoad();

        Assert.Equal((expectUnlocked, expectStars), (r._isUnlocked, r._starCount));
        Assert.Equal(expectStars, ProgressStorage.Save.GetInt("StageSaveData_stageStarCount_42"));
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void A_six_field_text_merges_wallet_and_levels_and_leaves_stars_savings_and_counts_alone()
    {
        Data._stageSaveDataList[3]._starCount = 0;
        Content._achievementDataItems[0]._progress = 40;
        Data.SaveAchievementProgress(0); // stored, as a deposit leaves it: the episode cards read it back
        GameDataManager.freeDiamond = 2;
        GameDataManager.cloudSaveData_episodeUnlocked = 0;
        GameDataManager.SetCoin(100, 0);
        // Values are given for the later fields as well, but Fields keeps only the first six,
        // marker included. The stars, savings and counts set here must therefore not reach the
        // game.
        var text = CloudText(p =>
        {
            p.Coins0 = 500;
            p.Coins1 = 70;
            p.Diamond = 20;
            p.Tools[1] = 4;
            p.Stars![3] = 3;
            p.Savings![0] = 900;
            p.FreeDiamond = 9;
            p.EpisodesUnlocked = 1;
        });
        PutInCloud(Fields(text, 6));

        VisitAndLoad();

        Assert.Equal((500f, 70f, 20f, 4), (GameDataManager.CoinCollected[0], GameDataManager.CoinCollected[1], GameDataManager.Diamond, Data._toolsUpgradeLevel[1]));
        Assert.Equal((0, 40f, 2, 0, 0), (Data._stageSaveDataList[3]._starCount, Content._achievementDataItems[0]._progress,
            GameDataManager.freeDiamond, GameDataManager.cloudSaveData_episodeUnlocked, Data._episodesUnlock[1]));
        // With no free-diamond field the label takes this form; a text that has the field gives
        // "LBonus Code" and its number.
        Assert.Equal("NUll Bonus Code : 0", Cloud._tTextBonusCode!.Text);
        Assert.Equal(500f, ProgressStorage.Save.GetFloat("TotalCoinCollect"));
    }

    [Fact]
    public void A_full_text_raises_savings_counts_and_episodes_but_lowers_nothing()
    {
        // Local and cloud each lead in some fields, so taking the cloud whole or ignoring it would
        // both fail: savings of 400 against 100 stay, 10 against 250 rise.
        Content._achievementDataItems[0]._progress = 400;
        Content._achievementDataItems[1]._progress = 10;
        GameDataManager.freeDiamond = 5;
        GameDataManager.SetCoin(800, 0);
        PutInCloud(CloudText(p =>
        {
            p.Coins0 = 300;
            p.Savings![0] = 100;
            p.Savings![1] = 250;
            p.FreeDiamond = 3;
            p.EpisodesUnlocked = 1;
        }));

        VisitAndLoad();

        Assert.Equal((400f, 250f), (Content._achievementDataItems[0]._progress, Content._achievementDataItems[1]._progress));
        Assert.Equal(250f, ProgressStorage.Save.GetFloat("AchievementDataProgress_01"));
        Assert.Equal((5, 1, 1, 800f), (GameDataManager.freeDiamond, GameDataManager.cloudSaveData_episodeUnlocked, Data._episodesUnlock[1], GameDataManager.CoinCollected[0]));
        // One unlocked episode opens slot 1, the second episode, whose store key ends in 002.
        Assert.Equal(1, ProgressStorage.Save.GetInt("EpisodeUnlock_002"));
        // The label shows the cloud's 3, although the game keeps its own 5.
        Assert.Equal("LBonus Code : 3", Cloud._tTextBonusCode!.Text);
        Assert.Empty(H.Errors);
    }

    /// <summary>
    /// Expected is the higher of 100 and the cloud balance, plus the pending change: 200 with -5
    /// gives 195, 50 with 0 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 100f)]
    [InlineData(5f, 100f, 105f)] // earned before the read: credited once
    [InlineData(5f, 200f, 205f)] // and kept on top of a higher cloud balance
    [InlineData(-5f, 100f, 95f)] // spent before the read: stays spent
    [InlineData(-5f, 200f, 195f)]
    [InlineData(0f, 50f, 100f)]
    public void Diamonds_changed_before_the_read_count_once_whatever_the_cloud_holds(float pendingChange, float cloud, float expected)
    {
        GameDataManager.Diamond = 100;
        // The call with 0 leaves nothing pending; the next one moves the balance and records the
        // change in _diamondRedeem, which the merge must use up once.
        GameDataManager.UpdateDiamond(0, false);
        GameDataManager.UpdateDiamond(pendingChange, false);
        Assert.Equal(pendingChange, Cloud._diamondRedeem);
        PutInCloud(CloudText(p => p.Diamond = cloud));

        VisitAndLoad();
        // Earned diamonds make the merge ask for a save, which must end before the file is read
        // below.
        UntilAnswered(() => !Cloud.isProcessing);

        Assert.Equal(expected, GameDataManager.Diamond);
        Assert.Equal(expected, ProgressStorage.Save.GetFloat("TotalDiamondCollect"));
        Assert.Equal(0f, Cloud._diamondRedeem);
        // Announced only where they were credited on top of a higher cloud balance.
        bool credited = pendingChange > 0 && cloud > 100;
        Assert.Equal(credited ? POPUP_DIALOG.POPUP_REWARDS : POPUP_DIALOG.NONE, GameController.CurPopupDialog);
        if (credited) Assert.Equal("5", UIPopUpReward.Instance!._rewardText!.Text);
        // An amount earned is saved straight away, and the saved copy holds the whole merge.
        var saved = ProgressText.Read(ReadCloud(), new ProgressShape(0, 0, 0, 0, 0, 0)).Progress!;
        // Without earnings nothing is written back: after spending 5 against a cloud 200 the game
        // has 195 while the file still says 200.
        Assert.Equal(pendingChange > 0 ? expected : cloud, saved.Diamond);
        Assert.Empty(H.Errors);
    }

    /// <summary>
    /// Only a number above the local balance changes it: 250 raises 100 but not 300, and other text
    /// or an empty file leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(" diamond ", 100f, 100f)]
    [InlineData("250", 100f, 250f)]
    [InlineData("250", 300f, 300f)]
    [InlineData("not a number", 100f, 100f)]
    [InlineData("", 100f, 100f)]
    public void The_diamond_saved_game_raises_the_balance_after_a_sign_in_without_asking_for_a_save(string text, float local, float expected)
    {
        // Wrapped before SignIn, so the sign-in that reads the diamond file is the one call
        // allowed.
        var signIn = CountSignIns();
        GameDataManager.Diamond = local;
        PutInCloud(text, PlayCloudDataManager.m_saveFileName_diamond);

        SignIn();
        // Thirty more frames give a repeated sign-in the time to show up in the count.
        H.Step(30);

        Assert.Equal(expected, GameDataManager.Diamond);
        Assert.Equal(1, signIn.Calls); // no sign-in, load, refused save, sign-in, ... circle
        // No progress file exists, so raising the balance has not caused a save.
        Assert.Null(ReadCloud());
        Assert.Empty(H.Errors);
    }

    [Theory]
    [InlineData("250")]
    [InlineData("")]
    [InlineData("not a number")]
    [InlineData(null)] // never written
    public void The_panel_of_the_diamond_load_closes_a_second_after_its_outcome(string? text)
    {
        // Null leaves the file out; the panel must behave the same as for a good, empty or
        // unreadable text.
        if (text != null) PutInCloud(text, PlayCloudDataManager.m_saveFileName_diamond);

        SignIn();

        Assert.True(Cloud._UILoadGames!.ActiveSelf && Cloud._LoadGamesComplete!.ActiveSelf);
        Assert.False(Cloud._loadingSaveData!.ActiveSelf);
        H.StepSeconds(1.1f);
        Assert.False(Cloud._UILoadGames.ActiveSelf);
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void A_text_without_the_marker_merges_nothing_but_counts_as_read_so_saves_replace_it()
    {
        GameDataManager.SetCoin(40, 0);
        PutInCloud("somebody else's file");

        VisitAndLoad();

        Assert.Equal(40f, GameDataManager.CoinCollected[0]);
        // A foreign text gives no error, unlike a damaged one, but it is marked as read, and that
        // is what lets SaveAndWait replace it.
        Assert.True(Cloud._isGameLoad);
        Assert.Equal(1, PlayCloudDataManager.loadOnce);
        SaveAndWait();
        Assert.Equal(40f, ProgressText.Read(ReadCloud(), default).Progress!.Coins0);
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void A_damaged_text_changes_nothing_shows_the_load_error_and_is_replaced_by_the_next_save()
    {
        Data._toolsUpgradeLevel[0] = 2;
        GameDataManager.SetCoin(40, 0);
        var text = CloudText(p =>
        {
            p.Coins0 = 9999;
            p.Tools[0] = 5;
        }).Split('|');
        text[7] = "0000000010,oops"; // savings: read after the levels and coins in the old order
        PutInCloud(string.Join('|', text));
        // Entries count from 0: entry 1 is "oops", after the good 0000000010.
        H.ExpectError("field 7 (savings): entry 1 is not a number");
        H.ExpectError("❌ Load gagal.");

        VisitAndLoad();

        Assert.Equal((2, 40f), (Data._toolsUpgradeLevel[0], GameDataManager.CoinCollected[0]));
        Assert.True(Cloud._LoadGamesError!.ActiveSelf);
        SaveAndWait();
        Assert.Equal(ProgressTextKind.Progress, ProgressText.Read(ReadCloud(), default).Kind);
    }

    [Fact]
    public void An_outsized_file_in_the_cloud_folder_is_not_read_and_changes_nothing()
    {
        GameDataManager.SetCoin(40, 0);
        // The text starts like a real one with a huge coin amount, so reading just the front of
        // the file would raise the coins.
        PutInCloud("SAVE|9999999999+" + new string('9', 3 * FolderSavedGames.MaxBytes));
        H.ExpectError("cannot be read");
        H.ExpectError("❌ Load gagal.");

        VisitAndLoad();

        Assert.Equal(40f, GameDataManager.CoinCollected[0]);
    }

    [Fact]
    public void A_failed_open_shows_the_error_and_leaves_the_load_to_be_tried_at_the_next_visit()
    {
        PlayCloudDataManager.CloudFolder = Path.Combine(H.DataDir, "blocked");
        File.WriteAllText(PlayCloudDataManager.CloudFolder, "a file where the folder should be");
        SignIn();
        H.ExpectError("❌ Load gagal.");

        VisitAndLoad();

        // An open that fails is not a read, unlike a damaged text: both marks stay unset, so the
        // next visit may try again.
        Assert.False(Cloud._isGameLoad);
        Assert.Equal(0, PlayCloudDataManager.loadOnce);
        Assert.True(Cloud._LoadGamesError!.ActiveSelf);
        Assert.Contains(H.Warnings, w => w.StartsWith("Error opening Saved Game: Unavailable"));

        // Saves stay refused until a read has happened; the next visit tries again.
        File.Delete(PlayCloudDataManager.CloudFolder);
        SaveAndWait();
        Assert.False(File.Exists(Path.Combine(PlayCloudDataManager.CloudFolder, PlayCloudDataManager.m_saveFileName_savedataformat)));
        // With the blocking file gone there is simply no saved game, which counts as a successful
        // read.
        VisitAndLoad();
        Assert.Equal(1, PlayCloudDataManager.loadOnce);
    }

    [Fact]
    public void The_progress_is_read_once_per_run_and_a_load_asked_while_busy_waits_instead_of_signing_in()
    {
        var signIn = CountSignIns();
        PutInCloud(CloudText(p => p.Coins0 = 10));
        SignIn();
        int before = H.Lines.Count;

        Cloud.LoadGameSaveUpgradeData();
        Cloud.LoadGameSaveUpgradeData(); // while the first is in flight
        Assert.True(UntilAnswered(() => PlayCloudDataManager.loadOnce > 0 && !Cloud.isProcessing));
        H.Step(5);
        // A changed cloud value exposes a second read: the coins would become 99.
        PutInCloud(CloudText(p => p.Coins0 = 99));
        Cloud.LoadGameSaveUpgradeData();
        H.Step(5);

        Assert.Equal(1, PlayCloudDataManager.loadOnce);
        Assert.Equal(10f, GameDataManager.CoinCollected[0]);
        Assert.Equal(1, signIn.Calls);
        // Two skips: the request made while the first was in flight, once its turn came, and the
        // one made after the read.
        Assert.Equal(2, H.Lines.Skip(before).Count(t => t == "[Cloud] LoadOnce sudah > 0, dilewati."));
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void Saves_show_their_panel_close_it_a_second_later_and_silence_later_load_panels()
    {
        PutInCloud(CloudText());
        VisitAndLoad();
        // The lamp is green after a load and blue while a save runs.
        Assert.Equal(Color.Green, Cloud._loadImage!.Color);
        Assert.True(Cloud._loadImage.GameObject.ActiveSelf);

        Cloud.SaveDataSaveDataFormat(true);
        Assert.True(Cloud._UISaveGames!.ActiveSelf && Cloud._SavingGames!.ActiveSelf);
        Assert.Equal(new Color(0, 0, 1, 1), Cloud._loadImage.Color);
        Assert.True(UntilAnswered(() => Cloud._SaveGamesComplete!.ActiveSelf, 10));
        Assert.False(Cloud._SavingGames.ActiveSelf);
        // The second runs from the appearance of the complete panel: still open at 0.9, closed at
        // 1.1.
        H.StepSeconds(0.9f);
        Assert.True(Cloud._UISaveGames.ActiveSelf);
        H.StepSeconds(0.2f);
        Assert.False(Cloud._UISaveGames.ActiveSelf);

        // Called directly, because LoadGameSaveUpgradeData would be passed over after the first
        // read.
        Cloud.LoadGameData();
        Assert.False(Cloud._UILoadGames!.ActiveSelf); // silent since the save
        UntilAnswered(() => !Cloud.isProcessing);
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void A_diamond_change_with_saving_and_a_press_on_the_shops_back_button_reach_the_cloud()
    {
        // The load comes first even though the cloud is empty; without it both saves would be
        // refused.
        VisitAndLoad();
        GameDataManager.UpdateDiamond(7, true);
        Assert.True(UntilAnswered(() => !Cloud.isProcessing));
        Assert.Equal(7f, ProgressText.Read(ReadCloud(), default).Progress!.Diamond);

        GameDataManager.SetCoin(321, 0);
        DeveloperScreens.Open("shop");
        H.Step();
        var back = GameScene.ShopRoot!.Transform.Find("BackButton")!.GameObject.GetComponent<RectShape>()!;
        // A tap at the button's place goes through the screen's input, so the button's own wiring
        // is tested as well.
        H.Tap(TestSupport.Harness.At(back));
        Assert.True(UntilAnswered(() => !Cloud.isProcessing));
        Assert.Equal(321f, ProgressText.Read(ReadCloud(), default).Progress!.Coins0);
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void Saves_asked_for_while_one_is_in_flight_end_with_the_latest_progress_in_the_cloud()
    {
        VisitAndLoad();
        for (int i = 1; i <= 5; i++)
        {
            // No frames are stepped between the requests, so the later ones arrive before the
            // first has been answered. The file must end with 500, not with the 100 of the first
            // save.
            GameDataManager.SetCoin(i * 100, 0);
            Cloud.SaveDataSaveDataFormat(true);
        }
        Assert.True(UntilAnswered(() => !Cloud.isProcessing));
        Assert.Equal(500f, ProgressText.Read(ReadCloud(), default).Progress!.Coins0);
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void Opening_the_shop_through_the_screen_switcher_reads_the_cloud_once_and_shows_the_merged_levels()
    {
        // Signed in beforehand, so the change of screen alone has to start the load.
        SignIn();
        PutInCloud(CloudText(p => p.Ingredients[1] = 6));

        GameController.Instance!.ChangeScene(GAME_SCENE.SHOP);
        // Waits for loadOnce as well, since isProcessing may still be false before the load has
        // begun.
        Assert.True(UntilAnswered(() => PlayCloudDataManager.loadOnce > 0 && !Cloud.isProcessing, 10));
        Assert.True(Cloud._LoadGamesComplete!.ActiveSelf);
        Assert.Contains(H.Screen.Texts(), t => t is "Loaded from the cloud" or "Dimuat dari cloud");

        Assert.Equal(6, Data._ingrediendtUpgradeLevel[1]);
        Assert.Equal(6, UIShop.Instance!._upgradeFoodItem[1]._level);
        H.StepSeconds(1.1f);
        Assert.False(Cloud._UILoadGames!.ActiveSelf);

        // The stage map asks for the progress too; the count shows that it is not read again.
        GameController.Instance.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        H.Step(5);
        Assert.Equal(1, PlayCloudDataManager.loadOnce);
    }

    /// <summary>The first map buttons as the player sees them: "L" locked, or "U" and the stars it shows earned.</summary>
    static string MapSeen(int count) => string.Join(' ', UIStageSelect.Instance!._lsStageButton.Take(count).Select(b =>
        b.GetComponent<Button>()!.Interactable && b._starRoot!.ActiveInHierarchy
            ? "U" + b._stars.Count(star => star!.Enabled && star.Sprite == "star_full")
            : "L"));

    [Fact]
    public void A_merge_landing_on_the_open_map_redraws_its_buttons_and_opens_the_stage_after_a_cloud_star()
    {
        SignIn();
        // Stars on the first two stages; the third gets none, so only the unlock pass can open it.
        PutInCloud(CloudText(p => (p.Stars![0], p.Stars[1]) = (3, 2)));
        GameController.EpisodeSelectId = 0;
        GameController.Instance!.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        H.Step();
        // Nothing is merged yet, so the first drawing shows local progress and the later one must
        // come from a redraw.
        Assert.Equal(0, PlayCloudDataManager.loadOnce);
        Assert.Equal("U0 L L L", MapSeen(4));

        Assert.True(UntilAnswered(() => PlayCloudDataManager.loadOnce > 0 && !Cloud.isProcessing, 10));

        Assert.True(UIStageSelect.Instance!.GameObject.ActiveInHierarchy);
        // The 2 stars on the second stage open the third; the third has no star, so the fourth
        // stays locked.
        Assert.Equal("U3 U2 U0 L", MapSeen(4));
        Assert.True(ProgressStorage.Save.GetBool("StageSaveData_stageUnlock_02"));
        Assert.Empty(H.Errors);
    }

    [Theory]
    [InlineData("savings", "100%", 1)] // the first episode's savings reach their goal: the second opens, saved
    [InlineData("bought", "0%", 1)]    // an episode bought on another device
    [InlineData("star", "0%", 0)]      // a star on the second episode's first stage shows it open without a flag
    public void A_merge_landing_on_the_open_episode_list_redraws_its_cards(string change, string firstLabel, int flag)
    {
        SignIn();
        PutInCloud(CloudText(p =>
        {
            if (change == "savings") p.Savings![0] = Content._achievementDataItems[0]._goal;
            if (change == "bought") p.EpisodesUnlocked = 1;
            // Index MAX_STAGE is the first stage of the second episode.
            if (change == "star") p.Stars![GameContentManager.MAX_STAGE] = 1;
        }));
        var cards = UIEpisodeSelection.Instance!._episodeItems;
        GameController.Instance!.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        H.Step();
        Assert.Equal(0, PlayCloudDataManager.loadOnce);
        // The locked look before the merge proves that the merge changed the card.
        Assert.True(cards[1]!._unlockBar!.ActiveInHierarchy);

        Assert.True(UntilAnswered(() => PlayCloudDataManager.loadOnce > 0 && !Cloud.isProcessing, 10));

        Assert.Equal(firstLabel, cards[0]!._tProgress!.Text);
        Assert.False(cards[1]!._unlockBar!.ActiveInHierarchy);
        Assert.True(cards[1]!._progressBar!.ActiveInHierarchy);
        Assert.Equal(flag, ProgressStorage.Save.GetInt("EpisodeUnlock_002"));
        Assert.Empty(H.Errors);
    }
}
