using System.Numerics;

namespace Kettlark.Engine;

public sealed partial class RawInput
{
    /// <summary>Where the player's head looks, when the device tells (yaw right and pitch down, in degrees).</summary>
    public Vector2? HeadPose { get; set; }
}

public sealed partial class InputState
{
    /// <summary>The head's last known turn: yaw (right positive) and pitch (down positive) in degrees.</summary>
    public Vector2 HeadPose { get; private set; }
    /// <summary>A key went down or a character was typed this frame.</summary>
    public bool AnyKeyDown { get; private set; }
    /// <summary>The pointer is locked to the window and hidden; on a desktop the mouse then turns the head.</summary>
    public bool CursorLocked { get; set; }
}

public static partial class Input
{
    /// <summary>The head's turn: yaw (right positive) and pitch (down positive) in degrees.</summary>
    public static Vector2 HeadPose => S.HeadPose;
    /// <summary>Any key, gamepad button or touch went down this frame.</summary>
    public static bool AnyKeyDown => S.AnyKeyDown || S.Gamepad.AnyWentDown || TouchBegan();

    static bool TouchBegan()
    {
        foreach (var t in S.Touches)
            if (t.Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>Locks the pointer to the window (hidden) or frees it.</summary>
    public static bool CursorLocked
    {
        get => S.CursorLocked;
        set => S.CursorLocked = value;
    }
}
