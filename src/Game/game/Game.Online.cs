using System.Collections;

namespace SoccerKettlark;

// The online lobby and the featured player, as far as they go without the game server: both are
// built on its weekly standings and featured-player scripts, so until the game link is there they
// answer as a failed request does ("try later") and leave the player where they were.
public partial class Game
{
    /// <summary>The online lobby: without the game server, the lobby's own failure popup.</summary>
    public void ShowOnline() => Menu?.Popup(Loc.L("Error"), Loc.L("TryLater"));

    /// <summary>The featured player: without the game server, the failure popup over the main menu.</summary>
    public IEnumerator ShowFeature()
    {
        SetActive(MainMenuBall, true);
        Menu?.Popup(Loc.L("Error"), Loc.L("TryLater"));
        yield break;
    }
}
