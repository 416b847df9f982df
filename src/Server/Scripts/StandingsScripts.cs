/*
 * Serves the weekly country ranking and counts wins towards it, keeping all state in the store.
 * Both handlers check the device id and signature before they touch the standings, and both take
 * the week from the server's clock through Week. GetWins registers an unknown device and hands it
 * its secret; AddWins only looks the device up, so a device has to call GetWins, or otherwise be
 * registered, first.
 */
using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>The weekly country standings: GetWins.php answers the device's secret, this week's
/// ranking and last week's leaders; AddWins.php counts a win for a country. Both are signed
/// ("scra"); AddWins.php's signature and "Secret" must match the device's own secret.</summary>
static class StandingsScripts
{
    public static void Map(IEndpointRouteBuilder game)
    {
        game.MapGet("/" + Paths.GetWins, GetWins);
        game.MapGet("/" + Paths.AddWins, AddWins);
    }

    static async Task<IResult> GetWins(HttpRequest request, IGameStore store, TimeProvider clock, Integrity integrity, CancellationToken cancel)
    {
        string deviceId = request.Query["UserID"].ToString();
        if (!DeviceIds.IsValid(deviceId) || !Same(request.Query["scra"].ToString(), integrity.GetWinsSignature(deviceId))) return Replies.Refused();
        var device = await store.GetOrRegisterAsync(deviceId, cancel);
        long week = Week(clock);
        // Country indices run from 0 to MaxCountry, so this limit leaves room for all of them.
        // Weeks are keyed by day number: Sunday 11 January 1970 is 10, and the week before it is
        // 10 - 7 = 3.
        var thisWeek = await store.CountryWinsAsync(week, Standings.MaxCountry + 1, cancel);
        var lastWeek = await store.CountryWinsAsync(week - 7, Standings.PastLeaders, cancel);
        return Replies.Text(Standings.Reply(device.Secret, thisWeek, lastWeek));
    }

    static async Task<IResult> AddWins(HttpRequest request, IGameStore store, TimeProvider clock, Integrity integrity, CancellationToken cancel)
    {
        string deviceId = request.Query["UserID"].ToString(), secret = request.Query["Secret"].ToString();
        // The range is checked while the value is still a long, so the later casts to int cannot
        // wrap.
        if (!DeviceIds.IsValid(deviceId) || Fields.ParseWhole(request.Query["Group"].ToString()) is not long group || group is < 0 or > Standings.MaxCountry)
            return Replies.Refused();
        var device = await store.FindAsync(deviceId, cancel);
        // The null test comes first because the signature is computed from the stored secret.
        if (device == null || !Same(secret, device.Secret)
            || !Same(request.Query["scra"].ToString(), integrity.AddWinsSignature(deviceId, (int)group, device.Secret)))
            return Replies.Refused();
        await store.AddCountryWinAsync(Week(clock), (int)group, cancel);
        return Replies.Fields(1);
    }

    /// <summary>This week's Sunday (UTC) as days since 1970-01-01.</summary>
    static long Week(TimeProvider clock) =>
        Standings.WeekStart(DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime)).DayNumber - DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber;

    /// <summary>
    /// The comparison time does not depend on where the bytes differ; inputs of unequal length
    /// compare as false.
    /// </summary>
    static bool Same(string a, string b) =>
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(a), System.Text.Encoding.UTF8.GetBytes(b));
}
