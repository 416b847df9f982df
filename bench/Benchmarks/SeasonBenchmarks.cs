using BenchmarkDotNet.Attributes;
using SoccerKettlark;

namespace Kettlark.Benchmarks;

/// <summary>The season model in memory: 10 000 whole seasons (a new season and 19 won matches,
/// the playoffs included, no save store) within 1 s.</summary>
[MemoryDiagnoser]
public class SeasonBenchmarks
{
    const int Seasons = 10_000;
    readonly SeasonModel season = new();
    readonly Random random = new(2026);

    [Benchmark]
    public int TenThousandSeasons()
    {
        int weeks = 0;
        for (int s = 0; s < Seasons; s++)
        {
            season.New(s % SeasonModel.Teams, random);
            for (int m = 0; m < SeasonModel.Weeks; m++) season.GameFinished(didWin: true, random);
            weeks += season.Week;
        }
        return weeks;
    }
}
