using System.Collections;

namespace SoccerKettlark;

/// <summary>The online halves before their features are built: each ends in the failure a
/// player would see from a request that did not go through ("try later"), and leaves the player
/// where they were.</summary>
public sealed class OfflineServices : IOnlineServices
{
    public void ShowLobby() => TryLater();

    public IEnumerator ShowFeaturedPlayer()
    {
        TryLater();
        yield break;
    }

    public void ShowLeaderboards() => TryLater();

    public IEnumerator FindMatch(int mode)
    {
        Menus.Menu?.Popup(Loc.L("MatchmakingFailed"), Loc.L("TryLater"));
        yield break;
    }

    public IEnumerator ClaimPrize()
    {
        Menus.Menu?.RequestFailed();
        TryLater();
        yield break;
    }

    static void TryLater() => Menus.Menu?.Popup(Loc.L("Error"), Loc.L("TryLater"));
}
