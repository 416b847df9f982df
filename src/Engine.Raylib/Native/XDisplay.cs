using System.Runtime.InteropServices;

namespace Kettlark.Engine.Raylib;

/// <summary>Whether an X display can be reached, asked before the window opens: without one the
/// window library crashes the process instead of failing.</summary>
public static class XDisplay
{
    public static bool Reachable()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        // Kept loaded: the window library loads it again at once.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
        return TryOpen(open, close);
    }

    static unsafe bool TryOpen(IntPtr open, IntPtr close)
    {
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        ((delegate* unmanaged<IntPtr, int>)close)(display);
        return true;
    }
}
