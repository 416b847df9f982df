namespace Kettlark.Window.Tests;

/// <summary>A broken scene file stops the game with "file:line: message" and exit code 1,
/// whether it is the start-up scene or the one loaded later.</summary>
public sealed class SceneFileTests
{
    /// <summary>Appends an object with an unknown key; returns the line of that key.</summary>
    public static int Break(string scenePath)
    {
        var text = File.ReadAllText(scenePath);
        if (!text.EndsWith('\n')) text += "\n";
        int lines = text.Count(c => c == '\n');
        File.WriteAllText(scenePath, text + "  - name: Broken\n    colour: red\n");
        return lines + 2;
    }

    [Theory]
    [InlineData("Start.yaml")]
    [InlineData("Main.yaml")]
    public void A_headless_run_stops_at_a_malformed_scene_naming_its_file_and_line(string file)
    {
        using var game = new GameProcess(ownCopy: true);
        int line = Break(game.ScenePath(file));

        var result = game.Run(null, "--headless", "--frames", "900");

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"{file}:{line}: unknown object key 'colour'", result.Errors);
    }
}
