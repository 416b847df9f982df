/*
 * Starts routines on a probe component and checks when their steps run as the host advances frame
 * by frame. Each routine writes to the probe's trace, so the tests read progress from the entries
 * present after a number of frames. Routines are started either from an enumerator or by method
 * name with an argument, and are ended by name, all together, through their handle or by
 * destroying the object.
 */
using System.Collections;

namespace Kettlark.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Probe probe;

    public RoutineTests()
    {
        probe = new GameObject("Probe").AddComponent<Probe>();
    }

    public void Dispose() => host.Dispose();

    sealed class Probe : Component
    {
        public readonly List<string> Trace = new();

        public IEnumerator Steps(string tag)
        {
            Trace.Add(tag + ":1");
            yield return null;
            Trace.Add(tag + ":2");
            yield return null;
            Trace.Add(tag + ":3");
        }

        public IEnumerator Wait(float seconds)
        {
            Trace.Add("wait-start");
            yield return new WaitSeconds(seconds);
            Trace.Add("wait-end");
        }

        /// <summary>
        /// Yielding a routine handle suspends this one until the other has ended, whether it ran
        /// out or was stopped.
        /// </summary>
        public IEnumerator WaitFor(Routine other)
        {
            yield return other;
            Trace.Add("waiter-resumed");
        }

        /// <summary>
        /// Stops itself from within. The code up to the next yield still runs, because an iterator
        /// can't be interrupted between yields; the stop takes effect by not resuming it.
        /// </summary>
        public IEnumerator StopsAllThenContinues()
        {
            Trace.Add("before");
            StopAllRoutines();
            Trace.Add("same-step");
            yield return null;
            Trace.Add("never");
        }
    }

    [Fact]
    public void First_step_runs_synchronously_and_later_steps_once_per_frame()
    {
        probe.StartRoutine(probe.Steps("a"));
        Assert.Equal(["a:1"], probe.Trace);
        host.Frame();
        Assert.Equal(["a:1", "a:2"], probe.Trace);
        // More frames than are needed: the first gives a:3, and the others show that a finished
        // routine adds nothing.
        host.RunFrames(3);
        Assert.Equal(["a:1", "a:2", "a:3"], probe.Trace);
    }

    [Theory]
    [InlineData(1f, 0.5f, false)]
    [InlineData(1f, 1.1f, true)]
    [InlineData(0f, 5f, false)] // time scale 0 freezes scaled waits
    public void Scaled_waits_follow_the_time_scale(float timeScale, float seconds, bool ended)
    {
        Time.TimeScale = timeScale;
        probe.StartRoutine("Wait", 1f);
        host.RunSeconds(seconds);
        Assert.Equal(ended, probe.Trace.Contains("wait-end"));
    }

    [Fact]
    public void Stop_by_name_ends_only_routines_of_that_name()
    {
        probe.StartRoutine("Steps", "x");
        // Runs the same method as the line above under another name, so the stop must go by the
        // routine's name and not by its method.
        probe.StartRoutine(probe.Steps("y"), "Other");
        probe.StopRoutine("Steps");
        host.RunFrames(3);
        Assert.DoesNotContain("x:2", probe.Trace);
        Assert.Contains("y:3", probe.Trace);
    }

    [Fact]
    public void Stop_all_lets_the_running_step_finish()
    {
        // The first step runs inside StartRoutine, so the stop happens before that call has
        // returned and must still cover this routine.
        probe.StartRoutine("StopsAllThenContinues");
        host.RunFrames(2);
        Assert.Equal(["before", "same-step"], probe.Trace);
    }

    [Fact]
    public void A_waiter_resumes_when_the_awaited_routine_is_stopped()
    {
        var slow = probe.StartRoutine("Wait", 100f)!;
        probe.StartRoutine("WaitFor", slow);
        host.RunFrames(2);
        Assert.DoesNotContain("waiter-resumed", probe.Trace);
        slow.Stop();
        host.Frame();
        Assert.Contains("waiter-resumed", probe.Trace);
    }

    [Fact]
    public void Routines_die_with_their_object()
    {
        probe.StartRoutine("Steps", "d");
        GameObject.Destroy(probe.GameObject);
        host.RunFrames(3);
        Assert.Equal(["d:1"], probe.Trace);
        // The field still holds its reference. The comparison is true because the component's own
        // == treats a destroyed one as null, which a plain reference check would not.
        Assert.True(probe == null);
    }
}
