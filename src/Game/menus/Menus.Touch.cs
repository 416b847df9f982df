using System.Collections;
using System.Numerics;
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

// The touch scan: a snapshot of the frame's touches, the back key, and the legacy buttons and
// scroll lists under the fingers. Whatever the menus act on they claim, so that gameplay
// scripts reading the snapshot later in the frame leave it alone.
public partial class Menus
{
    /// <summary>This frame's touches in the device's order (new records every frame).</summary>
    public static CustomTouch[] Touches { get => MenuState.Current.Touches; set => MenuState.Current.Touches = value; }
    /// <summary>Canvas UI: a copy of every touch of the frame, claims on which always succeed.</summary>
    public static CustomTouch[] TouchesAll { get => MenuState.Current.TouchesAll; set => MenuState.Current.TouchesAll = value; }
    /// <summary>The name of the element being pressed; "" at the start of every legacy scan.</summary>
    public static string SelectedButton { get => MenuState.Current.SelectedButton; set => MenuState.Current.SelectedButton = value; }
    /// <summary>The speed of the scroll list that was dragged last.</summary>
    public static float Inertia { get => MenuState.Current.Inertia; set => MenuState.Current.Inertia = value; }
    /// <summary>The value of the canvas slider that changed last.</summary>
    public static float SliderChangedValue { get => MenuState.Current.SliderChangedValue; set => MenuState.Current.SliderChangedValue = value; }

    /// <summary>The menu tutorial lets only <see cref="TutorialAllow"/> press (when not ""), and
    /// counts those presses in <see cref="TutorialState"/>.</summary>
    public static bool IsTutorial { get => MenuState.Current.IsTutorial; set => MenuState.Current.IsTutorial = value; }
    public static string TutorialAllow { get => MenuState.Current.TutorialAllow; set => MenuState.Current.TutorialAllow = value; }
    public static int TutorialState { get => MenuState.Current.TutorialState; set => MenuState.Current.TutorialState = value; }

    /// <summary>The system keyboard while it is open.</summary>
    public static SystemKeyboard? Keyboard { get => MenuState.Current.Keyboard; set => MenuState.Current.Keyboard = value; }

    /// <summary>The finger that holds a legacy button or scroll list (-1: none); only it is handled meanwhile.</summary>
    public int TouchOnMenuButton { get; private set; } = -1;
    public GameObject? HighlightedButton { get; private set; }
    public Color HighlightedButtonOriginalColor { get; private set; }
    public bool HighlightedButtonOriginalEnabled { get; private set; }
    public GameObject? HighlightedText { get; private set; }
    public Color HighlightedTextOriginalColor { get; private set; }
    public GameObject? ActiveScroll { get; private set; }
    public float ActiveScrollLimit { get; private set; }
    public bool CurrentScrollHorizontal { get; private set; }
    /// <summary>The press routine has already released the highlight in this frame.</summary>
    public bool ReleasedTheButton { get; private set; }
    /// <summary>The finger whose touch closed the system keyboard; it is swallowed until it ends.</summary>
    public int KeyboardDirtyTouch { get; private set; } = -1;
    /// <summary>Canvas UI: which pointers were over a canvas element in the previous frame.</summary>
    public TouchObject[] ActiveButtonsLastFrame { get; private set; } = [];
    public int TouchCountLastFrame { get; private set; }
    public bool MouseTouched { get; private set; }
    public Vector2 MousePositionLastFrame { get; private set; }

    // Reused by the press search so that a scan does not allocate.
    readonly List<(GameObject Element, float Depth)> pressCandidates = new();

    public void InitializeTouch()
    {
        Touches = [];
        RecentlyHighlighted = new();
    }

    /// <summary>The scan, once per frame, before any gameplay input is read.</summary>
    public void CheckButtons()
    {
        // A full-window ad takes every press and the back key while it is up.
        if (Kettlark.Platform.Ads.AdCard.Current)
        {
            Touches = [];
            SelectedButton = "";
            return;
        }
        // While the keyboard is open it takes the keys, Escape among them (it cancels the entry).
        if (Keyboard is { Active: true }) Keyboard.ReadKeys();
        else if (Input.BackKeyDown)
        {
            if (IsPublishingProject && PublishingCaptureBackButton) SendMessage("PublishingBackButton");
            else
            {
                // Quitting from the back key keeps the progress of this session.
                Saver.Save();
                Application.Quit();
            }
        }

        TakeSnapshot();

        if (NewUI)
        {
            ClaimCanvasTouches();
            return;
        }

        foreach (var touch in Touches)
        {
            if (touch.phase == TouchPhase.Began && Keyboard is { Active: true })
            {
                // A keyboard drawn on the screen takes the touch that closes it; the desktop's draws
                // nothing, so there the touch goes on to the button it landed on.
                if (Keyboard.OnScreen) KeyboardDirtyTouch = touch.fingerId;
                // Reported as cancelled, so that the entry waiting for the keyboard ends.
                Keyboard.Cancel();
            }
        }
        if (IsFadingOut) Touches = [];
        SelectedButton = "";
        foreach (var touch in Touches) HandleLegacyTouch(touch);
        if (IsController) CheckControllerKeys();
    }

    void TakeSnapshot()
    {
        MouseTouched = false;
        var device = Input.Touches;
        TouchCountLastFrame = device.Count;
        if (device.Count == 0) Touches = [];
        else
        {
            var snapshot = new CustomTouch[device.Count];
            for (int i = 0; i < snapshot.Length; i++) snapshot[i] = new CustomTouch(device[i]);
            Touches = snapshot;
        }
        var mouse = Input.MousePosition;
        MousePositionLastFrame = new Vector2(mouse.X, mouse.Y);
    }

    static bool IsOver(CustomTouch touch) => touch.phase is TouchPhase.Ended or TouchPhase.Canceled;

    void HandleLegacyTouch(CustomTouch touch)
    {
        if (KeyboardDirtyTouch >= 0 && touch.fingerId == KeyboardDirtyTouch)
        {
            RemoveTouch(touch);
            if (IsOver(touch)) KeyboardDirtyTouch = -1;
            return;
        }

        ReleasedTheButton = false;
        if (TouchOnMenuButton != -1)
        {
            if (touch.fingerId != TouchOnMenuButton) return;
            RemoveTouch(touch);
        }

        switch (touch.phase)
        {
            case TouchPhase.Began:
                PressSearch(touch);
                break;
            case TouchPhase.Moved when ActiveScroll:
                DragScroll(touch);
                break;
            case TouchPhase.Stationary when ActiveScroll:
                Inertia += Inertia * Time.DeltaTime * -18;
                break;
            case TouchPhase.Ended:
                Release(touch);
                break;
            case TouchPhase.Canceled:
                // The system took the touch away: the hold ends like a lift that presses nothing,
                // so that the other fingers are heard again. (A held finger's touch reaches here
                // only when it is the holding one.)
                if (TouchOnMenuButton != -1) ReleaseButton();
                break;
        }
    }

    /// <summary>The element that a new touch lands on: the top-most (greatest z) of the first scroll
    /// list and the buttons under it; on equal z the earlier one, so a list wins over its buttons.</summary>
    void PressSearch(CustomTouch touch)
    {
        pressCandidates.Clear();
        for (int i = 0; i < Scrolls.Length; i++)
        {
            var scroll = Scrolls[i];
            if (scroll && scroll.ActiveInHierarchy && HitTest(scroll, Vector2.One, touch.position))
            {
                pressCandidates.Add((scroll, scroll.Transform.Position.Z));
                break;
            }
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            if (button && button.ActiveInHierarchy && CheckButtonTouch(button, i, touch))
                pressCandidates.Add((button, button.Transform.Position.Z));
        }
        if (pressCandidates.Count == 0) return;

        var (winner, depth) = pressCandidates[0];
        foreach (var (element, z) in pressCandidates)
            if (z > depth) (winner, depth) = (element, z);

        int scrollIndex = Array.IndexOf(Scrolls, winner);
        TouchOnMenuButton = touch.fingerId;
        RemoveTouch(touch);
        if (scrollIndex >= 0)
        {
            ActiveScroll = winner;
            ActiveScrollLimit = ScrollsLimitArray[scrollIndex];
            CurrentScrollHorizontal = ScrollsDirection[scrollIndex];
            Inertia = 0;
            StopRoutine(nameof(ScrollInertia));
        }
        else Highlight(winner);
    }

    void Highlight(GameObject button)
    {
        HighlightedButton = button;
        var texture = button.GetComponent<GuiTexture>()!;
        HighlightedButtonOriginalColor = texture.Color;
        HighlightedButtonOriginalEnabled = texture.Enabled;
        float alpha = texture.Color.A + (button.Name == "EXIT" ? 0.15f : 0);
        texture.Color = new Color(0.25f, 0.25f, 0.25f, alpha);
        texture.Enabled = true;
        SendMessage("ButtonWasTouched", button.Name);
        if (button.Transform.ChildCount > 0)
        {
            // The first child is the label; one without a text is not dimmed.
            var label = button.Transform.GetChild(0).GameObject;
            var text = label.GetComponent<GuiText>();
            if (text != null)
            {
                HighlightedText = label;
                HighlightedTextOriginalColor = text.Color;
                text.Color = new Color(0.25f, 0.25f, 0.25f, 0.5f);
            }
        }
        PlayTap();
    }

    /// <summary>Drags the held list with the finger, in screen fractions, within its bound.</summary>
    void DragScroll(CustomTouch touch)
    {
        var t = ActiveScroll!.Transform;
        var p = t.LocalPosition;
        if (CurrentScrollHorizontal)
        {
            p.X += touch.delta.X / Screen.Width;
            Inertia += touch.delta.X / Settings.DPI * 3;
        }
        else
        {
            p.Y += touch.delta.Y / Screen.Height;
            Inertia += touch.delta.Y / Settings.DPI * 3;
        }
        t.LocalPosition = ClampScroll(p);
    }

    /// <summary>A horizontal list moves leftwards from 0 to a negative bound, a vertical one upwards
    /// from 0 to a positive bound.</summary>
    Vector3 ClampScroll(Vector3 p)
    {
        float S = Settings.Scale;
        if (CurrentScrollHorizontal) p.X = Clamp(p.X, ActiveScrollLimit * 960 / Screen.Width * S * 0.5f, 0);
        else p.Y = Clamp(p.Y, 0, ActiveScrollLimit * 640 / Screen.Height * S * 0.5f);
        return p;
    }

    static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    void Release(CustomTouch touch)
    {
        if (HighlightedButton)
        {
            for (int i = 0; i < Buttons.Length; i++)
            {
                var button = Buttons[i];
                if (!button || !button.ActiveInHierarchy || !CheckButtonTouch(button, i, touch)) continue;
                if (button == HighlightedButton)
                {
                    StartRoutine(ButtonPress(button), nameof(ButtonPress));
                    break;
                }
                SendMessage("ButtonWasUntouched", button.Name);
            }
        }
        if (ActiveScroll) StartRoutine(ScrollInertia(ActiveScroll!), nameof(ScrollInertia));
        if (!ReleasedTheButton) ReleaseButton();
    }

    /// <summary>Ends a legacy hold: the held button gets its colour back, the list is let go.</summary>
    public void ReleaseButton()
    {
        TouchOnMenuButton = -1;
        if (HighlightedButton)
        {
            var texture = HighlightedButton!.GetComponent<GuiTexture>();
            if (texture != null)
            {
                texture.Color = HighlightedButtonOriginalColor;
                texture.Enabled = HighlightedButtonOriginalEnabled;
            }
        }
        HighlightedButton = null;
        if (HighlightedText)
        {
            var text = HighlightedText!.GetComponent<GuiText>();
            if (text != null) text.Color = HighlightedTextOriginalColor;
        }
        HighlightedText = null;
        ActiveScroll = null;
    }

    /// <summary>Whether the touch lies on the button, within its touch zone.</summary>
    public bool CheckButtonTouch(GameObject TargetButton, int ButtonArraySlot, CustomTouch Touch) =>
        VRMirrorOn ? VRLit(TargetButton) : HitTest(TargetButton, ButtonsTouchZones[ButtonArraySlot], Touch.position);

    /// <summary>The drawn rectangle scaled by the zone about its centre, edges excluded. It is
    /// measured where the element is drawn, so a button inside a scrolled list is hit where it is seen.</summary>
    static bool HitTest(GameObject element, Vector2 zone, Vector2 point)
    {
        var texture = element.GetComponent<GuiTexture>();
        if (texture == null) return false;
        var anchor = texture.AnchorPixels;
        var r = texture.PixelInset;
        return Within(anchor.X + r.X, r.Width, zone.X, point.X) && Within(anchor.Y + r.Y, r.Height, zone.Y, point.Y);
    }

    static bool Within(float start, float size, float zone, float t)
    {
        float margin = (1 - zone) * Math.Abs(size) * 0.5f;
        return size > 0
            ? start + margin < t && t < start + size - margin
            : start + size + margin < t && t < start - margin;
    }

    /// <summary>The press: sends "ButtonWasPressed" with the button's name (a receiver is required),
    /// except through the tutorial gate; an "EXIT" button closes its parent menu instead.</summary>
    public IEnumerator ButtonPress(GameObject TheButt)
    {
        if (!TheButt || !TheButt.ActiveInHierarchy) yield break;
        string name = TheButt.Name;
        SelectedButton = name;
        if (TutorialBlocks(name)) yield break;

        if (name == "EXIT")
        {
            var parent = TheButt.Transform.Parent?.GameObject;
            parent?.SetActive(false);
            Refocus();
            TutorialStep(name);
            yield return null;
            if (parent) parent!.SetActive(false);
            yield break;
        }

        TutorialStep(name);
        ReleasedTheButton = true;
        ReleaseButton();
        SendMessage("ButtonWasPressed", name, requireReceiver: true);
    }

    /// <summary>The tutorial lets only its allowed name press.</summary>
    static bool TutorialBlocks(string name) => IsTutorial && TutorialAllow != "" && name != TutorialAllow;

    static void TutorialStep(string name)
    {
        if (IsTutorial && name == TutorialAllow) TutorialState++;
    }

    /// <summary>Lets the released list coast, slowing down, until it is nearly still.</summary>
    public IEnumerator ScrollInertia(GameObject Scroll)
    {
        while (Math.Abs(Inertia) > 0.02f)
        {
            if (!Scroll) yield break;
            var t = Scroll.Transform;
            var p = t.LocalPosition;
            if (CurrentScrollHorizontal) p.X += Inertia * Time.DeltaTime;
            else p.Y += Inertia * Time.DeltaTime;
            t.LocalPosition = ClampScroll(p);
            Inertia += Inertia * Time.DeltaTime * -4;
            yield return null;
        }
    }

    // Claims -------------------------------------------------------------------------------------

    public static bool Began(CustomTouch TheTouch) => TheTouch.phase == TouchPhase.Began && RemoveTouch(TheTouch);
    public static bool Moved(CustomTouch TheTouch) => TheTouch.phase == TouchPhase.Moved && RemoveTouch(TheTouch);
    public static bool Stationary(CustomTouch TheTouch) => TheTouch.phase == TouchPhase.Stationary && RemoveTouch(TheTouch);
    public static bool Ended(CustomTouch TheTouch) => TheTouch.phase == TouchPhase.Ended && RemoveTouch(TheTouch);

    /// <summary>Claims the touch: true when it was still free (its snapshot entry then reads -1).</summary>
    public static bool RemoveTouch(CustomTouch TheTouch)
    {
        if (TheTouch.TouchesAllMember) return true;
        if (TheTouch.fingerId < 0) return false;
        foreach (var t in Touches)
        {
            if (t.fingerId != TheTouch.fingerId) continue;
            t.fingerId = -1;
            return true;
        }
        return false;
    }

    /// <summary>Canvas UI: a touch is claimed while its pointer is over a canvas element (for an
    /// ended touch: when it was over one in the previous frame).</summary>
    void ClaimCanvasTouches()
    {
        // Runs every frame: a frame without touches allocates nothing.
        if (Touches.Length == 0)
        {
            TouchesAll = [];
            ActiveButtonsLastFrame = [];
            return;
        }
        var all = new CustomTouch[Touches.Length];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = Touches[i].Copy();
            all[i].TouchesAllMember = true;
        }
        TouchesAll = all;

        var records = new TouchObject[Touches.Length];
        for (int j = 0; j < Touches.Length; j++)
        {
            var touch = Touches[j];
            int pointer = touch.fingerId == 999 ? -1 : touch.fingerId;
            bool over = PointerIsOverCanvasElement(pointer);
            records[j] = new TouchObject(pointer, over);
            if (touch.phase == TouchPhase.Ended && ActiveButtonsLastFrame.Length > 0)
            {
                if (WasOverLastFrame(pointer)) RemoveTouch(touch);
            }
            else if (over) RemoveTouch(touch);
        }
        ActiveButtonsLastFrame = records;
    }

    /// <summary>The first record of the pointer in the previous frame says it was over an element.</summary>
    bool WasOverLastFrame(int pointer)
    {
        foreach (var record in ActiveButtonsLastFrame)
            if (record.TouchID == pointer) return record.IsOverObject;
        return false;
    }

    /// <summary>The engine has no canvas elements to hit yet, so no pointer is over one.</summary>
    static bool PointerIsOverCanvasElement(int pointerId) => false;
}
