using System.Data.Common;
using System.Security.Cryptography;
using Dapper;

namespace Kettlark.Server.Store;

/// <summary>The store over SQL: one text for both databases where they agree (upserts with
/// ON CONFLICT, deletes with RETURNING), values only as parameters. The two databases differ in
/// how connections open and in the schema's column types.</summary>
public abstract partial class SqlStore : IGameStore
{
    const string FriendCodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    const string SecretAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    const int SecretLength = 32;
    /// <summary>A new friend code that happens to be taken is drawn again this many times.</summary>
    const int RegisterAttempts = 8;

    /// <summary>The schema's versions in order: each entry brings the one before it up to date.</summary>
    protected abstract IReadOnlyList<string> Migrations { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>A statement that lets the sync marks' transactions commit without waiting for the
    /// disk: a mark lost to a crash only delays a friends count, and no reply reports one.</summary>
    protected virtual string? RelaxedCommit => null;

    /// <summary>Sets last_synced to @t for the devices in the list @ids (the databases differ in how a list goes in).</summary>
    protected virtual string SyncMarkSql => "UPDATE devices SET last_synced = @t WHERE device_id IN @ids";

    /// <summary>Held around every write: a database with one writer at a time queues its writers
    /// here rather than letting them wait on its lock.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable?>(null);

    public abstract void Dispose();

    public async Task EnsureSchemaAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction: transaction);
        int version = await connection.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_version", transaction: transaction) ?? 0;
        for (int v = version; v < Migrations.Count; v++)
        {
            await connection.ExecuteAsync(Migrations[v], transaction: transaction);
            await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", new { v = v + 1 }, transaction);
        }
        await transaction.CommitAsync(cancel);
    }

    const string SelectDevice = """
        SELECT d.device_id AS DeviceId, d.friend_code AS FriendCode, d.secret AS Secret,
               d.friends_entered AS FriendsEntered, d.friends_reported AS FriendsReported, d.last_synced AS LastSynced,
               (SELECT COUNT(*) FROM pending p WHERE p.device_id = d.device_id AND p.gift = 1) AS PendingGifts,
               (SELECT COUNT(*) FROM pending p WHERE p.device_id = d.device_id AND p.gift = 0) AS PendingDeliveries
        FROM devices d WHERE d.device_id = @deviceId
        """;

    public async Task<DeviceRecord?> FindAsync(string deviceId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<DeviceRecord>(new CommandDefinition(SelectDevice, new { deviceId }, cancellationToken: cancel));
    }

    public async Task<DeviceRecord> GetOrRegisterAsync(string deviceId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        for (int attempt = 0; ; attempt++)
        {
            var found = await connection.QuerySingleOrDefaultAsync<DeviceRecord>(new CommandDefinition(SelectDevice, new { deviceId }, cancellationToken: cancel));
            if (found != null) return found;
            if (attempt == RegisterAttempts) throw new InvalidOperationException("No free friend code could be drawn");
            // Another server may register the same device at the same moment, or hold the code
            // drawn: either way nothing is inserted and the look-up above decides.
            using var write = await EnterWriteAsync(cancel);
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO devices (device_id, friend_code, secret, created) VALUES (@deviceId, @code, @secret, @now) ON CONFLICT DO NOTHING",
                new { deviceId, code = Draw(FriendCodeAlphabet, 6), secret = Draw(SecretAlphabet, SecretLength), now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
                cancellationToken: cancel));
        }
    }

    public async Task AddPendingAsync(string deviceId, int slot, int amount, bool gift, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(amount);
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO pending (device_id, slot, amount, gift) VALUES (@deviceId, @slot, @amount, @gift)",
            new { deviceId, slot, amount, gift = gift ? 1 : 0 }, cancellationToken: cancel));
    }

    public async Task<int[]> TakePendingAsync(string deviceId, bool gifts, int slots, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        var taken = await connection.QueryAsync<(int Slot, int Amount)>(new CommandDefinition(
            "DELETE FROM pending WHERE device_id = @deviceId AND gift = @gift RETURNING slot, amount",
            new { deviceId, gift = gifts ? 1 : 0 }, cancellationToken: cancel));
        var sums = new int[slots];
        foreach (var (slot, amount) in taken)
        {
            if (slot < 0 || slot >= slots) continue;
            sums[slot] = (int)Math.Min(int.MaxValue, (long)sums[slot] + amount);
        }
        return sums;
    }

    /// <summary>Sync marks come with nearly every check: they are written in shared transactions
    /// (each call still returns only once its own mark is committed).</summary>
    public async Task MarkSyncedAsync(string deviceId, long unixSeconds, CancellationToken cancel = default)
    {
        var mark = new SyncMark(deviceId, unixSeconds);
        ObjectDisposedException.ThrowIf(!marks.Writer.TryWrite(mark), this);
        EnsureMarkWriter();
        await mark.Done.Task.WaitAsync(cancel);
    }

    sealed record SyncMark(string DeviceId, long UnixSeconds)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    readonly System.Threading.Channels.Channel<SyncMark> marks = System.Threading.Channels.Channel.CreateUnbounded<SyncMark>(new() { SingleReader = true });
    Task? markWriter;
    readonly Lock markWriterGate = new();

    void EnsureMarkWriter()
    {
        lock (markWriterGate) markWriter ??= Task.Run(WriteMarksAsync);
    }

    async Task WriteMarksAsync()
    {
        var batch = new List<SyncMark>();
        while (await marks.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < 1024 && marks.Reader.TryRead(out var mark)) batch.Add(mark);
            try
            {
                using (await EnterWriteAsync(CancellationToken.None))
                {
                    await using var connection = await OpenAsync(CancellationToken.None);
                    await using var transaction = await connection.BeginTransactionAsync();
                    if (RelaxedCommit is { } relaxed) await connection.ExecuteAsync(relaxed, transaction: transaction);
                    // One statement per second named (nearly always one): the list expands to parameters.
                    foreach (var group in batch.GroupBy(m => m.UnixSeconds))
                        await connection.ExecuteAsync(SyncMarkSql,
                            new { t = group.Key, ids = group.Select(m => m.DeviceId).Distinct().ToArray() }, transaction);
                    await transaction.CommitAsync();
                }
                foreach (var mark in batch) mark.Done.TrySetResult();
            }
            catch (Exception e)
            {
                foreach (var mark in batch) mark.Done.TrySetException(e);
            }
        }
    }

    /// <summary>Lets the sync marks still queued be written, then stops their writer.</summary>
    protected void StopMarkWriter()
    {
        marks.Writer.TryComplete();
        markWriter?.Wait(TimeSpan.FromSeconds(10));
    }

    public async Task MarkFriendsReportedAsync(string deviceId, int count, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE devices SET friends_reported = @count WHERE device_id = @deviceId", new { deviceId, count }, cancellationToken: cancel));
    }

    public async Task<bool> AddFriendEntryAsync(string friendCode, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        return await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE devices SET friends_entered = friends_entered + 1 WHERE friend_code = @friendCode", new { friendCode }, cancellationToken: cancel)) > 0;
    }

    /// <summary>Boards, prize claims and friendships; the same text on both databases. A board is
    /// ordered by value then device id, both descending, so that one index serves the top list,
    /// both directions around a player and the count of ties ahead. The number of entries per
    /// value is kept beside it, so that a rank is a sum over the distinct values above it rather
    /// than a count of every entry above it.</summary>
    protected const string BoardsFriendsAndPrizes = """
        CREATE TABLE scores (
            board INTEGER NOT NULL,
            device_id TEXT NOT NULL,
            tag TEXT NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (board, device_id));
        CREATE INDEX scores_rank ON scores (board, score, device_id);
        CREATE TABLE score_counts (
            board INTEGER NOT NULL,
            score INTEGER NOT NULL,
            entries INTEGER NOT NULL,
            PRIMARY KEY (board, score));
        CREATE TABLE prize_claims (
            device_id TEXT PRIMARY KEY,
            last_claim BIGINT NOT NULL);
        CREATE TABLE friendships (
            low TEXT NOT NULL,
            high TEXT NOT NULL,
            PRIMARY KEY (low, high));
        """;

    public async Task SetScoreAsync(int board, string deviceId, string tag, int score, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var key = new { board, deviceId, tag, score };
        int inserted = await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO scores (board, device_id, tag, score) VALUES (@board, @deviceId, @tag, @score) ON CONFLICT (board, device_id) DO NOTHING",
            key, transaction, cancellationToken: cancel));
        if (inserted == 1) await CountEntryAsync(connection, transaction, board, score, +1, cancel);
        else
        {
            // Writing the row first locks it, so that the value read next is the one replaced.
            await connection.ExecuteAsync(new CommandDefinition(
                "UPDATE scores SET tag = @tag WHERE board = @board AND device_id = @deviceId", key, transaction, cancellationToken: cancel));
            int old = await connection.ExecuteScalarAsync<int>(new CommandDefinition(
                "SELECT score FROM scores WHERE board = @board AND device_id = @deviceId", key, transaction, cancellationToken: cancel));
            if (old != score)
            {
                await connection.ExecuteAsync(new CommandDefinition(
                    "UPDATE scores SET score = @score WHERE board = @board AND device_id = @deviceId", key, transaction, cancellationToken: cancel));
                // Counts change in value order, so that two posts at once cannot wait on each other.
                foreach (var (value, change) in old < score ? new[] { (old, -1), (score, +1) } : [(score, +1), (old, -1)])
                    await CountEntryAsync(connection, transaction, board, value, change, cancel);
            }
        }
        await transaction.CommitAsync(cancel);
    }

    static async Task CountEntryAsync(DbConnection connection, DbTransaction transaction, int board, int score, int change, CancellationToken cancel)
    {
        if (change > 0)
        {
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO score_counts (board, score, entries) VALUES (@board, @score, 1) ON CONFLICT (board, score) DO UPDATE SET entries = score_counts.entries + 1",
                new { board, score }, transaction, cancellationToken: cancel));
            return;
        }
        await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE score_counts SET entries = entries - 1 WHERE board = @board AND score = @score", new { board, score }, transaction, cancellationToken: cancel));
        await connection.ExecuteAsync(new CommandDefinition(
            "DELETE FROM score_counts WHERE board = @board AND score = @score AND entries <= 0", new { board, score }, transaction, cancellationToken: cancel));
    }

    public async Task<BoardView> GetBoardAsync(int board, string deviceId, int top, int around, int position, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        var topEntries = (await connection.QueryAsync<BoardEntry>(new CommandDefinition(
            "SELECT tag AS Tag, score AS Score FROM scores WHERE board = @board ORDER BY score DESC, device_id DESC LIMIT @top",
            new { board, top }, cancellationToken: cancel))).AsList();
        int? own = await connection.ExecuteScalarAsync<int?>(new CommandDefinition(
            "SELECT score FROM scores WHERE board = @board AND device_id = @deviceId", new { board, deviceId }, cancellationToken: cancel));
        if (own is not int score)
            return new BoardView(topEntries, topEntries, 0);

        var mine = new { board, deviceId, score, n = around - 1 };
        // Nearest first in both directions; the player is the first of those below.
        var above = (await connection.QueryAsync<BoardEntry>(new CommandDefinition(
            "SELECT tag AS Tag, score AS Score FROM scores WHERE board = @board AND (score, device_id) > (@score, @deviceId) ORDER BY score, device_id LIMIT @n",
            mine, cancellationToken: cancel))).AsList();
        var below = (await connection.QueryAsync<BoardEntry>(new CommandDefinition(
            "SELECT tag AS Tag, score AS Score FROM scores WHERE board = @board AND (score, device_id) <= (@score, @deviceId) ORDER BY score DESC, device_id DESC LIMIT @around",
            new { board, deviceId, score, around }, cancellationToken: cancel))).AsList();
        long ahead = await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COALESCE(SUM(entries), 0) FROM score_counts WHERE board = @board AND score > @score", mine, cancellationToken: cancel))
            + await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COUNT(*) FROM scores WHERE board = @board AND score = @score AND device_id > @deviceId", mine, cancellationToken: cancel));

        // The player stands at the position unless the board's top or end is nearer; then the
        // list takes more from the other side.
        int fromAbove = Math.Min(above.Count, Math.Max(position, around - below.Count));
        int fromBelow = Math.Min(below.Count, around - fromAbove);
        var list = new List<BoardEntry>(around);
        for (int i = fromAbove - 1; i >= 0; i--) list.Add(above[i]);
        list.AddRange(below.Take(fromBelow));
        return new BoardView(topEntries, list, (int)Math.Min(int.MaxValue, ahead - fromAbove));
    }

    public async Task<bool> ClaimPrizeAsync(string deviceId, long unixSeconds, long period, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        return await connection.ExecuteAsync(new CommandDefinition(
            """
            INSERT INTO prize_claims (device_id, last_claim) VALUES (@deviceId, @unixSeconds)
            ON CONFLICT (device_id) DO UPDATE SET last_claim = excluded.last_claim WHERE prize_claims.last_claim <= @due
            """,
            new { deviceId, unixSeconds, due = unixSeconds - period }, cancellationToken: cancel)) == 1;
    }

    public async Task<(FriendOutcome Outcome, string FriendTag)> AddFriendAsync(string deviceId, string friendCode, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        string? owner = await connection.ExecuteScalarAsync<string?>(new CommandDefinition(
            "SELECT device_id FROM devices WHERE friend_code = @friendCode", new { friendCode }, transaction, cancellationToken: cancel));
        if (owner == null) return (FriendOutcome.NoSuchCode, "");
        if (owner == deviceId) return (FriendOutcome.OwnCode, "");
        bool ordered = string.CompareOrdinal(deviceId, owner) < 0;
        int added = await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO friendships (low, high) VALUES (@low, @high) ON CONFLICT (low, high) DO NOTHING",
            new { low = ordered ? deviceId : owner, high = ordered ? owner : deviceId }, transaction, cancellationToken: cancel));
        if (added == 0) return (FriendOutcome.AlreadyFriends, "");
        await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE devices SET friends_entered = friends_entered + 1 WHERE device_id = @owner", new { owner }, transaction, cancellationToken: cancel));
        string tag = await connection.ExecuteScalarAsync<string?>(new CommandDefinition(
            "SELECT tag FROM scores WHERE device_id = @owner ORDER BY board LIMIT 1", new { owner }, transaction, cancellationToken: cancel)) ?? "";
        await transaction.CommitAsync(cancel);
        return (FriendOutcome.Added, tag);
    }

    static string Draw(string alphabet, int length) => RandomNumberGenerator.GetString(alphabet, length);
}
