using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Which store the build is published in; the platform branches on it.</summary>
public enum AndroidStorefronts { Google = 0, Amazon = 1 }

public partial class Menus
{
    /// <summary>A framework instance has woken in this game (cleared again when it is destroyed,
    /// so that a reloaded main scene gets a working framework).</summary>
    public static bool InstanceExists { get => MenuState.Current.InstanceExists; set => MenuState.Current.InstanceExists = value; }
    /// <summary>The woken instance.</summary>
    public static Menus? Menu { get => MenuState.Current.Menu; set => MenuState.Current.Menu = value; }
    /// <summary>The game component on the same object, found by its type name (the match and its
    /// screens); null in a scene without it.</summary>
    public static Component? GameScript { get => MenuState.Current.GameScript; set => MenuState.Current.GameScript = value; }

    /// <summary>The legacy GUI root (scene object "GUI"); null when the scene has none.</summary>
    public GameObject? GUI { get; private set; }
    /// <summary>The canvas UI root (scene object "UI"). Whether it is set decides the back-end everywhere.</summary>
    public static GameObject? NewUI { get => MenuState.Current.NewUI; set => MenuState.Current.NewUI = value; }

    /// <summary>Resource path of the storefront designation.</summary>
    public static readonly string AndroidStorefrontPath = "Velmorin/AndroidStorefront";
    public static bool RetrievedAndroidStorefrontThisSession { get => MenuState.Current.RetrievedAndroidStorefrontThisSession; set => MenuState.Current.RetrievedAndroidStorefrontThisSession = value; }
    public static AndroidStorefronts RetainedAndroidStorefront { get => MenuState.Current.RetainedAndroidStorefront; set => MenuState.Current.RetainedAndroidStorefront = value; }

    bool isTheInstance;

    protected override void Awake()
    {
        // One framework per game: a second one removes its own object and leaves the first alone.
        if (InstanceExists)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        InstanceExists = true;
        isTheInstance = true;

        AddComponent<Settings>();
        ConnectRemote();
        Menu = this;
        GameScript = GameObject.GetComponent("Game");
        InitializeTouch();

        GUI = GameObject.Find("GUI");
        NewUI = GameObject.Find("UI");
        if (!GUI && !NewUI) return; // touches work, but there is no menu to build and no section to set up

        StartRoutine(InitializeMenus(), nameof(InitializeMenus));

        InitializePopup();
        InitializeLoading();
        InitializeFade();
        InitializeAudio();
        InitializePrizes();
        InitializeAchievements();
        InitializeLeaderboards();
        StartRoutine(InitializeAdsCache(), nameof(InitializeAdsCache));
        InitializeUser();
        InitializeFriends();
        InitializeRematch();
        InitializeKeyboard();
        InitializePublishing();
    }

    protected override void OnDestroy()
    {
        if (!isTheInstance) return;
        InstanceExists = false;
        if (ReferenceEquals(Menu, this)) Menu = null;
    }

    /// <summary>In a scene without the game component nobody else runs the touch scan, so the
    /// framework runs it itself; with the game present, the game's per-frame handler calls it
    /// first, before its own input. Then the ad SDK's events of the frame.</summary>
    protected override void Update()
    {
        if (!GameScript) CheckButtons();
        HandleAdEvents();
    }

    /// <summary>The storefront of the build, read once from its text resource. A missing or
    /// unreadable designation is logged and counts as Google, and the next call tries again.</summary>
    public static AndroidStorefronts AndroidStorefront()
    {
        if (RetrievedAndroidStorefrontThisSession) return RetainedAndroidStorefront;
        var designation = Resources.LoadText(AndroidStorefrontPath);
        if (designation == null)
        {
            Log.Error("Missing Android storefront designation file. Run Velmorin -> Set Up Platform");
            return AndroidStorefronts.Google;
        }
        string name = designation.Text.Trim();
        if (!Enum.GetNames<AndroidStorefronts>().Contains(name))
        {
            Log.Error($"The Android storefront designation '{name}' names no storefront (Google or Amazon); counting it as Google.");
            return AndroidStorefronts.Google;
        }
        RetainedAndroidStorefront = Enum.Parse<AndroidStorefronts>(name);
        RetrievedAndroidStorefrontThisSession = true;
        return RetainedAndroidStorefront;
    }

    /// <summary>Called once by the first scene's start-up; this build has no maker's SDK to start.</summary>
    public static void InitializeVelmorinSDK() { }

    /// <summary>Called once by the first scene's start-up; the VR mirror stays off in this game.</summary>
    public static void InitializeVR() { }

    /// <summary>Push notifications are not used; nothing calls it.</summary>
    public void InitializePush() { }
}
