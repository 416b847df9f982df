/*
 * Builds the form fields of a match request and a match report with workable defaults, and posts
 * them. Tests override single arguments, or edit the returned dictionary, then pass it to
 * PostAsync.
 */
using System.Globalization;
using Kettlark.Protocol;

namespace Kettlark.Server.Tests;

/// <summary>The game's two POSTs as the game sends them, for the tests to fill and change.</summary>
public static class Forms
{
    /// <summary>
    /// Each call returns a new dictionary, so a test can change its fields without affecting
    /// another. Numbers use the invariant culture, whatever the machine's settings.
    /// </summary>
    public static Dictionary<string, string> Retrieve(string device, long opponent = 0, int mode = 1, int level = 3, int wins = 4, int losses = 2) => new()
    {
        ["SystemName"] = Paths.GameFolder,
        ["DeviceID"] = device,
        ["GameMode"] = mode.ToString(CultureInfo.InvariantCulture),
        ["OpponentDatabaseID"] = opponent.ToString(CultureInfo.InvariantCulture),
        ["Advantage"] = "0",
        ["Level"] = level.ToString(CultureInfo.InvariantCulture),
        ["Wins"] = wins.ToString(CultureInfo.InvariantCulture),
        ["Losses"] = losses.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The name must already be escaped. PostAsync encodes the form once more, so after form
    /// decoding the field still reads "Ana+K%C3%A9".
    /// </summary>
    public static Dictionary<string, string> Report(string device, string escapedName = "Ana+K%C3%A9", int mode = 1, int seed = -12, int level = 5,
        string prefix = "3,,,1,,,3,,,1,,,0.8,,,5", string actions = "false,,1.5,1,2,30,-0.2,0`true,,k0,0,,0.5,0.1") => new()
        {
            ["SystemName"] = Paths.GameFolder,
            ["DeviceID"] = device,
            ["Advantage"] = "0",
            ["Level"] = level.ToString(CultureInfo.InvariantCulture),
            ["GameMode"] = mode.ToString(CultureInfo.InvariantCulture),
            ["PlayerName"] = escapedName,
            ["RandomSeed"] = seed.ToString(CultureInfo.InvariantCulture),
            ["MatchPrefix"] = prefix,
            ["MatchAction"] = actions,
        };

    /// <summary>
    /// A refusal does not throw: the status comes back beside the text, and a caller that ignores
    /// it will not notice a failed post.
    /// </summary>
    public static async Task<(int Status, string Text)> PostAsync(this RunningServer server, string path, Dictionary<string, string> fields)
    {
        using var content = new FormUrlEncodedContent(fields);
        using var reply = await server.Client.PostAsync(path, content);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }
}
