using System.Numerics;

namespace Kettlark.Engine.Raylib;

/// <summary>The state of the scripted pointer for one frame, in window pixels from the top-left.</summary>
public readonly record struct ScriptedPointer(bool Down, Vector2 Position);

/// <summary>Scripted keys for one frame: text typed (with '\b' for a backspace and '\n' for enter)
/// and whether Escape goes down.</summary>
public readonly record struct ScriptedKeys(string Text, bool Escape);

/// <summary>How the window host runs: the window, when to stop, what to capture.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 960;
    public int Height { get; init; } = 640;
    public float Dpi { get; init; } = 326;
    public string Title { get; init; } = "Soccer Kettlark 3";
    /// <summary>Quit after this many frames (null: run until the window closes or the game quits).</summary>
    public int? MaxFrames { get; init; }
    /// <summary>PNG files written after drawing the given frame (frames count from 1).</summary>
    public IReadOnlyList<(string Path, int Frame)> Screenshots { get; init; } = [];
    /// <summary>Replaces the mouse as pointer 0 on the frames it returns a state for.</summary>
    public Func<int, ScriptedPointer?>? PointerScript { get; init; }
    /// <summary>Keys typed on the frames it returns keys for, besides the real keyboard's.</summary>
    public Func<int, ScriptedKeys?>? KeyScript { get; init; }
    /// <summary>Smoothed edges for the 3D view.</summary>
    public bool Antialiasing { get; init; } = true;
}
