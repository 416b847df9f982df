using System.Collections;
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The daily prize: the countdown to the next claim and the claim itself. The first claim of an
// installation is granted on the device; every later one is the game server's to grant, through
// the online services.
public partial class Menus
{
    /// <summary>Seconds since the last granted claim (the save's default date before the first).</summary>
    public static float TimeSinceLastPrize { get => PlayerState.Current.TimeSinceLastPrize; set => PlayerState.Current.TimeSinceLastPrize = value; }
    /// <summary>Seconds until the next prize is due; 0 when it is due.</summary>
    public static float TimeUntilNextPrize { get => PlayerState.Current.TimeUntilNextPrize; set => PlayerState.Current.TimeUntilNextPrize = value; }
    /// <summary>The claim in progress is the first of the installation.</summary>
    public static bool FirstPrize { get => PlayerState.Current.FirstPrize; set => PlayerState.Current.FirstPrize = value; }
    /// <summary>The countdown text "StorePrizeTimer", when the scene has one.</summary>
    public GuiText? StorePrizeText;
    /// <summary>A claim is running: a second press meanwhile must not claim again.</summary>
    bool ClaimRunning;
    /// <summary>The wall clock the prize counts by: the device's own clock of the server link
    /// (tests move it).</summary>
    public static Func<DateTime> Now { get => Remotes.LocalNow; set => Remotes.LocalNow = value; }

    /// <summary>Starts the countdown to the next prize.</summary>
    public void InitializePrizes()
    {
        if (!NewUI && FirstNamed(Children, "StorePrizeTimer") != null) StorePrizeText = Get("StorePrizeTimer") as GuiText;
        StartRoutine(PrizeCounter(), nameof(PrizeCounter));
    }

    /// <summary>Every second: how long since the last prize and how long until the next, on the
    /// countdown text when there is one.</summary>
    public IEnumerator PrizeCounter()
    {
        while (true)
        {
            yield return new WaitSeconds(1);
            var now = Now();
            // A claim made under a clock set far ahead would lock the prize for as long: a claim
            // time more than one period ahead counts from now instead.
            if ((Saver.GetDate("LastPrize") - now).TotalSeconds > TimeBetweenPrizes) Saver.Set("LastPrize", DateText(now));
            TimeSinceLastPrize = (float)(now - Saver.GetDate("LastPrize")).TotalSeconds;
            TimeUntilNextPrize = TimeSinceLastPrize <= TimeBetweenPrizes ? TimeBetweenPrizes - TimeSinceLastPrize : 0;
            if (!StorePrizeText) continue;
            if (TimeUntilNextPrize > 0)
            {
                StorePrizeText!.Text = PrizeCountdown(TimeUntilNextPrize, TimeBetweenPrizes);
                StorePrizeText.Color = StorePrizeText.Color with { A = 0.5f };
            }
            else
            {
                StorePrizeText!.Text = Loc.L("CLAIM");
                StorePrizeText.Color = StorePrizeText.Color with { A = 1 };
            }
        }
    }

    /// <summary>Time left as minutes and seconds ("59:05"), with the hours first ("1:02:03") when
    /// the period is longer than an hour.</summary>
    public static string PrizeCountdown(float secondsLeft, int period)
    {
        double t = Math.Max(0, secondsLeft);
        int hours = (int)Math.Floor(t / 3600), minutes = (int)Math.Floor(t / 60 % 60), seconds = (int)(t % 60);
        string text = TwoDigits(minutes) + ":" + TwoDigits(seconds);
        return period > 3600 ? hours.ToString(CultureInfo.InvariantCulture) + ":" + text : text;
    }

    static string TwoDigits(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    static string DateText(DateTime date) => date.ToString(Saver.DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Claims the daily prize (the argument is not read).</summary>
    public IEnumerator ClaimPrizeHit(int VersionCheckBeSureToHandlePrizesInPrizeClaimed)
    {
        if (TimeUntilNextPrize > 0 || ClaimRunning) yield break;
        ClaimRunning = true;
        try
        {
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
        }
        finally
        {
            ClaimRunning = false;
        }
    }

    /// <summary>The claim's answer: field 0 the integer 1 grants the prize. "PrizeClaimed" goes
    /// out before the claim time is saved, since the game counts the streak from the previous claim.</summary>
    public void DataLoaded(string[] data)
    {
        Hid("Loading");
        if (data.Length == 0 || !int.TryParse(data[0], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int granted) || granted != 1) return;
        SendMessage("PrizeClaimed", FirstPrize, requireReceiver: true);
        var now = Now();
        // At the calendar's very end the next prize's time cannot be written: the prize is paid
        // and no date is saved.
        if (DateTime.MaxValue - now > TimeSpan.FromSeconds(TimeBetweenPrizes))
        {
            Saver.Set("NextPrize", DateText(now.AddSeconds(TimeBetweenPrizes)));
            Saver.Set("LastPrize", DateText(now));
            TimeSinceLastPrize = 0;
            TimeUntilNextPrize = TimeBetweenPrizes;
        }
        if (!NewUI) Popup(Loc.L("PR_Claimed"), Loc.L("PR_ComeBack"));
        Saver.Save();
    }

    /// <summary>The claim did not go through: the loading screen goes, the prize stays due.</summary>
    public void RequestFailed() => Hid("Loading");
}
