using System.Numerics;
using System.Runtime.InteropServices;

namespace Kettlark.Engine;

/// <summary>The state of a scripted pointer for one frame, in window pixels from the top-left.</summary>
public readonly record struct ScriptedPointer(bool Down, Vector2 Position);

/// <summary>Scripted keys for one frame: text typed (with '\b' for a backspace and '\n' for enter)
/// and whether Escape goes down.</summary>
public readonly record struct ScriptedKeys(string Text, bool Escape);

/// <summary>Runs a world: the frame loop and the one way a run ends. Each frame the host reads its
/// input (a scripted pointer, when given, replaces pointer 0), runs the world's frame and draws it.
/// The run ends when the window closes, the game quits, the frame limit is reached or the process
/// is asked to end (SIGTERM, SIGINT); every way ends the same: focus lost (the game saves), quit,
/// objects destroyed. Back-ends override only input, the frame's duration and drawing.</summary>
public abstract class Host : IDisposable
{
    protected Host(World world)
    {
        World = world;
        World.MakeCurrent();
    }

    public World World { get; }

    /// <summary>Frames run so far; frame numbers count from 1.</summary>
    public int Frames { get; internal set; }

    /// <summary>End the run after this many frames (null: until it is ended otherwise).</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Replaces pointer 0 on the frames it returns a state for (smoke tests, bug reports).</summary>
    public Func<int, ScriptedPointer?>? PointerScript { get; set; }

    /// <summary>A second finger (pointer 1) on the frames it returns a state for.</summary>
    public Func<int, ScriptedPointer?>? SecondPointerScript { get; set; }

    /// <summary>Adds typed text and the back key on the frames it returns keys for.</summary>
    public Func<int, ScriptedKeys?>? KeyScript { get; set; }

    /// <summary>Replaces the gamepad on the frames it returns a state for.</summary>
    public Func<int, RawGamepad?>? GamepadScript { get; set; }

    /// <summary>Sets where the head looks on the frames it returns a pose for.</summary>
    public Func<int, System.Numerics.Vector2?>? HeadScript { get; set; }

    /// <summary>Raised after each frame is drawn, with its number.</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>The raw input of the frame (pointers from the bottom-left).</summary>
    protected abstract RawInput ReadInput();

    /// <summary>Unscaled seconds the frame lasts.</summary>
    protected abstract float FrameSeconds();

    /// <summary>Draws the frame that just ran.</summary>
    protected virtual void Draw(int frame) { }

    /// <summary>Checked before each frame: the window was closed.</summary>
    protected virtual bool CloseRequested => false;

    /// <summary>Before each frame of <see cref="Run"/>: window state, frame pacing.</summary>
    protected virtual void BeforeFrame() { }

    /// <summary>Window pixels from the top-left to the game's pixels from the bottom-left: the one
    /// place the vertical axis turns.</summary>
    protected Vector2 FromWindow(Vector2 topLeft) => new(topLeft.X, World.Screen.Height - topLeft.Y);

    /// <summary>Runs one frame: input, the world's frame, drawing.</summary>
    public void Frame()
    {
        int frame = Frames + 1;
        var raw = ReadInput();
        if (PointerScript?.Invoke(frame) is { } scripted) ApplyScript(raw, scripted);
        if (SecondPointerScript?.Invoke(frame) is { } second)
        {
            raw.Pointers.RemoveAll(static p => p.Id == 1);
            if (second.Down) raw.Pointers.Add((1, FromWindow(second.Position)));
        }
        if (KeyScript?.Invoke(frame) is { } keys)
        {
            raw.TypedText += keys.Text;
            if (keys.Escape) raw.KeysDown.Add(Key.Escape);
        }
        if (GamepadScript?.Invoke(frame) is { } pad) raw.Gamepad.CopyFrom(pad);
        if (HeadScript?.Invoke(frame) is { } head) raw.HeadPose = head;
        World.Frame(FrameSeconds(), raw);
        Draw(frame);
        Frames = frame;
        FrameDrawn?.Invoke(frame);
    }

    void ApplyScript(RawInput raw, ScriptedPointer scripted)
    {
        var position = FromWindow(scripted.Position);
        raw.Pointers.RemoveAll(static p => p.Id == 0);
        if (scripted.Down) raw.Pointers.Add((0, position));
        raw.MousePosition = position;
    }

    /// <summary>Runs frames until the window closes, the game quits, the frame limit is reached or
    /// a signal asks the process to end; then ends the run (<see cref="End"/>).</summary>
    public void Run()
    {
        using var signals = new EndSignals();
        while (!CloseRequested && !signals.Received)
        {
            BeforeFrame();
            Frame();
            if (World.QuitRequested || Frames >= MaxFrames || Frames == int.MaxValue) break;
        }
        if (signals.Received) Log.Info($"Asked to end by {signals.Name}: saving and quitting.");
        End();
    }

    /// <summary>The end of every run: the game loses focus (and saves), hears that it quits, and
    /// every object is destroyed.</summary>
    void End()
    {
        World.BroadcastFocus(false);
        World.BroadcastQuit();
        World.Shutdown();
    }

    public virtual void Dispose()
    {
        World.Shutdown();
        World.Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>SIGTERM (how a desktop session or a service manager ends a program) and SIGINT
    /// (Ctrl+C) end the run at the next frame, as closing the window does, instead of killing the
    /// process unsaved. A second signal while the first is pending ends the process at once.</summary>
    sealed class EndSignals : IDisposable
    {
        readonly PosixSignalRegistration[] registrations;
        volatile string? name;

        public EndSignals()
        {
            registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
        }

        public bool Received => name != null;
        public string? Name => name;

        // Runs on a thread of its own: it only raises the flag that the main thread reads.
        void OnSignal(PosixSignalContext context)
        {
            if (name != null) return; // the second one: let the system end the process
            name = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
            context.Cancel = true;
        }

        public void Dispose()
        {
            foreach (var r in registrations) r.Dispose();
        }
    }
}
