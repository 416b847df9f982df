/*
 * Runs the prize claim and the friend code entry against a scripted server, and a few cases on a
 * host without one. A test sets the server's reply for a path, starts the game at its menu, puts
 * the saved values in place and then triggers the request. It waits for the routine to end or the
 * button to return, and compares the texts, the saved values and the exact addresses the server
 * heard. The dates depend on Menus.Now, which one test replaces with a fixed time.
 */
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Protocol;
using Microsoft.AspNetCore.Http;

namespace SoccerKettlark.Tests.Online;

/// <summary>The daily prize claimed from the game server, and friends added by friend code.</summary>
public class PrizeAndFriendTests : ServicesTest
{
    /// <summary>
    /// Fractions of a second are dropped: 3545.5 is 59 minutes and 5 seconds. The period, not the
    /// time left, decides whether hours show, and a negative rest reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3545.5f, 3600, "59:05")]
    [InlineData(9f, 3600, "00:09")]
    [InlineData(3723f, 7200, "1:02:03")]
    [InlineData(86399f, 86400, "23:59:59")]
    [InlineData(-4f, 3600, "00:00")]
    public void The_countdown_shows_minutes_and_seconds_and_hours_for_periods_over_an_hour(float left, int period, string text) =>
        Assert.Equal(text, Menus.PrizeCountdown(left, period));

    /// <summary>
    /// Written in Saver's own date format and the invariant culture, so that it reads back the same
    /// under any locale.
    /// </summary>
    static void LastClaimHoursAgo(double hours) =>
        Saver.Set("LastPrize", Menus.Now().AddHours(-hours).ToString(Saver.DateFormat, CultureInfo.InvariantCulture));

    // Reply of the server (null: an error status), then whether the prize is paid.
    [Theory]
    [InlineData("1", true)]
    [InlineData("1:", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public async Task A_later_claim_is_the_server_s_to_grant(string? reply, bool granted)
    {
        await using var server = await ScriptedAsync();
        // A moment's delay, so that the second press below surely comes while the claim runs.
        server.Replies[ClaimingPath] = _ =>
        {
            Thread.Sleep(50);
            return reply == null ? Results.StatusCode(500) : Results.Text(reply);
        };
        using var host = StartAtMenu(server);
        Saver.Set("ClaimedPrizeBefore", true);
        Saver.Set("ConsecutiveLogins", 1);
        // Thirty hours is longer than the day between prizes, so a claim is due.
        LastClaimHoursAgo(30);
        host.RunSeconds(1.1f);
        int gold = Game.GetCurrency(Curr.Gold);

        var claim = Framework.StartRoutine(Framework.ClaimPrizeHit(1));
        Framework.StartRoutine(Framework.ClaimPrizeHit(1)); // a second press while the first runs
        Assert.True(Shown("Loading"));
        Assert.True(ServerFixture.RunUntil(host, () => claim.IsDone));

        Assert.False(Shown("Loading"));
        // Measured as a difference, so the gold held at the start does not matter.
        Assert.Equal(granted ? 20 : 0, Game.GetCurrency(Curr.Gold) - gold);
        Assert.Equal(granted, Shown("Popup"));
        // The date moves to now only when the prize is granted. After a refusal it stays thirty
        // hours back, and the claim remains open.
        Assert.Equal(granted, (Menus.Now() - Saver.GetDate("LastPrize")).TotalMinutes < 1);
        string id = Settings.DeviceID;
        // One address in the list also proves that the second press sent no request. The code is
        // computed from the device id.
        Assert.Equal([$"{ClaimingPath}?tag={id}&vcode={Integrity.Default.ClaimingCode(id)}"], Heard(server, ClaimingPath));
    }

    [Fact]
    public void A_claim_time_set_far_ahead_counts_from_now_and_one_at_the_calendar_s_end_pays_without_a_date()
    {
        using var host = StartMainScene();
        Saver.Set("LastPrize", Menus.Now().AddYears(13).ToString(Saver.DateFormat, CultureInfo.InvariantCulture));
        host.RunSeconds(1.1f);
        // Thirteen years ahead is cut to one full period from now, with a few seconds allowed for
        // the frames that have run.
        Assert.InRange(Menus.TimeUntilNextPrize, Framework.TimeBetweenPrizes - 5, Framework.TimeBetweenPrizes);
        Assert.Matches("^23:59:5[0-9]$", Text("StorePrizeText").Text);

        // Half an hour before the last moment DateTime can hold, so adding a day to it would
        // overflow.
        var end = new DateTime(9999, 12, 31, 23, 30, 0);
        Menus.Now = () => end;
        Saver.Set("LastPrize", end.AddDays(-2).ToString(Saver.DateFormat, CultureInfo.InvariantCulture));
        Saver.Set("ConsecutiveLogins", 1);
        int gold = Game.GetCurrency(Curr.Gold);
        Menus.FirstPrize = false;
        // Hands over a granting reply directly, without a request.
        Framework.DataLoaded(["1"]);
        Assert.Equal(10, Game.GetCurrency(Curr.Gold) - gold);
        // The prize is paid but the saved date stays as it was.
        Assert.Equal(end.AddDays(-2), Saver.GetDate("LastPrize"));
    }

    static void Typed(string code) => Text("FriendCodeText").Text = code;

    [Fact]
    public async Task A_friend_code_is_sent_upper_cased_and_filtered_and_a_short_one_not_at_all()
    {
        await using var server = await ScriptedAsync();
        // A moment's delay, so that the request is surely running when the status is read.
        server.Replies[FriendsPath] = _ =>
        {
            Thread.Sleep(50);
            return Results.Text("3");
        };
        using var host = StartAtMenu(server);
        TheGameOpensProfile();
        string id = Settings.DeviceID;

        // Five characters are one too few. The single address expected at the end shows that this
        // attempt never reached the server.
        Typed("ab12c");
        Press("FriendAdd");
        Assert.Equal("The code must be 6 characters long.", Text("FriendEnterBoxBody").Text);
        // The filter removes the two signs, which leaves exactly six characters, and they go out
        // as AB12CD.
        Typed("a&b1#2cd");
        Press("FriendAdd");
        Assert.Equal("Adding...", Text("FriendEnterBoxBody").Text);
        Assert.False(Shown("FriendAdd"));
        Assert.True(RunUntilHeard(host, server, FriendsPath, 1));
        // The button is hidden while the request runs, so its return marks the end.
        Assert.True(ServerFixture.RunUntil(host, () => Shown("FriendAdd")));
        Assert.Equal([$"{FriendsPath}?tag={id}&code=AB12CD&vcode={Integrity.Default.FriendsCode(id, "AB12CD")}"], Heard(server, FriendsPath));
    }

    void TheGameOpensProfile()
    {
        ((Game)Menus.GameScript!).ShowProfile();
        Assert.True(Shown("FriendCodeBox"));
    }

    // Reply (null: an error status), then the status line and the friends count after it.
    [Theory]
    [InlineData("1:Ann", "Friend added!", 1)]
    [InlineData("2", "That code does not exist.", 0)]
    [InlineData("4", "That code does not exist.", 0)]
    [InlineData("3", "You are already friends.", 0)]
    [InlineData("7", "Adding...", 0)]
    [InlineData(null, "Something went wrong. Please try again later.", 0)]
    public async Task The_reply_says_how_it_went_and_a_new_friend_counts(string? reply, string status, int friends)
    {
        await using var server = await ScriptedAsync();
        // An unknown number such as 7 leaves the status at its running text, while an error status
        // replaces it with the message to try later.
        server.Replies[FriendsPath] = _ => reply == null ? Results.StatusCode(500) : Results.Text(reply);
        using var host = StartAtMenu(server);
        TheGameOpensProfile();
        Typed("QWERTY");
        Press("FriendAdd");
        Assert.True(ServerFixture.RunUntil(host, () => Shown("FriendAdd")));
        Assert.Equal(status, Text("FriendEnterBoxBody").Text);
        Assert.Equal(friends, Saver.GetInt("friends"));
        // The new friend is also posted as a statistic, which can arrive after the status line has
        // changed, hence the second wait.
        if (friends > 0) Assert.True(ServerFixture.RunUntil(host, () => Posts.Any(p => p.Contains("&cat=7&score=1&", StringComparison.Ordinal))));
    }

    [Fact]
    public void The_friend_box_opens_the_keyboard_on_the_code_and_the_code_goes_out_by_e_mail()
    {
        using var host = StartMainScene();
        TheGameOpensProfile();
        Press("FriendCodeBox");
        Assert.True(Menus.KeyboardIsOpen());
        Menus.Keyboard!.Text = "ab-12cd99";
        host.Frame();
        // The hyphen is dropped and the rest cut to six characters. The case stays as typed here,
        // since upper case is applied on sending.
        Assert.Equal("ab12cd", Text("FriendCodeText").Text);
        host.Type("\n"); // Enter adds the code, as ADD does (offline here, so the request fails at once)
        host.Frame();
        Assert.Equal(Loc.L("TryLater"), Text("FriendEnterBoxBody").Text);

        var opened = new List<string>();
        Device.UrlOpener = opened.Add;
        Saver.Set("code", "KDCZXN");
        Press("FriendEmailCode");
        // Spaces and line breaks have to be escaped for the link to carry the whole text.
        Assert.Equal(["mailto:?subject=Add%20me%20as%20a%20friend%21&body=Enter%20my%20friend%20code%20in%20Soccer%20Kettlark%203%3A%20KDCZXN%0A%0ASee%20you%20on%20the%20pitch%21"], opened);
    }
}
