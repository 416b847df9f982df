using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Called when a one-message canvas popup is dismissed.</summary>
public delegate void PopupSingleCallback();

/// <summary>Called with true for a two-button canvas popup's first button, false for its second.</summary>
public delegate void PopupChoiceCallback(bool Choice);

// Message boxes over the menus. On the legacy GUI a popup is the scene's "Popup" menu with one
// sub-menu per shape (no button, one, two, share); its answers come back as "ButtonWasPressed"
// with the button's name, and receivers tell popups apart by PopupInstance. The canvas forms
// need canvas images, buttons and texts, which the engine does not have: on the canvas UI they
// show nothing, and the legacy-only forms log why.
public partial class Menus
{
    /// <summary>The shape of the open legacy popup: 0 no button, 1 one button, 2 two buttons, 3 share buttons.</summary>
    public int PopupType { get; private set; }
    /// <summary>The opener's name for the open legacy popup ("" for a popup without buttons);
    /// kept after the answer until the next popup sets another.</summary>
    public static string PopupInstance { get => MenuState.Current.PopupInstance; set => MenuState.Current.PopupInstance = value; }

    /// <summary>Legacy popup parts, bound when the framework wakes (null where the scene lacks one).</summary>
    public GuiText? PopupHeadText { get; private set; }
    public GuiText? PopupText { get; private set; }
    public GuiText? Popup1Text { get; private set; }
    public GuiText? PopupTwo1Text { get; private set; }
    public GuiText? PopupTwo2Text { get; private set; }
    /// <summary>The direct child "PopupShare" of the popup menu, which holds the share buttons.</summary>
    public GameObject? PopupShareHolder { get; private set; }

    public void InitializePopup()
    {
        if (NewUI) return; // nothing to bind: the engine has no canvas popup
        PopupHeadText = Get("PopupHeadText") as GuiText;
        PopupText = Get("PopupText") as GuiText;
        Popup1Text = Get("Popup1Text") as GuiText;
        PopupTwo1Text = Get("PopupTwo1Text") as GuiText;
        PopupTwo2Text = Get("PopupTwo2Text") as GuiText;
        PopupShareHolder = GUI!.Transform.Find("Popup/PopupShare")?.GameObject;
    }

    // Forms for both back-ends -----------------------------------------------------------------------

    /// <summary>Legacy: a popup without buttons, closed by its close cross or a tap anywhere
    /// (see <see cref="PopupWasPressed"/>). Canvas: a one-message popup.</summary>
    public void Popup(string TheHead, string TheText)
    {
        if (NewUI)
        {
            Popup(TheHead, TheText, (PopupSingleCallback?)null, 0);
            return;
        }
        PopupType = 0;
        ShoRec("PopupZero");
        ShowPopup(TheHead, TheText, "", false);
    }

    /// <summary>The two-button popup. Legacy: the labels in upper case, the current identity kept;
    /// the answer arrives as "ButtonWasPressed" ("PopupTwo1" or "PopupTwo2"), so Img, Callback and
    /// Delay are not used.</summary>
    public void Popup(string TheHead, string TheText, string Button0, string Button1, Texture? Img, PopupChoiceCallback? Callback, float Delay)
    {
        if (NewUI) return; // the canvas popup needs canvas elements
        PopupType = 2;
        ShoRec("PopupTwo");
        if (PopupTwo1Text) PopupTwo1Text!.Text = Button0.ToUpperInvariant();
        if (PopupTwo2Text) PopupTwo2Text!.Text = Button1.ToUpperInvariant();
        ShowPopup(TheHead, TheText, PopupInstance, false);
    }

    public void Popup(string TheText, PopupChoiceCallback? Callback) => Popup("", TheText, Callback, 0f);
    public void Popup(string TheText, PopupChoiceCallback? Callback, float Delay) => Popup("", TheText, Callback, Delay);
    public void Popup(string TheHead, string TheText, PopupChoiceCallback? Callback) => Popup(TheHead, TheText, Callback, 0f);
    public void Popup(string TheHead, string TheText, PopupChoiceCallback? Callback, float Delay) =>
        Popup(TheHead, TheText, Loc.L("Yes").ToUpperInvariant(), Loc.L("No").ToUpperInvariant(), null, Callback, Delay);
    public void Popup(string TheText, string Button0, string Button1, PopupChoiceCallback? Callback) =>
        Popup("", TheText, Button0, Button1, null, Callback, 0);
    public void Popup(string TheText, string Button0, string Button1, PopupChoiceCallback? Callback, float Delay) =>
        Popup("", TheText, Button0, Button1, null, Callback, Delay);
    public void Popup(string TheHead, string TheText, string Button0, string Button1, PopupChoiceCallback? Callback) =>
        Popup(TheHead, TheText, Button0, Button1, null, Callback, 0);
    public void Popup(string TheHead, string TheText, string Button0, string Button1, PopupChoiceCallback? Callback, float Delay) =>
        Popup(TheHead, TheText, Button0, Button1, null, Callback, Delay);
    public void Popup(string TheHead, string TheText, string Button0, string Button1, Texture? Img, PopupChoiceCallback? Callback) =>
        Popup(TheHead, TheText, Button0, Button1, Img, Callback, 0);

    // One-message forms, made for the canvas UI (callers test the back-end first) ---------------------

    /// <summary>Canvas: one message with a dismiss button. Legacy: the popup without buttons; a
    /// legacy popup answers through "ButtonWasPressed", so a callback given here is never called.</summary>
    public void Popup(string TheHead, string TheText, PopupSingleCallback? Callback, float Delay)
    {
        if (NewUI) return; // the canvas popup needs canvas elements
        if (Callback != null) Log.Warning("A legacy popup answers through ButtonWasPressed; its one-message callback is not called.");
        Popup(TheHead, TheText);
    }

    public void Popup(string TheText) => Popup("", TheText, (PopupSingleCallback?)null, 0);
    public void Popup(string TheText, PopupSingleCallback? Callback) => Popup("", TheText, Callback, 0);
    public void Popup(string TheText, float Delay) => Popup("", TheText, (PopupSingleCallback?)null, Delay);
    public void Popup(string TheText, PopupSingleCallback? Callback, float Delay) => Popup("", TheText, Callback, Delay);
    public void Popup(string TheHead, string TheText, float Delay) => Popup(TheHead, TheText, (PopupSingleCallback?)null, Delay);

    // Legacy-only forms --------------------------------------------------------------------------------

    /// <summary>A two-button popup with the identity Instance, labelled Yes and No.</summary>
    public void Popup2(string TheHeadText, string TheText, string Instance) =>
        Popup2(TheHeadText, TheText, Instance, Loc.L("Yes").ToUpperInvariant(), Loc.L("No").ToUpperInvariant());

    public void Popup2(string TheHeadText, string TheText, string Instance, string ButtonOne, string ButtonTwo)
    {
        if (NewUI)
        {
            Log.Error("Popup2() not supported in new UI system");
            return;
        }
        PopupInstance = Instance;
        Popup(TheHeadText, TheText, ButtonOne, ButtonTwo, null, Popup2BlankReturn, 0);
    }

    /// <summary>The choice callback of <see cref="Popup2(string, string, string)"/>: the answer comes by name instead.</summary>
    public static void Popup2BlankReturn(bool Choice) { }

    /// <summary>A popup with one button ("Popup1"). Nothing in the game calls it.</summary>
    public void Popup1(string TheHeadText, string TheText, string Instance, string ButtonOne)
    {
        if (NewUI)
        {
            Log.Error("Popup1() not supported in new UI system");
            return;
        }
        PopupType = 1;
        ShoRec("PopupOne");
        if (Popup1Text) Popup1Text!.Text = ButtonOne.ToUpperInvariant();
        ShowPopup(TheHeadText, TheText, Instance, false);
    }

    /// <summary>A popup with the two share buttons. Nothing in the game calls it.</summary>
    public void PopupShare(string TheHeadText, string TheText, string Instance)
    {
        if (NewUI)
        {
            Log.Error("PopupShare() not supported in new UI system");
            return;
        }
        PopupType = 3;
        ShoRec("PopupShare");
        ShowPopup(TheHeadText, TheText, Instance, false);
    }

    /// <summary>The common end of every legacy popup, once the shape's sub-menu is shown: head and
    /// body (broken into lines first, then upper-cased), the identity, the opening sound.</summary>
    public void ShowPopup(string TheHeadText, string TheText, string Instance, bool DontBreakText)
    {
        if (NewUI) return;
        if (PopupType != 3 && PopupShareHolder) PopupShareHolder!.SetActive(false);
        PopupInstance = Instance;
        if (!DontBreakText) TheText = BreakText(TheText, PopupBreakLength);
        Sho("Popup");
        if (PopupHeadText) PopupHeadText!.Text = TheHeadText.ToUpperInvariant();
        if (PopupText) PopupText!.Text = TheText.ToUpperInvariant();
        if (BackSound != null && !MuteSounds && EngineObject.Exists(EffectsSource)) EffectsSource!.PlayOneShot(BackSound, BackVolume);
    }

    /// <summary>Breaks the text into lines of at most LineLength characters at spaces: each break
    /// goes before the last space that fits, which then leads the new line. A word longer than a
    /// line stays whole; the search never goes back to the space that leads the current line, so
    /// a long word right after a break cannot make it break forever.</summary>
    public static string BreakText(string text, int LineLength)
    {
        if (LineLength <= 0) return text;
        var s = new StringBuilder(text);
        int lineLead = -1; // position of the space that leads the current line (none for the first)
        int p = LineLength;
        while (p < s.Length)
        {
            int space = LastSpace(s, p, lineLead);
            if (space >= 0)
            {
                s.Insert(space, '\n');
                lineLead = space + 1;
                p = space;
            }
            p += LineLength;
        }
        return s.ToString();
    }

    /// <summary>The last space at a position from after <paramref name="after"/> up to <paramref name="upTo"/>; -1 for none.</summary>
    static int LastSpace(StringBuilder s, int upTo, int after)
    {
        for (int i = Math.Min(upTo, s.Length - 1); i > after; i--)
            if (s[i] == ' ') return i;
        return -1;
    }

    /// <summary>The legacy answers (every pressed name that begins with "Popup"). The first button
    /// acts for the framework's own identities; every answer closes the popup. A popup without
    /// buttons closes by its close cross ("PopupClose") or by a tap on its cover ("PopupCover",
    /// under the whole box), which takes every other tap so that the screen below gets none.</summary>
    public void PopupWasPressed(string Name)
    {
        if (NewUI) return;
        switch (Name)
        {
            case "PopupTwo1":
                if (PopupInstance == "UnlockNotEnough") SendMessage("ShowStore", null, requireReceiver: true);
                else if (PopupInstance == "Rate") Rate();
                HidRec("Popup");
                break;
            case "PopupTwo2" or "Popup1" or "PopupShareFacebook" or "PopupShareTwitter" or "PopupClose":
                HidRec("Popup");
                break;
            case "PopupCover" when PopupType == 0:
                HidRec("Popup");
                break;
        }
    }
}
