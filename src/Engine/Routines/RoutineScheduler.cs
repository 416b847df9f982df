using System.Collections;

namespace Kettlark.Engine;

/// <summary>Owns every running routine and resumes them once per frame, in start order.</summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> active = new();
    readonly Queue<Routine> wokenDuringPass = new();
    // Reused snapshots: routines start and end while these are walked. Stopping runs no script
    // code, so the stop buffer is never walked twice at once.
    readonly List<Routine> passBuffer = new(), stopBuffer = new();
    bool inPass;

    internal RoutineScheduler(World world) { this.world = world; }

    public int Count => active.Count;

    internal Routine Start(Component owner, IEnumerator steps, string? name)
    {
        var r = new Routine(owner, steps, name) { Scheduler = this };
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine {name ?? "(unnamed)"} cannot start: {owner} is not active.");
            r.Finish();
            return r;
        }
        active.Add(r);
        r.Step(world); // the first step runs synchronously
        return r;
    }

    internal void StopByName(Component owner, string name) => Stop(owner, name);

    internal void StopAll(Component owner) => Stop(owner, null);

    void Stop(Component owner, string? name)
    {
        foreach (var r in active)
            if (ReferenceEquals(r.Owner, owner) && (name == null || r.Name == name)) stopBuffer.Add(r);
        foreach (var r in stopBuffer) r.Stop();
        stopBuffer.Clear();
    }

    public IEnumerable<Routine> RoutinesOf(Component owner) => active.Where(r => ReferenceEquals(r.Owner, owner) && !r.IsDone);

    internal void Ended(Routine r)
    {
        active.Remove(r);
        foreach (var w in r.Waiters)
            if (inPass && !w.IsDone) wokenDuringPass.Enqueue(w);
        r.Waiters.Clear();
    }

    /// <summary>The frame's routine pass: every routine whose wait is over takes one step; one whose
    /// awaited routine ends during the pass resumes in the same pass.</summary>
    internal void ResumeAll()
    {
        inPass = true;
        try
        {
            int frame = world.Time.FrameCount;
            passBuffer.AddRange(active);
            foreach (var r in passBuffer)
                if (r.LastStepFrame != frame && r.ReadyToResume(world)) r.Step(world);
            while (wokenDuringPass.Count > 0)
            {
                var r = wokenDuringPass.Dequeue();
                if (r.LastStepFrame != frame && r.ReadyToResume(world)) r.Step(world);
            }
        }
        finally
        {
            inPass = false;
            passBuffer.Clear();
            wokenDuringPass.Clear();
        }
    }

    internal void Clear()
    {
        foreach (var r in active.ToArray()) r.Stop();
        active.Clear();
    }
}
