/*
 * Feeds generated texts to the cloud merge and compares the whole progress, in memory and in the
 * store, with a prediction. For each text the test reads it with ProgressText, lets Expected work
 * out the result on the live game state, restores the start with SetUpLocal, runs the real merge
 * and takes a Snapshot. Accepted texts must give the prediction, and refused ones the snapshot
 * from before. The helpers share the game's static state, so their order matters and samples must
 * run one at a time.
 */
using CsCheck;

namespace Game.Tests;

/// <summary>
/// Random and damaged cloud texts against one fixed local progress: after each merge the progress (in memory and
/// in the store) is either exactly what it was, or every field holds the merge of the local and the cloud value,
/// followed by what the map's unlock pass and the episode cards open from it.
/// </summary>
public class CloudMergePropertyTests : CloudFixture
{
    const string Alphabet = "0123456789|,+-. SAVEx";

    /// <summary>
    /// Worked out at each use because the counts come from the built scene, which may not exist
    /// when the generators are set up.
    /// </summary>
    static ProgressShape Shape => new(Content._foodDataItems.Count, Content._drinkDataItems.Count, Content._toolsDataItems.Count,
        Data._stageSaveDataList.Count, Content._achievementDataItems.Count, Data._episodesUnlock.Length);

    /// <summary>
    /// Ranges overshoot the limits: tool levels run from -2 to 13 against 1 to 9, stars from -1 to
    /// 5 against 0 to 3. The field count includes the marker, so 6 ends after the tool levels and
    /// 10 keeps the whole text.
    /// </summary>
    static readonly Gen<string> ValidText =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[6, 10], (seed, fields) =>
        {
            // Random is seeded from a generated number, so the same sample builds the same text
            // again.
            var r = new Random(seed);
            var s = Shape;
            var p = new CloudProgress
            {
                Coins0 = r.Next(-100, 5000),
                Coins1 = r.Next(0, 5000),
                Diamond = r.Next(0, 300),
                Ingredients = Enumerable.Range(0, s.Ingredients).Select(_ => r.Next(-2, 130)).ToArray(),
                Drinks = Enumerable.Range(0, s.Drinks).Select(_ => r.Next(-2, 130)).ToArray(),
                Tools = Enumerable.Range(0, s.Tools).Select(_ => r.Next(-2, 14)).ToArray(),
                Stars = Enumerable.Range(0, s.Stages).Select(_ => r.Next(-1, 6)).ToArray(),
                Savings = Enumerable.Range(0, s.Savings).Select(_ => (float)r.Next(0, 60000)).ToArray(),
                FreeDiamond = r.Next(0, 2000),
                EpisodesUnlocked = r.Next(-1, 4),
            };
            return Fields(ProgressText.Write(p), fields);
        });

    static readonly Gen<string> MutatedText =
        Gen.Select(ValidText, Gen.Int[0, int.MaxValue], Gen.Int[1, 4], (text, seed, count) =>
        {
            var r = new Random(seed);
            var t = new System.Text.StringBuilder(text);
            // An edit may cut the text to nothing; the loop then stops, since there is no
            // character left to change.
            for (int i = 0; i < count && t.Length > 0; i++)
            {
                int at = r.Next(t.Length);
                switch (r.Next(4))
                {
                    case 0: t[at] = Alphabet[r.Next(Alphabet.Length)]; break;
                    case 1: t.Remove(at, 1); break;
                    case 2: t.Insert(at, Alphabet[r.Next(Alphabet.Length)]); break;
                    default: t.Length = at; break;
                }
            }
            return t.ToString();
        });

    /// <summary>
    /// Of ten texts, on average three are valid, six damaged and one is noise behind the marker.
    /// Damage can still leave a readable text, such as one digit swapped for another.
    /// </summary>
    static readonly Gen<string> AnyText = Gen.Frequency(
        (3, ValidText),
        (6, MutatedText),
        (1, Gen.String[Gen.Char[Alphabet], 0, 80].Select(s => "SAVE|" + s)));

    /// <summary>The fixed local progress every sample starts from, written through the store.</summary>
    static void SetUpLocal()
    {
        var cloud = Cloud;
        // The merge sets this flag, so it is cleared again for each sample.
        cloud._isGameLoad = false;
        cloud._diamondRedeem = 0;
        GameDataManager.SetCoin(1200, 0);
        GameDataManager.SetCoin(30, 1);
        GameDataManager.UpdateGold(0);
        GameDataManager.Diamond = 90;
        GameDataManager.UpdateDiamond(0, false);
        // A pending diamond change would be added on top of the merged balance and upset the
        // prediction.
        cloud._diamondRedeem = 0;
        GameDataManager.freeDiamond = 4;
        Data.ClaimFreeDiamond();
        GameDataManager.cloudSaveData_episodeUnlocked = 0;
        Data._episodesUnlock[1] = 0;
        ProgressStorage.Save.SetInt("EpisodeUnlock_002", 0);
        for (int i = 0; i < GameDataManager.LevelCount; i++)
        {
            Data._ingrediendtUpgradeLevel[i] = 1 + i % 7;
            Data._drinkUpgradeLevel[i] = 1 + i % 3;
            Data._toolsUpgradeLevel[i] = 1 + i % 5;
            Data.SaveIngredientLevel(i);
            Data.SaveDrinkLevel(i);
            Data.SaveToolsLevel(i);
        }
        for (int i = 0; i < Data._stageSaveDataList.Count; i++)
        {
            // In each hundred the first 20 stages are open with 0 to 3 stars, the rest locked with
            // none. Stage 19 has 3 stars, so the unlock pass has a stage to open, and stage 100
            // has none.
            var r = Data._stageSaveDataList[i];
            (r._isUnlocked, r._starCount) = (i % 100 < 20, i % 100 < 20 ? i % 4 : 0);
            Data.SaveStageGameData(i);
        }
        for (int i = 0; i < Content._achievementDataItems.Count; i++)
        {
            Content._achievementDataItems[i]._progress = 1000 * (i + 1);
            Data.SaveAchievementProgress(i);
        }
    }

    /// <summary>The progress as the game holds it and as the store holds it, as one comparable text.</summary>
    static string Snapshot()
    {
        // The line "store" parts the memory values from the stored ones; Expected splits on it,
        // and its rebuilt second half must keep the order used here.
        var store = ProgressStorage.Save;
        var parts = new List<string>
        {
            string.Join(",", GameDataManager.CoinCollected), GameDataManager.Diamond.ToString(),
            GameDataManager.freeDiamond.ToString(), GameDataManager.cloudSaveData_episodeUnlocked.ToString(),
            string.Join(",", Data._episodesUnlock),
            string.Join(",", Data._ingrediendtUpgradeLevel), string.Join(",", Data._drinkUpgradeLevel), string.Join(",", Data._toolsUpgradeLevel),
            string.Join(",", Data._stageSaveDataList.Select(r => $"{r._isUnlocked}:{r._starCount}")),
            string.Join(",", Content._achievementDataItems.Select(a => a._progress)),
            "store",
            $"{store.GetFloat("TotalCoinCollect")},{store.GetFloat("TotalCoinCollect2")},{store.GetFloat("TotalDiamondCollect")}",
            $"{store.GetInt("FreeDiamondCampaign_covid19")},{store.GetInt("EpisodeUnlock_002")}",
        };
        for (int i = 0; i < GameDataManager.LevelCount; i++)
            parts.Add($"{store.GetInt("IngrediendsUpgrade_Level_" + i.ToString("00"))}/{store.GetInt("DrinksUpgrade_Level_" + i.ToString("00"))}/{store.GetInt("ToolsUpgrade_Level_" + i.ToString("00"))}");
        for (int i = 0; i < Data._stageSaveDataList.Count; i++)
            parts.Add($"{store.GetBool("StageSaveData_stageUnlock_" + i.ToString("00"))}:{store.GetInt("StageSaveData_stageStarCount_" + i.ToString("00"))}");
        for (int i = 0; i < Content._achievementDataItems.Count; i++)
            parts.Add(store.GetFloat("AchievementDataProgress_" + i.ToString("00")).ToString());
        return string.Join("\n", parts);
    }

    /// <summary>What a whole merge of <paramref name="p"/> into the local progress of <see cref="SetUpLocal"/> gives.</summary>
    static string Expected(CloudProgress p)
    {
        // The prediction is worked out in the live game state, which stays changed afterwards; the
        // caller must run SetUpLocal again before the real merge.
        SetUpLocal();
        var s = Shape;
        GameDataManager.CoinCollected[0] = Math.Max(1200, p.Coins0);
        GameDataManager.CoinCollected[1] = Math.Max(30, p.Coins1);
        GameDataManager.Diamond = Math.Max(90, p.Diamond);
        // A count is null when the text ends before its field, and the local value then stands.
        if (p.FreeDiamond is int free) GameDataManager.freeDiamond = Math.Max(4, free);
        if (p.EpisodesUnlocked is int eps)
        {
            // With -1 no slot opens and the count stays 0; with 1, slots 0 and 1 open; larger
            // numbers stop at the array's end.
            GameDataManager.cloudSaveData_episodeUnlocked = Math.Max(0, eps);
            for (int e = 0; e <= eps && e < Data._episodesUnlock.Length; e++) Data._episodesUnlock[e] = 1;
        }
        void Levels(List<int> local, int[] cloud, int max)
        {
            // The cloud level is clamped first: a tool level of 13 counts as 9, and -2 as 1, which
            // can't lower a local level.
            for (int i = 0; i < cloud.Length; i++) local[i] = Math.Max(local[i], Math.Clamp(cloud[i], 1, max));
        }
        Levels(Data._ingrediendtUpgradeLevel, p.Ingredients, 99);
        Levels(Data._drinkUpgradeLevel, p.Drinks, 99);
        Levels(Data._toolsUpgradeLevel, p.Tools, 9);
        for (int i = 0; p.Stars != null && i < s.Stages; i++)
        {
            var r = Data._stageSaveDataList[i];
            // A cloud star opens the stage; zero stars leave its lock as it was.
            int h = Math.Clamp(p.Stars[i], 0, 3);
            r._isUnlocked |= h > 0;
            r._starCount = Math.Max(r._starCount, h);
        }
        for (int i = 0; p.Savings != null && i < s.Savings; i++)
            Content._achievementDataItems[i]._progress = Math.Max(Content._achievementDataItems[i]._progress, p.Savings[i]);
        OpenAfterMerge();
        // The store holds what memory holds once the merge has saved every field.
        var memory = Snapshot().Split("\nstore\n")[0];
        // OpenAfterMerge changes only memory, so the stored half is written from the memory values
        // instead of read back.
        var store = string.Join("\n", new[]
        {
            $"{GameDataManager.CoinCollected[0]},{GameDataManager.CoinCollected[1]},{GameDataManager.Diamond}",
            $"{GameDataManager.freeDiamond},{Data._episodesUnlock[1]}",
        }.Concat(Enumerable.Range(0, GameDataManager.LevelCount).Select(i => $"{Data._ingrediendtUpgradeLevel[i]}/{Data._drinkUpgradeLevel[i]}/{Data._toolsUpgradeLevel[i]}"))
         .Concat(Data._stageSaveDataList.Select(r => $"{r._isUnlocked}:{r._starCount}"))
         .Concat(Content._achievementDataItems.Select(a => a._progress.ToString())));
        return memory + "\nstore\n" + store;
    }

    /// <summary>
    /// The map's pass over the selected episode: a locked slot opens after one that was open before the pass (the
    /// first slot counts as open) and has a star. Then the second episode opens once the first one's savings reach
    /// their goal, unless its first stage's star already shows it open.
    /// </summary>
    static void OpenAfterMerge()
    {
        int first = GameController.EpisodeSelectId * GameContentManager.MAX_STAGE;
        var stages = Data._stageSaveDataList;
        // Runs from the last slot down so that each slot sees its neighbour as it was before the
        // pass. Upwards, slot 5 opened here would count as open when slot 6 is judged.
        for (int i = GameContentManager.MAX_STAGE - 1; i >= 1; i--)
        {
            var before = stages[first + i - 1];
            if ((i == 1 || before._isUnlocked) && before._starCount >= 1) stages[first + i]._isUnlocked = true;
        }
        var goal = Content._achievementDataItems[0];
        if (Data._episodesUnlock[1] == 0 && stages[GameContentManager.MAX_STAGE]._starCount == 0 && goal._progress >= goal._goal)
            Data._episodesUnlock[1] = 1;
    }

    [Fact]
    public void A_merge_leaves_the_progress_untouched_or_merges_every_field_never_part_of_them()
    {
        H.ExpectError("cannot be read");
        int merged = 0, refused = 0;
        AnyText.Sample(text =>
        {
            // ProgressText itself decides which outcome is due, so the test checks the merge and
            // not the reader.
            var read = ProgressText.Read(text, Shape);
            string expected = read.Kind == ProgressTextKind.Progress ? Expected(read.Progress!) : "";
            SetUpLocal();
            string before = Snapshot();

            Cloud._stringSaveData = text;
            Cloud.SetupLoadedData();

            string after = Snapshot();
            if (read.Kind == ProgressTextKind.Progress)
            {
                merged++;
                Assert.Equal(expected, after);
            }
            else
            {
                refused++;
                Assert.Equal(before, after);
            }
            // Holds for refused texts too: they count as loaded.
            Assert.True(Cloud._isGameLoad);
        }, iter: 150, threads: 1, print: t => t);
        // Guards against a run in which nearly all of the 150 samples fell on one side and proved
        // little.
        Assert.True(merged > 10 && refused > 10, $"merged {merged}, refused {refused}");
    }
}
