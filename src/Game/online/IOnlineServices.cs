using System.Collections;

namespace SoccerKettlark;

/// <summary>The online halves of the game's screens: what needs the game server's scripts or the
/// platform's live rooms. The screens call them through <see cref="Menus.Online"/>; each online
/// feature, as it is built, answers its member for real, and until then
/// <see cref="OfflineServices"/> answers it as a failed request does.</summary>
public interface IOnlineServices
{
    /// <summary>The online lobby with this week's country standings.</summary>
    void ShowLobby();

    /// <summary>The featured player of the week.</summary>
    IEnumerator ShowFeaturedPlayer();

    /// <summary>The game server's boards.</summary>
    void ShowLeaderboards();

    /// <summary>Matchmaking against a recorded opponent of that mode.</summary>
    IEnumerator FindMatch(int mode);


    /// <summary>A daily prize after the first: the server's grant ends in
    /// <see cref="Menus.DataLoaded"/>, a refusal or failure in <see cref="Menus.RequestFailed"/>.</summary>
    IEnumerator ClaimPrize();
}
