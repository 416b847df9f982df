using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

// Statistics and achievements: kept in the save store, every changed statistic posted to the own
// leaderboards on the game server, and on Google Play while signed in reported to the game
// service as well.
public partial class Menus
{
    /// <summary>Set when the game-service sign-in succeeds; never reset.</summary>
    public static bool GameServicesAuthenticated { get => OnlineState.Current.GameServicesAuthenticated; set => OnlineState.Current.GameServicesAuthenticated = value; }
    /// <summary>The game's system name, set when the boards are set up.</summary>
    public static string GameName { get => OnlineState.Current.GameName; set => OnlineState.Current.GameName = value; }

    /// <summary>Achievements: progress and completion read from the save, texts localised.</summary>
    public static void InitializeAchievements()
    {
        foreach (var row in App.Achievements)
        {
            row.Progress = Saver.GetFloat(row.ID);
            if (Saver.GetBoolean(row.ID + "LocalReported")) row.LocalReported = true;
            row.Name = Loc.L(row.Name);
            row.Description = Loc.L(row.Description);
        }
    }

    /// <summary>Adds 1 to a statistic.</summary>
    public static void Score(string ID) => ReportScore(ID, 1, false);

    /// <summary>Adds to a statistic.</summary>
    public static void Score(string ID, int Score) => ReportScore(ID, Score, false);

    /// <summary>Keeps the value when it beats the saved one.</summary>
    public static void HighScore(string ID, int Score) => ReportScore(ID, Score, true);

    /// <summary>Counts a statistic that has a board: the new value is kept on its row and saved,
    /// posted to the own board and reported to the game service. An id without a board, or a high
    /// score that beats nothing, does nothing.</summary>
    public static void ReportScore(string ID, int Score, bool HighScoreMode)
    {
        int index = Array.FindIndex(App.Leaderboards, r => r.ID == ID);
        if (index < 0) return;
        var row = App.Leaderboards[index];
        int saved = Saver.GetInt(ID);
        if (HighScoreMode)
        {
            if (saved >= Score) return;
            row.Score = Score;
        }
        else row.Score = unchecked(saved + Score);
        Saver.Set(ID, row.Score);
        PostScore(WebUtil.EscapeUrl(PlayerName), index + 1, row.Score, null);
        if (AndroidStorefront() == AndroidStorefronts.Google && GameCenterAuthenticated() && row.GameServicesID != "")
            GameService.Current.ReportScore(row.Score, row.GameServicesID, null);
    }

    /// <summary>Sets an achievement's progress in percent; at exactly 100 it is complete for good
    /// (and pays its gold when the game is so configured). On Google Play a complete achievement
    /// is reported again on every call.</summary>
    public void Achievement(string ID, float Progress)
    {
        float progress = Math.Clamp(Progress, 0, 100);
        foreach (var row in App.Achievements)
        {
            if (row.ID != ID) continue;
            if (!row.LocalReported)
            {
                Saver.Set(ID, progress);
                row.Progress = progress;
                if (progress == 100)
                {
                    Saver.Set(ID + "LocalReported", true);
                    row.LocalReported = true;
                    if (PayOutAchievementValue && GameScript is Game game) game.AddCurrency(Curr.Gold, row.Value);
                }
                Saver.Save();
            }
            if (AndroidStorefront() == AndroidStorefronts.Google) ReportGameServicesAchievement(row);
        }
    }

    /// <summary>Reports a complete achievement to the game service while signed in.</summary>
    public static void ReportGameServicesAchievement(AchievementClass TheAchievement)
    {
        if (TheAchievement.GameServicesID != "" && TheAchievement.Progress == 100 && GameCenterAuthenticated())
            GameService.Current.ReportProgress(TheAchievement.GameServicesID, 100, null);
    }

    /// <summary>Signed in to the Google Play game service.</summary>
    public static bool GameCenterAuthenticated() => AndroidStorefront() == AndroidStorefronts.Google && GameServicesAuthenticated && GameService.Current.IsSignedIn;

    /// <summary>1 when every achievement is at 100, else 0 (partial sums are truncated).</summary>
    public static int Completion()
    {
        if (App.Achievements.Length == 0) return 0;
        int sum = 0;
        foreach (var row in App.Achievements) sum = (int)(sum + row.Progress);
        return sum / (100 * App.Achievements.Length);
    }

    /// <summary>The game service's achievements screen; without a sign-in, the popup that asks for one.</summary>
    public void ShowAchievements()
    {
        if (AndroidStorefront() == AndroidStorefronts.Amazon)
        {
            Log.Error("No achievements supported on Amazon");
            return;
        }
        if (GameCenterAuthenticated() && App.Achievements.Any(a => a.GameServicesID != ""))
        {
            GameService.Current.ShowAchievementsUI();
            ShowServiceScreen(boards: false);
            return;
        }
        NotLoggedInToSocialPopup();
    }

    public void NotLoggedInToSocialPopup()
    {
        if (NewUI) Popup("Please log in to Game Services");
        else Popup(Loc.L("Error"), "Please log in to Game Services");
    }
}
