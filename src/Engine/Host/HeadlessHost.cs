using System.Numerics;

namespace Kettlark.Engine;

/// <summary>Runs the real frame loop with no window: a fixed frame duration and scripted input.
/// Tests drive the game through it the way a player would.</summary>
public sealed class HeadlessHost : Host
{
    readonly Dictionary<int, Vector2> pointers = new();
    readonly HashSet<int> cancelled = new();
    readonly HashSet<Key> keys = new();
    readonly RawInput raw = new(); // refilled each frame; the world copies what it needs
    string typed = "";
    readonly RawGamepad gamepad = new();
    Vector2? head;

    public HeadlessHost(int width = 960, int height = 640, float dpi = 326, string? resourceRoot = null)
        : base(new World(new ScreenInfo(width, height, dpi)))
    {
        if (resourceRoot != null) World.Resources = new ResourceStore(resourceRoot);
    }

    /// <summary>Seconds each frame lasts (1/60 by default).</summary>
    public float FrameDuration { get; set; } = 1f / 60f;

    protected override float FrameSeconds() => FrameDuration;

    protected override RawInput ReadInput()
    {
        raw.Pointers.Clear();
        raw.Cancelled.Clear();
        raw.KeysDown.Clear();
        raw.TypedText = typed;
        raw.MousePosition = null;
        foreach (var (id, p) in pointers) raw.Pointers.Add((id, p));
        raw.Cancelled.AddRange(cancelled);
        raw.KeysDown.UnionWith(keys);
        if (gamepad.Connected || raw.Gamepad.Connected) raw.Gamepad.CopyFrom(gamepad);
        raw.HeadPose = head;
        foreach (var id in cancelled) pointers.Remove(id);
        cancelled.Clear();
        keys.Clear();
        typed = "";
        return raw;
    }

    // Frames -------------------------------------------------------------------------------------

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when it
    /// still does not after the given number of frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs as many frames as cover the seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDuration - 1e-4f));

    // Input (pixels from the bottom-left, like the game's touches) --------------------------------

    public void Press(Vector2 point, int finger = 0) => pointers[finger] = point;
    public void Press(float x, float y, int finger = 0) => Press(new Vector2(x, y), finger);
    public void Move(Vector2 point, int finger = 0) => pointers[finger] = point;
    public void Release(int finger = 0) => pointers.Remove(finger);
    /// <summary>The system takes the touch away (it reads as cancelled next frame).</summary>
    public void Cancel(int finger = 0) => cancelled.Add(finger);
    public void PressKey(Key key) => keys.Add(key);
    public void Type(string text) => typed += text;

    // Gamepad (held state: it stays as set until changed) ------------------------------------------

    /// <summary>Plugs a gamepad in (every axis at rest, no button held) or pulls it out.</summary>
    public void ConnectGamepad(bool connected = true, string name = "Scripted gamepad")
    {
        gamepad.Clear();
        gamepad.Connected = connected;
        gamepad.Name = connected ? name : "";
    }

    /// <summary>Sets an axis by number (1 "X Axis", 2 "Y Axis", 4 "4th Axis" …).</summary>
    public void SetAxis(int number, float value) => gamepad.Axes[number - 1] = value;

    /// <summary>Turns the head: yaw right and pitch down, in degrees (kept until turned again).</summary>
    public void Look(float yaw, float pitch) => head = new Vector2(yaw, pitch);

    /// <summary>Holds or lets go of a gamepad button.</summary>
    public void HoldButton(int button, bool held = true) => gamepad.Buttons[button] = held;

    /// <summary>Presses the centre of the active element of that name for a frame, then lets go for a frame.</summary>
    public void Tap(string elementName)
    {
        var element = FindElement(elementName) ?? throw new InvalidOperationException($"No active element named '{elementName}'.");
        var centre = element.GetScreenRect().Center;
        Press(centre);
        Frame();
        Release();
        Frame();
    }

    /// <summary>Drags from one point to another over the given number of frames, then lets go.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 6)
    {
        Press(from);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        Release();
        Frame();
    }

    public GuiElement? FindElement(string name)
    {
        World.MakeCurrent();
        return World.AllObjects()
            .Where(o => o.Name == name && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<GuiElement>())
            .FirstOrDefault(e => e != null && e.Enabled);
    }
}
