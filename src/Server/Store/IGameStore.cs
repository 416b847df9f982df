namespace Kettlark.Server.Store;

/// <summary>Everything the server keeps: the server itself holds no state between requests, so
/// any number of server processes can share one store. Every call commits before it returns,
/// so what a reply reports is on disk.</summary>
public interface IGameStore : IDisposable
{
    /// <summary>Creates the schema, or brings an older one up to date.</summary>
    Task EnsureSchemaAsync(CancellationToken cancel = default);

    /// <summary>The device, registered with a fresh friend code and secret when it is new.</summary>
    Task<DeviceRecord> GetOrRegisterAsync(string deviceId, CancellationToken cancel = default);

    Task<DeviceRecord?> FindAsync(string deviceId, CancellationToken cancel = default);

    /// <summary>Parks gold for a device: a gift (slots 0 and 1, handed out before anything else)
    /// or a delivery (slots 0 to 9).</summary>
    Task AddPendingAsync(string deviceId, int slot, int amount, bool gift, CancellationToken cancel = default);

    /// <summary>Removes and returns the device's pending gifts or deliveries, summed per slot
    /// (saturating); an array with one entry per slot.</summary>
    Task<int[]> TakePendingAsync(string deviceId, bool gifts, int slots, CancellationToken cancel = default);

    Task MarkSyncedAsync(string deviceId, long unixSeconds, CancellationToken cancel = default);

    Task MarkFriendsReportedAsync(string deviceId, int count, CancellationToken cancel = default);

    /// <summary>Adds one to the friends count of the device holding the code.</summary>
    Task<bool> AddFriendEntryAsync(string friendCode, CancellationToken cancel = default);
}
