/*
 * Starts the game server inside this process and writes random scores into its store over a
 * separate connection. The server has to start first, because the fill inserts into tables that
 * this program does not create itself. The request for the middle player is then warmed up and
 * timed one call at a time, so the figures hold no waiting behind other requests. The finally
 * block removes the store whether the run succeeded or threw.
 */
using System.Diagnostics;
using System.Globalization;
using Kettlark.Protocol;
using Kettlark.Server;
using Microsoft.Data.Sqlite;
using Npgsql;

// Latency of the board script for a player in the middle of a large board: fills board 1 with
// many entries straight into the store, then times Boards.php over loopback HTTP.
//   dotnet run -c Release --project bench/BoardLatency -- [sqlite|postgres] [entries] [requests]
// PostgreSQL reads its connection string from SOCCERKETTLARK_POSTGRES and works in a schema of
// its own, dropped at the end.
string kind = args.Length > 0 ? args[0] : "sqlite";
int entries = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1_000_000;
int requests = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2000;

string folder = Directory.CreateTempSubdirectory("kettlark-board-bench-").FullName;
string? postgres = null, schema = null;
// Port 0 lets the system pick a free port; the client takes the real address from the started
// server.
var options = new ServerOptions { Address = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "store.db") };
if (kind == "postgres")
{
    string connection = Environment.GetEnvironmentVariable(ServerOptions.PostgresVariable)
        ?? throw new InvalidOperationException($"set {ServerOptions.PostgresVariable}");
    // The N format gives 32 hex digits without dashes, so the name can stand unquoted in SQL.
    schema = "bench" + Guid.NewGuid().ToString("N");
    await using (var c = new NpgsqlConnection(connection))
    {
        await c.OpenAsync();
        await new NpgsqlCommand($"CREATE SCHEMA {schema}", c).ExecuteNonQueryAsync();
    }
    // With this search path, unqualified table names resolve inside the new schema, for the server
    // and the fill alike.
    postgres = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema }.ToString();
    options = options with { PostgresConnection = postgres };
}

try
{
    await using var server = await GameServer.StartAsync(options);
    // Values skewed as a real board's are: most players low, a long tail high, many ties.
    var random = new Random(7);
    var scores = new int[entries];
    // Inverse sampling of a Pareto curve with minimum 10: a draw of 0 gives 10, 0.5 gives 17 and
    // 0.99 gives 464. NextDouble stays below 1, so the divisor is not zero.
    for (int i = 0; i < entries; i++) scores[i] = (int)(10 / Math.Pow(1 - random.NextDouble(), 1 / 1.2));
    var fill = Stopwatch.StartNew();
    if (postgres != null) await FillPostgresAsync(postgres, scores);
    else FillSqlite(options.SqlitePath, scores);
    Console.WriteLine($"{kind}: {entries:N0} entries filled in {fill.Elapsed.TotalSeconds:F1} s");

    // The player in the middle of the board.
    int middle = Enumerable.Range(0, entries).OrderByDescending(i => scores[i]).ThenByDescending(Id).ElementAt(entries / 2);
    // Ties rank the higher id first, and entries / 2 players stand ahead of this one: 500,000 in a
    // board of a million.
    string path = Queries.Boards(Id(middle), 1);
    using var client = new HttpClient { BaseAddress = server.BaseAddress };
    string reply = await client.GetStringAsync(path);
    Console.WriteLine($"middle player {Id(middle)} (value {scores[middle]}, {scores.Count(s => s == scores[middle]):N0} ties); offset {Fields.Split(reply)[2]}");

    // Untimed requests first, so that compilation and cold caches stay out of the figures.
    for (int i = 0; i < 200; i++) await client.GetStringAsync(path);
    var times = new double[requests];
    for (int i = 0; i < requests; i++)
    {
        long start = Stopwatch.GetTimestamp();
        await client.GetStringAsync(path);
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Array.Sort(times);
    // Nearest rank on the sorted times: with 2000 requests, P(0.5) reads index 999, the 1000th
    // smallest.
    double P(double q) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(q * times.Length) - 1)];
    Console.WriteLine($"{kind}: {requests} requests: p50 {P(0.5):F2} ms, p99 {P(0.99):F2} ms, max {times[^1]:F2} ms");
}
finally
{
    if (postgres != null)
    {
        // The server was disposed on leaving the try block, so it no longer uses the schema. This
        // connection goes without the search path and names the schema outright.
        var b = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = null };
        await using var c = new NpgsqlConnection(b.ToString());
        await c.OpenAsync();
        await new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", c).ExecuteNonQueryAsync();
    }
    // Pooled connections keep the database file open after they are disposed, which can block
    // deleting the folder.
    SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}

// Padding to seven digits makes text order match number order for ids below ten million, which the
// tie ranking relies on.
static string Id(int i) => "dev" + i.ToString("D7", CultureInfo.InvariantCulture);

static void FillSqlite(string path, int[] scores)
{
    using var connection = new SqliteConnection("Data Source=" + path);
    connection.Open();
    // One transaction covers all the rows; otherwise each insert would be a commit of its own and
    // the fill far slower.
    using (var transaction = connection.BeginTransaction())
    {
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO scores (board, device_id, tag, score) VALUES (1, @d, @t, @s)";
        var d = insert.Parameters.Add("@d", SqliteType.Text);
        var t = insert.Parameters.Add("@t", SqliteType.Text);
        var s = insert.Parameters.Add("@s", SqliteType.Integer);
        for (int i = 0; i < scores.Length; i++)
        {
            d.Value = Id(i);
            t.Value = "Player+" + i.ToString(CultureInfo.InvariantCulture);
            s.Value = scores[i];
            insert.ExecuteNonQuery();
        }
        // Each row here holds how many entries share a score, so it must be derived after the last
        // insert and committed together with the scores.
        Run(connection, "INSERT INTO score_counts (board, score, entries) SELECT board, score, COUNT(*) FROM scores GROUP BY board, score");
        transaction.Commit();
    }
    Run(connection, "ANALYZE");
}

static void Run(SqliteConnection connection, string sql)
{
    using var command = connection.CreateCommand();
    command.CommandText = sql;
    command.ExecuteNonQuery();
}

static async Task FillPostgresAsync(string connectionString, int[] scores)
{
    await using var connection = new NpgsqlConnection(connectionString);
    await connection.OpenAsync();
    // The import occupies the connection until it is disposed, so its block has to close before
    // the next command runs.
    await using (var import = await connection.BeginBinaryImportAsync("COPY scores (board, device_id, tag, score) FROM STDIN (FORMAT BINARY)"))
    {
        for (int i = 0; i < scores.Length; i++)
        {
            await import.StartRowAsync();
            await import.WriteAsync(1, NpgsqlTypes.NpgsqlDbType.Integer);
            await import.WriteAsync(Id(i), NpgsqlTypes.NpgsqlDbType.Text);
            await import.WriteAsync("Player+" + i.ToString(CultureInfo.InvariantCulture), NpgsqlTypes.NpgsqlDbType.Text);
            await import.WriteAsync(scores[i], NpgsqlTypes.NpgsqlDbType.Integer);
        }
        // Without this call, disposing the importer cancels the copy and keeps no rows.
        await import.CompleteAsync();
    }
    await new NpgsqlCommand("INSERT INTO score_counts (board, score, entries) SELECT board, score, COUNT(*) FROM scores GROUP BY board, score", connection).ExecuteNonQueryAsync();
    // VACUUM cannot run inside a transaction block, so it is sent as a command of its own.
    await new NpgsqlCommand("VACUUM ANALYZE", connection).ExecuteNonQueryAsync();
}
