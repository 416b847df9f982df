/*
 * Runs the built game as a separate process and judges it from outside, by exit code, stdout,
 * stderr and the files it leaves. Exit code 2 stands for a bad command line or input script, 4 for
 * a window run without a display, and 0 for a normal end. Most tests go through GameProcess.Run
 * with a null display. The last one starts the game through bash, because it needs a stderr that
 * refuses writes.
 */
namespace Kettlark.Window.Tests;

/// <summary>The executable's flags, run as a player runs it (none of these opens a window).</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// A row holds the arguments and a fragment that stderr must contain, so the wording around it
    /// may change. An option that follows a flag is not taken as its value: "--profile --headless"
    /// fails for want of a value. Frame 11 of a 10-frame run is the nearest one too late.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--nope"], "unknown option '--nope'" },
        { ["--size", "960"], "--size '960'" },
        { ["--size", "10x10"], "--size '10x10'" },
        { ["--frames"], "--frames needs a value" },
        { ["--profile", "--headless", "--frames", "5"], "--profile needs a value" },
        { ["--input", "--frames", "5"], "--input needs a value" },
        { ["--frames", "0"], "--frames '0'" },
        { ["--profile", "../elsewhere"], "--profile '../elsewhere'" },
        { ["--profile", ".hidden"], "--profile '.hidden'" },
        { ["--headless"], "--headless needs --frames" },
        { ["--headless", "--frames", "5", "--screenshot", "a.png@2"], "--screenshot needs a window" },
        { ["--screenshot", "shot.png"], "needs @FRAME or --frames" },
        { ["--frames", "10", "--screenshot", "shot.png@11"], "comes after the last frame (--frames 10)" },
        { ["--input", "no-such-script.txt"], "--input no-such-script.txt" },
    };

    /// <summary>
    /// Several rows ask for a window run while the display is null. Such a run would exit with 4 if
    /// it got as far as the display, so 2 also shows that the arguments are checked first.
    /// </summary>
    [Theory, MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_prints_the_reason_and_the_usage_and_exits_2(string[] args, string reason)
    {
        using var game = new GameProcess();
        var result = game.Run(display: null, args);
        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(reason, result.Errors);
        Assert.Contains("Usage: SoccerKettlark", result.Errors);
    }

    [Theory]
    [InlineData("5 press 10 10", 1, "'press' is not down, move or up")]
    [InlineData("# a comment\n\nnext down 1 2", 3, "'next' is not a frame number")]
    [InlineData("10 down 1 2\n5 up 1 2", 2, "frame 5 comes before frame 10")]
    [InlineData("10 down 1", 1, "expected 'FRAME down|move|up X Y'")]
    public void A_malformed_input_script_names_its_line_and_exits_2(string script, int line, string reason)
    {
        using var game = new GameProcess();
        var file = game.FileIn("touches.txt");
        File.WriteAllText(file, script);
        // The flags themselves are valid here, so only the script can cause the exit code 2.
        var result = game.Run(null, "--headless", "--frames", "5", "--input", file);
        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains($"{file}:{line}: {reason}", result.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        using var game = new GameProcess();
        var result = game.Run(null, "--help");
        Assert.True(result.ExitCode == 0, result.ToString());
        // Help that was asked for goes to stdout, whereas the usage after a bad command line goes
        // to stderr.
        Assert.Contains("--screenshot PATH@FRAME", result.Output);
    }

    /// <summary>
    /// With null no --profile flag is passed, and the log is then expected under "default".
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("second")]
    public void A_headless_run_plays_its_frames_and_script_and_exits_0_keeping_its_log_in_the_profile(string? profile)
    {
        using var game = new GameProcess();
        var script = game.FileIn("touches.txt");
        File.WriteAllText(script, "# tap the middle, then drag\n10 down 480 320\n12 move 500 300\n14 up 500 300\n");
        var args = new List<string> { "--headless", "--frames", "240", "--input", script };
        if (profile != null) args.AddRange(["--profile", profile]);

        var result = game.Run(null, args.ToArray());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(Path.Combine(game.DataRoot, profile ?? "default", "log.txt")), result.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":87")] // no server there
    public void Without_an_X_display_a_window_run_says_so_and_exits_4_leaving_the_last_log_alone(string? display)
    {
        using var game = new GameProcess();
        string log = game.ProfileFile("log.txt");
        // File.WriteAllText does not create folders, and this profile has never been played.
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        File.WriteAllText(log, "the last run's log\n");

        var result = game.Run(display, "--frames", "5");

        Assert.True(result.ExitCode == 4, result.ToString());
        // Equal rather than Contains: apart from the line end, the message must be the only thing
        // on stderr.
        Assert.Equal("SoccerKettlark: no X display (use --headless for scripted runs)", result.Errors.Trim());
        Assert.Equal("the last run's log\n", File.ReadAllText(log));
    }

    [Fact]
    public void A_stderr_that_cannot_be_written_does_not_end_the_game()
    {
        using var game = new GameProcess();
        // Something to log at once: a save that cannot be read (a folder in its place).
        Directory.CreateDirectory(game.ProfileFile("faults.def"));
        // ProcessStartInfo can only redirect stderr to a pipe, so a shell has to point it at
        // /dev/full, where writes fail as on a full disk.
        var start = new System.Diagnostics.ProcessStartInfo("bash") { RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        // After -c and its command, bash takes the next argument as $0 and the rest as $@, so
        // paths with spaces stay whole. With exec the game replaces the shell, and the wait and
        // the exit code below are the game's own.
        start.ArgumentList.Add("exec \"$0\" \"$@\" 2>/dev/full");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        foreach (var a in new[] { Path.Combine(game.Folder, "SoccerKettlark.dll"), "--headless", "--frames", "120" }) start.ArgumentList.Add(a);
        // Set by hand, since GameProcess.Run is not used here; without it the game would not use
        // the folder this test prepared and reads.
        start.Environment["SOCCERKETTLARK_DATA"] = game.DataRoot;
        using var process = System.Diagnostics.Process.Start(start)!;

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the game ends");
        Assert.Equal(0, process.ExitCode);
        // What stderr lost, the log file has.
        Assert.Contains("Saver could not read faults.def", File.ReadAllText(game.ProfileFile("log.txt")));
    }
}
