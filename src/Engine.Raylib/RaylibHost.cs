using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Runs the world in a window: each frame it reads the mouse and keyboard, runs the world's
/// frame, then draws the 3D view and the legacy GUI over it, and writes the screenshots due at that
/// frame. Closing the window (or the game quitting) counts as losing focus, then the program ends;
/// minimising it sends the game to the background.</summary>
public sealed unsafe class RaylibHost : IDisposable
{
    /// <summary>Longest frame the clock accepts: a stall (a drag of the window, a debugger) is not replayed.</summary>
    const float MaxFrameSeconds = 0.1f;
    const int MeasureCacheLimit = 4096;

    /// <summary>raylib warnings that say nothing the game needs to hear.</summary>
    static readonly string[] QuietRaylibWarnings =
    [
        "FONT: Character", // a glyph taller than the nominal size: normal for display fonts
        "AUDIO: Failed to initialize playback device", // reported once by the audio output itself
    ];

    readonly WindowOptions options;
    readonly TextureCache textures = new();
    readonly MeshCache meshes = new();
    readonly FontLibrary fonts;
    readonly TextLayouter layouter;
    readonly SceneRenderer scene;
    readonly GuiRenderer gui;
    readonly RaylibAudio? audio;
    readonly Func<string, int, string?, float, Vector2> previousMeasurer;
    readonly Dictionary<(string, int, string?, float), Vector2> measured = new();
    readonly List<DrawStep> steps = new();
    bool disposed;

    /// <summary>Opens the window (its size fixed), the audio device where there is one, and
    /// installs the real font metrics for text layout.</summary>
    public RaylibHost(WindowOptions options)
    {
        this.options = options;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnRaylibLog);
        if (options.Antialiasing) SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display? DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ")");
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key

        World = new World(new ScreenInfo(GetScreenWidth(), GetScreenHeight(), options.Dpi));
        World.MakeCurrent();
        audio = RaylibAudio.Open();
        World.Audio.Output = audio;

        fonts = new FontLibrary(() => World.Resources);
        layouter = new TextLayouter(fonts);
        scene = new SceneRenderer(textures, meshes);
        gui = new GuiRenderer(textures, layouter);
        previousMeasurer = TextMetrics.Measurer;
        TextMetrics.Measurer = Measure;
    }

    public World World { get; }

    /// <summary>Frames drawn so far; frame numbers count from 1.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Raised after each frame is drawn, with its number.</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached;
    /// then tells the game it ends and destroys the world's objects.</summary>
    public void Run()
    {
        int targetFps = int.MinValue;
        bool minimised = false;
        while (true)
        {
            if (WindowShouldClose())
            {
                World.BroadcastFocus(false);
                break;
            }
            if (IsWindowMinimized() != minimised)
            {
                minimised = !minimised;
                World.BroadcastPause(minimised);
            }
            if (World.Time.TargetFrameRate != targetFps)
            {
                targetFps = World.Time.TargetFrameRate;
                SetTargetFPS(Math.Max(0, targetFps)); // 0 or less: as fast as it goes
            }

            int frame = FramesDrawn + 1;
            var raw = DeviceInput.Read(GetScreenHeight(), options.PointerScript?.Invoke(frame), options.KeyScript?.Invoke(frame));
            World.Frame(Math.Clamp(GetFrameTime(), 0, MaxFrameSeconds), raw);
            audio?.Update();
            Draw(frame);
            FramesDrawn = frame;
            FrameDrawn?.Invoke(frame);

            if (World.QuitRequested || frame >= options.MaxFrames)
            {
                World.BroadcastFocus(false);
                break;
            }
        }
        World.BroadcastQuit();
        World.Shutdown();
    }

    void Draw(int frame)
    {
        BeginDrawing();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        ClearBackground(Raylib_cs.Color.Black);
        DrawOrder.Plan(scene.BeginFrame(World), steps);
        foreach (var step in steps)
        {
            if (step.Camera != null) scene.DrawCamera(World, step.Camera);
            else gui.Draw(World, GetScreenHeight(), step.Band);
        }
        EndBlendMode(); // also sends the batch, so the screen holds the whole frame
        foreach (var (path, at) in options.Screenshots)
            if (at == frame) WriteScreenshot(path);
        EndDrawing();
        textures.EndFrame();
        meshes.EndFrame();
    }

    static void WriteScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} cannot be written: {e.Message}");
            return;
        }
        var image = LoadImageFromScreen();
        bool written = ExportImage(image, path);
        UnloadImage(image);
        if (written) Log.Info($"Screenshot written: {path}");
        else Log.Error($"Screenshot {path} cannot be written.");
    }

    /// <summary>raylib's own warnings and errors go to the game's log (and its file), not to stdout.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylibLog(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (QuietRaylibWarnings.Any(q => message.StartsWith(q, StringComparison.Ordinal))) return;
        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
        else if (level == (int)TraceLogLevel.Warning) Log.Warning("raylib: " + message);
    }

    Vector2 Measure(string text, int fontSize, string? fontName, float lineSpacing)
    {
        var key = (text, fontSize, fontName, lineSpacing);
        if (measured.TryGetValue(key, out var size)) return size;
        if (measured.Count >= MeasureCacheLimit) measured.Clear();
        return measured[key] = layouter.Layout(text, rich: false, fontName, fontSize, lineSpacing, Color.White).Size;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        TextMetrics.Measurer = previousMeasurer;
        World.Audio.Output = null;
        audio?.Dispose();
        scene.Dispose();
        fonts.Dispose();
        textures.Dispose();
        meshes.Dispose();
        CloseWindow();
    }
}
