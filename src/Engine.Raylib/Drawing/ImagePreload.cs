using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Image files decoded (and premultiplied) on worker threads while the window opens, for
/// the first frame's large textures; the texture cache takes them instead of decoding again.
/// Decoding needs no GPU, so it overlaps the window's own start-up.</summary>
static unsafe class ImagePreload
{
    static readonly ConcurrentDictionary<string, Task<Image>> decoding = new(StringComparer.Ordinal);

    public static void Start(IEnumerable<string> paths)
    {
        foreach (var path in paths)
            decoding.TryAdd(path, Task.Run(() =>
            {
                var image = LoadImage(path);
                if (image.Data != null) Premultiply.InPlace(ref image);
                return image;
            }));
    }

    /// <summary>The premultiplied image of the file when it was preloaded, else null (the caller decodes it).</summary>
    public static Image? Take(string path) => decoding.TryRemove(path, out var task) ? task.GetAwaiter().GetResult() : null;
}
