using System.Collections;
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The server clock: the time of the last time-carrying reply plus the game clock since, plus the
// seconds spent in the background; a return from the background after a minute of it in all
// (ten seconds in development builds) asks the server again.
public sealed partial class Remotes
{
    /// <summary>A server time was stored by the latest time-carrying reply or resync.</summary>
    public static bool ServerTimeSynced;
    public static DateTime LastServerTime;
    /// <summary>The server clock is in use; the background bookkeeping runs only while it is set.</summary>
    public static bool UsesServerTime;
    /// <summary>The local clock (tests replace it).</summary>
    public static Func<DateTime> LocalNow = () => DateTime.Now;

    /// <summary>Whole seconds in the background since the last synchronisation.</summary>
    public int SupplementalServerSeconds;
    /// <summary>The game clock in whole seconds at the last synchronisation.</summary>
    public int ServerTimeReverifySubtraction;
    /// <summary>Local time of the last going to the background; the zero date before the first.</summary>
    public DateTime LastPauseTime;

    static readonly long MinUnixSeconds = (long)(DateTime.MinValue - DateTime.UnixEpoch).TotalSeconds;
    static readonly long MaxUnixSeconds = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Sets the clock from whole seconds since 1970; a text that is no such number (or one
    /// no date can hold) changes nothing.</summary>
    public void StoreServerTime(string TheString)
    {
        UsesServerTime = true;
        if (Fields.ParseWhole(TheString) is not long seconds || seconds < MinUnixSeconds || seconds > MaxUnixSeconds) return;
        LastServerTime = DateTime.UnixEpoch.AddSeconds(seconds);
        SupplementalServerSeconds = 0;
        ServerTimeReverifySubtraction = GameClockSeconds();
        ServerSyncSucceeded();
    }

    public void ServerSyncSucceeded()
    {
        if (!ServerTimeSynced) Log.Info("Server clock synced: " + LastServerTime.ToString(Saver.DateFormat, CultureInfo.InvariantCulture) + " (UTC)");
        Menus.Menu?.SendMessage("RemoteServerSyncSucceeded");
        ServerTimeSynced = true;
    }

    public void ServerSyncFailed()
    {
        Menus.Menu?.SendMessage("RemoteServerSyncFailed");
        ServerTimeSynced = false;
    }

    /// <summary>The server's time now, or the local time while not synchronised.</summary>
    public DateTime ServerTime()
    {
        UsesServerTime = true;
        if (!ServerTimeSynced) return LocalNow();
        return LastServerTime.AddSeconds((double)GameClockSeconds() - ServerTimeReverifySubtraction + SupplementalServerSeconds);
    }

    /// <summary>Asks the server's time alone.</summary>
    public IEnumerator ResyncServerTime()
    {
        UsesServerTime = true;
        using var request = ServerLink.Get(Queries.FirstScript(Settings.DeviceID));
        yield return request;
        var fields = Fields.Split(request.Text);
        if (request.Error == null && fields.Length == 2 && fields[0] == "1") StoreServerTime(fields[1]);
        else ServerSyncFailed();
    }

    /// <summary>Going to the background notes the time; coming back adds the time away and, once a
    /// minute has gathered since the last sync, asks the server again.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!UsesServerTime) return;
        var now = LocalNow();
        if (paused)
        {
            LastPauseTime = now;
            return;
        }
        if (LastPauseTime != default)
        {
            double away = Math.Max(0, (now - LastPauseTime).TotalSeconds);
            SupplementalServerSeconds = (int)Math.Min(int.MaxValue, SupplementalServerSeconds + away);
        }
        int limit = Device.IsDevelopmentBuild ? 10 : 60;
        if (ServerTimeSynced && (SupplementalServerSeconds >= limit || SupplementalServerSeconds < 0))
        {
            StartRoutine(ResyncServerTime(), nameof(ResyncServerTime));
            StartRoutine(CheckUnlocks(), nameof(CheckUnlocks));
        }
    }

    static int GameClockSeconds() => (int)Math.Min(int.MaxValue, Math.Floor(Time.PreciseClock));
}
