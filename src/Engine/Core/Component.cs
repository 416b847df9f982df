using System.Collections;

namespace Kettlark.Engine;

/// <summary>A piece of behaviour on an object. Override the handlers that matter; the frame loop
/// calls only those a type overrides.</summary>
public abstract class Component : EngineObject
{
    bool enabled = true;
    GameObject? gameObject;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>Handlers run only while the component is enabled and its object active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null && Awoken && gameObject.ActiveInHierarchy)
            {
                if (value) { World.Current.Tracker.Enabled(this); OnEnable(); World.Current.QueueStart(this); }
                else { World.Current.Tracker.Disabled(this); OnDisable(); }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject != null && !IsDestroyed && gameObject.ActiveInHierarchy;

    // Handlers. Exceptions thrown by them are logged by the loop and the frame goes on.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>False when the window loses focus (closing it counts), true when it comes back.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>True when the app goes to the background (the window is minimised), false on return.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>A collider of this body (or this object's collider) started touching another one.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Another collider entered this trigger, or this body entered a trigger (other is the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public bool SendMessage(string method, object? argument = null, bool requireReceiver = false) =>
        GameObject.SendMessage(method, argument, requireReceiver);

    // Routines -----------------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator steps, string? name = null) => World.Current.Routines.Start(this, steps, name);

    /// <summary>Starts the routine method of that name (returning an enumerator) with at most one argument.</summary>
    public Routine? StartRoutine(string method, object? argument = null)
    {
        var steps = Messages.InvokeRoutineMethod(this, method, argument);
        return steps == null ? null : StartRoutine(steps, method);
    }

    /// <summary>Stops every routine of this component that was started under that method name.</summary>
    public void StopRoutine(string method) => World.Current.Routines.StopByName(this, method);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Scripts stop their routines through their component.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops all routines of this component; a step that is running goes on to its next yield.</summary>
    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    // Lifecycle plumbing -------------------------------------------------------------------------

    internal void Attach(GameObject owner)
    {
        if (gameObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached.");
        gameObject = owner;
    }

    internal void OnObjectActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            World.Guard(this, "Awake", Awake);
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (enabled)
        {
            World.Current.Tracker.Enabled(this);
            World.Guard(this, "OnEnable", OnEnable);
            if (!Started) World.Current.QueueStart(this);
        }
    }

    internal void OnObjectDeactivated()
    {
        if (IsDestroyed || !Awoken) return;
        // Routines stop with their object going inactive, as they do when it is destroyed.
        World.Current.Routines.StopAll(this);
        if (!enabled) return;
        World.Current.Tracker.Disabled(this);
        World.Guard(this, "OnDisable", OnDisable);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        World.Current.Routines.StopAll(this);
        if (Awoken)
        {
            if (enabled && gameObject != null && gameObject.ActiveInHierarchy)
            {
                World.Current.Tracker.Disabled(this);
                World.Guard(this, "OnDisable", OnDisable);
            }
            World.Guard(this, "OnDestroy", OnDestroy);
        }
        IsDestroyed = true;
        gameObject?.RemoveComponent(this);
    }

    public override string ToString() => $"{(gameObject == null ? "?" : gameObject.Name)} ({GetType().Name})";
}
