using System.Numerics;
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark.Tests.MenuFramework;

/// <summary>A fresh profile and resource folder per test, and a headless host (a fresh world: the
/// game's state as at process start) running a small scene given as YAML.</summary>
public abstract class MenuTest : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "skt-menus-" + Guid.NewGuid().ToString("N"));
    readonly LoggedErrors errors = new();
    HeadlessHost? host;

    protected MenuTest()
    {
        ComponentTypes.Register(typeof(Menus).Assembly);
        ComponentTypes.Register(typeof(MenuTest).Assembly);
        Directory.CreateDirectory(ResourceRoot);
        AddText("Localization/English/English", "\"PlayNow\" = \"Play now\";\n\"PLAY\" = \"Play\";\n\"x1\" = \"times one\";\n\"Q\" = \"question\";\n");
        Configure("en_US.UTF-8");
    }

    protected string ResourceRoot => Path.Combine(root, "Resources");
    protected HeadlessHost Host => host ?? throw new InvalidOperationException("No scene loaded.");
    protected static Menus Framework => Menus.Menu ?? throw new InvalidOperationException("No framework woke.");

    /// <summary>The shipped game through its real start-up, up to the main menu standing after its
    /// first mode switch (the caller disposes the host). A returning player has launched the game and
    /// seen the menu tutorial before.</summary>
    protected HeadlessHost StartMainScene(int width = 960, int height = 640, bool returningPlayer = true, string locale = "en_US.UTF-8", Action? saved = null)
    {
        var started = SoccerKettlark.Boot.GameBoot.StartHeadless(new SoccerKettlark.Boot.GameSetup { DataRoot = Path.Combine(ResourceRoot, "..", "game-data"), Profile = "test", Locale = locale }, width, height);
        Log.ToStandardError = false;
        if (returningPlayer)
        {
            Saver.Set("LaunchedBefore", true);
            Saver.Set("ViewedMenuTutorial", true);
        }
        saved?.Invoke();
        Assert.True(started.RunUntil(() => Menus.Menu != null, 900), "the main scene did not come up");
        started.Frame(); // the framework's warm-up frame, in which the game starts its first mode switch
        Assert.True(started.RunUntil(() => !Menus.LoadingGame, 300), "the first mode switch did not end");
        return started;
    }

    /// <summary>Points the device at this test's folder and starts a fresh world with no scene.</summary>
    protected void Configure(string locale)
    {
        Device.Configure(Path.Combine(root, "data"), "test", developmentBuild: false, locale);
        host?.Dispose();
        host = new HeadlessHost(960, 640, 326, ResourceRoot);
        // Ads do not fill unless a test asks for them: a video offer would change the game over.
        Kettlark.Platform.Ads.AdsSdk.Reset();
        Kettlark.Platform.Ads.AdsSdk.FailLoads = true;
        Kettlark.Platform.Ads.AdsSdk.StartDelay = TimeSpan.Zero;
        Log.ToStandardError = false;
        Log.ClearRecent();
        Device.UrlOpener = null;
        // The game service lives outside the game's statics: a test that signed in must not leave it signed in.
        GameService.Current = new StandInGameService { AccountAvailable = false };
    }

    /// <summary>Builds the scene in a new host of that screen size and runs no frame yet.</summary>
    protected HeadlessHost Load(string yaml, int width = 960, int height = 640)
    {
        host?.Dispose();
        host = new HeadlessHost(width, height, 326, ResourceRoot);
        SceneBuilder.Build(SceneFile.ParseText(yaml, "test.yaml"), host.World);
        return host;
    }

    /// <summary>A scene with the main object (camera and framework) and the GUI tree given as the
    /// YAML list of the root's children, indented for that place.</summary>
    protected HeadlessHost LoadGui(string children, string menusFields = "{}", int width = 960, int height = 640) =>
        Load(Scene(children, menusFields), width, height);

    protected static string Scene(string children, string menusFields = "{}", bool withGame = false) => $$"""
        objects:
          - name: Camera
            components:
              - Camera: {}{{(withGame ? "\n      - SoccerKettlark.Tests.MenuFramework.Game: {}" : "")}}
              - Menus: {{menusFields}}
          - name: GUI
            children:
        {{Indent(children, 6)}}
        """;

    /// <summary>As <see cref="LoadGui"/>, with the stand-in <see cref="Game"/> on the main object
    /// (before the framework, so it runs the touch scan); no frame runs yet.</summary>
    protected Game LoadGuiWithGame(string children, string menusFields = "{}", int width = 960, int height = 640)
    {
        Load(Scene(children, menusFields, withGame: true), width, height);
        return Object("Camera").GetComponent<Game>()!;
    }

    static string Indent(string block, int spaces)
    {
        var pad = new string(' ', spaces);
        return string.Join("\n", block.Replace("\r", "").Trim('\n').Split('\n').Select(l => l.Length == 0 ? l : pad + l));
    }

    protected void AddText(string name, string text)
    {
        var path = Path.Combine(ResourceRoot, name + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>A 1 x 1 PNG under the name (with its suffix), the look-up reads its size only.</summary>
    protected void AddTexture(string fileName)
    {
        var path = Path.Combine(ResourceRoot, fileName + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, OnePixelPng);
    }

    /// <summary>A silent PCM sound of a tenth of a second.</summary>
    protected void AddSound(string name)
    {
        var path = Path.Combine(ResourceRoot, name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        const int rate = 8000, samples = 800;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
    }

    static readonly byte[] OnePixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    protected static GameObject Object(string name) =>
        World.Current.AllObjects().First(o => o.Name == name);

    /// <summary>The element is shown: it and every ancestor are active.</summary>
    protected static bool Shown(string name) => Object(name).ActiveInHierarchy;

    protected static GuiTexture Texture(string name) => Object(name).GetComponent<GuiTexture>()!;
    protected static GuiText Text(string name) => Object(name).GetComponent<GuiText>()!;

    /// <summary>Screen centre of an element's drawn rectangle.</summary>
    protected static Vector2 Centre(string name) => Texture(name).GetScreenRect().Center;

    protected static bool Logged(string text, LogLevel? level = null) => Log.Contains(text, level);

    /// <summary>Declares that the test makes the game log errors containing this text.</summary>
    protected void ExpectError(string fragment) => errors.Expect(fragment);

    /// <summary>Clears the fade overlay, which starts covering the screen.</summary>
    protected void ClearTheFade()
    {
        Framework.StartRoutine(Framework.Fade(0, 100));
        Host.Frame();
    }

    public virtual void Dispose()
    {
        host?.Dispose();
        Device.UrlOpener = null;
        SystemKeyboard.Current?.Close();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
        errors.Dispose();
    }
}

/// <summary>Stands in for the game component on the main object: records the messages of the
/// mode switch, of button presses and of the popups with the frame they came in.</summary>
public sealed class Game : Component
{
    public readonly List<(string Message, object? Argument, int Frame)> Received = new();
    /// <summary>Called with each message's name as it arrives (to look at the scene at that moment).</summary>
    public Action<string>? Arrived;

    int Frame => World.Current.Time.FrameCount;

    void Record(string message, object? argument)
    {
        Received.Add((message, argument, Frame));
        Arrived?.Invoke(message);
    }

    public void ResetVariables() => Record("ResetVariables", null);
    public void SetupGame(int Mode) => Record("SetupGame", Mode);
    public void ButtonWasPressed(string Name) => Record("ButtonWasPressed", Name);
    public void ButtonWasTouched(string Name) => Record("ButtonWasTouched", Name);
    public void ButtonWasUntouched(string Name) => Record("ButtonWasUntouched", Name);
    public void PublishingBackButton() => Record("PublishingBackButton", null);
    public void ShowStore() => Record("ShowStore", null);
    public void RatedApp() => Record("RatedApp", null);
    public void RatingPopupDismissed(bool Choice) => Record("RatingPopupDismissed", Choice);

    public IEnumerable<string> Heard => Received.Select(r => r.Argument == null ? r.Message : $"{r.Message} {r.Argument}");

    /// <summary>A routine of the game that the mode switch must stop.</summary>
    public System.Collections.IEnumerator Idle()
    {
        while (true) yield return null;
    }

    /// <summary>Calls the framework's scan as the game's per-frame handler does, first thing.</summary>
    protected override void Update() => Menus.Menu?.CheckButtons();
}
