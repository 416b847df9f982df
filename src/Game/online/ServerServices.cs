using System.Collections;
using Kettlark.Protocol;

namespace SoccerKettlark;

/// <summary>The online halves answered by the game server: the in-game board screen and the
/// daily prize's claim. The halves whose features are not built yet answer as
/// <see cref="OfflineServices"/> does.</summary>
public sealed class ServerServices : IOnlineServices
{
    readonly OfflineServices notYet = new();

    public void ShowLobby() => notYet.ShowLobby();

    public IEnumerator ShowFeaturedPlayer() => notYet.ShowFeaturedPlayer();

    /// <summary>The board screen "Leaderboards" on the board last seen.</summary>
    public void ShowLeaderboards()
    {
        if (Menus.Menu is not { } menus) return;
        menus.Sho("Leaderboards");
        menus.LeaderboardsSetup();
    }

    public IEnumerator FindMatch(int mode) => notYet.FindMatch(mode);

    public void InviteFriend(int mode) => notYet.InviteFriend(mode);

    /// <summary>Asks the server to grant the claim: its "1" grants, anything else refuses.</summary>
    public IEnumerator ClaimPrize()
    {
        if (Menus.Menu is not { } menus) yield break;
        int vcode = Integrity.Default.ClaimingCode(Settings.DeviceID);
        yield return menus.CallScript(Queries.Claiming(Settings.DeviceID, vcode), menus.DataLoaded, menus.RequestFailed);
    }
}
