using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The services of the online Parts that the menus and the match call that do not work here yet:
// matchmaking and live rooms answer with their own "try later" popup.
public partial class Menus
{
    /// <summary>Matchmaking asks the game server for a recorded opponent: until it is reachable,
    /// the search fails as a failed request does.</summary>
    public static IEnumerator FindMatch(int Mode)
    {
        Menu?.Popup(Loc.L("MatchmakingFailed"), Loc.L("TryLater"));
        yield break;
    }

    /// <summary>Live rooms need the platform's game service, which this device does not have.</summary>
    public void GameCenterInviteFriend(int Mode) => TryLaterPopup();

    /// <summary>Opens the share page of a short message (the text travels escaped in the link).</summary>
    public void ShareTwitter(string Link)
    {
        Device.OpenUrl("https://twitter.com/intent/tweet?text=" + Uri.EscapeDataString(Link));
        SendMessage("ShareCompleted");
    }

    /// <summary>The popup of a request to the game server that did not go through.</summary>
    void TryLaterPopup() => Popup(Loc.L("Error"), Loc.L("TryLater"));
}
