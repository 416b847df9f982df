/*
 * Composes three sample screens, the main menu, the menu under a popup and the splash, and writes
 * each as a PNG. The two menu screens are tables of textures and labels that Compose paints in
 * array order, so later entries cover earlier ones. A callback adds what the tables can't express,
 * such as the partly filled rank bar. Positions are converted by ToCanvas from centre-based, y-up
 * coordinates to the canvas's top-left, y-down ones. The splash uses neither the tables nor
 * Compose and works directly in canvas pixels.
 */
using Kettlark.Art.Core;
using Kettlark.Art.Textures;
using SkiaSharp;

namespace Kettlark.Art.Preview;

/// <summary>
/// Screens composed from the "@2x" textures on a 960 x 640 window, placed the way the legacy GUI places them:
/// a rectangle's corner in pixels from the screen centre, y upwards. Labels stand for the scene's text elements.
/// </summary>
public static class Mockups
{
    const int W = 960, H = 640;

    /// <summary>A texture at its lower-left corner (x, y), authored pixels from the centre.</summary>
    public readonly record struct Place(string Texture, float X, float Y, float Width = 0, float Height = 0);

    /// <summary>
    /// X and Y give the text's baseline point, with Align deciding which part of the text sits at
    /// X. Heavy picks the button face over the body face.
    /// </summary>
    public readonly record struct Label(string Text, float X, float Y, float Size, SKColor Color, SKTextAlign Align = SKTextAlign.Center, bool Heavy = true);

    /// <summary>The main menu as the mock-up suggests laying it out (also listed in the tool's README).</summary>
    public static readonly Place[] MainMenu =
    [
        new("GUI/MainBackground", -720, -320),
        new("GUI/Ticker", -480, 252),
        new("GUI/TickerPlayer", -468, 262),
        new("Badge7", -466, 264, 52, 52), // the rank badge of level 7, 26 base pixels in the plate's ring
        new("GUI/TickerRankTrack", -220, 280),
        new("GUI/TickerCurrency", 236, 262),
        new("GUI/TickerCurrencyImage", 236, 262),
        new("GUI/MainLogo", -210, 60, 420, 175),
        new("GUI/MainPlay", 118, -110),
        new("GUI/MainEquipment", -410, -270),
        new("GUI/MainShop", -270, -270),
        new("GUI/MainProfile", -130, -270),
        new("GUI/MainStar", 10, -270),
        new("GUI/MainMore", 150, -270),
        new("GUI/MainSettings", 290, -270),
    ];

    /// <summary>
    /// Compose uses this array's length to tell menu labels from popup labels.
    /// </summary>
    static readonly Label[] MainMenuLabels =
    [
        new("KETTLER42", -400, 278, 21, SKColors.White, SKTextAlign.Left),
        new("(7)", -248, 278, 19, Palette.GoldLight, SKTextAlign.Left),
        new("1,250", 440, 278, 24, SKColors.White, SKTextAlign.Right),
        new("GEAR", -350, -292, 21, SKColors.White),
        new("SHOP", -210, -292, 21, SKColors.White),
        new("PROFILE", -70, -292, 21, SKColors.White),
        new("FEATURED", 70, -292, 21, SKColors.White),
        new("MORE", 210, -292, 21, SKColors.White),
        new("SETTINGS", 350, -292, 21, SKColors.White),
    ];

    /// <summary>
    /// The function receives full file names with their suffix, and its bitmaps are not disposed
    /// here.
    /// </summary>
    public static void WriteMainMenu(Func<string, SKBitmap> textures, string path)
    {
        using var screen = Compose(textures, MainMenu, MainMenuLabels, canvas =>
        {
            // The 3D menu ball turns here (x = -114 base pixels); a flat stand-in shows its place.
            var (cx, cy) = ToCanvas(-228, -40);
            // The centre works out as (480 - 228, 320 + 40) = (252, 360) on the canvas.
            SoccerBall.Draw(canvas, cx, cy, 92, Palette.Ink);
            TickerFill(canvas, textures, 0.62f);
        });
        TextureRenderer.WritePng(screen, path);
    }

    public static void WritePopup(Func<string, SKBitmap> textures, string path)
    {
        Place[] places =
        [
            .. MainMenu,
            new("GUI/Dark", -480, -320, 960, 640),
            new("GUI/PopupPanel", -320, -200),
            new("GUI/PopupTwoYes", -270, -170),
            new("GUI/PopupTwoNo", 10, -170),
            new("GUI/PopupClose", 262, 126),
        ];
        // The menu labels must stay first, because Compose splits the array by their count.
        Label[] labels =
        [
            .. MainMenuLabels,
            new("RATE SOCCER KETTLARK 3", 0, 140, 30, SKColors.White),
            new("ENJOYING THE GAME? A FIVE-", 0, 60, 26, Palette.Ink, Heavy: false),
            new("STAR RATING HELPS US A LOT!", 0, 20, 26, Palette.Ink, Heavy: false),
            new("RATE", -140, -128, 26, SKColors.White),
            new("NO", 140, -128, 26, SKColors.White),
        ];
        using var screen = Compose(textures, places, labels, canvas => TickerFill(canvas, textures, 0.62f), dimAfter: 14);
        TextureRenderer.WritePng(screen, path);
    }

    public static void WriteSplash(Func<string, SKBitmap> textures, string path)
    {
        // The square drawn below runs from y = -160 to 800, so 160 pixels of the splash fall off
        // the top and the bottom.
        using var screen = new SKBitmap(W, H);
        using var canvas = new SKCanvas(screen);
        canvas.Clear(SKColors.Black);
        // The splash is a square of the screen's longer side, centred; the bar sits 5 x scale above the bottom.
        using (var img = SKImage.FromBitmap(textures("Splash@4x")))
            canvas.DrawImage(img, new SKRect(0, (H - W) / 2f, W, (H + W) / 2f), new SKSamplingOptions(SKCubicResampler.Mitchell));
        var bar = textures("SplashLoadingBar@2x");
        var fill = textures("SplashLoadingBarFill@2x");
        // The bar is centred across and ends 10 pixels above the bottom edge, 5 at a scale of 2.
        float barX = (W - bar.Width) / 2f, barTop = H - 10 - bar.Height;
        // Shared by bar and fill, so both are drawn at 80% opacity.
        using var barPaint = new SKPaint { Color = SKColors.White.WithAlpha(0.8f) };
        using (var img = SKImage.FromBitmap(bar)) canvas.DrawImage(img, barX, barTop, barPaint);
        // Shows the bar 55% full; the fill texture is stretched to this width, not cropped.
        var fillWidth = (bar.Width - 32) * 0.55f;
        using (var img = SKImage.FromBitmap(fill))
            canvas.DrawImage(img, new SKRect(barX + 14, barTop + bar.Height - 15 - fill.Height, barX + 14 + fillWidth, barTop + bar.Height - 15), new SKSamplingOptions(SKFilterMode.Linear), barPaint);
        canvas.Flush();
        TextureRenderer.WritePng(screen, path);
    }

    /// <summary>
    /// The centre (0, 0) becomes (480, 320), and the ticker's (-480, 252) becomes (0, 68).
    /// </summary>
    static (float X, float Y) ToCanvas(float x, float y) => (W / 2f + x, H / 2f - y);

    /// <summary>
    /// Without dimAfter, all places are drawn, then the extras, then all labels. With an index
    /// inside the array, the menu labels and extras are drawn just before that place, and the
    /// remaining labels after the last one. The caller owns the returned bitmap and must dispose
    /// it.
    /// </summary>
    static SKBitmap Compose(Func<string, SKBitmap> textures, Place[] places, Label[] labels, Action<SKCanvas> extras, int dimAfter = int.MaxValue)
    {
        var screen = new SKBitmap(W, H);
        using var canvas = new SKCanvas(screen);
        canvas.Clear(SKColors.Black);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var i = 0; i < places.Length; i++)
        {
            if (i == dimAfter)
            {
                // Menu labels and the stand-ins belong under the popup's cover.
                DrawLabels(canvas, labels.Take(MainMenuLabels.Length));
                extras(canvas);
            }
            var p = places[i];
            var image = textures(p.Texture + "@2x");
            // A size of 0 means the texture's own pixel size; the badge's 52 overrides it.
            var w = p.Width > 0 ? p.Width : image.Width;
            var h = p.Height > 0 ? p.Height : image.Height;
            // A place names its lower-left corner but drawing starts at the top, hence the added
            // height: Badge7 at (-466, 264) with height 52 lands at (14, 4).
            var (left, top) = ToCanvas(p.X, p.Y + h);
            using var img = SKImage.FromBitmap(image);
            using var paint = new SKPaint();
            // The cover's opacity comes from this paint and multiplies whatever alpha the texture
            // has.
            if (p.Texture == "GUI/Dark") paint.Color = SKColors.White.WithAlpha(0.6f);
            canvas.DrawImage(img, new SKRect(left, top, left + w, top + h), sampling, paint);
        }
        if (dimAfter >= places.Length)
        {
            extras(canvas);
            DrawLabels(canvas, labels);
        }
        else DrawLabels(canvas, labels.Skip(MainMenuLabels.Length));
        canvas.Flush();
        return screen;
    }

    /// <summary>
    /// Squeezes the whole fill texture into the given fraction of its width, so 0.62 shows it at
    /// 62% width with its right end still visible.
    /// </summary>
    static void TickerFill(SKCanvas canvas, Func<string, SKBitmap> textures, float progress)
    {
        var fill = textures("GUI/TickerRankFill@2x");
        // This is the fill's top-left corner, unlike a Place, which gives the lower-left: it lands
        // at (264, 24).
        var (left, top) = ToCanvas(-216, 296);
        using var img = SKImage.FromBitmap(fill);
        canvas.DrawImage(img, new SKRect(left, top, left + fill.Width * progress, top + fill.Height), new SKSamplingOptions(SKFilterMode.Linear));
    }

    static void DrawLabels(SKCanvas canvas, IEnumerable<Label> labels)
    {
        foreach (var l in labels)
        {
            using var font = Fonts.Font(l.Heavy ? Fonts.Button : Fonts.Body, l.Size);
            var (x, y) = ToCanvas(l.X, l.Y);
            // Light text gets a shadow to stand out from the artwork; Ink text gets a fully
            // transparent one, so it stays crisp on the panel.
            using var shadow = Shapes.Fill(SKColors.Black.WithAlpha(l.Color == Palette.Ink ? 0f : 0.55f));
            // Drawn before the text and 2 pixels lower, so only its lower edge shows.
            canvas.DrawText(l.Text, x, y + 2, l.Align, font, shadow);
            using var ink = Shapes.Fill(l.Color);
            canvas.DrawText(l.Text, x, y, l.Align, font, ink);
        }
    }
}
