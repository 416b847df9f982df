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
        Assert.Equal(new ScriptedPointer(false, new Vector2(32, 42)), At(7));
        Assert.Null(At(8));
        Assert.Equal(new ScriptedPointer(true, new Vector2(1, 2)), At(100));
        // Asked again from the start, it walks again.
        Assert.Equal(new ScriptedPointer(true, new Vector2(10, 20)), At(3));
    }

    [Fact]
    public void A_long_script_is_walked_once_not_from_its_start_every_frame()
    {
        var text = new StringBuilder();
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
        var e = Assert.Throws<UsageException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("/dev/zero", e.Message);
        Assert.Contains("larger than", e.Message);
    }

    [Fact]
    public void TypedTextAndKeysArriveOnTheirFrameAndTogetherWhenTheyShareOne()
    {
        var script = InputScript.Parse("5 down 10 20\n6 type Kettler  Nine\n6 key enter\n8 key backspace\n9 key escape\n9 up 10 20\n", "keys.txt");
        Assert.Null(script.KeysAt(5));
        Assert.Equal(new ScriptedKeys("Kettler  Nine\n", false), script.KeysAt(6));
        Assert.Equal("\b", script.KeysAt(8)!.Value.Text);
        Assert.True(script.KeysAt(9)!.Value.Escape);
        Assert.Equal(new ScriptedPointer(true, new Vector2(10, 20)), script.StateAt(6));
    }

    [Fact]
    public void AnUnknownKeyNamesItsLine()
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("1 down 1 1\n2 key tab\n", "keys.txt"));
        Assert.Equal("keys.txt:2: 'tab' is not enter, backspace or escape", e.Message);
    }

    [Fact]
    public void ASecondFingerMovesBesideTheFirstAndReachesTheGameAsPointerOne()
    {
        var script = InputScript.Parse("2 down 100 100\n3 down 800 500 1\n4 move 800 520 1\n5 up 800 520 1\n6 up 100 100\n", "two.txt");
        Assert.Equal(new ScriptedPointer(true, new Vector2(100, 100)), script.StateAt(4));
        Assert.Null(script.SecondStateAt(2));
        Assert.Equal(new ScriptedPointer(true, new Vector2(800, 520)), script.SecondStateAt(4));
        Assert.Equal(new ScriptedPointer(false, new Vector2(800, 520)), script.SecondStateAt(5));
        Assert.Null(script.SecondStateAt(6));

        using var host = new HeadlessHost(960, 640) { PointerScript = script.StateAt, SecondPointerScript = script.SecondStateAt };
        host.RunFrames(4);
        Assert.Equal([(0, new Vector2(100, 540)), (1, new Vector2(800, 120))], host.World.Input.Touches.Select(t => (t.FingerId, t.Position)));
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("1 down 1 1 2\n", "bad.txt"));
        Assert.Equal("bad.txt:1: '2' is not 1 (the second finger)", e.Message);
    }
}
