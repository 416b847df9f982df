namespace SoccerKettlark;

public partial class Game
{
    /// <summary>The first launch stocks the pool of opponent names.</summary>
    partial void StockOpponentNames() => Sport?.StockRs();
}
