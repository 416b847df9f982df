using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class InputTests : IDisposable
{
    readonly TestWorld world = new();
    HeadlessHost Host => world.Host;

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_press_held_moved_and_released_reads_as_the_touch_phases()
    {
        var phases = new List<(TouchPhase, Vector2)>();
        void Step(Action input)
        {
            input();
            Host.Frame();
            var t = Assert.Single(Input.Touches);
            Assert.Equal(0, t.FingerId);
            phases.Add((t.Phase, t.Position));
        }

        Step(() => Host.Press(100, 50));
        Step(() => { });
        Step(() => Host.Move(new Vector2(130, 90)));
        Step(() => Host.Release());

        Assert.Equal([
            (TouchPhase.Began, new(100, 50)),
            (TouchPhase.Stationary, new(100, 50)),
            (TouchPhase.Moved, new(130, 90)),
            (TouchPhase.Ended, new(130, 90)),
        ], phases);
        Host.Frame();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void A_moved_touch_reports_its_delta_and_the_time_since_its_last_change()
    {
        Host.Press(10, 10);
        Host.RunFrames(3);
        Host.Move(new Vector2(14, 7));
        Host.Frame();
        var t = Input.GetTouch(0);
        Assert.Equal(new Vector2(4, -3), t.DeltaPosition);
        Assert.Equal(3 * Host.FrameDuration, t.DeltaTime, 4);
    }

    [Fact]
    public void A_touch_the_system_takes_away_reads_as_cancelled_once()
    {
        Host.Press(5, 5);
        Host.Frame();
        Host.Cancel();
        Host.Frame();
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Input.Touches).Phase);
        Host.Frame();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void Fingers_are_reported_in_id_order_and_the_mouse_follows_touch_zero()
    {
        Host.Press(300, 300, finger: 1);
        Host.Frame();
        Host.Press(20, 30, finger: 0);
        Host.Frame();
        Assert.Equal([0, 1], Input.Touches.Select(t => t.FingerId));
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary], Input.Touches.Select(t => t.Phase));
        Assert.Equal(new Vector3(20, 30, 0), Input.MousePosition);
    }
}
