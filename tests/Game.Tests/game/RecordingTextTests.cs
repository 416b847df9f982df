/*
 * Checks how match recordings and peer data are written and read as text. Menus formats the
 * numbers and gathers them in MatchAction; the readers in Game take such text back and either
 * return values or refuse it. Each test first sets a culture with a decimal comma, because the
 * comma also separates fields and a culture-bound format or parse would shift them. MatchAction is
 * static, and creating a HeadlessHost empties it.
 */
using System.Diagnostics;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Recording;

/// <summary>The number forms and the reading of recordings and peer data, under a culture whose
/// decimal point is a comma.</summary>
public sealed class RecordingTextTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Halves go to the even tenth: 0.25 gives 0.2 and 0.35 gives 0.4. A zero decimal is dropped,
    /// so 1.96 is written 2, and -0.04 loses its sign as it rounds to zero.
    /// </summary>
    [Theory]
    [InlineData(0.04f, "0")]
    [InlineData(0.25f, "0.2")]
    [InlineData(0.35f, "0.4")]
    [InlineData(-1.26f, "-1.3")]
    [InlineData(2.0f, "2")]
    [InlineData(1.96f, "2")]
    [InlineData(-1f, "-1")]
    [InlineData(0.3f, "0.3")]
    [InlineData(-0.04f, "0")]
    [InlineData(-0.0f, "0")]
    [InlineData(3.72f, "3.7")]
    public void RoundToTenths_writes_one_decimal_or_none(float value, string text)
    {
        using var german = new GermanCulture();
        Assert.Equal(text, Menus.RoundToTenths(value));
    }

    /// <summary>
    /// One decimal stays even when it is zero: 1.2049 rounds to 1.20 and becomes 1.2, but 1.999
    /// becomes 2.0. The leading zero goes only without a minus sign, so 0.25 gives .25 while -0.25
    /// keeps it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, ".25")]
    [InlineData(1.2f, "1.2")]
    [InlineData(3.456f, "3.46")]
    [InlineData(1.999f, "2.0")]
    [InlineData(0.001f, ".0")]
    [InlineData(1.2049f, "1.2")]
    [InlineData(1.37f, "1.37")]
    [InlineData(4.125f, "4.12")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(-0.001f, ".0")]
    [InlineData(12.5f, "12.5")]
    public void MultiplayerTrimValue_drops_a_needless_decimal_and_the_leading_zero(float value, string text)
    {
        using var german = new GermanCulture();
        Assert.Equal(text, Menus.MultiplayerTrimValue(value, 2));
    }

    [Fact]
    public void The_recording_is_appended_to_and_emptied_by_assignment()
    {
        using var german = new GermanCulture();
        Menus.AppendMatchAction("false,,1.2");
        Menus.AppendMatchAction(",0,2,20,0,0");
        Assert.Equal("false,,1.2,0,2,20,0,0", Menus.MatchAction);
        Menus.AppendMatchAction("`true");
        Assert.Equal("false,,1.2,0,2,20,0,0`true", Menus.MatchAction);
        Menus.MatchAction = "";
        Assert.Equal("", Menus.MatchAction);
        Menus.AppendMatchAction("true");
        Assert.Equal("true", Menus.MatchAction);
        Menus.MatchAction = "x";
        Menus.AppendMatchAction("y");
        Assert.Equal("xy", Menus.MatchAction);
        // The first host is still alive here, so it is the start of the new one that empties the
        // recording.
        using var next = new HeadlessHost(); // a new game
        Assert.Equal("", Menus.MatchAction);
    }

    [Fact]
    public void Appending_a_sample_does_not_slow_down_as_the_recording_grows()
    {
        using var german = new GermanCulture();
        // An hour of samples on an idle game-over screen.
        const int samples = 36_000;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < samples; i++) Menus.AppendMatchAction(",,-0.2,0.4");
        clock.Stop();
        // The length is read after the clock has stopped, so only the appends are timed. Copying
        // the whole string at each one would move about 36,000 × 180,000 = 6.5 billion characters.
        Assert.Equal(samples * 10, Menus.MatchAction.Length);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(0.5), $"{samples} appends took {clock.Elapsed}");
    }

    /// <summary>
    /// After false and an empty field come delay, velocity x, y and z, angle and curve. Finite
    /// values out of range are clamped, not refused: a delay of 999 becomes 5 and one of -4 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("false,,1.37,0.52,9.4,26.1,0,-312.5", 1.37f, 0.52f, 9.4f, 26.1f, 0f, -312.5f)]
    [InlineData("false,,.25,0,2,20,0,0", 0.25f, 0f, 2f, 20f, 0f, 0f)]
    [InlineData("false,,2.0,1e-3,1E1,2.5e1,-0.3,12", 2f, 0.001f, 10f, 25f, -0.3f, 12f)]
    // Clamped to the shot timer and to what a local kick reaches.
    [InlineData("false,,999,100,100,100,-3,1e30", 5f, 33f, 12f, 31f, -0.5f, 4500f)]
    [InlineData("false,,-4,-100,-100,0.5,3,-1e30", 0f, -33f, 0f, 0.5f, 0f, -4500f)]
    public void A_shot_record_reads_into_the_range_of_a_local_kick(string record, float delay, float vx, float vy, float vz, float angle, float curve)
    {
        using var german = new GermanCulture();
        Assert.True(Game.TryReadShotRecord(record, out var kick));
        Assert.Equal(new RecordedKick(delay, new Vector3(vx, vy, vz), angle, curve), kick);
    }

    /// <summary>
    /// A z velocity of zero or less is refused, not clamped. In the fifth case 1.3 is written with
    /// a decimal comma, which makes two fields of it and the record one too long; 1e39 overflows a
    /// float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("false")]
    [InlineData("false,,1.3,0,2,20,0")]
    [InlineData("true,,1.3,0,2,20,0,0")]
    [InlineData("false,,1,3,0,2,20,0,0")]
    [InlineData("false,,1.3,NaN,2,20,0,0")]
    [InlineData("false,,Infinity,0,2,20,0,0")]
    [InlineData("false,,1.3,0,2,1e39,0,0")]
    [InlineData("false,,1.3,0,2,20,0,-∞")]
    [InlineData("false,,1.3,0,2,-20,0,0")]
    [InlineData("false,,1.3,0,2,0,0,0")]
    [InlineData("false,,1.5,0,5,20,0,0,7")]
    [InlineData("false,,1.3,0x10,2,20,0,0")]
    public void A_shot_record_that_does_not_read_is_refused(string record)
    {
        using var german = new GermanCulture();
        Assert.False(Game.TryReadShotRecord(record, out _));
    }

    [Fact]
    public void A_keeping_record_splits_at_its_two_marks()
    {
        using var german = new GermanCulture();
        // The two k marks part three phases; double commas part the samples in a phase, and a
        // single comma the two numbers of a sample.
        Assert.True(Game.TryReadKeepingRecord("true,,0,0.3,,0.4,0.3,,1.1,0.2k0.6,0.1,,0.3,0k-0.2,0.4,,-0.2,0.4", out var keeping));
        Assert.Equal([new(0, 0.3f), new(0.4f, 0.3f), new(1.1f, 0.2f)], keeping.BeforeKick);
        Assert.Equal([new(0.6f, 0.1f), new(0.3f, 0)], keeping.DuringFlight);
        Assert.Equal([new(-0.2f, 0.4f), new(-0.2f, 0.4f)], keeping.AfterResult);

        Assert.True(Game.TryReadKeepingRecord("truekk", out keeping));
        Assert.Empty(keeping.BeforeKick);
        Assert.Empty(keeping.DuringFlight);
        Assert.Empty(keeping.AfterResult);
    }

    /// <summary>
    /// Exactly two marks are needed, and two finite numbers in each sample; the double comma ending
    /// the last case leaves a sample without any.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("true")]
    [InlineData("true,,0,0.3,,0.4,0.3")]
    [InlineData("true,,0,0.3k0.6,0.1")]
    [InlineData("true,,0,0.3k0.6,0.1k1,1k2,2")]
    [InlineData("false,,0,0.3k0.6,0.1k1,1")]
    [InlineData("false,,1.37,0.52,9.4,26.1,0,-312.5")]
    [InlineData("true,,0,0.3,,0.4k0.6,0.1k1,1")]
    [InlineData("true,,0,0.3,,0.4,0.3,1k0.6,0.1k1,1")]
    [InlineData("true,,NaN,0.3k0.6,0.1k1,1")]
    [InlineData("true,,0,0.3k0.6,1e40k1,1")]
    [InlineData("true,,0,0.3k0.6,0.1k1,1,,")]
    public void A_keeping_record_that_does_not_read_is_refused(string record)
    {
        using var german = new GermanCulture();
        Assert.False(Game.TryReadKeepingRecord(record, out _));
    }

    /// <summary>
    /// These are the last five values of a shot record, without false and the delay; a sixth is
    /// refused, not dropped.
    /// </summary>
    [Theory]
    [InlineData("0.52,9.4,26.1,0,-312.5", true)]
    [InlineData("0.52,9.4,26.1,0", false)]
    [InlineData("0.52,9.4,NaN,0,-312.5", false)]
    [InlineData("0.52,9.4,26.1,0,-312.5,1", false)]
    public void A_peer_kick_needs_five_finite_numbers(string message, bool reads)
    {
        using var german = new GermanCulture();
        Assert.Equal(reads, Game.TryReadKick(message.Split(','), out _));
    }

    /// <summary>
    /// The table lengths 40, 40 and 4 make 39 the highest item and 3 the highest tier, yet a ball
    /// of 99 passes unchanged while 98 becomes 39. A field that is missing or does not read takes
    /// its default without spoiling the others.
    /// </summary>
    [Theory]
    [InlineData("3,,,0,,,3,,,2,,,0.73,,,12", 3, 0, 3, 2, 0.73f, 12)]
    [InlineData("99,,,2,,,5,,,1,,,0.4,,,0", 99, 0, 5, 1, 0.4f, 0)]
    // Out of the tables: items and tiers clamped, glove size within the sizes of gloves.
    [InlineData("40,,,4,,,-1,,,9,,,7.5,,,-3", 39, 3, 0, 3, 1f, 0)]
    [InlineData("98,,,-2,,,100,,,-1,,,0.01,,,33", 39, 0, 39, 0, 0.4f, 33)]
    [InlineData("x,,,,,,1.5,,,NaN,,,NaN,,,1e9", 0, 0, 0, 0, 0.4f, 0)]
    [InlineData("5", 5, 0, 0, 0, 0.4f, 0)]
    [InlineData("", 0, 0, 0, 0, 0.4f, 0)]
    public void An_opponent_prefix_reads_into_its_tables(string prefix, int ball, int ballTier, int glove, int gloveTier, float size, int level)
    {
        using var german = new GermanCulture();
        var read = Game.ReadOpponentPrefix(prefix.Split(",,,"), 40, 40, 4);
        Assert.Equal(new OpponentPrefix(ball, ballTier, glove, gloveTier, size, level), read);
    }

    [Fact]
    public void No_prefix_at_all_reads_as_the_defaults()
    {
        using var german = new GermanCulture();
        Assert.Equal(new OpponentPrefix(0, 0, 0, 0, 0.4f, 0), Game.ReadOpponentPrefix(null, 40, 40, 4));
        // With empty tables 7 and 2 must still come out as 0; clamping to length minus one would
        // give -1 or throw.
        Assert.Equal(new OpponentPrefix(0, 0, 0, 0, 0.4f, 0), Game.ReadOpponentPrefix(["7", "2"], 0, 0, 0));
    }
}
