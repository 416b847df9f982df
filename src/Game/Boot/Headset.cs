using Kettlark.Engine;

namespace SoccerKettlark.Boot;

/// <summary>The stereo rig a headset build brings: kept across scenes and handed to the menus'
/// VR mirror before the main scene builds its menus, which switches the mirror on.</summary>
public static class Headset
{
    public const string RigName = "OVRCameraController";

    public static void Fit()
    {
        var rig = StereoRig.Create(RigName);
        GameObject.DontDestroyOnLoad(rig.GameObject);
        Menus.IsVR = true;
        Menus.OVRCameraController = rig.Transform;
    }
}
