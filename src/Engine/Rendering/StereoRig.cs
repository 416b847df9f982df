using System.Numerics;

namespace Kettlark.Engine;

/// <summary>A head with two eyes: the children "CameraLeft" and "CameraRight", each a camera drawing
/// one half of the screen side by side, a little apart. Every frame both eyes turn as the head does
/// (<see cref="Input.HeadPose"/>: on a desktop the locked mouse).</summary>
public sealed class StereoRig : Component
{
    /// <summary>The distance between the eyes, in metres.</summary>
    public const float EyeSeparation = 0.064f;

    public Transform? LeftEye { get; private set; }
    public Transform? RightEye { get; private set; }

    /// <summary>A new rig object with its two eye cameras, each of that field of view.</summary>
    public static StereoRig Create(string name, float fieldOfView = 90)
    {
        var go = new GameObject(name);
        var rig = go.AddComponent<StereoRig>();
        rig.LeftEye = Eye(go.Transform, "CameraLeft", -1, fieldOfView);
        rig.RightEye = Eye(go.Transform, "CameraRight", 1, fieldOfView);
        return rig;
    }

    static Transform Eye(Transform head, string name, int side, float fieldOfView)
    {
        var eye = new GameObject(name);
        eye.Transform.SetParent(head, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(side * EyeSeparation / 2, 0, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.05f;
        camera.Rect = side < 0 ? new Rect(0, 0, 0.5f, 1) : new Rect(0.5f, 0, 0.5f, 1);
        return eye.Transform;
    }

    protected internal override void Update()
    {
        var pose = Input.HeadPose;
        var turn = Rotation.FromEuler(pose.Y, pose.X, 0);
        if (LeftEye != null) LeftEye.LocalRotation = turn;
        if (RightEye != null) RightEye.LocalRotation = turn;
    }
}
