namespace Kettlark.Engine.Tests.Support;

/// <summary>A fresh headless world with the device pointed at a temporary data folder, removed
/// again at the end, with an empty resource folder inside it. The log is cleared and kept off stderr.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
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

    public void Dispose()
    {
        Host.Dispose();
        Device.Configure(Path.GetTempPath(), "unused", developmentBuild: false, localeName: null);
        Directory.Delete(Folder, recursive: true);
    }
}
