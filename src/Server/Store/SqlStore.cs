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
                    await connection.ExecuteAsync("UPDATE devices SET last_synced = @UnixSeconds WHERE device_id = @DeviceId", batch, transaction);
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

    static string Draw(string alphabet, int length) => RandomNumberGenerator.GetString(alphabet, length);
}
