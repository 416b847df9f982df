using Kettlark.Protocol;
using Kettlark.Server.Store;
using Microsoft.Extensions.Primitives;

namespace Kettlark.Server.Scripts;

/// <summary>Matchmaking against recorded opponents and the match report, both POSTs of form
/// fields: GameRetrieve.php answers up to three records of other players in the requested mode
/// (or, with an opponent's database id, more of that opponent's records), joined by eight commas,
/// or nothing; GameReport.php keeps a reported match as a record.</summary>
static class MatchRecordScripts
{
    /// <summary>Records per reply: the game plays the first and keeps the others for a rematch.</summary>
    public const int RecordsPerReply = 3;
    /// <summary>Modes of online matches (reports carry the absolute mode).</summary>
    const int MaxMode = 999;
    /// <summary>Seeds lie in -1000..999 and are never 0.</summary>
    const int MinSeed = -1000, MaxSeed = 999;

    public static void Map(IEndpointRouteBuilder game)
    {
        game.MapPost("/" + Paths.GameRetrieve, GameRetrieve);
        game.MapPost("/" + Paths.GameReport, GameReport);
    }

    static async Task<IResult> GameRetrieve(HttpRequest request, IGameStore store, TimeProvider clock, CancellationToken cancel)
    {
        if (await ReadFormAsync(request, cancel) is not { } form) return Replies.Refused();
        string deviceId = form["DeviceID"].ToString();
        if (!DeviceIds.IsValid(deviceId)
            || Whole(form["GameMode"], 1, MaxMode) is not int mode
            || WholeLong(form["OpponentDatabaseID"]) is not long opponent
            || Whole(form["Level"], 0, int.MaxValue) is not int level
            || Whole(form["Wins"], 0, int.MaxValue) is not int wins
            || Whole(form["Losses"], 0, int.MaxValue) is not int losses)
            return Replies.Refused();
        long me = await store.SeenInMatchmakingAsync(deviceId, level, wins, losses, clock.GetUtcNow().ToUnixTimeSeconds(), cancel);
        // A rematch asks for more of one opponent, never for the player's own matches.
        long? owner = opponent > 0 && opponent != me ? opponent : null;
        if (opponent > 0 && owner == null) return Replies.Text("");
        var records = await store.PickRecordsAsync(mode, me, owner, RecordsPerReply, cancel);
        return Replies.Text(OpponentRecords.Join(records));
    }

    static async Task<IResult> GameReport(HttpRequest request, IGameStore store, TimeProvider clock, CancellationToken cancel)
    {
        if (await ReadFormAsync(request, cancel) is not { } form) return Replies.Refused();
        string deviceId = form["DeviceID"].ToString(), name = form["PlayerName"].ToString();
        string prefix = form["MatchPrefix"].ToString(), actions = form["MatchAction"].ToString();
        if (!DeviceIds.IsValid(deviceId)
            || Whole(form["Level"], 0, int.MaxValue) is not int level
            || Whole(form["GameMode"], 1, MaxMode) is not int mode
            || Whole(form["RandomSeed"], MinSeed, MaxSeed) is not int seed || seed == 0
            || !IsEscapedName(name)
            || !OpponentRecords.FitsInRecord(prefix, OpponentRecords.MaxPrefixLength)
            || !OpponentRecords.FitsInRecord(actions, OpponentRecords.MaxActionsLength) || actions.Length == 0)
            return Replies.Refused();
        var record = new OpponentRecord(mode, 0, name, seed, prefix, actions);
        await store.AddRecordAsync(deviceId, level, record, clock.GetUtcNow().ToUnixTimeSeconds(), cancel);
        return Replies.Fields(1);
    }

    /// <summary>The form of a request for this game, or null.</summary>
    static async Task<IFormCollection?> ReadFormAsync(HttpRequest request, CancellationToken cancel)
    {
        if (!request.HasFormContentType) return null;
        var form = await request.ReadFormAsync(cancel);
        return form["SystemName"] == Paths.GameFolder ? form : null;
    }

    /// <summary>A name as the game escapes it: the escaping's own characters only (so it holds no
    /// separator of the record), 1 to the escaped length of 20 characters.</summary>
    static bool IsEscapedName(string name) =>
        name.Length is > 0 and <= OpponentRecords.MaxEscapedNameLength
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '%' or '+' or '-' or '_' or '.' or '*');

    static int? Whole(StringValues text, int min, int max) =>
        Fields.ParseWhole(text.ToString()) is long v && v >= min && v <= max ? (int)v : null;

    static long? WholeLong(StringValues text) => Fields.ParseWhole(text.ToString()) is long v && v >= 0 ? v : null;
}
