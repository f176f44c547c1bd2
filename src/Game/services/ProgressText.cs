using System.Globalization;
using System.Text;

namespace Game;

/// <summary>How many entries of each list this game's catalogues and records give the progress text.</summary>
public readonly record struct ProgressShape(int Ingredients, int Drinks, int Tools, int Stages, int Savings);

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
/// written in the invariant culture without group separators; the reader takes six to ten fields, and also the
/// grouped counts and other minus signs that older copies written in a player's own number format carry.
/// </summary>
public static class ProgressText
{
    public const string Marker = "SAVE";
    public const int FieldCount = 10;
    public const int MinFieldCount = 6;
    public const int LevelEntries = 50;
    public const int StarEntries = 1000;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Write(CloudProgress p)
    {
        var sb = new StringBuilder(2800);
        sb.Append(Marker).Append('|');
        sb.Append(Amount(p.Coins0, 10)).Append('+').Append(Amount(p.Coins1, 10)).Append('|');
        sb.Append(Amount(p.Diamond, 7)).Append('|');
        Levels(sb, p.Ingredients).Append('|');
        Levels(sb, p.Drinks).Append('|');
        Levels(sb, p.Tools).Append('|');
        var stars = p.Stars ?? [];
        for (int i = 0; i < Math.Max(StarEntries, stars.Length); i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(i < stars.Length ? stars[i].ToString(Inv) : "0");
        }
        sb.Append('|');
        var savings = p.Savings ?? [];
        for (int i = 0; i < savings.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Amount(savings[i], 10));
        }
        sb.Append('|').Append((p.FreeDiamond ?? 0).ToString(Inv));
        sb.Append('|').Append((p.EpisodesUnlocked ?? 0).ToString(Inv));
        return sb.ToString();
    }

    static StringBuilder Levels(StringBuilder sb, int[] levels)
    {
        for (int i = 0; i < Math.Max(LevelEntries, levels.Length); i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(i < levels.Length ? levels[i].ToString("000", Inv) : "000");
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
        if (!TryAmount(coins[0], out p.Coins0)) return Damaged("field 1 (coins of episode 1) is not a number");
        if (coins.Length == 2 && !TryAmount(coins[1], out p.Coins1)) return Damaged("field 1 (coins of episode 2) is not a number");
        if (!TryAmount(f[2], out p.Diamond)) return Damaged("field 2 (diamonds) is not a number");

        string? error;
        if ((error = ReadList(f[3], shape.Ingredients, TryWhole, "field 3 (ingredient levels)", out p.Ingredients)) != null) return Damaged(error);
        if ((error = ReadList(f[4], shape.Drinks, TryWhole, "field 4 (drink levels)", out p.Drinks)) != null) return Damaged(error);
        if ((error = ReadList(f[5], shape.Tools, TryWhole, "field 5 (tool levels)", out p.Tools)) != null) return Damaged(error);
        if (f.Length > 6)
        {
            if ((error = ReadList(f[6], shape.Stages, TryWhole, "field 6 (stars)", out int[] stars)) != null) return Damaged(error);
            p.Stars = stars;
        }
        if (f.Length > 7)
        {
            if ((error = ReadList(f[7], shape.Savings, TryAmount, "field 7 (savings)", out float[] savings)) != null) return Damaged(error);
            p.Savings = savings;
        }
        if (f.Length > 8)
        {
            if (!TryCount(f[8], out int free)) return Damaged("field 8 (free-diamond count) is not a whole number");
            p.FreeDiamond = free;
        }
        if (f.Length > 9)
        {
            if (!TryCount(f[9], out int episodes)) return Damaged("field 9 (episodes unlocked) is not a whole number");
            p.EpisodesUnlocked = episodes;
        }
        return new(ProgressTextKind.Progress, p, null);
    }

    static ProgressTextResult Damaged(string why) => new(ProgressTextKind.Damaged, null, why);

    delegate bool Parse<T>(string s, out T value);

    /// <summary>The first <paramref name="count"/> entries of a ","-joined list; entries past them are not looked at.</summary>
    static string? ReadList<T>(string field, int count, Parse<T> parse, string what, out T[] values)
    {
        values = new T[Math.Max(0, count)];
        if (count <= 0) return null;
        var entries = field.Split(',');
        if (entries.Length < count)
            return $"{what} has {entries.Length} entries, {count} are needed";
        for (int i = 0; i < count; i++)
            if (!parse(entries[i], out values[i])) return $"{what}: entry {i} is not a number";
        return null;
    }

    static string Normalise(string s) => s.Trim().Replace('\u2212', '-');

    /// <summary>A balance or progress value: a finite decimal number with an optional sign.</summary>
    public static bool TryAmount(string s, out float value)
    {
        value = 0;
        s = Normalise(s);
        if (!double.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, Inv, out double d)) return false;
        if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) return false;
        value = (float)d;
        return true;
    }

    /// <summary>A whole number of plain digits with an optional minus; one too large for an int saturates.</summary>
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
