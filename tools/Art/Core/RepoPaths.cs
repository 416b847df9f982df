namespace Kettlark.Art.Core;

/// <summary>Finds the repository from wherever the tool is started, so output lands in the tree.</summary>
public static class RepoPaths
{
    const string SolutionFile = "SoccerKettlark.slnx";

    public static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                    return dir.FullName;
            }
        }
        throw new InvalidOperationException($"{SolutionFile} not found above {Directory.GetCurrentDirectory()}");
    }

    public static string Resources(string root) => Path.Combine(root, "src", "Game", "Resources");

    /// <summary>Fonts are committed files; the tool reads them from the tree so every run draws the same glyphs.</summary>
    public static string Fonts(string root) => Path.Combine(Resources(root), "Fonts");
}
