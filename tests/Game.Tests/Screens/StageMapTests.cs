using System.Globalization;
using Engine;
using Game.Tests.Support;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

public class StageMapTests
{
    /// <summary>Records of the episode's first slots: "U1" open with one star, "L0" locked without stars.</summary>
    static void SetRecords(int episode, string records)
    {
        var list = GameDataManager.Instance._stageSaveDataList;
        var tokens = records.Split(' ');
        for (int i = 0; i < tokens.Length; i++)
        {
            var r = list[episode * 100 + i];
            r._isUnlocked = tokens[i][0] == 'U';
            r._starCount = tokens[i][1] - '0';
        }
    }

    [Theory]
    [InlineData(0, "U1 L0 L0", "U U L")]           // a starred slot opens the next one only: no chaining
    [InlineData(0, "L0 L0", "U L")]                // the first slot shows open even with a cleared record
    [InlineData(0, "U0 L0", "U L")]                // an open slot without a star opens nothing
    [InlineData(0, "U1 U1 U2 L0 L0", "U U U U L")]
    [InlineData(0, "U1 L0 L1 L0", "U U L L")]      // a slot opened in this pass does not open the next
    [InlineData(1, "L0 L0", "U L")]                // the second episode's first slot too
    [InlineData(1, "U3 L0", "U U")]
    public void The_unlock_pass_opens_a_slot_after_an_open_starred_one_and_saves_it(int episode, string records, string expected)
    {
        using var f = new ScreenFixture(startFlow: false);
        SetRecords(episode, records);
        GameController.EpisodeSelectId = episode;

        UIStageSelect.Instance!.UpdateStageList();

        var want = expected.Split(' ');
        for (int i = 0; i < want.Length; i++)
        {
            bool open = want[i] == "U";
            var button = ScreenSteps.MapButton(i + 1);
            Assert.Equal(open, button.IsUnlocked);
            Assert.Equal(open, button.GetComponent<Button>()!.Interactable);
            Assert.Equal(open, button._starRoot!.ActiveSelf);
            // What the pass opened is saved; the first slots are shown open without a change to their record.
            bool opened = open && records.Split(' ')[i][0] == 'L' && i > 0;
            if (opened) Assert.True(ProgressStorage.Save.GetBool($"StageSaveData_stageUnlock_{episode * 100 + i:00}"));
        }
        Assert.Equal(want.Count(w => w == "U"), UIStageSelect.totalStageUnlocked);
    }

    [Fact]
    public void A_badge_shows_the_story_over_a_drink_over_a_topping_and_never_a_topping_on_the_first_two_slots()
    {
        using var f = new ScreenFixture(startFlow: false);
        var driver = StageManager.Instance!;
        var items = ItemManager.Instance!;
        var dialogs = UIDialogManager.Instances!;
        var button = ScreenSteps.MapButton(8); // slot 7: nothing is introduced at stage 8
        driver._toppingUnlock[0] = 8;
        driver._drinkUnlock[0] = 8;
        dialogs._dialogsAvailability[8] = 1;

        string? Badge(StageButton b, int slot)
        {
            b.SetUp(slot, true, 0, 0);
            return b._newFeature!.ActiveSelf ? b._newFeatureImage!.Sprite : null;
        }

        Assert.Equal(items._storySprites, Badge(button, 7));
        dialogs._dialogsAvailability[8] = 0;
        Assert.Equal(items._drinkSprites[0], Badge(button, 7));
        driver._drinkUnlock[0] = 9999;
        Assert.Equal(items._toppingSprites[1], Badge(button, 7));
        driver._toppingUnlock[0] = 9999;
        Assert.Null(Badge(button, 7));

        driver._toppingUnlock[0] = 2;
        Assert.Null(Badge(ScreenSteps.MapButton(2), 1));
    }

    [Fact]
    public void A_won_stage_refreshes_only_buttons_of_the_episode_shown()
    {
        using var f = new ScreenFixture(startFlow: false);
        GameController.EpisodeSelectId = 1;
        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        var data = GameDataManager.Instance;
        data._stageSaveDataList[50]._isUnlocked = true;
        data._stageSaveDataList[101]._isUnlocked = true;
        data._stageSaveDataList[101]._starCount = 2;

        EventManager.UpdateStageButtonMethod(50);
        EventManager.UpdateStageButtonMethod(101);
        EventManager.UpdateStageButtonMethod(200);

        Assert.True(ScreenSteps.MapButton(2).IsUnlocked);
        Assert.Equal(2, ScreenSteps.MapButton(2)._stars.Count(s => s!.Sprite == "star_full"));
        Assert.Equal("2", ScreenSteps.MapButton(2)._tStage!.Text);
        Assert.Equal(2, UIStageSelect.totalStageUnlocked);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(9998f, 5f)]
    [InlineData(9998.5f, 10f)]
    [InlineData(10000f, 10f)]
    public void The_free_diamond_video_pays_five_or_ten_above_a_draw_of_9998(float draw, float diamonds) =>
        Assert.Equal(diamonds, UIStageSelect.DiamondsFor(draw));

    [Fact]
    public void Passers_by_cross_only_the_map_itself_and_never_twice_in_a_row_in_one_skin()
    {
        using var f = new ScreenFixture(startFlow: false);
        var select = UIStageSelect.Instance!;
        Gc.ChangeScene(GAME_SCENE.SHOP);
        f.StepSeconds(20);
        Assert.Empty(select._pedestrianContainer!.GameObject.GetComponentsInChildren<PedestrianClass>());

        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        var skins = new List<string?>();
        var seen = new HashSet<PedestrianClass>();
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Step();
            foreach (var p in select._pedestrianContainer.GameObject.GetComponentsInChildren<PedestrianClass>())
                if (seen.Add(p)) skins.Add(p.PedestrianGrap!.Skin);
        }
        Assert.InRange(skins.Count, 5, 14);
        for (int i = 1; i < skins.Count; i++) Assert.NotEqual(skins[i - 1], skins[i]);
    }

    /// <summary>
    /// The map under the shop shows the board and cart of the episode being played, also on the ways to the shop
    /// that do not pass the map: opened straight, or a stage opened straight and its result's shop button.
    /// </summary>
    [Theory]
    [InlineData("shop", 0)]
    [InlineData("shop-tools", 0)]
    [InlineData("result-won", 0)]
    [InlineData("stage 113", 1)]
    public void The_map_under_the_shop_shows_only_the_played_episodes_board_and_cart(string way, int episode)
    {
        using var f = way.StartsWith("stage ", StringComparison.Ordinal) ? WonStraight(int.Parse(way[6..], CultureInfo.InvariantCulture)) : OpenedScreen.Open(way);
        if (GameController.CurScene == GAME_SCENE.RESULT)
        {
            f.WaitForResultButtons();
            f.TapOn(UIGameResult.Instance!._buttonUpgradeResult);
            f.StepSeconds(1);
        }
        Assert.Equal(GAME_SCENE.SHOP, GameController.CurScene);
        var drawn = f.Screen.Sprites().ToHashSet();
        for (int ep = 0; ep < 3; ep++)
        {
            Assert.True(drawn.Contains($"map_board_ep{ep}") == (ep == episode), $"{way}: board of episode {ep}");
            Assert.True(drawn.Contains($"map_cart_ep{ep}") == (ep == episode), $"{way}: cart of episode {ep}");
        }
    }

    /// <summary>A story stage opened at start (no map on the way), won with every star.</summary>
    static ScreenFixture WonStraight(int stage)
    {
        var f = new ScreenFixture(startFlow: false, build: false);
        ScreenSteps.NoVideos();
        GameScene.Build(new SceneOptions(StartFlow: false, StartStage: stage));
        f.StepSeconds(1);
        var driver = StageManager.Instance!;
        foreach (float goal in driver._goals.ToArray()) EventManager.AddCoinMethod(goal + 1 - driver._coinCollected);
        driver.CheckIfGameFinish();
        return f;
    }
}
