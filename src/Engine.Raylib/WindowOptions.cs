namespace Kettlark.Engine.Raylib;

/// <summary>How the window host runs: the window, when to stop, what to capture.</summary>
public sealed class WindowOptions
{
    /// <summary>The window's title: the game names itself.</summary>
    public required string Title { get; init; }
    public int Width { get; init; } = 960;
    public int Height { get; init; } = 640;
    public float Dpi { get; init; } = 326;
    /// <summary>Quit after this many frames (null: run until the window closes or the game quits).</summary>
    public int? MaxFrames { get; init; }
    /// <summary>PNG files written after drawing the given frame (frames count from 1).</summary>
    public IReadOnlyList<(string Path, int Frame)> Screenshots { get; init; } = [];
    /// <summary>Replaces the mouse as pointer 0 on the frames it returns a state for.</summary>
    public Func<int, ScriptedPointer?>? PointerScript { get; init; }
    /// <summary>A second finger (pointer 1) on the frames it returns a state for.</summary>
    public Func<int, ScriptedPointer?>? SecondPointerScript { get; init; }
    /// <summary>Keys typed on the frames it returns keys for, besides the real keyboard's.</summary>
    public Func<int, ScriptedKeys?>? KeyScript { get; init; }
    /// <summary>Replaces the real gamepad on the frames it returns a state for.</summary>
    public Func<int, RawGamepad?>? GamepadScript { get; init; }
    /// <summary>Where the head looks on the frames it returns a pose for.</summary>
    public Func<int, System.Numerics.Vector2?>? HeadScript { get; init; }
    /// <summary>Smoothed edges for the 3D view (4x multisampling). Off by default: under a software
    /// renderer it more than doubles the cost of a stadium frame, and the textures that carry the
    /// fine detail (nets, crowd, grass) are filtered anyway.</summary>
    public bool Antialiasing { get; init; }
    /// <summary>Image files the first frame draws, decoded while the window opens (a full-screen
    /// splash takes about as long to decode as the window takes to open).</summary>
    public IReadOnlyList<string> PreloadImages { get; init; } = [];
}
