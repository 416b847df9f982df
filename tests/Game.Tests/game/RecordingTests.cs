using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark.Tests.Recording;

namespace SoccerKettlark.Tests.Match;

/// <summary>Whole matches played headless: what the recording of a scripted player holds, and a
/// recorded player played back as the opponent. The opponent of the scripted player is itself a
/// recording that parks its glove in the top corner and shoots fixed kicks, so that the test can
/// stand in for it exactly when the roles are turned round.</summary>
public class RecordingTests : RecordedMatchTest
{
    /// <summary>The parked glove and the kicks of the stand-in opponent.</summary>
    static readonly Vector2 ParkedGlove = new(3.72f, 1);
    static readonly Vector3[] StandInKicks = [new(0, 4.5f, 22), new(6, 2, 25), new(-6, 6, 24), new(12, 2, 20), new(0.5f, 11, 28)];
    const float StandInDelay = 1.5f;

    /// <summary>The stand-in's recording as a recorded player of the opposite roles: it keeps
    /// when the local side shoots first.</summary>
    static string StandInRecording(bool keepsFirst)
    {
        var records = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            if ((i % 2 == 0) == keepsFirst) records.Add("true,,3.72,1k99,99,,99,99k99,99");
            else
            {
                var v = StandInKicks[i / 2];
                records.Add($"false,,1.5,{Saver.FloatText(v.X)},{Saver.FloatText(v.Y)},{Saver.FloatText(v.Z)},0,0");
            }
        }
        return string.Join('`', records);
    }

    /// <summary>The scripted player's swipes: where they start and how far they go each frame
    /// (low and curled, slow, hard to the top right corner, straight).</summary>
    static readonly (float StartX, Vector2 PerFrame)[] Swipes =
        [(480, new(-14, 80)), (600, new(14, 80)), (360, new(-28, 100)), (480, new(80, 160)), (480, new(0, 120))];

    /// <summary>The scripted player: swipes of several kinds after a wait that changes from turn
    /// to turn, and a glove held in the middle of the goal while the other side shoots.</summary>
    void ScriptedPlayer(SoccerKettlark.Game game)
    {
        int round = (int)game.CurrentRound;
        float sinceSetUp = Time.Clock - game.LastFire;
        if (game.IsGoalie)
        {
            if (round >= 1 && !game.ResultIsIn && sinceSetUp > 0.3f) Pitch.Press(480, 300);
            else Pitch.Release();
            return;
        }
        float swipeAt = 0.8f + 0.35f * (round % 4);
        if (game.PreventKick || game.Kicked || sinceSetUp < swipeAt)
        {
            Pitch.Release();
            return;
        }
        int step = (int)MathF.Round((sinceSetUp - swipeAt) * 60);
        var (startX, perFrame) = Swipes[(round / 2) % Swipes.Length];
        Pitch.Press(new Vector2(startX, 60) + perFrame * step);
    }

    /// <summary>The stand-in opponent played by the local side: the glove parked from the first
    /// glove sample on, the fixed kicks after the fixed delay.</summary>
    static void StandIn(SoccerKettlark.Game game, int kicksMade)
    {
        float sinceSetUp = Time.Clock - game.LastFire;
        if (game.IsGoalie)
        {
            if (sinceSetUp >= SoccerKettlark.Game.SampleInterval - 1e-6f) game.GloveTargetPosition = ParkedGlove;
        }
        else if (!game.Kicked && !game.PreventKick && sinceSetUp >= StandInDelay - 0.005f)
            KickNow(StandInKicks[kicksMade % StandInKicks.Length]);
    }

    /// <summary>A match of the scripted player against the stand-in, who has the same equipment.</summary>
    (List<Turn> Turns, string Recording, string Prefix) RecordScriptedMatch(int seed)
    {
        Pitch = StartMainScene();
        TheGame.MatchPrefixGenerate();
        string prefix = Menus.MatchPrefix;
        Pitch.Dispose();
        var game = StartRecordedOpponentMatch(StandInRecording(keepsFirst: seed < 0), prefix, seed);
        var (turns, recording) = PlayToTheEnd(game, ScriptedPlayer);
        return (turns, recording, prefix);
    }

    [Fact]
    public void A_scripted_match_is_recorded_turn_by_turn_in_the_fixed_form()
    {
        using var german = new GermanCulture();
        var (turns, recording, _) = RecordScriptedMatch(seed: -5);
        Assert.True(turns.Count >= 10, $"{turns.Count} turns");

        Assert.False(recording.StartsWith('`'));
        var records = recording.Split('`');
        Assert.Equal(turns.Count, records.Length);
        for (int i = 0; i < turns.Count; i++)
        {
            var turn = turns[i];
            Assert.Equal(i + 1, turn.Round);
            // The seed is negative: the local side shoots first, then the roles alternate.
            Assert.Equal(i % 2 == 1, turn.LocalKeeps);
            string record = records[i];
            if (!turn.LocalKeeps)
            {
                Assert.True(SoccerKettlark.Game.TryReadShotRecord(record, out var shot), record);
                Assert.Equal(7, record.Split(",,").SelectMany(p => p.Split(',')).Count());
                Assert.Equal(Menus.MultiplayerTrimValue(turn.Delay, 2), record.Split(",,")[1].Split(',')[0]);
                Assert.True(Vector3.Distance(turn.Velocity!.Value, shot.Velocity) < 1e-4f, $"{record} against {turn.Velocity}");
                continue;
            }
            Assert.StartsWith("true,,", record);
            Assert.Equal(2, record.Count(c => c == 'k'));
            Assert.True(SoccerKettlark.Game.TryReadKeepingRecord(record, out _), record);
            // Every sample is a separator and two numbers; "k" on the first after the kick and
            // on the first after the result. A kick or result in the frame of a sample may come
            // before or after it.
            var samples = turn.Appends.Skip(1).ToList();
            Assert.Equal("`true", turn.Appends[0].Appended);
            var marks = samples.Select((sample, index) => (sample, index)).Where(x => x.sample.Appended.StartsWith('k')).Select(x => x.index).ToList();
            Assert.Equal(2, marks.Count);
            Assert.Contains(marks[0], new[] { samples.FindIndex(x => x.After.Kicked), samples.FindIndex(x => x.Before.Kicked) });
            Assert.Contains(marks[1], new[] { samples.FindIndex(x => x.After.ResultIsIn), samples.FindIndex(x => x.Before.ResultIsIn) });
            Assert.True(marks[0] > 0, record);
            Assert.All(samples, sample => Assert.Matches(@"^(k|,,)-?\d+(\.\d)?,-?\d+(\.\d)?$", sample.Appended));
        }
    }

    [Fact]
    public void A_recorded_match_played_back_with_the_seed_turned_round_kicks_and_ends_alike()
    {
        var (recorded, recording, prefix) = RecordScriptedMatch(seed: -5);
        var recordedKicks = recorded.Where(t => t.LocalKick).ToList();
        Assert.True(recordedKicks.Count >= 5);
        // Goals, a save and misses: the outcomes hang on both sides' kicks and gloves.
        Assert.Equal(["G", "M", "S"], recorded.Select(t => t.Outcome.ToString()).Distinct().Order());

        Pitch.Dispose();
        Configure("en_US.UTF-8");
        var game = StartRecordedOpponentMatch(recording, prefix, seed: 5);
        int standInKicks = 0;
        var (replayed, _) = PlayToTheEnd(game, g =>
        {
            bool before = g.Kicked;
            StandIn(g, standInKicks);
            if (!before && g.Kicked) standInKicks++;
        });

        Assert.Equal(recorded.Select(t => t.Round), replayed.Select(t => t.Round));
        for (int i = 0; i < recorded.Count; i++)
        {
            var (then, now) = (recorded[i], replayed[i]);
            Assert.NotEqual(then.LocalKeeps, now.LocalKeeps);
            if (then.LocalKick)
            {
                // The recorded player's kick comes back from the other side, in the same frame after the set-up.
                Assert.False(now.LocalKick);
                Assert.True(Vector3.Distance(then.Velocity!.Value, now.Velocity!.Value) < 1e-4f, $"turn {then.Round}: {then.Velocity} recorded, {now.Velocity} played back");
                Assert.Equal(then.Delay, now.Delay, 3);
            }
            Assert.True(then.Outcome == now.Outcome, $"turn {then.Round}: {then.Outcome} recorded, {now.Outcome} played back");
        }
    }
}
