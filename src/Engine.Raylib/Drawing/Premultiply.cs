using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Premultiplies a decoded image in place. raylib's own pass copies the whole image to
/// float-scaled colours and back (a second full-size buffer and tens of milliseconds for a
/// full-screen image); most of our art is opaque, and an opaque pixel stays as it is.</summary>
static unsafe class Premultiply
{
    public static void InPlace(ref Image image)
    {
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale:
            case PixelFormat.UncompressedR8G8B8:
                return; // no alpha: nothing to do
            case PixelFormat.UncompressedR8G8B8A8:
                Rgba((uint*)image.Data, image.Width * image.Height);
                return;
            default:
                fixed (Image* p = &image) ImageAlphaPremultiply(p);
                return;
        }
    }

    /// <summary>Each colour channel times alpha / 255, rounded down as raylib rounds it.</summary>
    static void Rgba(uint* pixels, int count)
    {
        for (int i = 0; i < count; i++)
        {
            uint p = pixels[i];
            uint a = p >> 24; // little-endian RGBA bytes: alpha is the high byte
            if (a == 255) continue;
            float f = a / 255f;
            uint r = (uint)((p & 0xFF) * f), g = (uint)(((p >> 8) & 0xFF) * f), b = (uint)(((p >> 16) & 0xFF) * f);
            pixels[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
    }
}
