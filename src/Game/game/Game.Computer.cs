using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The computer opponent: a shooter that kicks after a short wait, and a keeper that shuffles
// about before the kick and then closes on the ball. OppDifficulty (0 to 1) makes both better.
public partial class Game
{
    /// <summary>The computer shooter's curve (the season sets it per opponent).</summary>
    public float OppBallCurve;

    /// <summary>The computer's dice: the world's random source (tests seed it).</summary>
    internal static Random Dice => World.Current.Random;

    static float Range(float min, float max) => min + (float)Dice.NextDouble() * (max - min);

    public IEnumerator SimShooter()
    {
        yield return new WaitSeconds(Range(1.4f, 2.7f));
        SimKickOpp();
    }

    /// <summary>One computer kick, built in world axes (towards +z, the local goal).</summary>
    public void SimKickOpp()
    {
        var (power, curve) = ComputerKick(OppDifficulty, OppBallCurve, Dice);
        Kick(power, 0, curve, false);
    }

    /// <summary>The computer's shot for a strength d: power and the curve force.</summary>
    public static (Vector3 Power, float Curve) ComputerKick(float d, float ballCurve, Random dice)
    {
        float root = MathF.Sqrt(3 * d + 1);
        float lowest = 30 * root, highest = Math.Clamp(root + 40, 60, 70);
        float r = lowest + (float)dice.NextDouble() * (highest - lowest);
        int e = dice.Next(-12, 12);
        int g = dice.Next(-9, 3);
        var power = new Vector3(e * MathF.Sqrt(d + 1), r * 0.27f + g * (d / 1.5f + 0.33f), r) * 0.4f;
        float h = (ballCurve + d) * 0.5f * 50;
        float c = h + (float)dice.NextDouble() * 100;
        float sign = dice.Next(2) == 0 ? -1 : 1;
        return (power, power.Z * c * sign);
    }

    /// <summary>The computer keeper of a local shooter's turn, until the next turn change.</summary>
    public IEnumerator SimGoalie()
    {
        float d = OppDifficulty;
        float counter = 0;
        float wait = Range(0.3f, 1.5f - 0.5f * d);
        var offset = Vector2.Zero;
        var miss = Vector2.Zero;
        float m = (4 - d) * 0.5f;
        while (true)
        {
            float dt = Time.DeltaTime;
            counter += dt;
            Vector2 target;
            if (!Kicked)
            {
                if (counter > wait)
                {
                    counter = 0;
                    offset = new Vector2(Range(-2, 2), Range(-0.42f, 0.85f));
                    wait = Range(0.3f, 1.5f - 0.5f * d);
                }
                target = new Vector2(Math.Clamp(Transform.Position.X, -1.3f, 1.3f) + offset.X, offset.Y);
                miss = new Vector2(Range(-m, m), Range(-m, m));
            }
            else
            {
                miss = Vector2.Lerp(miss, Vector2.Zero, Math.Clamp(dt * (3 * d + 0.33f), 0, 1));
                var ball = BallPosition;
                target = new Vector2(ball.X, ball.Y) + miss;
            }
            GloveTargetPosition = new Vector2(Math.Clamp(target.X, -3.72f, 3.72f), Math.Clamp(target.Y, GloveLowestTarget, 1));
            yield return null;
        }
    }
}
