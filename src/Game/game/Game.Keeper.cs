using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The two keeper gloves that follow their target side by side and tilt with their speed, and the
// blob shadows under the ball and the gloves. Runs every match frame in both roles.
public partial class Game
{
    const float GroundY = -0.8577317f;
    static readonly Vector3 GloveUpright = new(270, 180, 0);

    /// <summary>Sideways target of the keeper camera.</summary>
    public float GoalieSlide;
    /// <summary>World x and y towards which the gloves move.</summary>
    public Vector2 GloveTargetPosition;
    /// <summary>The glove's place last frame and its smoothed speed (for the tilt); kept across turns.</summary>
    public Vector2 GlovesLastFrame, GloveSmoothDelta;
    /// <summary>Glove sizes of the two sides (0.4 to 1).</summary>
    public float YourGloveSize, OppGloveSize = 1;

    /// <summary>The lowest the glove target goes: the glove's bottom on the ground.</summary>
    float GloveLowestTarget => 1.3f * (Glove ? Glove!.Transform.LocalScale.Y : 0) - 0.87f;

    /// <summary>How fast the gloves close on their target: the local keeper's and an online
    /// opponent's at once; the computer's slowly before the kick and by its strength after it.</summary>
    public static float GloveFollowRate(bool localKeeps, bool againstComputer, bool kicked, float difficulty) =>
        localKeeps || !againstComputer ? 10 : kicked ? difficulty * 2 + 7 : 3;

    void MoveGloves()
    {
        float dt = Time.DeltaTime;
        if (Glove && Glove2)
        {
            var glove = Glove!.Transform;
            float rate = GloveFollowRate(IsGoalie, IsSingle, Kicked, OppDifficulty) * dt;
            float spacing = glove.LocalScale.X * 1.1f;
            var p = glove.Position;
            float y = Lerp(p.Y, GloveTargetPosition.Y, rate);
            glove.Position = new Vector3(Lerp(p.X, GloveTargetPosition.X + spacing, rate), y, p.Z);
            var p2 = Glove2!.Transform.Position;
            Glove2.Transform.Position = new Vector3(Lerp(p2.X, GloveTargetPosition.X - spacing, rate), y, p2.Z);

            TiltGloves(glove, dt);
        }
        PlaceShadows();
    }

    /// <summary>The gloves lean into their movement. A speed that is not a number (it cannot be,
    /// with frames of no duration skipped) is dropped, so the tilt never sticks.</summary>
    void TiltGloves(Transform glove, float dt)
    {
        var now = new Vector2(glove.Position.X, glove.Position.Y);
        var target = Finite(new Vector2((now.X - GlovesLastFrame.X) / dt * 10, (now.Y - GlovesLastFrame.Y) / dt * 4));
        GloveSmoothDelta = Finite(new Vector2(
            Math.Clamp(Lerp(GloveSmoothDelta.X, target.X, dt * 15), -70, 70),
            Math.Clamp(Lerp(GloveSmoothDelta.Y, target.Y, dt * 15), -70, 70)));
        glove.EulerAngles = GloveUpright;
        glove.Rotate(new Vector3(-GloveSmoothDelta.Y, -GloveSmoothDelta.X, 0));
        Glove2!.Transform.Rotation = glove.Rotation;
        GlovesLastFrame = now;
    }

    void PlaceShadows()
    {
        if (Shadow && Ball)
        {
            var ball = Ball!.Transform.Position;
            Shadow!.Transform.Position = new Vector3(ball.X - 0.18f - 0.5f * ball.Y - 0.29f, GroundY, ball.Z - 0.03f);
            float s = ball.Y * 5 + 26;
            Shadow.Transform.LocalScale = new Vector3(s * 1.2f, s, s);
            SetShadowAlpha(Shadow, (ball.Y - 0.69f) * -0.25f + 0.5f);
        }
        if (ShadowGlove && Glove && Glove2)
        {
            var glove = Glove!.Transform.Position;
            ShadowGlove!.Transform.Position = new Vector3((glove.X + Glove2!.Transform.Position.X) * 0.5f - 0.125f * glove.Y, GroundY, glove.Z - 0.03f);
            float size = IsGoalie ? YourGloveSize : OppGloveSize;
            float s = (size * 0.5f + 0.5f) * 26 + glove.Y * 5;
            ShadowGlove.Transform.LocalScale = new Vector3(s * 2.4f, s, s);
            SetShadowAlpha(ShadowGlove, (glove.Y - 0.69f) * -0.25f + 0.18f);
        }
    }

    static void SetShadowAlpha(GameObject shadow, float alpha)
    {
        var renderer = shadow.GetComponent<Renderer>();
        if (renderer != null) renderer.Material.Color = renderer.Material.Color.WithAlpha(Math.Clamp(alpha, 0, 1));
    }

    void ShowShadows(bool shown)
    {
        foreach (var shadow in (ReadOnlySpan<GameObject?>)[Shadow, ShadowGlove])
        {
            var renderer = shadow ? shadow!.GetComponent<Renderer>() : null;
            if (renderer != null) renderer.Enabled = shown;
        }
    }

    /// <summary>Both gloves at the same uniform match scale.</summary>
    void ScaleGloves(float scale)
    {
        if (Glove) Glove!.Transform.LocalScale = new Vector3(scale);
        if (Glove2) Glove2!.Transform.LocalScale = new Vector3(scale);
    }
}
