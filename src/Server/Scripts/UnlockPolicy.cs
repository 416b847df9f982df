using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>Which reply the unlock check gets, chosen so that a game's start-up stays in sync:
/// pending gifts first (the game saves them and checks again at once), then a changed friends
/// count, but only shortly after a reply that carried the time (the count's reply carries none),
/// otherwise the server time with whatever deliveries wait.</summary>
public sealed class UnlockPolicy(IGameStore store, TimeProvider clock)
{
    /// <summary>How recent a time-carrying reply must be for the friends count to go out.</summary>
    public static readonly TimeSpan FriendsWindow = TimeSpan.FromMinutes(10);
    /// <summary>The last sync time is rewritten only when older than this, keeping the usual check a pure read.</summary>
    static readonly TimeSpan SyncedGranularity = TimeSpan.FromMinutes(1);

    public async Task<string> ReplyAsync(string deviceId, CancellationToken cancel)
    {
        var device = await store.GetOrRegisterAsync(deviceId, cancel);
        long now = clock.GetUtcNow().ToUnixTimeSeconds();

        if (device.PendingGifts > 0)
        {
            var gifts = await store.TakePendingAsync(deviceId, gifts: true, 2, cancel);
            return UnlockReplies.Gift(gifts[0], gifts[1]);
        }

        if (device.FriendsEntered != device.FriendsReported && now - device.LastSynced < FriendsWindow.TotalSeconds)
        {
            await store.MarkFriendsReportedAsync(deviceId, device.FriendsEntered, cancel);
            return UnlockReplies.Popularity(device.FriendCode, device.Secret, device.FriendsEntered);
        }

        if (now - device.LastSynced >= SyncedGranularity.TotalSeconds) await store.MarkSyncedAsync(deviceId, now, cancel);
        if (device.PendingDeliveries == 0) return UnlockReplies.ServerTime(device.FriendCode, device.Secret, now);
        var slots = await store.TakePendingAsync(deviceId, gifts: false, UnlockCodes.DeliverySlots, cancel);
        return UnlockReplies.Deliveries(device.FriendCode, device.Secret, now, slots);
    }
}
