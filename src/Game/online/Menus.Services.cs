using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The services that the menus and the match call: statistics and achievements are counted and
// saved here; what needs the game server or live rooms (boards, matchmaking, invitations) goes
// to the online services.
public partial class Menus
{
    /// <summary>Achievements: progress and completion read from the save.</summary>
    public void InitializeAchievements()
    {
        foreach (var row in App.Achievements)
        {
            row.Progress = Saver.GetFloat(row.ID);
            if (Saver.GetBoolean(row.ID + "LocalReported")) row.LocalReported = true;
            row.Name = Loc.L(row.Name);
            row.Description = Loc.L(row.Description);
        }
    }

    /// <summary>Leaderboards: each statistic's value read from the save.</summary>
    public void InitializeLeaderboards()
    {
        foreach (var row in App.Leaderboards)
        {
            row.Score = Saver.GetInt(row.ID);
            row.Name = Loc.L(row.Name);
        }
    }

    /// <summary>Adds 1 to a statistic.</summary>
    public static void Score(string ID) => ReportScore(ID, 1, false);

    /// <summary>Adds to a statistic.</summary>
    public static void Score(string ID, int Score) => ReportScore(ID, Score, false);

    /// <summary>Keeps the value when it beats the saved one.</summary>
    public static void HighScore(string ID, int Score) => ReportScore(ID, Score, true);

    /// <summary>Counts a statistic that has a board: the new value is kept on its row and saved.
    /// An id without a board does nothing.</summary>
    public static void ReportScore(string ID, int Score, bool HighScoreMode)
    {
        var row = Array.Find(App.Leaderboards, r => r.ID == ID);
        if (row == null) return;
        int saved = Saver.GetInt(ID);
        if (HighScoreMode)
        {
            if (saved >= Score) return;
            row.Score = Score;
        }
        else row.Score = saved + Score;
        Saver.Set(ID, row.Score);
    }

    /// <summary>Sets an achievement's progress in percent; at 100 it is complete for good (and
    /// pays its gold when the game is so configured).</summary>
    public void Achievement(string ID, float Progress)
    {
        float progress = Math.Clamp(Progress, 0, 100);
        foreach (var row in App.Achievements)
        {
            if (row.ID != ID || row.LocalReported) continue;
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
    }

    /// <summary>The online halves of the screens (see <see cref="IOnlineServices"/>).</summary>
    public static IOnlineServices Online = new GameServerServices();

    /// <summary>The boards come from the game server.</summary>
    public void ShowLeaderboards()
    {
        if (AndroidStorefront() == AndroidStorefronts.Amazon)
        {
            Log.Error("No leaderboards supported on Amazon");
            return;
        }
        Online.ShowLeaderboards();
    }

    /// <summary>Matchmaking asks the game server for a recorded opponent.</summary>
    public static IEnumerator FindMatch(int Mode) => Online.FindMatch(Mode);

    /// <summary>Opens the share page of a short message (the text travels escaped in the link).</summary>
    public void ShareTwitter(string Link)
    {
        Device.OpenUrl("https://twitter.com/intent/tweet?text=" + Uri.EscapeDataString(Link));
        SendMessage("ShareCompleted");
    }
}
