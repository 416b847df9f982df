/*
 * Reports players to a running server and reads them back through the featured player and name
 * pool queries, once for each kind of store. Both replies are delimited text, so the tests use
 * names holding the delimiters and expect them stripped. The server's clock is set by hand to let
 * a week pass.
 */
using Kettlark.Protocol;

namespace Kettlark.Server.Tests;

public class FeaturedAndNamesTests
{
    public static TheoryData<string> Stores => StoreKinds.All;

    [Theory, MemberData(nameof(Stores))]
    public async Task The_featured_player_is_the_highest_level_of_the_week_shown_safely(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        using (var none = await server.Client.GetAsync(Queries.FeaturedPlayer))
            Assert.Equal(System.Net.HttpStatusCode.NotFound, none.StatusCode);

        await server.PostAsync(Queries.GameRetrieve, Forms.Retrieve("star", level: 12, wins: 9, losses: 2));
        await server.PostAsync(Queries.GameReport, Forms.Report("star", escapedName: Escaping.Query("<b>Zé~Star</b>"), level: 12));
        await server.PostAsync(Queries.GameReport, Forms.Report("low", escapedName: "Low", level: 4));
        // The angle brackets go, and so does the tilde, which separates the fields of this reply.
        // The ratio 4.50 is 9 wins over 2 losses from the retrieve form.
        Assert.Equal("bZéStar/b~12~4.50~0~0~0~0", await server.GetAsync(Queries.FeaturedPlayer));

        // A week later only the players seen since count.
        server.Clock.Now += TimeSpan.FromDays(8);
        // Eight days on, only this player reports again, so level 4 now wins over the unseen level
        // 12.
        await server.PostAsync(Queries.GameReport, Forms.Report("low", escapedName: "Low", level: 4));
        Assert.StartsWith("Low~4~", await server.GetAsync(Queries.FeaturedPlayer), StringComparison.Ordinal);
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task The_name_pool_hands_out_reported_names_cleaned_and_capped(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        Assert.Equal("1:", await server.GetAsync(Queries.NamePool(5)));
        await server.PostAsync(Queries.GameReport, Forms.Report("a", escapedName: Escaping.Query("Kit,Kat:<i>")));
        await server.PostAsync(Queries.GameReport, Forms.Report("b", escapedName: "Bo"));
        await server.PostAsync(Queries.GameReport, Forms.Report("c", escapedName: "Cy"));

        var names = Fields.Split(await server.GetAsync(Queries.NamePool(5)));
        Assert.Equal("1", names[0]);
        // Comma and colon split this reply, so "Kit,Kat:<i>" comes back as "KitKati". Sorting
        // keeps the test free of the pool's order.
        Assert.Equal(["Bo", "Cy", "KitKati"], names[1].Split(',').Order());
        Assert.Single(Fields.Split(await server.GetAsync(Queries.NamePool(1)))[1].Split(','));
        using var bad = await server.Client.GetAsync(Paths.NamePool + "?num=x");
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, bad.StatusCode);
    }
}
