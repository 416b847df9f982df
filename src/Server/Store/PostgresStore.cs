/*
 * Supplies what SqlStore needs to run on PostgreSQL: the schema steps, the way to open a
 * connection and the statement for a relaxed commit. The queries themselves live in SqlStore and
 * rely on the table and column names created here. One data source lasts as long as the store and
 * pools its connections.
 */
using System.Data.Common;
using Npgsql;

namespace Kettlark.Server.Store;

/// <summary>The store in a PostgreSQL database, for more than one server process or machine.</summary>
public sealed class PostgresStore(string connectionString) : SqlStore
{
    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    /// <summary>
    /// The steps build on an ordered list and have no IF NOT EXISTS, so running one twice on a
    /// database fails. SqlStore's upserts need the unique device_id in players and the (week,
    /// country) key in country_wins, since ON CONFLICT must name a unique constraint.
    /// </summary>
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
        """
        CREATE TABLE players (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            device_id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL DEFAULT '',
            level INTEGER NOT NULL DEFAULT 0,
            wins INTEGER NOT NULL DEFAULT 0,
            losses INTEGER NOT NULL DEFAULT 0,
            last_seen BIGINT NOT NULL DEFAULT 0);
        CREATE INDEX players_seen ON players (last_seen);
        CREATE TABLE records (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id BIGINT NOT NULL,
            mode INTEGER NOT NULL,
            name TEXT NOT NULL,
            seed INTEGER NOT NULL,
            prefix TEXT NOT NULL,
            actions TEXT NOT NULL,
            created BIGINT NOT NULL);
        CREATE INDEX records_mode ON records (mode, id);
        CREATE INDEX records_player ON records (player_id, mode, id);
        CREATE TABLE country_wins (
            week BIGINT NOT NULL,
            country INTEGER NOT NULL,
            tally INTEGER NOT NULL,
            PRIMARY KEY (week, country));
        """,
    ];

    /// <summary>
    /// SET LOCAL lasts only until the current transaction ends, so a pooled connection does not
    /// carry the setting to its next user. With it, a commit returns before its log is flushed, and
    /// a server crash can lose the latest such commits.
    /// </summary>
    protected override string? RelaxedCommit => "SET LOCAL synchronous_commit = off";

    /// <summary>
    /// The caller owns the connection; disposing it returns it to the pool.
    /// </summary>
    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) => await source.OpenConnectionAsync(cancel);

    public override void Dispose()
    {
        // Stopped before the source is disposed, as no connection can be opened from it
        // afterwards.
        StopMarkWriter();
        source.Dispose();
    }
}
