using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Kettlark.Engine;

namespace SoccerKettlark;

// The opponent that is not on this device: a live peer's kicks and glove, and the replay of a
// recorded match (Menus.IsSim). The replay plays the recording's turns in order, from its first
// record again when the match goes on longer than the recording (sudden death); a record that
// does not read, or whose role is not the one the turn needs, is played by the computer.
public partial class Game
{
    /// <summary>Only these may be called by a peer device.</summary>
    public static readonly string[] PeerReceivers = ["ReceiveKickOpp", "ReceiveGlovePosition", "ReceiveSwitch"];

    /// <summary>A recorded delay has two decimals: the kick comes at the first frame within its rounding.</summary>
    const float DelayRounding = 0.005f;
    /// <summary>As a routine's wait: a frame that lands on the wake time counts.</summary>
    const float SampleTolerance = 1e-6f;

    [ModuleInitializer]
#pragma warning disable CA2255 // the allow-list must stand before the first peer message can arrive
    internal static void AllowPeerReceivers() => Messages.AllowFromPeers(PeerReceivers);
#pragma warning restore CA2255

    /// <summary>A kick of the other side, "vx,vy,vz,angle,curve" as a world velocity. It waits
    /// while this side is still shooting (the peer may be a turn ahead) and then for the new
    /// turn's set-up; a kick that does not read is dropped.</summary>
    public IEnumerator ReceiveKickOpp(string message)
    {
        if (!TryReadKick((message ?? "").Split(','), out var kick))
        {
            Log.Warning($"Ignored an opponent's kick that does not read: '{message}'.");
            yield break;
        }
        bool waited = false;
        while (!IsGoalie)
        {
            waited = true;
            yield return new WaitSeconds(1.5f);
        }
        if (waited) yield return new WaitSeconds(0.5f);
        Kick(kick.Velocity, kick.KickAngle, kick.Curve, false);
    }

    /// <summary>The other side's glove target "x,y" while this side shoots, kept inside the goal
    /// mouth; ignored while this side keeps (both would steer the same glove).</summary>
    public void ReceiveGlovePosition(string message)
    {
        if (IsGoalie || !TryReadGlovePosition(message ?? "", out var target)) return;
        GloveTargetPosition = new Vector2(Math.Clamp(target.X, -3.72f, 3.72f), Math.Clamp(target.Y, Math.Min(GloveLowestTarget, 1), 1));
    }

    /// <summary>The recorded opponent of <see cref="Menus.MatchActionOpp"/>. Runs until game over
    /// or the mode switch stops it.</summary>
    public IEnumerator SimMatch()
    {
        var records = Menus.MatchActionOpp.Split(Menus.TurnSeparator);
        // A turn counts once it is set up (its LastFire is stamped); LastFire from before this
        // match is older than the replay.
        float startedAt = Time.Clock, turnSetUp = float.NaN, nextSample = 0;
        RecordedKick? kick = null;
        RecordedGlove? glove = null;
        while (true)
        {
            if (LastFire != turnSetUp && LastFire >= startedAt && CurrentRound >= 1)
            {
                turnSetUp = LastFire;
                nextSample = turnSetUp + SampleInterval;
                string record = records[((int)CurrentRound - 1) % records.Length];
                (kick, glove) = (null, null);
                if (IsGoalie)
                {
                    if (TryReadShotRecord(record, out var shot)) kick = shot;
                    else StartRoutine(SimShooter(), nameof(SimShooter));
                }
                else
                {
                    if (TryReadKeepingRecord(record, out var keeping)) glove = new RecordedGlove(keeping);
                    else StartRoutine(SimGoalie(), nameof(SimGoalie));
                }
            }

            if (kick is { } k && Time.Clock - turnSetUp >= k.Delay - DelayRounding)
            {
                kick = null;
                StartRoutine(ReceiveKickOpp(KickText(k.Velocity, k.KickAngle, k.Curve)), nameof(ReceiveKickOpp));
            }

            if (glove != null && Time.Clock >= nextSample - SampleTolerance)
            {
                nextSample = Time.Clock + SampleInterval;
                var ball = BallPosition;
                if (glove.Next(Kicked, ResultIsIn, new Vector2(ball.X, ball.Y), Time.DeltaTime) is { } target)
                    ReceiveGlovePosition(Saver.FloatText(target.X) + "," + Saver.FloatText(target.Y));
            }
            yield return null;
        }
    }
}
