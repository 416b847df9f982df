using System.Globalization;
using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>The daily prize: granted ("1") when the device's last granted claim is at least the
/// prize period ago, refused ("0") otherwise, so a repeated claim is refused.</summary>
static class ClaimingScript
{
    public static void Map(IEndpointRouteBuilder game) => game.MapGet("/" + Paths.Claiming, Claiming);

    static async Task<IResult> Claiming(HttpRequest request, IGameStore store, ServerOptions options, TimeProvider clock, CancellationToken cancel)
    {
        string deviceId = request.Query["tag"].ToString();
        if (!DeviceIds.IsValid(deviceId)
            || !int.TryParse(request.Query["vcode"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int vcode)
            || vcode != options.Integrity.ClaimingCode(deviceId))
            return Replies.Refused();
        bool granted = await store.ClaimPrizeAsync(deviceId, clock.GetUtcNow().ToUnixTimeSeconds(), (long)options.TimeBetweenPrizes.TotalSeconds, cancel);
        return Replies.Fields(granted ? PrizeAndFriendCodes.Granted : PrizeAndFriendCodes.Refused);
    }
}
