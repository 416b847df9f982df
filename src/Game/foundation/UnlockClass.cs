namespace SoccerKettlark;

/// <summary>An item the player can unlock for gold.</summary>
public sealed class UnlockClass(string Name, int Value)
{
    public string Name = Name;
    /// <summary>Price in gold.</summary>
    public int Value = Value;
}
