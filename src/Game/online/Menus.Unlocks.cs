using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The unlock register: named items the player buys for gold, each remembered as "Unlocked" + name.
public partial class Menus
{
    public static bool UnlockCheckIfExists(string Instance)
    {
        if (Array.Exists(App.Unlocks, u => u.Name == Instance)) return true;
        Log.Error(Instance + " does not exist in the App.Unlocks register");
        return false;
    }

    /// <summary>The item's price in gold; 0 for a name not in the register.</summary>
    public static int UnlockValue(string Instance) =>
        UnlockCheckIfExists(Instance) ? Array.Find(App.Unlocks, u => u.Name == Instance)!.Value : 0;

    public static bool Unlocked(string Instance) => UnlockCheckIfExists(Instance) && Saver.GetBoolean("Unlocked" + Instance);

    /// <summary>Asks the player to confirm the purchase, or offers the store when the gold is short.</summary>
    public static void UnlockTry(string Instance)
    {
        if (Menu == null) return;
        if (Game.GetCurrency(Curr.Gold) < UnlockValue(Instance))
        {
            Menu.Popup2(Loc.L("NotEnough"), Loc.L("GetMoreNow"), "UnlockNotEnough");
            return;
        }
        Menu.Popup2(Loc.L("Unlock"), Loc.L("UnlockSure"), Instance);
        Menu.StartRoutine(nameof(UnlockResponse), Instance);
    }

    /// <summary>Waits for the answer: the first button buys the item.</summary>
    public IEnumerator UnlockResponse(string Instance)
    {
        yield return null;
        while (string.IsNullOrEmpty(SelectedButton)) yield return null;
        if (SelectedButton != "PopupTwo1") yield break;
        Saver.Set("Unlocked" + Instance, true);
        if (GameScript is Game game) game.AddCurrency(Curr.Gold, -UnlockValue(Instance));
        SendMessage("UnlockCompleted", Instance, requireReceiver: true);
    }
}
