using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The server check: start-up waits until the unlock check has set the server clock, showing the
// "Server Error" popup after each failed check, with "TRY AGAIN" and, where allowed, offline play.
public sealed partial class Splash
{
    /// <summary>The popup "Popup" under "PopupUI".</summary>
    public GameObject? PopupMenu;
    /// <summary>Start-up waits for the game server's check.</summary>
    public bool RequireInternetCheckIn;
    /// <summary>The server popup offers offline play.</summary>
    public bool AllowOfflinePlay;
    /// <summary>Characters a line of the popup's message holds.</summary>
    const int MessageLineLength = 36;

    public IEnumerator InitializeServerCheck()
    {
        if (!RequireInternetCheckIn || ServerLink.PlaysOffline)
        {
            // Without a server to wait for (no check-in asked, or a game that plays offline) a short pause.
            yield return new WaitSeconds(1.5f);
            yield break;
        }
        var popup = GameObject.Find("PopupUI")?.Transform.Find("Popup")?.GameObject;
        if (!popup)
        {
            Log.Error("Missing Splash Server UI");
            yield break;
        }
        PopupMenu = popup!;
        Bind(PopupMenu, "PopupButtons/PopupTwo1", () =>
        {
            PopupMenu.SetActive(false);
            ChoosePlayOffline();
        });
        Bind(PopupMenu, "PopupButtons/PopupTwo2", () =>
        {
            PopupMenu.SetActive(false);
            ChooseReCheckConnection();
        });
        SetText(PopupMenu, "PopupButtons/PopupTwo1/PopupButton1Text", Loc.L("PlayOffline").ToUpperInvariant());
        SetText(PopupMenu, "PopupButtons/PopupTwo2/PopupButton2Text", Loc.L("TRY AGAIN").ToUpperInvariant());
        SetText(PopupMenu, "PopupImage/PopupText", Menus.BreakText(Loc.L("Server Error"), MessageLineLength));
        SetText(PopupMenu, "PopupHeadText", Loc.L("Error").ToUpperInvariant());
        PopupMenu.Transform.Find("PopupButtons/PopupTwo1")?.GameObject.SetActive(AllowOfflinePlay);
        PopupMenu.SetActive(false);

        while (true)
        {
            if (Remotes.PlayOffline || Remotes.ServerTimeSynced) yield break;
            yield return new WaitSeconds(0.5f);
            while (!Remotes.FinishedCheckUnlocksProcess) yield return null;
            if (Remotes.ServerTimeSynced) yield break;
            // The game's own server could not be had (its port holds another program): the game
            // plays offline, as the log says, instead of asking the player to try again.
            if (ServerLink.PlaysOffline) yield break;
            PopupMenu.SetActive(true);
            while (PopupMenu && PopupMenu.ActiveSelf) yield return null;
        }
    }

    public void ChoosePlayOffline() => Remotes.PlayOffline = true;

    /// <summary>A new check, on the kept link object so that it outlives this scene.</summary>
    public void ChooseReCheckConnection()
    {
        if (Menus.Remote is { } remote) remote.StartRoutine(remote.CheckUnlocks(), nameof(Remotes.CheckUnlocks));
        PopupMenu?.SetActive(false);
    }

    static void SetText(GameObject root, string path, string text)
    {
        if (root.Transform.Find(path)?.GameObject.GetComponent<GuiText>() is { } label) label.Text = text;
    }
}
