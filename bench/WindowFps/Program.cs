using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kettlark.Engine;
using Kettlark.Engine.Raylib;
using Kettlark.WindowFps;

// The game's own screens in a window, side by side with bare raylib doing the same work, each in
// a process of its own so that start-up and memory are its own:
// - "game": the real game started as the executable starts it; once the main menu stands (over
//   the live stadium, the menu ball turning) it is timed at the 60 fps target and uncapped, then
//   the camera goes to the shooter's place with the menu put away, and that is timed the same way;
//   then a match against the computer in which the local side shoots a curling shot as soon as it
//   may (ball, trail, gloves and the nets moving), timed the same way;
// - "bare-scene": a plain raylib loop drawing the same models and textures (the stadium from the
//   menu camera, the menu's textures over it), timed uncapped;
// - "bare-window": a raylib window that clears, for the start-up and memory baseline.
// Each reports its time from process start to the first drawn frame and its peak resident memory.
// Run it under a display: xvfb-run dotnet run -c Release --project bench/WindowFps [-- --msaa on]

var ci = CultureInfo.InvariantCulture;
bool antialiasing = args.Length >= 2 && args[^2] == "--msaa" && args[^1] == "on";
if (args.Length > 0 && args[0] == "--mode")
{
    var result = args[1] switch
    {
        "game" => GameRun.Measure(antialiasing, embeddedServer: false),
        "game-embedded" => GameRun.Measure(antialiasing, embeddedServer: true),
        "bare-scene" => BareRaylib.Scene(antialiasing),
        _ => BareRaylib.Window(antialiasing),
    };
    Console.WriteLine("RESULT " + string.Join(' ', result.Select(kv => kv.Key + "=" + kv.Value.ToString("F2", ci))));
    return;
}

var bareWindow = Child("bare-window");
var bareScene = Child("bare-scene");
var game = Child("game");
var embedded = Child("game-embedded");
Console.WriteLine($"960 x 640, MSAA 4x {(antialiasing ? "on" : "off")}");
Console.WriteLine($"start to first frame: game {game["firstFrameMs"]:F0} ms, bare raylib window {bareWindow["firstFrameMs"]:F0} ms (x{game["firstFrameMs"] / bareWindow["firstFrameMs"]:F2}; target x1.5 or less)");
Console.WriteLine($"peak memory: game {game["peakMb"]:F0} MB, bare raylib window {bareWindow["peakMb"]:F0} MB (+{game["peakMb"] - bareWindow["peakMb"]:F0} MB; target +40 MB or less)");
Console.WriteLine($"embedded game server: start to first frame {embedded["firstFrameMs"]:F0} ms vs {game["firstFrameMs"]:F0} ms offline " +
    $"({(embedded["firstFrameMs"] / game["firstFrameMs"] - 1) * 100:+0;-0}%; target +5% or less), peak memory {embedded["peakMb"]:F0} MB vs {game["peakMb"]:F0} MB " +
    $"(+{embedded["peakMb"] - game["peakMb"]:F0} MB; target +25 MB or less)");
foreach (var screen in new[] { "menu", "shooter", "shot" })
    Console.WriteLine($"{screen}: {1000 / game[screen + "CappedMs"]:F1} fps at the 60 fps target, uncapped {game[screen + "UncappedMs"]:F2} ms a frame " +
        $"({1000 / game[screen + "UncappedMs"]:F0} fps) vs bare raylib {bareScene["uncappedMs"]:F2} ms (x{game[screen + "UncappedMs"] / bareScene["uncappedMs"]:F2}; target x1.3 or less)");

Dictionary<string, double> Child(string mode)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var a in (string[])["--mode", mode, "--msaa", antialiasing ? "on" : "off"]) start.ArgumentList.Add(a);
    start.Environment["SOCCERKETTLARK_DATA"] = Directory.CreateTempSubdirectory("windowfps-").FullName;
    using var process = Process.Start(start)!;
    _ = process.StandardError.ReadToEndAsync();
    string output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var line = output.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"{mode} gave no result (exit {process.ExitCode}):\n{output}");
    return line[7..].Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], ci));
}

namespace Kettlark.WindowFps
{
    /// <summary>Frame times of one phase, and the process's own start-up and memory.</summary>
    static class Measures
    {
        public static double FirstFrameMs() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        /// <summary>Peak resident memory of this process (VmHWM), in MB.</summary>
        public static double PeakMb()
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
            return 0;
        }

        /// <summary>Average of the frame times, leaving out the slowest 1 % (a stall of the display server).</summary>
        public static double AverageMs(List<double> seconds)
        {
            if (seconds.Count == 0) return double.NaN;
            var kept = seconds.Order().Take(Math.Max(1, seconds.Count * 99 / 100)).ToList();
            return kept.Average() * 1000;
        }

        public static string ResourceFolder()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "SoccerKettlark.slnx"))) return Path.Combine(dir.FullName, "src", "Game", "Resources");
            throw new DirectoryNotFoundException("the repository's resources");
        }
    }

    /// <summary>Runs the real game in this process and walks it through the timed phases.</summary>
    static class GameRun
    {
        const float WarmUp = 2, Phase = 3;

        /// <summary>With <paramref name="embeddedServer"/> the game hosts its game server on a free
        /// loopback port after its first frame, as the executable does; otherwise it plays offline.</summary>
        public static Dictionary<string, double> Measure(bool antialiasing, bool embeddedServer)
        {
            var results = new Dictionary<string, double>();
            var setup = new SoccerKettlark.Boot.GameSetup
            {
                Profile = "bench",
                Locale = "en_US.UTF-8",
                Server = embeddedServer ? SoccerKettlark.GameServerChoice.Embedded(FreePort(), consentRequired: false) : SoccerKettlark.GameServerChoice.Offline,
            };
            SoccerKettlark.Boot.GameBoot.CompileStartUpAhead();
            SoccerKettlark.Boot.GameBoot.ConfigureDevice(setup);
            SoccerKettlark.Boot.GameBoot.ReadAhead(setup);
            using var host = new RaylibHost(new WindowOptions
            {
                Title = SoccerKettlark.Boot.Launch.WindowTitle,
                Antialiasing = antialiasing,
                Dpi = SoccerKettlark.Boot.GameBoot.DpiFor(960, 640),
                PreloadImages = SoccerKettlark.Boot.GameBoot.FirstFrameImages(setup, 960, 640)
            });
            var server = SoccerKettlark.Boot.GameBoot.AttachServer(host, setup);
            SoccerKettlark.Boot.GameBoot.Start(host.World, setup, deviceConfigured: true);

            var phases = new List<(string Name, List<double> Frames)>();
            List<double>? current = null;
            var clock = Stopwatch.StartNew();
            double last = 0, phaseStart = 0;
            int step = 0;
            host.FrameDrawn += frame =>
            {
                double now = clock.Elapsed.TotalSeconds;
                if (frame == 1) results["firstFrameMs"] = Measures.FirstFrameMs();
                current?.Add(now - last);
                last = now;
                if (step >= 6) KeepShooting();
                if (step == 0 && SoccerKettlark.Menus.Menu != null) { step = 1; phaseStart = now; }
                if (step == 0 || now - phaseStart < (step == 1 ? WarmUp : Phase)) return;
                phaseStart = now;
                switch (step++)
                {
                    case 1: phases.Add(("menuCappedMs", current = new())); break;
                    case 2: Time.TargetFrameRate = 0; phases.Add(("menuUncappedMs", current = new())); break;
                    case 3: ShooterView(); Time.TargetFrameRate = 60; phases.Add(("shooterCappedMs", current = new())); break;
                    case 4: Time.TargetFrameRate = 0; phases.Add(("shooterUncappedMs", current = new())); break;
                    case 5: StartMatch(); current = null; break; // the mode switch and the first turn are not timed
                    case 6: Time.TargetFrameRate = 60; phases.Add(("shotCappedMs", current = new())); break;
                    case 7: Time.TargetFrameRate = 0; phases.Add(("shotUncappedMs", current = new())); break;
                    default: current = null; Application.Quit(); break;
                }
            };
            host.Run();
            foreach (var (name, frames) in phases) results[name] = Measures.AverageMs(frames);
            results["peakMb"] = Measures.PeakMb();
            server?.DisposeAsync().AsTask().Wait();
            return results;
        }

        static int FreePort()
        {
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            listener.Start();
            int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }

        static SoccerKettlark.Game Game => GameObject.Find("Camera")!.GetComponent<SoccerKettlark.Game>()!;

        static void StartMatch()
        {
            Time.TargetFrameRate = 60;
            SoccerKettlark.Menus.Menu!.StartRoutine(SoccerKettlark.Menus.Menu.LoadGame(SoccerKettlark.Game.SeasonMode));
        }

        /// <summary>The local side shoots a curling shot whenever its turn allows; the computer shoots the others.</summary>
        static void KeepShooting()
        {
            var game = Game;
            if (game.CurrentRound < 1 || game.PreventKick || game.Kicked || game.IsGoalie) return;
            game.Kick(new Vector3(-3, 3, 22), 0, 900, true);
        }

        /// <summary>The shooter's view as the match sets it, with the main menu and its ball put away.</summary>
        static void ShooterView()
        {
            var camera = GameObject.Find("Camera")!;
            camera.Transform.Position = new Vector3(0, 0.43f, 37.4f);
            camera.Transform.EulerAngles = new Vector3(20.41f, 0, 0);
            camera.GetComponent<Camera>()!.FieldOfView = 65;
            GameObject.Find("MainMenuBall")?.SetActive(false);
            GameObject.Find("Main")?.SetActive(false);
        }
    }
}
