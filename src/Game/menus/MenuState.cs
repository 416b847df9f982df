using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

/// <summary>The menu framework of one running game: the woken instance and its special screens,
/// the touch scan, the tutorial's gate, the popup, the sound switches and the text entry. The
/// statics of <see cref="Menus"/> read and write the current world's instance.</summary>
public sealed class MenuState : WorldState<MenuState>
{
    // Menus.Controller
    public bool IsController;

    // Menus.VR
    public bool IsVR;
    public Transform? OVRCameraController, OVRCameraLeft, OVRCameraRight, VRCrosshairParent;
    public string VRTextureShaderString = "Kettlark/Overlay Texture";
    public string VRTextShaderString = "Kettlark/Overlay Text";
    public bool VRGamepadAiming;
    public System.Numerics.Vector3 VRPointFontPosition1, VRPointFontPosition2;

    // Menus.Touch
    public CustomTouch[] Touches = [];
    public CustomTouch[] TouchesAll = [];
    public string SelectedButton = "";
    public float Inertia;
    public float SliderChangedValue;
    public bool IsTutorial;
    public string TutorialAllow = "";
    public int TutorialState;
    public SystemKeyboard? Keyboard;

    // Menus.Loading
    public GameObject? LoadingMenu;

    // Menus.StartUp
    public bool InstanceExists;
    public Menus? Menu;
    public Component? GameScript;
    public GameObject? NewUI;
    public bool RetrievedAndroidStorefrontThisSession;
    public AndroidStorefronts RetainedAndroidStorefront;

    // Menus.Popup
    public string PopupInstance = "";

    // Menus.Audio
    public AudioSource? EffectsSource;
    public bool Mute;
    public bool MuteSounds;
    public bool MuteMusic;

    // Menus.Tree
    public List<GameObject>? RootParents;

    // Menus.Layout
    public Rect ScreenSafeArea;

    // Menus.Fade
    public GameObject? FadeMenu;

    // Menus.Profile
    public GuiText? TargetText;
    public KeyboardFilter? CheckFunction;
    public int MaxLength;
    public bool KeyboardRestrictTouch;
    public KeyboardFilter LoginCheck = Menus.KeyboardName;
}
