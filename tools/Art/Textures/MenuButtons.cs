/*
 * Describes the menu's buttons as texture specs whose callbacks draw them on demand. Textures
 * yields one PLAY plate per entry of PlayWords, then the icon buttons built by Round and Small.
 * DrawPlay fits the word into the space beside its disc, while Round and Small share one scheme: a
 * candy disc with an embossed icon slightly above its centre.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// The main menu's buttons. Only PLAY carries its word (with per-language copies); the round buttons are
/// icons only, their labels come from localised text elements in the scene.
/// </summary>
public static class MenuButtons
{
    public const int PlayWidth = 180, PlayHeight = 70;
    public const int RoundSize = 60;
    const float RoundDiameter = 54;

    /// <summary>The word on the PLAY button per language folder ("" = the unlocalised default); every
    /// language the game ships other than English has its copy.</summary>
    public static readonly (string Folder, string Word)[] PlayWords = [("", "PLAY"), ("Spanish", "JUGAR"), ("French", "JOUER"), ("Chinese", "开始")];

    public static IEnumerable<TextureSpec> Textures()
    {
        foreach (var (folder, word) in PlayWords)
        {
            var name = folder == "" ? "GUI/MainPlay" : $"Localization/{folder}/GUI/MainPlay";
            // The loop variables are new in each pass, so a callback run later still draws its own
            // word.
            yield return TextureSpec.Standard(name, PlayWidth, PlayHeight, c => DrawPlay(c, word));
        }
        yield return Round("GUI/MainEquipment", Palette.Blue, Icons.Glove);
        yield return Round("GUI/MainShop", Palette.Orange, Icons.Bag);
        yield return Round("GUI/MainProfile", Palette.Purple, Icons.Person);
        yield return Round("GUI/MainStar", Palette.Pink, (x, y, s) => Icons.Star(x, y, s * 1.05f), Palette.GoldLight);
        yield return Round("GUI/MainMore", Palette.Teal, Icons.Grid);
        yield return Round("GUI/MainSettings", Palette.Slate, Icons.Gear);
        yield return Small("GUI/BackButton", 48, Palette.Slate, Icons.BackArrow, SKColors.White);
        yield return Small("GUI/ArrowLeft", 44, Palette.Light, (x, y, s) => Icons.Chevron(x, y, s, -1), Palette.Ink);
        yield return Small("GUI/ArrowRight", 44, Palette.Light, (x, y, s) => Icons.Chevron(x, y, s, 1), Palette.Ink);
    }

    static void DrawPlay(SKCanvas canvas, string word)
    {
        var r = new SKRect(3, 2, PlayWidth - 3, PlayHeight - 5);
        Shapes.Candy(canvas, r, r.Height / 2, Palette.Green, depth: 5);
        // Centres on the face above the 5-unit lip: 2 + (63 - 5) / 2 = 31.
        var cy = r.Top + (r.Height - 5) / 2;

        // A white disc with the play triangle leads the word.
        var dx = r.Left + 33;
        using (var disc = new SKPath())
        {
            disc.AddCircle(dx, cy, 21);
            Shapes.Shadow(canvas, disc, 1.5f, 1.2f, 0.3f);
            using var white = Shapes.Vertical(cy - 21, cy + 21, SKColors.White, new SKColor(0xDD, 0xF5, 0xD6));
            canvas.DrawPath(disc, white);
        }
        using (var tri = Icons.Play(dx + 1.5f, cy, 20))
        {
            using var green = Shapes.Vertical(cy - 10, cy + 10, Palette.Green.Body, Palette.Green.Lip);
            canvas.DrawPath(tri, green);
        }

        // The word has from 65 to 162, which is 97 units, between the disc and the plate's rounded
        // end.
        float textLeft = dx + 29, textRight = r.Right - 15;
        var textCentre = (textLeft + textRight) / 2;
        var room = textRight - textLeft;
        var size = 34f;
        using (var font = Fonts.Font(Fonts.Button, size))
        {
            // Adds the 1.5 gap between letters, which MeasureText does not know of; it must match
            // the spacing given to TextPath below. A width of 120 would lower the size to 34 * 97
            // / 120 = 27.5.
            var width = font.MeasureText(word) + (word.Length - 1) * 1.5f;
            if (width > room) size *= room / width;
        }
        // One character above this code point is enough to choose the Chinese font, as with 开
        // (0x5F00). Size and spacing are fixed there, so the fitting above has no effect.
        if (word.Any(c => c > 0x2E80))
        {
            // Ideographs stand on their own box, not on a cap height: centre what is drawn.
            using var hanzi = Shapes.TextPath(word, Fonts.Chinese, 30, textCentre, 0, 3);
            // The path is built on baseline 0 and then moved so that the middle of its drawn
            // bounds falls on cy.
            hanzi.Offset(0, cy - hanzi.Bounds.MidY);
            Shapes.Emboss(canvas, hanzi, Palette.Green.Lip);
            return;
        }
        // The baseline is worked out from the fitted size, so a shrunken word stays centred on the
        // plate.
        using var glyphs = Shapes.TextPath(word, Fonts.Button, size, textCentre, Shapes.CapBaseline(Fonts.Button, size, cy), 1.5f);
        Shapes.Emboss(canvas, glyphs, Palette.Green.Lip);
    }

    static TextureSpec Round(string name, ButtonColors colors, Func<float, float, float, SKPath> icon, SKColor? iconColor = null) =>
        TextureSpec.Standard(name, RoundSize, RoundSize, c =>
        {
            // The disc spans 1.5 to 55.5 of the 60 units, which leaves 4.5 beneath it.
            const float cx = RoundSize / 2f, cy = RoundDiameter / 2f + 1.5f;
            Shapes.CandyRound(c, cx, cy, RoundDiameter, colors, depth: 4);
            // The path is disposed after drawing, so an icon function must return a new one per
            // call, not a shared one.
            using var glyph = icon(cx, cy - 2, 27);
            Shapes.Emboss(c, glyph, colors.Lip, iconColor);
        });

    static TextureSpec Small(string name, int size, ButtonColors colors, Func<float, float, float, SKPath> icon, SKColor iconColor) =>
        TextureSpec.Standard(name, size, size, c =>
        {
            // A size of 48 gives a disc of 42 centred at y = 22.5 and an icon of 21. The size must
            // exceed 6.
            var d = size - 6f;
            float cx = size / 2f, cy = d / 2f + 1.5f;
            Shapes.CandyRound(c, cx, cy, d, colors, depth: 3);
            using var glyph = icon(cx, cy - 1.5f, d * 0.5f);
            Shapes.Emboss(c, glyph, colors.Lip, iconColor);
        });
}
