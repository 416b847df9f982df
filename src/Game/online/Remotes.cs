using System.Collections;
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

/// <summary>The game-server link on the kept object "Remote": the unlock check at start-up and
/// after a return from the background, whose reply registers the device (friend code, secret),
/// sets the server clock, and parks gifts and deliveries in the delivery slots that every
/// completed check pays out. One file per concern: Remotes (the check and its reply),
/// Remotes.Clock (the server clock and the resume rule).</summary>
public sealed partial class Remotes : Component
{
    /// <summary>Scaled seconds a check waits for its reply before it counts as failed.</summary>
    public const float RequestSeconds = 16;
    /// <summary>Gift replies in a row (each starts a new check) before a check gives up: a server
    /// that answers only gifts cannot chain checks without end.</summary>
    public const int MaxChainedGifts = 10;

    /// <summary>The start-up waits on it: false from the start of a check until one completes.</summary>
    public static bool FinishedCheckUnlocksProcess;
    /// <summary>The player chose to play offline at start-up.</summary>
    public static bool PlayOffline;
    /// <summary>Gift replies since the last completed check.</summary>
    static int chainedGifts;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Menus.InitializeTunes();
    }

    /// <summary>Creates the kept object "Remote" with the link and publishes it.</summary>
    public static Remotes Create()
    {
        var remote = new GameObject("Remote").AddComponent<Remotes>();
        Menus.Remote = remote;
        return remote;
    }

    /// <summary>The unlock check: one GET, its reply handled, or a failure after an error or
    /// <see cref="RequestSeconds"/> of scaled time.</summary>
    public IEnumerator CheckUnlocks()
    {
        FinishedCheckUnlocksProcess = false;
        float counter = 0;
        using var request = ServerLink.Get(Queries.CheckUnlocks(Settings.DeviceID));
        while (!request.IsDone && counter < RequestSeconds)
        {
            counter += Time.DeltaTime;
            yield return null;
        }
        if (request.IsDone && request.Error == null) HandleUnlocks(Fields.Split(request.Text));
        else
        {
            string why = "Unlock check failed: " + (request.Error ?? "no reply within " + RequestSeconds.ToString(CultureInfo.InvariantCulture) + " s");
            // A game that plays offline expects it: no warning each time.
            if (ServerLink.PlaysOffline) Log.Info(why);
            else Log.Warning(why);
            CheckUnlocksCompleted(false);
        }
    }

    /// <summary>The reply by its status code: registration (with the server time, the friends
    /// count or deliveries), a gift (saved, then a new check), or anything else (a failed check).</summary>
    public void HandleUnlocks(string[] data)
    {
        if (data.Length < 2 || Fields.ParseWhole(data[0]) is not long code)
        {
            CheckUnlocksCompleted(false);
            return;
        }
        if (UnlockCodes.IsRegistration(code) && data.Length >= 3 && data[1].Length == UnlockCodes.FriendCodeLength)
        {
            HandleRegistration(code, data);
            CheckUnlocksCompleted(true);
        }
        else if (UnlockCodes.IsGift(code)) HandleGift(code, data);
        else
        {
            // A reply we do not know completes the check, so that nothing waits on it for ever.
            Log.Warning($"Unlock check: a reply of status {code.ToString(CultureInfo.InvariantCulture)} with {data.Length} fields is not one the game knows");
            CheckUnlocksCompleted(false);
        }
    }

    void HandleRegistration(long code, string[] data)
    {
        Saver.Set("code", data[1]);
        Saver.Set("Secret", data[2]);
        long absolute = Math.Abs(code);
        int tunes = 3;
        if (data.Length >= 4 && absolute == UnlockCodes.Popularity)
        {
            tunes = 4;
            if (Fields.ParseWhole(data[3]) is long count)
            {
                int friends = (int)Math.Clamp(count, 0, int.MaxValue);
                Saver.Set("Popularity", (int)Math.Clamp(MathF.Round(friends / 13f * 100f, MidpointRounding.ToEven), 0, 100));
                Saver.Set("NumberOfFriendsWhoEnteredYourCode", friends);
                StartRoutine(RemotePopularityRetrieved(), nameof(RemotePopularityRetrieved));
            }
        }
        else if (data.Length >= 4 && UnlockCodes.CarriesTime(code))
        {
            StoreServerTime(data[3]);
            tunes = 4;
            if (absolute == UnlockCodes.Deliveries)
            {
                var items = Fields.At(data, 4).Split(',');
                // Item 0 is no delivery; item i goes to slot i - 1, and there are ten slots.
                for (int i = 1; i < items.Length && i <= UnlockCodes.DeliverySlots; i++)
                {
                    if (Fields.ParseWhole(items[i]) is long amount && amount > 0) RemoteAddPrize(i - 1, (int)Math.Min(amount, int.MaxValue));
                    Saver.Save();
                }
                StartRoutine(RemoteAddGameData(Fields.At(data, 5)), nameof(RemoteAddGameData));
                tunes = 6;
            }
            if (code == UnlockCodes.NotBanned) Saver.Set("Banned", false);
            else if (code == UnlockCodes.Banned) Saver.Set("Banned", true);
        }
        if (Menus.ReceivedTuneVariable) Menus.ParseServerTunes(data, tunes);
    }

    /// <summary>Gifts are taken with their sign: 6 (slot 0), 7 (slot 1), 9 (both), 8 (none).</summary>
    void HandleGift(long code, string[] data)
    {
        if (code == UnlockCodes.GiftSlot0) AddGift(0, data[1]);
        else if (code == UnlockCodes.GiftSlot1) AddGift(1, data[1]);
        else if (code == UnlockCodes.GiftBoth)
        {
            var items = data[1].Split(',');
            AddGift(0, items[0]);
            if (items.Length > 1) AddGift(1, items[1]);
        }
        Saver.Save();
        if (++chainedGifts > MaxChainedGifts)
        {
            Log.Warning($"Unlock check: more than {MaxChainedGifts} gift replies in a row; the check stops here");
            CheckUnlocksCompleted(false);
            return;
        }
        StartRoutine(CheckUnlocks(), nameof(CheckUnlocks));
    }

    void AddGift(int slot, string amount)
    {
        if (Fields.ParseWhole(amount) is long a && a > 0) RemoteAddPrize(slot, (int)Math.Min(a, int.MaxValue));
    }

    /// <summary>Ends a check: only the latest completion goes through its steps.</summary>
    public void CheckUnlocksCompleted(bool Is)
    {
        chainedGifts = 0;
        StopRoutine(nameof(Completion));
        FinishedCheckUnlocksProcess = true;
        StartRoutine(Completion(Is), nameof(Completion));
    }

    /// <summary>Waits for the main scene's framework, pays the deliveries, tells it how the
    /// check went; a failed check also ends the server clock's sync.</summary>
    IEnumerator Completion(bool Is)
    {
        while (Menus.Menu == null) yield return null;
        Menus.Menu.SendMessage("ProcessRemotePrizes", requireReceiver: true);
        Menus.Menu.SendMessage("CheckUnlocksCompleted", Is);
        if (!Is) ServerSyncFailed();
    }

    public IEnumerator RemotePopularityRetrieved()
    {
        while (Menus.Menu == null) yield return null;
        Menus.Menu.SendMessage("PopularityRetrieved");
    }

    public IEnumerator RemoteAddGameData(string GameData)
    {
        while (Menus.Menu == null) yield return null;
        Menus.Menu.SendMessage("RemoteGameData", GameData);
    }

    /// <summary>Parks gold in a delivery slot; the sum stops at the largest whole number.</summary>
    public void RemoteAddPrize(int CurrencyInt, int Amount)
    {
        string key = "PDelivery" + CurrencyInt.ToString(CultureInfo.InvariantCulture);
        Saver.Set(key, (int)Math.Min(int.MaxValue, (long)Saver.GetInt(key) + Amount));
    }

    protected override void Update() => ServerLink.FlushHostingLog();
}
