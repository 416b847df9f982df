using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>The unlock check (registration, gifts, deliveries, server time) and the server-time
/// script.</summary>
static class UnlockScripts
{
    public static void Map(IEndpointRouteBuilder game)
    {
        game.MapGet("/" + Paths.CheckUnlocks, CheckUnlocks);
        game.MapGet("/" + Paths.FirstScript, FirstScript);
    }

    static async Task<IResult> CheckUnlocks(HttpRequest request, IGameStore store, TimeProvider clock, CancellationToken cancel)
    {
        string deviceId = request.Query["DeviceID"].ToString();
        if (!DeviceIds.IsValid(deviceId)) return Replies.Refused();
        return Replies.Text(await new UnlockPolicy(store, clock).ReplyAsync(deviceId, cancel));
    }

    /// <summary>The query is the bare device id; the reply is the time whoever asks.</summary>
    static IResult FirstScript(TimeProvider clock) => Replies.Text(UnlockReplies.FirstScript(clock.GetUtcNow().ToUnixTimeSeconds()));
}
