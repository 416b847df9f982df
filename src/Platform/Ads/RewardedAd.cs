namespace Kettlark.Platform.Ads;

/// <summary>A rewarded video of one ad unit: load it, and once loaded show it. Its events come on
/// a timer thread; the reward comes when the countdown ends, before the close.</summary>
public sealed class RewardedAd(string unitId)
{
    volatile bool loaded, shown;

    public string UnitId { get; } = unitId;
    public AdRequest? Request { get; private set; }

    public event Action? OnAdLoaded, OnAdFailedToLoad, OnAdOpening, OnUserEarnedReward, OnAdClosed;

    public bool IsLoaded() => loaded && !shown;

    public void LoadAd(AdRequest request)
    {
        Request = request;
        SdkThread.After(AdsSdk.LoadDelay, () =>
        {
            if (AdsSdk.FailLoads || UnitId.Length == 0) OnAdFailedToLoad?.Invoke();
            else
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
        });
    }

    /// <summary>Shows the video over the whole window (call on the main thread). An ad shows once.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        shown = true;
        AdCard.Open(AdCard.Kind.Video, AdsSdk.VideoSeconds,
            earned: () => SdkThread.After(TimeSpan.Zero, () => OnUserEarnedReward?.Invoke()),
            closed: () => SdkThread.After(AdsSdk.EventDelay, () => OnAdClosed?.Invoke()));
        SdkThread.After(TimeSpan.Zero, () => OnAdOpening?.Invoke());
    }
}
