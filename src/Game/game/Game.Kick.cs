using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// Inside a turn: the swipe that becomes a kick, the kick itself, the ball on the spot, and the
// per-frame match input of both roles.
public partial class Game
{
    /// <summary>Screen density that the swipe thresholds are measured against.</summary>
    public const float ReferenceDpi = 163;
    const float MinSwipeLength = 140;
    public static readonly Vector3 PenaltySpot = new(0, -0.675f, 39.166f);

    public AudioClip[] KickSounds = [];

    // Swipe state.
    public Vector2 TouchStart, LastTouchPosition;
    /// <summary>Swipe speed history: Last4 the newest, Last3 the one before, Last2 the one before that.</summary>
    public Vector2 SwipeDistanceLast2, SwipeDistanceLast3, SwipeDistanceLast4;
    public bool StartedSwipe;
    /// <summary>Screen x of the last touch above the bottom quarter; it sets the curve.</summary>
    public float ImpactPoint;

    Rigidbody? ballBody;
    ConstantForce? ballForce;

    Rigidbody? BallBody => ballBody && ballBody!.GameObject == Ball ? ballBody : ballBody = Ball ? Ball!.GetComponent<Rigidbody>() : null;
    ConstantForce? BallForce => ballForce && ballForce!.GameObject == Ball ? ballForce : ballForce = Ball ? Ball!.GetComponent<ConstantForce>() : null;
    Vector3 BallPosition => BallBody?.Position ?? Vector3.Zero;
    Vector3 BallVelocity => BallBody?.Velocity ?? Vector3.Zero;

    /// <summary>Screen distances are divided by this, so thresholds are the same physical length on every screen.</summary>
    public static float DensityFactor => Settings.DPI > 0 ? Settings.DPI / ReferenceDpi : 1;

    // Pure maths of the swipe --------------------------------------------------------------------------

    /// <summary>A swipe that starts above 30 % of the screen lifts the ball: -t for start heights t
    /// of 0.3 to 0.5 of the screen, else 0.</summary>
    public static float KickAngleFor(float touchStartY, float screenHeight)
    {
        float t = screenHeight > 0 ? Math.Clamp(touchStartY / screenHeight, 0, 0.5f) : 0;
        return t < 0.3f ? 0 : -t;
    }

    /// <summary>The kick in the camera's frame from the mean swipe speed of the last two frames.</summary>
    public static Vector3 SwipePower(Vector2 meanSpeed, float kickAngle, float ballPower)
    {
        float x = Math.Clamp(meanSpeed.X * 0.42f, -80, 80);
        float y = Math.Clamp(meanSpeed.Y * 0.135f, 7, 30);
        float z = Math.Clamp(meanSpeed.Y * 0.5f * (ballPower / 3 + 1), 30, 75);
        return new Vector3(x, y - kickAngle * 3 - 2, z) * 0.4f;
    }

    /// <summary>The sideways push that bends the flight: the further the finger from the screen's
    /// middle, the more, towards the other side.</summary>
    public static float CurveFor(float power, float impactX, float screenWidth, float ballCurve)
    {
        float k = Math.Clamp((screenWidth / 2 - impactX) / DensityFactor, -75, 75);
        return Finite(power * k * (ballCurve + 1));
    }

    /// <summary>A kick in the camera's frame turned into the world by the camera's heading (degrees).</summary>
    public static Vector3 TurnByHeading(Vector3 power, float headingDegrees)
    {
        float h = headingDegrees * MathF.PI / 180;
        float sin = MathF.Sin(h), cos = MathF.Cos(h);
        return new Vector3(sin * power.Z + cos * power.X, power.Y, cos * power.Z - sin * power.X);
    }

    static float Finite(float v) => float.IsFinite(v) ? v : 0;
    static Vector2 Finite(Vector2 v) => new(Finite(v.X), Finite(v.Y));
    static Vector3 Finite(Vector3 v) => new(Finite(v.X), Finite(v.Y), Finite(v.Z));

    // Per-frame match input -------------------------------------------------------------------------------

    partial void MatchInput()
    {
        // A frame of no duration (paused) moves nothing; a touch held through it starts afresh.
        if (Time.DeltaTime <= 0)
        {
            StartedSwipe = false;
            return;
        }
        if (IsGoalie) KeeperInput();
        else ShooterInput();
        MoveGloves();
    }

    void ShooterInput()
    {
        float kickAngle = KickAngleFor(TouchStart.Y, Screen.Height);
        if (Input.TouchCount == 0)
        {
            StartedSwipe = false;
            TouchStart = LastTouchPosition = Vector2.Zero;
            SwipeDistanceLast2 = SwipeDistanceLast3 = SwipeDistanceLast4 = Vector2.Zero;
        }
        else
        {
            var touch = Input.GetTouch(0);
            var p = touch.Position;
            if (p.Y > Screen.Height / 4) ImpactPoint = p.X;
            if (touch.Phase == TouchPhase.Began)
            {
                TouchStart = LastTouchPosition = p;
                StartedSwipe = true;
            }
            else Swipe(p, kickAngle);
        }
        if (!Kicked) SwayShooterCamera();
    }

    /// <summary>One frame of a swipe in progress: the speed history, and the kick once the swipe is long enough.</summary>
    void Swipe(Vector2 p, float kickAngle)
    {
        var speed = Finite((p - LastTouchPosition) / Time.SmoothDeltaTime / 36 / DensityFactor);
        var previous = SwipeDistanceLast4;
        SwipeDistanceLast2 = SwipeDistanceLast3;
        SwipeDistanceLast3 = SwipeDistanceLast4;
        SwipeDistanceLast4 = speed;
        var power = SwipePower((speed + previous) / 2, kickAngle, YourBallPower);

        bool longEnough = Vector2.Distance(TouchStart, LastTouchPosition) > MinSwipeLength * DensityFactor;
        if (StartedSwipe && longEnough && SwipeDistanceLast3 != Vector2.Zero && !Kicked && !PreventKick && !CountryScreenOpen)
            Kick(power, kickAngle, CurveFor(power.Z, ImpactPoint, Screen.Width, YourBallCurve), true);
        LastTouchPosition = p;
    }

    bool CountryScreenOpen => CountryMenu && CountryMenu!.ActiveInHierarchy;

    void KeeperInput()
    {
        SwayKeeperCamera();
        var camera = GetComponent<Camera>();
        if (Input.TouchCount > 0 && camera != null)
        {
            var touch = Input.GetTouch(0).Position;
            var w = camera.ScreenToWorldPoint(new Vector3(touch, Transform.Position.Z - 47.67574f));
            GoalieSlide = Math.Clamp((Screen.Width / 2 - touch.X) / DensityFactor / 100, -2.7f, 2.7f);
            GloveTargetPosition = new Vector2(
                Math.Clamp(w.X * 1.05f, -3.72f, 3.72f),
                Math.Clamp(w.Y * 1.2f + 0.1f, GloveLowestTarget, 1));
        }
        var position = Transform.Position;
        Transform.Position = position with { X = Lerp(position.X, GoalieSlide, Time.DeltaTime * 20) };
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    // The kick ---------------------------------------------------------------------------------------------

    /// <summary>Kicks the ball. IsYou: the local side kicks and Power is in the camera's frame;
    /// otherwise Power is a world velocity. One kick per turn: a repeated one is ignored.</summary>
    public void Kick(Vector3 Power, float KickAngle, float Curve, bool IsYou)
    {
        if (Kicked) return;
        Kicked = true;
        var velocity = Finite(IsYou ? TurnByHeading(Power, Transform.EulerAngles.Y) : Power);
        Curve = Finite(Curve);
        KickAngle = Finite(KickAngle);
        var body = BallBody;
        if (body)
        {
            body!.Velocity = velocity;
            body.AngularVelocity = new Vector3((KickAngle + 0.16f) * velocity.Z * 5, Curve / 90, 0);
        }
        if (BallForce) BallForce!.Force = BallForce.Force with { X = Curve };

        if (KickSounds.Length > 0) PlayEffect(KickSounds[World.Current.Random.Next(KickSounds.Length)], 0.8f);

        if (IsYou)
        {
            RecordShot(velocity, KickAngle, Curve);
            StartRoutine(CameraTrack(), nameof(CameraTrack));
            Vibrate();
            // The player's own shots: the profile's accuracy is goals over these.
            Saver.Set("ShotsTaken", Saver.GetInt("ShotsTaken") + 1);
            Saver.Save();
        }

        StartRoutine(DetectResult(IsYou), nameof(DetectResult));
        StopRoutine(nameof(ShotTimer));
    }

    /// <summary>The ball on the penalty spot, at rest; with IsYou the camera aims at the goal.</summary>
    public void SpawnBall(bool IsYou)
    {
        Kicked = false;
        if (IsYou) ResetCamera();
        if (Ball) Ball!.Transform.Rotation = Quaternion.Identity;
        var body = BallBody;
        if (body)
        {
            body!.Position = PenaltySpot;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else if (Ball) Ball!.Transform.Position = PenaltySpot;
        // No streak from where the ball was to the spot.
        if (Ball) Ball!.GetComponent<TrailRenderer>()?.Clear();
    }

    /// <summary>The ball without force or speed.</summary>
    void StopBall()
    {
        if (BallForce) BallForce!.Force = Vector3.Zero;
        var body = BallBody;
        if (!body) return;
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Ball and gloves leave the menu for the pitch: a live ball, gloves on the goal line.</summary>
    void PlaceMatchModels()
    {
        if (MainMenuBall) MainMenuBall!.SetActive(false);
        if (EquipmentBall) EquipmentBall!.SetActive(false);
        if (EquipmentGlove) EquipmentGlove!.SetActive(false);
        var body = BallBody;
        if (body)
        {
            body!.IsKinematic = false;
            body.UseGravity = true;
        }
        if (Glove2) Glove2!.SetActive(true);
        if (Ball) Ball!.Transform.SetParent(null);
        if (Glove)
        {
            Glove!.Transform.SetParent(null);
            Glove.Transform.EulerAngles = GloveUpright;
        }
        var onLine = new Vector3(0, 0.1f, GoalPlaneZ - 0.425f);
        foreach (var glove in (ReadOnlySpan<GameObject?>)[Glove, Glove2])
        {
            if (!glove) continue;
            glove!.Transform.Position = onLine;
            glove.SetActive(true);
        }
    }

    /// <summary>The ball rests, weightless, while it is parked on the menu camera.</summary>
    partial void ParkMatchBodies()
    {
        var body = BallBody;
        if (!body) return;
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
