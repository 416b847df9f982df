using System.Globalization;
using Kettlark.Protocol;

namespace Kettlark.Server.Tests;

public class BoardTests
{
    public static TheoryData<string> Stores => StoreKinds.All;

    static readonly Integrity Codes = Integrity.Default;

    /// <summary>Posts a value the way the game does: the form fields in order, the check code over them.</summary>
    public static async Task<HttpResponseMessage> PostAsync(RunningServer server, string deviceId, string tag, int board, int score, int? vcode = null, string game = Paths.GameFolder)
    {
        var form = new FormUrlEncodedContent(
        [
            new("uID", deviceId),
            new("tag", tag),
            new("game", game),
            new("cat", board.ToString(CultureInfo.InvariantCulture)),
            new("score", score.ToString(CultureInfo.InvariantCulture)),
            new("vcode", (vcode ?? Codes.BoardCode(tag, game, board, score)).ToString(CultureInfo.InvariantCulture)),
        ]);
        return await server.Client.PostAsync(Paths.Soards, form);
    }

    /// <summary>Twenty players on board 2: p00 has 0, p01 has 10 ... p19 has 190.</summary>
    static async Task<RunningServer> TwentyPlayersAsync(string store)
    {
        var server = await RunningServer.StartAsync(store);
        for (int i = 0; i < 20; i++)
            (await PostAsync(server, $"p{i:D2}", $"Player+{i:D2}", 2, i * 10)).EnsureSuccessStatusCode();
        return server;
    }

    static string Entries(params int[] players) => string.Join(',', players.Select(i => $"Player+{i:D2}-{i * 10}"));

    static int[] Range(int from, int to) => Enumerable.Range(Math.Min(from, to), Math.Abs(to - from) + 1).Select(i => from > to ? from + to - i : i).ToArray();

    [Theory, MemberData(nameof(Stores))]
    public async Task A_board_shows_the_top_ten_and_thirteen_around_the_player_seventh_where_the_board_allows(string store)
    {
        await using var server = await TwentyPlayersAsync(store);
        string top = Entries(Range(19, 10));
        var cases = new (string Device, string Around, int Offset)[]
        {
            ("p10", Entries(Range(16, 4)), 3),      // the middle: six above, six below
            ("p18", Entries(Range(19, 7)), 0),      // near the top: the list starts at the top
            ("p01", Entries(Range(12, 0)), 7),      // near the end: the list ends at the end
            ("nobody", top, 0),                     // no entry: the top list from the top
        };
        foreach (var (device, around, offset) in cases)
            Assert.Equal($"{top}:{around}:{offset}", await server.GetAsync(Queries.Boards(device, 2)));
        Assert.Equal("::0", await server.GetAsync(Queries.Boards("p10", 3)));
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task A_post_replaces_the_value_and_name_as_sent_and_ranks_follow(string store)
    {
        await using var server = await TwentyPlayersAsync(store);
        // p00 climbs to the top under a new name, p19 drops to the end; p05 ties with p06.
        (await PostAsync(server, "p00", "New%C3%A9", 2, 500)).EnsureSuccessStatusCode();
        (await PostAsync(server, "p19", "Player+19", 2, -5)).EnsureSuccessStatusCode();
        (await PostAsync(server, "p05", "Player+05", 2, 60)).EnsureSuccessStatusCode();

        var fields = await server.FieldsAsync(Queries.Boards("p19", 2));
        Assert.StartsWith("New%C3%A9-500,Player+18-180,", fields[0]);
        Assert.EndsWith(",Player+19--5", fields[1]);
        Assert.Equal("7", fields[2]);
        // Ties keep one order and the offset counts the tie ahead; six stand below p05, so it is eighth.
        var tie = await server.FieldsAsync(Queries.Boards("p05", 2));
        Assert.Equal(["Player+06-60", "Player+05-60"], tie[1].Split(',')[6..8]);
        Assert.Equal("7", tie[2]);
    }

    [Theory]
    [InlineData("p", "Name", 1, 5, 1, Paths.GameFolder)]       // a wrong check code
    [InlineData("p", "Na-me", 1, 5, null, Paths.GameFolder)]   // a name that would break the reply
    [InlineData("p", "Na%3Ame:x", 1, 5, null, Paths.GameFolder)]
    [InlineData("p", "", 1, 5, null, Paths.GameFolder)]
    [InlineData("p", "Name", 0, 5, null, Paths.GameFolder)]    // no such board
    [InlineData("p", "Name", 8, 5, null, Paths.GameFolder)]
    [InlineData("p&x", "Name", 1, 5, null, Paths.GameFolder)]  // not a device id
    [InlineData("p", "Name", 1, 5, null, "OtherGame")]
    public async Task An_unacceptable_post_is_refused_and_stores_nothing(string device, string tag, int board, int score, int? vcode, string game)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        using var reply = await PostAsync(server, device, tag, board, score, vcode, game);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
        foreach (int b in new[] { 1, 8 }.Where(b => b <= BoardReplies.Boards))
            Assert.Equal("::0", await server.GetAsync(Queries.Boards("p", b)));
    }

    [Theory]
    [InlineData("Boards.php?game=SoccerKettlark2015&uID=p&cat=0")]
    [InlineData("Boards.php?game=SoccerKettlark2015&uID=p&cat=x")]
    [InlineData("Boards.php?game=Other&uID=p&cat=1")]
    [InlineData("Boards.php?game=SoccerKettlark2015&uID=a%27b&cat=1")]
    public async Task An_unacceptable_board_request_is_refused(string path)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        using var reply = await server.Client.GetAsync(path);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task Posts_at_once_for_one_player_leave_one_entry_and_a_true_rank(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        for (int i = 0; i < 10; i++) (await PostAsync(server, $"top{i}", "Top", 1, 1000 + i)).EnsureSuccessStatusCode();
        for (int i = 1; i <= 8; i++) (await PostAsync(server, $"low{i}", "Low", 1, i)).EnsureSuccessStatusCode();
        (await PostAsync(server, "other", "Other", 1, 50)).EnsureSuccessStatusCode();
        var posts = Enumerable.Range(1, 40).Select(i => PostAsync(server, "me", "Me", 1, i % 2 == 0 ? 100 : 20)).ToArray();
        foreach (var reply in await Task.WhenAll(posts)) reply.EnsureSuccessStatusCode();
        (await PostAsync(server, "me", "Me", 1, 10)).EnsureSuccessStatusCode();

        // Eleven ahead of the player; the list shows six of them, so it starts at rank 6.
        var fields = await server.FieldsAsync(Queries.Boards("me", 1));
        Assert.Equal("Top-1004,Top-1003,Top-1002,Top-1001,Top-1000,Other-50,Me-10,Low-8,Low-7,Low-6,Low-5,Low-4,Low-3", fields[1]);
        Assert.Equal("5", fields[2]);
    }
}
