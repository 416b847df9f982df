using Kettlark.Engine;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>The shipped game up to its main menu, driven as a player would: presses by name,
/// mode switches run to their end.</summary>
public abstract class GameTest : MenuTest
{
    protected static Game TheGame => (Game)Menus.GameScript!;

    /// <summary>A press of the named element as the touch scan makes it (it need not be on screen).</summary>
    protected static void Press(string name)
    {
        Menus.SelectedButton = name;
        Framework.SendMessage("ButtonWasPressed", name);
    }

    /// <summary>Runs a mode switch to its end, as the dispatcher starts one.</summary>
    protected static void SwitchMode(HeadlessHost host, int mode)
    {
        TheGame.StartRoutine(Framework.LoadGame(mode));
        Assert.True(host.RunUntil(() => !Menus.LoadingGame, 300), "the mode switch did not end");
    }
}
