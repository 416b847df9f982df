using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The VR mirror: every legacy texture and text gets a 3D copy (a quad or a 3D text) that floats in
// front of a stereo camera rig, so the menus can be seen and used with a headset: the head's gaze
// lights the copy it rests on, a dot shows where it points, and the lit copy counts as the touched
// button. The mirror is off unless IsVR and OVRCameraController are both set before the menu build;
// nothing in this game sets them, so every operation here returns at once and no copy exists.
public partial class Menus
{
    /// <summary>The layer the copies lie on; the gaze looks for copies on it alone.</summary>
    public const int VRLayer = 7;
    const float VRUnit = 0.001f, VRDepthStep = 1 / 20000f, VRGazeLength = 12, VRDotStep = 0.01f;
    const int VRDotSteps = 30, VRQueue = 3010, VRDotQueue = 4999;

    /// <summary>The two switches: the mirror is on when both are set before the menu build.</summary>
    public static bool IsVR { get => MenuState.Current.IsVR; set => MenuState.Current.IsVR = value; }
    public static Transform? OVRCameraController { get => MenuState.Current.OVRCameraController; set => MenuState.Current.OVRCameraController = value; }
    /// <summary>The rig's eyes: its child "CameraLeft", and its other child.</summary>
    public static Transform? OVRCameraLeft { get => MenuState.Current.OVRCameraLeft; set => MenuState.Current.OVRCameraLeft = value; }
    public static Transform? OVRCameraRight { get => MenuState.Current.OVRCameraRight; set => MenuState.Current.OVRCameraRight = value; }
    /// <summary>The shaders of the copies' two materials: screen textures and 3D text over everything.</summary>
    public static string VRTextureShaderString { get => MenuState.Current.VRTextureShaderString; set => MenuState.Current.VRTextureShaderString = value; }
    public static string VRTextShaderString { get => MenuState.Current.VRTextShaderString; set => MenuState.Current.VRTextShaderString = value; }
    /// <summary>Aim with the gamepad instead of the head (saved as "GamepadAiming").</summary>
    public static bool VRGamepadAiming { get => MenuState.Current.VRGamepadAiming; set => MenuState.Current.VRGamepadAiming = value; }
    /// <summary>Where the shooting kit's two point texts float (nothing sets them: the origin).</summary>
    public static Vector3 VRPointFontPosition1 { get => MenuState.Current.VRPointFontPosition1; set => MenuState.Current.VRPointFontPosition1 = value; }
    public static Vector3 VRPointFontPosition2 { get => MenuState.Current.VRPointFontPosition2; set => MenuState.Current.VRPointFontPosition2 = value; }
    /// <summary>The holder of the shooting kit's crosshair copies, when the kit is present.</summary>
    public static Transform? VRCrosshairParent { get => MenuState.Current.VRCrosshairParent; set => MenuState.Current.VRCrosshairParent = value; }

    /// <summary>The holder "-GUI3D" of every copy, under the GUI root; null while the mirror is off.</summary>
    public GameObject? GUI3D { get; private set; }
    public Material? VRTextureMaterial { get; private set; }
    public Material? VRTextMaterial { get; private set; }
    /// <summary>The gaze dot "VRDot", a child of the rig.</summary>
    public GameObject? VRDot { get; private set; }
    /// <summary>The gaze dot is used (a miss shows it floating at the menu distance).</summary>
    public bool UseVRDot { get; private set; } = true;
    /// <summary>The copy the gaze rests on, or none.</summary>
    public GameObject? LitButton { get; private set; }
    /// <summary>How far in front of the rig the mirrored menus float.</summary>
    public float VRMenuDistance = 0.9f;
    /// <summary>The copy of the fade overlay.</summary>
    public GameObject? VRFade { get; private set; }

    // Copies as made, then the lists the per-frame update walks without any search.
    readonly List<(GuiTexture Element, GameObject Copy)> madeTextureCopies = new();
    readonly List<(GuiText Element, GameObject Copy)> madeTextCopies = new();
    public List<GuiTexture> VRTextures { get; } = new();
    public List<GameObject> VRTextureCopies { get; } = new();
    public List<GameObject> VRTextureMenus { get; } = new();
    public List<GuiText> VRTexts { get; } = new();
    public List<GameObject> VRTextCopies { get; } = new();
    public List<GameObject> VRTextMenus { get; } = new();
    public List<TextMesh> VRTextMeshes { get; } = new();
    readonly Dictionary<GameObject, GameObject> elementOfCopy = new();

    // The shooting kit's extras, found when it sits on the same object.
    bool kitPresent;
    Texture? crosshairH, crosshairV;
    readonly List<(GameObject Copy, int Index)> crosshairCopies = new();
    GameObject? crosshairShown, reloadShoot, reloadLookDown;
    readonly List<(GameObject Copy, int Which)> pointCopies = new();
    Quaternion lastAim = Quaternion.Identity;

    bool VRMirrorOn => GUI3D != null;

    /// <summary>Before the menu build's walk: the holder, the two materials and the gaze dot.</summary>
    public void SetupVR()
    {
        if (!IsVR || OVRCameraController == null || GUI3D != null || !GUI) return;
        Input.CursorLocked = true;
        foreach (var eye in OVRCameraController.Children)
        {
            if (eye.Name == "CameraLeft") OVRCameraLeft = eye;
            else OVRCameraRight = eye;
        }
        if (GetComponent<Camera>() is { } own) own.Enabled = false;

        GUI3D = new GameObject("-GUI3D") { Layer = VRLayer };
        GUI3D.Transform.SetParent(GUI!.Transform, worldPositionStays: false);
        VRTextureMaterial = new Material { Name = "VRTexture", Shader = Shader.Find(VRTextureShaderString) };
        VRTextMaterial = new Material { Name = "VRText", Shader = Shader.Find(VRTextShaderString) };

        VRDot = GameObject.CreatePrimitive(PrimitiveType.Quad, "VRDot");
        VRDot.Layer = VRLayer;
        VRDot.Transform.SetParent(OVRCameraController, worldPositionStays: false);
        var dot = CopyMaterial(VRDotQueue);
        dot.MainTexture = Resources.LoadTexture("VR/VRDot");
        dot.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        VRDot.GetComponent<MeshRenderer>()!.SharedMaterial = dot;

        // The frame's mirror update runs after all other frame work, and only while the mirror is on.
        AddComponent<VRMirrorFrame>().Mirror = this;

        if (GameObject.GetComponent("Guns") != null)
        {
            kitPresent = true;
            var holder = new GameObject("VRCrosshairParent") { Layer = VRLayer };
            holder.Transform.SetParent(GUI3D.Transform, worldPositionStays: false);
            VRCrosshairParent = holder.Transform;
            crosshairH = Resources.LoadTexture("VR/VRCrosshairH");
            crosshairV = Resources.LoadTexture("VR/VRCrosshairV");
        }
    }

    Material CopyMaterial(int queue, bool text = false)
    {
        var m = (text ? VRTextMaterial! : VRTextureMaterial!).Clone();
        m.RenderQueue = queue;
        return m;
    }

    /// <summary>Deeper elements draw later, by the depth the flat GUI draws them at (a child's depth
    /// adds to its parent's, so a button's label lies over its button).</summary>
    static int QueueOf(Transform element) => VRQueue + (int)element.Position.Z;

    /// <summary>Mirrors one laid-out element, during the first build only.</summary>
    public void VRCreateGUI(GuiElement Target, bool IsTexture, bool IsDarkOrExit)
    {
        if (!VRMirrorOn || !FirstMenuInitialization) return;
        GameObject copy;
        if (IsTexture)
        {
            copy = IsDarkOrExit
                ? Resources.Instantiate("VR/VRDarkCube", GUI3D!.Transform) ?? GameObject.CreatePrimitive(PrimitiveType.Cube)
                : GameObject.CreatePrimitive(PrimitiveType.Quad);
            copy.GetComponent<MeshRenderer>()!.SharedMaterial = CopyMaterial(QueueOf(Target.Transform));
            var tokens = ElementName.Tokens(Target.Name);
            bool button = false;
            for (int i = 1; i < tokens.Length; i++)
            {
                if (!tokens[i].StartsWith('B')) continue;
                // A flat box on the quad's face for each button token: what the gaze finds.
                var box = copy.AddComponent<BoxCollider>();
                box.Size = new Vector3(1, 1, 0.000001f);
                button = true;
            }
            if (button && copy.GetComponent<Rigidbody>() == null)
            {
                var body = copy.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.UseGravity = false;
            }
            madeTextureCopies.Add(((GuiTexture)Target, copy));
        }
        else
        {
            var text = (GuiText)Target;
            copy = new GameObject();
            var mesh = copy.AddComponent<TextMesh>();
            mesh.FontName = text.FontName;
            mesh.Anchor = text.Anchor;
            mesh.Alignment = text.Alignment;
            mesh.RichText = text.RichText;
            mesh.SharedMaterial = CopyMaterial(QueueOf(Target.Transform), text: true);
            madeTextCopies.Add((text, copy));
        }
        copy.Name = Target.Name;
        copy.Layer = VRLayer;
        copy.Transform.SetParent(GUI3D!.Transform, worldPositionStays: false);
    }

    /// <summary>At the end of the build: the lists of elements, copies and top-level menus.</summary>
    public void VRSetupMenus()
    {
        if (!VRMirrorOn || VRTextureCopies.Count > 0 || VRTextCopies.Count > 0) return;
        foreach (var (element, copy) in madeTextureCopies)
        {
            VRTextures.Add(element);
            VRTextureCopies.Add(copy);
            VRTextureMenus.Add(VRFindMenuParent(element.Transform));
            elementOfCopy[copy] = element.GameObject;
        }
        foreach (var (element, copy) in madeTextCopies)
        {
            VRTexts.Add(element);
            VRTextCopies.Add(copy);
            VRTextMenus.Add(VRFindMenuParent(element.Transform));
            VRTextMeshes.Add(copy.GetComponent<TextMesh>()!);
        }
        if (kitPresent) FindKitCopies();
    }

    static readonly string[] CrosshairNames = ["GunsCrosshairH1", "GunsCrosshairH2", "GunsCrosshairV1", "GunsCrosshairV2"];
    static readonly string[] PointNames = ["GunsPointFont1", "GunsPointFontShadow1", "GunsPointFont2", "GunsPointFontShadow2"];

    void FindKitCopies()
    {
        foreach (var copy in VRTextureCopies)
        {
            string name = ElementName.FirstToken(copy.Name);
            int crosshair = Array.IndexOf(CrosshairNames, name);
            if (crosshair >= 0)
            {
                crosshairCopies.Add((copy, crosshair));
                copy.Transform.SetParent(VRCrosshairParent, worldPositionStays: true);
                if (crosshair == 0) crosshairShown = elementOfCopy[copy];
            }
            if (name == "GunsReloadShoot") reloadShoot = copy;
            if (name == "GunsReloadLookDown") reloadLookDown = copy;
        }
        foreach (var copy in VRTextCopies)
        {
            int point = Array.IndexOf(PointNames, ElementName.FirstToken(copy.Name));
            if (point >= 0) pointCopies.Add((copy, point / 2));
        }
    }

    /// <summary>The copy of the fade overlay: a dark cube round the eyes, without a collider.</summary>
    public void VRSetupFade()
    {
        if (!VRMirrorOn || !FadeMenu) return;
        var copy = Resources.Instantiate("VR/VRDarkCube", GUI3D!.Transform) ?? GameObject.CreatePrimitive(PrimitiveType.Cube);
        foreach (var collider in copy.GetComponents<Collider>().ToArray()) GameObject.Destroy(collider);
        copy.Name = "Fade";
        copy.Layer = VRLayer;
        copy.Transform.SetParent(GUI3D!.Transform, worldPositionStays: false);
        copy.GetComponent<MeshRenderer>()!.SharedMaterial = CopyMaterial(QueueOf(FadeMenu!.Transform));
        VRFade = copy;
    }

    /// <summary>The ancestor of the element that sits directly under the GUI root.</summary>
    public GameObject VRFindMenuParent(Transform Tex)
    {
        var node = Tex;
        while (node.Parent != null && node.Parent != GUI?.Transform) node = node.Parent;
        return node.GameObject;
    }

    /// <summary>Shows or hides the gaze dot.</summary>
    public void VRToggleDot(bool Visible) => UseVRDot = Visible;

    /// <summary>Aims with the gamepad instead of the head, and keeps the choice.</summary>
    public static void ToggleGamepadAiming(bool Set)
    {
        VRGamepadAiming = Set;
        Saver.Set("GamepadAiming", Set);
    }

    /// <summary>While the mirror is on, a legacy element is touched when its copy is lit.</summary>
    bool VRLit(GameObject element) => LitButton != null && elementOfCopy.TryGetValue(LitButton, out var lit) && lit == element;
}
