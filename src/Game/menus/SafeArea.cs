using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The part of the screen the menus are laid out in.</summary>
public static class SafeArea
{
    /// <summary>The whole screen, in portrait and landscape alike.</summary>
    public static Rect GetSafeArea() => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>True for the tall 19.5:9 phones (ten times the aspect ratio rounds to 22). Nothing calls it.</summary>
    public static bool IsiPhoneXAspectRatio()
    {
        float w = Screen.Width, h = Screen.Height;
        return MathF.Round(10 * w / h, MidpointRounding.ToEven) == 22 || MathF.Round(10 * h / w, MidpointRounding.ToEven) == 22;
    }
}
