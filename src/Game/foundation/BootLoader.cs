using System.Collections;
using Kettlark.Engine;
using SoccerKettlark.Boot;

namespace SoccerKettlark;

/// <summary>The start-up scene's loader: shows the splash with a loading bar for a moment, then
/// loads the main scene while the bar fills with the load's progress.</summary>
public sealed class BootLoader : Component
{
    /// <summary>Seconds the splash shows before the main scene starts loading.</summary>
    public float SplashSeconds { get; set; } = 2;
    /// <summary>Share of the bar that fills while the splash waits; the load fills the rest.</summary>
    public float WaitShare { get; set; } = 0.25f;
    public Color BarColor { get; set; } = Color.GuiNeutral;
    public Color FillColor { get; set; } = Color.GuiNeutral;

    GuiTexture? fill;
    float fillMaxWidth;

    protected override void Start() => StartRoutine(Boot(), nameof(Boot));

    IEnumerator Boot()
    {
        // Start-up services are added here, before anything else reads them.
        AddComponent<Settings>();

        ShowSplash();
        for (float waited = 0; waited < SplashSeconds; waited += Time.DeltaTime)
        {
            SetFill(WaitShare * waited / SplashSeconds);
            yield return null;
        }
        var load = Scenes.LoadAsync(GameBoot.MainScene);
        while (!load.IsDone)
        {
            SetFill(WaitShare + (1 - WaitShare) * load.Progress);
            yield return null;
        }
    }

    /// <summary>The square splash covers the window at its longer side; the bar sits near the
    /// bottom, sized from the texture variant that suits the screen's scale.</summary>
    void ShowSplash()
    {
        // The settings added just before computed the scale when they woke.
        float scale = Settings.Scale, divisor = Settings.SuffixInteger;
        float side = Math.Max(Screen.Width, Screen.Height);

        var splash = GuiTexture.Create("Splash", 0);
        splash.Texture = Resources.LoadTexture(SplashTextureFor(Screen.Width, Screen.Height));
        splash.PixelInset = new Rect(-side / 2, -side / 2, side, side);

        var barTexture = Settings.LoadScaledTexture("SplashLoadingBar");
        var fillTexture = Settings.LoadScaledTexture("SplashLoadingBarFill");
        if (barTexture == null || fillTexture == null) return;
        float barWidth = barTexture.Width / divisor * scale, barHeight = barTexture.Height / divisor * scale;
        float barX = MathF.Round(-barWidth / 2), barY = 5 * scale - Screen.Height / 2;

        var bar = GuiTexture.Create("LoadingBar", 1900);
        bar.Texture = barTexture;
        bar.Color = BarColor;
        bar.PixelInset = new Rect(barX, barY, barWidth, barHeight);

        // The fill runs in the frame's channel: 7 base pixels in from each end, 7.5 up.
        fill = GuiTexture.Create("LoadingBarFill", 1901);
        fill.Texture = fillTexture;
        fill.Color = FillColor;
        fill.PixelInset = new Rect(barX + 7 * scale, barY + 7.5f * scale, 0, fillTexture.Height / divisor * scale);
        fillMaxWidth = barWidth - 14 * scale;
    }

    /// <summary>The splash texture's resource name for a screen size: the large one above 512 pixels
    /// on the longer side.</summary>
    public static string SplashTextureFor(int width, int height) => Math.Max(width, height) > 512 ? "Splash@4x" : "Splash";

    void SetFill(float share)
    {
        if (fill == null) return;
        var r = fill.PixelInset;
        fill.PixelInset = new Rect(r.X, r.Y, MathF.Round(fillMaxWidth * Math.Clamp(share, 0, 1)), r.Height);
    }
}
