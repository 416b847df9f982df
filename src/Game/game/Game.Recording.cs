using System.Collections;
using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The match recording: writing the local player's turns and prefix, and reading what other
// players recorded or a live peer sends. What is read is outside input: every number is parsed in
// the invariant form and must be finite, and every value is brought into the range that a local
// player can produce, so that no recording or peer can fire an unstoppable shot, stretch the
// opponent's glove, index past a table or stall the match.
public partial class Game
{
    /// <summary>Glove samples are taken, and replayed, this often (scaled seconds).</summary>
    public const float SampleInterval = 0.1f;

    /// <summary>What a local kick can reach: the swipe's clamps turned by the camera's sway.</summary>
    public const float MaxKickSideways = 33, MaxKickUp = 12, MaxKickForward = 31, MaxKickCurve = 4500;
    /// <summary>The swipe's kick angle lies between these.</summary>
    public const float MinKickAngle = -0.5f, MaxKickAngle = 0;
    /// <summary>The range of a glove size: any glove of any tier lies in it.</summary>
    public const float MinGloveSize = 0.4f, MaxGloveSize = 1;

    // Writing the local player's match ----------------------------------------------------------------

    /// <summary>A new turn: the separator before every record but the first, then its role.</summary>
    partial void RecordTurn(bool IsGoalie)
    {
        if (CurrentRound != 1) Menus.AppendMatchAction(Menus.TurnSeparator.ToString());
        Menus.AppendMatchAction(IsGoalie ? "true" : "false");
    }

    /// <summary>The local kick: the shot record's fields after "false" (the wait from the turn's
    /// set-up, then the kick), and the same kick to the live peer.</summary>
    partial void RecordShot(Vector3 Velocity, float KickAngle, float Curve)
    {
        string kick = KickText(Velocity, KickAngle, Curve);
        Menus.AppendMatchAction(",," + Menus.MultiplayerTrimValue(Time.Clock - LastFire, 2) + "," + kick);
        TellPeer("ReceiveKickOpp", kick);
    }

    /// <summary>"vx,vy,vz,angle,curve" in the plain float form.</summary>
    static string KickText(Vector3 velocity, float kickAngle, float curve) =>
        string.Join(',', Saver.FloatText(velocity.X), Saver.FloatText(velocity.Y), Saver.FloatText(velocity.Z),
            Saver.FloatText(kickAngle), Saver.FloatText(curve));

    partial void StartGloveRecording() => StartRoutine(SendGlovePosition(), nameof(SendGlovePosition));

    partial void StartReplay() => StartRoutine(SimMatch(), nameof(SimMatch));

    /// <summary>The keeper's glove every 0.1 s of a keeper turn: to the live peer as it is, into
    /// the recording as it is before the kick and as an offset from the ball after it. "k" marks
    /// the first sample after the kick and the first after the result. The next turn change stops
    /// it; after the last turn it goes on until the mode switch.</summary>
    public IEnumerator SendGlovePosition()
    {
        bool afterKick = false, afterResult = false;
        while (true)
        {
            yield return new WaitSeconds(SampleInterval);
            var target = GloveTargetPosition;
            TellPeer("ReceiveGlovePosition", Saver.FloatText(target.X) + "," + Saver.FloatText(target.Y));
            if (!afterKick && Kicked)
            {
                Menus.AppendMatchAction("k");
                afterKick = true;
            }
            else if (afterResult || !ResultIsIn) Menus.AppendMatchAction(",,");
            else
            {
                Menus.AppendMatchAction("k");
                afterResult = true;
            }
            if (Kicked)
            {
                var ball = BallPosition;
                target -= new Vector2(ball.X, ball.Y);
            }
            Menus.AppendMatchAction(Menus.RoundToTenths(target.X) + "," + Menus.RoundToTenths(target.Y));
        }
    }

    // The match prefix ----------------------------------------------------------------------------------

    /// <summary>The local player's equipment and level: ball item and tier (item 0 written as the
    /// top ball 99 with tier 0), glove item and tier, glove size, level.</summary>
    public void MatchPrefixGenerate()
    {
        int ballItem = Saver.GetInt("CurrentEquipment0"), ballTier = Saver.GetInt("CurrentTier0");
        if (ballItem == 0) (ballItem, ballTier) = (TopBallItem, 0);
        Menus.MatchPrefix = string.Join(",,,", Invariant(ballItem), Invariant(ballTier),
            Invariant(Saver.GetInt("CurrentEquipment1")), Invariant(Saver.GetInt("CurrentTier1")),
            Saver.FloatText(YourGloveSize), Invariant(Menus.Level()));
    }

    /// <summary>The opponent's looks, glove size and level from its prefix, read while still in
    /// the menu; during a match it changes nothing.</summary>
    public void MatchPrefixOpponent(string[] OpponentPrefix)
    {
        if (Menus.GameMode != 0) return;
        var prefix = ReadOpponentPrefix(OpponentPrefix, ItemCount(BallKind), ItemCount(GloveKind), TierCount);
        ChooseBall(false, prefix.BallItem, prefix.BallTier);
        ChooseGlove(false, prefix.GloveItem, prefix.GloveTier);
        OppGloveSize = prefix.GloveSize;
        OpponentLevel = prefix.Level;
        OpponentCountry = prefix.BallItem == TopBallItem ? 0 : prefix.BallItem;
        SetNames(Menus.PlayerName, Menus.OpponentName);
    }

    /// <summary>The opponent's level from its text. Nothing in this game calls it.</summary>
    public void SpecialLevel(string Level) => OpponentLevel = Math.Max(0, ReadInt(Level));

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Reading recordings and peer data ------------------------------------------------------------------

    /// <summary>A float in the invariant text form; false for anything else and for a value that
    /// is not finite.</summary>
    public static bool TryReadNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The five kick fields "vx,vy,vz,angle,curve" (a peer's "ReceiveKickOpp", the last
    /// five fields of a shot record), brought into the range of a local kick. False when a field
    /// does not read or the ball would not go towards the goal.</summary>
    public static bool TryReadKick(ReadOnlySpan<string> fields, out RecordedKick kick)
    {
        kick = default;
        if (fields.Length != 5) return false;
        Span<float> v = stackalloc float[5];
        for (int i = 0; i < 5; i++)
            if (!TryReadNumber(fields[i], out v[i])) return false;
        if (v[2] <= 0) return false;
        kick = new RecordedKick(0,
            new Vector3(Math.Clamp(v[0], -MaxKickSideways, MaxKickSideways), Math.Clamp(v[1], 0, MaxKickUp), Math.Min(v[2], MaxKickForward)),
            Math.Clamp(v[3], MinKickAngle, MaxKickAngle),
            Math.Clamp(v[4], -MaxKickCurve, MaxKickCurve));
        return true;
    }

    /// <summary>A shot record "false,,delay,vx,vy,vz,angle,curve", the delay within the shot timer's
    /// limit (no local shot waits longer for its kick).</summary>
    public static bool TryReadShotRecord(string record, out RecordedKick kick)
    {
        kick = default;
        var fields = record.Split(",,").SelectMany(part => part.Split(',')).ToArray();
        if (fields.Length != 7 || fields[0] != "false") return false;
        if (!TryReadNumber(fields[1], out float delay) || !TryReadKick(fields.AsSpan(2), out kick)) return false;
        kick = kick with { Delay = Math.Clamp(delay, 0, ShotTimeLimit) };
        return true;
    }

    /// <summary>A keeping record: "true", then glove samples split into before the kick, during the
    /// flight and after the result by its two "k" marks. Before the kick the samples are where the
    /// glove was; later ones are offsets from the ball.</summary>
    public static bool TryReadKeepingRecord(string record, out RecordedKeeping keeping)
    {
        keeping = default;
        var phases = record.Split('k');
        if (phases.Length != 3) return false;
        var before = phases[0].Split(",,");
        if (before[0] != "true") return false;
        if (!TryReadSamples(before.AsSpan(1), out var beforeKick)
            || !TryReadSamples(Samples(phases[1]), out var duringFlight)
            || !TryReadSamples(Samples(phases[2]), out var afterResult))
            return false;
        keeping = new RecordedKeeping(beforeKick, duringFlight, afterResult);
        return true;
    }

    /// <summary>A glove position "x,y" of two finite numbers.</summary>
    public static bool TryReadGlovePosition(string text, out Vector2 position)
    {
        position = default;
        int comma = text.IndexOf(',');
        if (comma < 0 || text.IndexOf(',', comma + 1) >= 0) return false;
        if (!TryReadNumber(text[..comma], out float x) || !TryReadNumber(text[(comma + 1)..], out float y)) return false;
        position = new Vector2(x, y);
        return true;
    }

    static string[] Samples(string phase) => phase.Length == 0 ? [] : phase.Split(",,");

    static bool TryReadSamples(ReadOnlySpan<string> texts, out Vector2[] samples)
    {
        samples = new Vector2[texts.Length];
        for (int i = 0; i < texts.Length; i++)
            if (!TryReadGlovePosition(texts[i], out samples[i])) return false;
        return true;
    }

    /// <summary>The fields of an opponent's match prefix, each in the range of its table: items
    /// below the item counts (the ball item 99 stays the special ball), tiers below the tier
    /// count, the glove size within the sizes a glove can have, the level not negative. A field
    /// that does not read counts as 0 (the glove size as the smallest).</summary>
    public static OpponentPrefix ReadOpponentPrefix(string[]? fields, int ballItems, int gloveItems, int tiers)
    {
        string Field(int i) => fields != null && i < fields.Length ? fields[i] ?? "" : "";
        int ballItem = ReadInt(Field(0));
        ballItem = ballItem == TopBallItem ? TopBallItem : ClampIndex(ballItem, ballItems);
        int ballTier = ballItem == TopBallItem ? 0 : ClampIndex(ReadInt(Field(1)), tiers);
        float gloveSize = TryReadNumber(Field(4), out float size) ? Math.Clamp(size, MinGloveSize, MaxGloveSize) : MinGloveSize;
        return new OpponentPrefix(ballItem, ballTier, ClampIndex(ReadInt(Field(2)), gloveItems),
            ClampIndex(ReadInt(Field(3)), tiers), gloveSize, Math.Max(0, ReadInt(Field(5))));
    }

    static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    static int ClampIndex(int index, int count) => Math.Clamp(index, 0, Math.Max(0, count - 1));
}

/// <summary>A recorded or received kick: the wait from the turn's set-up, the ball's world
/// velocity, the kick angle and the curve.</summary>
public readonly record struct RecordedKick(float Delay, Vector3 Velocity, float KickAngle, float Curve);

/// <summary>The glove samples of one recorded keeping turn, 0.1 s apart.</summary>
public readonly record struct RecordedKeeping(Vector2[] BeforeKick, Vector2[] DuringFlight, Vector2[] AfterResult);

/// <summary>An opponent's looks, glove size and level, each within its table.</summary>
public readonly record struct OpponentPrefix(int BallItem, int BallTier, int GloveItem, int GloveTier, float GloveSize, int Level);
