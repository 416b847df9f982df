using System.Data.Common;
using Npgsql;

namespace Kettlark.Server.Store;

/// <summary>The store in a PostgreSQL database, for more than one server process or machine.</summary>
public sealed class PostgresStore(string connectionString) : SqlStore
{
    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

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

    protected override string? RelaxedCommit => "SET LOCAL synchronous_commit = off";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) => await source.OpenConnectionAsync(cancel);

    public override void Dispose()
    {
        StopMarkWriter();
        source.Dispose();
    }
}
