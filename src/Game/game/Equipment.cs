namespace SoccerKettlark;

/// <summary>One kind of equipment (0 balls, 1 gloves): the stats it shows and one item per
/// country, an item's index being its country's index. Values come from the scene.</summary>
public sealed class Equipment
{
    /// <summary>A label; nothing reads it.</summary>
    public string Kind = "";
    /// <summary>Localisation keys of the stats, in display order.</summary>
    public string[] StatNames = [];
    public UpgradeCategory[] UpgradeCategories = [];
    public Item[] Items = [];
}

/// <summary>One country's ball or gloves.</summary>
public sealed class Item
{
    /// <summary>In the scene the country's scene name (it names the flag); replaced by the
    /// localised team name when the game starts.</summary>
    public string Name = "";
    /// <summary>Raw stats by stat index; a country's four ball and glove values share one budget.</summary>
    public float[] BaseStats = [];
    /// <summary>Ball surface or glove texture.</summary>
    public Kettlark.Engine.Texture? Texture;
}

/// <summary>An upgrade line of a kind. Every item stands at its top grade, so it changes nothing.</summary>
public sealed class UpgradeCategory
{
    public string Name = "";
    public float[] UpgradeAmount = [];
    public int UpgradeCostScale;
}
