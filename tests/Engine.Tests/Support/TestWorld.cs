namespace Kettlark.Engine.Tests.Support;

/// <summary>A fresh headless world with the device pointed at a temporary data folder, removed
/// again at the end, with an empty resource folder inside it. The log is cleared and kept off
/// stderr; an error logged meanwhile (a handler's exception among them) that the test did not
/// declare fails the test at its end.</summary>
public sealed class TestWorld : IDisposable
{
    readonly List<string> errors = new(), expected = new();

    public TestWorld()
    {
        Log.LineWritten += HearError;
        Folder = Directory.CreateTempSubdirectory("kettlark-test-").FullName;
        ResourceFolder = Directory.CreateDirectory(System.IO.Path.Combine(Folder, "Resources")).FullName;
        Device.Configure(Folder, "test", developmentBuild: true, localeName: "en_US.UTF-8");
        Log.ToStandardError = false;
        Log.ClearRecent();
        Host = new HeadlessHost(resourceRoot: ResourceFolder);
    }

    public HeadlessHost Host { get; }
    /// <summary>The data root; the profile's private folder is below it.</summary>
    public string Folder { get; }
    public string ResourceFolder { get; }

    /// <summary>A path inside the temporary folder (for test files such as scenes).</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Folder, name);

    /// <summary>Declares that the test makes the engine log errors containing this text.</summary>
    public void ExpectError(string fragment) => expected.Add(fragment);

    void HearError(LogLevel level, string text)
    {
        if (level != LogLevel.Error) return;
        lock (errors) errors.Add(text);
    }

    public void Dispose()
    {
        Host.Dispose();
        Device.Configure(Path.GetTempPath(), "unused", developmentBuild: false, localeName: null);
        Directory.Delete(Folder, recursive: true);
        Log.LineWritten -= HearError;
        List<string> unexpected;
        lock (errors) unexpected = errors.Where(e => !expected.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            throw new Xunit.Sdk.XunitException("The engine logged errors the test did not expect:\n" + string.Join("\n", unexpected));
    }
}
