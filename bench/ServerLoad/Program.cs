/*
 * Seeds a store directly, launches the server as a child process on it, and drives it with
 * parallel loops that each send a request once the previous reply has been read. The address comes
 * from the child's first line of output, so no request can go out before that line arrives. Run is
 * used twice, first unrecorded as a warm-up and then with a latency list for each loop. The
 * finally block stops the child before it removes the schema and the folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Kettlark.Protocol;
using Kettlark.Server.Store;
using Microsoft.Data.Sqlite;
using Npgsql;

// Load on the unlock check: a store seeded with many registered devices, the standalone server in
// its own process on a free loopback port, and a bounded set of client loops asking checkUnlocks
// for random registered devices as fast as the server answers. Prints requests per second and the
// latency percentiles.
//
//   dotnet run -c Release --project bench/ServerLoad -- [--devices N] [--clients C] [--seconds S] [--postgres]
//
// --postgres uses the database in $SOCCERKETTLARK_POSTGRES (a fresh schema, dropped at the end).

int devices = 1_000_000, clients = 32, seconds = 10;
bool postgres = false;
// An option with a value moves i past that value. An unknown option ends the program with exit
// code 2 before a folder, schema or process exists.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--devices": devices = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--postgres": postgres = true; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

string folder = Directory.CreateTempSubdirectory("kettlark-load-").FullName;
string? connection = null, schema = null;
var serverArgs = new List<string> { "--address", "http://127.0.0.1:0" };
var seed = Stopwatch.StartNew();
if (postgres)
{
    string baseConnection = Environment.GetEnvironmentVariable("SOCCERKETTLARK_POSTGRES") ?? throw new InvalidOperationException("set SOCCERKETTLARK_POSTGRES");
    schema = "load" + Guid.NewGuid().ToString("N")[..12];
    await using (var c = new NpgsqlConnection(baseConnection))
    {
        await c.OpenAsync();
        await new NpgsqlCommand($"CREATE SCHEMA {schema}", c).ExecuteNonQueryAsync();
    }
    connection = new NpgsqlConnectionStringBuilder(baseConnection) { SearchPath = schema }.ToString();
    // The server's own store class prepares the schema here, before the copy below needs the
    // devices table.
    using (var store = new PostgresStore(connection)) await store.EnsureSchemaAsync();
    await using (var c = new NpgsqlConnection(connection))
    {
        await c.OpenAsync();
        // The values must be written in the order of this column list. Binary COPY does not
        // convert between integer widths, so the creation time is passed as a long, 0L.
        await using (var copy = await c.BeginBinaryImportAsync("COPY devices (device_id, friend_code, secret, created) FROM STDIN (FORMAT BINARY)"))
        {
            for (int d = 0; d < devices; d++)
            {
                await copy.StartRowAsync();
                await copy.WriteAsync(DeviceId(d));
                await copy.WriteAsync(FriendCode(d));
                await copy.WriteAsync("secret" + d.ToString(CultureInfo.InvariantCulture));
                await copy.WriteAsync(0L);
            }
            await copy.CompleteAsync();
        }
        await new NpgsqlCommand("ANALYZE devices", c).ExecuteNonQueryAsync();
    }
    // The flag carries no connection string; the child gets that through its environment.
    serverArgs.Add("--postgres");
}
else
{
    string path = Path.Combine(folder, "store.db");
    using (var store = new SqliteStore(path)) await store.EnsureSchemaAsync();
    await using (var c = new SqliteConnection("Data Source=" + path))
    {
        await c.OpenAsync();
        await using var transaction = await c.BeginTransactionAsync();
        // CreateCommand picks up the transaction open on the connection, so the command is created
        // after the transaction begins.
        var insert = c.CreateCommand();
        insert.CommandText = "INSERT INTO devices (device_id, friend_code, secret, created) VALUES ($id, $code, $secret, 0)";
        var id = insert.Parameters.Add("$id", SqliteType.Text);
        var code = insert.Parameters.Add("$code", SqliteType.Text);
        var secret = insert.Parameters.Add("$secret", SqliteType.Text);
        for (int d = 0; d < devices; d++)
        {
            id.Value = DeviceId(d);
            code.Value = FriendCode(d);
            secret.Value = "secret" + d.ToString(CultureInfo.InvariantCulture);
            await insert.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
    }
    // Closes the pooled handles on the file before the child process opens it.
    SqliteConnection.ClearAllPools();
    serverArgs.AddRange(["--sqlite", path]);
}
Console.WriteLine($"store: {(postgres ? "PostgreSQL" : "SQLite")} with {devices:N0} devices, seeded in {seed.Elapsed.TotalSeconds:F1} s");

// Redirecting the output and setting environment variables both require UseShellExecute to be
// false.
var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kettlark.Server.dll"));
foreach (var a in serverArgs) start.ArgumentList.Add(a);
if (connection != null) start.Environment["SOCCERKETTLARK_POSTGRES"] = connection;
using var server = Process.Start(start)!;
try
{
    // ReadLine waits for the first line. If the child exits without printing, it returns null, the
    // match fails on the empty text and the run stops with an exception.
    var match = Regex.Match(server.StandardOutput.ReadLine() ?? "", @"http://\S+/System/");
    if (!match.Success) throw new InvalidOperationException("the server did not start");
    var baseAddress = new Uri(match.Value);

    // One connection is allowed for each loop, so loops do not queue for a connection inside the
    // client.
    using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false })
    {
        BaseAddress = baseAddress,
        Timeout = TimeSpan.FromSeconds(10),
    };
    // Warm-up: the server compiles its paths and fills its pools.
    await Run(TimeSpan.FromSeconds(3), null);

    var latencies = new List<long>[clients];
    // Room for 200,000 samples up front keeps list growth out of most of the timed run.
    for (int c = 0; c < clients; c++) latencies[c] = new List<long>(200_000);
    var clock = Stopwatch.StartNew();
    long failures = await Run(TimeSpan.FromSeconds(seconds), latencies);
    // Loops finish their last request after the deadline, so the rate is divided by the time
    // really taken and not by the seconds asked for.
    double elapsed = clock.Elapsed.TotalSeconds;
    var all = latencies.SelectMany(l => l).Order().ToArray();
    // Samples are Stopwatch ticks, turned into milliseconds here. With 1000 samples, Ms(0.50)
    // reads index 500, and Ms(1) would read 1000 but is held to 999, the maximum. No samples give
    // 0.
    double Ms(double p) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(p * all.Length))] * 1000.0 / Stopwatch.Frequency;
    Console.WriteLine($"{clients} client loops for {seconds} s: {all.Length / elapsed:N0} requests/s, {failures} failed; " +
        $"latency p50 {Ms(0.50):F2} ms, p99 {Ms(0.99):F2} ms, p99.9 {Ms(0.999):F2} ms, max {Ms(1):F2} ms");
    return 0;

    // Returns the number of replies whose status was not 200; their latencies are recorded too. A
    // timeout or broken connection is not counted but thrown, and surfaces through WhenAll. Each
    // loop adds only to its own list, so the lists need no lock, while the shared failure count is
    // incremented atomically.
    async Task<long> Run(TimeSpan span, List<long>[]? record)
    {
        long failed = 0;
        var until = Stopwatch.GetTimestamp() + (long)(span.TotalSeconds * Stopwatch.Frequency);
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            // Seeding with the loop number gives each loop its own repeatable sequence of devices.
            var random = new Random(c);
            while (Stopwatch.GetTimestamp() < until)
            {
                long begin = Stopwatch.GetTimestamp();
                using var reply = await client.GetAsync(Queries.CheckUnlocks(DeviceId(random.Next(devices))));
                await reply.Content.ReadAsStringAsync();
                long end = Stopwatch.GetTimestamp();
                if (reply.StatusCode != HttpStatusCode.OK) Interlocked.Increment(ref failed);
                record?[c].Add(end - begin);
            }
        })));
        return failed;
    }
}
finally
{
    server.Kill();
    // The child holds the store open, so it must have ended before the schema is dropped and the
    // folder deleted.
    await server.WaitForExitAsync();
    if (schema != null)
    {
        await using var c = new NpgsqlConnection(Environment.GetEnvironmentVariable("SOCCERKETTLARK_POSTGRES"));
        await c.OpenAsync();
        await new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", c).ExecuteNonQueryAsync();
    }
    Directory.Delete(folder, recursive: true);
}

// Seeding and requests both build ids here, which is what makes each requested device a registered
// one: 42 becomes load0000042.
static string DeviceId(int d) => "load" + d.ToString("D7", CultureInfo.InvariantCulture);

// Six characters from the device number, unique for up to 32^6 devices.
static string FriendCode(int d)
{
    const string alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    Span<char> code = stackalloc char[6];
    // Writes the number in base 32 from the right, with A as zero: 33 leaves remainder 1 twice and
    // gives AAAABB.
    for (int i = 5; i >= 0; i--, d /= 32) code[i] = alphabet[d % 32];
    return new string(code);
}
