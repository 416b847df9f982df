/*
 * Drives RecordedGlove by hand, one Next call per step, without a match or a scene. Each test
 * parses a keeping record with Game.TryReadKeepingRecord and then compares the positions Next
 * returns. The two flags move the glove through its phases: before the kick, ball in flight,
 * result in. The glove remembers its place in the samples, so the order and number of calls
 * matter.
 */
using System.Numerics;

namespace SoccerKettlark.Tests.Recording;

public class RecordedGloveTests
{
    static RecordedGlove Glove(string record)
    {
        Assert.True(Game.TryReadKeepingRecord(record, out var keeping));
        return new RecordedGlove(keeping);
    }

    /// <summary>
    /// The ball is passed as zero because these positions come from the samples alone. Next must
    /// not return null here, so the record needs a sample before the first "k".
    /// </summary>
    static float[] BeforeKickXs(RecordedGlove glove, int steps) =>
        Enumerable.Range(0, steps).Select(_ => glove.Next(false, false, Vector2.Zero, 0.1f)!.Value.X).ToArray();

    [Fact]
    public void Before_the_kick_the_glove_walks_back_and_forth_over_the_samples()
    {
        var glove = Glove("true,,0,0,,1,0,,2,0,,3,0k0,0k0,0");
        // The end samples are not played twice: after 3 comes 2, after 0 comes 1, so four samples
        // repeat every six steps.
        Assert.Equal([0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2], BeforeKickXs(glove, 11));
    }

    [Theory]
    [InlineData("true,,1.5,0.2k0,0k0,0", 1.5f)]
    [InlineData("true,,1.5,0.2,,-1,0.1k0,0k0,0", null)]
    public void A_single_sample_keeps_the_glove_on_it(string record, float? stays)
    {
        var glove = Glove(record);
        var xs = BeforeKickXs(glove, 20);
        // With two samples the glove must visit both; Distinct keeps first-seen order, so 1.5 has
        // to come first.
        if (stays is { } x) Assert.All(xs, v => Assert.Equal(x, v));
        else Assert.Equal([1.5f, -1f], xs.Distinct());
    }

    [Fact]
    public void Without_samples_the_glove_stays_where_it_is()
    {
        var glove = Glove("truekk");
        Assert.Null(glove.Next(false, false, Vector2.One, 0.1f));
        Assert.Null(glove.Next(true, false, Vector2.One, 0.1f));
        Assert.Null(glove.Next(true, true, Vector2.One, 0.1f));
    }

    [Fact]
    public void A_single_flight_sample_is_eased_from_not_skipped_for_the_ball()
    {
        var glove = Glove("true,,0,0k2,0k");
        var ball = new Vector2(1, 0.5f);
        var first = glove.Next(true, false, ball, 0.1f)!.Value;
        // The lone offset of 2 shrinks to 2 * 0.6 = 1.2 in a step of 0.1 s, so X is 1 + 1.2 = 2.2.
        // Jumping to the ball would give 1.
        Assert.Equal(ball.X + 2 * 0.6f, first.X, 4);
        Assert.Equal(ball.Y, first.Y, 4);
    }

    [Fact]
    public void In_flight_the_offsets_follow_the_ball_then_close_in_and_after_the_result_the_last_one_stays()
    {
        var glove = Glove("true,,0,0k1,0.5,,0.5,0,,0.8,0.8k-0.2,0.4,,0.1,0.1");
        var ball = new Vector2(1, 0.5f);
        Assert.Equal(new Vector2(2, 1), glove.Next(true, false, ball, 0.1f));
        Assert.Equal(new Vector2(1.5f, 0.5f), glove.Next(true, false, ball, 0.1f));
        // The last flight sample is not played: the last offset eases towards the ball instead.
        var easing = glove.Next(true, false, ball, 0.1f)!.Value;
        Assert.Equal(ball.X + 0.5f * 0.6f, easing.X, 4);
        Assert.Equal(ball.Y, easing.Y, 4);
        // From the result on, the third part of the record is added to the ball: (1, 0.5) + (-0.2,
        // 0.4) = (0.8, 0.9).
        Assert.Equal(new Vector2(0.8f, 0.9f), glove.Next(true, true, ball, 0.1f)!.Value);
        Assert.Equal(new Vector2(1.1f, 0.6f), glove.Next(true, true, ball, 0.1f)!.Value);
        Assert.Equal(new Vector2(1.1f, 0.6f), glove.Next(true, true, ball, 0.1f)!.Value);
    }
}
