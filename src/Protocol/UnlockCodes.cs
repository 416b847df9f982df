namespace Kettlark.Protocol;

/// <summary>Status codes of the unlock check's reply (field 0).</summary>
public static class UnlockCodes
{
    // Registration replies (taken by absolute value): code, secret and, from field 3 on, more.
    public const int Registered = 1, Popularity = 2, ServerTime = 3, Deliveries = 10, Banned = 69, NotBanned = 70;
    // Gift replies (taken with their sign): the client saves the gold and checks again.
    public const int GiftSlot0 = 6, GiftSlot1 = 7, GiftNone = 8, GiftBoth = 9;

    /// <summary>Number of delivery slots ("PDelivery" + 0..9).</summary>
    public const int DeliverySlots = 10;
    /// <summary>Length of a friend code.</summary>
    public const int FriendCodeLength = 6;

    public static bool IsRegistration(long code) => Math.Abs(code) is Registered or Popularity or ServerTime or Deliveries or Banned or NotBanned;

    public static bool IsGift(long code) => code is GiftSlot0 or GiftSlot1 or GiftNone or GiftBoth;

    /// <summary>Registration codes whose field 3 is the server time.</summary>
    public static bool CarriesTime(long code) => Math.Abs(code) is ServerTime or Deliveries or Banned or NotBanned;
}
