/*
 * Holds one ordered table of kits, which Equipment walks by index to make a ball and a glove
 * texture for each. Both parts of an entry's identity matter there: the name becomes part of the
 * texture's name, and the index modulo 4 picks the pattern.
 */
using SkiaSharp;

namespace Kettlark.Art.World;

/// <summary>The kit colours of each country (scene names, in index order): what its ball and
/// gloves are painted in.</summary>
public static class CountryColours
{
    /// <summary>
    /// Equipment compares these colours with pure white to choose a substitute, so 0xFFFFFF acts as
    /// a switch that a near-white does not. England's primary is white, for example, so its ball is
    /// painted in the secondary, 0x1C2C5B.
    /// </summary>
    public readonly record struct Kit(string Name, SKColor Primary, SKColor Secondary, SKColor Accent);

    /// <summary>
    /// SKColor reads the top byte as alpha, so 0x6CA8DC alone would be fully transparent; the OR
    /// makes it 0xFF6CA8DC, opaque.
    /// </summary>
    static Kit K(string name, uint primary, uint secondary, uint accent) =>
        new(name, new SKColor(primary | 0xFF000000), new SKColor(secondary | 0xFF000000), new SKColor(accent | 0xFF000000));

    /// <summary>
    /// Inserting a country shifts the index of those after it and so changes their patterns: Brazil
    /// at index 3 has pattern 3 and would move to 0.
    /// </summary>
    public static readonly IReadOnlyList<Kit> All =
    [
        K("Argentina", 0x6CA8DC, 0xFFFFFF, 0xF6B40E),
        K("Australia", 0xFFC400, 0x00843D, 0x0B2A6B),
        K("Belgium", 0xD5121E, 0x1A1A1A, 0xFFD90C),
        K("Brazil", 0xFEDD00, 0x009739, 0x012169),
        K("Cameroon", 0x007A5E, 0xCE1126, 0xFCD116),
        K("Canada", 0xD80621, 0xFFFFFF, 0x7A0010),
        K("Chile", 0xD52B1E, 0x0039A6, 0xFFFFFF),
        K("China", 0xDE2910, 0xFFDE00, 0x8A1206),
        K("Colombia", 0xFCD116, 0x003893, 0xCE1126),
        K("CostaRica", 0xCE1126, 0x002B7F, 0xFFFFFF),
        K("Croatia", 0xE2101B, 0xFFFFFF, 0x171796),
        K("Denmark", 0xC8102E, 0xFFFFFF, 0x6E0A1A),
        K("Ecuador", 0xFFD100, 0x034EA2, 0xED1C24),
        K("Egypt", 0xCE1126, 0x111111, 0xC09300),
        K("England", 0xFFFFFF, 0x1C2C5B, 0xCE1124),
        K("France", 0x002395, 0xFFFFFF, 0xED2939),
        K("Germany", 0xFFFFFF, 0x111111, 0xFFCE00),
        K("Ghana", 0x006B3F, 0xFCD116, 0xCE1126),
        K("Greece", 0x0D5EAF, 0xFFFFFF, 0x083A70),
        K("Iran", 0x239F40, 0xFFFFFF, 0xDA0000),
        K("Italy", 0x0066CC, 0xFFFFFF, 0x009246),
        K("IvoryCoast", 0xF77F00, 0x009E60, 0xFFFFFF),
        K("Japan", 0x0A2A8E, 0xFFFFFF, 0xBC002D),
        K("Mexico", 0x006847, 0xCE1126, 0xFFFFFF),
        K("Morocco", 0xC1272D, 0x006233, 0x7A1216),
        K("Netherlands", 0xFF6F00, 0x21468B, 0xFFFFFF),
        K("Nigeria", 0x008751, 0xFFFFFF, 0x0B3D24),
        K("Norway", 0xBA0C2F, 0x00205B, 0xFFFFFF),
        K("Poland", 0xFFFFFF, 0xDC143C, 0x7A0A20),
        K("Portugal", 0xC8102E, 0x006600, 0xFFD700),
        K("Scotland", 0x0065BD, 0xFFFFFF, 0x00305F),
        K("Senegal", 0x00853F, 0xFDEF42, 0xE31B23),
        K("Serbia", 0xC6363C, 0x0C4076, 0xFFFFFF),
        K("SouthKorea", 0xCD2E3A, 0x0047A0, 0x111111),
        K("Spain", 0xAA151B, 0xF1BF00, 0x5E0B0F),
        K("Sweden", 0xFECC02, 0x006AA7, 0x003E66),
        K("Switzerland", 0xDA291C, 0xFFFFFF, 0x7A120B),
        K("Turkey", 0xE30A17, 0xFFFFFF, 0x80050C),
        K("UnitedStates", 0x0A3161, 0xB31942, 0xFFFFFF),
        K("Uruguay", 0x7BAFD4, 0xFFFFFF, 0x0B1F4D),
    ];
}
