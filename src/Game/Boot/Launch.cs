using Kettlark.Engine;
using Kettlark.Engine.Raylib;

namespace SoccerKettlark.Boot;

/// <summary>Runs the game as the command line asks: in a window, or headless for scripted runs.</summary>
public static class Launch
{
    /// <summary>Exit codes: <see cref="Ok"/>; <see cref="Failed"/> when a scene file is malformed or
    /// a requested screenshot was not written; <see cref="Usage"/> for a bad command line;
    /// <see cref="ProfileInUse"/> when another running game holds the profile; <see cref="NoDisplay"/>
    /// when a window is asked for and there is no X display to open it on.</summary>
    public const int Ok = 0, Failed = 1, Usage = 2, ProfileInUse = 3, NoDisplay = 4;

    /// <summary>The window's title.</summary>
    public const string WindowTitle = "Soccer Kettlark 3";

    public static int Run(LaunchOptions options)
    {
        var setup = new GameSetup { Profile = options.Profile, Server = options.Server };
        // Asked before anything is touched: the last run's log stays as it was.
        if (!options.Headless && !XDisplay.Reachable())
        {
            StandardError.Say("SoccerKettlark: no X display (use --headless for scripted runs)");
            return NoDisplay;
        }
        // The profile is claimed before its log opens: a second game on it would write over the
        // first one's log and saves. The log opens before the window, so that what the window and
        // audio report on opening is in it.
        if (!GameBoot.ConfigureDevice(setup, claimProfile: true))
        {
            StandardError.Say($"SoccerKettlark: the profile '{setup.Profile}' is in use by another running game; "
                + "close that one first, or start this one with another profile (--profile NAME).");
            return ProfileInUse;
        }
        return options.Headless ? RunHeadless(options, setup) : RunWindow(options, setup);
    }

    static int RunWindow(LaunchOptions options, GameSetup setup)
    {
        var script = options.Input;
        GameBoot.CompileStartUpAhead();
        GameBoot.ReadAhead(setup);
        using var host = new RaylibHost(new WindowOptions
        {
            Title = WindowTitle,
            Width = options.Width,
            Height = options.Height,
            Dpi = GameBoot.DpiFor(options.Width, options.Height),
            MaxFrames = options.Frames,
            Screenshots = options.Screenshots,
            PointerScript = script == null ? null : script.StateAt,
            KeyScript = script == null ? null : script.KeysAt,
            PreloadImages = GameBoot.FirstFrameImages(setup, options.Width, options.Height),
        });
        var embedded = GameBoot.AttachServer(host, setup);
        GameBoot.Start(host.World, setup, deviceConfigured: true);
        host.Run();
        embedded?.DisposeAsync().AsTask().Wait();
        foreach (var path in host.UnwrittenScreenshots)
            StandardError.Say($"SoccerKettlark: the screenshot {path} was not written (see the log).");
        return host.UnwrittenScreenshots.Count == 0 ? Ok : Failed;
    }

    /// <summary>The same game with no window: fixed 1/60 s frames, the script as the only pointer.</summary>
    static int RunHeadless(LaunchOptions options, GameSetup setup)
    {
        using var host = new HeadlessHost(options.Width, options.Height, GameBoot.DpiFor(options.Width, options.Height))
        {
            MaxFrames = options.Frames,
            PointerScript = options.Input == null ? null : options.Input.StateAt,
            KeyScript = options.Input == null ? null : options.Input.KeysAt,
        };
        var embedded = GameBoot.AttachServer(host, setup);
        GameBoot.Start(host.World, setup, deviceConfigured: true);
        host.Run();
        embedded?.DisposeAsync().AsTask().Wait();
        return Ok;
    }
}
