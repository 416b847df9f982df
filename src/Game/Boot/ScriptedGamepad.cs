using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark.Boot;

/// <summary>The gamepad lines of an input script. The gamepad is plugged in from its first line
/// on and keeps what each line sets until a later line changes it:
/// "FRAME pad stick left|right X Y" (the left stick is the "X Axis" and "Y Axis", the right one
/// the "4th Axis" and "5th Axis"; -1 to 1, x right and y down positive),
/// "FRAME pad trigger left|right VALUE" (0 at rest to 1; the "9th Axis" and "10th Axis"),
/// "FRAME pad button N down|up" ("Button N", 0 to 15) and "FRAME pad off" (pulled out).</summary>
public sealed class ScriptedGamepad
{
    readonly List<(int Frame, Action<RawGamepad> Apply)> steps = new();
    readonly RawGamepad state = new();
    int next, lastAsked;

    internal void Add(string[] parts, string where)
    {
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new UsageException($"{where}: '{parts[0]}' is not a frame number (1 or more)");
        Action<RawGamepad> apply = parts[2..] switch
        {
            ["off"] => pad => pad.Clear(),
            ["stick", var side, var x, var y] => Stick(side, Number(x, where, -1), Number(y, where, -1), where),
            ["trigger", var side, var v] => Trigger(side, Number(v, where, 0), where),
            ["button", var n, var state] => Button(n, state, where),
            _ => throw new UsageException($"{where}: expected 'FRAME pad stick left|right X Y', 'FRAME pad trigger left|right VALUE', "
                + $"'FRAME pad button N down|up' or 'FRAME pad off', got '{string.Join(' ', parts)}'"),
        };
        if (steps.Count > 0 && frame < steps[^1].Frame)
            throw new UsageException($"{where}: frame {frame} comes before frame {steps[^1].Frame} of the gamepad line above");
        steps.Add((frame, apply));
    }

    static float Number(string text, string where, float min) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= min && v <= 1
            ? v
            : throw new UsageException($"{where}: '{text}' is not a value from {min.ToString(CultureInfo.InvariantCulture)} to 1");

    static Action<RawGamepad> Stick(string side, float x, float y, string where)
    {
        int first = side switch
        {
            "left" => 1,
            "right" => 4,
            _ => throw new UsageException($"{where}: '{side}' is not left or right"),
        };
        return pad =>
        {
            Plug(pad).Axes[first - 1] = x;
            pad.Axes[first] = y;
        };
    }

    static Action<RawGamepad> Trigger(string side, float value, string where)
    {
        int axis = side switch
        {
            "left" => 9,
            "right" => 10,
            _ => throw new UsageException($"{where}: '{side}' is not left or right"),
        };
        return pad => Plug(pad).Axes[axis - 1] = value;
    }

    static Action<RawGamepad> Button(string number, string state, string where)
    {
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n >= RawGamepad.ButtonCount)
            throw new UsageException($"{where}: '{number}' is not a button number (0 to {RawGamepad.ButtonCount - 1})");
        bool down = state switch
        {
            "down" => true,
            "up" => false,
            _ => throw new UsageException($"{where}: '{state}' is not down or up"),
        };
        return pad => Plug(pad).Buttons[n] = down;
    }

    static RawGamepad Plug(RawGamepad pad)
    {
        if (!pad.Connected)
        {
            pad.Connected = true;
            pad.Name = "Scripted gamepad";
        }
        return pad;
    }

    /// <summary>The gamepad at a frame, or null before the script's first gamepad line. Asked frame
    /// by frame it walks the lines once; an earlier frame starts the walk over.</summary>
    public RawGamepad? At(int frame)
    {
        if (steps.Count == 0 || frame < steps[0].Frame) return null;
        if (frame < lastAsked)
        {
            next = 0;
            state.Clear();
        }
        lastAsked = frame;
        while (next < steps.Count && steps[next].Frame <= frame) steps[next++].Apply(state);
        return state;
    }
}
