/*
 * Runs the Sports component in the main scene against the saved keys "randos", the comma-separated
 * pool of names, and "plfNames", the bracket. Names leave the pool from the front and join it at
 * the back. Plf_Load fills a bracket from the pool, Plf_FoundPerson names the current stage's
 * opponent, and Plf_Win moves on one stage, so the calls must alternate in that order.
 */
using SoccerKettlark.Tests.GameScreens;

namespace SoccerKettlark.Tests.Seasons;

/// <summary>The online bracket and the pool of opponent names that fills it.</summary>
public class OnlineBracketTests : GameTest
{
    static Sports Pool() => Menus.Menu!.GetComponent<Sports>()!;

    [Fact]
    public void A_pool_is_stocked_with_half_the_names_and_a_second_stock_replaces_it()
    {
        using var host = StartMainScene();
        var sports = Pool();
        Sports.Rng = new Random(1);
        sports.StockRs();
        var first = Saver.Get("randos").Split(',');
        sports.StockRs();
        var second = Saver.Get("randos").Split(',');
        Assert.Equal(53, first.Length);
        Assert.Equal(53, second.Distinct().Count());
        Assert.All(second, n => Assert.Contains(n, Sports.StockNames));
        Assert.NotEqual(first, second);
        Assert.Equal(53, sports.NumRs());
    }

    /// <summary>
    /// A pool of one character yields no name and stays as it was; a lone longer name empties the
    /// pool.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("a", "", "a")]
    [InlineData("Solo", "Solo", "")]
    [InlineData("Ann,Bo,Cy", "Ann", "Bo,Cy")]
    public void The_next_name_comes_off_the_front_of_the_pool(string pool, string name, string rest)
    {
        using var host = StartMainScene();
        Saver.Set("randos", pool);
        Assert.Equal(name, Pool().NextR());
        Assert.Equal(rest, Saver.Get("randos"));
    }

    [Fact]
    public void Names_from_the_server_join_the_pool_through_the_name_filter()
    {
        using var host = StartMainScene();
        Saver.Set("randos", "Ann");
        // The name list is the second element. The filter strips the angle brackets and the colon,
        // so "Bo<b>" becomes "Bob", and the empty entry between the commas is dropped.
        Pool().TakeNames(["1", "Bo<b>,,Cy:x,Dee"]);
        Assert.Equal("Ann,Bob,Cyx,Dee", Saver.Get("randos"));
    }

    [Fact]
    public void A_bracket_starts_with_three_pool_names_and_is_won_at_the_fourth_stage()
    {
        using var host = StartMainScene();
        var sports = Pool();
        Saver.Set("randos", "Ann,Bo,Cy,Dee");
        Framework.SetPlayerName("Kit Kick");
        sports.Plf_Load();
        Assert.Equal("???,???,???,Ann,Bo,Cy,???,", Saver.Get("plfNames"));
        Assert.Equal(1, sports.Plf_GetRound());
        Assert.Equal("Dee", Saver.Get("randos"));

        const string You = "<b><color=#ededed>Kit Kick</color></b>";
        Assert.Equal("<color=#b3b3b3>???\n???\n???\n???\n???\n???\n</color>" + You, sports.Plf_NamesByRound(1));
        // The comma has to go, because it separates the slots of the saved bracket.
        sports.Plf_FoundPerson("Eve,l");
        Assert.Equal("<color=#b3b3b3>???\n???\n???\n???\n???\nEvel\n</color>" + You, sports.Plf_NamesByRound(1));

        Assert.False(sports.Plf_Win());
        sports.Plf_FoundPerson("Fay");
        Assert.Equal("<color=#b3b3b3>???\n\n???\n\nFay</color>\n\n" + You, sports.Plf_NamesByRound(2));
        Assert.False(sports.Plf_Win());
        Assert.Equal("<color=#b3b3b3>???</color>\n\n\n\n" + You, sports.Plf_NamesByRound(3));
        sports.Plf_FoundPerson("Gus");
        // Stage two's column names its other two teams, Cy and Gus, once the third opponent is
        // found.
        Assert.Equal("<color=#b3b3b3>Cy\n\nGus\n\nFay</color>\n\n" + You, sports.Plf_NamesByRound(2));
        Assert.False(sports.Plf_Win());
        sports.Plf_FoundPerson("Hal");
        Assert.Equal("<color=#ededed>Kit Kick</color>,<b><color=#b3b3b3>Hal</color></b>", sports.Plf_NamesByRound(4));
        Assert.Equal("", sports.Plf_NamesByRound(5));
        // The fourth win returns true and clears both round and names.
        Assert.True(sports.Plf_Win());
        Assert.Equal((0, ""), (sports.Plf_GetRound(), Saver.Get("plfNames")));
    }
}
