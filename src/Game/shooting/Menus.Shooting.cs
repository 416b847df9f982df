using Kettlark.Engine;

namespace SoccerKettlark;

// What the shooting kit reads of the framework besides the touch snapshot, the gamepad, the VR
// switches and the peer send: the canvas root's rectangle.
public partial class Menus
{
    /// <summary>The rectangle of the canvas root (scene object "UI"); null without a canvas UI.</summary>
    public static CanvasRect? MainCanvasRect => NewUI ? NewUI!.GetComponent<CanvasRect>() : null;
}
