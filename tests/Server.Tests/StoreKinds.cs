using Npgsql;

namespace Kettlark.Server.Tests;

/// <summary>The stores every store-backed test runs on: SQLite always, PostgreSQL when
/// SOCCERKETTLARK_TEST_POSTGRES holds a connection string (CI sets it; locally it may be unset).</summary>
public static class StoreKinds
{
    public const string Variable = "SOCCERKETTLARK_TEST_POSTGRES";
    public const string Sqlite = "sqlite", Postgres = "postgres";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    public static TheoryData<string> All
    {
        get
        {
            var kinds = new TheoryData<string> { Sqlite };
            if (PostgresConnection != null) kinds.Add(Postgres);
            else if (Environment.GetEnvironmentVariable("CI") != null)
                throw new InvalidOperationException($"CI runs the store tests on PostgreSQL too: set {Variable}");
            return kinds;
        }
    }

    /// <summary>Server options on a fresh store of the kind: a new SQLite file in
    /// <paramref name="folder"/>, or a new PostgreSQL schema that <see cref="DropAsync"/> removes.</summary>
    public static async Task<ServerOptions> FreshAsync(string kind, string folder)
    {
        if (kind == Sqlite) return new ServerOptions { Address = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "store.db") };
        string schema = "t" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(PostgresConnection))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await create.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema };
        return new ServerOptions { Address = "http://127.0.0.1:0", PostgresConnection = builder.ToString() };
    }

    public static async Task DropAsync(ServerOptions options)
    {
        if (options.PostgresConnection == null) return;
        var builder = new NpgsqlConnectionStringBuilder(options.PostgresConnection);
        string schema = builder.SearchPath!;
        builder.SearchPath = null;
        await using var connection = new NpgsqlConnection(builder.ToString());
        await connection.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", connection);
        await drop.ExecuteNonQueryAsync();
    }
}
