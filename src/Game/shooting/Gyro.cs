using System.Collections;
using System.Numerics;
using Kettlark.Engine;
using Euler = Kettlark.Engine.Rotation;

namespace SoccerKettlark;

/// <summary>The shooting kit's camera look on the main object: by the device's gyroscope (a swipe on
/// the left half may turn or walk) or, without it, by swipes on the left half. It runs only when the
/// kit's update calls <see cref="UpdateGyro"/>. Its public fields are scene settings.</summary>
public class Gyro : Component
{
    /// <summary>The heading that re-centring turns the view to.</summary>
    public float DefaultYRotation;
    public bool SwipeIsInverted;
    /// <summary>Own shots kick the view.</summary>
    public bool CameraKickback = true;
    /// <summary>With the gyroscope, a left-half swipe walks forward and back.</summary>
    public bool AllowMovement;
    /// <summary>With the gyroscope, a left-half swipe turns the heading.</summary>
    public bool AllowTurning;

    public static bool UseGyro { get => KitState.Current.UseGyro; set => KitState.Current.UseGyro = value; }
    public static IGyroscope? gyro { get => KitState.Current.gyro; set => KitState.Current.gyro = value; }
    public static Quaternion RotFix { get => KitState.Current.RotFix; set => KitState.Current.RotFix = value; }
    public static Quaternion TargetRotation { get => KitState.Current.TargetRotation; set => KitState.Current.TargetRotation = value; }
    /// <summary>x: the swipe look's pitch; y: the heading offset (degrees).</summary>
    public static ref Vector2 Rotation => ref KitState.Current.Rotation;
    public static Vector2 SwipeStart { get => KitState.Current.SwipeStart; set => KitState.Current.SwipeStart = value; }
    public static Vector2 SwipePositionLastFrame { get => KitState.Current.SwipePositionLastFrame; set => KitState.Current.SwipePositionLastFrame = value; }
    public static float Movement { get => KitState.Current.Movement; set => KitState.Current.Movement = value; }
    /// <summary>How far the gyroscope view is raised, so that a device held tilted down this much looks level.</summary>
    public static float TiltOffset { get => KitState.Current.TiltOffset; set => KitState.Current.TiltOffset = value; }
    /// <summary>0.1 to 1.9.</summary>
    public static float SwipeSensitivity { get => KitState.Current.SwipeSensitivity; set => KitState.Current.SwipeSensitivity = value; }
    public static bool InvertSwipe { get => KitState.Current.InvertSwipe; set => KitState.Current.InvertSwipe = value; }
    public static bool AllowingMovement { get => KitState.Current.AllowingMovement; set => KitState.Current.AllowingMovement = value; }
    public static bool AllowingTurning { get => KitState.Current.AllowingTurning; set => KitState.Current.AllowingTurning = value; }
    /// <summary>Set by the host to hold the view.</summary>
    public static bool FreezeGyro { get => KitState.Current.FreezeGyro; set => KitState.Current.FreezeGyro = value; }
    /// <summary>Advances with each swipe-look update; nothing reads it.</summary>
    public static Vector2 Sway { get => KitState.Current.Sway; set => KitState.Current.Sway = value; }
    public static Transform? TheTransform { get => KitState.Current.TheTransform; set => KitState.Current.TheTransform = value; }
    public static bool HoldReorientation { get => KitState.Current.HoldReorientation; set => KitState.Current.HoldReorientation = value; }

    /// <summary>The swipe look's pitch stops short of straight up and down, so the view never turns over.</summary>
    public const float PitchLimit = 89;

    public Menus? Menu;
    bool idle;

    /// <summary>The kit's HUD is in the scene: without it (the soccer main object) the look stays idle.</summary>
    static bool KitInScene => Menus.NewUI && Menus.NewUI!.Transform.Find("Guns") != null;

    protected override void Awake()
    {
        Menu = GetComponent<Menus>();
        RotFix = new Quaternion(0, 0, 1, 0);
        idle = !KitInScene;
        if (idle) return;
        if (Motion.SupportsGyroscope)
        {
            gyro = Motion.Gyroscope;
            gyro!.Enabled = true;
        }
        string saved = Preferences.GetString("UseGyro");
        if (saved is not ("true" or "false")) Preferences.SetString("UseGyro", Motion.SupportsGyroscope ? "true" : "false");
        ToggleGyro(Preferences.GetString("UseGyro") == "true");
        TheTransform = Transform;
        CopySettings();
    }

    protected override void Start()
    {
        if (idle) return;
        if (Saver.Get("SwipeSensitivity") == "") Saver.Set("SwipeSensitivity", 1f);
        SwipeSensitivity = Saver.GetFloat("SwipeSensitivity");
    }

    void CopySettings()
    {
        InvertSwipe = SwipeIsInverted;
        AllowingMovement = AllowMovement;
        AllowingTurning = AllowTurning;
    }

    /// <summary>Gyroscope look on (when the device has one) or off; the choice is kept.</summary>
    public static void ToggleGyro(bool ShouldUse)
    {
        if (ShouldUse && Motion.SupportsGyroscope)
        {
            UseGyro = true;
            Guns.TiltedDown = true;
            Preferences.SetString("UseGyro", "true");
        }
        else
        {
            UseGyro = false;
            Preferences.SetString("UseGyro", "false");
        }
    }

    /// <summary>From a slider position 0..1.</summary>
    public static void SetSwipeSensitivity(float Value) => AdjustSwipeSensitivity(Value * 1.8f + 0.1f);

    /// <summary>Sets and keeps the sensitivity itself, clamped to 0.1..1.9.</summary>
    public static void AdjustSwipeSensitivity(float Value)
    {
        float v = Math.Clamp(Value, 0.1f, 1.9f);
        Saver.Set("SwipeSensitivity", v);
        SwipeSensitivity = v;
        Saver.Save();
    }

    /// <summary>The kept sensitivity as a slider position.</summary>
    public static float GetSwipeSensitivity() => (Saver.GetFloat("SwipeSensitivity") - 0.1f) / 1.8f;

    /// <summary>Every mode switch: the swipe view levels, walking stops, the tilt offset comes back.</summary>
    public virtual void ResetVariables()
    {
        if (idle) return;
        if (!UseGyro) Rotation = Vector2.Zero;
        Movement = 0;
        var mouse = Input.MousePosition;
        SwipePositionLastFrame = new Vector2(mouse.X, mouse.Y);
        TiltOffset = 24;
        CopySettings();
    }

    /// <summary>The look of one frame, called by the kit's update after its own touch handling.</summary>
    public virtual void UpdateGyro()
    {
        if (FreezeGyro) return;
        float dt = Time.DeltaTime;
        float dpi = Settings.DPI > 0 ? Settings.DPI : 163;
        int half = Screen.Width / 2;
        if (UseGyro) GyroTouches(half, dpi, dt);
        else SwipeTouches(half, dpi);

        float kick = CameraKickback ? -45 * Guns.GunShotBounce : 0;
        if (UseGyro && gyro != null)
        {
            TargetRotation = Quaternion.Slerp(TargetRotation, gyro.Attitude * RotFix, Math.Clamp(20 * dt, 0, 1));
            Transform.Rotation = Euler.FromEuler(90, 90, 0) * TargetRotation;
            if (AllowingMovement)
            {
                float h = Transform.EulerAngles.Y * MathF.PI / 180;
                Transform.Translate(new Vector3(MathF.Sin(h), 0, MathF.Cos(h)) * Movement * dt, inWorld: true);
            }
            Transform.Rotate(new Vector3(0, Rotation.Y, 0), inWorld: true);
            Transform.Rotate(new Vector3(kick - TiltOffset, 0, 0));
        }
        else
        {
            var target = Euler.FromEuler(kick + Rotation.X, Rotation.Y, 0);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target, Math.Clamp(10 * dt, 0, 1)));
        }
    }

    /// <summary>Gyroscope mode: the first free left-half touch is a joystick for turning and walking.</summary>
    void GyroTouches(int half, float dpi, float dt)
    {
        if (Menus.Touches.Length == 0)
        {
            Movement = 0;
            return;
        }
        bool counted = false;
        if (AllowingMovement || AllowingTurning)
            foreach (var touch in Menus.Touches)
            {
                if (touch.fingerId < 0 || touch.position.X >= half) continue;
                if (Menus.Began(touch)) { SwipeStart = touch.position; counted = true; }
                else if (Menus.Moved(touch) || Menus.Stationary(touch))
                {
                    if (AllowingTurning) Rotation.Y += dt * (touch.position.X - SwipeStart.X) / dpi * 1000;
                    Movement = (touch.position.Y - SwipeStart.Y) / dpi * 326;
                    counted = true;
                }
                break;
            }
        if (!counted) Movement = 0;
    }

    /// <summary>Swipe mode: the first free left-half touch turns the view, one degree per pixel at
    /// 163 pixels per inch and sensitivity 1.</summary>
    void SwipeTouches(int half, float dpi)
    {
        Sway += new Vector2(2.2f, 1.6f) * Time.DeltaTime;
        foreach (var touch in Menus.Touches)
        {
            // A claimed touch belongs to someone else (a shot); the mouse's own entry counts only in the editor.
            if (touch.fingerId < 0 || touch.position.X >= half || (touch.fingerId == 999 && !Device.IsEditor)) continue;
            if (Menus.Began(touch)) SwipePositionLastFrame = touch.position;
            else if (Menus.Moved(touch) || Menus.Stationary(touch))
            {
                var d = touch.position - SwipePositionLastFrame;
                float s = SwipeSensitivity;
                Rotation.X += (InvertSwipe ? -1 : 1) * (-d.Y * 163 / dpi) * s;
                Rotation.Y += d.X * 163 / dpi * s;
                Rotation.X = Math.Clamp(Rotation.X, -PitchLimit, PitchLimit);
                SwipePositionLastFrame = touch.position;
            }
            break;
        }
    }

    /// <summary>The app came back: re-centre the view when the kit was being driven.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && !idle && Guns.UpdatedGunsLastFrame) RestartReorient();
    }

    /// <summary>One re-centring at a time: a second focus gain restarts it rather than racing it.</summary>
    void RestartReorient()
    {
        StopRoutine(nameof(Reorient));
        StartRoutine(Reorient(), nameof(Reorient));
    }

    /// <summary>Re-centres the view on <see cref="DefaultYRotation"/>.</summary>
    public virtual IEnumerator Reorient()
    {
        if (Menus.IsVR || Menus.HoldAds) yield break;
        if (UseGyro && gyro != null)
        {
            yield return null;
            yield return null;
            Transform.Rotation = Euler.FromEuler(90, 90, 0) * gyro.Attitude * RotFix;
            Rotation.Y = DefaultYRotation - Transform.EulerAngles.Y;
        }
        else Rotation.Y = DefaultYRotation;
    }

    /// <summary>The older entry point: says so in the log, then re-centres.</summary>
    public void ReorientGyro()
    {
        Log.Error("Use Reorient() instead. Depreciated in Gyro 3_1 as a reminder that reorientation no longer happens on LoadGame(). Must be done manually if desired.");
        RestartReorient();
    }
}
