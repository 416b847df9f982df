using Kettlark.Engine;

namespace SoccerKettlark;

// The player hears when progress is at risk: a save that could not be read (kept aside, the game
// started over) and a save that cannot be written. Each is said once a run, in a popup, when
// nothing else is being asked of the player: the first is said on the first screen (a start over
// begins with the tutorial match, as a first launch does), the second over the main menu, never
// in the middle of a match.
public partial class Game
{
    bool toldSaveStartedOver, toldSaveFailing;
    [MenuNode("Popup")] public GameObject? PopupMenu;

    void TellAboutTheSave()
    {
        if (Menus.LoadingGame || Menus.IsTutorial || !Menu || Menus.NewUI) return;
        bool startedOver = Saver.StartedOverFromDamage && !toldSaveStartedOver && Menus.GameMode is 0 or TutorialMatchMode;
        bool failing = Saver.WriteFailing && !toldSaveFailing && Menus.GameMode == 0;
        if (!startedOver && !failing) return;
        if (!PopupMenu || PopupMenu!.ActiveInHierarchy) return;
        if (startedOver)
        {
            toldSaveStartedOver = true;
            Menu!.Popup(Loc.L("SV_Unreadable"), Loc.L("SV_KeptAside"));
        }
        else
        {
            toldSaveFailing = true;
            Menu!.Popup(Loc.L("SV_AtRisk"), Loc.L("SV_CannotWrite"));
        }
    }
}
