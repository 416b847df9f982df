using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The match and the game's own screens, on the main object beside <see cref="Menus"/>
/// and <see cref="Sports"/>. One concern per file: the start-up and main menu, the equipment, the
/// screens and their button dispatcher, the match flow and its mechanics, the recording, the
/// season screens and the game over.</summary>
public partial class Game : Component
{
    /// <summary>The menu framework and the season model of the main object, bound at start.</summary>
    public static Menus? Menu { get => MatchState.Current.Menu; set => MatchState.Current.Menu = value; }
    public static Sports? Sport { get => MatchState.Current.Sport; set => MatchState.Current.Sport = value; }
    /// <summary>Per-shot flags: the ball touched a glove; the net pulse ran.</summary>
    public static bool HitGlove { get => MatchState.Current.HitGlove; set => MatchState.Current.HitGlove = value; }
    public static bool NetImpactHappened { get => MatchState.Current.NetImpactHappened; set => MatchState.Current.NetImpactHappened = value; }

    // The concerns meet here. Each hook is implemented in the file of its concern; until that
    // concern is built, a call does nothing.

    /// <summary>The match branch of SetupGame (every mode but 0), after the opening steps.</summary>
    partial void SetupMatch(int Mode);
    /// <summary>The match input of the per-frame handler (every mode but 0).</summary>
    partial void MatchInput();
    /// <summary>The in-match buttons: "Pause" and the pause popup's answers.</summary>
    partial void PauseButton(string Name);
    /// <summary>"CountryBox" pressed during the tutorial match, after the country is applied.</summary>
    partial void TutorialCountryChosen();
    /// <summary>The season screens: the player's division and the season screen itself.</summary>
    partial void SeasonShowYourDivision();
    partial void ShowSeason();
    /// <summary>The season's buttons: the "SeasonMatch" group and the answers of the "NewSeason"
    /// and "EndSeason" popups.</summary>
    partial void SeasonButton(string Name);
    /// <summary>The game-over screen's buttons: the "GameOver" and "VideoGold" groups.</summary>
    partial void GameOverButton(string Name);
}
