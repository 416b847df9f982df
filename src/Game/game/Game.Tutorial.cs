using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The three-kick tutorial match of a first launch: the player picks a country, then shoots three
// times against a computer keeper of strength 0 with a hint before each kick, and is taken to
// the main menu. No shot timer, no game over, no pay.
public partial class Game
{
    public IEnumerator Tutorial()
    {
        Menu!.Hid("Score");
        if (CountryMenu)
        {
            ActionTut = true;
            if (Menu.Get("CountryBack") is GuiElement back) back.GameObject.SetActive(false);
            ShowCountry();
            while (CountryMenu!.ActiveInHierarchy) yield return null;
        }

        PreventKick = false;
        ActionTut = false;
        foreach (var hint in (ReadOnlySpan<GuiTexture?>)[Tutorial0, Tutorial1, Tutorial2])
            if (hint) hint!.Enabled = false;
        ShowHint(null, Tutorial0, "Tutorial0");

        yield return NextTurn();
        ShowHint(Tutorial0, Tutorial1, "Tutorial1");
        yield return NextTurn();
        ShowHint(Tutorial1, Tutorial2, "Tutorial2");
        yield return NextTurn();
        LeaveMatch();
    }

    /// <summary>Until the ball is kicked and the next turn change has cleared it again.</summary>
    IEnumerator NextTurn()
    {
        while (!Kicked) yield return null;
        while (Kicked) yield return null;
    }

    void ShowHint(GuiTexture? previous, GuiTexture? next, string textKey)
    {
        if (TutorialMenu) TutorialMenu!.SetActive(true);
        if (previous) previous!.Enabled = false;
        if (next) next!.Enabled = true;
        SetText(TutorialText, Menus.BreakText(Loc.L(textKey), TutorialTextLength));
    }

    /// <summary>The first launch plays the tutorial match.</summary>
    partial void TutorialMatchReady(ref bool Ready) => Ready = true;

    /// <summary>The tutorial's country is chosen: the match gloves at their tutorial size, and the
    /// country screen closes so that the tutorial goes on.</summary>
    partial void TutorialCountryChosen()
    {
        ScaleGloves(0.29f);
        if (ActionTut)
        {
            if (CountryMenu) CountryMenu!.SetActive(false);
            if (EquipmentBall) EquipmentBall!.SetActive(false);
        }
        else ReturnToMain();
    }
}
