using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The match camera (the main object): its place in each role, the slow sway while a turn waits,
// and the glide that follows the local player's shot.
public partial class Game
{
    public static readonly Vector3 ShooterCameraPosition = new(0, 0.43f, 37.4f);
    public static readonly Vector3 KeeperCameraPosition = new(0, 0.27f, 49.9f);
    const float ShooterCameraPitch = 20.41f;
    const float MatchFieldOfView = 65;

    /// <summary>Sway speed factor and phase (only x is used).</summary>
    public float CameraSwaySpeed = 4;
    public Vector2 CameraSway;

    Camera? MatchCamera => GetComponent<Camera>();

    /// <summary>The keeper's turn: behind the goal looking out, the opponent's ball, the local gloves.</summary>
    void SetupKeeperTurn()
    {
        Transform.Position = KeeperCameraPosition;
        Transform.EulerAngles = new Vector3(0, 180, 0);
        SetLens(1.1f);
        SpawnBall(false);
        if (DirectionalLight != null) DirectionalLight!.EulerAngles = new Vector3(50, 150, 0);
        ShowBall(BallTextureOpp, BallColorOpp);
        ShowTrail(OppTrailMat);
        ShowGlove(GloveTextureYou, GloveColorYou);
        ScaleGloves(YourGloveSize * 0.1f + 0.24f);
        StartGloveRecording();
    }

    /// <summary>The shooter's turn: behind the spot facing the goal, the local ball, the opponent's gloves.</summary>
    void SetupShooterTurn()
    {
        Transform.Position = ShooterCameraPosition;
        SpawnBall(true);
        SetLens(0.3f);
        if (DirectionalLight != null) DirectionalLight!.EulerAngles = new Vector3(50, 330, 0);
        GloveLit();
        ShowBall(BallTextureYou, BallColorYou);
        ShowTrail(YourTrailMat);
        ShowGlove(GloveTextureOpp, GloveColorOpp);
        ScaleGloves(OppGloveSize * 0.1f + 0.24f);
        if (Menus.GameMode != TutorialMode) StartRoutine(ShotTimer(), nameof(ShotTimer));
    }

    void SetLens(float nearClip)
    {
        var camera = MatchCamera;
        if (camera == null) return;
        camera.NearClip = nearClip;
        camera.FieldOfView = MatchFieldOfView;
    }

    /// <summary>Stops following the shot and aims the camera at the goal.</summary>
    public void ResetCamera()
    {
        StopRoutine(nameof(CameraTrack));
        var p = Transform.Position;
        float heading = MathF.Atan2(-p.X, GoalPlaneZ - p.Z) * 180 / MathF.PI;
        Transform.EulerAngles = new Vector3(ShooterCameraPitch, heading, 0);
    }

    /// <summary>After a local kick the camera turns after the ball, glides towards the goal and
    /// narrows its view, until the next turn change stops it. The glide starts with the ball's
    /// flight, once the ball has left the spot (the frame after the kick, or a later one when that
    /// frame had no physics step): a glide towards a ball still on the spot would close in on it,
    /// and it would fill the bottom of the screen for a frame (the more so after a long frame).</summary>
    public IEnumerator CameraTrack()
    {
        float moveSpeed = 6.5f;
        var camera = MatchCamera;
        var spot = BallPosition;
        do yield return null;
        while (BallPosition == spot);
        while (true)
        {
            float dt = Time.DeltaTime;
            var ball = BallPosition;
            var aim = new Vector3(Math.Clamp(ball.X, -35, 35), Math.Clamp(ball.Y * 1.6f, 0, 100), ball.Z);
            var look = aim - Transform.Position;
            if (look.LengthSquared() > 1e-8f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(look), Math.Clamp(dt * 0.8f, 0, 1));
            if (ball.Z > 30) moveSpeed = Math.Clamp(moveSpeed - 4 * dt, 0, 999);
            Transform.Position += new Vector3(0, 0, moveSpeed * dt);
            if (camera != null) camera.FieldOfView -= dt * moveSpeed * 3;
            yield return null;
        }
    }

    /// <summary>A slow wander of 2 degrees around the aim at the goal.</summary>
    void SwayShooterCamera()
    {
        CameraSway.X += Time.DeltaTime * 0.23f * CameraSwaySpeed;
        Transform.EulerAngles = new Vector3(2 * MathF.Sin(CameraSway.X) + ShooterCameraPitch, 2 * MathF.Cos(CameraSway.X), 0);
    }

    void SwayKeeperCamera()
    {
        CameraSway.X += Time.DeltaTime * 0.5f * CameraSwaySpeed;
        Transform.EulerAngles = new Vector3(2 * MathF.Sin(CameraSway.X), 2 * MathF.Cos(CameraSway.X) + 180, 0);
    }
}
