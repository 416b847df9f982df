using System.Numerics;

namespace Kettlark.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame; positions are pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);

public enum Key { Escape, Enter, Backspace, Space, Left, Right, Up, Down, Tab, F12 }

/// <summary>What the host reads from the device for one frame: pointers that are down (id and
/// position from the bottom-left), keys that went down, typed characters.</summary>
public sealed partial class RawInput
{
    public static readonly RawInput None = new();
    public List<(int Id, Vector2 Position)> Pointers { get; } = new();
    /// <summary>Pointers whose touch the system took away this frame (reported as cancelled).</summary>
    public List<int> Cancelled { get; } = new();
    public HashSet<Key> KeysDown { get; } = new();
    public string TypedText { get; set; } = "";
    public Vector2? MousePosition { get; set; }
    public RawGamepad Gamepad { get; } = new();
}

/// <summary>The frame's input snapshot. Touch phases are derived from which pointers are down now
/// compared with the last frame: the left mouse button is pointer 0, so it reads as touch 0.</summary>
public sealed partial class InputState
{
    readonly Dictionary<int, (Vector2 Position, double ChangedAt)> down = new();
    readonly List<Touch> touches = new();
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<int> seen = new();
    readonly List<int> lifted = new();

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Vector2 MousePosition { get; private set; }
    public string TypedText { get; private set; } = "";
    public bool IsKeyDown(Key key) => keysDown.Contains(key);
    public GamepadState Gamepad { get; } = new();

    internal void BeginFrame(RawInput raw, double clock)
    {
        touches.Clear();
        keysDown.Clear();
        keysDown.UnionWith(raw.KeysDown);
        TypedText = raw.TypedText;
        Gamepad.BeginFrame(raw.Gamepad);
        if (raw.HeadPose is { } head) HeadPose = head;
        AnyKeyDown = raw.KeysDown.Count > 0 || raw.TypedText.Length > 0;

        seen.Clear();
        foreach (var (id, pos) in raw.Pointers)
        {
            if (!seen.Add(id)) continue;
            if (raw.Cancelled.Contains(id)) continue;
            if (down.TryGetValue(id, out var last))
            {
                var delta = pos - last.Position;
                bool moved = delta != Vector2.Zero;
                touches.Add(new Touch(id, pos, delta, (float)(clock - last.ChangedAt), moved ? TouchPhase.Moved : TouchPhase.Stationary));
                if (moved) down[id] = (pos, clock);
            }
            else
            {
                touches.Add(new Touch(id, pos, Vector2.Zero, 0, TouchPhase.Began));
                down[id] = (pos, clock);
            }
        }
        foreach (var (id, last) in down)
        {
            bool cancelled = raw.Cancelled.Contains(id);
            if (seen.Contains(id) && !cancelled) continue;
            var phase = cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
            touches.Add(new Touch(id, last.Position, Vector2.Zero, (float)(clock - last.ChangedAt), phase));
            lifted.Add(id);
        }
        foreach (var id in lifted) down.Remove(id);
        lifted.Clear();
        touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));

        // The mouse is pointer 0; another finger going down first must not move it.
        if (raw.MousePosition is { } m) MousePosition = m;
        else
            foreach (var (id, pos) in raw.Pointers)
                if (id == 0) { MousePosition = pos; break; }
    }
}

/// <summary>Static access to the frame's input, for scripts.</summary>
public static partial class Input
{
    static InputState S => World.Current.Input;
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static Vector3 MousePosition => new(S.MousePosition, 0);
    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public static bool BackKeyDown => S.IsKeyDown(Key.Escape);
    public static bool GetKeyDown(Key key) => S.IsKeyDown(key);
    /// <summary>Characters typed this frame ('\b' for a backspace, '\n' for enter).</summary>
    public static string TypedText => S.TypedText;
}
