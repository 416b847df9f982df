using Kettlark.Protocol;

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

    /// <summary>Notes what matchmaking tells of a player (level, wins, losses); the player's
    /// database id, the same for every request of the device.</summary>
    Task<long> SeenInMatchmakingAsync(string deviceId, int level, int wins, int losses, long unixSeconds, CancellationToken cancel = default);

    /// <summary>Keeps a reported match as a record of its player (whose name and level it updates).</summary>
    Task AddRecordAsync(string deviceId, int level, OpponentRecord record, long unixSeconds, CancellationToken cancel = default);

    /// <summary>Up to <paramref name="count"/> records in the mode, drawn from a random place:
    /// of players other than <paramref name="exceptPlayer"/>, or only of <paramref name="owner"/>
    /// when it is given. Each record's database id is its owner's.</summary>
    Task<IReadOnlyList<OpponentRecord>> PickRecordsAsync(int mode, long exceptPlayer, long? owner, int count, CancellationToken cancel = default);

    /// <summary>The player who reported a match since the time with the highest level, then the
    /// most wins; null when nobody did.</summary>
    Task<PlayerSummary?> FeaturedPlayerAsync(long sinceUnixSeconds, CancellationToken cancel = default);

    /// <summary>Up to <paramref name="count"/> reported names (escaped as reported), in random order.</summary>
    Task<IReadOnlyList<string>> PlayerNamesAsync(int count, CancellationToken cancel = default);

    /// <summary>Counts a win for a country in the week that starts on the given day (days since 1970-01-01).</summary>
    Task AddCountryWinAsync(long week, int country, CancellationToken cancel = default);

    /// <summary>A week's best countries, most wins first (ties by country index).</summary>
    Task<IReadOnlyList<CountryTally>> CountryWinsAsync(long week, int limit, CancellationToken cancel = default);
}
