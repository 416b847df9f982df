using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kettlark.Engine;
using SoccerKettlark;
using SoccerKettlark.Boot;

namespace Kettlark.Benchmarks;

/// <summary>A whole match against a recorded opponent in the stadium, headless, from the mode
/// switch into it to the mode switch back to the menu. The recording is made once by a real
/// season match of the game. Target: within 0.5 s.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
public class RecordedMatchBenchmark
{
    readonly string dataRoot = Directory.CreateTempSubdirectory("kettlark-bench-replay-").FullName;
    HeadlessHost host = null!;
    Game game = null!;
    string recording = "";

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.StartAtMainMenu(dataRoot);
        game = Menus.Menu!.GetComponent<Game>() ?? throw new InvalidOperationException("The main scene did not come up.");

        // The recorded player keeps standing in the middle of the goal.
        Menus.RandomSeed = -5;
        Menus.RetainingRandomSeed = true;
        recording = PlayMatch(Game.SeasonMode, keeperFollowsTheBall: false);
        if (recording.Split('`').Length < 10) throw new InvalidOperationException("The recorded match is too short: " + recording);
        Menus.RandomSeed = 5;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataRoot, recursive: true);
    }

    /// <summary>The replay's local player follows the ball as keeper, so the match is decided.</summary>
    [Benchmark]
    public string ReplayRecordedMatch()
    {
        Menus.MatchActionOpp = recording;
        Menus.IsSim = true;
        return PlayMatch(1, keeperFollowsTheBall: true);
    }

    /// <summary>One match of that mode to its end; returns its recording.</summary>
    string PlayMatch(int mode, bool keeperFollowsTheBall)
    {
        game.StartRoutine(Menus.Menu!.LoadGame(mode));
        string recorded = "";
        for (int frame = 0; frame < 60 * 600; frame++)
        {
            if (game.IsGoalie)
            {
                if (keeperFollowsTheBall)
                {
                    var ball = game.Ball!.Transform.Position;
                    game.GloveTargetPosition = new Vector2(Math.Clamp(ball.X, -3.72f, 3.72f), Math.Clamp(ball.Y, -0.5f, 1));
                }
            }
            else if (!game.PreventKick && !game.Kicked && Time.Clock - game.LastFire >= 1)
                game.Kick(game.CurrentRound % 4 < 2 ? new Vector3(7, 2.5f, 24) : new Vector3(-7, 5, 24), 0, 0, true);
            host.Frame();
            if (Menus.GameMode == 0 && !Menus.LoadingGame) return recorded;
            if (Menus.GameMode == mode && Menus.MatchAction.Length > recorded.Length) recorded = Menus.MatchAction;
        }
        throw new InvalidOperationException("The match did not end.");
    }
}
