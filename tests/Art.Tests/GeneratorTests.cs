/*
 * Checks the art generator in process, against itself and against the resources committed in the
 * repository. One test draws everything twice into scratch folders and compares the runs, then
 * compares the first run with the committed files. The others read the committed textures and the
 * flag list directly and draw nothing. The constructor loads the fonts from the repository before
 * each test.
 */
using Kettlark.Art.Core;
using Kettlark.Art.Textures;
using SkiaSharp;

namespace Kettlark.Art.Tests;

/// <summary>The generator's output is reproducible and holds every texture the game loads by name.</summary>
public sealed class GeneratorTests : IDisposable
{
    readonly string root = RepoPaths.FindRoot();
    /// <summary>
    /// Just a name here: the folder appears when a test writes to it, so Dispose checks that it
    /// exists before deleting.
    /// </summary>
    readonly string scratch = Path.Combine(Path.GetTempPath(), "kettlark-art-" + Guid.NewGuid().ToString("N"));

    public GeneratorTests() => Fonts.Load(RepoPaths.Fonts(root));

    public void Dispose()
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }

    /// <summary>
    /// Keys are paths relative to the folder with forward slashes, so trees under different roots,
    /// and on different systems, can be matched by name.
    /// </summary>
    static Dictionary<string, byte[]> ReadTree(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes, StringComparer.Ordinal);

    [Fact]
    public void Two_runs_write_identical_files_matching_the_committed_resources()
    {
        var first = Path.Combine(scratch, "a");
        var second = Path.Combine(scratch, "b");
        Generator.WriteAll(first, TextWriter.Null);
        Generator.WriteAll(second, TextWriter.Null);

        var a = ReadTree(first);
        var b = ReadTree(second);
        Assert.Equal(a.Keys.Order(StringComparer.Ordinal), b.Keys.Order(StringComparer.Ordinal));
        // Collects the names that differ rather than stopping at the first, so a failure lists
        // them. The key sets are already known to be equal, which makes b[name] certain to exist.
        var differing = a.Keys.Where(name => !a[name].AsSpan().SequenceEqual(b[name])).ToList();
        Assert.Empty(differing);

        // The committed copies are what the tool draws today, so nobody ships stale art.
        var resources = RepoPaths.Resources(root);
        // Goes from the drawn files to the committed ones: a missing or different copy counts as
        // stale, while resources that the generator does not draw are left out of the comparison.
        var stale = a.Keys.Where(name =>
        {
            var committed = Path.Combine(resources, name);
            return !File.Exists(committed) || !a[name].AsSpan().SequenceEqual(File.ReadAllBytes(committed));
        }).ToList();
        Assert.Empty(stale);
    }

    /// <summary>
    /// Sizes are the base ones. Numbered names start at 0 and end at Count - 1, so raising a Count
    /// demands new committed files.
    /// </summary>
    public static TheoryData<string, int, int> GameTextures()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (country, _) in Flags.Countries) data.Add("Countries/" + country, Flags.Width, Flags.Height);
        for (var i = 0; i < RankBadges.Count; i++) data.Add("Badge" + i, RankBadges.Size, RankBadges.Size);
        for (var i = 0; i < Trophies.Count; i++) data.Add("Achievements" + i, Trophies.Size, Trophies.Size);
        data.Add("ScoreResultX", ScoreMarks.Size, ScoreMarks.Size);
        data.Add("ScoreResultO", ScoreMarks.Size, ScoreMarks.Size);
        return data;
    }

    /// <summary>Scenes and game code load these by name, in base size and "@2x".</summary>
    [Theory]
    [MemberData(nameof(GameTextures))]
    public void Game_textures_are_committed_in_base_and_double_size(string name, int width, int height)
    {
        var resources = RepoPaths.Resources(root);
        foreach (var (suffix, scale) in new[] { ("", 1), ("@2x", 2) })
        {
            // Decode gives null for a file it cannot read as an image, which the next line turns
            // into a failure.
            using var image = SKBitmap.Decode(Path.Combine(resources, name + suffix + ".png"));
            Assert.NotNull(image);
            Assert.Equal((width * scale, height * scale), (image.Width, image.Height));
        }
    }

    [Fact]
    public void Every_country_of_the_team_list_has_a_flag_in_team_order()
    {
        string[] teams =
        [
            "Argentina", "Australia", "Belgium", "Brazil", "Cameroon", "Canada", "Chile", "China", "Colombia", "CostaRica",
            "Croatia", "Denmark", "Ecuador", "Egypt", "England", "France", "Germany", "Ghana", "Greece", "Iran",
            "Italy", "IvoryCoast", "Japan", "Mexico", "Morocco", "Netherlands", "Nigeria", "Norway", "Poland", "Portugal",
            "Scotland", "Senegal", "Serbia", "SouthKorea", "Spain", "Sweden", "Switzerland", "Turkey", "UnitedStates", "Uruguay",
        ];
        // Compares position by position, so two swapped countries fail even though all 40 names
        // are there.
        Assert.Equal(teams, Flags.Countries.Select(c => c.SceneName));
    }
}
