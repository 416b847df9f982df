/*
 * Checks the text scripts that play pointer, keyboard, gamepad and head input by frame number.
 * Parse turns the text into a script, and the tests then ask it for the state at a given frame.
 * Pointer, stick, button and look states last until a later line changes them, while typed keys
 * belong to their own frame only. Malformed lines have to raise a UsageException that names the
 * source and the line, which is why Parse is given a name along with the text.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Kettlark.Engine;
using SoccerKettlark.Boot;

namespace SoccerKettlark.Tests.Boot;

public class InputScriptTests
{
    [Fact]
    public void The_script_holds_the_pointer_from_down_to_up_and_reports_the_release_on_its_frame()
    {
        var script = InputScript.Parse("3 down 10 20\n5 move 30 40\n5 move 31 41\n7 up 32 42\n9 down 1 2\n", "touches");
        ScriptedPointer? At(int frame) => script.StateAt(frame);
        Assert.Null(At(1));
        Assert.Equal(new ScriptedPointer(true, new Vector2(10, 20)), At(3));
        Assert.Equal(new ScriptedPointer(true, new Vector2(10, 20)), At(4));
        Assert.Equal(new ScriptedPointer(true, new Vector2(31, 41)), At(5)); // the frame's last event counts
        // The release is reported on its own frame, with its position; from the next frame on
        // there is no pointer.
        Assert.Equal(new ScriptedPointer(false, new Vector2(32, 42)), At(7));
        Assert.Null(At(8));
        // No line follows the press at frame 9, so it is still held at 100.
        Assert.Equal(new ScriptedPointer(true, new Vector2(1, 2)), At(100));
        // Asked again from the start, it walks again.
        Assert.Equal(new ScriptedPointer(true, new Vector2(10, 20)), At(3));
    }

    [Fact]
    public void A_long_script_is_walked_once_not_from_its_start_every_frame()
    {
        var text = new StringBuilder();
        // Every third frame releases, so of 75,000 frames 50,000 have the pointer down. The last
        // line is a release, and the frames after it add nothing.
        for (int i = 0; i < 75_000; i++) text.Append(i + 1).Append(i % 3 == 2 ? " up 5 5\n" : " down 5 5\n");
        var script = InputScript.Parse(text.ToString(), "long");
        var clock = Stopwatch.StartNew();
        int down = 0;
        for (int frame = 1; frame <= 100_000; frame++)
            if (script.StateAt(frame) is { Down: true }) down++;
        // From the start each frame this takes about 15 s; walked once, milliseconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{clock.Elapsed.TotalSeconds:F1} s");
        Assert.Equal(50_000, down);
    }

    [Fact]
    public void A_script_that_is_not_a_file_of_bounded_size_is_refused()
    {
        // This device never ends, so the size limit has to work while reading.
        var e = Assert.Throws<UsageException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("/dev/zero", e.Message);
        Assert.Contains("larger than", e.Message);
    }

    [Fact]
    public void TypedTextAndKeysArriveOnTheirFrameAndTogetherWhenTheyShareOne()
    {
        var script = InputScript.Parse("5 down 10 20\n6 type Kettler  Nine\n6 key enter\n8 key backspace\n9 key escape\n9 up 10 20\n", "keys.txt");
        Assert.Null(script.KeysAt(5));
        // Both lines of frame 6 are joined in file order, with enter as a line feed, and the
        // double space within the typed text is kept.
        Assert.Equal(new ScriptedKeys("Kettler  Nine\n", false), script.KeysAt(6));
        Assert.Equal("\b", script.KeysAt(8)!.Value.Text);
        Assert.True(script.KeysAt(9)!.Value.Escape);
        // Key lines do not disturb the pointer, which is still held from frame 5.
        Assert.Equal(new ScriptedPointer(true, new Vector2(10, 20)), script.StateAt(6));
    }

    [Fact]
    public void AnUnknownKeyNamesItsLine()
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("1 down 1 1\n2 key tab\n", "keys.txt"));
        Assert.Equal("keys.txt:2: 'tab' is not enter, backspace or escape", e.Message);
    }

    [Fact]
    public void GamepadLinesHoldTheirStateFromTheirFrameOn()
    {
        var script = InputScript.Parse("3 down 1 1\n4 pad stick left 0.5 -1\n4 pad button 0 down\n6 pad trigger right 0.8\n"
            + "6 pad stick right -0.25 1\n7 pad button 0 up\n9 pad off\n9 up 1 1\n", "pad.txt");
        Assert.Null(script.Gamepad.At(3));
        var pad = script.Gamepad.At(5)!;
        Assert.True(pad.Connected);
        // The left stick fills axes 0 and 1, the right stick 3 and 4, and the right trigger axis
        // 9.
        Assert.Equal([0.5f, -1f], pad.Axes[..2]);
        Assert.True(pad.Buttons[0]);
        pad = script.Gamepad.At(7)!;
        Assert.False(pad.Buttons[0]);
        Assert.Equal([-0.25f, 1f], pad.Axes[3..5]);
        Assert.Equal(0.8f, pad.Axes[9]);
        Assert.Equal(0.5f, pad.Axes[0]); // the left stick keeps its place
        // Switched off, the pad still has a state, one that says it is not connected; null is only
        // for frames before the first pad line.
        Assert.False(script.Gamepad.At(9)!.Connected);
        // Asked again from the start, it walks again.
        Assert.True(script.Gamepad.At(4)!.Buttons[0]);
    }

    [Fact]
    public void LookLinesTurnTheHeadFromTheirFrameOn()
    {
        var script = InputScript.Parse("3 look 20.5 -2\n8 look -10 45\n", "look.txt");
        Assert.Null(script.HeadAt(2));
        Assert.Equal(new Vector2(20.5f, -2), script.HeadAt(3));
        Assert.Equal(new Vector2(20.5f, -2), script.HeadAt(7));
        Assert.Equal(new Vector2(-10, 45), script.HeadAt(100));
        // A pitch of 95 is past the limit of 89, so the line is refused.
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("1 look 0 95\n", "look.txt"));
        Assert.Equal("look.txt:1: '0 95' is not a yaw and a pitch (-89 to 89) in degrees", e.Message);
    }

    [Theory]
    [InlineData("1 pad stick middle 0 0", "pad.txt:1: 'middle' is not left or right")]
    [InlineData("1 pad stick left 2 0", "pad.txt:1: '2' is not a value from -1 to 1")]
    [InlineData("1 pad trigger left -0.5", "pad.txt:1: '-0.5' is not a value from 0 to 1")]
    [InlineData("1 pad button 16 down", "pad.txt:1: '16' is not a button number (0 to 15)")]
    [InlineData("1 pad button 1 held", "pad.txt:1: 'held' is not down or up")]
    [InlineData("2 pad off\n1 pad off", "pad.txt:2: frame 1 comes before frame 2 of the gamepad line above")]
    public void AMalformedGamepadLineNamesItsLine(string text, string message)
    {
        // The messages count lines from 1. In the last case both lines are well formed, and the
        // second is refused for going back in time.
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(text, "pad.txt"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ASecondFingerMovesBesideTheFirstAndReachesTheGameAsPointerOne()
    {
        // A trailing 1 gives the line to the second finger; without it the line moves the first.
        var script = InputScript.Parse("2 down 100 100\n3 down 800 500 1\n4 move 800 520 1\n5 up 800 520 1\n6 up 100 100\n", "two.txt");
        Assert.Equal(new ScriptedPointer(true, new Vector2(100, 100)), script.StateAt(4));
        Assert.Null(script.SecondStateAt(2));
        Assert.Equal(new ScriptedPointer(true, new Vector2(800, 520)), script.SecondStateAt(4));
        Assert.Equal(new ScriptedPointer(false, new Vector2(800, 520)), script.SecondStateAt(5));
        Assert.Null(script.SecondStateAt(6));

        using var host = new HeadlessHost(960, 640) { PointerScript = script.StateAt, SecondPointerScript = script.SecondStateAt };
        host.RunFrames(4);
        // Scripts measure y from the top and touches from the bottom of the 640 high screen: 640 -
        // 100 = 540 and 640 - 520 = 120. The second value shows that the fourth frame already
        // plays the move of frame 4.
        Assert.Equal([(0, new Vector2(100, 540)), (1, new Vector2(800, 120))], host.World.Input.Touches.Select(t => (t.FingerId, t.Position)));
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("1 down 1 1 2\n", "bad.txt"));
        Assert.Equal("bad.txt:1: '2' is not 1 (the second finger)", e.Message);
    }
}
