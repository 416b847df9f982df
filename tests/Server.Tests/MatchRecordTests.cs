/*
 * Exercises match reports and retrievals over HTTP against a freshly started server. Each test
 * posts forms built by Forms, overwriting a field where the case calls for it, and reads replies
 * back through OpponentRecords, which splits them into records and parses each one. The round-trip
 * tests run on the stores StoreKinds offers, while the refusal tests use SQLite. A store starts
 * empty, so a match must be reported before another device can retrieve it.
 */
using Kettlark.Protocol;
using Kettlark.Server.Scripts;

namespace Kettlark.Server.Tests;

public class MatchRecordTests
{
    /// <summary>
    /// MemberData looks the name up on the test class itself, so the shared list is forwarded here.
    /// </summary>
    public static TheoryData<string> Stores => StoreKinds.All;

    [Theory, MemberData(nameof(Stores))]
    public async Task A_reported_match_comes_back_whole_to_other_players_in_its_mode_only(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // Kept in a variable because its MatchPrefix and MatchAction are compared with the parsed
        // record below.
        var report = Forms.Report("alice");
        Assert.Equal((200, "1"), await server.PostAsync(Queries.GameReport, report));
        // A second match by the same device in mode 9. If retrieval ignored the mode, the
        // single-record check below would find two.
        Assert.Equal(200, (await server.PostAsync(Queries.GameReport, Forms.Report("alice", mode: 9))).Status);

        var (status, reply) = await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("bob"));
        Assert.Equal(200, status);
        var record = OpponentRecords.TryParse(reply);
        Assert.NotNull(record);
        // The name is expected still escaped, with + for the space and %C3%A9 for é, and the
        // negative seed must keep its sign.
        Assert.Equal((1, "Ana+K%C3%A9", -12, report["MatchPrefix"], report["MatchAction"]),
            (record.Mode, record.EscapedName, record.Seed, record.Prefix, record.Actions));
        Assert.Single(OpponentRecords.SplitRecords(reply));

        // The owner never meets its own matches; a mode nobody played finds nothing.
        Assert.Equal("", (await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("alice"))).Text);
        Assert.Equal("", (await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("bob", mode: 2))).Text);
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task A_rematch_asks_for_more_of_one_opponent_whose_id_stays_the_same(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // Five matches with seeds 1 to 5 are more than the three a rematch returns below, so
        // distinct seeds there show that no match was repeated.
        for (int seed = 1; seed <= 5; seed++) await server.PostAsync(Queries.GameReport, Forms.Report("alice", seed: seed));
        await server.PostAsync(Queries.GameReport, Forms.Report("carol", escapedName: "Carol", seed: 9));

        var picked = new HashSet<string>();
        long alice = 0;
        // One reply need not hold both opponents, so names are gathered over thirty replies before
        // the set is compared.
        for (int i = 0; i < 30; i++)
        {
            var records = OpponentRecords.SplitRecords((await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("bob"))).Text);
            Assert.Equal(MatchRecordScripts.RecordsPerReply, records.Length);
            foreach (var r in records)
            {
                var record = OpponentRecords.TryParse(r)!;
                picked.Add(record.EscapedName);
                // Two devices have reported, so a record that is not Carol's is alice's. Her
                // database id is learnt here for the rematch request.
                if (record.EscapedName != "Carol") alice = record.DatabaseId;
            }
        }
        Assert.Equal(["Ana+K%C3%A9", "Carol"], picked.Order());

        var again = OpponentRecords.SplitRecords((await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("bob", opponent: alice))).Text)
            .Select(r => OpponentRecords.TryParse(r)!).ToList();
        Assert.Equal(3, again.Count);
        // The id sent in the request must come back on each record, so a client can go on asking
        // for the same opponent.
        Assert.All(again, r => Assert.Equal((alice, "Ana+K%C3%A9"), (r.DatabaseId, r.EscapedName)));
        Assert.Equal(3, again.Select(r => r.Seed).Distinct().Count());

        // Asking for a rematch against oneself finds nothing.
        long bob = await server.Server.Store.SeenInMatchmakingAsync("bob", 1, 0, 0, 0);
        Assert.Equal("", (await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("bob", opponent: bob))).Text);
    }

    /// <summary>
    /// Each row spoils one field of a report that is otherwise accepted, so the refusal comes from
    /// that field. The last row is one character over MaxActionsLength, the shortest text that is
    /// too long.
    /// </summary>
    public static TheoryData<string, string> BadReports => new()
    {
        { "SystemName", "OtherGame" },
        { "DeviceID", "a&b" },
        { "GameMode", "0" },
        { "GameMode", "x" },
        { "RandomSeed", "0" },
        { "RandomSeed", "5000" },
        { "PlayerName", "Ana,1,2" },
        { "PlayerName", "" },
        { "MatchPrefix", "1,,,,2" },
        { "MatchAction", "false,,1,,,,,,,,2,,,,x,,,,y" },
        { "MatchAction", "true,," },
        { "MatchAction", "" },
        { "MatchAction", new string('a', OpponentRecords.MaxActionsLength + 1) },
    };

    [Theory, MemberData(nameof(BadReports))]
    public async Task A_report_that_would_break_a_record_is_refused_and_kept_nowhere(string field, string value)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        var report = Forms.Report("alice");
        report[field] = value;
        Assert.Equal(400, (await server.PostAsync(Queries.GameReport, report)).Status);
        // The status alone would not show whether something was written before the refusal, so a
        // second device looks for the match.
        Assert.Equal("", (await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("bob"))).Text);
    }

    [Theory]
    [InlineData("GameMode", "1000")]
    [InlineData("OpponentDatabaseID", "-3")]
    [InlineData("Level", "")]
    [InlineData("Wins", "many")]
    [InlineData("DeviceID", "")]
    public async Task A_matchmaking_request_with_unreadable_values_is_refused(string field, string value)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        var form = Forms.Retrieve("bob");
        // One value of a good form is overwritten, so the 400 must come from that value.
        form[field] = value;
        Assert.Equal(400, (await server.PostAsync(Queries.GameRetrieve, form)).Status);
    }
}
