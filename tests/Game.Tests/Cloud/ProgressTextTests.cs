/*
 * Pins down the pipe-separated text that carries a player's progress. ProgressText.Write turns a
 * CloudProgress into it, and ProgressText.Read takes it back against a ProgressShape giving the
 * counts of the game's content. Read answers with a kind: Progress with the values, NoMarker, or
 * Damaged with an error and no values. Many of the tests write the sample, split it on '|', change
 * or drop a field, join it and read it again, so a field's index in the split text is its address
 * here. Amount and TryCount, which handle single numbers, are also tested directly.
 */
using System.Globalization;
using CsCheck;

namespace Game.Tests;

public class ProgressTextTests
{
    /// <summary>
    /// The counts are smaller than the written lists: 12 ingredients sit in a list of 50 entries
    /// and 200 stages in one of 1000. Episodes is also an upper limit, so an unlocked count of 4
    /// makes a text damaged.
    /// </summary>
    static readonly ProgressShape Shape = new(Ingredients: 12, Drinks: 3, Tools: 2, Stages: 200, Savings: 2, Episodes: 3);

    /// <summary>
    /// Builds new arrays on each call, so a test can change its copy and still compare with a fresh
    /// one. The list lengths match Shape, which the whole-array comparisons after a read depend on.
    /// </summary>
    static CloudProgress Sample() => new()
    {
        Coins0 = 1234,
        Coins1 = 56,
        Diamond = 150,
        Ingredients = Enumerable.Range(1, 12).ToArray(),
        Drinks = [2, 3, 4],
        Tools = [9, 1],
        Stars = Enumerable.Range(0, 200).Select(i => i % 4).ToArray(),
        Savings = [1500, 0],
        FreeDiamond = 3,
        EpisodesUnlocked = 1,
    };

    [Fact]
    public void The_written_text_has_ten_fields_with_fixed_widths_and_fillers_and_reads_back_whole()
    {
        var text = ProgressText.Write(Sample());
        var f = text.Split('|');

        Assert.Equal(10, f.Length);
        Assert.Equal("SAVE", f[0]);
        Assert.Equal("0000001234+0000000056", f[1]);
        Assert.Equal("0000150", f[2]);
        var ingredients = f[3].Split(',');
        Assert.Equal(50, ingredients.Length);
        Assert.Equal(("001", "012", "000"), (ingredients[0], ingredients[11], ingredients[12]));
        Assert.All(ingredients.Skip(12), e => Assert.Equal("000", e));
        Assert.Equal(1000, f[6].Split(',').Length);
        Assert.Equal("0000001500,0000000000", f[7]);
        Assert.Equal(("3", "1"), (f[8], f[9]));
        // The star list makes up most of this: 1000 one-digit entries and 999 commas are 1999
        // characters.
        Assert.InRange(text.Length, 2500, 2900);

        var back = ProgressText.Read(text, Shape);
        Assert.Equal(ProgressTextKind.Progress, back.Kind);
        var p = back.Progress!;
        Assert.Equal((1234f, 56f, 150f, 3, 1), (p.Coins0, p.Coins1, p.Diamond, p.FreeDiamond, p.EpisodesUnlocked));
        // Array equality also checks the length, so Read must drop the 38 fillers and return just
        // the 12 entries the shape counts.
        Assert.Equal(Sample().Ingredients, p.Ingredients);
        Assert.Equal(Sample().Stars, p.Stars);
        Assert.Equal(Sample().Savings, p.Savings);
    }

    /// <summary>
    /// Halves round away from zero: 0.5 gives 1, where rounding to even would give 0. The width is
    /// a minimum that leaves out the minus sign, so -5 takes eleven characters and an eleven-digit
    /// amount is not cut. A negative that rounds to zero loses its sign, and NaN becomes zero.
    /// </summary>
    [Theory]
    [InlineData(12.6f, 10, "0000000013")]
    [InlineData(150f, 7, "0000150")]
    [InlineData(0.5f, 10, "0000000001")]
    [InlineData(12345678f, 10, "0012345680")] // the eighth digit rounds into the seventh
    [InlineData(-5f, 10, "-0000000005")]
    [InlineData(-0.2f, 7, "0000000")]
    [InlineData(12345678901f, 10, "12345680000")]
    [InlineData(float.NaN, 7, "0000000")]
    public void Amounts_are_rounded_to_seven_digits_then_to_a_whole_number_and_padded(float value, int width, string expected) =>
        Assert.Equal(expected, ProgressText.Amount(value, width));

    /// <summary>
    /// The group before the last may have two digits, as in 1,00,000, and surrounding spaces are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("1000", 1000)]
    [InlineData("1,000", 1000)]
    [InlineData("1.000", 1000)]
    [InlineData("1 000", 1000)]
    [InlineData("1\u00A0000", 1000)]
    [InlineData("1\u202F000", 1000)]
    [InlineData("1’000", 1000)]
    [InlineData("12,345,678", 12345678)]
    [InlineData("1,00,000", 100000)]
    [InlineData(" 7 ", 7)]
    public void Counts_are_read_plain_or_in_the_grouped_forms_older_copies_carry(string text, int expected)
    {
        Assert.True(ProgressText.TryCount(text, out int value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// A grouped count needs leading digits, a last group of exactly three digits and the same
    /// separator throughout; 1,000.000 fails because it mixes two.
    /// </summary>
    [Theory]
    [InlineData("1,0")]
    [InlineData("1,0000")]
    [InlineData("1,000.000")]
    [InlineData("1000,")]
    [InlineData(",000")]
    [InlineData("3x")]
    [InlineData("")]
    public void Malformed_counts_are_refused(string text) => Assert.False(ProgressText.TryCount(text, out _));

    [Fact]
    public void A_player_whose_own_format_groups_with_dots_writes_a_text_that_reads_back_under_another_format()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture(group: ".", dec: ",");
            var p = Sample();
            // 1000 is the smallest count that grouping would alter: under this culture it would
            // come out as 1.000.
            p.FreeDiamond = 1000;
            p.Coins0 = 1234567;
            p.Savings = [2500.4f, 1];
            var text = ProgressText.Write(p);
            Assert.Equal("1000", text.Split('|')[8]);

            CultureInfo.CurrentCulture = Culture(group: "\u00A0", dec: ",");
            var back = ProgressText.Read(text, Shape).Progress!;
            Assert.Equal((1000, 1234567f, 2500f), (back.FreeDiamond, back.Coins0, back.Savings![0]));
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // run under the made-up format.
            CultureInfo.CurrentCulture = previous;
        }
    }

    static CultureInfo Culture(string group, string dec)
    {
        // InvariantCulture is read-only and setting its separators would throw; a clone can be
        // changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberGroupSeparator = group;
        c.NumberFormat.NumberDecimalSeparator = dec;
        c.NumberFormat.NegativeSign = "\u2212";
        return c;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Older_texts_of_six_to_nine_fields_read_without_their_missing_fields(int fields)
    {
        // The marker counts as a field, so six fields end at index 5, just before the stars at
        // index 6. A missing field reads as null, which keeps it apart from a stored zero.
        var text = string.Join('|', ProgressText.Write(Sample()).Split('|').Take(fields));
        var p = ProgressText.Read(text, Shape).Progress!;
        Assert.Equal(fields > 6, p.Stars != null);
        Assert.Equal(fields > 7, p.Savings != null);
        Assert.Equal(fields > 8, p.FreeDiamond != null);
        Assert.Null(p.EpisodesUnlocked);
    }

    [Fact]
    public void Values_outside_what_a_field_holds_are_written_at_its_nearest_end_so_the_copy_reads_back()
    {
        var p = Sample();
        (p.Coins0, p.Coins1, p.Diamond) = (3.4e38f, -20, 1e9f);
        p.Savings = [-1, 1e12f];
        (p.FreeDiamond, p.EpisodesUnlocked) = (int.MaxValue, -3);
        (p.Ingredients[0], p.Stars![0]) = (-4, 12);

        var text = ProgressText.Write(p);
        var f = text.Split('|');

        // The coin limit is 9999999000 and not 9999999999 because amounts keep seven digits: the
        // latter would round up to 10000000000, one digit too wide for the field.
        Assert.Equal(("9999999000+0000000000", "9999999", "0000000000,9999999000"), (f[1], f[2], f[7]));
        Assert.Equal(("000", "9"), (f[3].Split(',')[0], f[6].Split(',')[0]));
        Assert.Equal((ProgressText.MaxFreeDiamond.ToString(), "0"), (f[8], f[9]));
        Assert.Equal(ProgressTextKind.Progress, ProgressText.Read(text, Shape).Kind);
    }

    [Fact]
    public void Whatever_the_progress_holds_its_written_text_reads_back_whole_within_the_fields_ranges()
    {
        var ints = Gen.Int.Array[0, 60];
        // The episode count is capped at 3 because Read refuses more than the shape's Episodes,
        // and Write is given no shape to limit it by. Negative counts stay in, since Write raises
        // them to zero.
        Gen.Select(Gen.Float.Array[5], ints, ints, Gen.Select(Gen.Int, Gen.Int), (f, levels, stars, counts) => new CloudProgress
        {
            Coins0 = f[0],
            Coins1 = f[1],
            Diamond = f[2],
            Ingredients = levels,
            Drinks = levels.Take(3).ToArray(),
            Tools = levels.Take(2).ToArray(),
            Stars = stars,
            Savings = [f[3], f[4]],
            FreeDiamond = counts.Item1,
            EpisodesUnlocked = Math.Min(counts.Item2, 3),
        }).Sample(p =>
        {
            // With the list counts at zero, generated lists of any length fit the shape; Savings
            // and Episodes keep their values from Shape.
            var r = ProgressText.Read(ProgressText.Write(p), Shape with { Ingredients = 0, Drinks = 0, Tools = 0, Stages = 0 });
            Assert.Equal(ProgressTextKind.Progress, r.Kind);
            var back = r.Progress!;
            Assert.InRange(back.Coins0, 0, ProgressText.MaxCoins);
            Assert.InRange(back.Diamond, 0, ProgressText.MaxDiamond);
            Assert.All(back.Savings!, v => Assert.InRange(v, 0, ProgressText.MaxCoins));
        }, iter: 500);
    }

    [Theory]
    [InlineData(8, "1,000", 1000)] // a count grouped by the writer's number format
    [InlineData(8, "1 999", 1999)]
    [InlineData(9, "3", 3)]
    [InlineData(3, "1500", 1500)] // a level past the last is read, and clamped by the merge
    public void Forms_older_writers_wrote_still_read(int field, string content, int expected)
    {
        var f = ProgressText.Write(Sample()).Split('|');
        // A level list must have all 50 entries, so the tested one is followed by 49 fillers.
        // Three digits is the least width of an entry, not the most, which lets 1500 through.
        f[field] = field == 3 ? content + string.Concat(Enumerable.Repeat(",000", 49)) : content;
        var p = ProgressText.Read(string.Join('|', f), Shape).Progress!;
        Assert.Equal(expected, field switch { 8 => p.FreeDiamond, 9 => p.EpisodesUnlocked, _ => p.Ingredients[0] });
    }

    [Fact]
    public void A_coin_field_without_a_plus_is_the_first_episode_alone_and_fields_past_the_tenth_are_ignored()
    {
        var f = ProgressText.Write(Sample()).Split('|').ToList();
        // Coins1 then reads as zero, not as missing. Three pieces, as in 1+2+3, are damage
        // instead.
        f[1] = "0000000777";
        f.Add("something newer");
        var p = ProgressText.Read(string.Join('|', f), Shape).Progress!;
        Assert.Equal((777f, 0f), (p.Coins0, p.Coins1));
    }

    /// <summary>
    /// The match is case-sensitive and allows no leading space. The marker is judged before the
    /// fields: the unpadded zeros here would otherwise make the text damaged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("diamond")]
    [InlineData("save|0|0|0|0|0")]
    [InlineData(" SAVE|0|0|0|0|0")]
    public void A_text_without_the_marker_is_no_progress_text(string text) =>
        Assert.Equal(ProgressTextKind.NoMarker, ProgressText.Read(text, Shape).Kind);

    /// <summary>
    /// Each row holds a label, the index of the field to replace and its new content. The label is
    /// more than a name: "five fields" and labels starting with "a text cut" select another kind of
    /// damage in the test and leave the content unused. Amount does not limit its value, so 3.4e38
    /// gives 39 digits, which Read refuses. The list cut inside its fillers still splits into 1000
    /// pieces, so it is the empty last one that gives it away.
    /// </summary>
    public static TheoryData<string, int, string> Damages => new()
    {
        { "five fields", 1, "" },
        { "a text cut inside field 6", 6, "" },
        { "coins not a number", 1, "12ab" },
        { "three coin pieces", 1, "1+2+3" },
        { "diamonds not a number", 2, "" },
        { "infinite diamonds", 2, "1e400" },
        { "a level not a number", 3, "001,002,x03,004,005,006,007,008,009,010,011,012" },
        { "a short level list", 5, "001" },
        { "a short star list", 6, "1,2,3" },
        { "a star not a number", 6, string.Join(',', Enumerable.Repeat("1", 150)) + ",one," + string.Join(',', Enumerable.Repeat("1", 49)) },
        { "a short savings list", 7, "0000000010" },
        { "a count not a number", 8, "three" },
        { "episodes not a number", 9, "1,5" },
        // values the text cannot hold, as an older writer or a hand wrote them
        { "coins of 3.4e38", 1, ProgressText.Amount(3.4e38f, 10) + "+0000000000" },
        { "coins of eleven digits", 1, "34000000000+0000000000" },
        { "negative coins", 1, "0000000010+-0000000005" },
        { "diamonds of 3.4e38", 2, ProgressText.Amount(3.4e38f, 7) },
        { "diamonds of eight digits", 2, "10000000" },
        { "negative diamonds", 2, "-000005" },
        { "a negative level", 4, "-01,002,003" + string.Concat(Enumerable.Repeat(",000", 47)) },
        { "a negative star", 6, "-1" + string.Concat(Enumerable.Repeat(",0", 999)) },
        { "negative savings", 7, "-0000000010,0000000000" },
        { "a free-diamond count of 2147483647", 8, "2147483647" },
        { "a grouped free-diamond count of 2147483647", 8, "2,147,483,647" },
        { "a negative free-diamond count", 8, "-1" },
        { "an episode count of 2147483647", 9, "2147483647" },
        { "more episodes than the game has", 9, "4" },
        { "a negative episode count", 9, "-1" },
        // fields without their written form
        { "coins without their padding", 1, "1234+0000000056" },
        { "diamonds without their padding", 2, "150" },
        { "a level without its padding", 3, "1,002,003,004,005,006,007,008,009,010,011,012" + string.Concat(Enumerable.Repeat(",000", 38)) },
        { "a level list without its fillers", 3, "001,002,003,004,005,006,007,008,009,010,011,012" },
        { "a star list cut short after the stages", 6, string.Join(',', Enumerable.Repeat("1", 200)) },
        { "a star list cut inside its fillers", 6, string.Join(',', Enumerable.Repeat("0", 999)) + "," },
        { "a star of two digits", 6, "12" + string.Concat(Enumerable.Repeat(",0", 999)) },
        { "savings cut inside an entry", 7, "0000001500,00000" },
        { "an entry with spaces", 3, " 001,002" + string.Concat(Enumerable.Repeat(",000", 48)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_text_with_the_marker_that_cannot_be_read_whole_is_damaged(string what, int field, string content)
    {
        var f = ProgressText.Write(Sample()).Split('|').ToList();
        // Five fields is one below the fewest Read accepts. The cut keeps 999 of the star field's
        // 1999 characters and drops what follows: seven fields is a valid number, and the 500
        // stars left cover all 200 stages, yet the text is damaged because the list is not full.
        if (what == "five fields") f = f.Take(5).ToList();
        else if (what.StartsWith("a text cut")) f = [.. f.Take(field), f[field][..(f[field].Length / 2)]];
        else f[field] = content;
        var r = ProgressText.Read(string.Join('|', f), Shape);
        Assert.Equal(ProgressTextKind.Damaged, r.Kind);
        // One bad field discards everything, so a caller never receives partly read progress.
        Assert.Null(r.Progress);
        Assert.False(string.IsNullOrEmpty(r.Error));
    }
}
