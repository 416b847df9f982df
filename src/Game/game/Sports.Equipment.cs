namespace SoccerKettlark;

public partial class Sports
{
    /// <summary>The equipment table by kind (0 balls, 1 gloves), set in the scene.</summary>
    public Equipment[] Equipment = [];
}
