/*
 * Checks the pictures shown for shelves, pours and passers-by against the level arrays in
 * GameDataManager and the sprite tables in ItemManager. Each test builds a headless scene, writes
 * the levels it needs, and only then starts the stage or drags the piece, because the look is
 * chosen at that moment. The managers are reached through static instances, so the fixture has to
 * exist before they are touched.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Kitchen;

public class ItemLooksTests
{
    /// <summary>
    /// The cases fit whole-number level / 5 with a cap of 3: 4 gives band 0, 5 and 9 give 1, 15
    /// gives 3, and 100 stays at 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(15, 3)]
    [InlineData(100, 3)]
    public void A_shelf_picture_takes_the_look_of_its_level_band_at_stage_start(int level, int band)
    {
        using var h = new KitchenFixture(episode: 1);
        var data = GameDataManager.Instance;
        var items = ItemManager.Instance!;
        // Topping slot 2 of episode 1 is ingredient row 3: level index 14, look index 23.
        data._ingrediendtUpgradeLevel[14] = level;
        // Drink 2 of episode 1: level index 5, look index 12.
        data._drinkUpgradeLevel[5] = level;
        // Place 12 is 10 * episode 1 + slot 2. The components are fetched before the stage start,
        // but their ids and levels are compared only after it.
        var topping = LookOf<ToppingUpgradeSprite>(GameScene.ToppingPlaces[12]!, l => l._image);
        var drink = LookOf<DrinkUpgradeSprite>(GameScene.DrinkPlaces[12]!, l => l._image);

        h.StartStage();

        Assert.Equal((3, 14, level), (topping._id, topping._levelId, topping._curLevel));
        Assert.Equal(items._serveItemsUpgrades[23]._upgradeSprites[band], topping._image.Sprite);
        Assert.Equal((2, 5, level), (drink._id, drink._levelId, drink._curLevel));
        Assert.Equal(items._serveDrinkItemsUpgrades[12]._upgradeSprites[band], drink._image.Sprite);
    }

    [Fact]
    public void A_look_set_that_is_not_available_leaves_the_picture_and_the_event_episode_reads_its_own_rows()
    {
        using var h = new KitchenFixture(episode: 2);
        var items = ItemManager.Instance!;
        // Drink 2 of episode 2 has look row 22 (10 * 2 + 2) and level index 8 (3 * 2 + 2).
        items._serveDrinkItemsUpgrades[22]._isAvailable = false;
        GameDataManager.Instance._drinkUpgradeLevel[8] = 50;
        var drink = LookOf<DrinkUpgradeSprite>(GameScene.DrinkPlaces[22]!, l => l._image);
        var before = drink._image.Sprite;

        h.StartStage();

        // The level is taken over all the same; only the picture is held back.
        Assert.Equal((8, 50), (drink._levelId, drink._curLevel));
        Assert.Equal(before, drink._image.Sprite);
    }

    [Fact]
    public void The_first_stage_of_an_episode_already_shows_the_upgraded_shelf_pictures()
    {
        // The real scene with no shelves set out beforehand: the stage start itself switches them on.
        using var h = new GameHarness(3);
        GameScene.Build();
        h.Step();
        GameDataManager.Instance._ingrediendtUpgradeLevel[14] = 15;
        GameDataManager.Instance._drinkUpgradeLevel[3] = 5;
        var items = ItemManager.Instance!;

        // The test selects no episode itself, so stage 160 has to lead to the places of episode 1,
        // numbers 10 to 19.
        StageFlow.Instance!.PlayStage(160);
        h.Step();

        Assert.True(GameScene.ToppingPlaces[12]!.ActiveInHierarchy);
        Assert.Equal(items._serveItemsUpgrades[23]._upgradeSprites[3], GameScene.ToppingPlaces[12]!.GetComponent<Image>()!.Sprite);
        Assert.Equal(items._serveDrinkItemsUpgrades[10]._upgradeSprites[1], GameScene.DrinkPlaces[10]!.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Finds the upgrade component by the Image it drives, searching the whole scene. Single throws
    /// when no component, or more than one, holds that Image.
    /// </summary>
    static T LookOf<T>(GameObject place, Func<T, Image> image) where T : Component =>
        Scene.FindAll<T>(true).Single(l => image(l) == place.GetComponent<Image>());

    public enum Pour { Topping, SoySauce, PortionIntoBox, PortionIntoBowl }

    [Theory]
    [InlineData(Pour.Topping, 0)]
    [InlineData(Pour.Topping, 1)]
    [InlineData(Pour.SoySauce, 0)]
    [InlineData(Pour.SoySauce, 1)]
    [InlineData(Pour.PortionIntoBox, 0)]
    [InlineData(Pour.PortionIntoBox, 1)]
    [InlineData(Pour.PortionIntoBowl, 0)]
    public void A_pour_shows_the_piece_poured_tears_the_foil_of_a_box_and_is_removed_after_3_s(Pour what, int e)
    {
        using var k = new DeskFixture(episode: e);
        var items = DeskFixture.Items;
        int soyRow = ItemManager.IngredientRow((int)TOPPING_FOOD_ITEM.KECAP);
        // Level 12 falls in band 2, which is why the soy sauce case expects _upgradeSprites[2].
        // The other cases must not be affected by it.
        GameDataManager.Instance._ingrediendtUpgradeLevel[ItemManager.IngredientLevelIndex(soyRow, e)] = 12;
        bool portion = what is Pour.PortionIntoBox or Pour.PortionIntoBowl;
        if (portion) k.Cook(3);
        var into = k.OnDesk(what == Pour.PortionIntoBox ? 0 : 1);
        // Drops the sounds made while cooking, so the foil count further down covers this pour
        // alone.
        Audio.History.Clear();

        string? expected;
        switch (what)
        {
            case Pour.Topping:
                k.Drag(DeskFixture.Topping(10 * e + (int)TOPPING_FOOD_ITEM.AYAM_SUWIR), DeskFixture.At(into));
                expected = items._foodSprites[ItemManager.FoodIndex(FOOD_TYPE.AYAM_SUWIR, e)];
                break;
            case Pour.SoySauce:
                k.Drag(DeskFixture.Topping(10 * e + (int)TOPPING_FOOD_ITEM.KECAP), DeskFixture.At(into));
                expected = items._serveItemsUpgrades[ItemManager.IngredientLookIndex(soyRow, e)]._upgradeSprites[2];
                break;
            default:
                k.Portion(into);
                expected = items._baseSpoons[e];
                break;
        }

        var pour = Assert.Single(Scene.FindAll<ToppingAnimationClass>());
        Assert.Equal(expected, pour._cursorImage.Sprite);
        k.H.StepSeconds(1);
        Assert.Equal(what == Pour.PortionIntoBox ? 1 : 0, Audio.History.Count(c => c == "sfxTinFoilRipped"));
        // 2.8 s have now passed and the pour must still be there; the next 0.3 s carry it past the
        // 3 s mark.
        k.H.StepSeconds(1.8f);
        Assert.True(pour.Alive());
        k.H.StepSeconds(0.3f);
        Assert.False(pour.Alive());
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, -1f)]
    public void A_passer_by_wears_its_skin_faces_its_way_and_is_gone_after_a_walk_of_4_or_5_s(int from, float facing)
    {
        using var h = new KitchenFixture();
        var spawner = CustomerManager.Instance!;
        var start = spawner._pSpawnPos[from].Position;
        var goal = spawner._pSpawnPos[1 - from].Position;
        var passer = spawner._PedestrianTemplate!.Spawn<PedestrianClass>(start);
        passer.Transform.SetParent(spawner._pedestrianContainer);

        passer.SetMove(from, start, goal, (int)PEDESTRIAN_TYPE.Grandpa);
        h.Step();

        Assert.Equal("Grandpa", passer.PedestrianGrap!.Skin);
        Assert.Equal("animation", passer.PedestrianGrap.GetCurrent(0)!.Animation);
        Assert.Equal(new Vector2(facing, 1), passer.Transform.LocalScale);
        // Just short of the shortest walk of 4 s. The wait below adds at most 1.2 s, which covers
        // the longest walk of 5 s.
        h.StepSeconds(3.9f);
        Assert.True(passer.Alive());
        var last = passer.Transform.Position;
        // The position is noted on each frame the passer is alive, so the last one seen before
        // removal can be compared with the goal.
        Assert.True(h.StepUntil(() =>
        {
            if (!passer.Alive()) return true;
            last = passer.Transform.Position;
            return false;
        }, 1.2f));
        Assert.True(Vector2.Distance(goal, last) < 0.1f); // within the last frame's step of the goal
    }
}
