namespace Kettlark.Engine;

/// <summary>Size and density of the screen (or window) the game draws on, in pixels.</summary>
public sealed class ScreenInfo(int width, int height, float dpi)
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    /// <summary>Dots per inch; 0 where the platform cannot tell.</summary>
    public float Dpi { get; set; } = dpi;
}

/// <summary>Static access to the screen, for scripts.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
    public static float Dpi => World.Current.Screen.Dpi;
    /// <summary>The part of the screen free of notches: all of it on a desktop.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);
}

public static class Application
{
    /// <summary>Asks the host to end the program after this frame (it raises focus-lost first).</summary>
    public static void Quit() => World.Current.QuitRequested = true;
}
