namespace Kettlark.Server.Store;

/// <summary>One registered device as the unlock check reads it, with how much waits for it.</summary>
public sealed record DeviceRecord
{
    public required string DeviceId { get; init; }
    /// <summary>Six characters, unique across devices.</summary>
    public required string FriendCode { get; init; }
    /// <summary>Letters and digits; never logged.</summary>
    public required string Secret { get; init; }
    /// <summary>Players who entered this device's friend code.</summary>
    public int FriendsEntered { get; init; }
    /// <summary>The count the device was last told.</summary>
    public int FriendsReported { get; init; }
    /// <summary>Unix seconds of the last reply that carried the server time (0: never).</summary>
    public long LastSynced { get; init; }
    public int PendingGifts { get; init; }
    public int PendingDeliveries { get; init; }

    public override string ToString() => $"Device {DeviceId}";
}
