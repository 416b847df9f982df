using System.Collections;
using System.Numerics;
using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark;

// Layout of the legacy GUI: elements are authored for 960 x 640 around the screen centre (y up)
// and scaled by Settings.Scale / 2; an anchor keeps an element's authored distance from the left
// or right edge, the bottom or top edge, or the centre, in scaled units.
public partial class Menus
{
    /// <summary>The reference screen; the GUI is authored at twice its size.</summary>
    const int ReferenceWidth = 480, ReferenceHeight = 320;

    /// <summary>The rectangle the GUI is laid out in (taken when the tree is built).</summary>
    public static Rect ScreenSafeArea { get => MenuState.Current.ScreenSafeArea; set => MenuState.Current.ScreenSafeArea = value; }

    /// <summary>Authored rectangles of the laid-out texture elements (dark covers excepted).</summary>
    public List<Rect> OriginalTexturePositions { get; } = new();
    public int OriginalTextureIndex { get; private set; }
    public List<Vector2> OriginalTextPositions { get; } = new();
    public List<int> OriginalTextSizes { get; } = new();
    public int OriginalTextIndex { get; private set; }
    public int LastScreenWidth { get; private set; }
    public int LastScreenHeight { get; private set; }

    static int RW => App.IsPortrait ? ReferenceHeight : ReferenceWidth;
    static int RH => App.IsPortrait ? ReferenceWidth : ReferenceHeight;

    /// <summary>Loads the element's texture by name (resolution and language variants) and places it.</summary>
    public void ResizeTexture(GuiTexture Target)
    {
        var tokens = ElementName.Tokens(Target.Name);
        if (!FirstMenuInitialization) Target.Texture = null;

        if (tokens[0] is "EXIT" or "DARK")
        {
            int sw = Screen.Width, sh = Screen.Height;
            Target.PixelInset = new Rect(-(sw / 2) - 20, -(sh / 2) - 20, sw + 40, sh + 40);
            Target.Texture = DarkTexture;
            GUITexturesArray.Add(Target);
            VRCreateGUI(Target, true, true);
            return;
        }

        bool isScroll = tokens.Skip(1).Any(t => t.StartsWith('S'));
        var (ax, ay, textureName) = TextureAnchor(Target.GameObject, tokens[0]);
        if (textureName == "MORE") textureName = ProcessMoreImage(Target);
        if (!isScroll) LoadElementTexture(Target, textureName);

        Rect authored;
        if (FirstMenuInitialization)
        {
            authored = Target.PixelInset;
            OriginalTexturePositions.Add(authored);
        }
        else authored = OriginalTexturePositions[OriginalTextureIndex++];

        Target.PixelInset = PlaceTexture(authored, ax, ay, Settings.Scale, LayoutWidth, LayoutHeight);
        GUITexturesArray.Add(Target);
        VRCreateGUI(Target, true, false);
    }

    /// <summary>Scales an authored rectangle and moves it by its anchor (null or any value other
    /// than -1, 0 and 1 leaves that axis where it was authored).</summary>
    public static Rect PlaceTexture(Rect authored, int? ax, int? ay, float S, float W, float H)
    {
        float x0 = authored.X, y0 = authored.Y, w = authored.Width, h = authored.Height;
        float w2 = S * (w * 0.5f), h2 = S * (h * 0.5f);
        int hw = (int)(w * 0.5f), hh = (int)(h * 0.5f);
        int halfW = (int)W / 2, halfH = (int)H / 2;
        float x = ax switch
        {
            1 => halfW - S * (RW - x0 - hw) * 0.5f - w2 * 0.5f,
            0 => S * ((hw / 2) + x0) * 0.5f - w2 * 0.25f,
            -1 => -halfW + S * (RW + x0) * 0.5f,
            _ => x0,
        };
        float y = ay switch
        {
            1 => halfH - S * (RH - y0 - hh) * 0.5f - h2 * 0.5f,
            0 => S * ((hh / 2) + y0) * 0.5f - h2 * 0.25f,
            -1 => -halfH + S * (RH + y0) * 0.5f,
            _ => y0,
        };
        return new Rect(x, y, w2, h2);
    }

    /// <summary>The anchor climb of a texture element: its own option tokens, then each ancestor's
    /// (up to, not including, the GUI root) until a name with an anchor token is read. Every
    /// texture-name token read on the way replaces the texture name, the last one read winning.</summary>
    (int? Ax, int? Ay, string TextureName) TextureAnchor(GameObject element, string textureName)
    {
        for (var node = element.Transform; node != null && !IsWalkRoot(node); node = node.Parent)
        {
            bool anchored = false;
            int? ax = null, ay = null;
            var tokens = ElementName.Tokens(node.Name);
            for (int i = 1; i < tokens.Length; i++)
            {
                if (ElementName.TryAnchor(tokens[i], out var x, out var y))
                {
                    (ax, ay, anchored) = (x, y, true);
                }
                else if (ElementName.TryTextureName(tokens[i], out var name)) textureName = name;
            }
            if (anchored) return (ax, ay, textureName);
        }
        return (null, null, textureName);
    }

    bool IsWalkRoot(Transform node) => GUI != null && node == GUI.Transform;

    /// <summary>Screen size the layout fills: the safe area (a virtual screen while the VR mirror is on).</summary>
    float LayoutWidth => VRMirrorOn ? Settings.Scale * ReferenceWidth : ScreenSafeArea.Width;
    float LayoutHeight => VRMirrorOn ? Settings.Scale * ReferenceHeight : ScreenSafeArea.Height;

    /// <summary>The localised variant first (other languages than English), then the plain name;
    /// the "@2x~ipad" suffix falls back to "@2x" at each step. An empty name keeps the element's
    /// texture; a name that none of the steps finds leaves the element without one.</summary>
    static void LoadElementTexture(GuiTexture target, string name)
    {
        // An empty name looks nothing up: the resources would only report "@2x" and the like missing.
        if (name.Length == 0) return;
        // Both steps fall back to the unlocalised "@2x" variant, never to a localised one. Each
        // look-up is silent: an absent variant is the normal case, only finding none is not.
        Texture? found = null;
        if (Settings.Language != "English") found = Settings.FindScaledTexture("Localization/" + Settings.Language + "/" + name, name);
        found ??= Settings.FindScaledTexture(name);
        // A missing texture shows as a gap, not as whatever the scene had put there.
        if (found == null) Log.Error("Couldn't find texture with name: " + name);
        target.Texture = found;
    }

    /// <summary>Colours, localises, scales and places one text element.</summary>
    public void ResizeText(GuiText Target)
    {
        var (ax, ay) = TextAnchorAndColor(Target);
        Target.Text = Localize(Target.Text);

        Vector2 offset;
        int size;
        if (FirstMenuInitialization)
        {
            offset = Target.PixelOffset;
            size = Target.FontSize;
            OriginalTextPositions.Add(offset);
            OriginalTextSizes.Add(size);
        }
        else
        {
            offset = OriginalTextPositions[OriginalTextIndex];
            size = OriginalTextSizes[OriginalTextIndex];
            OriginalTextIndex++;
        }

        float S = Settings.Scale;
        Target.FontSize = (int)(S * size * 0.5f);
        Target.PixelOffset = PlaceText(offset, ax, ay, S, LayoutWidth, LayoutHeight);
        GUITextsArray.Add(Target);
        VRCreateGUI(Target, false, false);
    }

    public static Vector2 PlaceText(Vector2 authored, int? ax, int? ay, float S, float W, float H)
    {
        float x0 = authored.X, y0 = authored.Y;
        int halfW = (int)W / 2, halfH = (int)H / 2;
        float x = ax switch
        {
            1 => halfW - S * (RW - x0) * 0.5f,
            0 => S * x0 * 0.5f,
            -1 => -halfW + S * (RW + x0) * 0.5f,
            _ => x0,
        };
        float y = ay switch
        {
            1 => halfH - S * (RH - y0) * 0.5f,
            0 => S * y0 * 0.5f,
            -1 => -halfH + S * (RH + y0) * 0.5f,
            _ => y0,
        };
        return new Vector2(x, y);
    }

    /// <summary>A text's first option token: integer parts are the anchor (the first ax, every later
    /// one ay), other parts name colours of <see cref="Colors"/>. Without an integer there, the
    /// nearest ancestor whose first option token has an integer second part gives the anchor.</summary>
    (int? Ax, int? Ay) TextAnchorAndColor(GuiText text)
    {
        int? ax = null, ay = null;
        bool anchored = false;
        var tokens = ElementName.Tokens(text.Name);
        if (tokens.Length > 1)
        {
            foreach (var part in tokens[1].Split(','))
            {
                if (ElementName.TryInt(part, out int v))
                {
                    if (!anchored) ax = v;
                    else ay = v;
                    anchored = true;
                }
                else
                {
                    foreach (var row in Colors)
                        if (row != null && row.Name == part) text.Color = row.Col;
                }
            }
        }
        if (anchored) return (ax, ay);

        for (var node = text.Transform.Parent; node != null && !IsWalkRoot(node); node = node.Parent)
        {
            var t = ElementName.Tokens(node.Name);
            if (t.Length < 2) continue;
            var parts = t[1].Split(',');
            if (parts.Length < 2 || !ElementName.TryInt(parts[1], out int y)) continue;
            return (ElementName.TryInt(parts[0], out int x) ? x : null, y);
        }
        return (null, null);
    }

    /// <summary>One character per line. Nothing calls it.</summary>
    public static string VerticalText(string TheText)
    {
        var sb = new StringBuilder(TheText.Length * 2);
        for (int i = 0; i < TheText.Length; i++)
        {
            if (i > 0) sb.Append('\n');
            sb.Append(TheText[i]);
        }
        return sb.ToString();
    }

    /// <summary>Receiver of "ResolutionChanged": lays the legacy GUI out again from its authored
    /// values for the new screen size.</summary>
    public void ResolutionChanged()
    {
        if (NewUI || !GUI) return;
        Settings.GetScale();
        ScreenSafeArea = SafeArea.GetSafeArea(); // the walk places by the new size, not the old one
        OriginalTextureIndex = 0;
        OriginalTextIndex = 0;
        for (int i = 0; i < AllMenus.Length; i++)
            if (AllMenus[i]) AllMenus[i].Name = OriginalMenuNames[i];
        TraverseMenuHierarchy(GUI!.Transform);
        foreach (var node in AllMenus)
            if (node) node.Name = ElementName.FirstToken(node.Name);
    }

    /// <summary>The resolution watcher: sends "ResolutionChanged" when the screen size changes.
    /// Nothing in this game starts it (the window keeps its size).</summary>
    public IEnumerator DetectResolutionChanges()
    {
        if (NewUI) yield break;
        LastScreenWidth = Screen.Width;
        LastScreenHeight = Screen.Height;
        while (true)
        {
            if (Screen.Width != LastScreenWidth || Screen.Height != LastScreenHeight)
            {
                SendMessage(nameof(ResolutionChanged));
                LastScreenWidth = Screen.Width;
                LastScreenHeight = Screen.Height;
            }
            yield return null;
        }
    }
}
