/*
 * Checks how GameContentManager turns the JSON catalogues into lists, and how it reports rows it
 * cannot use. Build adds the component to a game object inside a GameHarness, and the lists are
 * read straight afterwards, so the content root and the culture must be set before it is called.
 * Some tests hand JSON text to one loader, where a fault comes out as a CatalogueException. Others
 * swap Content.Root for a temporary folder and load whole files, where faults are collected in
 * LoadErrors and the refused list stays empty. Content.Root and the current culture are shared
 * state, so a finally block puts them back.
 */
using System.Globalization;
using Engine;

namespace Game.Tests;

public class CatalogueLoadTests
{
    /// <summary>
    /// Needs a live GameHarness. Loading is finished when AddComponent returns, since callers
    /// assert on the lists and LoadError without stepping a frame.
    /// </summary>
    static GameContentManager Build() => new GameObject("content").AddComponent<GameContentManager>();

    [Fact]
    public void The_shipped_catalogues_load_with_every_row_and_empty_price_lists()
    {
        using var h = new GameHarness();
        var c = Build();

        Assert.Null(c.LoadError);
        Assert.Same(c, GameContentManager.Instance);
        Assert.Equal(100, GameContentManager.MAX_STAGE);
        Assert.Equal(200, c._items.Count);
        Assert.Equal(40, c._stageEventData.Count);
        Assert.Equal(33, c._foodDataItems.Count);
        Assert.Equal(9, c._drinkDataItems.Count);
        Assert.Equal(6, c._toolsDataItems.Count);
        Assert.Equal(2, c._achievementDataItems.Count);
        Assert.Equal(16, c._microAchievementDataItems.Count);

        // Ids are zero-based positions in the list, not numbers taken from the row: entry 4 has id
        // 4, and the last of 16 micro achievements has id 15.
        Assert.Equal(4, c._items[4]._id);
        Assert.Equal(0, c._achievementDataItems[0]._id);
        Assert.Equal(15, c._microAchievementDataItems[15]._id);
        // Eleven entries are Level_1 to Level_10 plus a filler at index 0.
        Assert.All(c._toolsDataItems, t => Assert.Equal(11, t._effectLevels.Count));

        // The price lists have a fixed length of 50 zeros that does not follow the row counts: 33
        // foods, 9 drinks and 6 tools each get 50.
        foreach (var list in new[] { c._foodPrice, c._drinkPrice, c._toolPrice })
        {
            Assert.Equal(50, list.Count);
            Assert.All(list, v => Assert.Equal(0f, v));
        }
    }

    [Fact]
    public void Rows_keep_their_values_and_tools_index_effects_by_level()
    {
        using var h = new GameHarness();
        var c = Build();

        // The row carries a field the loader does not know, Extra, which must be passed over
        // without an error. The levels jump from 10 to 20 and 30, so a value computed from the
        // level number instead of read from the row would show.
        var tools = c.LoadToolsData("""
            [{"Stage":0,"Item":"Kompor","ItemEN":"Stove","Type":"Cook","Level_1":3,"Level_2":4,"Level_3":5,"Level_4":6,
              "Level_5":7,"Level_6":8,"Level_7":9,"Level_8":10,"Level_9":20,"Level_10":30,"COST":100,
              "Desc":"[x] [y]","DescEng":"[x] [y]","Symbol":"s","Extra":"ignored"}]
            """);
        // The leading 0 lets the level itself be the index: entry 1 is Level_1 (3) and entry 10 is
        // Level_10 (30).
        Assert.Equal(new[] { 0f, 3, 4, 5, 6, 7, 8, 9, 10, 20, 30 }, tools[0]._effectLevels);
        Assert.Equal("s", tools[0]._symbol);

        // One row is enough here, although a start refuses an AchievementData file with fewer than
        // two. The row count is checked when files are loaded, not by this method.
        var goal = c.LoadAchievementData("""[{"Name":"A","Goal":5000,"Achieved":0,"Progress":12.5}]""");
        Assert.Equal(5000f, goal[0]._goal);
        Assert.Equal(12.5f, goal[0]._progress);

        // For the same reason an empty array gives an empty list here instead of an error about
        // the number of rows.
        Assert.Empty(c.LoadStageData("[]"));
        Assert.Empty(c.LoadMircroAchievementData("[ ]"));

        var stage = c._items[0];
        Assert.Equal((1, 1, 60, 30), (stage._chapter, stage._stage, stage._time, stage._wave));
        var kecap = c._foodDataItems[14]; // episode 1, topping slot 2
        Assert.Equal(("Kecap Asin", "Light Soy Sauce", 104), (kecap._name, kecap._nameEN, kecap._unlockAt));
    }

    [Fact]
    public void Numbers_parse_the_same_whatever_the_current_culture()
    {
        using var h = new GameHarness();
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. With the two separators swapped, a
        // culture-dependent float.Parse would take the dot as a group separator and read 4.6 as 46
        // and 1500.5 as 15005.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            // Set before Build, because the shipped files are parsed during that call.
            CultureInfo.CurrentCulture = comma;
            var c = Build();
            Assert.Null(c.LoadError);
            // Index 2 is Level_2 of the first tool, a shipped value with a fraction, so it goes
            // wrong if the file is parsed by culture.
            Assert.Equal(4.6f, c._toolsDataItems[0]._effectLevels[2]);
            var m = c.LoadMircroAchievementData("""[{"Name":"a","Objective":"b","Goal":1500.5,"Description":"c","Buff":2.25}]""");
            Assert.Equal((1500.5f, 2.25f), (m[0]._goal, m[0]._buff));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// These four rows are valid as they stand, and the malformed cases are mostly made from them
    /// by one text replacement. Spacing and values must therefore keep matching the search texts
    /// below: a replacement that finds nothing leaves a good row, and its case then fails because
    /// no exception is thrown. The stars rise from 50 to 70 to 100 because a star below the one
    /// before it is refused.
    /// </summary>
    const string GoodStage = """{"CHAPTER":1,"STAGE":1,"TIME":60,"GOAL":100,"TOPPING":1,"WAVE":20,"STAR1":50,"STAR2":70,"STAR3":100,"GOLD REWARD":10,"DIAMOND REWARD":0}""";
    const string GoodFood = """{"Stage":1,"Item":"a","ItemEN":"b","Type":"c","COST":10,"PRICE":2,"Desc":"d","DescEng":"e","UnlockAt":1}""";
    const string GoodTool = """{"Stage":0,"Item":"a","ItemEN":"b","Type":"c","Level_1":1,"Level_2":2,"Level_3":3,"Level_4":4,"Level_5":5,"Level_6":6,"Level_7":7,"Level_8":8,"Level_9":9,"Level_10":10,"COST":100,"Desc":"d","DescEng":"e","Symbol":"s"}""";
    const string GoodMilestone = """{"Name":"a","Objective":"b","Goal":2000,"Description":"c","Buff":2}""";

    /// <summary>
    /// Rows count from zero, so a bad second row is row 1. Row -1 with a null field means the file
    /// as a whole is at fault, and a null field with a real row means the row is not an object.
    /// Number cases sit just past a limit: 3000000000 is above the 32-bit maximum of 2147483647,
    /// and 1e39 is above the float maximum of about 3.4e38. The forged picture name holds a line
    /// break, which the message must show escaped so that it cannot start a line of its own.
    /// </summary>
    public static TheoryData<string, string, string, int, string?, string> Malformed => new()
    {
        // loader, json, catalogue, row, field, words of the problem
        { "stage", $"[{GoodStage},{GoodStage.Replace("\"TIME\":60,", "")}]", "StageData", 1, "TIME", "missing" },
        { "stage", $"[{GoodStage.Replace("\"WAVE\":20", "\"WAVE\":\"20\"")}]", "StageData", 0, "WAVE", "found a string" },
        { "stage", $"[{GoodStage.Replace("\"TIME\":60", "\"TIME\":60.5")}]", "StageData", 0, "TIME", "whole number" },
        { "stage", $"[{GoodStage.Replace("\"GOAL\":100", "\"GOAL\":3000000000")}]", "StageData", 0, "GOAL", "32-bit" },
        { "event", $"[{GoodStage},{GoodStage},{GoodStage.Replace("\"GOLD REWARD\":10", "\"GOLD REWARD\":null")}]", "StageEventData", 2, "GOLD REWARD", "found null" },
        { "food", $"[{GoodFood.Replace("\"Item\":\"a\"", "\"Item\":7")}]", "FoodData", 0, "Item", "expected a string" },
        { "drink", $"[{GoodFood.Replace("\"UnlockAt\":1", "\"unlockAt\":1")}]", "DrinkData", 0, "UnlockAt", "missing" },
        { "tools", """[{"Stage":0,"Item":"a","ItemEN":"b","Type":"c","Level_1":"fast"}]""", "ToolsData", 0, "Level_1", "expected a number" },
        { "goal", """[{"Name":"a","Goal":1e39,"Achieved":0,"Progress":0}]""", "AchievementData", 0, "Goal", "float range" },
        { "milestone", """[{"Name":"a","Objective":"b","Goal":true,"Description":"c","Buff":1}]""", "MicroAchievementData", 0, "Goal", "found a boolean" },
        { "stage", $"[{GoodStage}, 5]", "StageData", 1, null, "expected an object" },
        { "stage", GoodStage, "StageData", -1, null, "expected an array" },
        { "food", "[{\"Stage\":1,", "FoodData", -1, null, "not valid JSON" },
        // values out of their range
        { "stage", $"[{GoodStage.Replace("\"TIME\":60", "\"TIME\":-5")}]", "StageData", 0, "TIME", "must be from 1 to 3600, found -5" },
        { "stage", $"[{GoodStage.Replace("\"GOAL\":100", "\"GOAL\":0")}]", "StageData", 0, "GOAL", "must be from 1" },
        { "event", $"[{GoodStage.Replace("\"TOPPING\":1", "\"TOPPING\":11")}]", "StageEventData", 0, "TOPPING", "must be from 0 to 10" },
        { "stage", $"[{GoodStage.Replace("\"STAR1\":50", "\"STAR1\":-50")}]", "StageData", 0, "STAR1", "must be from 1" },
        { "stage", $"[{GoodStage.Replace("\"STAR2\":70", "\"STAR2\":40")}]", "StageData", 0, "STAR2", "must not be below STAR1 (50)" },
        { "stage", $"[{GoodStage.Replace("\"GOLD REWARD\":10", "\"GOLD REWARD\":-1")}]", "StageData", 0, "GOLD REWARD", "must be from 0" },
        { "food", $"[{GoodFood.Replace("\"COST\":10", "\"COST\":-10")}]", "FoodData", 0, "COST", "found -10" },
        { "drink", $"[{GoodFood},{GoodFood.Replace("\"PRICE\":2", "\"PRICE\":-2")}]", "DrinkData", 1, "PRICE", "found -2" },
        { "food", $"[{GoodFood.Replace("\"UnlockAt\":1", "\"UnlockAt\":301")}]", "FoodData", 0, "UnlockAt", "must be from 0 to 300" },
        { "tools", $"[{GoodTool.Replace("\"Level_3\":3", "\"Level_3\":-3")}]", "ToolsData", 0, "Level_3", "found -3" },
        { "goal", """[{"Name":"a","Goal":0,"Achieved":0,"Progress":0}]""", "AchievementData", 0, "Goal", "must be from 1" },
        { "goal", """[{"Name":"a","Goal":10,"Achieved":2,"Progress":0}]""", "AchievementData", 0, "Achieved", "must be from 0 to 1" },
        { "milestone", $"[{GoodMilestone},{GoodMilestone.Replace("2000", "1500")}]", "MicroAchievementData", 1, "Goal", "must not be below the row before (2000)" },
        { "milestone", $"[{GoodMilestone.Replace("\"Buff\":2", "\"Buff\":-2")}]", "MicroAchievementData", 0, "Buff", "found -2" },
        { "daily", """[{"Unit":"Coin","Amount":-5,"Picture":"daily_prize_coins_1"}]""", "DailyRewards", 0, "Amount", "found -5" },
        { "daily", """[{"Unit":"Coin","Amount":5,"Picture":"daily_prize_coins_1"},{"Amount":5,"Picture":"daily_prize_coins_1"}]""", "DailyRewards", 1, "Unit", "missing" },
        // fields that name something the game knows, and texts of a sane length
        { "daily", """[{"Unit":"Gold","Amount":5,"Picture":"daily_prize_coins_1"}]""", "DailyRewards", 0, "Unit", "\"Gold\" is not one of Coin, Diamond" },
        { "daily", """[{"Unit":"Coin","Amount":5,"Picture":"../../etc/passwd"}]""", "DailyRewards", 0, "Picture", "\"../../etc/passwd\" is not a sprite of the manifest" },
        { "daily", """[{"Unit":"Coin","Amount":5,"Picture":"coin_fly\n[error] forged"}]""", "DailyRewards", 0, "Picture", "\"coin_fly\\u000a[error] forged\" is not a sprite" },
        { "food", $"[{GoodFood.Replace("\"Item\":\"a\"", $"\"Item\":\"{new string('x', 1 << 20)}\"")}]", "FoodData", 0, "Item", "is 1048576 characters long, at most 40" },
        { "food", $"[{GoodFood.Replace("\"DescEng\":\"", $"\"DescEng\":\"{new string('x', 501)}")}]", "FoodData", 0, "DescEng", "characters long, at most 500" },
        { "goal", $$"""[{"Name":"{{new string('n', 41)}}","Goal":10,"Achieved":0,"Progress":0}]""", "AchievementData", 0, "Name", "is 41 characters long, at most 40" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_row_is_reported_by_catalogue_row_and_field(string loader, string json, string catalogue, int row, string? field, string problem)
    {
        using var h = new GameHarness();
        // Picture names in the daily rows are checked against the sprite manifest, so it has to be
        // loaded before those cases run.
        SpriteManifest.Load();
        var c = Build();
        // The last arm takes whatever is not listed, so a mistyped loader name in the data would
        // run the milestone loader.
        Action load = loader switch
        {
            "stage" => () => c.LoadStageData(json),
            "event" => () => c.LoadStageEventData(json),
            "food" => () => c.LoadFoodData(json),
            "drink" => () => c.LoadDrinkData(json),
            "tools" => () => c.LoadToolsData(json),
            "goal" => () => c.LoadAchievementData(json),
            "daily" => () => c.LoadDailyPrizes(json),
            _ => () => c.LoadMircroAchievementData(json),
        };

        // The loader runs only here, inside the assertion. Throws accepts exactly this exception
        // type, so a JSON or format exception that slipped through would fail the case.
        var e = Assert.Throws<CatalogueException>(load);
        Assert.Equal((catalogue, row, field), (e.Catalogue, e.Row, e.Field));
        Assert.Contains(problem, e.Message);
        // The file is named even though the text came from a string, so the name belongs to the
        // loader and not to a path that was read.
        Assert.StartsWith($"Content file \"data/{catalogue}.json\"", e.Message);
    }

    [Fact]
    public void Missing_and_broken_catalogues_are_reported_at_start_up_without_throwing()
    {
        using var h = new GameHarness();
        // Taken while Content.Root still points at the shipped content, as the copy below reads
        // from it.
        var shipped = Path.Combine(Content.Root, "data");
        var root = Directory.CreateTempSubdirectory("porridge-content-").FullName;
        var savedRoot = Content.Root;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
            foreach (var f in Directory.GetFiles(shipped, "*.json")) File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
            // Four catalogues are broken in four ways: no file, a row with missing fields, too few
            // rows, and bytes that are not UTF-8. The rest stay intact to show that they still
            // load.
            File.Delete(Path.Combine(data, "DrinkData.json"));
            // Stage is present, so the first field found missing is Item, which is what the error
            // must name.
            File.WriteAllText(Path.Combine(data, "ToolsData.json"), "[{\"Stage\":0}]");
            File.WriteAllText(Path.Combine(data, "AchievementData.json"), """[{"Name":"a","Goal":1,"Achieved":0,"Progress":0}]""");
            File.WriteAllBytes(Path.Combine(data, "MicroAchievementData.json"), [(byte)'[', 0xFF, (byte)']']);
            Content.Root = root;
            h.ExpectError("Content file \"data/");
            // Only errors logged from here on belong to the load under test.
            int before = h.Errors.Count;

            var c = Build();

            // The instance is registered even though four catalogues failed.
            Assert.Same(c, GameContentManager.Instance);
            // The order counts too: the check on LoadErrors[1] below relies on ToolsData coming
            // second.
            Assert.Equal(new[] { "DrinkData", "ToolsData", "AchievementData", "MicroAchievementData" }, c.LoadErrors.Select(e => e.Catalogue));
            // LoadError joins the messages of all failures in one text, hence the search for a
            // part of it.
            Assert.Contains("Content file \"data/MicroAchievementData.json\": is not valid UTF-8 (line 1, byte 1)", c.LoadError);
            Assert.Equal(("ToolsData", 0, "Item"), (c.LoadErrors[1].Catalogue, c.LoadErrors[1].Row, c.LoadErrors[1].Field));
            Assert.Contains("Content file \"data/DrinkData.json\": is missing", c.LoadError);
            Assert.Contains("Content file \"data/AchievementData.json\": needs 2 to 50 rows, has 1", c.LoadError);
            Assert.Empty(c._drinkDataItems);
            Assert.Empty(c._toolsDataItems);
            Assert.Empty(c._achievementDataItems);
            Assert.Equal(200, c._items.Count);
            // The tool prices keep their 50 entries although the tool rows were refused.
            Assert.Equal(50, c._toolPrice.Count);
            var errors = h.Errors.Skip(before).ToList();
            // Each collected error must also have reached the log, possibly inside a longer line.
            Assert.All(c.LoadErrors, e => Assert.Contains(errors, t => t.Contains(e.Message)));
        }
        finally
        {
            // Content.Root outlives the test, so leaving it would point later tests at a deleted
            // folder.
            Content.Root = savedRoot;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Each case lies outside its limits, at one row too many, at double the count or at none.
    /// Stage catalogues need an exact count, so their lower and upper limits are equal.
    /// </summary>
    [Theory]
    [InlineData("FoodData", 51, "needs 33 to 50 rows, has 51")]
    [InlineData("StageData", 400, "needs 200 to 200 rows, has 400")]
    [InlineData("StageEventData", 0, "needs 40 to 40 rows, has 0")]
    [InlineData("MicroAchievementData", 101, "needs 1 to 100 rows, has 101")]
    public void A_catalogue_with_too_many_or_too_few_rows_is_refused(string catalogue, int rows, string problem)
    {
        using var h = new GameHarness();
        h.ExpectError("Content file \"data/");
        var root = Directory.CreateTempSubdirectory("porridge-content-").FullName;
        var savedRoot = Content.Root;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
            var row = catalogue switch
            {
                "FoodData" => GoodFood,
                "MicroAchievementData" => GoodMilestone,
                _ => GoodStage,
            };
            // One valid row is repeated, so only the count can be at fault. Equal milestone goals
            // are allowed, since a goal is refused only when it is below the one before it. Zero
            // rows give an empty array.
            File.WriteAllText(Path.Combine(data, catalogue + ".json"), "[" + string.Join(",", Enumerable.Repeat(row, rows)) + "]");
            Content.Root = root;

            var c = Build();

            // One error per catalogue: the seven with row lists and DailyRewards.
            Assert.Equal(8, c.LoadErrors.Count); // the others are missing
            Assert.Contains($"Content file \"data/{catalogue}.json\": {problem}", c.LoadError);
            Assert.Empty(c._items);
            Assert.Empty(c._stageEventData);
            Assert.Empty(c._foodDataItems);
            Assert.Empty(c._microAchievementDataItems);
        }
        finally
        {
            Content.Root = savedRoot;
            Directory.Delete(root, true);
        }
    }
}
