using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark;

// Where a press goes: the framework's own receiver of "ButtonWasPressed" routes its sections'
// names (the game's dispatcher receives the same message for its own), and the canvas UI
// reports its clicks through the broadcasts.
public partial class Menus
{
    /// <summary>Routes a pressed name to the section whose prefix it carries; names of the game's
    /// own screens pass through untouched.</summary>
    public void ButtonWasPressed(string Name)
    {
        Log.Info("Button pressed: " + Name);
        if (Begins("Popup") || SelectedButton == "Popup") PopupWasPressed(Name);
        else if (Begins("Keyboard") && CustomKeyboard) KeyboardWasPressed(Name);
        else if (Begins("MORE")) MoreWasPressed(Name);
        else if (Begins("Leaderboards")) LeaderboardsWasPressed(Name);
        else if (Begins("Login")) LoginWasPressed(Name);
        else if (Begins("Friend")) FriendsWasPressed(Name);
        else if (Begins("GameOver")) RematchWasPressed(Name);
        else if (Begins("GoogleGameServices") && AndroidStorefront() == AndroidStorefronts.Google) GoogleGameServicesWasPressed(Name);
    }

    /// <summary>The pressed name is longer than the prefix and starts with it.</summary>
    public static bool Begins(string Name) => Begins(Name, SelectedButton);

    public static bool Begins(string Name, string BeginningString) =>
        BeginningString.Length > Name.Length && BeginningString.StartsWith(Name, StringComparison.Ordinal);

    /// <summary>The trailing number of the pressed name: its last two characters, else its last
    /// one; 0 when the name does not end in a digit.</summary>
    public static int Trim()
    {
        string name = SelectedButton;
        if (name.Length >= 2 && TryDigits(name[^2..], out int two)) return two;
        if (name.Length >= 1 && TryDigits(name[^1..], out int one)) return one;
        return 0;
    }

    static bool TryDigits(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>A canvas button was clicked: the tap sounds now (the legacy GUI sounds it on touch).</summary>
    public void ButtonWasPressedBroadcast(string Name)
    {
        SelectedButton = Name;
        PlayTap();
        if (TutorialBlocks(Name)) return;
        TutorialStep(Name);
        SendMessage("ButtonWasPressed", Name);
    }

    public void InputFieldChangedBroadcast(string Name) => SendMessage("InputFieldChanged", Name);

    public void SliderChangedBroadcast(string Name, float Value)
    {
        SliderChangedValue = Value;
        SendMessage("SliderChanged", Name);
    }
}
