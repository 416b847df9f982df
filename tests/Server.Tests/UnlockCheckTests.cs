/*
 * Checks the unlock check, the request that registers a device and hands out what is waiting for
 * it, and two smaller scripts. The first field of a reply tells its kind: 3 carries the time, 9
 * gifts, 10 deliveries and 2 a changed friend count. Tests register a device with a first check,
 * put gifts, deliveries or friends into the store directly, and follow the kinds of the next
 * replies. The server's clock moves only when a test moves it, so times can be compared exactly.
 */
using Kettlark.Protocol;

namespace Kettlark.Server.Tests;

public class UnlockCheckTests
{
    public static TheoryData<string> Stores => StoreKinds.All;

    [Theory, MemberData(nameof(Stores))]
    public async Task A_new_device_is_registered_with_a_time_carrying_reply_and_keeps_its_code(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        var first = await server.FieldsAsync(Queries.CheckUnlocks("dev_1.a"));

        // The four fields are the kind, the friend code, the secret and the time in Unix seconds.
        Assert.Equal(4, first.Length);
        Assert.Equal("3", first[0]);
        Assert.Matches("^[A-Z0-9]{6}$", first[1]);
        Assert.Matches("^[A-Za-z0-9]{32}$", first[2]);
        Assert.Equal(server.Clock.Now.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), first[3]);

        // Moving the clock makes the time field differ, while the kind, code and secret must stay
        // the same for a known device.
        server.Clock.Now += TimeSpan.FromHours(1);
        var again = await server.FieldsAsync(Queries.CheckUnlocks("dev_1.a"));
        Assert.Equal([first[0], first[1], first[2]], again[..3]);
        Assert.NotEqual(first[3], again[3]);

        var other = await server.FieldsAsync(Queries.CheckUnlocks("dev_2"));
        Assert.NotEqual(first[1], other[1]);
        Assert.NotEqual(first[2], other[2]);
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task Gifts_go_out_first_then_deliveries_with_the_time_each_once(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // Registers the device first and uses up its time-carrying reply, so the next check is
        // free to bring the gifts.
        await server.FieldsAsync(Queries.CheckUnlocks("dev"));
        var s = server.Server.Store;
        // Amounts of one kind are added together, gifts apart from deliveries: gifts of 20 and 5
        // for kind 0 and 30 for kind 1 go out as "25,30".
        await s.AddPendingAsync("dev", 0, 20, gift: true);
        await s.AddPendingAsync("dev", 1, 30, gift: true);
        await s.AddPendingAsync("dev", 0, 5, gift: true);
        await s.AddPendingAsync("dev", 0, 5, gift: false);
        await s.AddPendingAsync("dev", 2, 7, gift: false);
        await s.AddPendingAsync("dev", 9, int.MaxValue, gift: false);
        // One more on top of int.MaxValue must leave the sum at int.MaxValue, not wrap to a
        // negative number.
        await s.AddPendingAsync("dev", 9, 1, gift: false);

        Assert.Equal(["9", "25,30"], await server.FieldsAsync(Queries.CheckUnlocks("dev")));
        var deliveries = await server.FieldsAsync(Queries.CheckUnlocks("dev"));
        Assert.Equal("10", deliveries[0]);
        // After the leading 0 come the amounts for kinds 0 to 9: 5 for kind 0, 7 for kind 2 and
        // the capped sum for kind 9.
        Assert.Equal($"0,5,0,7,0,0,0,0,0,0,{int.MaxValue}", deliveries[4]);
        Assert.Equal("", deliveries[5]);
        Assert.Equal(6, deliveries.Length);
        // Gifts and deliveries were cleared as they went out, so the third check has just the time
        // to give.
        Assert.Equal("3", (await server.FieldsAsync(Queries.CheckUnlocks("dev")))[0]);
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task A_changed_friends_count_goes_out_only_shortly_after_a_synced_reply(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        var registered = await server.FieldsAsync(Queries.CheckUnlocks("dev"));
        // The friend code names the holder whose count goes up by one.
        Assert.True(await server.Server.Store.AddFriendEntryAsync(registered[1]));

        server.Clock.Now += TimeSpan.FromMinutes(5);
        Assert.Equal(["2", registered[1], registered[2], "1"], await server.FieldsAsync(Queries.CheckUnlocks("dev")));
        // The new count was sent by the check before, so the reply is back to the one with the
        // time.
        Assert.Equal("3", (await server.FieldsAsync(Queries.CheckUnlocks("dev")))[0]);

        // Long after the last synced reply a start-up must get the time first.
        await server.Server.Store.AddFriendEntryAsync(registered[1]);
        server.Clock.Now += TimeSpan.FromHours(2);
        Assert.Equal("3", (await server.FieldsAsync(Queries.CheckUnlocks("dev")))[0]);
        // The count was held back, not lost: the reply with the time has just gone out, so this
        // check may carry it.
        Assert.Equal("2", (await server.FieldsAsync(Queries.CheckUnlocks("dev")))[0]);
    }

    /// <summary>
    /// The rows leave DeviceID out, leave it empty or put characters such as &amp; and ' into it in
    /// escaped form. Three of them have tag=a, so a good tag does not make up for a bad DeviceID.
    /// </summary>
    [Theory]
    [InlineData("SoccerKettlark2015/checkUnlocks.php")]
    [InlineData("SoccerKettlark2015/checkUnlocks.php?tag=a&DeviceID=")]
    [InlineData("SoccerKettlark2015/checkUnlocks.php?tag=a&DeviceID=a%26b")]
    [InlineData("SoccerKettlark2015/checkUnlocks.php?tag=a&DeviceID=a%27%3B--")]
    public async Task A_missing_or_unacceptable_device_id_is_refused_and_registers_nothing(string path)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        using var reply = await server.Client.GetAsync(path);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Null(await server.Server.Store.FindAsync("a'; --"));
    }

    [Fact]
    public async Task The_time_script_answers_one_and_the_time_in_seconds()
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        // The expected text comes from the shared reply helper, and the clock stands still, so the
        // seconds match exactly.
        Assert.Equal(UnlockReplies.FirstScript(server.Clock.Now.ToUnixTimeSeconds()), await server.GetAsync(Queries.FirstScript("dev")));
    }
}

/// <summary>
/// Checks that the crew advance request answers 1 and repeats the secret when the posted one is
/// right, and otherwise answers -1.
/// </summary>
public class CrewAdvanceTests
{
    [Theory]
    [InlineData(true, "1:")]
    [InlineData(false, "-1:")]
    public async Task The_secret_comes_back_only_to_the_device_that_holds_it(bool rightSecret, string start)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        var registered = await server.FieldsAsync(Queries.CheckUnlocks("dev"));
        // Field 2 of the registration reply is the secret the server holds for this device.
        using var form = new FormUrlEncodedContent([new("DeviceID", "dev"), new("Secret", rightSecret ? registered[2] : "guess")]);
        using var reply = await server.Client.PostAsync(Queries.CrewAdvance, form);
        string text = await reply.Content.ReadAsStringAsync();
        Assert.StartsWith(start, text, StringComparison.Ordinal);
        // Tests both directions at once: the stored secret must appear after a right guess and
        // must be absent from the reply to a wrong one.
        Assert.Equal(rightSecret, text.Contains(registered[2], StringComparison.Ordinal));
    }
}
