using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Kettlark.Engine;
using Kettlark.Engine.Raylib;
using Kettlark.WindowFps;

// Frames per second of the window with 500 GUI textures and 50 texts moving every frame: first
// at the game's 60 fps target (does it hold?), then uncapped (how much room is left); and the
// time from process start to the first drawn frame, here and for the real game.
// Run it under a display: xvfb-run dotnet run -c Release --project bench/WindowFps

int elements = 500, texts = 50;
float cappedSeconds = 5, uncappedSeconds = 3;
bool antialiasing = true;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--elements": elements = int.Parse(args[i + 1]); break;
        case "--texts": texts = int.Parse(args[i + 1]); break;
        case "--msaa": antialiasing = args[i + 1] != "off"; break;
    }
}

var firstFrame = TimeSpan.Zero;
var capped = new List<double>();
var uncapped = new List<double>();
using (var host = new RaylibHost(new WindowOptions { Title = "WindowFps", Antialiasing = antialiasing }))
{
    var world = host.World;
    var resources = ResourceFolder();
    if (resources != null) world.Resources = new ResourceStore(resources);
    Scene.Build(elements, texts);
    var driver = new GameObject("Driver").AddComponent<Driver>();
    driver.CappedSeconds = cappedSeconds;
    driver.TotalSeconds = cappedSeconds + uncappedSeconds;

    var clock = Stopwatch.StartNew();
    double last = 0;
    host.FrameDrawn += frame =>
    {
        double now = clock.Elapsed.TotalSeconds;
        if (frame == 1) firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        else (driver.Uncapped ? uncapped : capped).Add(now - last);
        last = now;
    };
    host.Run();
}

Console.WriteLine($"GUI: {elements} textures + {texts} texts at 960 x 640, antialiasing {(antialiasing ? "on" : "off")}");
Console.WriteLine($"first frame drawn {firstFrame.TotalMilliseconds:F0} ms after process start");
Report("target 60 fps", capped);
Report("uncapped", uncapped);
if (GameStartUp() is { } game) Console.WriteLine($"the game: start to first frame and exit ('--frames 1'): {game.TotalMilliseconds:F0} ms");

static void Report(string label, List<double> frames)
{
    if (frames.Count == 0) return;
    var sorted = frames.Order().ToList();
    double average = frames.Sum() / frames.Count;
    double worst1 = sorted.Skip((int)(sorted.Count * 0.99)).Average();
    Console.WriteLine($"{label}: {1 / average:F1} fps average over {frames.Count} frames, "
        + $"{average * 1000:F2} ms per frame, slowest 1 % {worst1 * 1000:F1} ms");
}

static string? ResourceFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "SoccerKettlark.slnx"))) return Path.Combine(dir.FullName, "src", "Game", "Resources");
    return null;
}

static TimeSpan? GameStartUp()
{
    var folder = typeof(Driver).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameOutput").Value!;
    var dll = Path.Combine(folder, "SoccerKettlark.dll");
    if (!File.Exists(dll)) return null;
    var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
    {
        RedirectStandardError = true,
        RedirectStandardOutput = true,
    };
    start.ArgumentList.Add(dll);
    start.ArgumentList.Add("--frames");
    start.ArgumentList.Add("1");
    start.Environment["SOCCERKETTLARK_DATA"] = Directory.CreateTempSubdirectory("windowfps-").FullName;
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start)!;
    _ = process.StandardError.ReadToEndAsync();
    _ = process.StandardOutput.ReadToEndAsync();
    process.WaitForExit();
    return process.ExitCode == 0 ? clock.Elapsed : null;
}

namespace Kettlark.WindowFps
{
    /// <summary>Switches from the capped to the uncapped phase, then ends the run.</summary>
    sealed class Driver : Component
    {
        public float CappedSeconds, TotalSeconds;
        public bool Uncapped { get; private set; }

        protected override void Update()
        {
            if (!Uncapped && Time.UnscaledClock >= CappedSeconds)
            {
                Uncapped = true;
                Time.TargetFrameRate = 0;
            }
            if (Time.UnscaledClock >= TotalSeconds) Application.Quit();
        }
    }

    /// <summary>Moves its element on a small circle each frame, as menus slide and pulse.</summary>
    sealed class Wobble : Component
    {
        public Rect Home;
        public float Phase;

        protected override void Update()
        {
            var t = GetComponent<GuiTexture>()!;
            float a = Time.UnscaledClock * 2 + Phase;
            t.PixelInset = Home.Offset(MathF.Cos(a) * 6, MathF.Sin(a) * 6);
        }
    }

    static class Scene
    {
        static readonly string[] Art =
            ["GUI/MainShop@2x", "GUI/MainProfile@2x", "GUI/MainStar@2x", "GUI/MainMore@2x", "GUI/MainSettings@2x", "GUI/ButtonPlate@2x", "GUI/TickerCurrencyImage@2x"];

        public static void Build(int elements, int texts)
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.1f, 0.15f, 0.3f);
            var background = GuiTexture.Create("Background", -1);
            background.Texture = World.Current.Resources?.LoadTexture("GUI/MainBackground@2x");
            background.PixelInset = new Rect(-480, -320, 960, 640);

            var random = new Random(7);
            for (int i = 0; i < elements; i++)
            {
                var e = GuiTexture.Create("Element" + i, i % 50);
                e.Transform.Position = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), i % 50);
                e.Texture = World.Current.Resources?.LoadTexture(Art[i % Art.Length]) ?? Texture.Solid(new Color(1, 0.5f, 0));
                var wobble = e.GameObject.AddComponent<Wobble>();
                wobble.Home = new Rect(-24, -24, 48, 48);
                wobble.Phase = i;
                e.PixelInset = wobble.Home;
            }
            for (int i = 0; i < texts; i++)
            {
                var go = new GameObject("Text" + i);
                go.Transform.Position = new Vector3((i % 5) / 5f + 0.02f, 1 - (i / 5) / 10f - 0.02f, 60);
                var text = go.AddComponent<GuiText>();
                text.Text = i % 3 == 0 ? $"<b>Score</b> <color=#ffd54a>{i * 137}</color>" : $"Player {i}\nLevel {i % 9 + 1}";
                text.FontSize = 14 + i % 4 * 4;
            }
        }
    }
}
