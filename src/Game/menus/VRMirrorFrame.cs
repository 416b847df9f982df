using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Runs the VR mirror's update after all other frame work. The mirror adds it when it is
/// switched on, so a game without the mirror has no such step at all.</summary>
public sealed class VRMirrorFrame : Component
{
    public Menus? Mirror { get; set; }

    protected override void LateUpdate() => Mirror?.UpdateMirror();
}
