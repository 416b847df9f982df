/*
 * Checks when GameBoot.StartUpCacheFolder accepts a folder for the runtime's start-up profile.
 * Each case prepares a scratch cache in one state, asks for the folder, and then looks at the
 * answer, the Unix file modes and a file outside the folder. A refusal shows as null plus a logged
 * warning. The scratch directory is made per test instance and deleted by Dispose.
 */
using Kettlark.Engine;
using SoccerKettlark.Boot;

namespace SoccerKettlark.Tests.Boot;

/// <summary>The folder the runtime writes its start-up profile into.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StartUpCacheTests : IDisposable
{
    readonly string cacheHome = Directory.CreateTempSubdirectory("skt-cache-").FullName;
    string Folder => Path.Combine(cacheHome, "soccerkettlark");
    string Profile => Path.Combine(Folder, GameBoot.StartUpProfile);
    string Elsewhere => Path.Combine(cacheHome, "elsewhere");

    public StartUpCacheTests() => Log.ToStandardError = false;

    /// <summary>What stands in the cache before the start → whether the profile is kept there.</summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "nothing", true },
        { "an open folder", true },
        { "last run's profile", true },
        { "a link as the profile", false },
        { "a folder as the profile", false },
        { "a link as the folder", false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_profile_is_kept_only_in_a_folder_private_to_the_user_and_never_through_a_link(string before, bool used)
    {
        Directory.CreateDirectory(Elsewhere);
        // Both link cases lead to this file or its folder; its text shows at the end whether
        // anything was written through them.
        string target = Path.Combine(Elsewhere, "victim");
        File.WriteAllText(target, "not the game's");
        switch (before)
        {
            // Nine set bits ask for mode 0777, yet the folder must end as 0700, so an existing
            // folder is tightened.
            case "an open folder": Directory.CreateDirectory(Folder, (UnixFileMode)0b111_111_111); break;
            case "last run's profile": Directory.CreateDirectory(Folder); File.WriteAllText(Profile, "methods"); break;
            case "a link as the profile": Directory.CreateDirectory(Folder); File.CreateSymbolicLink(Profile, target); break;
            // Creating the profile's path as a directory also creates the cache folder above it.
            case "a folder as the profile": Directory.CreateDirectory(Profile); break;
            case "a link as the folder": Directory.CreateSymbolicLink(Folder, Elsewhere); break;
        }

        string? folder = GameBoot.StartUpCacheFolder(cacheHome);

        Assert.Equal(used ? Folder : null, folder);
        if (used) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Folder));
        else Assert.True(Log.Contains("is not used", LogLevel.Warning));
        // A profile left by an earlier run must end readable and writable by its owner alone, mode
        // 0600.
        if (before == "last run's profile") Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Profile));
        Assert.Equal("not the game's", File.ReadAllText(target));
    }

    public void Dispose() => Directory.Delete(cacheHome, recursive: true);
}
