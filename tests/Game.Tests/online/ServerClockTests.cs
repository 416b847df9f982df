/*
 * Checks how the game keeps server time and how its shared script request times out, against a
 * scripted server. The start-up check supplies a first time as Unix seconds, after which the game
 * adds its own clock and the time spent in the background. A test sets the replies, starts the
 * game, brings it to the main menu where needed, and steps frames through ServerFixture.RunUntil
 * so that real replies can arrive. Remotes holds the sync state in statics, and LocalNow is
 * replaced where time away has to be exact.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Online;

public class ServerClockTests : OnlineTest
{
    [Fact]
    public async Task Background_time_adds_up_and_a_minute_of_it_asks_the_server_again()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        server.Answer(TimePath, $"1:{Time2027 + 500}");
        var now = new DateTime(2027, 1, 3, 13, 0, 0);
        Remotes.LocalNow = () => now;
        using var host = StartGame(server);
        RunToMainMenu(host);
        Device.IsDevelopmentBuild = false; // a player's build: a minute, not ten seconds
        var remote = Menus.Remote!;
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(Time2027), Remotes.LastServerTime);
        // The baseline: requests beyond this count were caused by the returns from the background.
        int requests = server.Requests.Count;

        // No frame runs between pause and resume, so only the local clock moves and the game clock
        // stands still.
        void AwayFor(int seconds)
        {
            host.World.BroadcastPause(true);
            now = now.AddSeconds(seconds);
            host.World.BroadcastPause(false);
        }

        AwayFor(40);
        // The condition never holds, so this runs all 60 frames and gives an unwanted request time
        // to show up.
        ServerFixture.RunUntil(host, () => false, 60);
        Assert.Equal(40, remote.SupplementalServerSeconds);
        Assert.Equal(requests, server.Requests.Count);
        // The server clock counts the time away and the game clock since the sync.
        var expected = Remotes.LastServerTime.AddSeconds(Math.Floor(Time.PreciseClock) - remote.ServerTimeReverifySubtraction + 40);
        // The game clock counts in whole seconds: at 10.6 with a subtraction of 3, the result is
        // 10 - 3 + 40 = 47 s past the last server time.
        Assert.Equal(expected, remote.ServerTime());

        // Both paths now report the same later time, so the result does not depend on which reply
        // is taken last.
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027 + 500}");
        // Two absences of 40 s make 80, past the minute, though neither reaches it alone.
        AwayFor(40);
        Assert.True(ServerFixture.RunUntil(host, () => Remotes.LastServerTime == DateTime.UnixEpoch.AddSeconds(Time2027 + 500)), "no resync");
        Assert.Contains(server.Requests, r => r.StartsWith(TimePath + "?" + Settings.DeviceID, StringComparison.Ordinal));
        Assert.Equal(2, server.Requests.Skip(requests).Count(r => r.StartsWith(CheckPath, StringComparison.Ordinal) || r.StartsWith(TimePath, StringComparison.Ordinal)));
        Assert.Equal(0, remote.SupplementalServerSeconds);
    }

    [Fact]
    public async Task A_failed_resync_ends_the_sync_and_the_resume_rule_until_the_next_time()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        // Three fields where a good time reply has two, which makes the resync fail.
        server.Answer(TimePath, "1:2:3");
        using var host = StartGame(server);
        RunToMainMenu(host);
        Menus.Remote!.StartRoutine(Menus.Remote.ResyncServerTime(), nameof(Remotes.ResyncServerTime));
        Assert.True(ServerFixture.RunUntil(host, () => !Remotes.ServerTimeSynced), "the resync did not fail");
        // Without a sync the time falls back on the local clock; dates are compared because the
        // two readings are moments apart.
        Assert.Equal(DateTime.Now.Date, Menus.Remote.ServerTime().Date);
    }

    [Fact]
    public async Task Checks_that_end_before_the_main_scene_give_it_one_completion()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        using var host = StartGame(server);
        host.Frame();
        // A second check beside the start-up's, as a return from the background would start.
        Menus.Remote!.StartRoutine(Menus.Remote.CheckUnlocks(), nameof(Remotes.CheckUnlocks));
        Assert.True(ServerFixture.RunUntil(host, () => Remotes.FinishedCheckUnlocksProcess && server.Requests.Count(r => r.StartsWith(CheckPath, StringComparison.Ordinal)) == 2));
        var recorder = RunToMainMenu(host);
        // Leaves room for a second completion to arrive, which would make the list longer than
        // one.
        host.RunFrames(30);
        Assert.Equal([true], recorder.Completions);
    }

    [Fact]
    public async Task The_shared_request_gives_up_after_16_seconds_of_game_time_which_a_pause_holds()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        using var host = StartGame(server);
        RunToMainMenu(host);
        server.Replies["/System/slow"] = _ =>
        {
            // Held in real time, while the frames race through 16 game seconds, about 960 frames
            // at 60 a second, well before this reply.
            Thread.Sleep(TimeSpan.FromSeconds(4));
            return Microsoft.AspNetCore.Http.Results.Text("1");
        };
        bool failed = false;
        string[]? fields = null;
        Menus.Menu!.StartRoutine(Menus.Menu.CallScript("slow", f => fields = f, () => failed = true));
        Time.TimeScale = 0;
        // At 60 a second these frames would make 20 s, past the limit, but at time scale 0 none of
        // it counts.
        host.RunFrames(1200);
        Assert.False(failed);
        Time.TimeScale = 1;
        Assert.True(ServerFixture.RunUntil(host, () => failed, 1000));
        Assert.Null(fields);

        // The trailing separator must yield an empty last field rather than be dropped.
        server.Answer("/System/SoccerKettlark2015/x.php", "1:a:");
        Menus.Menu.StartRoutine(Menus.Menu.CallScript("SoccerKettlark2015/x.php?tag=a%26b", f => fields = f, null));
        Assert.True(ServerFixture.RunUntil(host, () => fields != null));
        Assert.Equal(["1", "a", ""], fields!);
    }
}
