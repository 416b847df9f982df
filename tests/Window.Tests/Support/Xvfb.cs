using System.Diagnostics;

namespace Kettlark.Window.Tests;

/// <summary>A virtual X display of our own for the window tests; Xvfb picks a free display number
/// and tells it through its output (-displayfd), so parallel runs never collide.</summary>
public sealed class XvfbDisplay : IDisposable
{
    readonly Process? server;

    public XvfbDisplay()
    {
        if (!Installed) return;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { }; // drain its chatter
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("Xvfb started but reported no display number.");
        Display = ":" + line.Result.Trim();
    }

    /// <summary>":N", or null when Xvfb is not installed.</summary>
    public string? Display { get; }

    public static bool Installed => FindOnPath("Xvfb") != null;

    /// <summary>Window tests are skipped only on a machine without Xvfb that is not CI; in CI they must run.</summary>
    public static string? SkipReason =>
        Installed || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            ? null
            : "Xvfb is not installed (apt-get install xvfb); window tests skipped. With CI set they fail instead.";

    /// <summary>The display to run the game on; fails the test when there is none.</summary>
    public string Require() =>
        Display ?? throw new InvalidOperationException("Window tests need Xvfb (apt-get install xvfb), and CI is set.");

    static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (server == null) return;
        try { server.Kill(); server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}

/// <summary>A test that opens the game's window under Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A table of window cases, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason) Skip = reason;
    }
}
