/*
 * Runs the VR mirror's work for one frame: it places each copy from its element's current state,
 * then casts the gaze and, if the gaze dot ended up hidden, updates the shooting kit's extras. The
 * element, copy and menu lists run in parallel, so one index must mean the same item in all of
 * them. Order matters because later steps overwrite or multiply what placement wrote earlier in
 * the frame. The gaze leaves its result in LitButton and in the dot's active state, and the aim
 * rotation carries over from one frame to the next.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The VR mirror's frame, after all other frame work: the copies follow their elements, the gaze
// lights the copy it rests on, and with the shooting kit the crosshair, hints and points follow.
public partial class Menus
{
    internal void UpdateMirror()
    {
        // Turns pixels into units together with VRUnit: at Settings.Scale 1, k is 2 and a
        // 100-pixel width becomes 100 * 0.001 * 2 = 0.2.
        float k = 2 / Settings.Scale, D = VRMenuDistance;
        if (Input.AnyKeyDown) Input.CursorLocked = true;
        GUI3D!.SetActive(true);
        GUICamera?.SetActive(false);
        World.Current.DrawsGui = false;
        var own = Transform;
        OVRCameraController!.Position = own.Position;
        // The holder takes only the position here, not the head's rotation, so turning the head
        // moves the gaze across the menus instead of dragging them along.
        GUI3D.Transform.Position = own.Position;
        // Must come before the placing and the gaze: the fade cube, the dot and the crosshair
        // holder all read this rotation later in the frame.
        if (OVRCameraLeft != null) own.Rotation = OVRCameraLeft.Rotation;

        for (int i = 0; i < VRTextureCopies.Count; i++) PlaceTextureCopy(VRTextures[i], VRTextureCopies[i], VRTextureMenus[i], k, D);
        for (int i = 0; i < VRTextCopies.Count; i++) PlaceTextCopy(VRTexts[i], VRTextCopies[i], VRTextMeshes[i], VRTextMenus[i], k, D);
        PlaceFadeCopy(D);
        var gaze = Gaze(k, D);
        // Needs Gaze to have run first, since that sets the dot's state: it is hidden only after a
        // miss while UseVRDot is false.
        if (kitPresent && VRDot is { ActiveSelf: false }) UpdateKit(gaze, k);
    }

    void PlaceTextureCopy(GuiTexture element, GameObject copy, GameObject menu, float k, float D)
    {
        if (!element || !copy) return;
        bool shown = menu.ActiveInHierarchy && element.GameObject.ActiveInHierarchy;
        copy.SetActive(shown);
        if (!shown) return;
        var r = element.PixelInset;
        float z = element.Depth;
        var t = copy.Transform;
        // The inset gives a corner but the copy is placed by its centre, hence the half sizes: X
        // -50 with width 100 centres on 0. A greater depth comes slightly nearer: depth 100 at D
        // 0.9 gives 0.895.
        t.LocalPosition = new Vector3((r.X + r.Width / 2) * VRUnit * k, (r.Y + r.Height / 2) * VRUnit * k, D - z * VRDepthStep);
        var renderer = copy.GetComponent<MeshRenderer>()!;
        // Only the drawing stops here; the copy itself stays active.
        renderer.Enabled = element.Enabled && element.Texture != null;
        if (renderer.Enabled)
        {
            var m = renderer.SharedMaterial!;
            m.MainTexture = element.Texture;
            // Element alpha 0.5 counts as opaque, so it doubles to 1; text colours are passed on
            // undoubled.
            m.Color = element.Color.WithAlpha(element.Color.A * 2);
        }
        // Covers ignore their inset and get a fixed size, so they do not depend on the screen's
        // pixels.
        bool cover = element.Texture != null && (element.Texture == DarkTexture || element.Texture == LightTexture);
        t.LocalScale = cover ? new Vector3(2) : new Vector3(r.Width, r.Height, 1) * VRUnit * k;
    }

    static void PlaceTextCopy(GuiText element, GameObject copy, TextMesh mesh, GameObject menu, float k, float D)
    {
        if (!element || !copy) return;
        bool shown = menu.ActiveInHierarchy && element.GameObject.ActiveInHierarchy && element.Enabled;
        copy.SetActive(shown);
        if (!shown) return;
        mesh.Color = element.Color;
        mesh.LineSpacing = element.LineSpacing;
        mesh.Text = element.Text;
        mesh.FontSize = element.FontSize;
        float z = element.Depth;
        var t = copy.Transform;
        t.LocalPosition = new Vector3(element.PixelOffset.X * VRUnit * k, element.PixelOffset.Y * VRUnit * k, D - z * VRDepthStep);
        t.LocalScale = new Vector3(0.01f * k);
    }

    void PlaceFadeCopy(float D)
    {
        if (!VRFade || FadeMenu?.GetComponent<GuiTexture>() is not { } overlay) return;
        var renderer = VRFade!.GetComponent<MeshRenderer>()!;
        renderer.Enabled = overlay.IsActiveAndEnabled;
        if (!renderer.Enabled) return;
        var t = VRFade.Transform;
        // With a cube of side 1, this reaches at least 1 unit from its centre in every direction,
        // so the eyes, about 0.9 away, stay inside at any head rotation. A VRMenuDistance above 1
        // could put them outside.
        t.LocalScale = new Vector3(2);
        t.Rotation = Transform.Rotation;
        t.LocalPosition = new Vector3(0, 0, D - overlay.Depth * VRDepthStep);
        var m = renderer.SharedMaterial!;
        m.MainTexture = overlay.Texture;
        m.Color = overlay.Color.WithAlpha(overlay.Color.A * 2);
    }

    /// <summary>The gaze from between the eyes: the copy it meets is lit and its button focused;
    /// a miss floats the dot at the menu distance (while the dot is used).</summary>
    RaycastHit? Gaze(float k, float D)
    {
        var left = OVRCameraLeft ?? OVRCameraController!;
        var origin = OVRCameraRight != null ? (left.Position + OVRCameraRight.Position) / 2 : left.Position;
        var direction = left.Forward;
        // The dot's state and the holder's direction both date from the previous frame, as this
        // frame's are not set yet.
        if (kitPresent && !VRDot!.ActiveSelf && crosshairShown is { ActiveInHierarchy: true } && IsController && VRGamepadAiming && VRCrosshairParent != null)
            direction = VRCrosshairParent.Forward;
        float length = UseVRDot ? VRGazeLength : float.PositiveInfinity;
        var dot = VRDot!.Transform;
        var dotScale = new Vector3(4 * Settings.Scale, 4 * Settings.Scale, 1) * VRUnit * k;
        if (Physics.Raycast(origin, direction, out var hit, length, 1 << VRLayer))
        {
            VRCrosshairParent?.GameObject.SetActive(false);
            VRDot.SetActive(true);
            dot.Position = hit.Point;
            dot.LocalScale = dotScale;
            dot.Rotation = Transform.Rotation;
            LitButton = hit.GameObject!;
            if (elementOfCopy.TryGetValue(LitButton, out var button)) HighlightButton(button);
            return hit;
        }
        // Cleared on a miss, so that VRLit stops reporting the last button as touched.
        LitButton = null;
        if (UseVRDot)
        {
            VRCrosshairParent?.GameObject.SetActive(false);
            VRDot.SetActive(true);
            dot.LocalScale = dotScale;
            dot.Rotation = Transform.Rotation;
            var p = origin + direction * D;
            // Menus lie on a plane, so a slanted gaze of length D falls short of it. At 30 degrees
            // and D 0.9 the dot starts at depth 0.78 and takes 14 steps to reach 0.9. The step cap
            // ends the loop when looking sideways or backwards.
            float limit = Transform.Position.Z + D;
            for (int i = 0; i < VRDotSteps && p.Z < limit; i++) p += direction * VRDotStep;
            dot.Position = p;
        }
        else VRDot.SetActive(false);
        return null;
    }

    /// <summary>The shooting kit's crosshair, point texts and reload hint, while the dot is hidden.</summary>
    void UpdateKit(RaycastHit? gaze, float k)
    {
        var own = Transform;
        var holder = VRCrosshairParent!;
        float d = gaze is { } g ? Vector3.Distance(own.Position, g.Point) : 1;
        if (crosshairShown is { ActiveInHierarchy: true })
        {
            holder.GameObject.SetActive(true);
            if (!(IsController && VRGamepadAiming))
            {
                holder.Rotation = own.Rotation;
                if (gaze is { } hit)
                {
                    holder.Position = hit.Point;
                    holder.LocalScale = new Vector3(d);
                    ScaleCrosshair(d, offsetBy: null);
                }
            }
            else AimWithGamepad();
        }

        float rise = 3.5f * Time.DeltaTime;
        VRPointFontPosition1 += new Vector3(0, rise, 0);
        VRPointFontPosition2 += new Vector3(0, rise, 0);
        foreach (var (copy, which) in pointCopies)
        {
            var t = copy.Transform;
            t.Position = which == 0 ? VRPointFontPosition1 : VRPointFontPosition2;
            // Scale grows with distance, so the text keeps its apparent size; this replaces the
            // scale PlaceTextCopy set earlier in the frame.
            t.LocalScale = new Vector3(Vector3.Distance(own.Position, t.Position) * 0.01f * k);
        }

        var hint = reloadShoot is { ActiveInHierarchy: true } ? reloadShoot : reloadLookDown is { ActiveInHierarchy: true } ? reloadLookDown : null;
        if (hint != null && gaze is { } at)
        {
            hint.Transform.Position = at.Point;
            hint.Transform.Rotation = own.Rotation;
            hint.Transform.LocalScale *= 1.3f * d;
        }
    }

    /// <summary>Each crosshair copy keeps its offset at depth 0, its scale times 2 / d^0.2, and its VR texture.</summary>
    void ScaleCrosshair(float d, Vector3? offsetBy)
    {
        foreach (var (copy, index) in crosshairCopies)
        {
            var t = copy.Transform;
            var p = t.LocalPosition;
            t.LocalPosition = offsetBy is { } o ? p + o : new Vector3(p.X, p.Y, 0);
            // Multiplies the scale PlaceTextureCopy has just reset, so it must run after it and
            // once per frame. The factor is 2 at d 1, and 1 at d 32.
            t.LocalScale *= 2 / MathF.Pow(d, 0.2f);
            if (copy.GetComponent<MeshRenderer>()?.SharedMaterial is { } m) m.MainTexture = index < 2 ? crosshairH : crosshairV;
        }
    }

    /// <summary>Gamepad aiming: the holder turns from the head towards last frame's aim by at most
    /// 31 degrees, follows what it points at, and the right stick turns the aim.</summary>
    void AimWithGamepad()
    {
        var own = Transform;
        var holder = VRCrosshairParent!;
        holder.LocalPosition = Vector3.Zero;
        holder.Rotation = RotateTowards(own.Rotation, lastAim, 31);
        var left = OVRCameraLeft ?? OVRCameraController!;
        var origin = OVRCameraRight != null ? (left.Position + OVRCameraRight.Position) / 2 : left.Position;
        // The inverted mask skips the copies' layer, so the aim meets the scene and not the menus.
        bool met = Physics.Raycast(origin, holder.Forward, out var hit, float.PositiveInfinity, ~(1 << VRLayer));
        if (met)
        {
            float d = Vector3.Distance(origin, hit.Point);
            holder.LocalScale = new Vector3(d);
            ScaleCrosshair(d, hit.Point - own.Position);
        }
        float a3 = ControllerAxis(3), a2 = ControllerAxis(2);
        // Squaring softens small stick movements and Sign restores the direction: 0.5 turns by
        // 0.175, full tilt by 0.7. Stored before LookAt, so that correction does not feed into the
        // next frame's aim.
        lastAim = holder.Rotation * Rotation.FromEuler(MathF.Sign(a3) * a3 * a3 * 0.7f, MathF.Sign(a2) * a2 * a2 * 0.7f, 0);
        if (met) holder.LookAt(hit.Point);
    }

    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // Abs is needed because q and -q are the same rotation; the clamp keeps rounding above 1
        // from making Acos return NaN. For 62 degrees apart and a limit of 31, Slerp goes halfway.
        float angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0, 1)) * 2 * 180 / MathF.PI;
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
