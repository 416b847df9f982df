using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>The crew-advance POST: answers the device's secret to a device that proves it holds
/// it ("DeviceID" and "Secret" form fields); "-1" to anyone else.</summary>
static class CrewAdvanceScript
{
    public static void Map(IEndpointRouteBuilder game) => game.MapPost("/" + Paths.CrewAdvance, CrewAdvance);

    static async Task<IResult> CrewAdvance(HttpRequest request, IGameStore store, CancellationToken cancel)
    {
        if (!request.HasFormContentType) return Replies.Fields(-1, "");
        var form = await request.ReadFormAsync(cancel);
        string deviceId = form["DeviceID"].ToString(), secret = form["Secret"].ToString();
        if (!DeviceIds.IsValid(deviceId)) return Replies.Fields(-1, "");
        var device = await store.FindAsync(deviceId, cancel);
        if (device == null || !FixedTimeEquals(device.Secret, secret)) return Replies.Fields(-1, "");
        return Replies.Fields(1, device.Secret);
    }

    static bool FixedTimeEquals(string a, string b) =>
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(a), System.Text.Encoding.UTF8.GetBytes(b));
}
