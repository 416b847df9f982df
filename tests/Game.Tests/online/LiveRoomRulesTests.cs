/*
 * Checks the rules for a live room on the game's side without a server: frames, departures and
 * pauses are fed straight into Framework or the world. The settlement rows call Menus.SettleLive
 * alone, while the other tests start the main scene or a match and read the outcome from Menus,
 * the game and the popup. Menus.LiveSyncExpected is the state that ties several of them together:
 * it lets sync data in, and it makes a departure end the wait.
 */
using Kettlark.Engine;
using SoccerKettlark.Tests.Match;

namespace SoccerKettlark.Tests.Online;

/// <summary>The live room's rules on this side: the frame and its dispatch, the seed and mode
/// settlement, the hand-shake's guard and the ways a live match ends early.</summary>
public class LiveRoomRulesTests : MatchTest
{
    const string Sep = RTMListener.FrameSeparator;

    /// <summary>
    /// The mode settled on is the larger of the two, held to 1 .. 999, so 0 against 2000 gives 999.
    /// Rows that swap the sides must agree on the mode and end with seeds of opposite sign, so that
    /// one player keeps goal while the other kicks; with 250 on both sides, "a" gets -250 and "b"
    /// stays at 250.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 3, -700, "a", "b", 3, 700)]    // the smaller magnitude takes the other's, turned
    [InlineData(3, -700, 1, 300, "b", "a", 3, -700)]   // ... and the other side keeps its own
    [InlineData(1, -40, 1, 40, "a", "b", 1, -40)]      // equal magnitudes, opposite signs: unchanged
    [InlineData(1, 250, 0, 250, "a", "b", 1, -250)]    // identical seeds: the smaller id turns its own
    [InlineData(1, 250, 1, 250, "b", "a", 1, 250)]     // ... the larger keeps it
    [InlineData(0, 5, 2000, -9, "a", "b", 999, 9)]     // modes clamped to 1 .. 999
    public void Seeds_and_modes_settle_to_opposite_roles(int ownMode, int ownSeed, int peerMode, int peerSeed, string self, string peer, int mode, int seed) =>
        Assert.Equal((mode, seed), Menus.SettleLive(ownMode, ownSeed, peerMode, peerSeed, 1, self, peer));

    [Fact]
    public void Frames_go_by_method_name_from_the_allow_list_and_sync_data_only_in_a_hand_shake()
    {
        Pitch = StartMainScene(960, 640);
        var game = TheGame;
        // A frame is three parts: a first part that does not affect the dispatch, the method name
        // and the data. The data may be empty, but its separator must be there.
        var cases = new (string Frame, Func<bool> Delivered)[]
        {
            ("Anything" + Sep + "ReceiveSwitch" + Sep + "x", () => game.OppSwitchTrigger),
            ("Camera" + Sep + "RematchDeniedByOpponent" + Sep, () => Menus.RematchResponse == -1),
        };
        foreach (var (frame, delivered) in cases)
        {
            Framework.GameCenterReceiveMessage(frame);
            Assert.True(delivered(), frame);
        }

        // Dropped in turn for having two parts, for being empty, for naming a method that is not
        // allowed, and for bringing sync data while none is expected.
        foreach (var dropped in new[] { "Camera" + Sep + "ReceiveSwitch", "", "Camera" + Sep + "LoadGame" + Sep + "1", "Camera" + Sep + "StartMatch" + Sep + "1,0,X,-700,,,,0" })
        {
            // The accepted ReceiveSwitch above left this set, which would make the check below
            // fail for the wrong reason.
            game.OppSwitchTrigger = false;
            Framework.GameCenterReceiveMessage(dropped);
            // Gives a wrongly accepted frame time to take effect before the state is read.
            Pitch.RunFrames(2);
            Assert.False(game.OppSwitchTrigger || Menus.FoundOpponent || Menus.GameMode != 0, dropped);
        }
        Assert.True(Logged("not an allowed name"));

        // Arriving before this side has sent its own: the adopted seed is the one it sends.
        Menus.RandomSeed = 300;
        Menus.NextMode = 1;
        // Opens the gate that dropped the StartMatch above; the same kind of frame is now taken
        // in.
        Menus.LiveSyncExpected = true;
        Framework.GameCenterReceiveMessage("Camera" + Sep + "StartMatch" + Sep + "1,0,Bad%3Cb%3EName,-700,,,,0,,,0,,,0,,,0,,,1,,,2");
        Assert.True(Menus.FoundOpponent && Menus.RetainingRandomSeed);
        Assert.Equal(700, Menus.RandomSeed);
        // The name is unescaped to "Bad<b>Name" and then loses its angle brackets, so it cannot
        // bring markup into the game's texts.
        Assert.Equal("BadbName", Menus.OpponentName);
        Assert.StartsWith("1,0,", Framework.GameCenterGenerateSyncData(""), StringComparison.Ordinal);
        Assert.Contains(",700,,,,", Framework.GameCenterGenerateSyncData(""), StringComparison.Ordinal);
    }

    [Fact]
    public void The_live_match_menu_needs_a_sign_in()
    {
        Pitch = StartMainScene(960, 640);
        Framework.GameCenterInviteFriend(3);
        Assert.False(Shown("GoogleGameServices") || Framework.RealtimeMultiplayer());
        // The mode asked for is remembered although the menu did not open.
        Assert.Equal(3, Menus.NextMode);
        Menus.GameServicesAuthenticated = true;
        Framework.GameCenterInviteFriend(1);
        Assert.True(Shown("GoogleGameServices"));
        Press("GoogleGameServicesArrow");
        Assert.False(Shown("GoogleGameServices"));
    }

    static void Press(string name)
    {
        Menus.SelectedButton = name;
        Framework.SendMessage("ButtonWasPressed", name);
    }

    [Fact]
    public void A_second_room_connection_within_four_seconds_starts_no_second_hand_shake()
    {
        Pitch = StartMainScene(960, 640);
        // Placed on Framework's own object because the hand-shake is announced there by method
        // name.
        var heard = Framework.GameObject.AddComponent<HandShakeRecorder>();
        Framework.StartRoutine(Framework.GameCenterMatchmakerFoundMatch("id"));
        Pitch.RunFrames(60 * 3);
        Framework.StartRoutine(Framework.GameCenterMatchmakerFoundMatch("id"));
        // Read straight after StartRoutine, with no frame in between: the routine runs up to its
        // first pause at once, so a hand-shake would already have been counted.
        Assert.Equal(1, heard.Count);
        // The third connection comes 245 frames after the first, just over four seconds, but 65
        // after the refused one. That it goes through shows that a refused connection does not
        // start the wait anew.
        Pitch.RunFrames(60 * 1 + 5);
        Framework.StartRoutine(Framework.GameCenterMatchmakerFoundMatch("id"));
        Assert.Equal(2, heard.Count);
    }

    public static TheoryData<string, int, bool, bool> Departures => new()
    {
        // who left, mode, recorded opponent, then: back to the main menu with the popup
        { "", 1, false, false },         // the own leaving
        { "peer", 0, false, false },     // in the main menu
        { "peer", 1, true, false },      // against a recorded opponent
        { "peer", 1, false, true },      // the live opponent mid-match
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_departure_ends_only_a_live_match(string gcid, int mode, bool recorded, bool ends)
    {
        // The main menu row also begins in a match and then switches to mode 0, so it is tested
        // after play and not on a fresh start.
        var game = StartMatch(mode == 0 ? SoccerKettlark.Game.SeasonMode : 1, seed: 5);
        if (mode == 0) SwitchTo(0);
        Menus.IsSim = recorded;
        Menus.FoundOpponent = mode != 0;
        Framework.GameCenterPlayerDisconnected(gcid);
        // A departure that ends the match loads the main menu, and the popup comes up after that,
        // so both the load and a few more frames must pass before looking.
        Pitch.RunUntil(() => !Menus.LoadingGame, 300);
        Pitch.RunFrames(30);
        Assert.Equal(ends, Shown("Popup"));
        // Mode 0 is expected when the match was ended or when the row was in the menu from the
        // start; otherwise the match goes on in mode 1.
        Assert.Equal(ends || mode == 0 ? 0 : 1, Menus.GameMode);
        _ = game;
    }

    [Fact]
    public void A_peer_gone_before_its_sync_data_ends_the_wait_with_the_popup()
    {
        Pitch = StartMainScene(960, 640);
        // This is what sets the case apart from a departure in the main menu, which shows no
        // popup.
        Menus.LiveSyncExpected = true;
        Framework.LoadingDark(Loc.L("Connecting"));
        Framework.GameCenterPlayerDisconnected("peer");
        Assert.False(Shown("Loading"));
        Assert.True(Shown("Popup"));
        Assert.False(Menus.LiveSyncExpected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_to_the_background_mid_match_counts_a_loss_and_goes_to_the_main_menu(bool recorded)
    {
        StartMatch(1, seed: 5);
        Menus.IsSim = recorded;
        Menus.FoundOpponent = true;
        // Compared as a difference, so the result does not depend on losses already stored.
        int losses = Saver.GetInt("totalLosses");
        // Going away and coming back are sent as a pair; the count must rise by one over both, not
        // once for each.
        Pitch.World.BroadcastPause(true);
        Pitch.World.BroadcastPause(false);
        Assert.Equal(losses + 1, Saver.GetInt("totalLosses"));
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 300));
        Pitch.RunFrames(30);
        Assert.True(Shown("Popup"));
        Assert.Equal(Loc.L("Disconnected").ToUpperInvariant(), Text("PopupHeadText").Text);
    }

    /// <summary>
    /// Starts the load and waits for its end, failing if that takes more than 300 frames.
    /// </summary>
    void SwitchTo(int mode)
    {
        TheGame.StartRoutine(Framework.LoadGame(mode));
        Assert.True(Pitch.RunUntil(() => !Menus.LoadingGame, 300));
    }

    /// <summary>Counts the hand-shakes that went through on the main object.</summary>
    public sealed class HandShakeRecorder : Component
    {
        public int Count;
        /// <summary>
        /// Called by name through the object's messages, so the method's name and its string
        /// parameter have to match what is sent.
        /// </summary>
        public void ReportMatchmakerFoundMatch(string Nothing) => Count++;
    }
}
