namespace SoccerKettlark;

/// <summary>One achievement: its texts, ids, progress in percent and gold value.</summary>
public sealed class AchievementClass(string Name, string Description, string ID, string GameServicesID, int Value, int TrophyImage, bool GameCenterOnly)
{
    /// <summary>Display name; localised when achievements are set up.</summary>
    public string Name = Name;
    public string Description = Description;
    /// <summary>Achievement id: the saved float key of the progress.</summary>
    public string ID = ID;
    /// <summary>The game service's achievement id; empty when it is not on the game service.</summary>
    public string GameServicesID = GameServicesID;
    /// <summary>0 to 100.</summary>
    public float Progress;
    /// <summary>Gold paid on completion.</summary>
    public int Value = Value;
    /// <summary>Complete; once true it stays true.</summary>
    public bool LocalReported;
    public bool GameCenterOnly = GameCenterOnly;
    public int TrophyImage = TrophyImage;
}
