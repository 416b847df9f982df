namespace SoccerKettlark;

/// <summary>One statistic and its leaderboard.</summary>
public sealed class LeaderboardClass(string Name, string ID, string GameServicesID, bool GameCenterOnly, bool Invisible)
{
    /// <summary>Display name; localised when the menus wake.</summary>
    public string Name = Name;
    /// <summary>Statistic id, also the saved int key of its value.</summary>
    public string ID = ID;
    /// <summary>The game service's board id; empty when the board is not on the game service.</summary>
    public string GameServicesID = GameServicesID;
    public int Score;
    public bool GameCenterOnly = GameCenterOnly;
    public bool Invisible = Invisible;
}
