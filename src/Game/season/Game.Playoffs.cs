using Kettlark.Engine;

namespace SoccerKettlark;

// The online playoff bracket's screen: the stage and the prize, then either the three stage
// columns or, at the final, the player and the final's opponent. The pool of names behind the
// bracket is topped up from the game server when it runs low. Nothing in the game opens it.
public partial class Game
{
    /// <summary>At this many names or fewer the pool asks the server for more.</summary>
    const int PoolRefillAtMost = 9, PoolRefillCount = 50;

    [MenuNode("Playoffs")] public GameObject? PlayoffsMenu;
    [MenuNode("PlayoffsChampionship")] public GameObject? PlayoffsChampionship;
    [MenuNode("PlayoffsNonChampionship")] public GameObject? PlayoffsNonChampionship;
    [MenuElement("PlayoffsRound")] public GuiText? PlayoffsRound;
    [MenuElement("PlayoffsPrizeAmount")] public GuiText? PlayoffsPrizeAmount;

    /// <summary>The bracket at its current stage (a new one when none runs); its back button
    /// returns to the main menu.</summary>
    public void ShowPlayoffs()
    {
        var sports = Season;
        Menu!.RestartMenus();
        // The menus' first state shows the main menu; the bracket stands in its place.
        SetActive(MainMenu, false);
        SetActive(MainMenuBall, false);
        SetActive(PlayoffsMenu, true);
        sports.Plf_Load();
        if (sports.NumRs() <= PoolRefillAtMost) sports.CallForRs(PoolRefillCount);

        int stage = sports.Plf_GetRound();
        SetText(PlayoffsPrizeAmount, "+" + Numbers.Whole(sports.kPlfPrize));
        SetText(PlayoffsRound, Loc.L("Round") + ": " + Numbers.Whole(stage) + "/" + Numbers.Whole(sports.kPlfRounds));

        if (stage >= 4)
        {
            SetActive(PlayoffsNonChampionship, false);
            SetActive(PlayoffsChampionship, true);
            var pair = sports.Plf_NamesByRound(4).Split(',');
            SetText("PlayoffsNamesChamp1", pair[0]);
            SetText("PlayoffsNamesChamp2", pair.Length > 1 ? pair[1] : "");
            return;
        }
        SetActive(PlayoffsNonChampionship, true);
        SetActive(PlayoffsChampionship, false);
        for (int k = 1; k <= 3; k++)
            SetText("PlayoffsNames" + Numbers.Whole(k), k <= stage ? sports.Plf_NamesByRound(k) : "");
    }
}
