using System.Globalization;
using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark;

namespace Kettlark.Benchmarks;

/// <summary>How often an average player beats the computer in a season week: whole season matches
/// in the headless game, the local side scripted as a person plays it. Shots aim at a spot in the
/// goal with a person's spread; the keeper's finger waits in the middle, reacts to the kick after
/// a person's delay and drags the gloves towards where the ball seemed to be going, with an error.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --season-win-rate MATCHES WEEK...</summary>
static class SeasonWinRate
{
    const float GoalLineZ = 47.66f, Gravity = 9.81f;

    public static void Run(int matches, IEnumerable<int> weeks)
    {
        foreach (int week in weeks)
        {
            var result = Measure(matches, week, new Random(week * 7919 + matches));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"week {week}: difficulty {result.Difficulty:F3}, won {result.Wins} of {matches} ({100.0 * result.Wins / matches:F0} %), " +
                $"scored {100.0 * result.Goals / result.Shots:F0} % of {result.Shots} shots, kept out {100.0 * (result.Faced - result.Conceded) / result.Faced:F0} % " +
                $"of {result.Faced} (saved {100.0 * result.Saves / result.Faced:F0} %)"));
        }
    }

    sealed record Tally(float Difficulty, int Wins, int Shots, int Goals, int Faced, int Conceded, int Saves);

    static Tally Measure(int matches, int week, Random dice)
    {
        string dataRoot = Directory.CreateTempSubdirectory("kettlark-winrate-").FullName;
        using var host = BenchGame.StartAtMainMenu(dataRoot);
        var camera = GameObject.Find("Camera")!;
        var game = camera.GetComponent<Game>()!;
        var season = camera.GetComponent<Sports>()!;
        int wins = 0, shots = 0, goals = 0, faced = 0, conceded = 0, saves = 0;
        float difficulty = 0;
        for (int match = 0; match < matches; match++)
        {
            // The week's match from the season screen, as the player reaches it.
            season.Ssn_New(dice.Next(16));
            while (season.Ssn_CurWeek() < week) season.Ssn_GameFinished(dice.Next(2) == 0);
            Menus.SelectedButton = "PlaySingle";
            Menus.Menu!.SendMessage("ButtonWasPressed", "PlaySingle");
            difficulty += game.OppDifficulty / matches;
            Menus.Menu.StartRoutine(Menus.Menu.LoadGame(Game.SeasonMode));
            host.RunUntil(() => game.CurrentRound >= 1, 900);

            var player = new Player(dice);
            int frames = 0;
            float round = -1;
            while (!(Game.IsDecisionTurn(game.CurrentRound) && game.YourScore != game.OppScore))
            {
                if (game.CurrentRound != round)
                {
                    round = game.CurrentRound;
                    player = new Player(dice);
                }
                int you = game.YourScore, opp = game.OppScore;
                bool keeping = game.IsGoalie, wasIn = game.ResultIsIn;
                player.Play(host, game);
                host.Frame();
                if (!wasIn && game.ResultIsIn)
                {
                    if (keeping) { faced++; conceded += game.OppScore - opp; if (Game.HitGlove) saves++; }
                    else { shots++; goals += game.YourScore - you; }
                }
                if (++frames > 40000) throw new InvalidOperationException("The match did not end.");
            }
            if (game.YourScore > game.OppScore) wins++;
            host.Release();
            Menus.Menu.StartRoutine(Menus.Menu.LoadGame(0));
            host.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 900);
        }
        Directory.Delete(dataRoot, recursive: true);
        return new Tally(difficulty, wins, shots, goals, faced, conceded, saves);
    }

    /// <summary>One turn of the scripted player.</summary>
    sealed class Player(Random dice)
    {
        readonly float thinking = 0.8f + (float)dice.NextDouble() * 1.4f;
        readonly float reaction = 0.25f + (float)dice.NextDouble() * 0.15f;
        readonly Vector2 misjudged = new(Gaussian(dice, 1f), Gaussian(dice, 0.4f));
        float waited, sinceKick;
        Vector2? finger;

        public void Play(HeadlessHost host, Game game)
        {
            float dt = host.FrameDuration;
            if (game.PreventKick || game.ResultIsIn || !game.IsGoalie) host.Release();
            if (game.PreventKick || game.ResultIsIn) return;
            if (!game.IsGoalie)
            {
                waited += dt;
                if (!game.Kicked && waited >= thinking) Shoot(game);
                return;
            }
            // The keeper's finger: the middle of the goal until the kick, then where the ball seems to go.
            var camera = game.GetComponent<Camera>()!;
            var aim = new Vector2(0, 0.4f);
            if (game.Kicked)
            {
                sinceKick += dt;
                if (sinceKick >= reaction)
                {
                    var body = game.Ball!.GetComponent<Rigidbody>()!;
                    float t = body.Velocity.Z > 0.5f ? (GoalLineZ - body.Position.Z) / body.Velocity.Z : 0;
                    var crossing = body.Position + body.Velocity * Math.Max(0, t);
                    aim = new Vector2(crossing.X, crossing.Y) + misjudged;
                }
            }
            var seen = camera.WorldToScreenPoint(new Vector3(aim.X, aim.Y, GoalLineZ));
            var target = new Vector2(seen.X, seen.Y);
            finger = finger is { } at ? Vector2.Lerp(at, target, Math.Clamp(dt * 14, 0, 1)) : target;
            host.Press(finger.Value);
        }

        /// <summary>A shot at a spot in the goal (3.66 m either side, 2.44 m high), with a person's spread.</summary>
        void Shoot(Game game)
        {
            var spot = new Vector3((float)dice.NextDouble() * 6.4f - 3.2f + Gaussian(dice, 0.9f), 0.2f + (float)dice.NextDouble() * 1.9f + Gaussian(dice, 0.35f), GoalLineZ);
            var ball = game.Ball!.GetComponent<Rigidbody>()!.Position;
            float speed = 18 + (float)dice.NextDouble() * 8;
            float t = (spot.Z - ball.Z) / speed;
            var velocity = new Vector3((spot.X - ball.X) / t, (spot.Y - ball.Y + 0.5f * Gravity * t * t) / t, speed);
            // The local kick is given in the camera's frame and turned by its heading.
            float h = -game.Transform.EulerAngles.Y * MathF.PI / 180;
            var local = new Vector3(MathF.Cos(h) * velocity.X + MathF.Sin(h) * velocity.Z, velocity.Y, -MathF.Sin(h) * velocity.X + MathF.Cos(h) * velocity.Z);
            game.Kick(local, 0, 0, true);
        }

        static float Gaussian(Random dice, float sigma) =>
            sigma * MathF.Sqrt(-2 * MathF.Log(1 - (float)dice.NextDouble())) * MathF.Cos(2 * MathF.PI * (float)dice.NextDouble());
    }
}
