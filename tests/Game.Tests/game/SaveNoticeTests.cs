using Kettlark.Engine;
using SoccerKettlark.Tests.GameScreens;

namespace SoccerKettlark.Tests.Match;

/// <summary>What the player is told about a save that cannot be read or written.</summary>
public class SaveNoticeTests : GameTest
{
    string ProfileFolder => Path.Combine(ResourceRoot, "..", "game-data", "test");

    /// <summary>The profile folder before the start → the popup's head on the main menu ("" none).</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "a save and nothing in the way", "" },
        { "a save too large to be one", "SAVE NOT READABLE" },
        { "a folder where the save is written", "PROGRESS AT RISK" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_main_menu_says_once_when_progress_is_at_risk(string before, string head)
    {
        Directory.CreateDirectory(ProfileFolder);
        if (before == "a save too large to be one") File.WriteAllBytes(Path.Combine(ProfileFolder, "faults.def"), new byte[17 << 20]);
        if (before == "a folder where the save is written") Directory.CreateDirectory(Path.Combine(ProfileFolder, "faults.def.tmp"));

        using var host = StartMainScene();
        host.RunFrames(2);

        Assert.Equal(head != "", Shown("Popup"));
        if (head == "") return;
        Assert.Equal(head, Text("PopupHeadText").Text);
        host.Tap("PopupClose");
        host.Frame();
        Assert.False(Shown("Popup"));
        // Later saves that fail as well say nothing more.
        Saver.Set("Currency", 5);
        Saver.Save();
        host.RunFrames(5);
        Assert.False(Shown("Popup"));
        if (before == "a save too large to be one") Assert.True(File.Exists(Path.Combine(ProfileFolder, "faults.def.unreadable")));
    }
}
