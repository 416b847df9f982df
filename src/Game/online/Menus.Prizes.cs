using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The daily prize: the time since the last claim and the claim itself. The first claim of an
// installation is granted on the device; every later one is the game server's to grant, through
// the online services.
public partial class Menus
{
    /// <summary>Seconds since the last granted claim (the save's default date before the first).</summary>
    public static float TimeSinceLastPrize;
    /// <summary>Seconds until the next prize is due; 0 when it is due.</summary>
    public static float TimeUntilNextPrize;
    /// <summary>The claim in progress is the first of the installation.</summary>
    public static bool FirstPrize;
    /// <summary>A claim is running: a second press meanwhile must not claim again.</summary>
    bool ClaimRunning;

    /// <summary>Starts the countdown to the next prize.</summary>
    public void InitializePrizes() => StartRoutine(PrizeCounter(), nameof(PrizeCounter));

    /// <summary>Every second: how long since the last prize, how long until the next.</summary>
    public IEnumerator PrizeCounter()
    {
        while (true)
        {
            yield return new WaitSeconds(1);
            TimeSinceLastPrize = (float)(DateTime.Now - Saver.GetDate("LastPrize")).TotalSeconds;
            TimeUntilNextPrize = TimeSinceLastPrize <= TimeBetweenPrizes ? TimeBetweenPrizes - TimeSinceLastPrize : 0;
        }
    }

    /// <summary>Claims the daily prize (the argument is not read).</summary>
    public IEnumerator ClaimPrizeHit(int VersionCheckBeSureToHandlePrizesInPrizeClaimed)
    {
        if (TimeUntilNextPrize > 0 || ClaimRunning) yield break;
        ClaimRunning = true;
        LoadingDark(Loc.L("Connecting to store"));
        if (!Saver.GetBoolean("ClaimedPrizeBefore"))
        {
            FirstPrize = true;
            Saver.Set("ClaimedPrizeBefore", true);
            yield return new WaitSeconds(1.5f);
            DataLoaded(["1"]);
            TutorialState++;
        }
        else
        {
            FirstPrize = false;
            yield return StartRoutine(Online.ClaimPrize());
        }
        ClaimRunning = false;
    }

    /// <summary>The claim's answer: field 0 "1" grants the prize. "PrizeClaimed" goes out before
    /// the claim time is saved, since the game counts the streak from the previous claim.</summary>
    public void DataLoaded(string[] data)
    {
        Hid("Loading");
        if (data.Length == 0 || data[0].Trim() != "1") return;
        SendMessage("PrizeClaimed", FirstPrize, requireReceiver: true);
        var now = DateTime.Now;
        Saver.Set("NextPrize", now.AddSeconds(TimeBetweenPrizes).ToString(Saver.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
        Saver.Set("LastPrize", now.ToString(Saver.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
        TimeSinceLastPrize = 0;
        TimeUntilNextPrize = TimeBetweenPrizes;
        if (!NewUI) Popup(Loc.L("PR_Claimed"), Loc.L("PR_ComeBack"));
        Saver.Save();
    }

    /// <summary>The claim did not go through: the loading screen goes, the prize stays due.</summary>
    public void RequestFailed() => Hid("Loading");
}
