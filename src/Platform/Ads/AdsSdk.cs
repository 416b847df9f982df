namespace Kettlark.Platform.Ads;

/// <summary>The ads SDK with mediation, simulated on this device: it starts, loads and shows ads
/// from its own cards, with the timings of a real network, and raises every callback on a timer
/// thread. The knobs let tests make it instant or make loads fail.</summary>
public static class AdsSdk
{
    /// <summary>How long starting, a load and opening take.</summary>
    public static TimeSpan StartDelay { get; set; } = TimeSpan.FromMilliseconds(20);
    public static TimeSpan LoadDelay { get; set; } = TimeSpan.FromMilliseconds(1200);
    public static TimeSpan EventDelay { get; set; } = TimeSpan.FromMilliseconds(30);
    /// <summary>Length of the rewarded video's countdown, in seconds.</summary>
    public static float VideoSeconds { get; set; } = 5;
    /// <summary>Every load fails (no fill): also when the environment variable
    /// <see cref="FillVariable"/> is "none", for scripted runs that must not meet an ad.</summary>
    public static bool FailLoads { get; set; } = NoFillAsked();
    public const string FillVariable = "SOCCERKETTLARK_AD_FILL";
    /// <summary>The unit id the networks publish for test rewarded videos.</summary>
    public const string TestRewardedUnit = "test-rewarded-video";

    static readonly AdapterStatus[] Adapters =
    [
        new("Kettlark House Network", AdapterState.Ready),
        new("Simulated Video Network", AdapterState.Ready),
    ];

    /// <summary>Starts the SDK; the callback gets the state of every mediation adapter.</summary>
    public static void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete) =>
        SdkThread.After(StartDelay, () => onComplete(Adapters));

    /// <summary>The mediation test suite: there is nothing to inspect on this device, so it
    /// reports itself dismissed at once.</summary>
    public static void ShowTestSuite(Action onDismissed) => SdkThread.After(EventDelay, onDismissed);

    /// <summary>Forgets the knobs and the consent settings (a fresh run).</summary>
    public static void Reset()
    {
        StartDelay = TimeSpan.FromMilliseconds(20);
        LoadDelay = TimeSpan.FromMilliseconds(1200);
        EventDelay = TimeSpan.FromMilliseconds(30);
        VideoSeconds = 5;
        FailLoads = NoFillAsked();
        AdConsent.Reset();
        AdCard.Forget();
    }

    static bool NoFillAsked() => Environment.GetEnvironmentVariable(FillVariable) == "none";
}
