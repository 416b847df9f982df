/*
 * Makes a component handler and a routine throw on purpose, and checks that frames keep running
 * and that the error reaches the log. Faulty throws on each update, while Counter supplies the
 * healthy work whose counts show that nothing was skipped. The expected message is announced to
 * the test world before the frames run.
 */
using System.Collections;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

/// <summary>One script's failure is logged with its stack and the rest of the game goes on.</summary>
public class FaultToleranceTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    sealed class Faulty : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the total shows that the handler is called again after
            // failing.
            Updates++;
            throw new InvalidOperationException("update broke");
        }
    }

    sealed class Counter : Component
    {
        public int Updates, Steps;
        protected internal override void Update() => Updates++;

        public IEnumerator Ticks()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator FailsOnSecondStep()
        {
            // The first step ends here normally; the exception comes when the routine is resumed.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void An_exception_in_a_handler_does_not_stop_the_next_frame()
    {
        world.ExpectError("update broke");
        var faulty = new GameObject("Faulty").AddComponent<Faulty>();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        world.Host.RunFrames(3);
        Assert.Equal(3, faulty.Updates);
        Assert.Equal(3, counter.Updates);
        var error = Log.Recent.First(l => l.Text.Contains("update broke"));
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Update of Faulty (Faulty)", error.Text);
        // The first line of the entry is the message, so index 1 is the top of the stack.
        Assert.Contains(nameof(Faulty.Update), error.Text.Split('\n')[1]); // the stack follows
    }

    [Fact]
    public void An_exception_in_a_routine_ends_that_routine_only()
    {
        world.ExpectError("routine broke");
        var counter = new GameObject("Counter").AddComponent<Counter>();
        // Routines are started by method name, so renaming the method means changing this string.
        var failing = counter.StartRoutine("FailsOnSecondStep")!;
        counter.StartRoutine("Ticks");
        world.Host.RunFrames(3);
        Assert.True(failing.IsDone);
        // Four steps in three frames: the first is taken by StartRoutine itself, then one per
        // frame.
        Assert.Equal(4, counter.Steps);
        Assert.Equal(3, counter.Updates);
        Assert.True(Log.Contains("routine broke", LogLevel.Error));
    }
}
