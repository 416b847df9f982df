/*
 * Supplies what SqlStore leaves open for SQLite: a connection string, the schema steps, the
 * opening of connections and a queue for writers. The base's methods that change rows hold the
 * turn from EnterWriteAsync around their statement, while look-ups open a connection without
 * queueing. EnsureSchemaAsync has to run before the tables are used, since it applies Migrations.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Kettlark.Server.Store;

/// <summary>The store in one SQLite file: write-ahead logging, so readers never wait for the one
/// writer and a committed reply survives the process being killed.</summary>
public sealed class SqliteStore(string path) : SqlStore
{
    readonly string connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
        // Also how long a writer waits for another one.
        DefaultTimeout = 30,
    }.ToString();

    /// <summary>SQLite takes one writer at a time: writers of this process queue for it here.</summary>
    readonly SemaphoreSlim writer = new(1, 1);

    public string Path { get; } = path;

    /// <summary>
    /// The entry at index i lifts a database from version i to i + 1, and EnsureSchemaAsync starts
    /// at the stored version: a file at version 1 runs the second text alone. An edit to an entry
    /// already applied never reaches that file, so a schema change goes at the end as a new entry.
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
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            device_id TEXT NOT NULL,
            slot INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            gift INTEGER NOT NULL);
        CREATE INDEX pending_device ON pending (device_id, gift);
        """,
        """
        CREATE TABLE players (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            device_id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL DEFAULT '',
            level INTEGER NOT NULL DEFAULT 0,
            wins INTEGER NOT NULL DEFAULT 0,
            losses INTEGER NOT NULL DEFAULT 0,
            last_seen BIGINT NOT NULL DEFAULT 0);
        CREATE INDEX players_seen ON players (last_seen);
        CREATE TABLE records (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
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

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // The synchronous setting belongs to the connection and not to the file, so it is sent on
        // every open.
        using var pragmas = connection.CreateCommand();
        // WAL is kept by the file; NORMAL syncs at checkpoints, which a killed process cannot undo.
        pragmas.CommandText = (walSet ? "" : "PRAGMA journal_mode = WAL; ") + "PRAGMA synchronous = NORMAL;";
        await pragmas.ExecuteNonQueryAsync(cancel);
        walSet = true;
        return connection;
    }

    bool walSet;

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel)
    {
        await writer.WaitAsync(cancel);
        return new Release(writer);
    }

    /// <summary>
    /// Gives the turn back, and must be disposed once per wait: a second release would break the
    /// count of one.
    /// </summary>
    sealed class Release(SemaphoreSlim semaphore) : IDisposable
    {
        public void Dispose() => semaphore.Release();
    }

    public override void Dispose()
    {
        // Comes first because marks still queued need both the semaphore and a connection to be
        // written.
        StopMarkWriter();
        SqliteConnection.ClearAllPools();
        writer.Dispose();
    }
}
