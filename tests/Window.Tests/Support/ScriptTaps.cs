namespace Kettlark.Window.Tests;

/// <summary>Lines of an --input script written in the scene's authoring pixels.</summary>
static class ScriptTaps
{
    /// <summary>A tap at authoring pixels from the centre (y up) of a 3:2 window of that width:
    /// down at the frame, up three frames later.</summary>
    public static string Tap(int width, int frame, double x, double y)
    {
        int height = width * 2 / 3;
        double k = width / 960.0;
        var at = FormattableString.Invariant($"{width / 2 + x * k:0} {height / 2 - y * k:0}");
        return $"{frame} down {at}\n{frame + 3} up {at}\n";
    }
}
