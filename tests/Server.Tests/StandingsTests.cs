/*
 * Checks how wins are counted per country and week, and the signatures that guard the requests for
 * them. A device first gets its secret from a GetWins reply, then signs its AddWins requests with
 * it, and a later GetWins shows the tallies of this week and last week. Two tests do this against
 * a running server with a movable clock. The others call Standings and Integrity directly to pin
 * week starts, digests, signature nesting and the parsing of ranking fields.
 */
using Kettlark.Protocol;

namespace Kettlark.Server.Tests;

public class StandingsTests
{
    public static TheoryData<string> Stores => StoreKinds.All;

    /// <summary>
    /// The reply has the form secret~this week~last week, so the secret is the part before the
    /// first ~. On a fresh store this call also registers the device.
    /// </summary>
    static async Task<string> SecretOf(RunningServer server, string device) =>
        (await server.GetAsync(Queries.GetWins(device, Integrity.Default))).Split('~')[0];

    [Theory, MemberData(nameof(Stores))]
    public async Task Signed_wins_count_for_this_week_and_move_to_last_week_after_Saturday(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        server.Clock.Now = new DateTimeOffset(2027, 1, 9, 23, 0, 0, TimeSpan.Zero); // a Saturday
        string secret = await SecretOf(server, "alice");
        Assert.True(Standings.IsWellFormedSecret(secret));
        Assert.Equal(secret, (await server.Server.Store.FindAsync("alice"))!.Secret);
        // Group 7 is sent three times, 3 twice and 12 once, which must read back as
        // "7,3;3,2;12,1", each entry being group,count.
        foreach (int group in new[] { 7, 3, 7, 12, 3, 7 })
            Assert.Equal("1", await server.GetAsync(Queries.AddWins("alice", secret, group, Integrity.Default)));

        Assert.Equal(secret + "~7,3;3,2;12,1~", await server.GetAsync(Queries.GetWins("alice", Integrity.Default)));

        server.Clock.Now = server.Clock.Now.AddHours(2); // Sunday: a new week
        await server.GetAsync(Queries.AddWins("alice", secret, 12, Integrity.Default));
        // The new week holds just the win added after midnight, and the earlier tally has moved
        // unchanged to the last field.
        Assert.Equal(secret + "~12,1~7,3;3,2;12,1", await server.GetAsync(Queries.GetWins("alice", Integrity.Default)));
    }

    [Fact]
    public async Task Unsigned_or_foreign_requests_are_refused_and_count_nothing()
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        string secret = await SecretOf(server, "alice");
        // A copy that differs in two values, so signatures made with it do not match the server's.
        var other = Integrity.Default with { A = "zzzzz", E = "yyyy" };
        // The rows cover foreign signatures, a missing one, a wrong secret, an unknown device and
        // a country just above MaxCountry. The last changes the group after signing, so the
        // signature no longer fits the request.
        string[] refused =
        [
            Queries.GetWins("alice", other),
            Paths.InGameFolder(Paths.GetWins) + "?UserID=alice",
            Queries.AddWins("alice", secret, 4, other),
            Queries.AddWins("alice", "wrongsecret", 4, Integrity.Default),
            Queries.AddWins("nobody", secret, 4, Integrity.Default),
            Queries.AddWins("alice", secret, Standings.MaxCountry + 1, Integrity.Default),
            Queries.AddWins("alice", secret, 4, Integrity.Default).Replace("Group=4", "Group=5", StringComparison.Ordinal),
        ];
        foreach (string path in refused)
        {
            using var reply = await server.Client.GetAsync(path);
            Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
        }
        // Both week fields are still empty, so none of the refused wins was counted.
        Assert.Equal(secret + "~~", await server.GetAsync(Queries.GetWins("alice", Integrity.Default)));
    }

    /// <summary>
    /// A Sunday is its own week start and a Saturday goes back six days. From 1 March 2028 it is
    /// three days back, over 29 February, to the 27th.
    /// </summary>
    [Theory]
    [InlineData("2027-01-03", "2027-01-03")] // Sunday
    [InlineData("2027-01-09", "2027-01-03")] // Saturday
    [InlineData("2027-01-04", "2027-01-03")]
    [InlineData("2028-03-01", "2028-02-27")] // across a leap day
    public void A_week_starts_on_the_most_recent_Sunday(string day, string start) =>
        Assert.Equal(DateOnly.Parse(start, System.Globalization.CultureInfo.InvariantCulture),
            Standings.WeekStart(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The rows outside ASCII fix the encoding: é is hashed as the two bytes C3 A9, and another
    /// encoding would give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    [InlineData("Kettlark ⚽", "8577821a81c2d131d516ef684ff79680")]
    public void The_digest_is_lower_case_hex_MD5_of_UTF8(string text, string digest) => Assert.Equal(digest, Integrity.Hash(text));

    [Fact]
    public void Signatures_nest_the_digests_with_the_salts_as_the_game_and_server_share_them()
    {
        // The values are told apart by letter, so a swapped pair would change the digest. With K =
        // 100, group 7 is signed as 107, the sum of the two.
        var i = new Integrity { A = "AAAAA", B = "BBBBB", C = "CCCCC", D = "DDDDD", E = "EEEE", F = "FFF", G = "GGGG", H = "HHHHH", I = "III", K = 100 };
        Assert.Equal(Integrity.Hash("AAAAA" + Integrity.Hash("BBBBBdevCCCCC") + "DDDDD"), i.GetWinsSignature("dev"));
        Assert.Equal(Integrity.Hash("HHHHH" + Integrity.Hash("EEEEdevFFF107GGGG") + "III" + "s3cret"), i.AddWinsSignature("dev", 7, "s3cret"));
    }

    /// <summary>
    /// The expected -1 stands for null, meaning the whole field is rejected because of one bad
    /// entry. An empty field is valid and has no entries. With a limit of 39, country 39 is already
    /// out of range, and a country may not appear twice.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("3,10;0,2", 2)]
    [InlineData("3,10;0", -1)]
    [InlineData("3,10;x,2", -1)]
    [InlineData("3,10;39,2", -1)]
    [InlineData("3,10;3,2", -1)]
    [InlineData("-1,2", -1)]
    [InlineData("3,-2", -1)]
    public void Ranking_fields_are_read_only_when_every_entry_is_a_known_country_and_a_count(string field, int entries) =>
        Assert.Equal(entries, Standings.ParseEntries(field, 39)?.Count ?? -1);
}
