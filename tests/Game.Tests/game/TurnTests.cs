using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>The turn chain over whole matches: ten turns always, the decision after every pair
/// from the tenth on, sudden death, and the sides by the seed's sign. The ball here flies free
/// (no collider), so every kick's outcome is the one scripted.</summary>
public class TurnTests : MatchTest
{
    /// <summary>Plays turns from the current one, each a goal ('G') or a miss ('M'), then returns
    /// the score, the last turn the match counted up to (the one at which it was decided) and
    /// whether that turn was still set up for play.</summary>
    (int You, int Opp, int LastRound, bool Played) Play(string outcomes)
    {
        var game = TheGame;
        foreach (char outcome in outcomes)
        {
            int round = (int)game.CurrentRound;
            Assert.True(WaitForTurn(round), $"turn {round} did not come into play");
            KickNow(outcome == 'G' ? IntoTheGoal : WideOfThePost);
            AwaitResult();
            Assert.True(Pitch.RunUntil(() => game.CurrentRound > round, 400), $"no turn change after turn {round}");
        }
        int last = (int)game.CurrentRound;
        var (you, opp) = (game.YourScore, game.OppScore);
        bool played = false;
        Pitch.RunUntil(() =>
        {
            played |= game.CurrentRound == last && !game.ResultIsIn;
            return false;
        }, 240);
        return (you, opp, last, played);
    }

    public static TheoryData<string, string, int, int, int> Matches => new()
    {
        // seed < 0: the local side shoots in odd turns. Outcomes by turn; expected final score; decision turn.
        { "all ten turns at 4-0 after eight", "GMGMGMGMMM", 4, 0, 11 },
        { "unequal after ten", "GGGGGGGGMG", 4, 5, 11 },
        { "level after ten, the first sudden-death pair decides", "GGGGGGGGGG" + "GM", 6, 5, 13 },
        { "level after ten and after twelve", "MMMMMMMMMM" + "GG" + "MG", 1, 2, 15 },
    };

    [Theory, MemberData(nameof(Matches))]
    public void A_match_plays_ten_turns_then_pairs_until_a_pair_ends_unequal(string why, string outcomes, int you, int opp, int decidedAt)
    {
        StartMatch(seed: -7);
        UseFreeBall();
        var result = Play(outcomes);
        Assert.True((you, opp, decidedAt, false) == result, $"{why}: {result}");
    }

    [Fact]
    public void Sudden_death_begins_with_the_gong_and_reuses_both_fifth_marks()
    {
        var game = StartMatch(seed: -3);
        UseFreeBall();
        Assert.True(Play("GGGGGGGGGG").Played);
        Assert.Contains(Pitch.World.Audio.Played, p => p.Clip == "Sounds/Gong" && p.Volume == 1);
        // Shooting first, the local side sits on the right: its fifth mark is element 0, the opponent's 5.
        Assert.False(Object("HUDResult0").GetComponent<GuiTexture>()!.Enabled);
        Assert.False(Object("HUDResult5").GetComponent<GuiTexture>()!.Enabled);
        KickNow(WideOfThePost);
        AwaitResult();
        var mark = Object("HUDResult0").GetComponent<GuiTexture>()!;
        Assert.True(mark.Enabled);
        Assert.Equal("ScoreResultX@2x", mark.Texture?.Name);
    }

    [Fact]
    public void The_first_match_completes_the_play_a_match_achievement()
    {
        Assert.Equal(0f, Saver.GetFloat("playAMatch"));
        StartMatch();
        Assert.Equal(100f, Saver.GetFloat("playAMatch"));
        Assert.True(Saver.GetBoolean("playAMatchLocalReported"));
    }

    [Theory]
    [InlineData(5, true, "NameFontLeft")]
    [InlineData(-5, false, "NameFontRight")]
    public void The_seed_sign_picks_who_keeps_first_and_that_side_sits_on_the_left(int seed, bool keepsFirst, string yourNameElement)
    {
        var game = StartMatch(seed: seed);
        Assert.Equal(keepsFirst, game.IsGoalie);
        Assert.Equal(game.YourName, Object(yourNameElement).GetComponent<GuiText>()!.Text);
        Assert.NotEqual("", game.YourName);
        Assert.True(Object("Score").ActiveInHierarchy);
        Assert.True(Object("Pause").ActiveInHierarchy);
    }

    [Fact]
    public void A_goal_marks_the_shooters_slot_and_counts_on_its_score_text()
    {
        var game = StartMatch(seed: -9);
        UseFreeBall();
        KickNow(IntoTheGoal);
        Assert.Equal((1, 0), AwaitResult());
        // Shooting first puts the local side on the right: its first mark is element 4.
        var mark = Object("HUDResult4").GetComponent<GuiTexture>()!;
        Assert.True(mark.Enabled);
        Assert.Equal("ScoreResultO@2x", mark.Texture?.Name);
        Assert.Equal("1", Object("ScoreFontRight").GetComponent<GuiText>()!.Text);
        Assert.True(Object("ResultGoal").ActiveInHierarchy);
        Assert.Equal(1, Saver.GetInt("ShotsTaken"));
    }

    [Fact]
    public void A_new_match_starts_without_the_last_matchs_marks()
    {
        var game = StartMatch(seed: -9);
        UseFreeBall();
        KickNow(IntoTheGoal);
        AwaitResult();
        Assert.True(Object("HUDResult4").GetComponent<GuiTexture>()!.Enabled);

        game.StopAllRoutines();
        game.StartRoutine(Framework.LoadGame(SoccerKettlark.Game.SeasonMode));
        Assert.True(WaitForTurn(1), "the next match did not begin");

        Assert.All(Enumerable.Range(0, 10), i => Assert.False(Object("HUDResult" + i).GetComponent<GuiTexture>()!.Enabled, "mark " + i));
    }

    [Fact]
    public void A_second_kick_in_one_turn_is_ignored()
    {
        var game = StartMatch(seed: -9);
        UseFreeBall();
        KickNow(WideOfThePost);
        var body = game.Ball!.GetComponent<Rigidbody>()!;
        var first = body.Velocity;
        game.Kick(IntoTheGoal, 0, 0, false);
        Assert.Equal(first, body.Velocity);
        Assert.Equal(1, Saver.GetInt("ShotsTaken"));
        AwaitResult();
        Assert.True(WaitForTurn(2));
        Assert.True(WaitForTurn(2, 20) && !WaitForTurn(3, 20), "one turn change only");
        Assert.Equal((0, 0), (game.YourScore, game.OppScore));
    }

    [Fact]
    public void The_shot_timer_kicks_a_soft_shot_after_five_seconds()
    {
        var game = StartMatch(seed: -1);
        UseFreeBall();
        float turnBegan = game.LastFire;
        Assert.True(Pitch.RunUntil(() => game.Kicked, 600));
        Assert.InRange(Time.Clock - turnBegan, 4.95f, 5.1f);
        var v = game.Ball!.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(2, v.Y, 0.3f);
        Assert.Equal(20, new Vector2(v.X, v.Z).Length(), 0.2f);
    }
}
