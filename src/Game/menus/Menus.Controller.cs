using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// Gamepad focus: the stick moves a focus highlight from button to button, the confirm key presses
// the focused button, the back key presses the screen's "EXIT" or back button, and the triggers are
// fire keys for the shooting kit. Everything waits on the navigation routine CheckController, which
// nothing in this game starts: until it runs, the keys answer "nothing" and the axes 0.
public partial class Menus
{
    const float StickMove = 0.5f, StickBack = 0.4f, TriggerPress = 0.4f, TriggerLetGo = 0.1f;
    const int Confirm = 6, Back = 7, RightTrigger = 4, LeftTrigger = 5;
    /// <summary>Key states of <see cref="ControllerButton"/>.</summary>
    public const int KeyHeld = 0, KeyPressed = 1, KeyReleased = 2, KeyNothing = 3;

    /// <summary>The engine's input names, by choice number.</summary>
    static readonly string[] ControllerInputs = ["X Axis", "Y Axis", "4th Axis", "5th Axis", "10th Axis", "9th Axis", "Button 0", "Button 1"];

    /// <summary>A gamepad is connected and the navigation routine runs.</summary>
    public static bool IsController { get => MenuState.Current.IsController; set => MenuState.Current.IsController = value; }

    /// <summary>The focused button (none at first).</summary>
    public GameObject? ChosenButton { get; private set; }
    /// <summary>The focused button's pixel x and y: the reference line of the next stick move.</summary>
    public float CurrentX { get; private set; }
    public float CurrentY { get; private set; }
    /// <summary>The button drawn in the focus colour, and its colour before.</summary>
    public GameObject? ControllerHighlightedButton { get; private set; }
    public Color ControllerHighlightedButtonOriginalColor { get; private set; }
    /// <summary>Buttons that had the focus, each once, the most recent last.</summary>
    public List<GameObject> RecentlyHighlighted { get; private set; } = new();
    /// <summary>The stick has made its move on that axis and must come back first.</summary>
    public bool ShiftedX { get; private set; }
    public bool ShiftedY { get; private set; }
    /// <summary>The trigger has been let go since its last press.</summary>
    public bool TriggerRightReleased { get; private set; } = true;
    public bool TriggerLeftReleased { get; private set; } = true;

    // Reused by the stick's search so that a move does not allocate.
    readonly List<GameObject> stickCandidates = new();

    /// <summary>The state of a key: 0 held, 1 pressed in this frame, 2 released in this frame, 3
    /// nothing (always without a gamepad). Choices 6 and 7 are the confirm and back buttons; 4 and
    /// 5 the right and left triggers, which press once until they are let go.</summary>
    public static int ControllerButton(int Choice)
    {
        if (!IsController || Menu == null) return KeyNothing;
        switch (Choice)
        {
            case Confirm or Back:
                string button = ControllerInputs[Choice];
                if (Input.GetButtonUp(button)) return KeyReleased;
                if (!Input.GetButton(button)) return KeyNothing;
                return Input.GetButtonDown(button) ? KeyPressed : KeyHeld;
            case RightTrigger:
                if (Input.GetAxis(ControllerInputs[Choice]) <= TriggerPress) return KeyNothing;
                if (!Menu.TriggerRightReleased) return KeyHeld;
                Menu.TriggerRightReleased = false;
                return KeyPressed;
            case LeftTrigger:
                if (Input.GetAxis(ControllerInputs[Choice]) <= TriggerPress) return KeyNothing;
                if (!Menu.TriggerLeftReleased) return KeyHeld;
                Menu.TriggerLeftReleased = false;
                return KeyPressed;
            default:
                return KeyNothing;
        }
    }

    /// <summary>Axes 0 to 5: the stick (x right, y down), the right stick and the two triggers.</summary>
    public static float ControllerAxis(int Choice) =>
        IsController && Choice is >= 0 and <= 5 ? Input.GetAxis(ControllerInputs[Choice]) : 0;

    static GuiTexture? TextureOf(GameObject? button) => button ? button!.GetComponent<GuiTexture>() : null;

    /// <summary>Shown and drawn: active in the hierarchy with its texture enabled.</summary>
    static bool Focusable(GameObject? button) => TextureOf(button) is { Enabled: true } && button!.ActiveInHierarchy;

    /// <summary>Focuses a button: it is drawn at full brightness, the one before gets its colour back.</summary>
    public void HighlightButton(GameObject? TheButton)
    {
        var texture = TextureOf(TheButton);
        if (texture == null) return;
        ChosenButton = TheButton;
        CurrentY = texture.PixelInset.Y;
        CurrentX = texture.PixelInset.X;
        if (TextureOf(ControllerHighlightedButton) is { } before) before.Color = ControllerHighlightedButtonOriginalColor;
        RecentlyHighlighted.Remove(TheButton!);
        RecentlyHighlighted.Add(TheButton!);
        ControllerHighlightedButtonOriginalColor = texture.Color;
        texture.Color = new Color(1, 1, 1, texture.Color.A);
        ControllerHighlightedButton = TheButton;
    }

    /// <summary>Drops the focus altogether: the highlighted button gets its colour back.</summary>
    void ClearFocus()
    {
        if (TextureOf(ControllerHighlightedButton) is { } before) before.Color = ControllerHighlightedButtonOriginalColor;
        ControllerHighlightedButton = null;
        ChosenButton = null;
    }

    /// <summary>The button to press for the focus: the top-most shown button drawn over the centre
    /// of the focused one (the focused one itself when none lies over it); none without a focus.</summary>
    public GameObject? ControllerHighestButton()
    {
        var focused = TextureOf(ChosenButton);
        if (focused == null) return null;
        var r = focused.PixelInset;
        var point = new Vector2(r.X + r.Width * 0.5f + Screen.Width / 2, r.Y + r.Height * 0.5f + Screen.Height / 2);
        var best = ChosenButton!;
        foreach (var button in Buttons)
        {
            if (!Focusable(button) || button.Transform.Position.Z <= best.Transform.Position.Z) continue;
            if (TextureOf(button)!.HitTest(point)) best = button;
        }
        return best;
    }

    /// <summary>With a gamepad on, focuses the first shown button of that name (or the one over it).</summary>
    public void Highlight(string Name)
    {
        if (!IsController) return;
        foreach (var button in Buttons)
        {
            if (button.Name != Name || !Focusable(button)) continue;
            HighlightButton(button);
            HighlightButton(ControllerHighestButton());
            return;
        }
    }

    /// <summary>After a menu closed: the focus goes back to the most recent focused button still shown.</summary>
    void Refocus()
    {
        for (int i = RecentlyHighlighted.Count - 1; i >= 0; i--)
        {
            if (!Focusable(RecentlyHighlighted[i])) continue;
            HighlightButton(RecentlyHighlighted[i]);
            return;
        }
    }

    /// <summary>The navigation routine: every frame while a gamepad is connected, the stick moves the
    /// focus one button per push. It ends for good at the first frame without a gamepad.</summary>
    public IEnumerator CheckController()
    {
        while (true)
        {
            if (Input.GetJoystickNames().Count == 0)
            {
                IsController = false;
                yield break;
            }
            IsController = true;
            if (ControllerAxis(LeftTrigger) < TriggerLetGo) TriggerLeftReleased = true;
            if (ControllerAxis(RightTrigger) < TriggerLetGo) TriggerRightReleased = true;

            float x = ControllerAxis(0), y = ControllerAxis(1);
            if (!VRMirrorOn && ((Math.Abs(y) > StickMove && !ShiftedY) || (Math.Abs(x) > StickMove && !ShiftedX)))
                MoveFocus(x, y);
            if (Math.Abs(y) < StickBack) ShiftedY = false;
            if (Math.Abs(x) < StickBack) ShiftedX = false;
            yield return null;
        }
    }

    /// <summary>One push of the stick: the vertical step, then the horizontal one.</summary>
    void MoveFocus(float x, float y)
    {
        int v = y > StickMove ? -1 : y < -StickMove ? 1 : 0;
        int hz = x > StickMove ? 1 : x < -StickMove ? -1 : 0;
        if (v != 0) ShiftedY = true;
        if (hz != 0) ShiftedX = true;
        if (!ChosenButton)
        {
            // With nothing focused the search starts beyond the far edge: down finds the top-most button.
            if (v != 0) CurrentY = v == 1 ? -999999 : 999999;
            if (hz != 0) CurrentX = hz == 1 ? -999999 : 999999;
        }
        if (v != 0 && NextButton(vertical: true, v) is { } below) HighlightButton(below);
        if (hz != 0)
        {
            if (NextButton(vertical: false, hz) is { } beside) HighlightButton(beside);
            if (ChosenButton) HighlightButton(ControllerHighestButton());
        }
    }

    /// <summary>The next shown button in the push's direction: of those past the reference line, the
    /// nearest along the push, among those whose sideways distance lies within S x 5 of the smallest
    /// one; the earlier button wins a tie.</summary>
    GameObject? NextButton(bool vertical, int step)
    {
        float reference = vertical ? CurrentY : CurrentX;
        float side = vertical ? CurrentX : CurrentY;
        static float Along(Rect r, bool vertical) => vertical ? r.Y : r.X;
        static float Across(Rect r, bool vertical) => vertical ? r.X : r.Y;

        stickCandidates.Clear();
        foreach (var button in Buttons)
        {
            if (!Focusable(button) || button == ChosenButton) continue;
            float along = Along(TextureOf(button)!.PixelInset, vertical);
            if (step == -1 ? along < reference : along > reference) stickCandidates.Add(button);
        }
        if (ChosenButton)
        {
            float nearest = 99999;
            foreach (var c in stickCandidates)
                nearest = Math.Min(nearest, Math.Abs(Across(TextureOf(c)!.PixelInset, vertical) - side));
            float corridor = nearest + Settings.Scale * 5;
            stickCandidates.RemoveAll(c => Math.Abs(Across(TextureOf(c)!.PixelInset, vertical) - side) >= corridor);
        }

        GameObject? pick = null;
        float best = step == -1 ? -99999 : 99999;
        foreach (var c in stickCandidates)
        {
            float along = Along(TextureOf(c)!.PixelInset, vertical);
            if (step == -1 ? along > best : along < best) (pick, best) = (c, along);
        }
        return pick;
    }

    /// <summary>The confirm and back keys, at the end of each legacy touch scan while a gamepad is on.</summary>
    void CheckControllerKeys()
    {
        if (ControllerButton(Confirm) == KeyPressed && ChosenButton)
        {
            if (!VRMirrorOn) HighlightButton(ControllerHighestButton());
            var pressed = ChosenButton!;
            StartRoutine(ButtonPress(pressed), nameof(ButtonPress));
            if (IsExitOrBack(pressed)) Refocus();
        }
        if (ControllerButton(Back) == KeyPressed && FocusExitOrBack() && ChosenButton)
        {
            StartRoutine(ButtonPress(ChosenButton!), nameof(ButtonPress));
            Refocus();
        }
    }

    bool IsExitOrBack(GameObject button) => button.Name == "EXIT" || IsBackTextured(button);

    static bool IsBackTextured(GameObject button) => TextureOf(button)?.Texture?.Name == "Back" + Settings.Suffix;

    /// <summary>The back key's search: every shown "EXIT" met takes the focus; a shown back button
    /// takes it and ends the search when nothing lies over it, else the focus goes back to where it
    /// was. True when one of them was found.</summary>
    bool FocusExitOrBack()
    {
        bool found = false;
        foreach (var button in Buttons)
        {
            if (!Focusable(button)) continue;
            if (button.Name == "EXIT")
            {
                HighlightButton(button);
                found = true;
                continue;
            }
            if (!IsBackTextured(button)) continue;
            var before = ChosenButton;
            HighlightButton(button);
            if (ControllerHighestButton() == button)
            {
                HighlightButton(button);
                return true;
            }
            if (before) HighlightButton(before);
            else ClearFocus();
        }
        return found;
    }
}
