/*
 * Feeds presses, moves, releases and gamepad state to a headless host and checks what the static
 * Input class reports afterwards. Input given to the host becomes readable once a frame has run,
 * so the tests alternate between a host call and Frame. Phases and button edges last a single
 * frame, which makes the number of frames between calls part of what is tested.
 */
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
        // Applies one input, runs one frame and records the touch. It fails unless exactly one
        // touch exists, so it can't be used for the frame after a release.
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
        // The ended touch was still listed in the frame of its release; it takes one more frame to
        // leave the list.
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
        // The press is taken in by the first frame and the move by the fourth, so three frame
        // durations lie between the changes.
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
        // Finger 1 goes down first, so arrival order would give 1, 0. Finger 0 is new in the
        // second frame and therefore Began, while finger 1 is already Stationary.
        Host.Press(300, 300, finger: 1);
        Host.Frame();
        Host.Press(20, 30, finger: 0);
        Host.Frame();
        Assert.Equal([0, 1], Input.Touches.Select(t => t.FingerId));
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary], Input.Touches.Select(t => t.Phase));
        Assert.Equal(new Vector3(20, 30, 0), Input.MousePosition);
    }

    [Theory]
    [InlineData("X Axis", 1)]
    [InlineData("Y Axis", 2)]
    [InlineData("3rd Axis", 3)]
    [InlineData("4th Axis", 4)]
    [InlineData("10th Axis", 10)]
    [InlineData("4rd Axis", 0)]
    [InlineData("11th Axis", 0)]
    [InlineData("Z Axis", 0)]
    public void Gamepad_axes_are_read_by_name(string name, int number)
    {
        Host.ConnectGamepad();
        // Gives each axis its own value, such as 0.3 for axis 3, so that reading a wrong axis
        // shows. The cases numbered 0 are names that must match no axis: a wrong suffix, a number
        // too high, an unknown letter.
        for (int n = 1; n <= RawGamepad.AxisCount; n++) Host.SetAxis(n, n / 10f);
        Host.Frame();
        Assert.Equal(number / 10f, Input.GetAxis(name));
    }

    [Fact]
    public void A_gamepad_button_goes_down_is_held_goes_up_and_a_pulled_out_gamepad_reads_as_none()
    {
        var states = new List<(bool Down, bool Held, bool Up)>();
        Host.ConnectGamepad();
        foreach (bool held in new[] { true, true, false })
        {
            Host.HoldButton(1, held);
            Host.Frame();
            states.Add((Input.GetButtonDown("Button 1"), Input.GetButton("Button 1"), Input.GetButtonUp("Button 1")));
        }
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true)], states);
        Assert.Equal(["Scripted gamepad"], Input.GetJoystickNames());
        // Pushes the axis to its end before unplugging, so the 0 read below comes from the
        // disconnection and not from an axis at rest.
        Host.SetAxis(1, 1);
        Host.ConnectGamepad(false);
        Host.Frame();
        Assert.Empty(Input.GetJoystickNames());
        Assert.Equal(0, Input.GetAxis("X Axis"));
    }
}
