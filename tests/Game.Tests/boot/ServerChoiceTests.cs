/*
 * Checks how a server address becomes the base address of the game's scripts, and which addresses
 * are refused. One test asks GameServerChoice directly; the others go through CommandLine.Parse,
 * whose second argument looks up environment variables, so a dictionary or a lambda returning null
 * takes the place of the process environment. The last test follows the order of precedence by
 * removing one source after another from that dictionary.
 */
using SoccerKettlark.Boot;

namespace SoccerKettlark.Tests.Boot;

public class ServerChoiceTests
{
    [Theory]
    [InlineData("https://games.example.org", "https://games.example.org/System/")]
    [InlineData("https://games.example.org:8443/kettlark/", "https://games.example.org:8443/kettlark/System/")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/System/")]
    [InlineData("http://localhost:5000", "http://localhost:5000/System/")]
    public void A_named_server_gives_the_base_address_of_its_scripts(string address, string baseAddress) =>
        Assert.Equal(baseAddress, GameServerChoice.Named(address).BaseAddress);

    /// <summary>
    /// The five addresses fail for different reasons: plain http to a LAN address, plain http to a
    /// host name, another scheme, a query string, and no scheme.
    /// </summary>
    [Theory]
    [InlineData("http://192.168.1.20:5000")]
    [InlineData("http://games.example.org")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("https://games.example.org/?x=1")]
    [InlineData("games.example.org")]
    public void Plain_http_off_the_loopback_address_and_other_kinds_are_refused(string address) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(["--server", address], _ => null));

    [Fact]
    public void The_command_line_wins_over_the_environment_and_without_either_the_game_hosts_its_own()
    {
        var env = new Dictionary<string, string?> { ["SOCCERKETTLARK_SERVER"] = "https://env.example.org", ["SOCCERKETTLARK_SERVER_PORT"] = "5123" };
        Assert.Equal("https://cli.example.org/System/", CommandLine.Parse(["--server", "https://cli.example.org"], env.GetValueOrDefault).Server.BaseAddress);
        Assert.Equal("https://env.example.org/System/", CommandLine.Parse([], env.GetValueOrDefault).Server.BaseAddress);

        // With no server named, the port variable takes effect: 5123 shows up in the loopback
        // address.
        env.Remove("SOCCERKETTLARK_SERVER");
        var own = CommandLine.Parse([], env.GetValueOrDefault).Server;
        Assert.True(own.IsEmbedded);
        Assert.Equal("http://127.0.0.1:5123/System/", own.BaseAddress);
        Assert.Equal(GameServerChoice.DefaultPort, CommandLine.Parse([], _ => null).Server.Port);
        Assert.True(CommandLine.Parse(["--headless", "--frames", "1"], _ => null).Server.IsOffline);

        // Ports end at 65535, so 70000 must be refused, not cut down to 16 bits.
        env["SOCCERKETTLARK_SERVER_PORT"] = "70000";
        Assert.Throws<UsageException>(() => CommandLine.Parse([], env.GetValueOrDefault));
    }
}
