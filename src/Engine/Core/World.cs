using System.Reflection;

namespace Kettlark.Engine;

/// <summary>Steps the physics in fixed steps; built with the match's physics.</summary>
public interface IPhysicsStepper
{
    void Step(float seconds);
}

/// <summary>Everything that lives in one running game: the objects, the clock, the routines,
/// the frame's input and the scenes. One world runs at a time, on the main thread; the
/// static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="GameObject.Find"/> …) read it.</summary>
public sealed class World
{
    const int MaxFixedStepsPerFrame = 8;
    static World? current;

    readonly List<Component> startQueue = new();
    List<Component> updaters = new(), lateUpdaters = new(), fixedUpdaters = new();
    bool listsDirty = true;
    float fixedAccumulator;

    public World(ScreenInfo screen)
    {
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Input = new InputState();
        Screen = screen;
        Scenes = new SceneManager(this);
        Audio = new AudioSystem();
    }

    public static World Current => current ?? throw new InvalidOperationException("No world is running.");
    public static bool HasCurrent => current != null;

    /// <summary>Makes this world the one the static facades read.</summary>
    public void MakeCurrent() => current = this;

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public AudioSystem Audio { get; }
    public IPhysicsStepper? Physics { get; set; }
    public ResourceStore? Resources { get; set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    internal List<GameObject> Roots { get; } = new();
    public IReadOnlyList<GameObject> RootObjects => Roots;

    internal void HierarchyChanged() => listsDirty = true;

    internal void QueueStart(Component c)
    {
        if (!c.Started && !startQueue.Contains(c)) startQueue.Add(c);
    }

    /// <summary>Runs a handler; an exception is logged with its stack and the frame goes on.</summary>
    internal void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{what} of {c}"); }
    }

    /// <summary>One frame: input snapshot, start calls, fixed steps, per-frame handlers, routines,
    /// late handlers. Drawing is the host's, after this returns.</summary>
    public void Frame(float unscaledDelta, RawInput? input = null)
    {
        MakeCurrent();
        Time.Advance(unscaledDelta);
        Input.BeginFrame(input ?? RawInput.None, Time.UnscaledClock);

        RunStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= GameTime.FixedStep - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= GameTime.FixedStep;
            steps++;
            Physics?.Step(GameTime.FixedStep);
            RefreshLists();
            foreach (var c in fixedUpdaters.ToArray())
                if (c.IsActiveAndEnabled && c.Started) Guard(c, "FixedUpdate", c.FixedUpdate);
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0; // a long stall does not replay itself

        RefreshLists();
        foreach (var c in updaters.ToArray())
            if (c.IsActiveAndEnabled && c.Started) Guard(c, "Update", c.Update);

        Routines.ResumeAll();

        RefreshLists();
        foreach (var c in lateUpdaters.ToArray())
            if (c.IsActiveAndEnabled && c.Started) Guard(c, "LateUpdate", c.LateUpdate);

        Scenes.AdvanceLoads();
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        var batch = startQueue.ToArray();
        startQueue.Clear();
        // One that is inactive now is queued again when it next becomes active.
        foreach (var c in batch)
        {
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, "Start", c.Start);
        }
    }

    void RefreshLists()
    {
        if (!listsDirty) return;
        listsDirty = false;
        var u = new List<Component>();
        var l = new List<Component>();
        var f = new List<Component>();
        foreach (var root in Roots.ToArray())
            foreach (var t in root.Transform.SelfAndDescendants())
                foreach (var c in t.GameObject.Components)
                {
                    var h = Handlers.Of(c.GetType());
                    if (h.Update) u.Add(c);
                    if (h.LateUpdate) l.Add(c);
                    if (h.FixedUpdate) f.Add(c);
                }
        updaters = u; lateUpdaters = l; fixedUpdaters = f;
    }

    /// <summary>Every object in scene order: each before its descendants, roots in order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in Roots.ToArray())
            foreach (var t in root.Transform.SelfAndDescendants())
                yield return t.GameObject;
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

    public void BroadcastQuit() => Broadcast("OnApplicationQuit", c => c.OnApplicationQuit());

    void Broadcast(string what, Action<Component> call)
    {
        MakeCurrent();
        foreach (var o in AllObjects().ToArray())
            foreach (var c in o.Components.ToArray())
                if (c.IsActiveAndEnabled) Guard(c, what, () => call(c));
    }

    /// <summary>Destroys every object, kept ones included (end of a test or of the program).</summary>
    public void Shutdown()
    {
        MakeCurrent();
        foreach (var root in Roots.ToArray()) GameObject.Destroy(root);
        Routines.Clear();
        Audio.StopAll();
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
