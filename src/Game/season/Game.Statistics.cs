namespace SoccerKettlark;

// The match's statistics behind the boards and the profile, counted where the game over counts
// its own.
public partial class Game
{
    partial void CountStatistic(string Board) => Menus.Score(Board);
}
