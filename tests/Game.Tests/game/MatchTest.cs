using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Match;

/// <summary>The shipped game started headless, with helpers to start a match, to wait for the
/// turn in play and to kick as either side.</summary>
public abstract class MatchTest : MenuTest
{
    /// <summary>Kicks in world axes from the spot: into the middle of the goal; wide of the post.</summary>
    protected static readonly Vector3 IntoTheGoal = new(0, 1.5f, 20), WideOfThePost = new(12, 1.5f, 20);

    /// <summary>The running game.</summary>
    protected HeadlessHost Pitch { get; set; } = null!;
    protected static SoccerKettlark.Game TheGame => Object("Camera").GetComponent<SoccerKettlark.Game>()!;

    /// <summary>The game up to its main menu, then a match of that mode with the seed given
    /// (its sign decides who shoots first).</summary>
    protected SoccerKettlark.Game StartMatch(int mode = SoccerKettlark.Game.SeasonMode, int seed = -5, int width = 960, int height = 640)
    {
        Pitch = StartMainScene(width, height);
        Menus.RandomSeed = seed;
        Menus.RetainingRandomSeed = true;
        var game = TheGame;
        game.StartRoutine(Framework.LoadGame(mode));
        Assert.True(WaitForTurn(1), "the first turn did not begin");
        return game;
    }

    /// <summary>A ball of the test's own: no collider, so only the kick decides its flight.</summary>
    protected static void UseFreeBall()
    {
        var ball = new GameObject("FreeBall");
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<ConstantForce>();
        TheGame.Ball = ball;
        TheGame.SpawnBall(false);
    }

    /// <summary>Runs until the turn of that number is in play (kicks allowed, nothing kicked yet).</summary>
    protected bool WaitForTurn(int round, int maxFrames = 900)
    {
        var game = TheGame;
        return Pitch.RunUntil(() => game.CurrentRound == round && !game.PreventKick && !game.Kicked, maxFrames);
    }

    /// <summary>The side whose turn it is kicks the ball with a world velocity.</summary>
    protected static void KickNow(Vector3 velocity)
    {
        var game = TheGame;
        if (game.IsGoalie) game.Kick(velocity, 0, 0, false);
        else game.Kick(RelativeToCamera(velocity), 0, 0, true);
    }

    /// <summary>A world velocity in the shooter camera's frame (the local kick is turned by its heading).</summary>
    static Vector3 RelativeToCamera(Vector3 world)
    {
        float h = -TheGame.Transform.EulerAngles.Y * MathF.PI / 180;
        return new Vector3(MathF.Cos(h) * world.X + MathF.Sin(h) * world.Z, world.Y, -MathF.Sin(h) * world.X + MathF.Cos(h) * world.Z);
    }

    /// <summary>Waits until this shot's result is in and returns the score.</summary>
    protected (int You, int Opp) AwaitResult()
    {
        var game = TheGame;
        Assert.True(Pitch.RunUntil(() => game.ResultIsIn, 400), "no result within the flight limit");
        return (game.YourScore, game.OppScore);
    }
}
