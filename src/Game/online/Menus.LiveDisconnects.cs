using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// Live rooms when a player goes: the opponent leaving (during the match, or already while the
// hand-shake or the versus card runs) and this player sending the game to the background.
public partial class Menus
{
    /// <summary>The longest a departure seen on the versus card waits for the match to start.</summary>
    const float DepartureWaitSeconds = 10;

    public void GameCenterPlayerDisconnected(string gcid)
    {
        DebugLine("GameCenterPlayerDisconnected with GCID: " + gcid);
        if (gcid == MyGCID) return;
        if (GameMode == 0)
        {
            // Not yet in the match: a hand-shake in progress would otherwise wait for ever.
            if (LiveSyncExpected)
            {
                LiveSyncExpected = false;
                Hid("Loading");
                Hid("GoogleGameServices");
                OpponentDisconnectedPopup();
            }
            else if (FoundOpponent && !IsSim) StartRoutine(nameof(OpponentLeftBeforeTheMatch));
            return;
        }
        if (IsSim || IsSinglePlayer) return;
        if (NewMultiplayerSystem)
        {
            var player = OnlinePlayers.FirstOrDefault(p => p.GCID == gcid && !p.Disconnected);
            if (player != null) player.Disconnected = true;
            SendMessage("MultiplayerPlayerDisconnected", gcid);
            return;
        }
        OpponentLeft();
    }

    void OpponentLeft()
    {
        SendMessage("LoadGame", 0, requireReceiver: true);
        StartRoutine(PopupInMainMenu(Loc.L("OpponentDisconnected"), Loc.L("SoreLoser")), nameof(PopupInMainMenu));
    }

    /// <summary>The mode switch puts the menus back to their start, popups included: a popup that
    /// tells why the match ended waits for the main menu to stand.</summary>
    public IEnumerator PopupInMainMenu(string head, string body)
    {
        while (LoadingGame) yield return null;
        Popup(head, body);
    }

    void OpponentDisconnectedPopup() => Popup(Loc.L("OpponentDisconnected"), Loc.L("SoreLoser"));

    /// <summary>The peer left while the versus card showed: acted on once the match has started.</summary>
    public IEnumerator OpponentLeftBeforeTheMatch()
    {
        float waited = 0;
        while ((GameMode == 0 || LoadingGame) && waited < DepartureWaitSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (GameMode != 0) OpponentLeft();
        else OpponentDisconnectedPopup();
    }

    /// <summary>Going to the background ends an online match for this player (a loss when it was
    /// still running); coming back only says so.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) MultiplayerYouDisconnectedMidMatch();
        SendMessage("ApplicationPaused", paused);
    }

    public void MultiplayerYouDisconnectedMidMatch()
    {
        if (!FoundOpponent) return;
        DebugLine("Game paused, causing you to disconnect");
        string body;
        if (!GameEnded)
        {
            Saver.Set("totalLosses", Saver.GetInt("totalLosses") + 1);
            body = Loc.L("YouDisconnected");
            SendMessage("YouDisconnected");
        }
        else
        {
            if (!MultiplayerAllowRematch) return;
            body = Settings.Language != "English" ? Loc.L("YouDisconnected") : "The connection to your opponent has been interrupted";
        }
        if (!IsSim) GameCenterDisconnect();
        if (GameScript) GameScript!.StopAllRoutines();
        StartRoutine(LoadGame(0), nameof(LoadGame));
        StartRoutine(PopupInMainMenu(Loc.L("Disconnected"), body), nameof(PopupInMainMenu));
    }
}
