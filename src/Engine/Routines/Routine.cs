using System.Collections;

namespace Kettlark.Engine;

/// <summary>A yield instruction that holds a routine until it reports it may go on.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>Holds a routine for a number of seconds of scaled game time (time scale 0 freezes it).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Holds a routine for a number of seconds of unscaled (real) time.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running iterator method owned by a component. Yield null for the next frame, a
/// <see cref="WaitSeconds"/>, another <see cref="Routine"/> (or an enumerator, started as one) to
/// wait for its end, or an <see cref="IWaitCondition"/>.</summary>
public sealed class Routine : IWaitCondition
{
    readonly Stack<IEnumerator> frames = new();
    internal readonly List<Routine> Waiters = new();

    internal Routine(Component owner, IEnumerator steps, string? name)
    {
        Owner = owner;
        Name = name;
        frames.Push(steps);
    }

    public Component Owner { get; }
    /// <summary>The method name it was started under, when started by name.</summary>
    public string? Name { get; }
    public bool IsDone { get; private set; }
    public bool WasStopped { get; private set; }
    bool IWaitCondition.KeepWaiting => !IsDone;

    internal bool Running;           // inside a step right now
    internal double WakeAtClock = -1; // scaled clock to resume at
    internal double WakeAtRealClock = -1;
    internal Routine? Awaiting;
    internal IWaitCondition? Condition;
    internal int LastStepFrame = -1;

    internal RoutineScheduler Scheduler = null!;

    /// <summary>Ends the routine; one stopped during its own step finishes that step first.
    /// Routines waiting for it resume.</summary>
    public void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        if (!Running) Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        frames.Clear();
        Scheduler.Ended(this);
    }

    /// <summary>Runs one step: moves the innermost enumerator to its next yield and reads what it asks for.</summary>
    internal void Step(World world)
    {
        Running = true;
        LastStepFrame = world.Time.FrameCount;
        WakeAtClock = WakeAtRealClock = -1;
        Awaiting = null;
        Condition = null;
        try
        {
            while (frames.Count > 0 && !WasStopped)
            {
                var top = frames.Peek();
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    Log.Exception(e, $"Routine {Name ?? "(unnamed)"} on {Owner}");
                    WasStopped = true;
                    break;
                }
                if (!more) { frames.Pop(); continue; }
                if (Read(top.Current, world)) break;
            }
        }
        finally { Running = false; }
        if (WasStopped || frames.Count == 0) Finish();
    }

    /// <summary>True when the yielded value suspends the routine; false when it is spent at once.</summary>
    bool Read(object? instruction, World world)
    {
        switch (instruction)
        {
            case null:
                return true;
            case WaitSeconds w:
                WakeAtClock = world.Time.Clock + w.Seconds;
                return true;
            case WaitRealSeconds w:
                WakeAtRealClock = world.Time.UnscaledClock + w.Seconds;
                return true;
            case Routine r:
                if (r.IsDone) return false;
                Awaiting = r;
                r.Waiters.Add(this);
                return true;
            case IEnumerator nested:
                // A nested enumerator runs as part of this routine, like a call.
                frames.Push(nested);
                return false;
            case IWaitCondition c:
                if (!c.KeepWaiting) return false;
                Condition = c;
                return true;
            default:
                return true; // anything else counts as "next frame"
        }
    }

    internal bool ReadyToResume(World world)
    {
        if (IsDone || Running) return false;
        if (Awaiting != null) return Awaiting.IsDone;
        if (Condition != null) return !Condition.KeepWaiting;
        if (WakeAtClock >= 0) return world.Time.Clock >= WakeAtClock - 1e-6;
        if (WakeAtRealClock >= 0) return world.Time.UnscaledClock >= WakeAtRealClock - 1e-6;
        return true;
    }
}
