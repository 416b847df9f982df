using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Runs the world in a window: each frame it reads the mouse and keyboard, runs the world's
/// frame, then draws the 3D view and the legacy GUI over it, and writes the screenshots due at that
/// frame. Closing the window ends the run as every end does (<see cref="Host.End"/>: focus lost,
/// then quit); minimising it sends the game to the background.</summary>
public sealed unsafe class RaylibHost : Host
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
    readonly CanvasRenderer canvas;
    readonly RaylibAudio? audio;
    readonly Func<string, int, string?, float, Vector2> previousMeasurer;
    readonly Dictionary<(string, int, string?, float), Vector2> measured = new();
    readonly Func<Vector2, Vector2> fromWindow;
    readonly List<string> unwritten;
    readonly List<DrawStep> steps = new();
    int targetFps = int.MinValue;
    int scenesSeen;
    bool minimised;
    bool disposed;

    /// <summary>Opens the window (its size fixed), the audio device where there is one, and
    /// installs the real font metrics for text layout.</summary>
    public RaylibHost(WindowOptions options) : base(OpenWindow(options))
    {
        this.options = options;
        MaxFrames = options.MaxFrames;
        PointerScript = options.PointerScript;
        SecondPointerScript = options.SecondPointerScript;
        KeyScript = options.KeyScript;
        HeadScript = options.HeadScript;
        GamepadScript = options.GamepadScript;
        fromWindow = FromWindow;
        unwritten = options.Screenshots.Select(s => s.Path).ToList();
        audio = RaylibAudio.Open();
        World.Audio.Output = audio;

        fonts = new FontLibrary(() => World.Resources);
        layouter = new TextLayouter(fonts);
        scene = new SceneRenderer(textures, meshes, layouter);
        gui = new GuiRenderer(textures, layouter);
        canvas = new CanvasRenderer(textures, layouter);
        previousMeasurer = TextMetrics.Measurer;
        TextMetrics.Measurer = Measure;
    }

    static World OpenWindow(WindowOptions options)
    {
        ImagePreload.Start(options.PreloadImages);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnRaylibLog);
        if (options.Antialiasing) SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display? DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ")");
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        return new World(new ScreenInfo(GetScreenWidth(), GetScreenHeight(), options.Dpi));
    }

    /// <summary>The requested screenshots that were not written (failed, or their frame never came).</summary>
    public IReadOnlyList<string> UnwrittenScreenshots => unwritten;

    protected override bool CloseRequested => WindowShouldClose();

    protected override void BeforeFrame()
    {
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
    }

    protected override RawInput ReadInput() => DeviceInput.Read(fromWindow, World.Input.CursorLocked);

    protected override float FrameSeconds() => Math.Clamp(GetFrameTime(), 0, MaxFrameSeconds);

    protected override void Draw(int frame)
    {
        audio?.Update();
        bool sceneChanged = World.Scenes.LoadCount != scenesSeen;
        if (sceneChanged)
        {
            scenesSeen = World.Scenes.LoadCount;
            textures.SceneChanged();
        }
        BeginDrawing();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        ClearBackground(Raylib_cs.Color.Black);
        DrawOrder.Plan(scene.BeginFrame(World), steps);
        foreach (var step in steps)
        {
            // Cameras that draw over the GUI belong to it: they go when it goes.
            if (step.Camera != null) { if (World.DrawsGui || !step.Camera.DrawsOverGui) scene.DrawCameraInRect(World, step.Camera); }
            else if (World.DrawsGui)
            {
                gui.Draw(World, GetScreenHeight(), step.Band);
                if (step.Band == GuiBand.Base) canvas.Draw(World, GetScreenHeight());
            }
        }
        EndBlendMode(); // also sends the batch, so the screen holds the whole frame
        foreach (var (path, at) in options.Screenshots)
            if (at == frame && WriteScreenshot(path)) unwritten.Remove(path);
        EndDrawing();
        textures.EndFrame();
        meshes.EndFrame();
        if (sceneChanged) LoadedMemory.Release();
    }

    /// <summary>Writes the window as a PNG, whatever the file's name ends with.</summary>
    static bool WriteScreenshot(string path)
    {
        var image = LoadImageFromScreen();
        int size = 0;
        byte* png = ExportImageToMemory(image, (sbyte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(".png\0"u8)), &size);
        UnloadImage(image);
        if (png == null)
        {
            Log.Error($"Screenshot {path} cannot be written: the image could not be encoded.");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            Log.Info($"Screenshot written: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} cannot be written: {e.Message}");
            return false;
        }
        finally
        {
            MemFree(png);
        }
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

    public override void Dispose()
    {
        if (disposed) return;
        disposed = true;
        base.Dispose();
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
