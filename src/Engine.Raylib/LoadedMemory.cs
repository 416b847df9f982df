using System.Runtime.InteropServices;

namespace Kettlark.Engine.Raylib;

/// <summary>Gives back what loading a scene left behind, once the new scene has drawn its first
/// frame: the garbage of reading it (parse trees, model text) and the freed native blocks of the
/// old scene's textures, which the C allocator would otherwise keep mapped. A game's heap is
/// small, so a full collection at that moment takes a few milliseconds the loading bar hides.</summary>
static partial class LoadedMemory
{
    public static void Release()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
