using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class VRMirrorTests : MenuTest
{
    /// <summary>Two buttons and a title in one menu (Right carries two button tokens), and a
    /// button in a second menu.</summary>
    const string Menus2 = """
        - name: Menu
          position: [0.5, 0.5, 0]
          children:
            - name: Left B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-300, -50, 200, 100] } ]
            - name: Right B B
              position: [0, 0, 6]
              components: [ GuiTexture: { PixelInset: [100, -50, 200, 100] } ]
            - name: Title
              position: [0, 0, 7]
              components: [ GuiText: { Text: "Hello", PixelOffset: [0, 200] } ]
        - name: Other
          position: [0.5, 0.5, 0]
          children:
            - name: Far B
              position: [0, 0, 2]
              components: [ GuiTexture: { PixelInset: [-50, 150, 100, 60] } ]
        """;

    HeadlessHost? vrHost;

    /// <summary>The fixture built with the rig handed to the mirror before the menus wake.</summary>
    Game LoadMirrored()
    {
        foreach (var n in new[] { "Left", "Right", "Far", "VR/VRDot" }) AddTexture(n);
        File.WriteAllText(Path.Combine(ResourceRoot, "VR", "VRDarkCube.yaml"),
            "objects:\n  - name: VRDarkCube\n    components:\n      - MeshRenderer: { Mesh: Cube }\n      - BoxCollider: {}\n");
        vrHost = new HeadlessHost(960, 640, 326, ResourceRoot);
        var rig = StereoRig.Create("Rig");
        Menus.IsVR = true;
        Menus.OVRCameraController = rig.Transform;
        SceneBuilder.Build(SceneFile.ParseText(Scene(Menus2, withGame: true), "vr.yaml"), vrHost.World);
        vrHost.Frame();
        vrHost.Frame();
        return Object("Camera").GetComponent<Game>()!;
    }

    public override void Dispose()
    {
        vrHost?.Dispose();
        base.Dispose();
    }

    static GameObject CopyOf(string fullName) => Object("-GUI3D").Transform.SelfAndDescendants().First(t => t.Name == fullName).GameObject;

    /// <summary>Turns the head towards a world point seen from the rig at the origin.</summary>
    void LookAt(Vector3 p)
    {
        float yaw = MathF.Atan2(p.X, p.Z) * 180 / MathF.PI;
        float pitch = -MathF.Atan2(p.Y, MathF.Sqrt(p.X * p.X + p.Z * p.Z)) * 180 / MathF.PI;
        vrHost!.Look(yaw, pitch);
        vrHost.Frame();
    }

    [Fact]
    public void EveryElementHasACopyAtTheMenuDistanceAndScale()
    {
        LoadMirrored();
        Assert.Equal(Framework.GUITexturesArray.Count, Framework.VRTextureCopies.Count);
        Assert.Equal(Framework.GUITextsArray.Count, Framework.VRTextCopies.Count);
        Assert.All(Framework.VRTextureCopies.Concat(Framework.VRTextCopies), c => Assert.Equal(Menus.VRLayer, c.Layer));

        var left = CopyOf("Left B").Transform;
        AssertNear(new Vector3(-0.2f, 0, 0.9f - 5 / 20000f), left.LocalPosition);
        AssertNear(new Vector3(0.2f, 0.1f, 0.001f), left.LocalScale);
        var title = CopyOf("Title").Transform;
        AssertNear(new Vector3(0, 0.2f, 0.9f - 7 / 20000f), title.LocalPosition);
        AssertNear(new Vector3(0.01f), title.LocalScale);
        Assert.Equal("Hello", title.GameObject.GetComponent<TextMesh>()!.Text);
        // Deeper elements draw later; the dot last of all.
        Assert.Equal(3015, CopyOf("Left B").GetComponent<MeshRenderer>()!.SharedMaterial!.RenderQueue);
        Assert.Equal(4999, Framework.VRDot!.GetComponent<MeshRenderer>()!.SharedMaterial!.RenderQueue);
        // A collider per button token, and none on the fade's dark cube.
        Assert.Single(CopyOf("Left B").GetComponents<BoxCollider>());
        Assert.Equal(2, CopyOf("Right B B").GetComponents<BoxCollider>().Count());
        Assert.Empty(Framework.VRFade!.GetComponents<Collider>());
        // The flat GUI gives way to the copies, and the main object's own camera to the rig's.
        Assert.False(vrHost!.World.DrawsGui);
        Assert.False(Object("Camera").GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void AHiddenElementOrAHiddenMenuHidesItsCopies()
    {
        LoadMirrored();
        Object("Left").SetActive(false);
        Object("Other").SetActive(false);
        Object("Far").SetActive(true);
        vrHost!.Frame();
        Assert.False(CopyOf("Left B").ActiveSelf);
        Assert.False(CopyOf("Far B").ActiveSelf); // active itself, but its menu is hidden
        Assert.True(CopyOf("Right B B").ActiveSelf);
        Texture("Right").Enabled = false;
        vrHost.Frame();
        Assert.False(CopyOf("Right B B").GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void TheGazeLightsTheCopyUnderItAndATapPressesItsButton()
    {
        var game = LoadMirrored();
        LookAt(CopyOf("Right B B").Transform.Position);
        Assert.Equal(CopyOf("Right B B"), Framework.LitButton);
        Assert.Equal("Right", Framework.ChosenButton?.Name);
        AssertNear(CopyOf("Right B B").Transform.Position, Framework.VRDot!.Transform.Position, 0.01f);

        vrHost!.Press(5, 5); // anywhere: the gaze decides
        vrHost.Frame();
        vrHost.Release();
        vrHost.Frame();
        Assert.Contains("ButtonWasPressed Right", game.Heard);

        // Looking past every copy: nothing lit, the dot floats at the menu distance along the gaze
        // (and a little further, up to 30 steps of 1 cm, while it is nearer in depth than the menus).
        LookAt(new Vector3(0, -1, 1));
        Assert.Null(Framework.LitButton);
        Assert.True(Framework.VRDot.ActiveSelf);
        Assert.InRange(Framework.VRDot.Transform.Position.Length(), 0.9f, 1.2f + 1e-4f);
    }

    [Fact]
    public void OnTheShippedGameTheMirrorIsOffAndEveryOperationReturnsAtOnce()
    {
        using var host = StartMainScene();
        var menus = Framework;
        menus.SetupVR();
        menus.VRCreateGUI(Texture("MainPlay"), true, false);
        menus.VRSetupMenus();
        menus.VRSetupFade();
        host.Frame();
        Assert.DoesNotContain(host.World.AllObjects(), o => o.Name == "-GUI3D");
        Assert.Null(menus.GUI3D);
        Assert.Empty(menus.VRTextureCopies);
        Assert.Null(menus.LitButton);
        Assert.True(host.World.DrawsGui);
        Assert.False(Input.CursorLocked);
        Assert.True(Object("Camera").GetComponent<Camera>()!.Enabled);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
