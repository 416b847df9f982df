using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The loading screen: the scene's "Loading" menu with its wheel and two text lines, pulsing
// while it is shown, optionally over a dark cover ("DARK") or one that closes it when tapped
// ("EXIT"). Callers hide the menu "Loading" themselves when the wait is over. The canvas form
// needs canvas texts and images, which the engine does not have: there it binds nothing.
public partial class Menus
{
    /// <summary>The menu "Loading".</summary>
    public static GameObject? LoadingMenu { get => MenuState.Current.LoadingMenu; set => MenuState.Current.LoadingMenu = value; }
    public GuiTexture? LoadingWheel { get; private set; }
    public GuiText? LoadingText { get; private set; }
    /// <summary>A second line under the loading text (counts, for instance); the mode switch empties it.</summary>
    public GuiText? LoadingMatchText { get; private set; }
    /// <summary>The loading menu's dark cover that closes the screen when tapped.</summary>
    public GameObject? LoadingExitCover { get; private set; }
    /// <summary>The loading menu's dark cover that takes no taps.</summary>
    public GameObject? LoadingDarkCover { get; private set; }

    public void InitializeLoading()
    {
        LoadingMenu = null;
        if (NewUI || !MenuParentExists("Loading")) return;
        LoadingMenu = Get("Loading") as GameObject;
        LoadingWheel = Get("LoadingWheel") as GuiTexture;
        LoadingText = Get("LoadingText") as GuiText;
        LoadingMatchText = Get("LoadingMatchText") as GuiText;
        var menu = GUI!.Transform.Find("Loading");
        LoadingExitCover = menu?.Find("EXIT")?.GameObject;
        LoadingDarkCover = menu?.Find("DARK")?.GameObject;
    }

    /// <summary>The loading screen over whatever is shown.</summary>
    public void Loading(string TheText) => ShowLoading(TheText, "", exit: false, dark: false);

    /// <summary>The loading screen over a dark cover.</summary>
    public void LoadingDark(string TheText) => ShowLoading(TheText, "", exit: false, dark: true);

    /// <summary>The loading screen over a dark cover that the player may tap to close it.</summary>
    public void LoadingExit(string TheText) => ShowLoading(TheText, "", exit: true, dark: false);

    /// <summary>As <see cref="LoadingExit(string)"/>, with a second line. Nothing in the game calls it.</summary>
    public void LoadingExit(string TheText, string MatchText) => ShowLoading(TheText, MatchText, exit: true, dark: false);

    /// <summary>Sets the second line as it is given (counts need no upper case).</summary>
    public void LoadingMatchTextSet(string TheText)
    {
        if (LoadingMatchText) LoadingMatchText!.Text = TheText;
    }

    void ShowLoading(string text, string matchText, bool exit, bool dark)
    {
        if (NewUI) return;
        if (!LoadingMenu)
        {
            // Without the menu there is nothing to show; the wait it stood for goes on regardless.
            Log.Error("The loading screen was asked for, but the scene has no \"Loading\" menu.");
            return;
        }
        if (LoadingExitCover) LoadingExitCover!.SetActive(exit);
        if (LoadingDarkCover) LoadingDarkCover!.SetActive(dark);
        if (LoadingText) LoadingText!.Text = text.ToUpperInvariant();
        if (LoadingMatchText) LoadingMatchText!.Text = matchText.ToUpperInvariant();
        // One pulse at a time: a second loading call takes over instead of stacking another.
        StopRoutine(nameof(CycleWheel));
        StartRoutine(CycleWheel(), nameof(CycleWheel));
    }

    /// <summary>Shows the loading menu and pulses the wheel's and the texts' grey for as long as it stays shown.</summary>
    public IEnumerator CycleWheel()
    {
        if (!LoadingMenu) yield break;
        LoadingMenu!.SetActive(true);
        float counter = 0;
        while (LoadingMenu && LoadingMenu!.ActiveInHierarchy)
        {
            counter += Time.DeltaTime * 4;
            float v = MathF.Sin(counter) * 0.25f + 0.5f;
            if (LoadingWheel) LoadingWheel!.Color = new Color(v, v, v, 0.5f);
            var textColor = new Color(v + 0.3f, v + 0.3f, v + 0.3f, 0.75f);
            if (LoadingText) LoadingText!.Color = textColor;
            if (LoadingMatchText) LoadingMatchText!.Color = textColor;
            yield return null;
        }
    }
}
