using System.Data.Common;
using Npgsql;

namespace Kettlark.Server.Store;

/// <summary>The store in a PostgreSQL database, for more than one server process or machine.</summary>
public sealed class PostgresStore(string connectionString) : SqlStore
{
    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(Tuned(connectionString));

    /// <summary>The store's few statements are prepared once per connection, and a connection
    /// goes back to the pool as it is (the store sets no session state to undo), unless the
    /// connection string says otherwise.</summary>
    static string Tuned(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
        if (!builder.ContainsKey("No Reset On Close")) builder.NoResetOnClose = true;
        return builder.ConnectionString;
    }

    protected override IReadOnlyList<string> Migrations { get; } =
    [
        """
        CREATE TABLE devices (
            device_id TEXT PRIMARY KEY,
            friend_code TEXT NOT NULL UNIQUE,
            secret TEXT NOT NULL,
            friends_entered INTEGER NOT NULL DEFAULT 0,
            friends_reported INTEGER NOT NULL DEFAULT 0,
            last_synced BIGINT NOT NULL DEFAULT 0,
            created BIGINT NOT NULL);
        CREATE TABLE pending (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            device_id TEXT NOT NULL,
            slot INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            gift INTEGER NOT NULL);
        CREATE INDEX pending_device ON pending (device_id, gift);
        """,
    ];

    protected override string SyncMarkSql => "UPDATE devices SET last_synced = @t WHERE device_id = ANY(@ids)";

    protected override string? RelaxedCommit => "SET LOCAL synchronous_commit = off";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) => await source.OpenConnectionAsync(cancel);

    public override void Dispose()
    {
        StopMarkWriter();
        source.Dispose();
    }
}
