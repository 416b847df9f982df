using System.Numerics;

namespace SoccerKettlark;

/// <summary>The glove of a recorded keeper, one step every 0.1 s: before the kick it walks back
/// and forth over the recorded positions for as long as the local shooter waits; in the flight it
/// plays the recorded offsets from the ball and then slowly closes in on the ball; after the
/// result it plays the rest and stays on the last one. Where a phase has no sample the glove
/// stays where it is.</summary>
public sealed class RecordedGlove(RecordedKeeping keeping)
{
    readonly Vector2[] beforeKick = keeping.BeforeKick ?? [];
    readonly Vector2[] duringFlight = keeping.DuringFlight ?? [];
    readonly Vector2[] afterResult = keeping.AfterResult ?? [];
    int beforeIndex;
    int beforeDirection = 1;
    int duringIndex;
    int afterIndex;
    // The ease of the flight starts from a recorded offset, never from the ball itself: a short
    // flight would otherwise put the glove on the ball.
    Vector2 lastOffset = keeping.DuringFlight is { Length: > 0 } flight ? flight[0] : default;

    /// <summary>The glove target for this step, or null when the recording has nothing for the
    /// current phase (the glove then stays where it is).</summary>
    public Vector2? Next(bool kicked, bool resultIsIn, Vector2 ball, float frameDuration)
    {
        if (!kicked) return NextBeforeKick();
        if (!resultIsIn) return duringFlight.Length == 0 ? null : ball + NextDuringFlight(frameDuration);
        return afterResult.Length == 0 ? null : ball + NextAfterResult();
    }

    Vector2? NextBeforeKick()
    {
        if (beforeKick.Length == 0) return null;
        // A single position has nowhere to walk: the glove stays on it.
        if (beforeKick.Length == 1) return beforeKick[0];
        if (beforeIndex == beforeKick.Length - 1) beforeDirection = -1;
        if (beforeIndex == 0) beforeDirection = 1;
        var sample = beforeKick[beforeIndex];
        beforeIndex += beforeDirection;
        return sample;
    }

    Vector2 NextDuringFlight(float frameDuration)
    {
        // The last flight sample was taken as the result came in; instead of it the glove closes
        // in on the ball.
        if (duringIndex < duringFlight.Length - 1)
        {
            lastOffset = duringFlight[duringIndex++];
            return lastOffset;
        }
        lastOffset = Vector2.Lerp(lastOffset, Vector2.Zero, Math.Clamp(frameDuration * 4, 0, 1));
        return lastOffset;
    }

    Vector2 NextAfterResult()
    {
        var sample = afterResult[afterIndex];
        if (afterIndex < afterResult.Length - 1) afterIndex++;
        return sample;
    }
}
