/*
 * Opens the playoffs screen with ShowPlayoffs over a prepared save and reads back its texts and
 * panels. The "randos" pool, the "plfNames" bracket and the round in "plrn" decide what is shown,
 * so they are set before the call. A script server stands in for the game server where the pool
 * has to be topped up.
 */
using Kettlark.Engine;
using SoccerKettlark.Tests.GameScreens;
using SoccerKettlark.Tests.Online;

namespace SoccerKettlark.Tests.Seasons;

/// <summary>The online bracket's screen: the stage columns, the final's pair, the pool's top-up
/// from the game server, and the way back.</summary>
public class PlayoffsScreenTests : GameTest
{
    const string You = "<b><color=#ededed>Kit Kick</color></b>";

    [Fact]
    public void A_fresh_bracket_shows_the_first_stage_with_unknown_opponents_and_goes_back_to_the_main_menu()
    {
        using var host = StartMainScene();
        Framework.SetPlayerName("Kit Kick");
        // Thirteen names leave ten after the bracket takes three, one above the limit at which the
        // server is asked for more.
        Saver.Set("randos", "Ann,Bo,Cy,Dee,Eve,Fay,Gus,Hal,Ivy,Jo,Kai,Lu,Mo");
        TheGame.ShowPlayoffs();

        Assert.True(Shown("Playoffs") && Shown("PlayoffsNonChampionship"));
        Assert.False(Shown("PlayoffsChampionship") || Shown("Main"));
        Assert.Equal("???,???,???,Ann,Bo,Cy,???,", Saver.Get("plfNames"));
        Assert.Equal("Dee,Eve,Fay,Gus,Hal,Ivy,Jo,Kai,Lu,Mo", Saver.Get("randos"));
        Assert.Equal("Round: 1/4", Text("PlayoffsRound").Text);
        Assert.Equal("+200", Text("PlayoffsPrizeAmount").Text);
        Assert.Equal("<color=#b3b3b3>???\n???\n???\n???\n???\n???\n</color>" + You, Text("PlayoffsNames1").Text);
        Assert.Equal(("", ""), (Text("PlayoffsNames2").Text, Text("PlayoffsNames3").Text));

        Press("PlayoffsBack");
        Assert.True(Shown("Main"));
        Assert.False(Shown("Playoffs"));
    }

    [Fact]
    public void Later_stages_fill_their_columns_and_the_final_shows_the_pair_alone()
    {
        using var host = StartMainScene();
        Framework.SetPlayerName("Kit Kick");
        Saver.Set("randos", string.Join(',', Sports.StockNames));
        // A bracket already in the save is shown as it stands, without drawing new names from the
        // pool.
        Saver.Set("plfNames", "Evel,Fay,???,Cy,Bo,Ann,???,");
        Saver.Set("plrn", 3);
        TheGame.ShowPlayoffs();
        Assert.Equal("Round: 3/4", Text("PlayoffsRound").Text);
        Assert.Equal("<color=#b3b3b3>???\n\n???\n\nFay</color>\n\n" + You, Text("PlayoffsNames2").Text);
        Assert.Equal("<color=#b3b3b3>???</color>\n\n\n\n" + You, Text("PlayoffsNames3").Text);

        Saver.Set("plfNames", "Evel,Fay,Gus,Cy,Bo,Ann,Hal,");
        Saver.Set("plrn", 4);
        // Showing the screen again rereads the save; round 4 swaps the column panel for the
        // final's pair.
        TheGame.ShowPlayoffs();
        Assert.True(Shown("PlayoffsChampionship"));
        Assert.False(Shown("PlayoffsNonChampionship"));
        Assert.Equal("Round: 4/4", Text("PlayoffsRound").Text);
        Assert.Equal("<color=#ededed>Kit Kick</color>", Text("PlayoffsNamesChamp1").Text);
        Assert.Equal("<b><color=#b3b3b3>Hal</color></b>", Text("PlayoffsNamesChamp2").Text);
    }

    [Theory]
    [InlineData(12, true)] // nine left once the bracket has taken its three
    [InlineData(13, false)]
    public async Task A_pool_of_nine_names_or_fewer_asks_the_server_for_fifty(int poolSize, bool asks)
    {
        using var host = StartMainScene();
        await using var server = await ScriptServer.StartAsync();
        server.AnswerWith("1:Zed,Yan");
        var pool = Sports.StockNames.Take(poolSize).ToArray();
        Saver.Set("randos", string.Join(',', pool));
        TheGame.ShowPlayoffs();

        bool NamesAsked() => server.Requests.Any(r => r.Path == "/System/GRNs.php");
        // The case that must not ask expects the wait to run out, so it gets 60 frames rather than
        // 600.
        Assert.Equal(asks, ServerFixture.RunUntil(host, () => NamesAsked() && server.Answered > 0, asks ? 600 : 60));
        // The bracket takes the first three names, which leaves 9 of 12 or 10 of 13.
        string expected = string.Join(',', pool.Skip(3));
        if (asks)
        {
            Assert.Equal("?num=50", server.Requests.Single(r => r.Path == "/System/GRNs.php").Query);
            // The answer is applied some frames after the request, so the test waits for its last
            // name to reach the end of the pool.
            Assert.True(ServerFixture.RunUntil(host, () => Saver.Get("randos").EndsWith(",Yan", StringComparison.Ordinal), 300));
            expected += ",Zed,Yan";
        }
        Assert.Equal(expected, Saver.Get("randos"));
    }
}
