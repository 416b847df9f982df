using System.Globalization;

namespace SoccerKettlark;

/// <summary>The fixed, culture-independent text forms of the numbers the screens show: "." as
/// the decimal point, "," only where thousands are grouped.</summary>
public static class Numbers
{
    public static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Thousands grouped with ",": 20640 gives "20,640".</summary>
    public static string Grouped(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>Two decimals: 1.5 gives "1.50".</summary>
    public static string TwoDecimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>Two digits with a leading zero: 7 gives "07".</summary>
    public static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
