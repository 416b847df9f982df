/*
 * Gives the device check one server reply at a time and looks at what it changed: completion,
 * clock sync, saved code and secret, gold. A test first reaches the main menu on an ordinary
 * reply, and RunToMainMenu returns a recorder of completions and messages. Then the reply is
 * swapped and Check runs the check under test. Replies are fields split by colons, and the number
 * in front decides how the rest is read. Gold on its way to the player waits in the PDelivery
 * slots, and it is measured as a difference.
 */
using Microsoft.AspNetCore.Http;

namespace SoccerKettlark.Tests.Online;

public class UnlockCheckTests : OnlineTest
{
    // Reply, then: completes as, synced afterwards, saved friend code, gold paid (with the
    // check that a gift reply starts), and what else the main object hears.
    public static TheoryData<string, bool, bool, string, int, string> Replies => new()
    {
        { $"-3:ABCDEF:s:{Time2027}", true, true, "ABCDEF", 0, "" },
        { "1:ABCDEF:s", true, false, "ABCDEF", 0, "" },
        { "1:ABCDE:s", false, false, "", 0, "" },
        { "2:ABCDEF:s:1", true, false, "ABCDEF", 0, "PopularityRetrieved" },
        { $"10:ABCDEF:s:{Time2027}:0,5,0,7:xyz", true, true, "ABCDEF", 12, "RemoteGameData xyz" },
        { $"10:ABCDEF:s:{Time2027}", true, true, "ABCDEF", 0, "RemoteGameData " },
        { "2:ABCDEF:s:many", true, false, "ABCDEF", 0, "" },
        { "3:ABCDEF:s:99999999999999", true, false, "ABCDEF", 0, "" },
        { "9:20,30", true, true, "GIFTED", 50, "" },
        { "9:20", true, true, "GIFTED", 20, "" },
        { "7:15", true, true, "GIFTED", 15, "" },
        { "6:-5", true, true, "GIFTED", 0, "" },
        { "-6:50", false, false, "", 0, "" },
        { "0", false, false, "", 0, "" },
        { "abc:1", false, false, "", 0, "" },
        { "5:ABCDEF:s:1", false, false, "", 0, "" },
    };

    /// <summary>
    /// Some rows traced: "10:…:0,5,0,7:xyz" pays 5 + 7 = 12 and passes "xyz" on as a message.
    /// "9:20,30" pays 50, and the check after it brings the code GIFTED. "1:ABCDE:s" fails because
    /// its code has five characters instead of six. "6:-5" pays nothing, yet is still followed by
    /// the new check. An unreadable time or friend count does not fail the reply; only the sync or
    /// the popularity is missing.
    /// </summary>
    [Theory, MemberData(nameof(Replies))]
    public async Task Each_reply_completes_syncs_saves_and_pays_as_its_code_says(string reply, bool completes, bool synced, string code, int gold, string heard)
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:START1:s:{Time2027}");
        server.Answer(ConsentPath, "{\"is_request_in_eea_or_unknown\":false}");
        using var host = StartGame(server);
        var recorder = RunToMainMenu(host);
        // Code and sync flag are cleared after the start-up, so what is found later can only come
        // from the check under test.
        Saver.Set("code", "");
        Remotes.ServerTimeSynced = false;
        int goldBefore = Game.GetCurrency(Curr.Gold);
        // A gift reply is saved and followed by a new check, which this second reply answers.
        int calls = 0;
        // The counter is raised atomically, since the server may answer on another thread than the
        // test's. Only the first call gets the row's reply.
        server.Replies[CheckPath] = _ => Results.Text(Interlocked.Increment(ref calls) == 1 ? reply : $"3:GIFTED:s:{Time2027}");

        Check(host, recorder);

        // A gift leads to a second check, so the last completion is the one that counts.
        Assert.Equal(completes, recorder.Completions[^1]);
        Assert.Equal(synced, Remotes.ServerTimeSynced);
        Assert.Equal(code, Saver.Get("code"));
        Assert.Equal(gold, Game.GetCurrency(Curr.Gold) - goldBefore);
        // All slots must be empty again, or the same gold would be paid once more by a later
        // check.
        for (int slot = 0; slot < 10; slot++) Assert.Equal(0, Saver.GetInt("PDelivery" + slot));
        if (heard.Length > 0) Assert.Contains(heard, recorder.Heard);
        // One friend gives a popularity of 8, while a count that is not a number leaves it at 0.
        if (code == "ABCDEF" && reply.StartsWith('2')) Assert.Equal(reply.EndsWith(":1") ? 8 : 0, Saver.GetInt("Popularity"));
        // The time field counts seconds from the Unix epoch.
        if (synced && code == "ABCDEF") Assert.Equal(DateTime.UnixEpoch.AddSeconds(Time2027), Remotes.LastServerTime);
        // The secret is the third field, the "s" of the replies, and is saved together with the
        // code.
        if (completes && code.Length == 6) Assert.Equal("s", Saver.Get("Secret"));
    }

    [Fact]
    public async Task A_friends_count_of_26_makes_popularity_100()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:START1:s:{Time2027}");
        using var host = StartGame(server);
        var recorder = RunToMainMenu(host);
        server.Answer(CheckPath, "2:ABCDEF:s:26");
        Check(host, recorder);
        Assert.Equal(100, Saver.GetInt("Popularity"));
        // The count is saved as it came, apart from the popularity, which stands at 100 for these
        // 26 friends.
        Assert.Equal(26, Saver.GetInt("NumberOfFriendsWhoEnteredYourCode"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_failed_or_timed_out_check_still_pays_the_slots_and_ends_the_sync(bool timesOut)
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:START1:s:{Time2027}");
        using var host = StartGame(server);
        var recorder = RunToMainMenu(host);
        // Makes sure that the sync is on beforehand, so that the false further down is the work of
        // the failed check.
        Assert.True(Remotes.ServerTimeSynced);
        // Gold left waiting from before. It has to be paid although this check brings no usable
        // answer.
        Saver.Set("PDelivery3", 10);
        int goldBefore = Game.GetCurrency(Curr.Gold);
        // A hanging path never answers, so only the check's own time limit can end it; the other
        // case fails at once with status 500.
        if (timesOut) server.Hang(CheckPath);
        else server.Replies[CheckPath] = _ => Results.StatusCode(500);

        Check(host, recorder);

        Assert.False(recorder.Completions[^1]);
        Assert.False(Remotes.ServerTimeSynced);
        Assert.Contains("RemoteServerSyncFailed", recorder.Heard);
        Assert.Equal(10, Game.GetCurrency(Curr.Gold) - goldBefore);
        Assert.Equal(0, Saver.GetInt("PDelivery3"));
    }

    [Fact]
    public async Task A_server_that_only_gives_gifts_cannot_chain_checks_for_ever()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:START1:s:{Time2027}");
        using var host = StartGame(server);
        var recorder = RunToMainMenu(host);
        // Each check is answered with one more gift of 1 gold, so without a limit every gift would
        // start the next check.
        server.Answer(CheckPath, "6:1");
        int goldBefore = Game.GetCurrency(Curr.Gold);
        Check(host, recorder);
        Assert.False(recorder.Completions[^1]);
        // The first check pays 1, and each of the MaxChainedGifts checks after it pays 1 more. The
        // chain then stops and ends as not completed.
        Assert.Equal(Remotes.MaxChainedGifts + 1, Game.GetCurrency(Curr.Gold) - goldBefore);
    }

    [Fact]
    public async Task The_real_server_registers_a_new_device_with_a_time_carrying_reply()
    {
        await using var server = await ServerFixture.RealAsync();
        using var host = StartGame(server);
        var recorder = RunToMainMenu(host);
        Assert.True(Remotes.ServerTimeSynced);
        Assert.Matches("^[A-Z0-9]{6}$", Saver.Get("code"));
        Assert.Matches("^[A-Za-z0-9]{32}$", Saver.Get("Secret"));
        Assert.True(Logged("Server clock synced"));
        // The secret must not show up in the log, not even in part of a longer line.
        Assert.DoesNotContain(Kettlark.Engine.Log.Recent, l => l.Text.Contains(Saver.Get("Secret"), StringComparison.Ordinal));

        // What the server parks for the device arrives with the next check.
        await server.Real.Store.AddPendingAsync(Settings.DeviceID, 4, 30, gift: false);
        await server.Real.Store.AddPendingAsync(Settings.DeviceID, 1, 5, gift: true);
        int goldBefore = Game.GetCurrency(Curr.Gold);
        Check(host, recorder);
        // One entry is marked as a gift and the other is not; a single call of Check must bring in
        // both, 30 + 5 = 35.
        Assert.Equal(35, Game.GetCurrency(Curr.Gold) - goldBefore);
    }
}
