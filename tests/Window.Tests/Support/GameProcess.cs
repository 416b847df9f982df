using System.Diagnostics;
using System.Reflection;

namespace Kettlark.Window.Tests;

public sealed record GameResult(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Errors}";
}

/// <summary>Runs the built game as its own process, the way a player starts it, with a fresh data
/// folder; optionally from a copy of its output folder, so a test may change the scenes.</summary>
public sealed class GameProcess : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public GameProcess(bool ownCopy = false)
    {
        Work = Directory.CreateTempSubdirectory("soccerkettlark-test-").FullName;
        DataRoot = Path.Combine(Work, "data");
        Folder = BuiltFolder;
        if (ownCopy)
        {
            Folder = Path.Combine(Work, "game");
            CopyFolder(BuiltFolder, Folder);
        }
    }

    /// <summary>The game's build output (the Game project is built before these tests).</summary>
    public static string BuiltFolder
    {
        get
        {
            var folder = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameOutput").Value!;
            if (!File.Exists(Path.Combine(folder, "SoccerKettlark.dll")))
                throw new InvalidOperationException($"The game is not built in {folder}: run 'dotnet build SoccerKettlark.slnx' first.");
            return folder;
        }
    }

    /// <summary>A temporary folder for the test's files, removed afterwards.</summary>
    public string Work { get; }
    public string DataRoot { get; }
    /// <summary>The simulated ad network fills: the house ad shows at start and videos load.</summary>
    public bool Ads { get; init; }
    /// <summary>The folder the game runs from.</summary>
    public string Folder { get; }

    public string ScenePath(string file) => Path.Combine(Folder, "scenes", file);

    public string FileIn(string name) => Path.Combine(Work, name);

    public GameResult Run(string? display, params string[] args)
    {
        using var process = Start(display, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new GameResult(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and returns at once (its output redirected); the caller ends it.</summary>
    /// <summary>Runs the first launch of the default profile (the tutorial match) for a few seconds
    /// and quits, so that the next run comes to the main menu as a player's second start does.</summary>
    public void LaunchOnce(string? display)
    {
        if (File.Exists(ProfileFile("log.txt"))) return;
        var result = Run(display, "--frames", "240");
        Assert.True(result.ExitCode == 0, "the first launch: " + result);
    }

    public Process Start(string? display, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Work,
        };
        start.ArgumentList.Add(Path.Combine(Folder, "SoccerKettlark.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SOCCERKETTLARK_DATA"] = DataRoot;
        // Each game hosts its own game server on a free port, which asks for no consent answer.
        start.Environment["SOCCERKETTLARK_SERVER_PORT"] = FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["SOCCERKETTLARK_SERVER_CONSENT"] = "no";
        // No ad fills (the house ad would cover the screens a test looks at) unless the test asks.
        if (Ads) start.Environment.Remove("SOCCERKETTLARK_AD_FILL");
        else start.Environment["SOCCERKETTLARK_AD_FILL"] = "none";
        start.Environment.Remove("SOCCERKETTLARK_SERVER");
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        return Process.Start(start)!;
    }

    static int FreePort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>A file of the profile's data folder.</summary>
    public string ProfileFile(string name, string profile = "default") => Path.Combine(DataRoot, profile, name);

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Work, recursive: true); }
        catch (IOException) { }
    }
}
