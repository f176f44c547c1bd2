using System.Globalization;

namespace Game;

/// <summary>Number text, always in the invariant culture so every device shows the same digits.</summary>
public static class TextDenomFormater
{
    /// <summary>Money: "N0" (1500 gives "1,500").</summary>
    public static string Money(double value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Score goals: "#,##0".</summary>
    public static string Goal(double value) => value.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>Minutes or seconds of a timer: "00".</summary>
    public static string TimePart(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The general form: no thousands separators, decimals only where the value has them.</summary>
    public static string General(float value) => value.ToString(CultureInfo.InvariantCulture);
}
