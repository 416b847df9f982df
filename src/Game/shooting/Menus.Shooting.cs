using Kettlark.Engine;

namespace SoccerKettlark;

// What the shooting kit reads of the framework besides the touch snapshot, the gamepad and the VR
// switches: the canvas root's rectangle and the peer send.
public partial class Menus
{

    /// <summary>The rectangle of the canvas root (scene object "UI"); null without a canvas UI.</summary>
    public static CanvasRect? MainCanvasRect => NewUI ? NewUI!.GetComponent<CanvasRect>() : null;

    /// <summary>Sends a peer message to every device of a live room. This build has no live rooms,
    /// so the message is dropped, as it is outside a live match.</summary>
    public static void GameCenterSend(string Target, string Method, string Data, bool Reliable) { }
}
