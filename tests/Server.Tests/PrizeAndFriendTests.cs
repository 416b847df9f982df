/*
 * Checks the prize claim and friend-code requests, whose URLs carry a check code computed by
 * Integrity. The Claim and Friend helpers build correctly coded URLs, and the tests compare the
 * short text replies. Claims depend on time, so the test moves server.Clock instead of waiting.
 * Friend codes are first read from an unlock check, and the same check later reports how many
 * friends were added.
 */
using Kettlark.Protocol;

namespace Kettlark.Server.Tests;

public class PrizeAndFriendTests
{
    public static TheoryData<string> Stores => StoreKinds.All;

    /// <summary>
    /// The started server must compute with the same values, or the requests built here would be
    /// refused.
    /// </summary>
    static readonly Integrity Codes = Integrity.Default;

    static string Claim(string device) => Queries.Claiming(device, Codes.ClaimingCode(device));

    /// <summary>
    /// The check code covers the device and the friend code together, so it has to be computed anew
    /// for each pair.
    /// </summary>
    static string Friend(string device, string code) => Queries.Friends(device, code, Codes.FriendsCode(device, code));

    [Theory, MemberData(nameof(Stores))]
    public async Task A_claim_is_granted_once_an_hour_after_the_last_granted_one(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // The advances add up. The grant at minute 0 blocks minutes 0 and 59, minute 60 is
        // granted, and minute 90 is refused because only 30 minutes have passed since that second
        // grant.
        var steps = new (TimeSpan Advance, string Reply)[]
        {
            (TimeSpan.Zero, "1"),                                   // the device's first claim on the server
            (TimeSpan.Zero, "0"),                                   // a repeat
            (TimeSpan.FromMinutes(59), "0"),                        // within the hour
            (TimeSpan.FromMinutes(1), "1"),                         // an hour after the grant
            (TimeSpan.FromMinutes(30), "0"),
        };
        foreach (var (advance, reply) in steps)
        {
            server.Clock.Now += advance;
            Assert.Equal(reply, await server.GetAsync(Claim("dev")));
        }
        // The hour is counted per device: another one is granted at the very moment dev was
        // refused.
        Assert.Equal("1", await server.GetAsync(Claim("other")));
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task Claims_at_once_are_granted_once(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // The twelve requests are started without waiting for one another. However they
        // interleave, one must win and eleven must be told 0.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => server.GetAsync(Claim("dev"))));
        Assert.Equal(1, replies.Count(r => r == "1"));
        Assert.Equal(11, replies.Count(r => r == "0"));
    }

    [Theory]
    [InlineData("SoccerKettlark2015/claiming.php?tag=dev&vcode=1")]
    [InlineData("SoccerKettlark2015/claiming.php?tag=dev")]
    [InlineData("SoccerKettlark2015/claiming.php?tag=d%26v&vcode=1")]
    [InlineData("SoccerKettlark2015/friends.php?tag=dev&code=ABCDEF&vcode=1")]
    [InlineData("SoccerKettlark2015/friends.php?tag=d%27v&code=ABCDEF&vcode=1")]
    public async Task A_wrong_check_code_or_device_id_is_refused(string path)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        // Uses the client directly because server.GetAsync returns the text and drops the status.
        using var reply = await server.Client.GetAsync(path);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
        // A refused request must not use up the device's hourly grant, so a proper claim right
        // after it still gets 1.
        Assert.Equal("1", await server.GetAsync(Claim("dev")));
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task Friend_codes_add_once_either_way_and_the_holder_learns_the_count_at_the_unlock_check(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // Field 1 of an unlock-check reply is the device's friend code. Asking for it also
        // registers the device, so the code has a holder.
        string codeA = (await server.FieldsAsync(Queries.CheckUnlocks("devA")))[1];
        string codeB = (await server.FieldsAsync(Queries.CheckUnlocks("devB")))[1];
        (await BoardTests.PostAsync(server, "devA", "Ann+A", 1, 3)).EnsureSuccessStatusCode();
        string unused = codeA == "ZZZZZ9" ? "ZZZZZ8" : "ZZZZZ9";

        // The rows share one server and their order matters: the second and third get 3 because
        // the first made the friendship. In the last, the name after the colon is empty since devB
        // posted none.
        var cases = new (string Device, string Code, string Reply)[]
        {
            ("devB", codeA, "1:Ann+A"),     // added: the holder's name as posted
            ("devB", codeA, "3"),           // again
            ("devA", codeB, "3"),           // the other way round is the same friendship
            ("devA", codeA, "4"),           // one's own code
            ("devB", unused, "2"),          // nobody holds it
            ("devB", "abc", "2"),           // not a friend code
            ("devC", codeB, "1:"),          // a holder who never posted a name
        };
        foreach (var (device, code, reply) in cases)
            Assert.Equal(reply, await server.GetAsync(Friend(device, code)));

        // A changed count goes out only soon after a reply that carried the time. One minute is
        // within that span, while after two hours the time would come first.
        server.Clock.Now += TimeSpan.FromMinutes(1);
        var check = await server.FieldsAsync(Queries.CheckUnlocks("devA"));
        Assert.Equal(["2", codeA], check[..2]);
        Assert.Equal("1", check[3]);
        var checkB = await server.FieldsAsync(Queries.CheckUnlocks("devB"));
        // The count of 1 comes from devC using devB's code; devB's own use of codeA counted for
        // devA. Field 2 is taken from the reply itself, so the comparison tests the other fields
        // and the length.
        Assert.Equal(["2", codeB, checkB[2], "1"], checkB);
    }
}
