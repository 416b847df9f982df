using BenchmarkDotNet.Attributes;
using Kettlark.Engine;
using SoccerKettlark;
using SoccerKettlark.Boot;

namespace Kettlark.Benchmarks;

/// <summary>The season: 10 000 whole model seasons (a new season and 19 won matches, the playoffs
/// included, no save store) within 1 s; opening the season screen of a running season (the play
/// menu's press: the saved season read, the opponent prepared, the card and the standings filled)
/// within 2 ms.</summary>
[MemoryDiagnoser]
public class SeasonBenchmarks
{
    const int Seasons = 10_000;
    readonly SeasonModel season = new();
    readonly Random random = new(2026);
    readonly string dataRoot = Directory.CreateTempSubdirectory("kettlark-bench-season-").FullName;
    HeadlessHost host = null!;
    Menus menus = null!;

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

    [GlobalSetup(Target = nameof(OpenSeasonScreen))]
    public void StartGame()
    {
        host = BenchGame.StartAtMainMenu(dataRoot);
        menus = Menus.Menu!;
        // The first opening starts the season; a few weeks are played so the standings differ.
        OpenSeasonScreen();
        var sports = menus.GetComponent<Sports>()!;
        for (int w = 0; w < 5; w++) sports.Ssn_GameFinished(w % 2 == 0);
    }

    [GlobalCleanup(Target = nameof(OpenSeasonScreen))]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataRoot, recursive: true);
    }

    [Benchmark]
    public void OpenSeasonScreen()
    {
        Menus.SelectedButton = "PlaySingle";
        menus.SendMessage("ButtonWasPressed", "PlaySingle");
    }
}
