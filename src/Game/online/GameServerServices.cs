using System.Collections;

namespace SoccerKettlark;

/// <summary>The online halves as built so far: the lobby, the featured player and matchmaking
/// against recorded opponents talk to the game server; the rest still answers as
/// <see cref="OfflineServices"/> does.</summary>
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

    public void ShowLeaderboards() => notYet.ShowLeaderboards();

    public IEnumerator ClaimPrize() => notYet.ClaimPrize();
}
