using Kettlark.Engine;

namespace SoccerKettlark;

public partial class Menus
{
    public static bool IsVR;
    public static Transform? OVRCameraController;

    public GameObject? GUI3D { get; private set; }
    bool VRMirrorOn => GUI3D != null;

    public void SetupVR() { }
    public void VRSetupMenus() { }
    public void VRSetupFade() { }
    public void VRCreateGUI(GuiElement Target, bool IsTexture, bool IsDarkOrExit) { }
}
