using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The menu tree: every node under the GUI root is registered once when the framework wakes, by
// its role (menu node, texture element, text element, button, scroll list), its name is cut to
// its first token, and the game addresses screens by that plain name from then on.
public partial class Menus
{
    /// <summary>Upper bound on localisation passes: a text whose value quotes its own key would
    /// otherwise be substituted forever.</summary>
    const int MaxLocalizePasses = 64;

    /// <summary>Every registered node, both back-ends, each before its descendants.</summary>
    public GameObject[] AllMenus { get; private set; } = [];
    /// <summary>Each entry's own active flag at the end of the build.</summary>
    public bool[] OriginalState { get; private set; } = [];
    /// <summary>Each entry's full authored name with all its tokens.</summary>
    public string[] OriginalMenuNames { get; private set; } = [];
    /// <summary>Legacy menu nodes (neither texture nor text).</summary>
    public GameObject[] Parents { get; private set; } = [];
    /// <summary>Legacy texture and text elements, and besides each direct child of a button.</summary>
    public GameObject[] Children { get; private set; } = [];
    /// <summary>The first menu node of each name, in walk order.</summary>
    public IReadOnlyDictionary<string, GameObject> ParentsByName { get; private set; } = new Dictionary<string, GameObject>();
    /// <summary>The first element of each name, in walk order.</summary>
    public IReadOnlyDictionary<string, GameObject> ChildrenByName { get; private set; } = new Dictionary<string, GameObject>();
    public GameObject[] Buttons { get; private set; } = [];
    /// <summary>Each button's touch zone (same index as <see cref="Buttons"/>).</summary>
    public Vector2[] ButtonsTouchZones { get; private set; } = [];
    public GameObject[] Scrolls { get; private set; } = [];
    /// <summary>True for a horizontal list (same index as <see cref="Scrolls"/>).</summary>
    public bool[] ScrollsDirection { get; private set; } = [];
    /// <summary>Each scroll list's bound (same index as <see cref="Scrolls"/>).</summary>
    public List<float> ScrollsLimitArray { get; private set; } = new();
    /// <summary>Every laid-out texture element, in walk order.</summary>
    public List<GuiTexture> GUITexturesArray { get; private set; } = new();
    /// <summary>Every laid-out text element, in walk order.</summary>
    public List<GuiText> GUITextsArray { get; private set; } = new();
    /// <summary>Canvas UI: the direct children of the canvas root.</summary>
    public static List<GameObject>? RootParents { get => MenuState.Current.RootParents; set => MenuState.Current.RootParents = value; }
    /// <summary>The legacy element named "-GUICamera" (the VR mirror's).</summary>
    public GameObject? GUICamera { get; private set; }
    /// <summary>1 x 1 black: dark covers and the fade draw it.</summary>
    public Texture? DarkTexture { get; private set; }
    /// <summary>True until the first build has ended; a later walk is a re-layout.</summary>
    public bool FirstMenuInitialization { get; private set; } = true;

    // Collected during a walk, frozen into the arrays above when the first build ends.
    List<GameObject> MenusArray = new(), ParentsArray = new(), ChildrenArray = new(), ButtonsArray = new(), ScrollsArray = new();
    List<Vector2> ButtonsTouchZonesArray = new();
    List<bool> ScrollsDirectionArray = new();

    /// <summary>Builds the tree. The first step does the whole build at once; on the legacy GUI a
    /// second step one frame later ends the font warm-up and applies the saved mute choices.</summary>
    public IEnumerator InitializeMenus()
    {
        Loc.LoadResource();
        ScreenSafeArea = SafeArea.GetSafeArea();
        foreach (var material in LocalizedMaterials)
        {
            if (material?.MainTexture == null) continue;
            var localized = Resources.LoadTexture("Localization/" + Settings.Language + "/" + material.MainTexture.Name, optional: true);
            if (localized != null) material.MainTexture = localized;
        }

        MenusArray = new();
        Transform root;
        bool legacy = !NewUI;
        if (legacy)
        {
            ParentsArray = new(); ChildrenArray = new(); ButtonsArray = new(); ScrollsArray = new();
            ButtonsTouchZonesArray = new(); ScrollsDirectionArray = new(); ScrollsLimitArray = new();
            GUITexturesArray = new(); GUITextsArray = new();
            SetupVR();
            if (VRMirrorOn) Settings.Suffix = Settings.Scale is 1 or 2 ? "" : "@2x"; // the mirror's own image sizes
            DarkTexture = new Texture(1, 1, Color.Black) { Name = "Dark", FilterMode = FilterMode.Point };
            root = GUI!.Transform;
        }
        else root = NewUI!.Transform;

        TraverseMenuHierarchy(root);

        int count = MenusArray.Count;
        AllMenus = new GameObject[count];
        OriginalState = new bool[count];
        OriginalMenuNames = new string[count];
        for (int i = 0; i < count; i++)
        {
            var node = MenusArray[i];
            AllMenus[i] = node;
            OriginalMenuNames[i] = node.Name;
            node.Name = ElementName.FirstToken(node.Name);
            OriginalState[i] = node.ActiveSelf;
        }

        if (!legacy)
        {
            ApplySavedMuteChoices();
            yield break;
        }

        Parents = ParentsArray.ToArray();
        Children = ChildrenArray.ToArray();
        ParentsByName = FirstOfEachName(Parents);
        ChildrenByName = FirstOfEachName(Children);
        Buttons = ButtonsArray.ToArray();
        ButtonsTouchZones = ButtonsTouchZonesArray.ToArray();
        Scrolls = ScrollsArray.ToArray();
        ScrollsDirection = ScrollsDirectionArray.ToArray();
        VRSetupMenus();
        FirstMenuInitialization = false;

        var warmUp = BeginFontWarmUp();
        yield return null;
        EndFontWarmUp(warmUp);
        ApplySavedMuteChoices();
    }

    static void ApplySavedMuteChoices()
    {
        ToggleMusic(Saver.GetBoolean("MuteMusic"));
        ToggleSounds(Saver.GetBoolean("MuteSounds"));
    }

    /// <summary>Walks the children of Root, each before its descendants, registering them by role.
    /// Ancestors still carry their full names meanwhile, which the anchor climb reads.</summary>
    public void TraverseMenuHierarchy(Transform Root)
    {
        foreach (var child in Root.Children.ToArray())
        {
            var node = child.GameObject;
            if (NewUI) VisitCanvasNode(node, Root);
            else if (!VisitLegacyNode(node)) continue;
            MenusArray.Add(node);
            TraverseMenuHierarchy(child);
        }
    }

    /// <summary>Registers one legacy node; false for a node that is neither registered nor walked into.</summary>
    bool VisitLegacyNode(GameObject node)
    {
        if (node == GUI3D) return false; // the VR mirror's copies are not part of the tree
        if (node.Name == "-GUICamera")
        {
            GUICamera = node;
            return false;
        }
        var texture = node.GetComponent<GuiTexture>();
        if (texture != null)
        {
            // A re-layout leaves the fade overlay alone: it keeps its own full-screen layout.
            if (!FirstMenuInitialization && node.Name == "Fade") return false;
            ResizeTexture(texture);
            ChildrenArray.Add(node);
            RegisterRole(node);
            return true;
        }
        var text = node.GetComponent<GuiText>();
        if (text != null)
        {
            ResizeText(text);
            ChildrenArray.Add(node);
        }
        else ParentsArray.Add(node);
        return true;
    }

    /// <summary>Only the first option token that begins with "B" or "S" gives a role.</summary>
    void RegisterRole(GameObject node)
    {
        var tokens = ElementName.Tokens(node.Name);
        for (int i = 1; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (token.StartsWith('B'))
            {
                ButtonsArray.Add(node);
                ButtonsTouchZonesArray.Add(ElementName.ButtonZone(token, node.Name));
                // A button's label and icons are found among the children by name too.
                foreach (var c in node.Transform.Children) ChildrenArray.Add(c.GameObject);
                return;
            }
            if (token.StartsWith('S'))
            {
                var (horizontal, limit) = ElementName.Scroll(token, node.Name);
                ScrollsArray.Add(node);
                ScrollsDirectionArray.Add(horizontal);
                ScrollsLimitArray.Add(limit);
                return;
            }
        }
    }

    /// <summary>Canvas UI: the direct children of the root are the root parents. Buttons, input
    /// fields, sliders and texts are wired here once the engine has canvas elements.</summary>
    void VisitCanvasNode(GameObject node, Transform root)
    {
        RootParents ??= new();
        if (root == NewUI!.Transform) RootParents.Add(node);
        if (node.Name == "MoreButtons" && root.Name == "More") ProcessMoreImages(node);
    }

    // Font warm-up: every text is shown once for a frame, at the origin, so that its glyphs are
    // ready before the first screen appears; the next frame puts each back as it was.

    readonly record struct TextPlacement(GuiText Text, Vector2 Offset, bool Enabled, bool Active, Transform? Parent, int SiblingIndex, Vector3 Position);

    List<TextPlacement> BeginFontWarmUp()
    {
        // Every place is noted before any text moves: moving a button's label first would shift
        // its shadow's sibling index, and the two would come back swapped.
        var saved = new List<TextPlacement>(GUITextsArray.Count);
        foreach (var text in GUITextsArray)
        {
            if (!text) continue;
            var t = text.Transform;
            saved.Add(new TextPlacement(text, text.PixelOffset, text.Enabled, text.GameObject.ActiveSelf, t.Parent, t.SiblingIndex, t.Position));
        }
        foreach (var p in saved)
        {
            var t = p.Text.Transform;
            p.Text.PixelOffset = Vector2.Zero;
            p.Text.Enabled = true;
            p.Text.GameObject.SetActive(true);
            t.SetParent(null, worldPositionStays: true);
            t.Position = Vector3.Zero;
        }
        return saved;
    }

    static void EndFontWarmUp(List<TextPlacement> saved)
    {
        // Lowest sibling index first: each text goes back where every sibling before it already is.
        foreach (var p in saved.OrderBy(p => p.SiblingIndex))
        {
            if (!p.Text) continue;
            p.Text.PixelOffset = p.Offset;
            p.Text.Enabled = p.Enabled;
            p.Text.GameObject.SetActive(p.Active);
            var t = p.Text.Transform;
            if (p.Parent != null && EngineObject.Exists(p.Parent.GameObject))
            {
                t.SetParent(p.Parent, worldPositionStays: true);
                // Back in its old place among its siblings: a button's label stays its first child.
                t.SetSiblingIndex(p.SiblingIndex);
            }
            t.Position = p.Position;
        }
    }

    // Look-ups by plain name -----------------------------------------------------------------------

    /// <summary>Legacy: activates the first menu node and the first element of that name.
    /// Canvas: activates the first element of that name anywhere below the root.</summary>
    public void Sho(string MenuName) => SetShown(MenuName, true);

    /// <summary>The mirror of <see cref="Sho"/>; on the legacy GUI "ALL" hides every menu node.</summary>
    public void Hid(string MenuName)
    {
        if (!NewUI && MenuName == "ALL")
        {
            foreach (var p in Parents)
                if (p) p.SetActive(false);
            return;
        }
        SetShown(MenuName, false);
    }

    void SetShown(string name, bool active)
    {
        if (NewUI)
        {
            FindActiveOrInactive(NewUI!.Transform, name)?.SetActive(active);
            return;
        }
        FirstNamed(Parents, name)?.SetActive(active);
        FirstNamed(Children, name)?.SetActive(active);
    }

    static Dictionary<string, GameObject> FirstOfEachName(GameObject[] registry)
    {
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var o in registry) byName.TryAdd(o.Name, o);
        return byName;
    }

    static GameObject? FirstNamed(GameObject[] registry, string name)
    {
        foreach (var o in registry)
            if (o && o.Name == name) return o;
        return null;
    }

    /// <summary>Every menu node of that name with its inner menus; leaf elements keep their flags.</summary>
    public void ShoRec(string MenuName)
    {
        if (NewUI)
        {
            Log.Error("ShoRec() not supported in new UI");
            return;
        }
        SetShownRecursively(MenuName, true);
    }

    public void HidRec(string MenuName)
    {
        if (NewUI)
        {
            Log.Error("HidRec() not supported in New UI");
            return;
        }
        SetShownRecursively(MenuName, false);
    }

    void SetShownRecursively(string name, bool active)
    {
        foreach (var p in Parents)
        {
            if (!p || p.Name != name) continue;
            p.SetActive(active);
            TraverseChildren(p, active);
        }
    }

    /// <summary>Gives every descendant that has children of its own the active flag.</summary>
    public void TraverseChildren(GameObject TheParent, bool MakeActive)
    {
        foreach (var child in TheParent.Transform.Children.ToArray())
        {
            if (child.ChildCount > 0) child.GameObject.SetActive(MakeActive);
            TraverseChildren(child.GameObject, MakeActive);
        }
    }

    /// <summary>The element of that name: its <see cref="GuiTexture"/>, else its <see cref="GuiText"/>
    /// (an active one preferred), else the menu node's object; null, logged, when none exists.</summary>
    public EngineObject? Get(string MenuName)
    {
        if (NewUI)
        {
            Log.Error("Get() isn't supported by our new UI");
            Log.Info(MenuName + " not found");
            return null;
        }
        GameObject? any = null;
        foreach (var c in Children)
        {
            if (!c || c.Name != MenuName) continue;
            if (c.ActiveInHierarchy) return ElementPart(c);
            any ??= c;
        }
        if (any != null) return ElementPart(any);
        var menu = FirstNamed(Parents, MenuName);
        if (menu != null) return menu;
        Log.Info(MenuName + " not found");
        return null;
    }

    static EngineObject? ElementPart(GameObject element) =>
        (EngineObject?)element.GetComponent<GuiTexture>() ?? element.GetComponent<GuiText>();

    /// <summary>Whether a menu of that name exists (canvas: a direct child of the root).</summary>
    public bool MenuParentExists(string Name)
    {
        if (NewUI) return RootParents?.Any(p => p && p.Name == Name) ?? false;
        return FirstNamed(Parents, Name) != null;
    }

    /// <summary>Puts every registered node back to its active flag at the end of the build.</summary>
    public void RestartMenus()
    {
        string last = "";
        for (int i = 0; i < AllMenus.Length; i++)
        {
            var node = AllMenus[i];
            if (!node)
            {
                Log.Error("Missing menu item. Last one was: " + last);
                continue;
            }
            node.SetActive(OriginalState[i]);
            last = node.Name;
        }
    }

    /// <summary>Depth-first below Root (each child before its own descendants), inactive ones too.</summary>
    public GameObject? FindActiveOrInactive(Transform Root, string Name) => Root.FindDeep(Name)?.GameObject;

    /// <summary>Canvas UI: hides every root parent. Nothing in the game calls it.</summary>
    public void HideRootParents()
    {
        if (RootParents == null) return;
        foreach (var p in RootParents)
            if (p) p.SetActive(false);
    }

    /// <summary>Nothing calls it.</summary>
    public void HoldSho(GameObject element) { }

    /// <summary>Replaces each quoted key of the text by its localised text; a key whose second
    /// character equals its upper case upper-cases the whole text. Passes repeat until one
    /// changes nothing.</summary>
    public static string Localize(string text)
    {
        for (int pass = 0; pass < MaxLocalizePasses; pass++)
        {
            var pieces = text.Split('"');
            if (pieces.Length < 2) break;
            string key = pieces[1];
            string result = text.Replace("\"" + key + "\"", Loc.L(key), StringComparison.Ordinal);
            if (key.Length >= 2 && key[1] == char.ToUpperInvariant(key[1])) result = result.ToUpperInvariant();
            if (result == text) break;
            text = result;
        }
        return text;
    }
}
