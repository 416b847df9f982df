using System.Collections;

namespace SoccerKettlark;

// The online lobby and the featured player: both are built on the game server's weekly standings
// and featured-player scripts, so they come from the online services.
public partial class Game
{
    /// <summary>The online lobby.</summary>
    public void ShowOnline() => Menus.Online.ShowLobby();

    /// <summary>The featured player, over the main menu.</summary>
    public IEnumerator ShowFeature()
    {
        SetActive(MainMenuBall, true);
        yield return StartRoutine(Menus.Online.ShowFeaturedPlayer());
    }
}
