using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// How many entries of each list this game's catalogues and records give the progress text, and how many episodes
/// the game has (the most a count of episodes unlocked with diamonds can be).
/// </summary>
public readonly record struct ProgressShape(int Ingredients, int Drinks, int Tools, int Stages, int Savings, int Episodes);

/// <summary>
/// The progress as the cloud copy carries it. The level, star and savings arrays hold one entry per catalogue
/// record or stage record, as read (not yet clamped); a list or count the text is too old to carry is null.
/// </summary>
public sealed class CloudProgress
{
    public float Coins0;
    public float Coins1;
    public float Diamond;
    public int[] Ingredients = [];
    public int[] Drinks = [];
    public int[] Tools = [];
    public int[]? Stars;
    public float[]? Savings;
    public int? FreeDiamond;
    public int? EpisodesUnlocked;
}

public enum ProgressTextKind
{
    /// <summary>A whole, readable progress text.</summary>
    Progress,
    /// <summary>Not a progress text at all (an empty saved game or a foreign one).</summary>
    NoMarker,
    /// <summary>Carries the marker but cannot be read whole; nothing of it may be used.</summary>
    Damaged,
}

public readonly record struct ProgressTextResult(ProgressTextKind Kind, CloudProgress? Progress, string? Error);

/// <summary>
/// The cloud progress text: ten fields joined by "|" ("SAVE", coins "e0+e1", diamonds, three level lists of 50
/// entries, 1000 star entries, savings progress, free-diamond count, episodes unlocked with diamonds). Numbers are
/// written in the invariant culture without group separators. The reader takes six to ten fields, and counts in the
/// grouped forms that older copies written in a player's own number format carry; every other field must have its
/// written form (the fixed widths, the full lists) and a value the game can hold, or the text is damaged.
/// </summary>
public static class ProgressText
{
    public const string Marker = "SAVE";
    public const int FieldCount = 10;
    public const int MinFieldCount = 6;
    public const int LevelEntries = 50;
    public const int StarEntries = 1000;

    /// <summary>Digits of a coin balance or savings progress ("0000000000") and of the diamond balance ("0000000").</summary>
    public const int CoinDigits = 10, DiamondDigits = 7;

    /// <summary>The largest balances the fixed widths hold once rounded to seven significant digits.</summary>
    public const float MaxCoins = 9_999_999_000f, MaxDiamond = 9_999_999f;

    /// <summary>A level entry is "000" padded: three digits, four for the levels from 1000 up.</summary>
    public const int MaxLevelEntry = 9999;

    /// <summary>Each claim pays its diamonds; more claims than the diamond field could ever carry are no count of this game.</summary>
    public const int MaxFreeDiamond = (int)MaxDiamond / UIBonusDiamond.Reward;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The text of <paramref name="p"/>. Values outside what the reader takes are written at the nearest end
    /// (a negative balance as 0, an outsized one as the largest its width holds), so a copy always reads back.
    /// </summary>
    public static string Write(CloudProgress p)
    {
        var sb = new StringBuilder(2800);
        sb.Append(Marker).Append('|');
        sb.Append(Amount(Bound(p.Coins0, MaxCoins), CoinDigits)).Append('+').Append(Amount(Bound(p.Coins1, MaxCoins), CoinDigits)).Append('|');
        sb.Append(Amount(Bound(p.Diamond, MaxDiamond), DiamondDigits)).Append('|');
        Levels(sb, p.Ingredients).Append('|');
        Levels(sb, p.Drinks).Append('|');
        Levels(sb, p.Tools).Append('|');
        var stars = p.Stars ?? [];
        for (int i = 0; i < StarEntries; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(i < stars.Length ? Math.Clamp(stars[i], 0, 9).ToString(Inv) : "0");
        }
        sb.Append('|');
        var savings = p.Savings ?? [];
        for (int i = 0; i < savings.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Amount(Bound(savings[i], MaxCoins), CoinDigits));
        }
        sb.Append('|').Append(Math.Clamp(p.FreeDiamond ?? 0, 0, MaxFreeDiamond).ToString(Inv));
        sb.Append('|').Append(Math.Max(0, p.EpisodesUnlocked ?? 0).ToString(Inv));
        return sb.ToString();
    }

    static float Bound(float value, float max) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, max);

    static StringBuilder Levels(StringBuilder sb, int[] levels)
    {
        for (int i = 0; i < LevelEntries; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(i < levels.Length ? Math.Clamp(levels[i], 0, MaxLevelEntry).ToString("000", Inv) : "000");
        }
        return sb;
    }

    /// <summary>
    /// A balance as a whole number of at least <paramref name="width"/> digits: rounded first to 7 significant
    /// digits, then to a whole number (halves away from zero). 12.6 gives "0000000013".
    /// </summary>
    public static string Amount(float value, int width)
    {
        double d = float.IsFinite(value) ? value : 0;
        if (d != 0) d = double.Parse(d.ToString("E6", Inv), Inv);
        d = Math.Round(d, MidpointRounding.AwayFromZero);
        if (d == 0) d = 0; // no "-0"
        return d.ToString(new string('0', width), Inv);
    }

    public static ProgressTextResult Read(string? text, ProgressShape shape)
    {
        var f = (text ?? "").Split('|');
        if (f[0] != Marker) return new(ProgressTextKind.NoMarker, null, null);
        if (f.Length < MinFieldCount)
            return Damaged($"it has {f.Length} fields, at least {MinFieldCount} are needed");

        var p = new CloudProgress();
        var coins = f[1].Split('+');
        if (coins.Length > 2) return Damaged("field 1 (coins) has more than two pieces");
        if (!TryFixed(coins[0], CoinDigits, out p.Coins0)) return Damaged($"field 1 (coins of episode 1) is not {CoinDigits} digits");
        if (coins.Length == 2 && !TryFixed(coins[1], CoinDigits, out p.Coins1)) return Damaged($"field 1 (coins of episode 2) is not {CoinDigits} digits");
        if (!TryFixed(f[2], DiamondDigits, out p.Diamond)) return Damaged($"field 2 (diamonds) is not {DiamondDigits} digits");

        string? error;
        if ((error = ReadList(f[3], LevelEntries, shape.Ingredients, TryLevel, "field 3 (ingredient levels)", out p.Ingredients)) != null) return Damaged(error);
        if ((error = ReadList(f[4], LevelEntries, shape.Drinks, TryLevel, "field 4 (drink levels)", out p.Drinks)) != null) return Damaged(error);
        if ((error = ReadList(f[5], LevelEntries, shape.Tools, TryLevel, "field 5 (tool levels)", out p.Tools)) != null) return Damaged(error);
        if (f.Length > 6)
        {
            if ((error = ReadList(f[6], StarEntries, shape.Stages, TryStar, "field 6 (stars)", out int[] stars)) != null) return Damaged(error);
            p.Stars = stars;
        }
        if (f.Length > 7)
        {
            // One entry per savings goal and no fillers: a list cut short at a comma is as damaged as one cut in an entry.
            if ((error = ReadList(f[7], null, shape.Savings, TrySavings, "field 7 (savings)", out float[] savings)) != null) return Damaged(error);
            p.Savings = savings;
        }
        if (f.Length > 8)
        {
            if (!TryCount(f[8], out int free)) return Damaged("field 8 (free-diamond count) is not a whole number");
            if (free < 0 || free > MaxFreeDiamond) return Damaged($"field 8 (free-diamond count) is outside 0 to {MaxFreeDiamond}");
            p.FreeDiamond = free;
        }
        if (f.Length > 9)
        {
            if (!TryCount(f[9], out int episodes)) return Damaged("field 9 (episodes unlocked) is not a whole number");
            if (episodes < 0 || episodes > shape.Episodes) return Damaged($"field 9 (episodes unlocked) is outside 0 to {shape.Episodes}");
            p.EpisodesUnlocked = episodes;
        }
        return new(ProgressTextKind.Progress, p, null);
    }

    static ProgressTextResult Damaged(string why) => new(ProgressTextKind.Damaged, null, why);

    delegate bool Parse<T>(string s, out T value);

    /// <summary>
    /// A ","-joined list of <paramref name="entries"/> entries (null: at least <paramref name="count"/>), each in its
    /// written form; the first <paramref name="count"/> are the values.
    /// </summary>
    static string? ReadList<T>(string field, int? entries, int count, Parse<T> parse, string what, out T[] values)
    {
        count = Math.Max(0, count);
        values = new T[count];
        var list = field.Split(',');
        if (entries is int exact ? list.Length != exact : list.Length < count)
            return $"{what} has {list.Length} entries, {entries ?? count} are needed";
        for (int i = 0; i < list.Length; i++)
        {
            if (!parse(list[i], out T value)) return $"{what}: entry {i} is not a number in its written form";
            if (i < count) values[i] = value;
        }
        return null;
    }

    static bool TryLevel(string s, out int value) => TryDigits(s, 3, 4, out value);

    static bool TryStar(string s, out int value) => TryDigits(s, 1, 1, out value);

    static bool TrySavings(string s, out float value) => TryFixed(s, CoinDigits, out value);

    /// <summary>Exactly <paramref name="width"/> ASCII digits, as the padded balances are written.</summary>
    static bool TryFixed(string s, int width, out float value)
    {
        value = 0;
        if (!TryDigits(s, width, width, out long l)) return false;
        value = l;
        return true;
    }

    static bool TryDigits(string s, int minWidth, int maxWidth, out int value)
    {
        bool ok = TryDigits(s, minWidth, maxWidth, out long l);
        value = (int)l;
        return ok;
    }

    static bool TryDigits(string s, int minWidth, int maxWidth, out long value)
    {
        value = 0;
        if (s.Length < minWidth || s.Length > maxWidth) return false;
        foreach (char c in s)
        {
            if (!char.IsAsciiDigit(c)) return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }

    /// <summary>
    /// The text of the "diamond" saved game: a decimal number from 0 up to what the progress text's diamond field holds.
    /// </summary>
    public static bool TryDiamondBalance(string s, out float value)
    {
        value = 0;
        if (!double.TryParse(s.Trim(), NumberStyles.AllowDecimalPoint, Inv, out double d)) return false;
        if (!(d >= 0 && d <= MaxDiamond)) return false;
        value = (float)d;
        return true;
    }

    static string Normalise(string s) => s.Trim().Replace('\u2212', '-');

    /// <summary>A whole number of plain digits with an optional sign; one too large for an int saturates.</summary>
    public static bool TryWhole(string s, out int value)
    {
        value = 0;
        s = Normalise(s);
        int start = s.Length > 0 && (s[0] == '-' || s[0] == '+') ? 1 : 0;
        if (start == s.Length) return false;
        for (int i = start; i < s.Length; i++)
            if (!char.IsAsciiDigit(s[i])) return false;
        bool negative = s[0] == '-';
        if (!long.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out long l)) l = negative ? long.MinValue : long.MaxValue;
        value = (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        return true;
    }

    const string GroupSeparators = ",. '\u00A0\u202F\u2019";

    /// <summary>
    /// A count: plain digits, or digits grouped by one separator as a player's own number format writes them
    /// ("1,000", "1.000", "1 000", "1’000", "1,00,000"). Groups after the first have two or three digits, the last three.
    /// </summary>
    public static bool TryCount(string s, out int value)
    {
        if (TryWhole(s, out value)) return true;
        s = Normalise(s);
        bool negative = s.StartsWith('-');
        if (negative) s = s[1..];
        int sepAt = s.IndexOfAny(GroupSeparators.ToCharArray());
        if (sepAt <= 0 || sepAt > 3) return false;
        char sep = s[sepAt];
        var groups = s.Split(sep);
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            int min = i == 0 ? 1 : i == groups.Length - 1 ? 3 : 2;
            int max = 3;
            if (g.Length < min || g.Length > max) return false;
            foreach (char c in g)
                if (!char.IsAsciiDigit(c)) return false;
        }
        return TryWhole((negative ? "-" : "") + string.Concat(groups), out value);
    }
}
