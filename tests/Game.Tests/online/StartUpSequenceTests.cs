/*
 * Runs the start-up against a scripted server and checks the order of its steps: server check,
 * consent, ad SDK, sign-in, then the load of the main scene. A test scripts replies before
 * StartGame and then steps frames until a panel, a popup or the scene index shows how far the game
 * has come. Scenes.ActiveIndex is 0 during start-up and 1 once the main scene is loaded. Two
 * things can hold the sequence: the consent panel until it is answered, and the server popup until
 * the player picks offline play or another try.
 */
using Kettlark.Engine;
using Microsoft.AspNetCore.Http;

namespace SoccerKettlark.Tests.Online;

public class StartUpSequenceTests : OnlineTest
{
    /// <summary>
    /// Two spaces stand between the colon and the value and the panel still shows, so space after
    /// the colon is allowed; the consent cases below show that space before it is not.
    /// </summary>
    const string ConsentTrue = "{\"is_request_in_eea_or_unknown\":  true}";

    [Fact]
    public async Task Start_up_checks_then_asks_consent_then_signs_in_then_waits_for_the_server_then_loads()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        server.Answer(ConsentPath, "{\"is_request_in_eea_or_unknown\": true}");
        using var host = StartGame(server);

        // The consent panel holds everything after it, however long it stands.
        Assert.True(ServerFixture.RunUntil(host, () => Showing("DataConsent")), "no consent panel");
        // 900 frames are 15 seconds at the 60 frames a second that the timings here assume.
        host.RunFrames(900);
        Assert.True(Showing("DataConsent"));
        Assert.Equal(0, Scenes.ActiveIndex);
        Assert.False(Logged("Starting the ad SDK"));
        // The requests are sorted, so their order of arrival is not tested here. The exact list
        // also shows that neither request was repeated while the panel stood.
        Assert.Equal([CheckPath, ConsentPath], server.Requests.Select(r => r.Split('?')[0]).Order(StringComparer.Ordinal));
        Assert.True(Shown("PrivacyTextAndroid"));
        Assert.False(Shown("PrivacyTextiOS"));

        string? opened = null;
        Device.UrlOpener = url => opened = url;
        host.Tap("PrivacyPolicyButton");
        Assert.Equal(new Uri(server.Root, "/AppPrivacyPolicy.pdf").AbsoluteUri, opened);

        host.Tap("AcceptButton");
        Assert.False(Showing("DataConsent"));
        // 2 stands for an accepted panel. The other tests save 1 for a declined one and 4 when the
        // server says that no consent is needed.
        Assert.Equal(2, Saver.GetInt("DataConsent"));
        // Taken right after the tap, as the zero point for the load time measured below.
        int accepted = Time.FrameCount;
        host.Frame(); // the sign-in starts a frame after its routine
        var lines = Log.Recent.Select(l => l.Text).ToList();
        Assert.True(lines.FindIndex(l => l.StartsWith("Starting the ad SDK", StringComparison.Ordinal)) < lines.FindIndex(l => l.StartsWith("Game service: signing in", StringComparison.Ordinal)));

        // Synced already: no popup; the load comes 2 s after the check-in, not before.
        Assert.True(ServerFixture.RunUntil(host, () => Scenes.ActiveIndex == 1), "the main scene did not load");
        // 2 seconds are 120 frames; the other 20 leave room for the steps around the wait.
        Assert.InRange(Time.FrameCount - accepted, 120, 140);
        Assert.False(Showing("Popup"));
    }

    /// <summary>
    /// Only a lower-case true directly after the colon, or after spaces, shows the panel. A clear
    /// false saves 4. A capital True, another key or a space before the colon counts as no answer:
    /// no panel, and 0 stays saved, so the question remains open.
    /// </summary>
    [Theory]
    [InlineData("{\"is_request_in_eea_or_unknown\":false}", 4, false)]
    [InlineData(ConsentTrue, 0, true)]
    [InlineData("{\"is_request_in_eea_or_unknown\":True}", 0, false)]
    [InlineData("{\"other\":true}", 0, false)]
    [InlineData("{\"is_request_in_eea_or_unknown\" : true}", 0, false)]
    public async Task The_consent_answer_decides_whether_the_panel_shows(string reply, int saved, bool panel)
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        server.Answer(ConsentPath, reply);
        using var host = StartGame(server);
        bool shown = false;
        // The run ends at the panel or at the main scene, whichever comes first. The flag is kept
        // with |= so that a panel seen once stays noted.
        ServerFixture.RunUntil(host, () => (shown |= Showing("DataConsent")) || Scenes.ActiveIndex == 1);
        Assert.Equal(panel, shown);
        // With the panel up there is no answer yet, so the saved value is checked only for the
        // cases that went through without it.
        if (!panel) Assert.Equal(saved, Saver.GetInt("DataConsent"));
    }

    [Fact]
    public async Task A_saved_answer_asks_nothing_and_a_declined_one_stays()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        server.Answer(ConsentPath, ConsentTrue);
        using var host = StartGame(server);
        // Written before any frames are run below, so the start-up finds an answer and sends no
        // consent request. The declined 1 must still be there at the end.
        Saver.Set("DataConsent", 1);
        Assert.True(ServerFixture.RunUntil(host, () => Scenes.ActiveIndex == 1));
        Assert.DoesNotContain(server.Requests, r => r.StartsWith(ConsentPath, StringComparison.Ordinal));
        Assert.Equal(1, Saver.GetInt("DataConsent"));
    }

    [Fact]
    public async Task Without_the_server_the_popup_offers_offline_play_and_try_again()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Replies[CheckPath] = _ => Results.StatusCode(503);
        server.Answer(ConsentPath, "{\"is_request_in_eea_or_unknown\":false}");
        using var host = StartGame(server);

        Assert.True(ServerFixture.RunUntil(host, () => Showing("Popup")), "no server popup");
        Assert.Equal("PLAY OFFLINE", Text("PopupButton1Text").Text);
        Assert.Equal("TRY AGAIN", Text("PopupButton2Text").Text);
        // The popup's text can hold line breaks that the localized text lacks, so they are removed
        // before comparing.
        Assert.Equal(Loc.L("Server Error"), Text("PopupText").Text.Replace("\n", "", StringComparison.Ordinal));
        Assert.Equal("ERROR", Text("PopupHeadText").Text);
        // Counted before the second try, so that the later comparison proves exactly one more
        // request and not a burst of them.
        int checks = server.Requests.Count(r => r.StartsWith(CheckPath, StringComparison.Ordinal));

        // Trying again while the server is still away: a new check, then the popup once more.
        host.Tap("PopupTwo2");
        Assert.False(Showing("Popup"));
        int tapped = Time.FrameCount;
        Assert.True(ServerFixture.RunUntil(host, () => Showing("Popup")), "the popup did not come back");
        // Half a second is 30 frames: the popup has to stay away at least that long, even when the
        // server refuses at once.
        Assert.True(Time.FrameCount - tapped >= 30, "back sooner than half a second");
        Assert.Equal(checks + 1, server.Requests.Count(r => r.StartsWith(CheckPath, StringComparison.Ordinal)));

        host.Tap("PopupTwo1");
        Assert.True(Remotes.PlayOffline);
        RunToMainMenu(host);
        Assert.True(Shown("MainPlay"));
    }

    [Fact]
    public async Task Trying_again_once_the_server_is_back_reaches_the_menu_in_sync()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Replies[CheckPath] = _ => Results.StatusCode(503);
        using var host = StartGame(server);
        Assert.True(ServerFixture.RunUntil(host, () => Showing("Popup")), "no server popup");
        // The new reply must be in place before the tap, because the tap starts the check that
        // reads it. Its last field carries the server time, which is what turns ServerTimeSynced
        // on.
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        host.Tap("PopupTwo2");
        RunToMainMenu(host);
        Assert.True(Remotes.ServerTimeSynced);
        Assert.False(Remotes.PlayOffline);
    }

    [Fact]
    public async Task The_bar_creeps_only_while_the_consent_panel_is_hidden_and_then_follows_the_load()
    {
        await using var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:ABCDEF:s:{Time2027}");
        server.Answer(ConsentPath, ConsentTrue);
        using var host = StartGame(server);
        Assert.True(ServerFixture.RunUntil(host, () => Showing("DataConsent")));
        var fill = Texture("LoadingBarFill");
        // Measured while the panel is up. The 600 frames that follow would add about 100 pixels at
        // the usual creep, so an equal width shows that the bar stands still.
        float before = fill.PixelInset.Width;
        host.RunFrames(600);
        Assert.Equal(before, fill.PixelInset.Width);
        host.Tap("DeclineButton");
        host.RunFrames(60);
        Assert.InRange(fill.PixelInset.Width - before, 9, 11); // 5 base pixels a second at scale 2
        float bar = Texture("LoadingBar").PixelInset.Width;
        Assert.Equal(460, bar);
        ServerFixture.RunUntil(host, () => Scenes.ActiveIndex == 1 || fill.PixelInset.Width > 40);
        // The bar is 460 wide, so the fill may reach 428 at most; 32 pixels stay free.
        Assert.InRange(fill.PixelInset.Width, 0, bar - 32);
    }
}
