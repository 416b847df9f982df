using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>Whole matches against a recorded opponent in the shipped stadium.</summary>
public abstract class RecordedMatchTest : MatchTest
{
    /// <summary>One turn as seen from outside the game.</summary>
    protected sealed record Turn(int Round, bool LocalKeeps)
    {
        /// <summary>The kick: world velocity, whether the local side kicked, seconds since the set-up.</summary>
        public Vector3? Velocity;
        public bool LocalKick;
        public float Delay;
        /// <summary>'G' goal, 'S' save, 'M' miss.</summary>
        public char Outcome = '?';
        /// <summary>Each piece appended to the recording, with the shot's state before and after its frame.</summary>
        public readonly List<(string Appended, (bool Kicked, bool ResultIsIn) Before, (bool Kicked, bool ResultIsIn) After)> Appends = new();
    }

    /// <summary>A match against that recording, the opponent's looks, glove and level from that
    /// prefix, the local side's role in the first turn by the seed's sign.</summary>
    protected SoccerKettlark.Game StartRecordedOpponentMatch(string recording, string prefix, int seed)
    {
        Pitch = StartMainScene();
        var game = TheGame;
        game.MatchPrefixOpponent(prefix.Split(",,,"));
        Menus.MatchActionOpp = recording;
        Menus.IsSim = true;
        Menus.RandomSeed = seed;
        Menus.RetainingRandomSeed = true;
        game.StartRoutine(Framework.LoadGame(1));
        Assert.True(Pitch.RunUntil(() => game.CurrentRound == 1 && !game.PreventKick, 900), "the first turn did not begin");
        return game;
    }

    /// <summary>Plays a match to its end, calling the driver before every frame, and returns every
    /// turn with what was appended to the recording while it ran, and the whole recording.</summary>
    protected (List<Turn> Turns, string Recording) PlayToTheEnd(SoccerKettlark.Game game, Action<SoccerKettlark.Game> drive, int maxFrames = 60 * 300)
    {
        var turns = new List<Turn>();
        Turn? turn = null;
        float lastFire = float.NaN;
        int scoreBefore = 0;
        string recording = Menus.MatchAction;
        bool kicked = false, resultIn = false;
        // The match is over when the game-over screen takes it (or it went back to the menu).
        bool Over() => Menus.GameMode == 0 || Menus.GameEnded;
        for (int frame = 0; frame < maxFrames && !Over(); frame++)
        {
            drive(game);
            var before = (game.Kicked, game.ResultIsIn);
            Pitch.Frame();
            if (Over()) break;
            if (game.LastFire != lastFire && game.CurrentRound >= 1 && !game.Kicked && !game.ResultIsIn && game.LastFire > 0)
            {
                lastFire = game.LastFire;
                turn = new Turn((int)game.CurrentRound, game.IsGoalie);
                turns.Add(turn);
                scoreBefore = game.YourScore + game.OppScore;
                (kicked, resultIn) = (false, false);
            }
            string now = Menus.MatchAction;
            if (now.Length > recording.Length && now.StartsWith(recording, StringComparison.Ordinal))
                turn?.Appends.Add((now[recording.Length..], before, (game.Kicked, game.ResultIsIn)));
            if (now.Length > 0) recording = now;
            if (turn == null) continue;
            if (game.Kicked && !kicked)
            {
                kicked = true;
                turn.Velocity = game.Ball!.GetComponent<Rigidbody>()!.Velocity;
                turn.LocalKick = !game.IsGoalie;
                turn.Delay = Time.Clock - game.LastFire;
            }
            if (game.ResultIsIn && !resultIn)
            {
                resultIn = true;
                turn.Outcome = game.YourScore + game.OppScore > scoreBefore ? 'G' : SoccerKettlark.Game.HitGlove ? 'S' : 'M';
            }
        }
        Assert.True(Over() || Menus.LoadingGame,
            $"the match did not end: {game.YourScore}-{game.OppScore} after {string.Join(" ", turns.Select(t => $"{t.Round}{(t.LocalKeeps ? "K" : "S")}{t.Outcome}"))}");
        return (turns, recording);
    }
}
