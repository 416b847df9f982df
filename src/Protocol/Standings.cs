using System.Globalization;

namespace Kettlark.Protocol;

/// <summary>One country's tally in the weekly standings.</summary>
public readonly record struct CountryTally(int Country, int Wins);

/// <summary>The weekly country standings: weeks start on Sunday; GetWins.php answers the device
/// secret, this week's ranking and last week's leaders, fields joined by "~", entries
/// "country,wins" joined by ";", best first.</summary>
public static class Standings
{
    public const char FieldSeparator = '~', EntrySeparator = ';', ValueSeparator = ',';
    /// <summary>Country indices the server counts (the game has fewer countries).</summary>
    public const int MaxCountry = 255;
    /// <summary>Last week's leaders sent back.</summary>
    public const int PastLeaders = 3;

    /// <summary>The most recent Sunday on or before the day.</summary>
    public static DateOnly WeekStart(DateOnly day) => day.AddDays(-(int)day.DayOfWeek);

    public static string Reply(string secret, IEnumerable<CountryTally> thisWeek, IEnumerable<CountryTally> lastWeek) =>
        secret + FieldSeparator + Entries(thisWeek) + FieldSeparator + Entries(lastWeek);

    static string Entries(IEnumerable<CountryTally> tallies) =>
        string.Join(EntrySeparator, tallies.Select(t =>
            t.Country.ToString(CultureInfo.InvariantCulture) + ValueSeparator + t.Wins.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reads one ranking field: null when any entry is not "country,count" with a
    /// country in 0..<paramref name="countries"/> - 1 (at most once) and a count of 0 or more.</summary>
    public static List<CountryTally>? ParseEntries(string field, int countries)
    {
        var tallies = new List<CountryTally>();
        if (string.IsNullOrEmpty(field)) return tallies;
        var seen = new HashSet<int>();
        foreach (string entry in field.Split(EntrySeparator))
        {
            var values = entry.Split(ValueSeparator);
            if (values.Length != 2) return null;
            if (!int.TryParse(values[0], NumberStyles.None, CultureInfo.InvariantCulture, out int country) || country >= countries || !seen.Add(country)) return null;
            if (!int.TryParse(values[1], NumberStyles.None, CultureInfo.InvariantCulture, out int wins)) return null;
            tallies.Add(new CountryTally(country, wins));
        }
        return tallies;
    }

    /// <summary>A device secret the game keeps: letters and digits, 1 to 64 of them.</summary>
    public static bool IsWellFormedSecret(string? secret) =>
        !string.IsNullOrEmpty(secret) && secret.Length <= 64 && secret.All(char.IsAsciiLetterOrDigit);
}
