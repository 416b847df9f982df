/*
 * Holds the fixed colours and three-tone button ramps that the drawing code reads, with two
 * helpers that derive further colours from them. The values are plain read-only statics, so
 * nothing has to be loaded before they are used. A ButtonColors goes whole into Shapes.Candy,
 * which spreads its tones over the button, while WithAlpha supplies the translucent paints for
 * shadows, gloss and caption text.
 */
using SkiaSharp;

namespace Kettlark.Art.Core;

/// <summary>A candy button colour: light top, base body, dark lip underneath.</summary>
public readonly record struct ButtonColors(SKColor Top, SKColor Body, SKColor Lip);

/// <summary>The game's colours, kept in one place so every screen agrees.</summary>
public static class Palette
{
    public static readonly SKColor Navy = new(0x0E, 0x1B, 0x3D);
    public static readonly SKColor NavyDeep = new(0x07, 0x0F, 0x26);
    /// <summary>
    /// Mockups.DrawLabels compares a label's colour with this value and draws no drop shadow when
    /// they match, so dark text in the popup depends on using exactly this colour.
    /// </summary>
    public static readonly SKColor Ink = new(0x13, 0x22, 0x4A);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Paper = new(0xF7, 0xF9, 0xFC);
    public static readonly SKColor PaperShade = new(0xE2, 0xE8, 0xF1);

    public static readonly SKColor Grass = new(0x2F, 0xA0, 0x3F);
    public static readonly SKColor GrassLight = new(0x3C, 0xB4, 0x4C);
    public static readonly SKColor GrassDark = new(0x23, 0x80, 0x31);

    public static readonly SKColor GoldLight = new(0xFF, 0xE5, 0x6B);
    public static readonly SKColor Gold = new(0xFF, 0xB8, 0x1C);
    public static readonly SKColor GoldDark = new(0xC2, 0x70, 0x00);

    /// <summary>
    /// Shapes.Candy fades from the first colour at the top edge to the second at 55% of the body's
    /// height and holds it to the bottom; the third fills the whole outline first, so it shows as
    /// the strip below the body.
    /// </summary>
    public static readonly ButtonColors Green = new(new(0x8C, 0xEB, 0x5C), new(0x3F, 0xBF, 0x2F), new(0x1F, 0x7A, 0x1A));
    public static readonly ButtonColors Blue = new(new(0x6F, 0xC3, 0xFF), new(0x23, 0x7D, 0xE8), new(0x14, 0x4B, 0x9C));
    public static readonly ButtonColors Orange = new(new(0xFF, 0xD2, 0x5E), new(0xFF, 0x9A, 0x1F), new(0xB8, 0x5A, 0x00));
    public static readonly ButtonColors Purple = new(new(0xC2, 0x9B, 0xFF), new(0x7D, 0x4D, 0xE6), new(0x4A, 0x27, 0x9A));
    public static readonly ButtonColors Red = new(new(0xFF, 0x8A, 0x7A), new(0xE8, 0x3F, 0x33), new(0x9A, 0x1F, 0x18));
    public static readonly ButtonColors Teal = new(new(0x6B, 0xEB, 0xD9), new(0x14, 0xB2, 0xA4), new(0x0A, 0x6E, 0x66));
    public static readonly ButtonColors Pink = new(new(0xFF, 0x9C, 0xC8), new(0xF0, 0x4E, 0x98), new(0xA0, 0x21, 0x5E));
    public static readonly ButtonColors Slate = new(new(0xB4, 0xC3, 0xD9), new(0x66, 0x7B, 0x99), new(0x3A, 0x48, 0x5E));
    public static readonly ButtonColors Light = new(new(0xFF, 0xFF, 0xFF), new(0xE6, 0xEC, 0xF4), new(0x9C, 0xA9, 0xBD));

    // Metals, lowest to highest: light, body and shade, like the candy colours.
    public static readonly ButtonColors Bronze = new(new(0xF6, 0xC3, 0x8E), new(0xC0, 0x75, 0x38), new(0x6E, 0x3A, 0x14));
    public static readonly ButtonColors Silver = new(new(0xFF, 0xFF, 0xFF), new(0xB8, 0xC4, 0xD2), new(0x5A, 0x66, 0x78));
    public static readonly ButtonColors GoldMetal = new(new(0xFF, 0xF0, 0x9A), new(0xF2, 0xB0, 0x1E), new(0x95, 0x5A, 0x00));
    public static readonly ButtonColors Platinum = new(new(0xF4, 0xFB, 0xFF), new(0xA9, 0xC8, 0xE0), new(0x45, 0x62, 0x8C));
    public static readonly ButtonColors Diamond = new(new(0xD8, 0xFF, 0xFF), new(0x38, 0xC8, 0xF0), new(0x1A, 0x4A, 0xB0));

    /// <summary>
    /// Replaces the alpha instead of multiplying it: 0.35 gives 89.25, stored as 89, and values
    /// outside 0 to 1 clamp to 0 or 255. Pass a float: a constant such as 1 binds to SKColor's own
    /// byte overload and means 1 of 255, not opaque.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    /// <summary>
    /// Interpolates all four channels, alpha included: t = 0 gives a and t = 1 gives b. Keep t
    /// within 0 to 1, as the byte casts have no clamp before them.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
