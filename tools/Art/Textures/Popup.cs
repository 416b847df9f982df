/*
 * Describes the message box's textures: Textures yields the card drawn by DrawPanel, answer plates
 * borrowed from Plates, and icon buttons from RoundIcon. DrawPanel layers shadow, body, clipped
 * head band and rim, in that order.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The message box: a light card with a coloured head band, its answer plates, share and close buttons.</summary>
public static class Popup
{
    public const int PanelWidth = 320, PanelHeight = 200;
    public const float HeadBand = 44;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("GUI/PopupPanel", PanelWidth, PanelHeight, DrawPanel);
        // The last argument replaces Plate's default height of 48, which makes the end radius (44
        // - 6) / 2 = 19.
        yield return Plates.Plate("GUI/PopupOneButton", 150, Palette.Green, 44);
        yield return Plates.Plate("GUI/PopupTwoYes", 130, Palette.Green, 44);
        yield return Plates.Plate("GUI/PopupTwoNo", 130, Palette.Red, 44);
        yield return RoundIcon("GUI/ShareLink", 52, Palette.Blue, Icons.Share);
        yield return RoundIcon("GUI/ShareMessage", 52, Palette.Teal, Icons.Chat);
        yield return RoundIcon("GUI/PopupClose", 36, Palette.Red, Icons.Cross);
    }

    static void DrawPanel(SKCanvas canvas)
    {
        var r = new SKRect(5, 3, PanelWidth - 5, PanelHeight - 7);
        using var card = Shapes.RoundRect(r, 16);
        Shapes.Shadow(canvas, card, 4, 4.5f, 0.5f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, Palette.Paper, Palette.PaperShade);
        canvas.DrawPath(card, body);

        canvas.Save();
        // The head band is a plain rectangle, so the clip gives it the card's rounded upper
        // corners.
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        var head = new SKRect(r.Left, r.Top, r.Right, r.Top + HeadBand);
        using var band = Shapes.Vertical(head.Top, head.Bottom, Palette.Blue.Top, Palette.Blue.Body);
        canvas.DrawRect(head, band);
        using var gloss = Shapes.Vertical(head.Top, head.Top + HeadBand / 2, SKColors.White.WithAlpha(0.3f), SKColors.White.WithAlpha(0.02f));
        canvas.DrawRect(head.Left, head.Top, head.Width, HeadBand / 2, gloss);
        using var under = Shapes.Fill(Palette.Blue.Lip);
        // Covers the band's last 2 units, 45 to 47, as a dark edge against the paper.
        canvas.DrawRect(head.Left, head.Bottom - 2, head.Width, 2, under);
        canvas.Restore();

        using var rim = Shapes.Stroke(new SKColor(0x0B, 0x1A, 0x40, 0x60), 1.2f);
        // Drawn after Restore, since the clip would cut off the outer half of the stroke.
        canvas.DrawPath(card, rim);
    }

    static TextureSpec RoundIcon(string name, int size, ButtonColors colors, Func<float, float, float, SKPath> icon) =>
        TextureSpec.Standard(name, size, size, c =>
        {
            // The 6 units left over hold the margin and lip: at size 52 the disc is 46 wide and
            // spans 1.5 to 47.5.
            var d = size - 6f;
            float cx = size / 2f, cy = d / 2f + 1.5f;
            Shapes.CandyRound(c, cx, cy, d, colors, depth: 3);
            using var glyph = icon(cx, cy - 1.5f, d * 0.52f);
            Shapes.Emboss(c, glyph, colors.Lip);
        });
}
