using System.Numerics;
using Kettlark.Engine;

namespace Kettlark.Platform.Ads;

/// <summary>The SDK's own full-window screen: a rewarded video (an animated card with a countdown;
/// the reward is granted when the countdown ends, closing before that grants none) or the house
/// ad's card. It lies over everything and closes
/// with its close button or the back key.</summary>
public sealed class AdCard : Component
{
    public enum Kind { Video, House }

    const float Depth = 900;

    Kind kind;
    float seconds, elapsed;
    bool rewarded;
    Action? earned, closed;
    GuiTexture? card, close, bar, ball;
    GuiText? headline, countdown;
    float barWidth;

    /// <summary>The screen up now, if any.</summary>
    public static AdCard? Current { get; private set; }
    public Kind Showing => kind;
    public float SecondsLeft => Math.Max(0, seconds - elapsed);

    internal static void Open(Kind kind, float seconds, Action? earned, Action closed)
    {
        if (Current) Current!.Close();
        var root = new GameObject("AdCard");
        GameObject.DontDestroyOnLoad(root);
        var screen = root.AddComponent<AdCard>();
        screen.kind = kind;
        screen.seconds = seconds;
        screen.earned = earned;
        screen.closed = closed;
        screen.Build();
        Current = screen;
    }

    void Build()
    {
        float w = Screen.Width, h = Screen.Height, u = h / 320f;
        Element("AdBackdrop", "GUI/Dark", new Rect(-w / 2, -h / 2, w, h), 0, new Color(0.5f, 0.5f, 0.5f, 0.47f));
        float cw = 440 * u, ch = 260 * u;
        card = Element("AdCardImage", kind == Kind.Video ? "Ads/VideoCard" : "Ads/HouseCard", new Rect(-cw / 2, -ch / 2 - 6 * u, cw, ch), 1, Color.GuiNeutral);
        close = Element("AdClose", "GUI/PopupClose", new Rect(cw / 2 - 26 * u, ch / 2 - 42 * u, 36 * u, 36 * u), 4, Color.GuiNeutral);
        headline = Text("AdHeadline", kind == Kind.Video ? "SPONSORED VIDEO" : "KETTLARK STUDIO", new Vector2(0, ch / 2 - 30 * u), (int)(15 * u), 3);
        if (kind == Kind.Video)
        {
            barWidth = cw - 80 * u;
            Element("AdBarTrack", "GUI/StatTrack", new Rect(-barWidth / 2, -ch / 2 + 14 * u, barWidth, 10 * u), 2, Color.GuiNeutral);
            bar = Element("AdBarFill", "GUI/StatFill", new Rect(-barWidth / 2, -ch / 2 + 14 * u, 0, 10 * u), 3, Color.GuiNeutral);
            ball = Element("AdBall", "Ads/VideoBall", new Rect(-24 * u, -24 * u, 48 * u, 48 * u), 3, Color.GuiNeutral);
            countdown = Text("AdCountdown", "", new Vector2(0, -ch / 2 + 44 * u), (int)(13 * u), 3);
        }
        else countdown = Text("AdCountdown", "TAP  X  TO CLOSE", new Vector2(0, -ch / 2 + 30 * u), (int)(12 * u), 3);
        Refresh();
    }

    GuiTexture Element(string name, string texture, Rect inset, float depth, Color colour)
    {
        var element = GuiTexture.Create(name, Depth + depth, Transform);
        element.Texture = Sized(texture);
        element.PixelInset = inset;
        element.Color = colour;
        return element;
    }

    GuiText Text(string name, string text, Vector2 offset, int size, float depth)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        go.Transform.Position = new Vector3(0.5f, 0.5f, Depth + depth);
        var label = go.AddComponent<GuiText>();
        label.Text = text;
        label.PixelOffset = offset;
        label.FontSize = size;
        label.FontName = "Fonts/Lato-Black";
        label.Anchor = TextAnchor.MiddleCenter;
        label.Alignment = TextAlignment.Center;
        label.Color = Color.White;
        return label;
    }

    /// <summary>The texture drawn for this window's size: the double-size one on a large window.</summary>
    static Texture? Sized(string name) =>
        (Screen.Height >= 480 ? Resources.LoadTexture(name + "@2x", optional: true) : null) ?? Resources.LoadTexture(name, optional: true);

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (kind == Kind.Video && !rewarded && elapsed >= seconds)
        {
            rewarded = true;
            earned?.Invoke();
        }
        Refresh();
        if (Input.BackKeyDown || ClosePressed()) Close();
    }

    bool ClosePressed()
    {
        if (!close) return false;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began && Near(close!.GetScreenRect(), touch.Position)) return true;
        return false;
    }

    /// <summary>On the button or within a finger's width of it.</summary>
    static bool Near(Rect r, Vector2 p) => new Rect(r.X - 8, r.Y - 8, r.Width + 16, r.Height + 16).Contains(p);

    void Refresh()
    {
        if (kind != Kind.Video) return;
        float t = seconds > 0 ? Math.Clamp(elapsed / seconds, 0, 1) : 1;
        if (bar) bar!.PixelInset = bar.PixelInset with { Width = barWidth * t };
        if (ball && card)
        {
            // The ball rolls across the card and hops as it goes.
            var c = card!.PixelInset;
            float x = c.X + c.Width * (0.2f + 0.6f * (0.5f - 0.5f * MathF.Cos(elapsed * 1.6f)));
            float y = c.Y + c.Height * 0.42f + MathF.Abs(MathF.Sin(elapsed * 4.2f)) * c.Height * 0.16f;
            ball!.PixelInset = ball.PixelInset with { X = x - ball.PixelInset.Width / 2, Y = y };
        }
        if (countdown) countdown!.Text = rewarded ? "REWARD EARNED!  TAP  X  TO CLOSE" : "REWARD IN " + (int)MathF.Ceiling(SecondsLeft) + "s";
    }

    /// <summary>A fresh run has no screen up (the last one went with its world).</summary>
    internal static void Forget() => Current = null;

    /// <summary>Takes the screen down and tells the ad it closed (once).</summary>
    public void Close()
    {
        if (Current == this) Current = null;
        var then = closed;
        closed = null;
        GameObject.Destroy(GameObject);
        then?.Invoke();
    }
}
