using System.Collections;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The rematch offered at the game over of an online match. A recorded opponent answers it as a
// person would: after a while, one time in five with a refusal, otherwise with an offer that it
// withdraws when the player does not take it in time; taking it plays another of that opponent's
// recordings. A live opponent answers through its room.
public partial class Menus
{
    /// <summary>A recorded opponent answers after a delay in this range (scaled seconds)...</summary>
    public const float MinRematchAnswer = 0.5f, MaxRematchAnswer = 10;
    /// <summary>...and gives up on its offer after a delay in this range...</summary>
    public const float MinRematchGiveUp = 6, MaxRematchGiveUp = 25;
    /// <summary>...having refused outright with this chance.</summary>
    public const float RematchRefusalChance = 0.2f;

    /// <summary>The opponent's answer: 0 none yet, 1 accepted, -1 refused.</summary>
    public static int RematchResponse { get => OnlineState.Current.RematchResponse; set => OnlineState.Current.RematchResponse = value; }
    /// <summary>The local player pressed the rematch button.</summary>
    public static bool WaitingForRematch { get => OnlineState.Current.WaitingForRematch; set => OnlineState.Current.WaitingForRematch = value; }

    /// <summary>The canvas form binds its game-over elements here; the legacy GUI finds them by name.</summary>
    public void InitializeRematch() { }

    /// <summary>Every mode switch: an offer still waiting for the old match's press goes.</summary>
    public void RematchReset() => StopRoutine(nameof(RematchRequestedByOpponent));

    /// <summary>At the game over of a match outside the season: against a recorded opponent, the
    /// simulated answer (the game starts it, so the next mode switch stops it).</summary>
    public IEnumerator RematchProcessBegan()
    {
        RematchResponse = 0;
        WaitingForRematch = false;
        StopRoutine(nameof(RematchRequestedByOpponent));
        if (!IsSim) yield break;

        var request = RematchData.Count == 0 ? PostScript(Paths.GameRetrieve, RetrieveForm(OpponentDatabaseID)) : null;
        float answer = Draw(MinRematchAnswer, MaxRematchAnswer), giveUp = Draw(MinRematchGiveUp, MaxRematchGiveUp);
        float chance = (float)OnlineRandom.NextDouble();
        yield return new WaitSeconds(answer);
        if (chance < RematchRefusalChance)
        {
            request?.Cancel();
            SendMessage("RematchDeniedByOpponent");
            yield break;
        }

        if (request != null)
        {
            while (!request.IsDone) yield return null;
            RematchData = request.Error == null ? WholeRecords(request.Text) : new();
        }
        if (RematchData.Count == 0)
        {
            SendMessage("RematchDeniedByOpponent");
            yield break;
        }
        string record = RematchData[0];
        RematchData = RematchData.GetRange(1, RematchData.Count - 1);
        StartRoutine(RematchRequestedByOpponent(record), nameof(RematchRequestedByOpponent));

        float counter = 0;
        while (counter < giveUp)
        {
            yield return null;
            counter += Time.DeltaTime;
        }
        if (IsSim) SendMessage("RematchDeniedByOpponent");
    }

    static float Draw(float min, float max) => min + (float)OnlineRandom.NextDouble() * (max - min);

    /// <summary>The records of a reply that can be played, in order.</summary>
    static List<string> WholeRecords(string reply) =>
        OpponentRecords.SplitRecords(reply).Where(r => OpponentRecords.TryParse(r) is { } record && IsPlayable(record)).ToList();

    /// <summary>The rematch side of the game-over buttons.</summary>
    public void RematchWasPressed(string Name)
    {
        if (Name == "GameOverRematch")
        {
            if (WaitingForRematch || WaitForRematchCue) return;
            WaitingForRematch = true;
            if (!IsSim) GameCenterSend("Camera", "RematchRequestedByOpponent", "", true);
            StartRoutine(RematchHideButton(), nameof(RematchHideButton));
        }
        else if (Name == "GameOverQuit")
        {
            if (!IsSim)
            {
                GameCenterSend("Camera", "RematchDeniedByOpponent", "", true);
                GameCenterDisconnect();
            }
            if (!NewUI) HidRec("GameOver");
        }
    }

    /// <summary>One frame later the rematch button shows as spent.</summary>
    public IEnumerator RematchHideButton()
    {
        yield return null;
        DimRematchButton();
    }

    void DimRematchButton()
    {
        var dim = new Color(0.25f, 0.25f, 0.25f, 0.5f);
        if (Get("GameOverRematch") is GuiTexture button) button.Color = dim;
        // The button's own text element when the screen has one, else its label.
        string text = Children.Any(c => c && c.Name == "GameOverRematchText") ? "GameOverRematchText" : "GameOverRematchLabel";
        if (Get(text) is GuiText label) label.Color = dim;
    }

    void RematchSpeech(string key)
    {
        if (Get("GameOverSpeech") is GuiText speech) speech.Text = Loc.L(key);
    }

    /// <summary>The opponent offers a rematch: "play again?" until the player presses rematch,
    /// then the rematch starts unless the offer was withdrawn meanwhile.</summary>
    public IEnumerator RematchRequestedByOpponent(string Message)
    {
        RematchResponse = 1;
        RematchSpeech("GO_PlayAgain");
        while (!WaitingForRematch) yield return null;
        if (RematchResponse == 1) RematchStart(Message);
    }

    /// <summary>The opponent refuses or gives up: the offer and the button are spent.</summary>
    public void RematchDeniedByOpponent()
    {
        IsRematch = false;
        RematchResponse = -1;
        RematchSpeech("GO_GiveUp");
        DimRematchButton();
    }

    /// <summary>Starts the rematch: against a recorded opponent its next recording, against a
    /// live one the hand-shake again in the same room.</summary>
    public void RematchStart(string Message)
    {
        if (!NewUI) HidRec("GameOver");
        IsRematch = true;
        if (IsSim && Message.Length > 0) StartMatch(Message);
        else if (!IsSim) StartRoutine(GameCenterMatchmakerFoundMatch(""), nameof(GameCenterMatchmakerFoundMatch));
    }
}
