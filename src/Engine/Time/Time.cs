namespace Kettlark.Engine;

/// <summary>The frame clock. Scaled values stop at time scale 0; unscaled ones do not.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    const float SmoothingFactor = 0.2f;

    float timeScale = 1;
    float fixedDeltaTime = FixedStep;

    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled frame duration smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public float Clock { get; private set; }
    public float UnscaledClock { get; private set; }
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad => Clock - sceneLoadedAt;

    float sceneLoadedAt;

    internal void SceneLoaded() => sceneLoadedAt = Clock;

    /// <summary>Scaled seconds of one physics step (<see cref="FixedStep"/> unless changed).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A physics step lasts more than 0 s.");
    }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0, value);
    }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        Clock += DeltaTime;
        UnscaledClock += unscaledDelta;
        FrameCount++;
    }
}

/// <summary>Static access to the running world's clock, for scripts.</summary>
public static class Time
{
    static GameTime T => World.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float SmoothDeltaTime => T.SmoothDeltaTime;
    public static float Clock => T.Clock;
    public static float UnscaledClock => T.UnscaledClock;
    public static int FrameCount => T.FrameCount;
    public static float TimeSinceLevelLoad => T.TimeSinceLevelLoad;
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
}
