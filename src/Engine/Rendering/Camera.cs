using System.Numerics;

namespace Kettlark.Engine;

public enum CameraClear { Skybox, SolidColor, DepthOnly, Nothing }

/// <summary>Looks along its object's forward (z) axis and draws the renderers whose layer is in
/// its culling mask; cameras draw in order of depth, smallest first, before the GUI, or between
/// its base and top bands when <see cref="DrawsOverGui"/> (see <see cref="DrawOrder"/>).</summary>
[Tracked]
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5;
    public float Depth { get; set; }
    /// <summary>Bit per layer; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>The part of the screen the camera draws into, in fractions from the bottom-left (all
    /// of it by default); two cameras with halves side by side make a stereo pair.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);
    public bool FillsScreen => Rect == new Rect(0, 0, 1, 1);
    /// <summary>Draws after the base legacy GUI and under its top band (menu models over a screen).</summary>
    public bool DrawsOverGui { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main =>
        GameObject.FindAll<Camera>().FirstOrDefault(c => c.IsActiveAndEnabled && c.Tag == "MainCamera")
        ?? GameObject.FindAll<Camera>().FirstOrDefault(c => c.IsActiveAndEnabled);

    public float Aspect => Screen.Height * Rect.Height <= 0 ? 1 : Screen.Width * Rect.Width / (Screen.Height * Rect.Height);

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Half extents of the view at distance 1 (perspective) or in world units (orthographic).</summary>
    Vector2 HalfExtent(float depth)
    {
        if (Orthographic) return new Vector2(OrthographicSize * Aspect, OrthographicSize);
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f) * depth;
        return new Vector2(t * Aspect, t);
    }

    /// <summary>The world point at a screen point (pixels from the bottom-left) and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var half = HalfExtent(screen.Z);
        float nx = screen.X / Screen.Width * 2 - 1, ny = screen.Y / Screen.Height * 2 - 1;
        var local = new Vector3(nx * half.X, ny * half.Y, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The screen point (pixels from the bottom-left) of a world point; z is its distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var half = HalfExtent(Orthographic ? 1 : local.Z);
        if (half.X == 0 || half.Y == 0) return new Vector3(0, 0, local.Z);
        return new Vector3((local.X / half.X + 1) / 2 * Screen.Width, (local.Y / half.Y + 1) / 2 * Screen.Height, local.Z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1));
        return Orthographic ? (near, Transform.Forward) : (Transform.Position, Vector3.Normalize(far - Transform.Position));
    }
}

public enum LightType { Directional, Point }

/// <summary>A light of the 3D view; a directional one shines along its object's forward axis.</summary>
[Tracked]
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;
    public float Range { get; set; } = 10;
}

/// <summary>Scene-wide render settings.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);
    /// <summary>Strength of the lit shader's highlight (0 turns it off).</summary>
    public static float Specular { get; set; } = 0.35f;
    /// <summary>On gives textures on meshes 4x anisotropic filtering (sharper grass at a slant).
    /// Off by default: under a software renderer it costs more than the rest of a stadium frame.</summary>
    public static bool AnisotropicFiltering { get; set; }
}
