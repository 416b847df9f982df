namespace Kettlark.Platform.Ads;

/// <summary>A full-window house ad of one unit: load, show once loaded, destroy after its close.</summary>
public sealed class HouseAd(string unitId)
{
    volatile bool loaded, destroyed;

    public string UnitId { get; } = unitId;
    public AdRequest? Request { get; private set; }
    public int Shows { get; private set; }

    public event Action? OnAdLoaded, OnAdClosed;

    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>A house ad that does not fill stays unloaded and says nothing.</summary>
    public void LoadAd(AdRequest request)
    {
        Request = request;
        SdkThread.After(AdsSdk.LoadDelay, () =>
        {
            if (AdsSdk.FailLoads || UnitId.Length == 0 || destroyed) return;
            loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    /// <summary>Shows the card (call on the main thread).</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        Shows++;
        AdCard.Open(AdCard.Kind.House, 0, earned: null, closed: () => SdkThread.After(AdsSdk.EventDelay, () => OnAdClosed?.Invoke()));
    }

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
    }
}
