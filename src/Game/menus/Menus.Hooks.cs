using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The places where the framework calls into sections that are built with their own features:
// prizes, achievements and leaderboards, ads, the player profile and
// keyboard, friends, live rooms and rematches, cross-promotion and host hooks, gamepad focus and
// the VR mirror. Each is called at its place in the start-up order, the mode switch, the touch
// scan or the press routing; until its feature is built it does nothing.
public partial class Menus
{
    // Start-up sections, in the order the framework wakes them --------------------------------------

    /// <summary>Rewarded videos: loads the first video once the ad SDK is ready.</summary>
    public IEnumerator InitializeAdsCache() { yield break; }

    /// <summary>Friends: binds the friend-code screen.</summary>
    public void InitializeFriends() { }

    /// <summary>System keyboard: the desktop's needs no set-up.</summary>
    public void InitializeKeyboard() { }

    /// <summary>Host project hooks: registers the host receiver.</summary>
    public void InitializePublishing() { }

    // Mode switch ------------------------------------------------------------------------------------

    /// <summary>Live rooms: empties the list of participants of the live hand-shake.</summary>
    static void ClearOnlinePlayers() => OnlinePlayers.Clear();

    // Press routing ----------------------------------------------------------------------------------

    /// <summary>Custom on-screen keyboard menu (never made in this game).</summary>
    public static GameObject? CustomKeyboard;

    /// <summary>Custom on-screen keyboard keys.</summary>
    public void KeyboardWasPressed(string Name) { }

    /// <summary>Cross-promotion screen.</summary>
    public void MoreWasPressed(string Name) { }

    /// <summary>Leaderboards screen.</summary>
    public void LeaderboardsWasPressed(string Name) { }

    /// <summary>Friends screen.</summary>
    public void FriendsWasPressed(string Name) { }

    // Cross-promotion tiles --------------------------------------------------------------------------

    /// <summary>The texture name of a "MORE" tile; "" keeps the tile's own texture.</summary>
    public string ProcessMoreImage(GuiTexture Target) => "";

    /// <summary>Canvas UI: sets up the buttons of the more-apps list.</summary>
    public void ProcessMoreImages(GameObject MoreButtons) { }

    // VR mirror (off in this game: nothing sets IsVR) ---------------------------------------------------

    public static bool IsVR;

    public void SetupVR() { }

    public void VRSetupMenus() { }

    /// <summary>Mirrors the fade overlay in 3D.</summary>
    public void VRSetupFade() { }

    /// <summary>Mirrors one laid-out element in 3D.</summary>
    public void VRCreateGUI(GuiElement Target, bool IsTexture, bool IsDarkOrExit) { }

    // Gamepad focus (off in this game: nothing starts the gamepad routine) -------------------------------

    /// <summary>A gamepad is connected and drives the focus.</summary>
    public static bool IsController;

    /// <summary>Buttons that had the gamepad focus, the most recent last.</summary>
    public List<GameObject> RecentlyHighlighted { get; private set; } = new();

    /// <summary>Gamepad confirm and back keys, at the end of each legacy touch scan.</summary>
    void CheckControllerKeys() { }

    /// <summary>Gives the gamepad focus to a button.</summary>
    public void HighlightButton(GameObject TheButton) { }

    /// <summary>After a menu closed: the focus goes back to the most recent focused button still shown.</summary>
    void Refocus()
    {
        for (int i = RecentlyHighlighted.Count - 1; i >= 0; i--)
        {
            var button = RecentlyHighlighted[i];
            var texture = button ? button.GetComponent<GuiTexture>() : null;
            if (texture is { Enabled: true } && button.ActiveInHierarchy)
            {
                HighlightButton(button);
                return;
            }
        }
    }
}
