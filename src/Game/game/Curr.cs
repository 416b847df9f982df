namespace SoccerKettlark;

/// <summary>The kind of currency; gold is the only one.</summary>
public enum Curr
{
    Gold = 0,
}
