using System.Runtime.InteropServices;

namespace Kettlark.Engine.Raylib;

/// <summary>The ALSA library prints every step of a failed device search on stderr (some forty
/// lines on a machine without a sound card) before the audio output can tell that there is no
/// device; the game's own one-line warning says what matters. Its messages are dropped.</summary>
static unsafe class AlsaMessages
{
    /// <summary>Installs a handler that drops ALSA's messages; nothing happens where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop);
    }

    // The C handler is variadic; the fixed arguments are all it reads, and it reads none.
    [UnmanagedCallersOnly]
    static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
