using System.Diagnostics;

namespace Kettlark.Window.Tests;

/// <summary>A running game, as the desktop or another program treats it: asked to end by a signal,
/// started a second time on the same profile.</summary>
public sealed class RunningGameTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>A headless game that runs until it is ended, past its start-up (log open, profile claimed).</summary>
    static Process StartLongRun(GameProcess game, string profile = "default")
    {
        var process = game.Start(null, "--headless", "--frames", "2000000000", "--profile", profile);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(game.ProfileFile("log.txt", profile)) || !File.Exists(game.ProfileFile("faults.def", profile)) && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (process.HasExited || clock.Elapsed > Patience) throw new InvalidOperationException("The game did not start: " + process.StandardError.ReadToEnd());
            Thread.Sleep(50);
        }
        Thread.Sleep(500); // into the main menu, where nothing saves by itself
        return process;
    }

    static void Send(string signal, Process process)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_to_end_saves_and_quits_as_closing_the_window_does(string signal)
    {
        using var game = new GameProcess();
        using var process = StartLongRun(game);
        string save = game.ProfileFile("faults.def");
        File.Delete(save); // so that only a save after the signal brings it back

        Send(signal, process);

        Assert.True(process.WaitForExit(Patience), "the game ends");
        Assert.Equal(0, process.ExitCode);
        Assert.True(File.Exists(save), "the signal saved the game");
        Assert.Contains($"Asked to end by SIG{signal}", File.ReadAllText(game.ProfileFile("log.txt")));
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_refuses_to_start_and_leaves_the_first_ones_files_alone()
    {
        using var game = new GameProcess();
        using var first = StartLongRun(game);
        string log = File.ReadAllText(game.ProfileFile("log.txt"));

        var second = game.Run(null, "--headless", "--frames", "5");

        Assert.True(second.ExitCode == 3, second.ToString());
        Assert.Contains("the profile 'default' is in use by another running game", second.Errors);
        Assert.StartsWith(log, File.ReadAllText(game.ProfileFile("log.txt")));
        // Another profile runs beside it.
        Assert.Equal(0, game.Run(null, "--headless", "--frames", "5", "--profile", "other").ExitCode);

        Send("TERM", first);
        Assert.True(first.WaitForExit(Patience));
        // Once the first has ended, the profile is free again.
        Assert.Equal(0, game.Run(null, "--headless", "--frames", "5").ExitCode);
    }

    /// <summary>A save file as the game writes it: two lines, each ended, the first a whole number.</summary>
    static bool IsWhole(byte[] file)
    {
        string text = System.Text.Encoding.UTF8.GetString(file);
        var lines = text.Split('\n');
        return lines.Length == 3 && lines[2] == "" && int.TryParse(lines[0], System.Globalization.CultureInfo.InvariantCulture, out _);
    }

    [Fact]
    public void A_kill_at_any_moment_leaves_the_last_save_or_the_new_one_whole()
    {
        using var game = new GameProcess();
        Assert.Equal(0, game.Run(null, "--headless", "--frames", "60").ExitCode);
        string save = game.ProfileFile("faults.def");
        var random = new Random(7);
        // Each start writes the save again (its first mode switch); a kill lands anywhere in it.
        for (int run = 0; run < 6; run++)
        {
            byte[] before = File.ReadAllBytes(save);
            using var process = game.Start(null, "--headless", "--frames", "2000000000");
            Thread.Sleep(random.Next(150, 1200));
            process.Kill();
            Assert.True(process.WaitForExit(Patience));
            byte[] after = File.ReadAllBytes(save);
            Assert.True(after.AsSpan().SequenceEqual(before) || IsWhole(after), $"run {run}: a torn save of {after.Length} bytes");
        }
        // The game reads what is left as its own save: nothing is kept aside as unreadable.
        Assert.Equal(0, game.Run(null, "--headless", "--frames", "30").ExitCode);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(save)!, "*.unreadable*"));
    }
}
