using System.Collections;
using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark.Boot;

namespace SoccerKettlark;

/// <summary>The first scene's start-up: device settings and the game-server link, the splash with
/// its loading bar, then in turn the data-consent step, the game-service sign-in, the server check
/// and the ads wait, and last the main scene, loaded while the bar fills. The maker's splash zooms
/// and fades meanwhile. One file per concern: Splash (the sequence and the splash),
/// Splash.Consent (the consent step), Splash.ServerCheck (the server check and its popup).</summary>
public sealed partial class Splash : Component
{
    // Scene settings ------------------------------------------------------------------------------

    /// <summary>Quality level from which anisotropic texture filtering is left on.</summary>
    public int QualityForAniso = 3;
    public int QualityForAA2 = 4, QualityForAA4 = 5;
    public bool WaitForXcodeStart;
    /// <summary>The bar frame's colour, pulsed in brightness.</summary>
    public Color LoadingBarColor = Color.White;
    public Color LoadingBarFillColor = Color.White;
    /// <summary>Base width of the fill in pixels; grows slowly while the consent panel is hidden.</summary>
    public float LoadingBarWidth;
    /// <summary>Handed to the game-service sign-in.</summary>
    public int GameCenterWaitTime = 30;
    public bool ShowMediationTestSuiteInDebug;

    /// <summary>The splash image (the component's own name cannot also be a member's).</summary>
    public GuiTexture? SplashTexture;
    public GuiTexture? LoadingBar, LoadingBarFill;
    /// <summary>The maker's splash "VelmorinSplashUI".</summary>
    public GameObject? VelmorinSplash;

    /// <summary>The main scene's load has begun: its width is the bar's from then on.</summary>
    bool loadStarted;
    /// <summary>Buttons of the first scene's panels, pressed by a touch that begins and ends on them.</summary>
    readonly List<(GuiElement Element, Action Press)> buttons = new();
    GuiElement? pressed;

    protected override void Start() => StartRoutine(StartUp(), nameof(StartUp));

    /// <summary>The start-up sequence, in its order.</summary>
    IEnumerator StartUp()
    {
        AddComponent<Settings>();

        var remote = Remotes.Create();
        remote.StartRoutine(remote.CheckUnlocks(), nameof(Remotes.CheckUnlocks));

        Menus.InitializeVR();
        FitPanelsToScreen();
        InitializeSplashImages();
        InitializeQualitySettings();
        Menus.InitializeVelmorinSDK();

        yield return StartRoutine(InitializeDataConsent(), nameof(InitializeDataConsent));

        Menus.ShowTestSuite = ShowMediationTestSuiteInDebug;
        StartRoutine(Menus.InitializeAds(), nameof(Menus.InitializeAds));
        // The achievements' rows are set up by the framework when it wakes in the main scene.
        Loc.LoadResource();

        // Start-up does not wait for the sign-in; it runs on the kept link, so that a retry outlives this scene.
        remote.StartRoutine(Menus.InitializeGameCenter(GameCenterWaitTime), nameof(Menus.InitializeGameCenter));
        yield return StartRoutine(InitializeServerCheck(), nameof(InitializeServerCheck));
        yield return StartRoutine(WaitForAds(), nameof(WaitForAds));
        StartRoutine(LoadMenu(), nameof(LoadMenu));
    }

    /// <summary>The maker's splash, the square splash at the screen's longer side and the bar near
    /// the bottom, sized from the texture variant that suits the screen's scale.</summary>
    public void InitializeSplashImages()
    {
        VelmorinSplash = GameObject.Find("VelmorinSplashUI");
        if (VelmorinSplash)
        {
            VelmorinSplash!.SetActive(true);
            LayOutMakerSplash(VelmorinSplash);
        }

        float scale = Settings.Scale;
        int divisor = Settings.SuffixInteger;
        int side = Math.Max(Screen.Width, Screen.Height);

        SplashTexture = GuiTexture.Create("Splash", 0);
        LoadingBar = GuiTexture.Create("LoadingBar", 1900);
        LoadingBarFill = GuiTexture.Create("LoadingBarFill", 1901);

        Texture? splash = null;
        string size = side > 512 ? "@4x" : "";
        if (Settings.IsPro)
        {
            splash = Resources.LoadTexture("SplashPro" + size, optional: true);
            LoadingBarColor = new Color(1, 0.87f, 0.01f, 1);
        }
        SplashTexture.Texture = splash ?? Resources.LoadTexture("Splash" + size);
        SplashTexture.PixelInset = new Rect(-side / 2, -side / 2, side, side);

        LoadingBar.Texture = Resources.LoadTexture("SplashLoadingBar" + Settings.Suffix);
        LoadingBarFill.Texture = Resources.LoadTexture("SplashLoadingBarFill" + Settings.Suffix);
        if (LoadingBar.Texture is { } bar && LoadingBarFill.Texture is { } fill)
        {
            float barWidth = bar.Width / divisor * scale, barHeight = bar.Height / divisor * scale;
            float x = (int)(-barWidth) / 2, y = (int)(5 * scale - Screen.Height) / 2;
            LoadingBar.PixelInset = new Rect(x, y, barWidth, barHeight);
            LoadingBarFill.PixelInset = new Rect(x + 7 * scale, y + 7.5f * scale, 0, fill.Height / divisor * scale);
        }
        LoadingBar.Color = LoadingBarColor with { A = 0 };
        LoadingBarFill.Color = LoadingBarFillColor with { A = 0 };

        StartRoutine(nameof(AnimateVelmorinSplash));
        StartRoutine(nameof(AnimateLoadingBar));
    }

    /// <summary>The maker's splash covers the screen; its logo lies exactly over the studio mark of
    /// the game's splash beneath (the square at the longer side, the mark's box at 156, 166 of its
    /// 512 units, 200 x 140 of them), so that the fade at its end uncovers the game's title below it.</summary>
    static void LayOutMakerSplash(GameObject canvas)
    {
        float side = Math.Max(Screen.Width, Screen.Height), unit = side / 512;
        if (canvas.Transform.Find("Background")?.GameObject.GetComponent<GuiTexture>() is { } background)
            background.PixelInset = new Rect(-Screen.Width / 2f, -Screen.Height / 2f, Screen.Width, Screen.Height);
        if (canvas.Transform.Find("Background/Logo")?.GameObject.GetComponent<GuiTexture>() is { } mark)
            mark.PixelInset = new Rect(-side / 2 + 156 * unit, side / 2 - 306 * unit, 200 * unit, 140 * unit);
    }

    /// <summary>The consent panel and the server popup are authored for 960 x 640; on another
    /// window they keep their place and proportions.</summary>
    static void FitPanelsToScreen()
    {
        float factor = Settings.Scale / 2;
        if (factor == 1) return;
        foreach (var root in new[] { GameObject.Find("DataConsentUI"), GameObject.Find("PopupUI") })
        {
            if (root == null) continue;
            foreach (var texture in root.GetComponentsInChildren<GuiTexture>(includeInactive: true))
            {
                var r = texture.PixelInset;
                texture.PixelInset = new Rect(r.X * factor, r.Y * factor, r.Width * factor, r.Height * factor);
            }
            foreach (var text in root.GetComponentsInChildren<GuiText>(includeInactive: true))
            {
                text.PixelOffset *= factor;
                text.FontSize = Math.Max(1, (int)MathF.Round(text.EffectiveFontSize * factor));
            }
        }
    }

    public void InitializeQualitySettings()
    {
        if (Settings.Quality < QualityForAniso) RenderSettings.AnisotropicFiltering = false;
    }

    /// <summary>The maker's splash zooms slowly for about three seconds and fades out at the end.</summary>
    public IEnumerator AnimateVelmorinSplash()
    {
        var background = VelmorinSplash ? VelmorinSplash!.Transform.Find("Background")?.GameObject : null;
        var logo = background?.Transform.Find("Logo")?.GameObject;
        background?.SetActive(true);
        var backTexture = background?.GetComponent<GuiTexture>();
        var logoTexture = logo?.GetComponent<GuiTexture>();
        Rect backRect = backTexture?.PixelInset ?? default, logoRect = logoTexture?.PixelInset ?? default;
        Color backColor = backTexture?.Color ?? Color.GuiNeutral, logoColor = logoTexture?.Color ?? Color.GuiNeutral;
        float t = 0;
        yield return null;
        while (true)
        {
            t += Time.DeltaTime * 0.33f;
            if (t >= 1)
            {
                VelmorinSplash?.SetActive(false);
                yield break;
            }
            float opacity = float.Lerp(1, 0, Math.Clamp((t - 0.9f) * 10, 0, 1));
            if (backTexture != null)
            {
                backTexture.PixelInset = Scaled(backRect, 1 + 0.04f * t);
                backTexture.Color = backColor with { A = backColor.A * opacity };
            }
            if (logoTexture != null)
            {
                logoTexture.PixelInset = Scaled(logoRect, (1 + 0.04f * t) * (1 + 0.09f * t));
                logoTexture.Color = logoColor with { A = logoColor.A * opacity };
            }
            yield return null;
        }
    }

    static Rect Scaled(Rect r, float factor)
    {
        var centre = r.Center;
        return new Rect(centre.X - r.Width * factor / 2, centre.Y - r.Height * factor / 2, r.Width * factor, r.Height * factor);
    }

    /// <summary>The bar fades in and pulses; before the load its fill creeps while the consent panel is hidden.</summary>
    public IEnumerator AnimateLoadingBar()
    {
        float a = 0, c = 0, scale = Settings.Scale;
        while (true)
        {
            a = Math.Min(a + Time.DeltaTime * 0.4f, 0.4f);
            c += Time.DeltaTime * 3;
            float k = (MathF.Cos(c) + 1) * 0.5f * 0.8f;
            if (DataConsentMenu && !DataConsentMenu!.ActiveSelf) LoadingBarWidth += Time.DeltaTime * 5 * scale;
            if (!loadStarted) SetFillWidth(Math.Clamp(LoadingBarWidth, 0, 40 * scale));
            if (LoadingBar) LoadingBar!.Color = new Color(LoadingBarColor.R * k, LoadingBarColor.G * k, LoadingBarColor.B * k, a);
            if (LoadingBarFill) LoadingBarFill!.Color = LoadingBarFillColor with { A = a };
            yield return null;
        }
    }

    /// <summary>Until the ad SDK is ready (at most 6 s), then while its test suite shows (not on Amazon).</summary>
    public IEnumerator WaitForAds()
    {
        for (float waited = 0; !Menus.AdSDKInitialized && waited < 6; waited += Time.DeltaTime) yield return null;
        if (Menus.AdSDKInitialized && Menus.ShowTestSuite) Log.Info("Ads initialized during splash");
        if (Menus.AndroidStorefront() == AndroidStorefronts.Amazon) yield break;
        while (Menus.TestSuiteVisible) yield return null;
    }

    /// <summary>After 2 s the main scene loads while the fill follows the load's progress.</summary>
    public IEnumerator LoadMenu()
    {
        yield return new WaitSeconds(2);
        var load = Scenes.LoadAsync(GameBoot.MainScene);
        loadStarted = true;
        float u = 0, scale = Settings.Scale;
        while (!load.IsDone)
        {
            u += Time.DeltaTime * 0.75f;
            float max = (LoadingBar ? LoadingBar!.PixelInset.Width : 0) - 16 * scale;
            SetFillWidth(Math.Clamp(LoadingBarWidth + scale * 230 * 2.1f * 0.3f * load.Progress + u * scale, 0, Math.Max(0, max)));
            yield return null;
        }
    }

    void SetFillWidth(float width)
    {
        if (!LoadingBarFill) return;
        LoadingBarFill!.PixelInset = LoadingBarFill.PixelInset with { Width = width };
    }

    // Buttons of the first scene -----------------------------------------------------------------

    /// <summary>Binds a button found by path under a panel; false when it is missing.</summary>
    bool Bind(GameObject panel, string path, Action press)
    {
        var element = panel.Transform.Find(path)?.GameObject.GetComponent<GuiElement>();
        if (element == null)
        {
            Log.Error($"The start-up scene lacks the button {panel.Name}/{path}");
            return false;
        }
        buttons.Add((element, press));
        return true;
    }

    /// <summary>A touch that begins and ends on the same shown button presses it.</summary>
    protected override void Update()
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.FingerId != 0) continue;
            if (touch.Phase == TouchPhase.Began) pressed = ButtonAt(touch.Position);
            else if (touch.Phase == TouchPhase.Ended)
            {
                var target = pressed;
                pressed = null;
                if (target != null && ButtonAt(touch.Position) == target) buttons.Find(b => b.Element == target).Press();
            }
        }
    }

    GuiElement? ButtonAt(Vector2 point)
    {
        GuiElement? top = null;
        foreach (var (element, _) in buttons)
            if (element.IsDrawn && element.HitTest(point) && (top == null || element.Depth > top.Depth)) top = element;
        return top;
    }
}
