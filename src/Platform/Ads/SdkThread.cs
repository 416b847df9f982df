namespace Kettlark.Platform.Ads;

/// <summary>Where the simulated SDK raises its callbacks: a timer thread, never the caller's, as
/// a real SDK does, so that the game must hand them over to its main thread itself.</summary>
static class SdkThread
{
    /// <summary>Runs the action on a timer thread after the delay.</summary>
    public static void After(TimeSpan delay, Action action)
    {
        Timer? timer = null;
        timer = new Timer(_ =>
        {
            timer?.Dispose();
            action();
        });
        timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
    }
}
