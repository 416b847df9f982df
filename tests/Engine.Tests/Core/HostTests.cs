/*
 * Runs a headless host frame by frame and checks how a run ends, how long a wait lasts late in the
 * clock's life, and how scripted pointer input arrives. The constructor creates the host before
 * the Recorder component, whose callbacks write event names that the tests compare in order.
 * Disposing the test disposes the host.
 */
using System.Collections;
using System.Numerics;

namespace Kettlark.Engine.Tests.Core;

/// <summary>The host's frame loop and the one way a run ends.</summary>
public class HostTests : IDisposable
{
    readonly HeadlessHost host = new(width: 960, height: 640);
    readonly Recorder recorder;

    public HostTests()
    {
        Log.ToStandardError = false;
        recorder = new GameObject("Recorder").AddComponent<Recorder>();
    }

    public void Dispose() => host.Dispose();

    sealed class Recorder : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// The frame at whose start of Update the game asks to quit; -1 is the value the tests use
        /// for a run that ends by its frame limit.
        /// </summary>
        public int QuitAtFrame = -1;

        protected internal override void Update()
        {
            if (Time.FrameCount == QuitAtFrame) Application.Quit();
        }

        protected internal override void OnApplicationFocus(bool hasFocus) => Events.Add(hasFocus ? "focus" : "focus lost");
        protected internal override void OnApplicationQuit() => Events.Add("quit");
        protected internal override void OnDestroy() => Events.Add("destroyed");

        public IEnumerator WaitOneSecond()
        {
            yield return new WaitSeconds(1);
            Events.Add("waited");
        }
    }

    [Theory]
    [InlineData(5, -1, 5)]   // the frame limit
    [InlineData(100, 3, 3)]  // the game quits
    public void Every_end_of_a_run_loses_focus_then_quits_then_destroys(int maxFrames, int quitAt, int framesRun)
    {
        host.MaxFrames = maxFrames;
        recorder.QuitAtFrame = quitAt;
        host.Run();
        Assert.Equal(framesRun, host.Frames);
        Assert.Equal(["focus lost", "quit", "destroyed"], recorder.Events);
    }

    [Fact]
    public void The_largest_frame_limit_ends_instead_of_wrapping()
    {
        // Three frames remain before the limit. A counter that passed int.MaxValue would turn
        // negative and stay below any limit, so the run would not end.
        host.Frames = int.MaxValue - 3;
        host.MaxFrames = int.MaxValue;
        host.Run();
        Assert.Equal(int.MaxValue, host.Frames);
    }

    [Fact]
    public void A_wait_after_six_days_of_uptime_lasts_as_long_as_in_the_first_minute()
    {
        // 1 << 19 is 524288 seconds. A float there has steps of 1/16 second, so adding 1/60 to a
        // float clock would be lost and the wait would not end.
        host.FrameDuration = 1 << 19; // one frame to six days in
        host.Frame();
        host.FrameDuration = 1f / 60;
        recorder.StartRoutine(recorder.WaitOneSecond());
        // 59 frames make 0.983 seconds, short of the wait; the two that follow make 1.017.
        host.RunFrames(59);
        Assert.DoesNotContain("waited", recorder.Events);
        host.RunFrames(2);
        Assert.Contains("waited", recorder.Events);
        Assert.Equal((1 << 19) + 61 / 60.0, host.World.Time.Clock, 5);
    }

    [Fact]
    public void A_scripted_pointer_in_window_pixels_reaches_the_game_from_the_bottom_left()
    {
        host.PointerScript = frame => frame switch
        {
            1 or 2 => new ScriptedPointer(true, new Vector2(100, 40)),
            3 => new ScriptedPointer(false, new Vector2(100, 40)),
            _ => null,
        };
        host.Frame();
        // The script counts y down from the top, the game up from the bottom: 640 - 40 = 600.
        Assert.Equal(new Vector2(100, 600), Input.GetTouch(0).Position);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        host.Frame();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        host.Frame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        host.Frame();
        Assert.Equal(0, Input.TouchCount);
    }
}
