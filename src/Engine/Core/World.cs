using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kettlark.Engine;

/// <summary>Everything that lives in one running game: the objects, the clock, the routines,
/// the frame's input and the scenes. One world runs at a time, on the main thread; the
/// static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="GameObject.Find"/> …) read it.</summary>
public sealed class World
{
    const int MaxFixedStepsPerFrame = 8;
    static World? current;

    readonly List<Component> startQueue = new();
    readonly List<Component> startBatch = new();
    // Rebuilt in place only between the handler passes, so a pass may walk them directly.
    readonly List<Component> updaters = new(), lateUpdaters = new(), fixedUpdaters = new();
    bool listsDirty = true;
    float fixedAccumulator;
    readonly List<Action> frameEndWork = new();
    readonly List<Action> frameEndBatch = new();

    public World(ScreenInfo screen)
    {
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Input = new InputState();
        Screen = screen;
        Scenes = new SceneManager(this);
        Audio = new AudioSystem();
        Physics = new PhysicsWorld(this);
    }

    public static World Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => current ?? NoWorld();
    }

    static World NoWorld() => throw new InvalidOperationException("No world is running.");
    public static bool HasCurrent => current != null;

    /// <summary>Makes this world the one the static facades read.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The static facades read no world any more if they read this one (its host is
    /// disposed): what is left of a finished game is no one's current state.</summary>
    internal void Release()
    {
        if (current == this) current = null;
    }

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public AudioSystem Audio { get; }
    /// <summary>The live components of the [Tracked] types, listed by type.</summary>
    public Tracker Tracker { get; } = new();
    /// <summary>The one random source of this world: the engine's draws and the game's.</summary>
    public RandomSource Random { get; } = new();
    /// <summary>Bodies, colliders, triggers and cloth, stepped once per fixed step.</summary>
    public PhysicsWorld Physics { get; }
    public ResourceStore? Resources { get; set; }

    /// <summary>True while <see cref="Frame"/> runs: work asked for now can wait for the frame's end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Runs the work once at the end of the current frame, however often it is asked for
    /// during the frame (a save marked by several handlers is written once).</summary>
    public void AtFrameEnd(Action work)
    {
        if (!frameEndWork.Contains(work)) frameEndWork.Add(work);
    }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    // A game keeps what lives as long as a session (its settings, the player, the match) in state
    // objects of this world rather than in statics: each world starts from fresh state, and two
    // worlds in one process share none. Each state type takes a slot once (a static of its own), so
    // the static properties that read the current world's state cost an array read.
    static int stateSlots;
    object?[] states = [];

    /// <summary>A slot for one state type, the same in every world.</summary>
    public static int NewStateSlot() => Interlocked.Increment(ref stateSlots) - 1;

    /// <summary>This world's state object in the slot; null until one is kept there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? StateAt(int slot) => (uint)slot < (uint)states.Length ? states[slot] : null;

    /// <summary>Keeps the state object in the slot for the rest of this world's life.</summary>
    public T KeepState<T>(int slot, T state) where T : class
    {
        if (slot >= states.Length) Array.Resize(ref states, Volatile.Read(ref stateSlots));
        states[slot] = state;
        return state;
    }

    /// <summary>The legacy GUI is drawn over the 3D view (a mirror of it in 3D turns this off).</summary>
    public bool DrawsGui { get; set; } = true;

    internal List<GameObject> Roots { get; } = new();
    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Objects or components were added, removed or reordered. (Active and enabled flags
    /// do not count: the handler lists hold switched-off components too and the loop skips them.)</summary>
    internal void HierarchyChanged()
    {
        listsDirty = true;
        HierarchyVersion++;
    }

    /// <summary>Counts the changes of the hierarchy (see <see cref="HierarchyChanged"/>).</summary>
    internal int HierarchyVersion { get; private set; }

    internal void QueueStart(Component c)
    {
        if (!c.Started && !startQueue.Contains(c)) startQueue.Add(c);
    }

    /// <summary>Runs a handler; an exception is logged with its stack and the frame goes on.</summary>
    internal static void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{what} of {c}"); }
    }

    // The per-frame passes call through these cached delegates (a method group would allocate one
    // delegate per component per frame).
    static readonly Action<Component> CallUpdate = static c => c.Update();
    static readonly Action<Component> CallLateUpdate = static c => c.LateUpdate();
    static readonly Action<Component> CallFixedUpdate = static c => c.FixedUpdate();

    static void Guard(Component c, string what, Action<Component> handler)
    {
        try { handler(c); }
        catch (Exception e) { Log.Exception(e, $"{what} of {c}"); }
    }

    /// <summary>Raised at the start of every frame, after its input is read and before any
    /// script runs: where work finished on other threads is handed to the main thread.</summary>
    public event Action? FrameStarting;

    /// <summary>One frame: input snapshot, start calls, fixed steps, per-frame handlers, routines,
    /// late handlers. Drawing is the host's, after this returns.</summary>

    public void Frame(float unscaledDelta, RawInput? input = null)
    {
        MakeCurrent();
        InFrame = true;
        try { RunFrame(unscaledDelta, input); }
        finally
        {
            InFrame = false;
            RunFrameEndWork();
        }
    }

    void RunFrame(float unscaledDelta, RawInput? input)
    {
        Time.Advance(unscaledDelta);
        Input.BeginFrame(input ?? RawInput.None, Time.UnscaledClock);
        FrameStarting?.Invoke();

        RunStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float fixedStep = Time.FixedDeltaTime;
        while (fixedAccumulator >= fixedStep - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= fixedStep;
            steps++;
            // As scripts expect: their fixed handlers push the bodies, then the step moves them.
            RefreshLists();
            foreach (var c in fixedUpdaters)
                if (c.IsActiveAndEnabled && c.Started) Guard(c, "FixedUpdate", CallFixedUpdate);
            Physics.Step(fixedStep);
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0; // a long stall does not replay itself

        // Components added during a pass join the lists at the next pass.
        RefreshLists();
        foreach (var c in updaters)
            if (c.IsActiveAndEnabled && c.Started) Guard(c, "Update", CallUpdate);

        Routines.ResumeAll();

        RefreshLists();
        foreach (var c in lateUpdaters)
            if (c.IsActiveAndEnabled && c.Started) Guard(c, "LateUpdate", CallLateUpdate);

        Scenes.AdvanceLoads();
    }

    void RunFrameEndWork()
    {
        if (frameEndWork.Count == 0) return;
        frameEndBatch.AddRange(frameEndWork);
        frameEndWork.Clear();
        foreach (var work in frameEndBatch)
        {
            try { work(); }
            catch (Exception e) { Log.Exception(e, "End of frame"); }
        }
        frameEndBatch.Clear();
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        // One that is inactive now is queued again when it next becomes active.
        foreach (var c in startBatch)
        {
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, "Start", c.Start);
        }
        startBatch.Clear();
    }

    void RefreshLists()
    {
        if (!listsDirty) return;
        listsDirty = false;
        updaters.Clear();
        lateUpdaters.Clear();
        fixedUpdaters.Clear();
        foreach (var root in Roots) Collect(root.Transform);
    }

    /// <summary>Adds the handlers of an object and then of its descendants, in scene order.</summary>
    void Collect(Transform t)
    {
        foreach (var c in t.GameObject.Components)
        {
            var h = Handlers.Of(c.GetType());
            if (h.Update) updaters.Add(c);
            if (h.LateUpdate) lateUpdaters.Add(c);
            if (h.FixedUpdate) fixedUpdaters.Add(c);
        }
        foreach (var child in t.Children) Collect(child);
    }

    /// <summary>Every object in scene order: each before its descendants, roots in order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in Roots.ToArray())
            foreach (var t in root.Transform.SelfAndDescendants())
                yield return t.GameObject;
    }

    /// <summary>Adds the live components of every active object, in scene order, to the list. The
    /// renderers call it every frame: it walks the hierarchy in place (the caller runs no game code
    /// meanwhile) and allocates nothing, unlike <see cref="AllObjects"/>.</summary>
    internal void CollectActiveComponents(List<Component> into)
    {
        foreach (var root in Roots) CollectActive(root.Transform, into);
    }

    static void CollectActive(Transform t, List<Component> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return; // a switched-off object hides its descendants too
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) into.Add(components[i]);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i], into);
    }

    internal GameObject? Find(string name, bool includeInactive)
    {
        foreach (var o in AllObjects())
            if (o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    /// <summary>Tells every component that the window gained or lost focus (closing it counts as a loss).</summary>
    public void BroadcastFocus(bool hasFocus) => Broadcast("OnApplicationFocus", c => c.OnApplicationFocus(hasFocus));

    public void BroadcastPause(bool paused) => Broadcast("OnApplicationPause", c => c.OnApplicationPause(paused));

    /// <summary>Tells every component the program ends, then writes the engine's preferences.</summary>
    public void BroadcastQuit()
    {
        Broadcast("OnApplicationQuit", c => c.OnApplicationQuit());
        Preferences.Save();
    }

    void Broadcast(string what, Action<Component> call)
    {
        MakeCurrent();
        foreach (var o in AllObjects().ToArray())
            foreach (var c in o.Components.ToArray())
                if (c.IsActiveAndEnabled) Guard(c, what, call);
    }

    /// <summary>Destroys every object, kept ones included (end of a test or of the program).</summary>
    public void Shutdown()
    {
        MakeCurrent();
        foreach (var root in Roots.ToArray()) GameObject.Destroy(root);
        Routines.Clear();
        Audio.StopAll();
        Physics.Dispose();
    }

    /// <summary>Which handlers a component type overrides, so the loop calls only those.</summary>
    static class Handlers
    {
        static readonly Dictionary<Type, (bool Update, bool LateUpdate, bool FixedUpdate)> cache = new();

        public static (bool Update, bool LateUpdate, bool FixedUpdate) Of(Type t)
        {
            if (cache.TryGetValue(t, out var h)) return h;
            h = (Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate"));
            cache[t] = h;
            return h;
        }

        static bool Overrides(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
