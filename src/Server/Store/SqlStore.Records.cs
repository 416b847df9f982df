/*
 * Keeps players and their reported matches, and draws stored matches as opponents. Matchmaking and
 * match reports both upsert the player by device id, and the resulting players.id ties records to
 * their owner. Writing methods call EnterWriteAsync before opening a connection and hold both
 * until they return; reading methods only open a connection.
 */
using System.Security.Cryptography;
using Dapper;
using Kettlark.Protocol;

namespace Kettlark.Server.Store;

// Players and their recorded matches: matchmaking hands out records of other players, drawn from
// a random place in the mode's index so that a pick costs the same at any store size.
public abstract partial class SqlStore
{
    /// <summary>
    /// The name is left out of the statement: a new player gets the empty default and a known one
    /// keeps the reported name. RETURNING yields the id whether the row was inserted or updated.
    /// </summary>
    public async Task<long> SeenInMatchmakingAsync(string deviceId, int level, int wins, int losses, long unixSeconds, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        return await connection.ExecuteScalarAsync<long>(new CommandDefinition("""
            INSERT INTO players (device_id, level, wins, losses, last_seen) VALUES (@deviceId, @level, @wins, @losses, @now)
            ON CONFLICT (device_id) DO UPDATE SET level = excluded.level, wins = excluded.wins, losses = excluded.losses, last_seen = excluded.last_seen
            RETURNING id
            """, new { deviceId, level, wins, losses, now = unixSeconds }, cancellationToken: cancel));
    }

    /// <summary>
    /// Upserts the player and adds the match in one transaction, so a record cannot be stored
    /// without its owner. Wins and losses are not touched here; a player first seen through a
    /// report starts with 0 of both.
    /// </summary>
    public async Task AddRecordAsync(string deviceId, int level, OpponentRecord record, long unixSeconds, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        long playerId = await connection.ExecuteScalarAsync<long>(new CommandDefinition("""
            INSERT INTO players (device_id, name, level, last_seen) VALUES (@deviceId, @name, @level, @now)
            ON CONFLICT (device_id) DO UPDATE SET name = excluded.name, level = excluded.level, last_seen = excluded.last_seen
            RETURNING id
            """, new { deviceId, name = record.EscapedName, level, now = unixSeconds }, transaction, cancellationToken: cancel));
        // The name is stored with the match as well, so older records keep the name they were
        // reported under when the player's changes.
        await connection.ExecuteAsync(new CommandDefinition("""
            INSERT INTO records (player_id, mode, name, seed, prefix, actions, created)
            VALUES (@playerId, @mode, @name, @seed, @prefix, @actions, @now)
            """, new { playerId, mode = record.Mode, name = record.EscapedName, seed = record.Seed, prefix = record.Prefix, actions = record.Actions, now = unixSeconds },
            transaction, cancellationToken: cancel));
        // Leaving before this point, by an exception or cancellation, rolls both statements back
        // when the transaction is disposed.
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Dapper fills RecordRow by these aliases, so they must match its property names. DatabaseId
    /// is the player's id, not the record's.
    /// </summary>
    const string SelectRecord = """
        SELECT mode AS Mode, player_id AS DatabaseId, name AS EscapedName, seed AS Seed, prefix AS Prefix, actions AS Actions
        FROM records
        """;

    /// <summary>
    /// Reads in id order from a random start and wraps round once. With matching ids 1 to 10, start
    /// 8 and count 5, it takes 8, 9, 10, then 1, 2. The two ranges do not overlap, so no record
    /// comes twice; fewer than count come back when fewer match.
    /// </summary>
    public async Task<IReadOnlyList<OpponentRecord>> PickRecordsAsync(int mode, long exceptPlayer, long? owner, int count, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // The highest id over all modes, null in an empty table. Gaps and other modes' ids do no
        // harm, as the queries take the next matching id from the start onwards.
        long last = await connection.ExecuteScalarAsync<long?>(new CommandDefinition("SELECT MAX(id) FROM records", cancellationToken: cancel)) ?? 0;
        if (last == 0 || count <= 0) return [];
        // The upper bound is exclusive, so the + 1 lets the last id be drawn: last = 10 gives 1 to
        // 10.
        long start = RandomNumberGenerator.GetInt32(1, (int)Math.Min(int.MaxValue, last) + 1);
        // Only one of two fixed conditions enters the SQL text; the values stay parameters. When
        // an owner is given, exceptPlayer has no effect.
        string who = owner != null ? "player_id = @owner" : "player_id <> @exceptPlayer";
        var args = new { mode, exceptPlayer, owner, start, count };
        // From the random place to the end, then from the beginning up to it.
        var picked = (await connection.QueryAsync<RecordRow>(new CommandDefinition(
            $"{SelectRecord} WHERE mode = @mode AND {who} AND id >= @start ORDER BY id LIMIT @count", args, cancellationToken: cancel))).AsList();
        if (picked.Count < count)
            picked.AddRange(await connection.QueryAsync<RecordRow>(new CommandDefinition(
                $"{SelectRecord} WHERE mode = @mode AND {who} AND id < @start ORDER BY id LIMIT @rest", new { mode, exceptPlayer, owner, start, rest = count - picked.Count },
                cancellationToken: cancel)));
        return picked.Select(r => new OpponentRecord((int)r.Mode, r.DatabaseId, r.EscapedName, (int)r.Seed, r.Prefix, r.Actions)).ToList();
    }

    /// <summary>A record's row as the databases return it (their integers are 64-bit).</summary>
    sealed class RecordRow
    {
        public long Mode { get; set; }
        public long DatabaseId { get; set; }
        public string EscapedName { get; set; } = "";
        public long Seed { get; set; }
        public string Prefix { get; set; } = "";
        public string Actions { get; set; } = "";
    }

    /// <summary>
    /// A non-empty name requires a past report, while last_seen also moves on matchmaking. The left
    /// join keeps players with no devices row, counting 0 friends. The id settles ties, and LIMIT 1
    /// is needed because QuerySingleOrDefault throws on a second row.
    /// </summary>
    public async Task<PlayerSummary?> FeaturedPlayerAsync(long sinceUnixSeconds, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<PlayerSummary>(new CommandDefinition("""
            SELECT p.device_id AS DeviceId, p.name AS EscapedName, p.level AS Level, p.wins AS Wins, p.losses AS Losses,
                   COALESCE(d.friends_entered, 0) AS Friends,
                   (SELECT COUNT(*) FROM records r WHERE r.player_id = p.id) AS Reports
            FROM players p LEFT JOIN devices d ON d.device_id = p.device_id
            WHERE p.last_seen >= @since AND p.name <> ''
            ORDER BY p.level DESC, p.wins DESC, p.id
            LIMIT 1
            """, new { since = sinceUnixSeconds }, cancellationToken: cancel));
    }

    /// <summary>
    /// Shuffles all named players before cutting to count, so its cost grows with the table.
    /// Players sharing a name can make it appear twice.
    /// </summary>
    public async Task<IReadOnlyList<string>> PlayerNamesAsync(int count, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return (await connection.QueryAsync<string>(new CommandDefinition(
            "SELECT name FROM players WHERE name <> '' ORDER BY RANDOM() LIMIT @count", new { count }, cancellationToken: cancel))).AsList();
    }
}
