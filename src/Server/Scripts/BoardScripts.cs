using System.Globalization;
using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>The own leaderboards: reading one board (the top list and the list around the
/// player) and posting a value to one. Both lie directly under the base address.</summary>
static class BoardScripts
{
    public static void Map(IEndpointRouteBuilder system)
    {
        system.MapGet("/" + Paths.Boards, Boards);
        system.MapPost("/" + Paths.Soards, Soards);
    }

    static async Task<IResult> Boards(HttpRequest request, IGameStore store, CancellationToken cancel)
    {
        var query = request.Query;
        string deviceId = query["uID"].ToString();
        if (query["game"] != Paths.GameFolder || !DeviceIds.IsValid(deviceId) || Board(query["cat"].ToString()) is not int board)
            return Replies.Refused();
        var view = await store.GetBoardAsync(board, deviceId, BoardReplies.TopCount, BoardReplies.AroundCount, BoardReplies.PlayerPosition, cancel);
        return Replies.Text(BoardReplies.Reply(view.Top.Select(Entry), view.Around.Select(Entry), view.Offset));
    }

    /// <summary>The value is stored as the game sends it: the running total, or the new best of
    /// a high-score board (the game decides which).</summary>
    static async Task<IResult> Soards(HttpRequest request, IGameStore store, ServerOptions options, CancellationToken cancel)
    {
        if (!request.HasFormContentType) return Replies.Refused();
        var form = await request.ReadFormAsync(cancel);
        string deviceId = form["uID"].ToString(), tag = form["tag"].ToString(), game = form["game"].ToString();
        if (game != Paths.GameFolder || !DeviceIds.IsValid(deviceId) || !BoardReplies.IsValidTag(tag)
            || Board(form["cat"].ToString()) is not int board
            || !int.TryParse(form["score"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score)
            || !int.TryParse(form["vcode"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int vcode)
            || vcode != options.Integrity.BoardCode(tag, game, board, score))
            return Replies.Refused();
        await store.SetScoreAsync(board, deviceId, tag, score, cancel);
        return Replies.Fields(1);
    }

    static int? Board(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b is >= 1 and <= BoardReplies.Boards ? b : null;

    static string Entry(BoardEntry e) => BoardReplies.Entry(e.Tag, e.Score);
}
