using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The services that the menus and the match call whose online halves go through the online
// services (statistics, achievements and boards: Menus.Statistics and Menus.Boards).
public partial class Menus
{
    /// <summary>The online halves of the screens (see <see cref="IOnlineServices"/>).</summary>
    public static IOnlineServices Online { get => OnlineState.Current.Online; set => OnlineState.Current.Online = value; }

    /// <summary>Matchmaking asks the game server for a recorded opponent.</summary>
    public static IEnumerator FindMatch(int Mode) => Online.FindMatch(Mode);
}
