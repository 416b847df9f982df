using System.Numerics;
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.World;

/// <summary>Textures computed pixel by pixel (patterns on a sphere, gradients, noise), wrapped as
/// texture specs of one variant: textures on 3D models carry no screen suffix.</summary>
public static class PixelArt
{
    /// <summary>A spec whose pixels come from a function of (u, v) at the pixel centre, v running up as on a mesh.</summary>
    public static TextureSpec Spec(string name, int w, int h, Func<float, float, SKColor> pixel) =>
        Drawn(name, w, h, canvas =>
        {
            using var bitmap = Bitmap(w, h, pixel);
            canvas.DrawBitmap(bitmap, 0, 0);
        });

    /// <summary>A vector-drawn spec of one variant.</summary>
    public static TextureSpec Drawn(string name, int w, int h, Action<SKCanvas> draw) => new(name, w, h, draw, [new(name, 1)]);

    public static SKBitmap Bitmap(int w, int h, Func<float, float, SKColor> pixel)
    {
        var colours = new SKColor[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                colours[y * w + x] = pixel((x + 0.5f) / w, 1 - (y + 0.5f) / h);
        return new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul) { Pixels = colours };
    }

    /// <summary>The point of the unit sphere at texture coordinates (u, v) of a latitude-longitude
    /// sphere (u round the equator, v = 1 at the top), as the engine's sphere lays them out.</summary>
    public static Vector3 SpherePoint(float u, float v)
    {
        float phi = MathF.PI * (1 - v), theta = 2 * MathF.PI * u;
        return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
    }

    public static SKColor Lerp(SKColor a, SKColor b, float t) => Palette.Mix(a, b, Math.Clamp(t, 0, 1));

    /// <summary>0 to 1: how far x is from edge0 to edge1, smoothed.</summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Value noise on a lattice, repeating every `period` cells so tiled textures have no seam.</summary>
    public static float Noise(float x, float y, int period, uint seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float Corner(int cx, int cy)
        {
            uint h = (uint)(((cx % period) + period) % period) * 374761393u + (uint)(((cy % period) + period) % period) * 668265263u + seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float top = Corner(x0, y0) + (Corner(x0 + 1, y0) - Corner(x0, y0)) * sx;
        float bottom = Corner(x0, y0 + 1) + (Corner(x0 + 1, y0 + 1) - Corner(x0, y0 + 1)) * sx;
        return top + (bottom - top) * sy;
    }
}
