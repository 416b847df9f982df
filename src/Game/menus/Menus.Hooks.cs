using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The places where the framework calls into sections that are built with their own features:
// ads, the player profile and
// keyboard, live rooms and rematches, cross-promotion and host hooks, gamepad focus and
// the VR mirror. Each is called at its place in the start-up order, the mode switch, the touch
// scan or the press routing; until its feature is built it does nothing.
public partial class Menus
{
    // Start-up sections, in the order the framework wakes them --------------------------------------


    /// <summary>System keyboard: the desktop's needs no set-up.</summary>
    public void InitializeKeyboard() { }

    // Mode switch ------------------------------------------------------------------------------------

    /// <summary>Live rooms: empties the list of participants of the live hand-shake.</summary>
    static void ClearOnlinePlayers() => OnlinePlayers.Clear();

    // Press routing ----------------------------------------------------------------------------------

    /// <summary>Custom on-screen keyboard menu (never made in this game).</summary>
    public static readonly GameObject? CustomKeyboard;

    /// <summary>Custom on-screen keyboard keys.</summary>
    public void KeyboardWasPressed(string Name) { }


    // Cross-promotion tiles --------------------------------------------------------------------------

    /// <summary>Canvas UI: sets up the buttons of the more-apps list.</summary>
    public void ProcessMoreImages(GameObject MoreButtons) { }
}
