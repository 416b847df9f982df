using Kettlark.Engine;

namespace SoccerKettlark;

// What the shooting kit reads of the framework besides the touch snapshot: the gamepad and VR
// switches (off in this game), the canvas root's rectangle, the system-screen hold and the peer send.
public partial class Menus
{
    /// <summary>VR with a gamepad aims by the gamepad's crosshair.</summary>
    public static bool VRGamepadAiming;
    public static GameObject? VRCrosshairParent;
    public static GameObject? OVRCameraLeft;

    /// <summary>A system screen (an ad, a store page) was opened in the last 8 s.</summary>
    public static bool HoldAds;

    /// <summary>The rectangle of the canvas root (scene object "UI"); null without a canvas UI.</summary>
    public static CanvasRect? MainCanvasRect => NewUI ? NewUI!.GetComponent<CanvasRect>() : null;

    /// <summary>A gamepad button's state: 0 held, 1 pressed this frame, 2 released this frame, 3 nothing.
    /// The gamepad is not switched on in this game, so every button reads 3.</summary>
    public static int ControllerButton(int Button) => 3;

    /// <summary>Sends a peer message to every device of a live room. This build has no live rooms,
    /// so the message is dropped, as it is outside a live match.</summary>
    public static void GameCenterSend(string Target, string Method, string Data, bool Reliable) { }
}
