/*
 * Checks the server's consent answer and policy document over HTTP, and the parsing of its command
 * line without starting a server.
 */
namespace Kettlark.Server.Tests;

public class ConsentAndOptionsTests
{
    [Theory]
    [InlineData(true, "{\"is_request_in_eea_or_unknown\":true}")]
    [InlineData(false, "{\"is_request_in_eea_or_unknown\":false}")]
    public async Task The_consent_query_gives_the_configured_answer(bool required, string expected)
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite, o => o with { ConsentRequired = required });
        // The paths start at the host root, so this client uses the server's bare address.
        using var client = new HttpClient { BaseAddress = server.Server.Address };
        Assert.Equal(expected, await client.GetStringAsync("/getconfig/pubvendors"));
        var pdf = await client.GetByteArrayAsync("/AppPrivacyPolicy.pdf");
        // Checking both ends catches a document cut short in transfer.
        Assert.StartsWith("%PDF-1.4", System.Text.Encoding.ASCII.GetString(pdf));
        Assert.EndsWith("%%EOF\n", System.Text.Encoding.ASCII.GetString(pdf));
    }

    [Fact]
    public void The_command_line_names_address_store_and_consent_and_keeps_the_password_off_it()
    {
        // The variable lookup is passed in as a function, so the test supplies a password without
        // touching the process environment.
        var env = new Dictionary<string, string?> { [ServerOptions.PostgresVariable] = "Host=127.0.0.1;Password=x" };
        var options = ServerOptions.Parse(["--address", "http://127.0.0.1:0", "--postgres", "--consent", "no"], k => env.GetValueOrDefault(k), out bool help);
        Assert.False(help);
        Assert.Equal("http://127.0.0.1:0", options.Address);
        Assert.Equal("Host=127.0.0.1;Password=x", options.PostgresConnection);
        Assert.False(options.ConsentRequired);
        Assert.DoesNotContain("Password", options.StoreDescription, StringComparison.Ordinal);

        ServerOptions.Parse(["--help"], _ => null, out help);
        Assert.True(help);
        // "--postgres" was accepted above, but here the lookup returns null and leaves it without
        // a connection string. The others lack a value, use https, give an unknown answer or name
        // an unknown option.
        foreach (var bad in new[] { new[] { "--postgres" }, ["--address"], ["--address", "https://x:1"], ["--consent", "maybe"], ["--port"] })
            Assert.Throws<ArgumentException>(() => ServerOptions.Parse(bad, _ => null, out _));
    }
}
