using Kettlark.Protocol;

namespace SoccerKettlark;

/// <summary>One row of the lobby's weekly ranking: the rank shown (from 1), the country, its wins.</summary>
public readonly record struct RankingRow(int Rank, int Country, int Score, bool IsPlayer);

/// <summary>The lobby's weekly ranking of every country: the server's entries first, best first,
/// then every country without a win in ascending index order with 0. Ten rows show the top; a
/// player ranked below them sees the top eight, a break, the country just above and their own.</summary>
public static class OnlineRanking
{
    public const int Rows = 10;

    public static IReadOnlyList<RankingRow> Build(IReadOnlyList<CountryTally> entries, int countries, int playerCountry, int rows, out bool showBreak)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var ranked = new List<CountryTally>(countries);
        var placed = new bool[countries];
        foreach (var entry in entries)
        {
            if (entry.Country < 0 || entry.Country >= countries || placed[entry.Country]) continue;
            placed[entry.Country] = true;
            ranked.Add(entry);
        }
        for (int c = 0; c < countries; c++)
            if (!placed[c]) ranked.Add(new CountryTally(c, 0));

        int y = Math.Max(0, ranked.FindIndex(t => t.Country == playerCountry));
        showBreak = y > rows - 1 && rows >= 2;
        var shown = new List<RankingRow>(rows);
        for (int i = 0; i < rows && i < ranked.Count; i++)
        {
            int rank = i;
            if (showBreak && i == rows - 2) rank = y - 1;
            else if (showBreak && i == rows - 1) rank = y;
            var tally = ranked[rank];
            shown.Add(new RankingRow(rank + 1, tally.Country, tally.Wins, tally.Country == playerCountry));
        }
        return shown;
    }
}
