/*
 * Checks that stored devices outlive the server that wrote them. One test stops a server in order
 * and starts a second on the same options. The other runs the server as a separate process, kills
 * it under load and then opens its SQLite file directly to look for each device that got an
 * answer.
 */
using System.Diagnostics;
using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Tests;

public class StoreTests
{
    public static TheoryData<string> Stores => StoreKinds.All;

    [Theory, MemberData(nameof(Stores))]
    public async Task A_restarted_server_finds_its_schema_and_data_as_it_left_them(string store)
    {
        // The folder and options are managed here rather than by RunningServer, which would drop
        // the store together with its server.
        string folder = Directory.CreateTempSubdirectory("kettlark-store-").FullName;
        var options = await StoreKinds.FreshAsync(store, folder);
        try
        {
            string first;
            await using (var server = await GameServer.StartAsync(options))
            {
                using var client = new HttpClient { BaseAddress = server.BaseAddress };
                first = await client.GetStringAsync(Queries.CheckUnlocks("dev"));
                // Written straight to the store, after the request above has registered the device
                // it belongs to.
                await server.Store.AddPendingAsync("dev", 3, 10, gift: false);
            }
            // The first server has been disposed at the end of its block, so the second one opens
            // a store that nobody else is using.
            await using (var again = await GameServer.StartAsync(options))
            {
                var device = await again.Store.FindAsync("dev");
                Assert.NotNull(device);
                Assert.Equal(Fields.Split(first)[1], device.FriendCode);
                Assert.Equal(1, device.PendingDeliveries);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no PostgreSQL schema or temporary folder is
            // left behind.
            await StoreKinds.DropAsync(options);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_server_killed_while_answering_keeps_everything_it_answered()
    {
        string folder = Directory.CreateTempSubdirectory("kettlark-kill-").FullName;
        string path = Path.Combine(folder, "store.db");
        var answered = new System.Collections.Concurrent.ConcurrentDictionary<string, string>();
        using (var process = StartServerProcess(path, out var baseAddress))
        {
            using var client = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(5) };
            using var stop = new CancellationTokenSource();
            // Eight clients send at once. Each puts its own number in the ids, such as dev3_17, so
            // no two register the same device.
            var clients = Enumerable.Range(0, 8).Select(c => Task.Run(async () =>
            {
                for (int i = 0; !stop.IsCancellationRequested; i++)
                {
                    string id = $"dev{c}_{i}";
                    // An id is recorded only once its whole reply has arrived. The request cut off
                    // by the kill throws instead and ends that client, so the store is not asked
                    // for a device that was never answered.
                    try { answered[id] = await client.GetStringAsync(Queries.CheckUnlocks(id), stop.Token); }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { return; }
                }
            })).ToArray();
            while (answered.Count < 300) await Task.Delay(5);
            // Comes after at least 300 answers, while the clients are still sending. Kill gives
            // the server no chance to finish or flush its work.
            process.Kill();
            await process.WaitForExitAsync();
            await stop.CancelAsync();
            await Task.WhenAll(clients);
        }
        // Opened after the process has exited, so what is found is what it left on disk.
        using var store = new SqliteStore(path);
        foreach (var (id, reply) in answered)
        {
            var device = await store.FindAsync(id);
            Assert.True(device != null, $"{id} was answered but is not in the store");
            // The range 1..3 takes fields 1 and 2 of the reply, the friend code and the secret.
            Assert.Equal(Fields.Split(reply)[1..3], new[] { device.FriendCode, device.Secret });
        }
        // Closes the database before the folder is deleted, since an open file can block that on
        // Windows.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The standalone server in its own process on a free port, read from its first line.</summary>
    static Process StartServerProcess(string storePath, out Uri baseAddress)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Kettlark.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so a path with spaces needs no quoting.
        foreach (var a in new[] { dll, "--address", "http://127.0.0.1:0", "--sqlite", storePath }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // Port 0 lets the system pick a free port, so the address is known only from this output.
        // ReadLine also makes the test wait until the server has printed it.
        string line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the server printed nothing");
        // The match keeps the final slash, without which relative paths would replace the last
        // segment of the base address instead of being added to it.
        var match = System.Text.RegularExpressions.Regex.Match(line, @"http://\S+/System/");
        Assert.True(match.Success, line);
        baseAddress = new Uri(match.Value);
        return process;
    }
}
