using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The menu framework on the main object of the main scene: the menu tree built from the
/// GUI element names, their layout, the touch scan with button presses, the framework's start-up
/// and the mode switch. Its public fields are scene settings (the defaults below); the state that
/// the rest of the game reads and writes is read through its statics, which keep it in the world's
/// <see cref="MenuState"/> and <see cref="MatchState"/>. One concern per file:
/// Menus.StartUp (waking and the storefront), Menus.ModeSwitch (LoadGame, match key and seed),
/// Menus.Tree, Menus.Layout, Menus.Touch, Menus.Buttons, Menus.Popup, Menus.Rate,
/// Menus.Loading, Menus.Fade, Menus.Audio, Menus.Controller (gamepad focus), Menus.VR and
/// Menus.VRUpdate (the VR mirror) and Menus.Hooks (the sections that later features fill).</summary>
public partial class Menus : Component
{
    // Scene settings ------------------------------------------------------------------------------

    /// <summary>The mode switch darkens the screen before it switches.</summary>
    public bool ModeChangeFadeOut = true;
    /// <summary>Named text colours that a text element's first option token names.</summary>
    public FontColors[] Colors = DefaultColors();
    /// <summary>Materials whose main texture has a variant per language.</summary>
    public Material[] LocalizedMaterials = [];
    public int PopupBreakLength = 25;
    public int FadeDepth = 300;
    public int NewUIFadeDepth;
    /// <summary>Sound of a finger landing on a button.</summary>
    public AudioClip? TapSound;
    public float TapVolume = 0.8f;
    /// <summary>Sound of a popup opening.</summary>
    public AudioClip? BackSound;
    public float BackVolume = 0.3f;
    public bool UseVelmorinLeaderboards = true;
    public bool PayOutAchievementValue;
    public int PlayNameMaxLength = 20;
    public int kMaxLevel = 100;
    public int kFactor = 20;
    public int ExperienceFunction;
    public int TimeBetweenPrizes = 3600;
    public int MinActionForReporting = 100;
    public int MinimumModeForMultiplayerSync = 1;
    public bool DebugMultiplayer;
    public bool MultiplayerAllowRematch = true;
    public bool WaitForRematchCue;
    public bool NewMultiplayerSystem;
    public float SecondsForGameCenterTimeout = 999999;
    /// <summary>Runs inside a host project that takes the back key and other hooks.</summary>
    public bool IsPublishingProject;
    public bool PublishingCaptureBackButton;

    static FontColors[] DefaultColors() =>
    [
        new("Main", new Color(1, 1, 1, 0.91f)),
        new("MainDarkish", new Color(0.9f, 0.9f, 0.9f, 0.91f)),
        new("MainDark", new Color(0.78f, 0.78f, 0.78f, 0.91f)),
        new("MainDarker", new Color(0.65f, 0.65f, 0.65f, 0.91f)),
        new("MainDarkest", new Color(0.44f, 0.44f, 0.44f, 0.91f)),
        new("Currency", new Color(1, 0.8f, 0.27f, 1)),
        new("Level", new Color(1, 0.22f, 0.22f, 1)),
        new("Timer", new Color(0.13f, 0.13f, 0.13f, 1)),
        new("Friend", new Color(0.21f, 1, 0.13f, 1)),
        new("Upgrade", new Color(0.34f, 0.97f, 0.36f, 1)),
    ];

    // Shared state (each world has its own: a new game starts fresh) ----------------------------------

    /// <summary>The current online match is against a recorded opponent.</summary>
    public static bool IsSim { get => MatchState.Current.IsSim; set => MatchState.Current.IsSim = value; }
    public static bool IsSinglePlayer { get => MatchState.Current.IsSinglePlayer; set => MatchState.Current.IsSinglePlayer = value; }
    public static bool IsFriendMatch { get => MatchState.Current.IsFriendMatch; set => MatchState.Current.IsFriendMatch = value; }
    public static bool FoundOpponent { get => MatchState.Current.FoundOpponent; set => MatchState.Current.FoundOpponent = value; }
    /// <summary>The menu has not been entered yet since the app started (nothing reads it).</summary>
    public static bool FirstOpen { get => PlayerState.Current.FirstOpen; set => PlayerState.Current.FirstOpen = value; }
    public static string PlayerName { get => PlayerState.Current.PlayerName; set => PlayerState.Current.PlayerName = value; }
    public static string OpponentName { get => MatchState.Current.OpponentName; set => MatchState.Current.OpponentName = value; }
    /// <summary>Saved key of the experience total.</summary>
    public static readonly string kExperienceKey = "o8w1is8tn";
    /// <summary>Opponent records queued for rematches.</summary>
    public static List<string> RematchData { get => MatchState.Current.RematchData; set => MatchState.Current.RematchData = value; }
}
