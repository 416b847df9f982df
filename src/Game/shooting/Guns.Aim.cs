using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The per-frame update the host calls: touches into shots and reload pulls, the camera look, the
// tilt state, the crosshair's colour and spread, and the weapon following the camera.
public partial class Guns
{
    static readonly Color CrosshairEmpty = new(1, 0.2f, 0.2f, 0.9f), CrosshairReady = new(1, 1, 1, 0.8f);
    bool driftStarted;

    /// <summary>True unless in VR; also shows the reload button when true and hides it otherwise.</summary>
    public virtual bool UseReloadButton()
    {
        bool use = !Menus.IsVR;
        if (ReloadButton) ReloadButton!.Enabled = use;
        return use;
    }

    /// <summary>Reloading needs the view tilted down: with <see cref="RequireTiltToReload"/>, in VR or with the gyroscope look.</summary>
    public virtual bool UseReloadTilt() => RequireTiltToReload && (!UseReloadButton() || Gyro.UseGyro);

    /// <summary>One frame of the kit, after the framework's touch scan.</summary>
    public virtual void UpdateGun()
    {
        if (!Weapon) return;
        float dt = Time.DeltaTime;
        WeaponSway += new Vector2(1.2f, 0.8f) * dt;
        ReloadTouch = false;
        FiredThisFrame = false;

        if (Menus.ControllerButton(4) == 1 || Menus.ControllerButton(6) == 1) Fire();

        HandleTouches();

        // Release: the finger left the button before a reload started.
        if (UseReloadButton() && !ReloadTouch && ReloadButtonActive)
        {
            if (!IsReloading)
            {
                StopRoutine(nameof(ReturnReloadButton));
                StartRoutine(ReturnReloadButton(), nameof(ReturnReloadButton));
            }
            ReloadButtonActive = false;
            SetAlpha(ReloadButton, 0.4f);
        }

        var gyro = GetComponent<Gyro>();
        var camera = GetComponent<Camera>();
        if (gyro == null || camera == null)
        {
            Log.Error("The shooting kit needs a Gyro and a Camera on its object.");
            return;
        }
        gyro.UpdateGyro();

        UpdateTilt();
        UpdateCrosshair(camera, dt);
        FollowCamera(dt);

        UpdatedGunsLastFrame = true;
        StopRoutine(nameof(UnUpdateGuns));
        StartRoutine(UnUpdateGuns(), nameof(UnUpdateGuns));
    }

    /// <summary>Each touch, in order, takes the first case that fits it: a shot, or the reload button.</summary>
    void HandleTouches()
    {
        int w = Screen.Width, h = Screen.Height;
        float s = Settings.Scale;
        foreach (var touch in Menus.Touches)
        {
            bool b = UseReloadButton();
            var p = touch.position;
            bool rightHalf = p.X > w / 2;
            bool belowTopBand = p.Y < h - 150 * s;
            bool inStrip = p.X > w - 100 * s;
            if (!b)
            {
                if ((rightHalf || Motion.PointerLocked || Menus.IsVR) && Menus.Began(touch)) Fire();
                continue;
            }
            if (Gyro.UseGyro && !ReloadButtonActive && !IsReloading && belowTopBand && Menus.Began(touch))
            {
                Fire();
                continue;
            }
            if (!Gyro.UseGyro && rightHalf && belowTopBand && !ReloadButtonActive && !IsReloading && Menus.Began(touch))
            {
                Fire();
                continue;
            }
            if (ReloadTouch || !inStrip || (UseReloadTilt() && !TiltedDown) || IsReloading || !AllowFireReload || !ReloadButtonRect) continue;
            ReloadTouch = true;
            if (p.Y > h - 120 * s && Menus.Began(touch))
            {
                ReloadButtonActive = true;
                StopRoutine(nameof(FadeReloadHUD));
                GunsCrosshairMenu?.SetActive(false);
                SetAlpha(ReloadButton, 0.8f);
                ReloadButtonPosition = ReloadButtonRect!.AnchoredPosition.Y;
            }
            if (!ReloadButtonActive) continue;
            float rest = ReloadButtonReturnPosition;
            ReloadButtonPosition = Math.Clamp(ReloadButtonPosition + touch.delta.Y / Settings.DPI * 600, rest - 90, rest);
            SetHeight(ReloadButtonRect, ReloadButtonPosition);
            float pull = rest - ReloadButtonPosition;
            float target = (ReloadButtonPosition - rest) * 0.25f;
            if (pull <= 88) WeaponReloadOffset = Lerp(WeaponReloadOffset, target, 40 * Time.DeltaTime);
            else
            {
                StartRoutine(Reload(), nameof(Reload));
                ReloadTouch = false;
                WeaponReloadOffset = target;
            }
        }
    }

    /// <summary>The tilt state with its hysteresis: on above the threshold, off only 1.5 degrees below it.</summary>
    void UpdateTilt()
    {
        float c = AmmoRemaining > 0 ? 30 : Menus.IsVR ? 22 : 25;
        float pitch = Transform.EulerAngles.X;
        if (pitch > c && pitch <= 90)
        {
            if (UseReloadTilt() && (!TiltedDown || FirstFrame))
            {
                FirstFrame = false;
                if (!UseReloadButton() && AllowFireReload) StartRoutine(Reload(), nameof(Reload));
                TiltedDown = true;
                StopRoutine(nameof(FadeReloadHUD));
                StartRoutine(FadeReloadHUD(0.4f), nameof(FadeReloadHUD));
            }
        }
        else if ((pitch < c - 1.5f || FirstFrame) && UseReloadTilt() && (TiltedDown || FirstFrame))
        {
            FirstFrame = false;
            TiltedDown = false;
            StopRoutine(nameof(FadeReloadHUD));
            StartRoutine(FadeReloadHUD(0), nameof(FadeReloadHUD));
        }
    }

    void UpdateCrosshair(Camera camera, float dt)
    {
        var colour = IsReloading || AmmoRemaining <= 0 ? CrosshairEmpty : CrosshairReady;
        bool shown = !IsReloading && !(!UseReloadButton() && TiltedDown);
        foreach (var bar in (ReadOnlySpan<CanvasImage?>)[CrosshairH1, CrosshairH2, CrosshairV1, CrosshairV2])
        {
            if (!bar) continue;
            bar!.Color = colour;
            bar.Enabled = shown;
        }

        var r = Menus.IsVR
            ? (Menus.IsController && Menus.VRGamepadAiming && Menus.VRCrosshairParent != null ? Menus.VRCrosshairParent : Menus.OVRCameraLeft)?.Rotation ?? Transform.Rotation
            : Transform.LocalRotation;
        // The first update (also after a reset) starts from the current view, not from a turn of 180 degrees.
        if (!driftStarted) PreviousCameraRotation = r;
        driftStarted = true;
        // A paused frame has no duration to measure a turn by.
        if (dt > 0)
        {
            float a = AngleBetween(PreviousCameraRotation, r);
            float accuracy = AllGuns[CurrentGun].Accuracy;
            CrosshairDrift = Lerp(CrosshairDrift, a * 80 * (1 - 0.3f * accuracy) / (dt * 60), 2.5f * dt);
        }

        var point = Transform.Position + Transform.Forward * 20 + Transform.Right * RandomOffset() * 20;
        float vx = camera.WorldToScreenPoint(point).X / Math.Max(1, Screen.Width);
        float wc = Menus.MainCanvasRect?.CanvasSize.X ?? Screen.Width;
        float gap = vx * wc - 0.5f * wc;
        SetX(CrosshairH1Rect, -2 * gap);
        SetX(CrosshairH2Rect, 2 * gap);
        SetHeight(CrosshairV1Rect, 2 * gap);
        SetHeight(CrosshairV2Rect, -2 * gap);
        PreviousCameraRotation = r;
    }

    /// <summary>The weapon turns after the camera with a lag, bobs, and kicks with each shot.</summary>
    void FollowCamera(float dt)
    {
        var weapon = Weapon!.Transform;
        var target = Menus.IsVR && Menus.OVRCameraLeft != null ? Menus.OVRCameraLeft.Rotation : Transform.Rotation;
        weapon.Rotation = Menus.IsVR
            ? Quaternion.Slerp(weapon.Rotation, target, Math.Clamp(GunRotationLag * dt, 0, 1))
            : Quaternion.Normalize(Quaternion.Lerp(weapon.Rotation, target, Math.Clamp(GunRotationLag * dt, 0, 1)));
        weapon.Position = Transform.Position;
        var bob = new Vector3(0.015f * MathF.Sin(WeaponSway.Y), 0.015f * MathF.Sin(WeaponSway.X) + 0.7f * GunShotBounce, -0.7f * GunShotBounce) * MovementScale;
        weapon.Position += Vector3.Transform(bob, weapon.Rotation);
        if (Menus.IsVR)
        {
            weapon.Position += Vector3.Transform(Transform.Up * 0.02f, weapon.Rotation);
            weapon.Position += Vector3.Transform(Transform.Right * 0.08f, weapon.Rotation);
        }
    }

    /// <summary>Turns <see cref="UpdatedGunsLastFrame"/> off a frame after the host stops updating.</summary>
    public virtual IEnumerator UnUpdateGuns()
    {
        yield return null;
        UpdatedGunsLastFrame = false;
    }

    /// <summary>The rest heights read again after the screen changed.</summary>
    public virtual void ResolutionChanged()
    {
        if (ReloadButtonRect && ReloadHelpRect) ReadRestHeights();
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1);
        return 2 * MathF.Acos(d) * 180 / MathF.PI;
    }

    static void SetAlpha(CanvasImage? image, float alpha)
    {
        if (image) image!.Color = image.Color.WithAlpha(alpha);
    }

    static void SetHeight(CanvasRect? rect, float y)
    {
        if (rect) rect!.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    static void SetX(CanvasRect? rect, float x)
    {
        if (rect) rect!.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
