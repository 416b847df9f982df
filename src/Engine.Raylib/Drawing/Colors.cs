using RColor = Raylib_cs.Color;

namespace Kettlark.Engine.Raylib;

/// <summary>Every texture on the GPU holds premultiplied alpha and everything is drawn with
/// premultiplied blending (no dark fringes where scaled art meets transparency), so every tint
/// is premultiplied too.</summary>
static class Colors
{
    public static RColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new RColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    public static RColor Opaque(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), (byte)255);

    public static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
