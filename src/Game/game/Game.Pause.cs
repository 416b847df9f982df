using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// Pause and forfeit of a match against the computer. The pause stops time (every wait, fade and
// the shot timer stand still) until the popup is answered; it is taken only while a turn is in
// play, so a pause can never catch the turn chain under a fade.
public partial class Game
{
    const string PausedPopup = "Paused";
    const int LastRegularSeasonWeek = 16;

    partial void PauseButton(string Name)
    {
        switch (Name)
        {
            case "Pause":
                if (!CanPause) return;
                Time.TimeScale = 0;
                Menu!.Popup2(Loc.L("Paused"), Loc.L("QuitWarning"), PausedPopup, Loc.L("Quit"), Loc.L("Resume"));
                SwapPopupButtonLooks(true);
                break;
            case "PopupTwo2":
                Time.TimeScale = 1;
                SwapPopupButtonLooks(false);
                break;
            case "PopupTwo1" when Menus.PopupInstance == PausedPopup:
                SwapPopupButtonLooks(false);
                Forfeit();
                break;
        }
    }

    bool popupButtonLooksSwapped;

    /// <summary>The popup's first button is the inviting green one and its second the red one;
    /// the pause asks "Quit" (a lost match) first, so while it is open the two swap looks.</summary>
    void SwapPopupButtonLooks(bool swapped)
    {
        if (popupButtonLooksSwapped == swapped || Menu?.Get("PopupTwo1") is not GuiTexture first || Menu.Get("PopupTwo2") is not GuiTexture second) return;
        (first.Texture, second.Texture) = (second.Texture, first.Texture);
        popupButtonLooksSwapped = swapped;
    }

    /// <summary>A turn is in play: set up, its ball not yet kicked, no result showing, the screen
    /// not darkening, no mode switch under way, not already paused.</summary>
    public bool CanPause =>
        Menus.GameMode == SeasonMode && CurrentRound > 0 && !Kicked && !ResultIsIn && !PreventKick
        && !Menus.LoadingGame && Time.TimeScale > 0 && !Menu!.IsFadingOut;

    /// <summary>Quit from the pause: the match counts as lost in the season and pays nothing.
    /// A popup about the season's end is shown once the main menu is up, where it can be read.</summary>
    void Forfeit()
    {
        Time.TimeScale = 1;
        string popupText = "";
        if (Menus.GameMode == SeasonMode)
        {
            int week = 0;
            bool seasonGoesOn = true;
            SeasonForfeit(ref week, ref seasonGoesOn);
            if (!seasonGoesOn && week >= LastRegularSeasonWeek)
                popupText = Loc.L(week == LastRegularSeasonWeek ? "S_MissedPlayoffs" : "S_Eliminated");
        }
        var modeSwitch = StartRoutine(Menu!.LoadGame(0), nameof(Menus.LoadGame));
        if (popupText.Length > 0) Menu.StartRoutine(PopupAfter(modeSwitch, Loc.L("S_Sorry"), popupText));
    }

    /// <summary>Runs on the framework, which the mode switch does not stop.</summary>
    static IEnumerator PopupAfter(Routine modeSwitch, string head, string text)
    {
        yield return modeSwitch;
        Menu?.Popup(head, text);
    }
}
