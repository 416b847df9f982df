using System.Numerics;
using Kettlark.Engine;
using Kettlark.Engine.Raylib;

namespace SoccerKettlark.Boot;

/// <summary>Runs the game as the command line asks: in a window, or headless for scripted runs.</summary>
public static class Launch
{
    public static void Run(LaunchOptions options)
    {
        var setup = new GameSetup { Profile = options.Profile };
        if (options.Headless) RunHeadless(options, setup);
        else RunWindow(options, setup);
    }

    static void RunWindow(LaunchOptions options, GameSetup setup)
    {
        // The log file opens first, so that what the window and audio report on opening is in it.
        GameBoot.ConfigureDevice(setup);
        var script = options.Input;
        using var host = new RaylibHost(new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Dpi = GameBoot.DpiFor(options.Width, options.Height),
            MaxFrames = options.Frames,
            Screenshots = options.Screenshots,
            PointerScript = script == null ? null : frame => script.StateAt(frame) is { } s ? new ScriptedPointer(s.Down, s.Position) : null,
            KeyScript = script == null ? null : frame => script.KeysAt(frame) is { } k ? new ScriptedKeys(k.Text, k.Escape) : null,
        });
        GameBoot.Start(host.World, setup, deviceConfigured: true);
        host.Run();
    }

    /// <summary>The same game with no window: fixed 1/60 s frames, the script as the only pointer.</summary>
    static void RunHeadless(LaunchOptions options, GameSetup setup)
    {
        using var host = new HeadlessHost(options.Width, options.Height, GameBoot.DpiFor(options.Width, options.Height));
        GameBoot.Start(host.World, setup);
        for (int frame = 1; frame <= options.Frames; frame++)
        {
            if (options.Input?.StateAt(frame) is { } s)
            {
                if (s.Down) host.Press(new Vector2(s.Position.X, options.Height - s.Position.Y));
                else host.Release();
            }
            if (options.Input?.KeysAt(frame) is { } k)
            {
                host.Type(k.Text);
                if (k.Escape) host.PressKey(Key.Escape);
            }
            host.Frame();
            if (host.World.QuitRequested) break;
        }
        host.World.BroadcastFocus(false);
        host.World.BroadcastQuit();
    }
}
