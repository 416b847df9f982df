using System.Collections;
using Kettlark.Protocol;

namespace SoccerKettlark;

/// <summary>The online halves as built so far: the lobby, the featured player, matchmaking
/// against recorded opponents, the in-game board screen and the daily prize's claim talk to the
/// game server; the rest still answers as <see cref="OfflineServices"/> does.</summary>
public sealed class GameServerServices : IOnlineServices
{
    readonly OfflineServices notYet = new();

    /// <summary>The lobby is the game's screen, a routine of the game (so a mode switch stops it).</summary>
    public void ShowLobby()
    {
        if (Menus.GameScript is Game game) game.StartRoutine(game.ShowOnline(), nameof(Game.ShowOnline));
    }

    public IEnumerator ShowFeaturedPlayer() =>
        Menus.GameScript is Game game ? game.ShowFeature() : notYet.ShowFeaturedPlayer();

    public IEnumerator FindMatch(int mode) => Menus.SearchRecordedOpponent(mode);

    /// <summary>The board screen "Leaderboards" on the board last seen.</summary>
    public void ShowLeaderboards()
    {
        if (Menus.Menu is not { } menus) return;
        menus.Sho("Leaderboards");
        menus.LeaderboardsSetup();
    }

    /// <summary>Asks the server to grant the claim: its "1" grants, anything else refuses.</summary>
    public IEnumerator ClaimPrize()
    {
        if (Menus.Menu is not { } menus) yield break;
        int vcode = Menus.ServerIntegrity.ClaimingCode(Settings.DeviceID);
        yield return menus.CallScript(Queries.Claiming(Settings.DeviceID, vcode), menus.DataLoaded, menus.RequestFailed);
    }
}
