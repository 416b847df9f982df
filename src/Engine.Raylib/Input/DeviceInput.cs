using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Reads the mouse and keyboard into the frame's raw input: the left button is pointer 0
/// at the mouse position (turned by the host to count from the bottom-left), Escape is the back key, typed
/// characters arrive as text with '\b' for a backspace and '\n' for enter.</summary>
static class DeviceInput
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Space, KeyboardKey.Space), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Tab, KeyboardKey.Tab), (Key.F12, KeyboardKey.F12),
    ];

    // Refilled each frame (the world copies what it needs), so reading input allocates nothing.
    static readonly RawInput raw = new();
    static readonly StringBuilder typed = new();

    /// <summary>Degrees the head turns per pixel of mouse travel while the pointer is locked.</summary>
    const float HeadDegreesPerPixel = 0.15f;
    static Vector2 head;

    /// <summary>The raw input of one frame; the same instance comes back every frame, refilled.
    /// While the pointer is locked, the mouse turns the head (the desktop's stand-in for a headset).</summary>
    public static RawInput Read(Func<Vector2, Vector2> fromWindow, bool cursorLocked)
    {
        if (cursorLocked != IsCursorHidden())
        {
            if (cursorLocked) DisableCursor();
            else EnableCursor();
        }
        raw.HeadPose = null;
        if (cursorLocked)
        {
            head += GetMouseDelta() * HeadDegreesPerPixel;
            head.Y = Math.Clamp(head.Y, -89, 89);
            raw.HeadPose = head;
        }
        raw.Pointers.Clear();
        raw.KeysDown.Clear();
        var mouse = fromWindow(GetMousePosition());
        if (IsMouseButtonDown(MouseButton.Left)) raw.Pointers.Add((0, mouse));
        raw.MousePosition = mouse;
        GamepadInput.Read(raw.Gamepad);

        foreach (var (key, rl) in Keys)
            if (IsKeyPressed(rl)) raw.KeysDown.Add(key);

        typed.Clear();
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c));
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)) typed.Append('\n');
        raw.TypedText = typed.Length == 0 ? "" : typed.ToString();
        return raw;
    }
}
