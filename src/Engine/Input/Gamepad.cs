namespace Kettlark.Engine;

/// <summary>What the host reads from a gamepad for one frame: whether one is connected, its name,
/// the value of each axis and which buttons are held. Axes and buttons go by number, as scripts
/// name them: axis 1 is "X Axis" (stick right positive), 2 "Y Axis" (stick down positive), 3 the
/// "3rd Axis" and so on up to the "10th Axis"; triggers read 0 at rest and 1 pulled fully.
/// Button n is "Button n".</summary>
public sealed class RawGamepad
{
    public const int AxisCount = 10, ButtonCount = 16;

    public bool Connected { get; set; }
    public string Name { get; set; } = "";
    /// <summary>Axis n at index n - 1.</summary>
    public float[] Axes { get; } = new float[AxisCount];
    public bool[] Buttons { get; } = new bool[ButtonCount];

    public void Clear()
    {
        Connected = false;
        Name = "";
        Array.Clear(Axes);
        Array.Clear(Buttons);
    }

    public void CopyFrom(RawGamepad other)
    {
        Connected = other.Connected;
        Name = other.Name;
        other.Axes.CopyTo(Axes, 0);
        other.Buttons.CopyTo(Buttons, 0);
    }
}

/// <summary>The frame's gamepad: axes and held buttons as read, and the buttons that went down or
/// up since the last frame. Without a gamepad every axis reads 0 and no button is held.</summary>
public sealed class GamepadState
{
    readonly RawGamepad now = new(), before = new();
    static readonly string[] none = [];
    string[] names = none;

    public bool Connected => now.Connected;
    /// <summary>The names of the connected gamepads (empty when there is none).</summary>
    public IReadOnlyList<string> Names => names;

    internal void BeginFrame(RawGamepad raw)
    {
        if (!raw.Connected && !now.Connected && !before.Connected) return; // no gamepad: nothing to copy
        before.CopyFrom(now);
        if (raw.Connected) now.CopyFrom(raw);
        else if (now.Connected || names.Length > 0) now.Clear();
        if (!now.Connected) names = none;
        else if (names.Length == 0 || names[0] != now.Name) names = [now.Name];
    }

    public float Axis(int number) => number is >= 1 and <= RawGamepad.AxisCount ? now.Axes[number - 1] : 0;
    public bool Held(int button) => button is >= 0 and < RawGamepad.ButtonCount && now.Buttons[button];
    public bool WentDown(int button) => Held(button) && !before.Buttons[button];
    public bool AnyWentDown
    {
        get
        {
            for (int i = 0; i < RawGamepad.ButtonCount; i++)
                if (now.Buttons[i] && !before.Buttons[i]) return true;
            return false;
        }
    }

    public bool WentUp(int button) => button is >= 0 and < RawGamepad.ButtonCount && before.Buttons[button] && !now.Buttons[button];
}

/// <summary>Gamepad input names: "X Axis", "Y Axis", "3rd Axis" … "10th Axis" and "Button 0" …
/// "Button 15". An unknown name reads as no axis or button.</summary>
public static class GamepadNames
{
    /// <summary>The axis number of a name, or 0 when it names no axis.</summary>
    public static int Axis(string name)
    {
        if (name == "X Axis") return 1;
        if (name == "Y Axis") return 2;
        if (!name.EndsWith(" Axis", StringComparison.Ordinal) || name.Length < 8) return 0;
        var number = name.AsSpan(0, name.Length - 7); // "3rd", "10th": the number before its suffix
        string suffix = name.Substring(name.Length - 7, 2);
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return 0;
        if (n < 3 || n > RawGamepad.AxisCount || suffix != Ordinal(n)) return 0;
        return n;
    }

    /// <summary>The button number of a name, or -1 when it names no button.</summary>
    public static int Button(string name) =>
        name.StartsWith("Button ", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(7), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
        && n < RawGamepad.ButtonCount ? n : -1;

    static string Ordinal(int n) => n switch { 3 => "rd", _ => "th" };
}

public static partial class Input
{
    /// <summary>The names of the connected gamepads; empty when there is none.</summary>
    public static IReadOnlyList<string> GetJoystickNames() => S.Gamepad.Names;
    /// <summary>The value of a gamepad axis by name ("X Axis", "4th Axis" …); 0 without a gamepad.</summary>
    public static float GetAxis(string name) => S.Gamepad.Axis(GamepadNames.Axis(name));
    /// <summary>A gamepad button by name ("Button 0" …) is held.</summary>
    public static bool GetButton(string name) => S.Gamepad.Held(GamepadNames.Button(name));
    /// <summary>A gamepad button went down this frame.</summary>
    public static bool GetButtonDown(string name) => S.Gamepad.WentDown(GamepadNames.Button(name));
    /// <summary>A gamepad button went up this frame.</summary>
    public static bool GetButtonUp(string name) => S.Gamepad.WentUp(GamepadNames.Button(name));
}
