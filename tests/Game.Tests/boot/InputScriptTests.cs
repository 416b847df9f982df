using SoccerKettlark.Boot;

namespace SoccerKettlark.Tests.Boot;

/// <summary>Scripted keys beside the scripted touches.</summary>
public class InputScriptTests
{
    [Fact]
    public void TypedTextAndKeysArriveOnTheirFrameAndTogetherWhenTheyShareOne()
    {
        var script = InputScript.Parse("5 down 10 20\n6 type Kettler  Nine\n6 key enter\n8 key backspace\n9 key escape\n9 up 10 20\n", "keys.txt");
        Assert.Null(script.KeysAt(5));
        Assert.Equal(new InputScript.KeyEvent(6, "Kettler  Nine\n", false), script.KeysAt(6));
        Assert.Equal("\b", script.KeysAt(8)!.Value.Text);
        Assert.True(script.KeysAt(9)!.Value.Escape);
        Assert.Equal((true, new System.Numerics.Vector2(10, 20)), script.StateAt(6));
    }

    [Fact]
    public void AnUnknownKeyNamesItsLine()
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("1 down 1 1\n2 key tab\n", "keys.txt"));
        Assert.Equal("keys.txt:2: 'tab' is not enter, backspace or escape", e.Message);
    }
}
