using BenchmarkDotNet.Attributes;
using Kettlark.Engine;
using SoccerKettlark;
using SoccerKettlark.Boot;

namespace Kettlark.Benchmarks;

/// <summary>The match over the shipped main scene: a whole match against the computer with the
/// local side played by the computer too (its shots are computer kicks, its keeper the computer
/// keeper), from the mode switch to the decision; and one frame with the ball in flight (ball,
/// gloves, keeper, result detection and the physics all at work), which should allocate nothing.</summary>
[MemoryDiagnoser]
public class MatchBenchmarks
{
    readonly string dataRoot = Directory.CreateTempSubdirectory("kettlark-bench-match-").FullName;
    readonly Random dice = new(11);
    HeadlessHost host = null!;
    Game game = null!;

    [GlobalSetup(Target = nameof(WholeComputerMatch))]
    public void StartGame()
    {
        host = BenchGame.StartAtMainMenu(dataRoot);
        game = GameObject.Find("Camera")!.GetComponent<Game>()!;
    }

    [GlobalCleanup(Targets = [nameof(WholeComputerMatch), nameof(FrameDuringShot)])]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataRoot, recursive: true);
    }

    /// <summary>Frames of the last whole match (for the report; BenchmarkDotNet prints the time).</summary>
    public static int LastMatchFrames { get; private set; }

    [Benchmark]
    public int WholeComputerMatch()
    {
        Menus.Menu!.StartRoutine(Menus.Menu.LoadGame(Game.SeasonMode));
        host.RunUntil(() => game.CurrentRound >= 1, 900);
        int frames = 0;
        float keeperTurn = -1;
        while (!(Game.IsDecisionTurn(game.CurrentRound) && game.YourScore != game.OppScore))
        {
            PlayLocalSide(ref keeperTurn);
            host.Frame();
            if (++frames > 20000) throw new InvalidOperationException("The match did not end.");
        }
        LastMatchFrames = frames;
        Menus.Menu.StartRoutine(Menus.Menu.LoadGame(0));
        host.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 900);
        return frames;
    }

    /// <summary>The computer in the local player's place: it shoots as soon as it may, and keeps
    /// with the computer keeper.</summary>
    void PlayLocalSide(ref float keeperTurn)
    {
        if (game.PreventKick || game.Kicked) return;
        if (!game.IsGoalie)
        {
            var (power, curve) = Game.ComputerKick(0.6f, 0, dice);
            game.Kick(power, 0, curve, true);
        }
        else if (keeperTurn != game.CurrentRound)
        {
            keeperTurn = game.CurrentRound;
            game.StartRoutine(nameof(Game.SimGoalie));
        }
    }

    [GlobalSetup(Target = nameof(FrameDuringShot))]
    public void ShotInFlight()
    {
        StartGame();
        // Seeded so that every run measures the same turn: this seed gives the player the first shot.
        host.World.Random.Seed(3);
        Menus.Menu!.StartRoutine(Menus.Menu.LoadGame(Game.SeasonMode));
        host.RunUntil(() => game.CurrentRound >= 1 && !game.PreventKick, 900);
        host.RunFrames(120);
    }

    /// <summary>A frame of a turn in play; every 40 frames the ball is put back on the spot and
    /// kicked again, so that the frame measured is one with the ball in the air.</summary>
    [Benchmark]
    public void FrameDuringShot()
    {
        if (host.World.Time.FrameCount % 40 == 0)
        {
            game.SpawnBall(false);
            game.Kicked = false;
            game.Kick(new System.Numerics.Vector3(1, 4, 18), 0, 300, false);
            game.StopRoutine(nameof(Game.DetectResult));
            game.ResultIsIn = false;
        }
        host.Frame();
    }
}
