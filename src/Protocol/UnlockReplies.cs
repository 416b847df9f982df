using System.Globalization;

namespace Kettlark.Protocol;

/// <summary>The unlock check's replies as the server writes them.</summary>
public static class UnlockReplies
{
    /// <summary>Code 3: the server time and nothing to deliver.</summary>
    public static string ServerTime(string friendCode, string secret, long unixSeconds) =>
        Fields.Join(UnlockCodes.ServerTime, friendCode, secret, unixSeconds);

    /// <summary>Code 10: the server time, the delivery list (item 0 is no delivery, item i is
    /// slot i - 1) and the game-data text.</summary>
    public static string Deliveries(string friendCode, string secret, long unixSeconds, IReadOnlyList<int> slots, string gameData = "") =>
        Fields.Join(UnlockCodes.Deliveries, friendCode, secret, unixSeconds, DeliveryList(slots), gameData);

    /// <summary>Code 2: how many players entered this player's friend code (no server time).</summary>
    public static string Popularity(string friendCode, string secret, int friends) =>
        Fields.Join(UnlockCodes.Popularity, friendCode, secret, friends);

    /// <summary>Code 9: gold for slots 0 and 1.</summary>
    public static string Gift(int slot0, int slot1) =>
        Fields.Join(UnlockCodes.GiftBoth, slot0.ToString(CultureInfo.InvariantCulture) + "," + slot1.ToString(CultureInfo.InvariantCulture));

    public static string DeliveryList(IReadOnlyList<int> slots) =>
        "0," + string.Join(',', slots.Select(s => s.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The server time in whole seconds since 1970-01-01 00:00:00.</summary>
    public static string FirstScript(long unixSeconds) => Fields.Join(1, unixSeconds);
}
