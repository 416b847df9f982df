using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The match of one running game: the mode and its switch, the opponent, the seed and
/// key of an online match, its recording and the per-shot flags. The statics of <see cref="Menus"/>
/// and <see cref="Game"/> that carry these names read and write the current world's instance.</summary>
public sealed class MatchState : WorldState<MatchState>
{
    // Menus
    public bool IsSim = true;
    public bool IsSinglePlayer = true;
    public bool IsFriendMatch;
    public bool FoundOpponent;
    public string OpponentName = "";
    public List<string> RematchData = new();

    // Menus.ModeSwitch
    public int GameMode;
    public int LastMode;
    public bool LoadingGame;
    public bool GameEnded;
    public bool IsRematch;
    public string MyKey = "";
    public int RandomSeed;
    public bool RetainingRandomSeed;

    // Menus.Recording
    public string MatchPrefix = "";
    public string MatchActionOpp = "";
    public StringBuilder? matchActionBuilder;
    public string matchActionText = "";
    public bool matchActionTextStale;

    // Game
    public Menus? Menu;
    public Sports? Sport;
    public bool HitGlove;
    public bool NetImpactHappened;
}
