using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>One landed bullet, the argument of "GunsHit".</summary>
public sealed class BulletInfo(bool W, RaycastHit R, Vector3 O, Vector3 L)
{
    /// <summary>An own shot (false: the opponent's).</summary>
    public bool WasYou = W;
    /// <summary>The ray's hit record; for a shot that hit nothing only the point means anything.</summary>
    public RaycastHit RayHit = R;
    /// <summary>Where the trail started.</summary>
    public Vector3 Origin = O;
    /// <summary>The hit point minus the hit object's world position; zero for a miss or without decals.</summary>
    public Vector3 LocalHit = L;
}
