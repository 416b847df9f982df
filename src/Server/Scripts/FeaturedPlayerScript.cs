using System.Globalization;
using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>The featured player: of the players who reported a match in the last seven days, the
/// highest level, then the most wins. With nobody to feature the request fails (the game shows
/// its "try later").</summary>
static class FeaturedPlayerScript
{
    public static readonly TimeSpan Recent = TimeSpan.FromDays(7);

    public static void Map(IEndpointRouteBuilder game) => game.MapGet("/" + Paths.FeaturedPlayer, Featured);

    static async Task<IResult> Featured(IGameStore store, TimeProvider clock, CancellationToken cancel)
    {
        var player = await store.FeaturedPlayerAsync((clock.GetUtcNow() - Recent).ToUnixTimeSeconds(), cancel);
        if (player == null) return Results.Text("-1", "text/plain; charset=utf-8", statusCode: StatusCodes.Status404NotFound);
        return Replies.Text(Reply(player).Reply());
    }

    /// <summary>The name unescaped and cut to 20 characters; the win ratio as wins per loss. The
    /// reports carry no goals, accuracy or saves, so those read 0.</summary>
    public static FeaturedPlayer Reply(PlayerSummary player)
    {
        ArgumentNullException.ThrowIfNull(player);
        string name = Escaping.Unescape(player.EscapedName);
        if (name.Length > 20) name = name[..20];
        string ratio = ((double)player.Wins / Math.Max(1, player.Losses)).ToString("0.00", CultureInfo.InvariantCulture);
        return new FeaturedPlayer(name, player.Level, ratio, "0", "0", "0", player.Friends.ToString(CultureInfo.InvariantCulture));
    }
}
