using Kettlark.Engine;

namespace SoccerKettlark.Boot;

/// <summary>Where the game finds its content and keeps its data, and who it is running for.</summary>
public sealed record GameSetup
{
    /// <summary>Folder of the per-profile data folders.</summary>
    public string DataRoot { get; init; } = GameBoot.DefaultDataRoot();
    public string Profile { get; init; } = "default";
    /// <summary>Folder holding Resources/ and scenes/ (the executable's own by default).</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;
    public string? Locale { get; init; } = Languages.DesktopLocale();
    /// <summary>Where the game server is; offline unless the launch names one (tests and
    /// benchmarks start offline, the executable with its embedded server).</summary>
    public GameServerChoice Server { get; init; } = GameServerChoice.Offline;
}

/// <summary>Readies a world for the game, whichever host runs it: device and data folder, log file,
/// the game's component types, the scene list and the resource folder; then loads the start-up
/// scene. The executable and the tests start the game the same way through here.</summary>
public static class GameBoot
{
    public const int StartScene = 0, MainScene = 1;
    public const string DataVariable = "SOCCERKETTLARK_DATA";

#if DEBUG
    public const bool DevelopmentBuild = true;
#else
    public const bool DevelopmentBuild = false;
#endif

    /// <summary>$SOCCERKETTLARK_DATA, else the XDG data home's "soccerkettlark" folder.</summary>
    public static string DefaultDataRoot()
    {
        var own = Environment.GetEnvironmentVariable(DataVariable);
        if (!string.IsNullOrEmpty(own)) return own;
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "soccerkettlark");
    }

    public const string StartUpProfile = "startup.jitprofile";

    /// <summary>Notes which methods start-up compiles, in the user's cache folder; from the second
    /// run on, the runtime compiles them on other cores while the window opens, instead of one by
    /// one as the first frames reach them. Without a usable cache folder start-up is as before.</summary>
    public static void CompileStartUpAhead()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string cacheHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        if (StartUpCacheFolder(cacheHome) is not { } folder) return;
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(StartUpProfile);
    }

    /// <summary>The game's folder in the cache home, made private to the user, or null when it
    /// should not be used. The runtime writes the profile by its path, following whatever stands
    /// there; so the folder must be the user's own (only an owner may change its mode) and no link,
    /// and the profile in it no link and no folder. Nobody else can then put anything there.</summary>
    public static string? StartUpCacheFolder(string cacheHome)
    {
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (OperatingSystem.IsWindows()) return null; // the game is built for Linux desktops
        var folder = Path.Combine(cacheHome, "soccerkettlark");
        try
        {
            Directory.CreateDirectory(folder, Private);
            if (new DirectoryInfo(folder).LinkTarget != null) return Refuse(folder, "it is a symbolic link");
            File.SetUnixFileMode(folder, Private);
            var profile = new FileInfo(Path.Combine(folder, StartUpProfile));
            if (profile.LinkTarget != null) return Refuse(profile.FullName, "it is a symbolic link");
            if (Directory.Exists(profile.FullName)) return Refuse(profile.FullName, "it is a folder");
            // Only the owner may change the mode: another user's file fails here.
            if (profile.Exists) File.SetUnixFileMode(profile.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(folder, e.Message);
        }
    }

    static string? Refuse(string path, string reason)
    {
        Log.Warning($"The start-up cache {path} is not used ({reason}): start-up compiles as it goes.");
        return null;
    }

    /// <summary>The density the game reads for a window size: 326 at the 960 x 640 authoring size.</summary>
    public static float DpiFor(int width, int height) => 326f * Math.Min(width, height) / 640f;

    public static string ScenePath(GameSetup setup, string fileName) => Path.Combine(setup.ContentRoot, "scenes", fileName);

    /// <summary>Points the device at the profile's data folder and the log at its file. With
    /// <paramref name="claimProfile"/> the profile is first claimed for this process; false (and no
    /// log file opened) when another running game holds it.</summary>
    public static bool ConfigureDevice(GameSetup setup, bool claimProfile = false)
    {
        Device.Configure(setup.DataRoot, setup.Profile, DevelopmentBuild, setup.Locale);
        if (claimProfile && !Device.ClaimProfile()) return false;
        Log.OpenFile(Device.PrivateFolder);
        return true;
    }

    /// <summary>Starts reading the start-up scene on a worker thread: called before the window
    /// opens, the read overlaps the opening.</summary>
    public static void ReadAhead(GameSetup setup) => SceneFile.ReadAhead(ScenePath(setup, "Start.yaml"));

    /// <summary>The image files of the first frame (the splash) for a window of this size, to
    /// decode while the window opens.</summary>
    public static IReadOnlyList<string> FirstFrameImages(GameSetup setup, int width, int height) =>
        [Path.Combine(setup.ContentRoot, "Resources", (Math.Max(width, height) > 512 ? "Splash@4x" : "Splash") + ".png")];

    /// <summary>The embedded server's store: one file in the data root, shared by every profile.</summary>
    public static string ServerStorePath(GameSetup setup) => Path.Combine(setup.DataRoot, "server.db");

    /// <summary>Points the game-server link where the setup says; an embedded server starts
    /// hosting after the host's first frame, so that start-up never waits for it. The caller
    /// disposes what is returned (null unless embedded) when the run ends.</summary>
    public static EmbeddedServer? AttachServer(Host host, GameSetup setup)
    {
        if (!setup.Server.IsEmbedded)
        {
            ServerLink.Configure(setup.Server);
            return null;
        }
        var embedded = new EmbeddedServer(setup.Server.Port, ServerStorePath(setup), setup.Server.ConsentRequired);
        ServerLink.Configure(setup.Server, embedded);
        // After the first frame is on screen; the hosting itself runs on a worker thread.
        void AfterFirstFrame(int frame)
        {
            if (frame < 2) return;
            host.FrameDrawn -= AfterFirstFrame;
            embedded.Start();
        }
        host.FrameDrawn += AfterFirstFrame;
        return embedded;
    }

    /// <summary>Everything but the first scene load (the device too, unless it is configured already).</summary>
    public static void Prepare(World world, GameSetup setup, bool deviceConfigured = false)
    {
        world.MakeCurrent();
        if (!deviceConfigured) ConfigureDevice(setup);
        ComponentTypes.Register(typeof(GameBoot).Assembly);
        world.Resources = new ResourceStore(Path.Combine(setup.ContentRoot, "Resources"));
        world.Scenes.Register(StartScene, ScenePath(setup, "Start.yaml"));
        world.Scenes.Register(MainScene, ScenePath(setup, "Main.yaml"));
    }

    /// <summary>Prepares the world and loads the start-up scene; a malformed scene file throws
    /// <see cref="SceneFileException"/> (here or when a later frame loads the next scene).</summary>
    public static void Start(World world, GameSetup setup, bool deviceConfigured = false)
    {
        Prepare(world, setup, deviceConfigured);
        world.Scenes.Load(StartScene);
    }

    /// <summary>A headless host with the game started in it, as the tests drive it.</summary>
    public static HeadlessHost StartHeadless(GameSetup setup, int width = 960, int height = 640)
    {
        var host = new HeadlessHost(width, height, DpiFor(width, height));
        try
        {
            AttachServer(host, setup);
            Start(host.World, setup);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }
}
