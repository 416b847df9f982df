using SkiaSharp;

namespace Kettlark.Art.Core;

/// <summary>The bundled typefaces: a heavy geometric face for titles, Lato for buttons and body text,
/// and the game's Chinese fallback face for words drawn in Chinese.</summary>
public static class Fonts
{
    public static SKTypeface Title { get; private set; } = SKTypeface.Default;
    public static SKTypeface Button { get; private set; } = SKTypeface.Default;
    public static SKTypeface Body { get; private set; } = SKTypeface.Default;
    public static SKTypeface Chinese { get; private set; } = SKTypeface.Default;

    public static void Load(string fontsFolder)
    {
        Title = Open(fontsFolder, "LeagueSpartan-ExtraBold.otf");
        Button = Open(fontsFolder, "Lato-Black.ttf");
        Body = Open(fontsFolder, "Lato-Regular.ttf");
        Chinese = Open(Path.Combine(fontsFolder, "Fallback"), "NotoSansSC-Subset-Bold.otf");
    }

    static SKTypeface Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("font missing or unreadable", path);
    }

    /// <summary>Unhinted, antialiased outlines: glyphs then scale exactly with the canvas for every variant.</summary>
    public static SKFont Font(SKTypeface face, float size) =>
        new(face, size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
}
