/*
 * Times one full HTTP round trip to a game server running in this process. Start brings the server
 * up on an empty SQLite file and then fills that file through a second connection, because Fill
 * only inserts and relies on the tables already existing. Each benchmark call then posts one form
 * with the shared client and reads the whole reply. Stop takes it down in reverse order.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Kettlark.Protocol;
using Kettlark.Server;
using Microsoft.Data.Sqlite;

namespace Kettlark.Benchmarks;

/// <summary>Matchmaking on a server whose SQLite store holds 100 000 recorded matches of 5 000
/// players: one GameRetrieve.php POST over loopback, as the game sends it, within 20 ms at the
/// 95th percentile and at worst (P100).</summary>
[Config(typeof(PercentileConfig))]
public class MatchmakingBenchmark
{
    const int Records = 100_000, Players = 5_000;
    readonly string folder = Directory.CreateTempSubdirectory("kettlark-bench-server-").FullName;
    GameServer server = null!;
    HttpClient client = null!;
    /// <summary>
    /// Counts calls across the whole run, so the requests rotate through the device ids seeker0 to
    /// seeker49, none of which Fill stores as a player.
    /// </summary>
    int request;

    sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.P95, StatisticColumn.P100);
    }

    [GlobalSetup]
    public void Start()
    {
        string path = Path.Combine(folder, "store.db");
        // Port 0 lets the system pick a free port, so the client must take its address from the
        // started server.
        server = GameServer.StartAsync(new ServerOptions { Address = "http://127.0.0.1:0", SqlitePath = path }).GetAwaiter().GetResult();
        Fill(path);
        client = new HttpClient { BaseAddress = server.BaseAddress };
    }

    /// <summary>The recordings go in directly, in one transaction, as if reported over weeks.</summary>
    static void Fill(string path)
    {
        using var connection = new SqliteConnection("Data Source=" + path);
        connection.Open();
        // A single transaction spares a commit per row over 105 000 inserts; without the Commit at
        // the end, disposing it would roll them all back.
        using var transaction = connection.BeginTransaction();
        using var players = connection.CreateCommand();
        players.CommandText = "INSERT INTO players (device_id, name, level) VALUES ($d, $n, 3)";
        var device = players.Parameters.Add("$d", SqliteType.Text);
        var name = players.Parameters.Add("$n", SqliteType.Text);
        for (int p = 0; p < Players; p++)
        {
            device.Value = "bench" + p;
            name.Value = "Player" + p;
            players.ExecuteNonQuery();
        }
        using var records = connection.CreateCommand();
        records.CommandText = "INSERT INTO records (player_id, mode, name, seed, prefix, actions, created) VALUES ($p, 1, $n, $s, '3,,,1,,,3,,,1,,,0.8,,,5', $a, 0)";
        var player = records.Parameters.Add("$p", SqliteType.Integer);
        var recordName = records.Parameters.Add("$n", SqliteType.Text);
        var seed = records.Parameters.Add("$s", SqliteType.Integer);
        records.Parameters.AddWithValue("$a", string.Join('`', Enumerable.Repeat("false,,1.5,10.2,3.1,25,-0.2,400,,k0,0,,0.5,0.1,,0.4,0.2", 10)));
        for (int r = 0; r < Records; r++)
        {
            // Relies on the new players table numbering its rows from 1 in insertion order. Record
            // 5000 gives 5000 % 5000 + 1 = 1 and the name Player0, the first player inserted, so
            // each player ends up with 20 records.
            player.Value = r % Players + 1;
            recordName.Value = "Player" + (r % Players);
            seed.Value = r % 999 + 1;
            records.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    [GlobalCleanup]
    public void Stop()
    {
        client.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int GameRetrieve()
    {
        var form = new Dictionary<string, string>
        {
            ["SystemName"] = Paths.GameFolder,
            ["DeviceID"] = "seeker" + (request++ % 50),
            ["GameMode"] = "1",
            ["OpponentDatabaseID"] = "0",
            ["Advantage"] = "0",
            ["Level"] = "4",
            ["Wins"] = "3",
            ["Losses"] = "1",
        };
        using var content = new FormUrlEncodedContent(form);
        using var reply = client.PostAsync(Queries.GameRetrieve, content).GetAwaiter().GetResult();
        // Reading the body to its end puts the full reply inside the measured time, and returning
        // its length keeps the result in use.
        return reply.Content.ReadAsStringAsync().GetAwaiter().GetResult().Length;
    }
}
