/*
 * Runs the built art tool twice as a separate process, each time into its own folder, and compares
 * the two trees byte for byte. RunTool fails the test if the tool exits with an error, and Files
 * turns a folder into a map from relative path to content. Both folders lie under one temporary
 * directory that Dispose removes.
 */
using System.Diagnostics;
using System.Reflection;

namespace Kettlark.Art.Tests;

/// <summary>The art tool's output is committed: running it again must reproduce it exactly.</summary>
public sealed class DeterminismTests : IDisposable
{
    readonly string work = Directory.CreateTempSubdirectory("kettlark-art-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    static void RunTool(string output)
    {
        // The tool's folder comes from assembly metadata written at build time; Single throws if
        // the ArtOutput key is missing or doubled.
        var folder = typeof(DeterminismTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ArtOutput").Value!;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(folder, "Kettlark.Art.dll"));
        start.ArgumentList.Add(output);
        using var process = Process.Start(start)!;
        // Read in the background while standard output is drained: a tool that filled one unread
        // pipe would block and never exit.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the art tool did not finish");
        Assert.True(process.ExitCode == 0, errors.Result);
    }

    static Dictionary<string, byte[]> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes);

    [Fact]
    public void Two_runs_write_identical_files()
    {
        string first = Path.Combine(work, "first"), second = Path.Combine(work, "second");
        RunTool(first);
        RunTool(second);
        var a = Files(first);
        var b = Files(second);
        // Equal key sets come first, so the look-up b[k] below cannot miss.
        Assert.Equal(a.Keys.Order(), b.Keys.Order());
        // Two empty folders would also be identical, so known files must be present.
        Assert.Contains("Models/Ball.obj", a.Keys);
        Assert.Contains("Balls/Diamond.png", a.Keys);
        var differing = a.Keys.Where(k => !a[k].AsSpan().SequenceEqual(b[k])).ToList();
        Assert.True(differing.Count == 0, "differ between runs: " + string.Join(", ", differing));
    }
}
