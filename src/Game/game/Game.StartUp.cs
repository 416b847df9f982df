using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The game's start-up, the mode switch's last step (SetupGame: its opening steps and the main
// menu branch), the way back to the main screen, the once-only menu tutorial, and the per-frame
// handler that drives the menu framework and then the match.
public partial class Game
{
    // Fixed values of the game (not scene settings) ------------------------------------------------

    /// <summary>Volume of the menu music.</summary>
    float MenuVolume = 0.9f;

    /// <summary>Where the main-menu camera stands and the angles it sways around.</summary>
    static readonly Vector3 MenuCameraPosition = new(3.3f, 2.4f, 36.3f);
    static readonly Vector3 MenuCameraAngles = new(23, 342, 359);

    // Scene settings: models and scene ---------------------------------------------------------------

    public GameObject? MainMenuBall;
    public GameObject? EquipmentBall;
    public GameObject? EquipmentGlove;
    public GameObject? Ball;
    public GameObject? Glove;
    public GameObject? Glove2;
    public GameObject? Shadow;
    public GameObject? ShadowGlove;
    public GameObject? Field1;
    public GameObject? Field2;
    public Transform? DirectionalLight;
    /// <summary>The orthographic camera that draws the menu models over the GUI.</summary>
    public Camera? CameraOrtho;
    public Material? FieldNorm;
    public Material? FieldHQ;
    public AudioSource? MusicSource;
    public AudioSource? CrowdSource;
    public AudioSource? CoinAudio;

    // Screen groups, bound by name from the menu tree when the game starts ---------------------------

    public GameObject? MainMenu;
    public GameObject? TickerMenu;
    public GuiText? TickerName;
    public GuiText? TickerCurrencyText;
    public GuiText? TickerRankValue;
    public GuiTexture? TickerRankFill;
    public GuiTexture? TickerBadge;
    /// <summary>Miss and goal marks of the score bar, and the achievement trophies.</summary>
    Texture? HUDX, HUDO;
    Texture?[] Trophies = [];
    const int TrophyCount = 18;
    /// <summary>The fade overlay's texture element (drawn on layer 30, over the menu models).</summary>
    GuiTexture? MenuFade;

    // State -------------------------------------------------------------------------------------------

    /// <summary>Which screen started the last match: the main menu shows it again afterwards.</summary>
    public bool IsSeason;
    public bool IsOnline;
    /// <summary>The current match is against the computer.</summary>
    public bool IsSingle;
    /// <summary>The last game over was a win (read by the rate prompt after the match).</summary>
    public bool WonLastGame;

    /// <summary>The mode switches of the start-up and of the first launch.</summary>
    const int MainMenuMode = 0, TutorialMatchMode = -9;

    // Hooks of other concerns -------------------------------------------------------------------------

    /// <summary>The tutorial match can be played (the first launch then starts it).</summary>
    partial void TutorialMatchReady(ref bool Ready);
    /// <summary>The match's per-mode state back to its start values (the "ResetVariables" step).</summary>
    partial void ResetMatchVariables();
    /// <summary>The match models' bodies come to rest while they are parked on the menu camera.</summary>
    partial void ParkMatchBodies();

    /// <summary>Start-up: bindings, tables and the first mode switch.</summary>
    protected override void Start()
    {
        Menu = GetComponent<Menus>();
        Sport = GetComponent<Sports>();
        BindScreens();

        NameCountries();
        MostExtreme = ComputeMostExtreme();

        var fieldLook = Settings.Quality < 4 ? FieldNorm : FieldHQ;
        foreach (var field in new[] { Field1, Field2 })
        {
            var renderer = field ? field!.GetComponent<Renderer>() : null;
            if (renderer != null && fieldLook != null) renderer.SharedMaterial = fieldLook;
        }

        if (CameraOrtho) CameraOrtho!.OrthographicSize = Screen.Height / 2;
        ScaleMenuModel(MainMenuBall, 52.5f);
        if (MainMenuBall) MainMenuBall!.Transform.LocalPosition = MainMenuBall.Transform.LocalPosition with { X = -114 * Settings.Scale };
        ScaleMenuModel(EquipmentBall, 85);
        ScaleMenuModel(EquipmentGlove, 70);
        if (EquipmentGlove) EquipmentGlove!.Transform.LocalPosition = EquipmentGlove.Transform.LocalPosition with { Y = 5 * Settings.Scale };
        RenderSettings.AmbientLight = new Color(0.25f, 0.25f, 0.25f, 1);

        HUDX = Settings.LoadScaledTexture("ScoreResultX");
        HUDO = Settings.LoadScaledTexture("ScoreResultO");
        Trophies = Enumerable.Range(0, TrophyCount).Select(i => Settings.LoadScaledTexture("Achievements" + i)).ToArray();

        int kinds = Sport?.Equipment.Length ?? 0;
        ItemVisible = new int[kinds];
        TierVisible = new int[kinds];
        ResetCurrent();

        Countries = CountrySceneNames.Select(name => Settings.LoadScaledTexture("Countries/" + name)).ToArray();
        SeasonShowYourDivision();

        RankBadges = Enumerable.Range(0, RankNames.Length).Select(i => Settings.LoadScaledTexture("Badge" + i)).ToArray();

        AddCurrency(Curr.Gold, 0);
        AddXP(0);

        var fade = GameObject.Find("Fade");
        if (fade)
        {
            MenuFade = fade!.GetComponent<GuiTexture>();
            fade.Layer = 30;
        }

        ShowTickerName();
        if (MusicSource) MusicSource!.Volume = MenuVolume;

        if (!Saver.GetBoolean("SetInitialVibration"))
        {
            Saver.Set("SetInitialVibration", true);
            Saver.Set("VibrationAllowed", true);
            Saver.Save();
        }

        int firstMode = MainMenuMode;
        if (!Saver.GetBoolean("LaunchedBefore"))
        {
            Saver.Set("LaunchedBefore", true);
            Saver.Save();
            StockOpponentNames();
            bool tutorialReady = false;
            TutorialMatchReady(ref tutorialReady);
            if (Settings.SupportedLanguage && tutorialReady) firstMode = TutorialMatchMode;
        }
        if (Menu) StartRoutine(Menu!.LoadGame(firstMode));
    }

    /// <summary>Fills the pool of opponent names on the first launch.</summary>
    partial void StockOpponentNames();

    void ScaleMenuModel(GameObject? model, float size)
    {
        if (model) model!.Transform.LocalScale = new Vector3(size * Settings.Scale);
    }

    /// <summary>The last step of every mode switch: the opening steps for every mode, then the
    /// match (any mode but 0) or the main menu.</summary>
    public void SetupGame(int Mode)
    {
        if (Mode == TutorialMatchMode) Menu?.FadeAudio(CrowdSource, 0.6f, 0.2f);
        else if (Mode != 0)
        {
            Menu?.FadeAudio(MusicSource, 0, 0.33f);
            Menu?.FadeAudio(CrowdSource, 1, 0.33f);
        }
        else if (Menus.LastMode != 0)
        {
            if (MusicSource)
            {
                MusicSource!.Stop();
                MusicSource.Play();
            }
            Menu?.FadeAudio(MusicSource, MenuVolume, 1);
            Menu?.FadeAudio(CrowdSource, 0, 0.8f);
        }

        Menu?.RestartMenus();
        ResetVariables();
        SeasonShowYourDivision();
        IsSingle = Mode < 0;
        ChooseBall(true, Saver.GetInt("CurrentEquipment0"), Saver.GetInt("CurrentTier0"));
        ChooseGlove(true, Saver.GetInt("CurrentEquipment1"), Saver.GetInt("CurrentTier1"));
        if (DirectionalLight != null) DirectionalLight.LocalEulerAngles = new Vector3(50, 330, 0);

        if (Mode != 0)
        {
            // A match that ends without a game over (a forfeit) must not leave the last win standing.
            WonLastGame = false;
            SetupMatch(Mode);
            return;
        }
        MenuBranch();
    }

    /// <summary>Receiver of "ResetVariables" (sent by the mode switch) and the second opening step.</summary>
    public void ResetVariables() => ResetMatchVariables();

    void MenuBranch()
    {
        StartRoutine(Wobble(MenuCameraAngles), nameof(Wobble));
        Menus.FirstOpen = false;

        bool viewedTutorial = Saver.GetBoolean("ViewedMenuTutorial");
        ReturnToMain();
        if (!viewedTutorial)
        {
            Saver.Set("ViewedMenuTutorial", true);
            Saver.Save();
            StartRoutine(nameof(MenuTutorial));
        }
        else if (IsSeason) ShowSeason();
        else if (IsOnline) Menus.Online.ShowLobby();

        if (Menus.LastMode != 0 && ShouldAskForRating())
        {
            Saver.Set("HasShared", true);
            Menu?.RateApp();
        }

        StartRoutine(nameof(PrizeCounter));

        SetRendererEnabled(Shadow, false);
        SetRendererEnabled(ShadowGlove, false);
        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.FieldOfView = 45;
            camera.NearClip = 0.3f;
        }

        ParkMatchBodies();
        foreach (var model in new[] { Ball, Glove })
        {
            if (!model) continue;
            model!.Transform.SetParent(Transform, worldPositionStays: false);
            model.Transform.LocalEulerAngles = Vector3.Zero;
            model.Transform.LocalPosition = new Vector3(0, 2.8f, 1.3f);
        }
        if (Glove) Glove!.SetActive(false);
        if (Glove2) Glove2!.SetActive(false);
    }

    /// <summary>Once per installation, after a won match, when the player wins at least as often as
    /// they lose and has won twice or more.</summary>
    bool ShouldAskForRating()
    {
        int wins = Saver.GetInt("totalWins"), losses = Saver.GetInt("totalLosses");
        return !Saver.GetBoolean("HasShared") && WonLastGame && wins >= losses && wins >= 2;
    }

    static void SetRendererEnabled(GameObject? model, bool enabled)
    {
        var renderer = model ? model!.GetComponent<Renderer>() : null;
        if (renderer != null) renderer.Enabled = enabled;
    }

    /// <summary>Brings the main screen back: the main menu and the ticker, the camera at its menu
    /// place, the menu ball turning.</summary>
    public void ReturnToMain()
    {
        Menu?.RestartMenus();
        ResetCurrent();
        Menu?.Sho("Main");
        if (TickerMenu) TickerMenu!.SetActive(true);
        Transform.Position = MenuCameraPosition;
        SetActive(MainMenuBall, true);
        SetActive(EquipmentBall, false);
        SetActive(EquipmentGlove, false);
    }

    static void SetActive(GameObject? model, bool active)
    {
        if (model) model!.SetActive(active);
    }

    /// <summary>The camera's slow sway on the main menu, until the next mode switch.</summary>
    public IEnumerator Wobble(Vector3 StartingRot)
    {
        float a = 0, b = 0;
        while (true)
        {
            a += Time.DeltaTime * 0.6f;
            b += Time.DeltaTime * 0.4f;
            Transform.LocalEulerAngles = new Vector3(StartingRot.X + 3 * MathF.Sin(a), StartingRot.Y + 3 * MathF.Sin(b), StartingRot.Z);
            yield return null;
        }
    }

    /// <summary>The first visit of the main menu leads the player through the daily prize to the
    /// play menu: only the flashing button presses meanwhile.</summary>
    public IEnumerator MenuTutorial()
    {
        Menus.IsTutorial = true;
        yield return FlashUntil("MainShop", 0);
        yield return FlashUntil("StorePrize", 1);
        yield return FlashUntil("MainPlay", 2);
        Menus.IsTutorial = false;
        ReturnToMain();
        Menu?.Popup(Loc.L("PR_Claimed"), Loc.L("PR_ComeBack"));
    }

    /// <summary>Lets only the named button press and flashes it while the tutorial step stays at
    /// the value given; then the button gets its neutral colour back.</summary>
    IEnumerator FlashUntil(string button, int state)
    {
        Menus.TutorialAllow = button;
        var target = Menu?.Get(button) as GuiTexture;
        StartRoutine(nameof(TutorialFlash), target);
        while (Menus.TutorialState == state) yield return null;
        StopRoutine(nameof(TutorialFlash));
        if (target) target!.Color = Color.GuiNeutral;
    }

    /// <summary>Flips the target between bright and dim every quarter second until stopped.</summary>
    public IEnumerator TutorialFlash(GuiTexture? Target)
    {
        float counter = 0;
        bool on = false;
        while (true)
        {
            counter += Time.DeltaTime;
            if (counter > 0.25f)
            {
                counter = 0;
                on = !on;
                if (Target) Target!.Color = on ? new Color(1, 1, 1, 0.8f) : new Color(0.3f, 0.3f, 0.3f, 0.5f);
            }
            yield return null;
        }
    }

    /// <summary>Receiver of "LoginSubmitted": the ticker shows the new name.</summary>
    public void LoginSubmitted()
    {
        ShowTickerName();
        if (MainMenu && MainMenu!.ActiveInHierarchy) SetActive(MainMenuBall, true);
    }

    /// <summary>The player's name on the ticker; before the player has one, the word "Player".</summary>
    void ShowTickerName()
    {
        if (TickerName) TickerName!.Text = Menus.PlayerName != "" ? Menus.PlayerName : Loc.L("Player").ToUpperInvariant();
    }

    /// <summary>The game declares no value tuned by the game server.</summary>
    public static void InitializeTune() { }

    /// <summary>Drives the menu framework first, turns the menu models, then reads the match input.</summary>
    protected override void Update()
    {
        Menu?.CheckButtons();
        TurnModel(MainMenuBall, 10);
        TurnModel(EquipmentBall, 15);
        TurnModel(EquipmentGlove, 15);
        if (Menus.GameMode != 0) MatchInput();
    }

    static void TurnModel(GameObject? model, float degreesPerSecond)
    {
        if (model) model!.Transform.Rotate(new Vector3(0, degreesPerSecond * Time.DeltaTime, 0), inWorld: true);
    }

    /// <summary>Binds the screen elements by their names in the menu tree (the tree is built when
    /// the framework wakes, before the game starts).</summary>
    void BindScreens()
    {
        if (!Menu || Menus.NewUI) return;
        MainMenu = MenuNode("Main");
        TickerMenu = MenuNode("Ticker");
        TickerName = Element<GuiText>("TickerName");
        TickerCurrencyText = Element<GuiText>("TickerCurrencyText");
        TickerRankValue = Element<GuiText>("TickerRankValue");
        TickerRankFill = Element<GuiTexture>("TickerRankFill");
        TickerBadge = Element<GuiTexture>("TickerBadge");
        BindEquipmentScreen();
        BindMenuScreens();
    }

    /// <summary>The menu node of that name (the first in walk order), shown or hidden.</summary>
    GameObject? MenuNode(string name) => Menu!.Parents.FirstOrDefault(p => p && p.Name == name);

    /// <summary>The element of that name (the first in walk order), shown or hidden.</summary>
    T? Element<T>(string name) where T : GuiElement =>
        Menu!.Children.FirstOrDefault(c => c && c.Name == name)?.GetComponent<T>();
}
