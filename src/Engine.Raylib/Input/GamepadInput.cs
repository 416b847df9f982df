using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>The first gamepad raylib reports, in the engine's axis and button numbers. The one
/// place the names meet: the left stick is the "X Axis" and "Y Axis" (down positive, as raylib
/// reads it), the right stick the "4th Axis" and "5th Axis", the left and right triggers the
/// "9th Axis" and "10th Axis" (turned from raylib's -1..1 to 0..1); the face buttons are
/// "Button 0" (bottom: confirm) to "Button 3", then the shoulders, back, start and the sticks.</summary>
static class GamepadInput
{
    const int Pad = 0;

    static readonly (GamepadAxis Axis, int Number)[] Sticks =
    [
        (GamepadAxis.LeftX, 1), (GamepadAxis.LeftY, 2), (GamepadAxis.RightX, 4), (GamepadAxis.RightY, 5),
    ];

    static readonly (GamepadAxis Axis, int Number)[] Triggers = [(GamepadAxis.LeftTrigger, 9), (GamepadAxis.RightTrigger, 10)];

    static readonly GamepadButton[] Buttons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    static string name = "";

    /// <summary>Fills the frame's gamepad; without one it reads as pulled out.</summary>
    public static void Read(RawGamepad into)
    {
        if (!IsGamepadAvailable(Pad))
        {
            if (into.Connected) into.Clear();
            return;
        }
        if (!into.Connected)
        {
            into.Connected = true;
            name = GetGamepadName_(Pad) is { Length: > 0 } n ? n : "Gamepad";
        }
        into.Name = name;
        foreach (var (axis, number) in Sticks) into.Axes[number - 1] = GetGamepadAxisMovement(Pad, axis);
        foreach (var (axis, number) in Triggers) into.Axes[number - 1] = (GetGamepadAxisMovement(Pad, axis) + 1) * 0.5f;
        for (int i = 0; i < Buttons.Length; i++) into.Buttons[i] = IsGamepadButtonDown(Pad, Buttons[i]);
    }
}
