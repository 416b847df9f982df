using Kettlark.Engine;

namespace SoccerKettlark.Tests.Foundation;

/// <summary>A fresh profile folder per test and a fresh world (the game's state at its start
/// values, as at the start of the process).</summary>
public abstract class FoundationTest : IDisposable
{
    protected static readonly string GameResources = Path.Combine(AppContext.BaseDirectory, "Resources");

    readonly string dataRoot = Path.Combine(Path.GetTempPath(), "skt-foundation-" + Guid.NewGuid().ToString("N"));
    readonly LoggedErrors errors = new();
    HeadlessHost? host;

    protected FoundationTest() => Configure("en_US.UTF-8");

    protected string Folder => Device.PrivateFolder;
    protected string MainFile => Path.Combine(Folder, "faults.def");
    protected string BackupFile => Path.Combine(Folder, "2faults.def");

    /// <summary>Points the device at this test's folder with the given locale and starts a fresh world.</summary>
    protected void Configure(string? locale, bool developmentBuild = false)
    {
        Device.Configure(dataRoot, "test", developmentBuild, locale);
        Host();
        // Ads do not fill unless a test asks for them: a video offer would change the game over.
        Kettlark.Platform.Ads.AdsSdk.Reset();
        Kettlark.Platform.Ads.AdsSdk.FailLoads = true;
        Kettlark.Platform.Ads.AdsSdk.StartDelay = TimeSpan.Zero;
        Loc.ShowWarnings = false;
        Log.ToStandardError = false;
        Log.ClearRecent();
    }

    /// <summary>Declares that the test makes the game log errors containing this text.</summary>
    protected void ExpectError(string fragment) => errors.Expect(fragment);

    /// <summary>The store as at process start: nothing in memory, not loaded.</summary>
    protected static void ForgetStore() => SaveStore.Forget();

    protected HeadlessHost Host(int width = 960, int height = 640, float dpi = 326, string? resources = null)
    {
        host?.Dispose();
        host = new HeadlessHost(width, height, dpi, resources ?? GameResources);
        return host;
    }

    /// <summary>A start-up object with a <see cref="Settings"/> on it, woken at once.</summary>
    protected static Settings AddSettings() => new GameObject("Start").AddComponent<Settings>();

    public virtual void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(dataRoot, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
        errors.Dispose();
    }
}
