/*
 * Plays a whole season match as one player, lets the game report it to a real server, and then has
 * a second player find it as an opponent. Both players run one after the other in the same
 * process, each under its own profile and device id. The first must finish, be reported and be
 * disposed, and the session reset, before the second starts. Values set for the first player, such
 * as the equipment and the seed, are the ones expected on the second.
 */
using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark.Boot;
using SoccerKettlark.Tests.Match;

namespace SoccerKettlark.Tests.Online;

/// <summary>Two players on one real game server: the season match one of them finishes comes
/// back to the other as a recorded opponent, with its name, looks and recording.</summary>
public class RecordedOpponentEndToEndTests : MatchTest
{
    HeadlessHost StartProfile(string profile, ServerFixture server)
    {
        var host = GameBoot.StartHeadless(new GameSetup { DataRoot = Path.Combine(ResourceRoot, "..", "game-data"), Profile = profile, Locale = "en_US.UTF-8" }, 960, 640);
        Log.ToStandardError = false;
        Saver.Set("LaunchedBefore", true);
        Saver.Set("ViewedMenuTutorial", true);
        Assert.True(host.RunUntil(() => Menus.Menu != null, 900));
        host.Frame();
        Assert.True(host.RunUntil(() => !Menus.LoadingGame, 300));
        // The server is configured only now, once the main menu is up and the first mode switch is
        // over.
        ServerLink.Configure(server.Choice);
        return host;
    }

    [Fact]
    public async Task A_season_match_of_one_player_is_the_next_players_recorded_opponent()
    {
        await using var server = await ServerFixture.RealAsync();

        // Player A: a season match to its game over, which reports the recording.
        Pitch = StartProfile("alpha", server);
        Framework.SetPlayerName("Alpha Ace");
        // Becomes the first field of the match prefix and, on the other side, the opponent's
        // country.
        Saver.Set("CurrentEquipment0", 12);
        Menus.RandomSeed = -5;
        Menus.RetainingRandomSeed = true;
        var game = TheGame;
        game.ResetCurrent();
        game.StartRoutine(Framework.LoadGame(SoccerKettlark.Game.SeasonMode));
        Assert.True(WaitForTurn(1));
        string alphaDevice = Settings.DeviceID;
        // The cap of 18000 frames ends the loop if the match never does.
        for (int frame = 0; frame < 60 * 300 && !Menus.GameEnded; frame++)
        {
            if (!game.IsGoalie && !game.PreventKick && !game.Kicked && Time.Clock - game.LastFire >= 1)
                KickNow(game.CurrentRound % 4 < 2 ? new Vector3(7, 2.5f, 24) : new Vector3(-7, 5, 24));
            Pitch.Frame();
        }
        Assert.True(Menus.GameEnded, "player A's match did not end");
        string recording = Menus.MatchAction, prefix = Menus.MatchPrefix;
        // Waits until the record is in the store, since disposing the host earlier could cut the
        // report off.
        Assert.True(ServerFixture.RunUntil(Pitch, () => server.Real.Store.PickRecordsAsync(1, -1, null, 1).Result.Count == 1), "no report reached the server");
        Pitch.Dispose();

        // Player B, another device on the same server: PLAY > ONLINE > PLAY.
        GameSession.Reset();
        Pitch = StartProfile("bravo", server);
        Assert.NotEqual(alphaDevice, Settings.DeviceID);
        Framework.SetPlayerName("Bravo");
        Menus.OnlineRandom = new Random(2);
        Menus.SelectedButton = "OnlinePlay";
        Framework.SendMessage("ButtonWasPressed", "OnlinePlay");
        Assert.True(ServerFixture.RunUntil(Pitch, () => Shown("Versus"), 900), "no opponent found");
        Assert.Equal("ALPHA ACE", Text("VersusNameOpp").Text);
        Assert.Equal(12, TheGame.OpponentCountry);
        Assert.NotNull(Texture("VersusCountryOpp").Texture);
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 1 && !Menus.LoadingGame, 600));
        Assert.True(Menus.IsSim);
        // Compares at most the first 200 characters, and fewer if the recording is shorter.
        Assert.StartsWith(recording[..Math.Min(200, recording.Length)], Menus.MatchActionOpp, StringComparison.Ordinal);
        Assert.Equal("12", prefix.Split(",,,")[0]);
        // The first player's seed of -5 comes back with its sign turned.
        Assert.Equal(5, Menus.RandomSeed);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }
}
