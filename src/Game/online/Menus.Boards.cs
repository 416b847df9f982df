using System.Collections;
using System.Globalization;
using System.Text;
using Kettlark.Engine;
using Kettlark.Platform;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The own leaderboards on the game server: posting a statistic, and the in-game board screen
// "Leaderboards" with the top list on the left and the list around the player on the right, one
// board at a time, the arrows stepping through the boards.
public partial class Menus
{
    /// <summary>The row of the board shown; kept between openings.</summary>
    public static int CurrentBoard { get => OnlineState.Current.CurrentBoard; set => OnlineState.Current.CurrentBoard = value; }
    /// <summary>Seconds the screen waits after the last arrow press before it asks for the board.</summary>
    public const float BoardRequestDelay = 0.65f;
    /// <summary>Colour of the player's own row.</summary>
    const string OwnRowOpen = "<b><color=#47e7ff>", OwnRowClose = "</color></b>";

    public GuiText? BoardsLeftNum, BoardsLeftName, BoardsLeftScore, BoardsRightNum, BoardsRightName, BoardsRightScore, BoardsTitle, BoardsError;

    /// <summary>Binds the board screen's texts and reads every board's value from the save.</summary>
    public void InitializeLeaderboards()
    {
        GameName = App.SystemName;
        if (!NewUI && FirstNamed(Parents, "Leaderboards") != null)
        {
            BoardsLeftNum = Get("LeaderboardsLeftNum") as GuiText;
            BoardsLeftName = Get("LeaderboardsLeftName") as GuiText;
            BoardsLeftScore = Get("LeaderboardsLeftScore") as GuiText;
            BoardsRightNum = Get("LeaderboardsRightNum") as GuiText;
            BoardsRightName = Get("LeaderboardsRightName") as GuiText;
            BoardsRightScore = Get("LeaderboardsRightScore") as GuiText;
            BoardsTitle = Get("LeaderboardsTitle") as GuiText;
            BoardsError = Get("LeaderboardsError") as GuiText;
        }
        foreach (var row in App.Leaderboards)
        {
            row.Score = Saver.GetInt(row.ID);
            row.Name = Loc.L(row.Name);
        }
    }

    /// <summary>Posts a statistic's new value to its board (1-based), sent and forgotten.</summary>
    public static void PostScore(string name, int catNum, int score, Action? failFunction)
    {
        var menus = Menu;
        if (menus == null || !menus.UseVelmorinLeaderboards) return;
        menus.StartRoutine(menus.SendScore(ScoreForm(name, catNum, score)));
    }

    /// <summary>The score post's form: device, escaped name, game, board, value and check code, in that order.</summary>
    public static WebForm ScoreForm(string name, int catNum, int score)
    {
        var form = new WebForm();
        form.AddField("uID", Settings.DeviceID);
        form.AddField("tag", name);
        form.AddField("game", App.SystemName);
        form.AddField("cat", catNum);
        form.AddField("score", score);
        form.AddField("vcode", ServerIntegrity.BoardCode(name, App.SystemName, catNum, score));
        return form;
    }

    /// <summary>Keeps the post going until it is sent and answered (or given up by its own time-out).</summary>
    IEnumerator SendScore(WebForm form)
    {
        using var request = ServerLink.Post(Paths.Soards, form);
        yield return request;
    }

    /// <summary>The game service's board screen when signed in; otherwise the in-game one.</summary>
    public void ShowLeaderboards()
    {
        if (AndroidStorefront() == AndroidStorefronts.Amazon)
        {
            Log.Error("No leaderboards supported on Amazon");
            return;
        }
        if (GameCenterAuthenticated() && App.Leaderboards.Any(b => b.GameServicesID != ""))
        {
            GameService.Current.ShowLeaderboardsUI();
            ShowServiceScreen(boards: true);
            return;
        }
        if (!UseVelmorinLeaderboards || NewUI)
        {
            NotLoggedInToSocialPopup();
            return;
        }
        Online.ShowLeaderboards();
    }

    /// <summary>The board screen's buttons: exit, and the arrows to the board before or after
    /// (skipping boards the screen does not show).</summary>
    public void LeaderboardsWasPressed(string Name)
    {
        switch (Name)
        {
            case "LeaderboardsExit":
                Hid("Leaderboards");
                Hid("Loading");
                break;
            case "LeaderboardsServiceClose":
                Hid("GameServiceScreen");
                break;
            case "LeaderboardsArrowLeft":
                CurrentBoard = NextShownBoard(CurrentBoard, -1);
                LeaderboardsSetup();
                break;
            case "LeaderboardsArrowRight":
                CurrentBoard = NextShownBoard(CurrentBoard, +1);
                LeaderboardsSetup();
                break;
        }
    }

    /// <summary>The next row in that direction that the screen shows, wrapping round; after one
    /// round with none shown, the row the step reached.</summary>
    static int NextShownBoard(int from, int step)
    {
        int count = App.Leaderboards.Length;
        if (count == 0) return 0;
        int board = from;
        for (int i = 0; i < count; i++)
        {
            board = ((board + step) % count + count) % count;
            var row = App.Leaderboards[board];
            if (!row.Invisible && !row.GameCenterOnly) return board;
        }
        return ((from + step) % count + count) % count;
    }

    /// <summary>Starts the board request again, so that quick presses ask for the last board only.</summary>
    public void LeaderboardsSetup()
    {
        StopRoutine(nameof(LeaderboardsCall));
        StartRoutine(nameof(LeaderboardsCall));
    }

    public IEnumerator LeaderboardsCall()
    {
        if (BoardsError) BoardsError!.Enabled = false;
        if (BoardsTitle && CurrentBoard >= 0 && CurrentBoard < App.Leaderboards.Length) BoardsTitle!.Text = App.Leaderboards[CurrentBoard].Name.ToUpperInvariant();
        Loading(Loc.L("Getting Scores"));
        SetColumns("", "", "", "", "", "");
        yield return new WaitSeconds(BoardRequestDelay);
        yield return GetScores(CurrentBoard + 1, LeaderboardsGotScores, LeaderboardsScoresFailed);
    }

    /// <summary>Asks the game server for one board (1-based).</summary>
    public IEnumerator GetScores(int catNum, Action<string[]> returnFunction, Action failFunction) =>
        CallScript(Queries.Boards(Settings.DeviceID, catNum), returnFunction, failFunction);

    /// <summary>Fills the columns from the reply: the top list, the list around the player with
    /// its rank offset. A reply of any other shape shows the error state.</summary>
    public void LeaderboardsGotScores(string[] Message)
    {
        Hid("Loading");
        if (BoardsError) BoardsError!.Enabled = false;
        if (Message.Length < 3 || !int.TryParse(Message[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int rank))
        {
            LeaderboardsScoresFailed();
            return;
        }
        var left = Columns(Message[0], 0, ownAt: -1);
        var right = Columns(Message[1], rank, ownAt: BoardReplies.PlayerPosition);
        if (left == null || right == null)
        {
            LeaderboardsScoresFailed();
            return;
        }
        SetColumns(left.Value.Num, left.Value.Name, left.Value.Score, right.Value.Num, right.Value.Name, right.Value.Score);
    }

    /// <summary>A list's three columns, one entry a line, numbered from <paramref name="rank"/> + 1;
    /// the entry at <paramref name="ownAt"/> is the player's own when it carries the player's name.
    /// Null when an entry is not a name, "-" and a value.</summary>
    static (string Num, string Name, string Score)? Columns(string list, int rank, int ownAt)
    {
        var num = new StringBuilder();
        var name = new StringBuilder();
        var score = new StringBuilder();
        string own = WebUtil.EscapeUrl(PlayerName);
        var entries = list.Split(',');
        for (int i = 0; i < entries.Length; i++)
        {
            var pieces = entries[i].Split('-');
            if (pieces.Length < 2) return null;
            string shown = ShownName(pieces[0]);
            string place = (rank + i + 1L).ToString(CultureInfo.InvariantCulture);
            if (i == ownAt && pieces[0] == own)
            {
                name.Append(OwnRowOpen).Append(shown).Append(OwnRowClose).Append('\n');
                score.Append(OwnRowOpen).Append(pieces[1]).Append(OwnRowClose).Append('\n');
                num.Append(OwnRowOpen).Append(place).Append('.').Append(OwnRowClose).Append('\n');
            }
            else
            {
                name.Append(shown).Append('\n');
                score.Append(pieces[1]).Append('\n');
                num.Append(place).Append(".\n");
            }
        }
        return (num.ToString(), name.ToString(), score.ToString());
    }

    /// <summary>A name from the server as shown: unescaped, with no "&lt;" or "&gt;" that could
    /// open a text tag.</summary>
    static string ShownName(string escaped) => WebUtil.UnescapeUrl(escaped).Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal);

    /// <summary>The board could not be read: the error text instead of the columns.</summary>
    public void LeaderboardsScoresFailed()
    {
        Hid("Loading");
        if (BoardsError) BoardsError!.Enabled = true;
        SetColumns("", "", "", "", "", "");
    }

    void SetColumns(string leftNum, string leftName, string leftScore, string rightNum, string rightName, string rightScore)
    {
        if (BoardsLeftNum) BoardsLeftNum!.Text = leftNum;
        if (BoardsLeftName) BoardsLeftName!.Text = leftName;
        if (BoardsLeftScore) BoardsLeftScore!.Text = leftScore;
        if (BoardsRightNum) BoardsRightNum!.Text = rightNum;
        if (BoardsRightName) BoardsRightName!.Text = rightName;
        if (BoardsRightScore) BoardsRightScore!.Text = rightScore;
    }
}
