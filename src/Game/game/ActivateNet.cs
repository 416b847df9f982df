using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>On each of the goal net's trigger volumes: the ball's first net contact of a shot
/// gives the net a short push outwards, stronger the faster the ball.</summary>
public sealed class ActivateNet : Component
{
    /// <summary>The cloth that takes the push.</summary>
    public Cloth? Net;
    /// <summary>Not read.</summary>
    public int State;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "Ball") return;
        StartRoutine(HitNet(other.AttachedRigidbody?.Velocity.Length() ?? 0f), nameof(HitNet));
    }

    /// <summary>The push of each trigger, per unit of ball speed / 30.</summary>
    public static Vector3 PushOf(string triggerName) => triggerName switch
    {
        "NetTriggerBack" => new Vector3(0, 10, 90),
        "NetTriggerLeft" => new Vector3(-90, 10, 0),
        "NetTriggerRight" => new Vector3(90, 10, 0),
        _ => Vector3.Zero,
    };

    /// <summary>Holds the push for a frame, 0.15 s and a frame, once per shot.</summary>
    public IEnumerator HitNet(float Speed)
    {
        if (Game.NetImpactHappened) yield break;
        Game.NetImpactHappened = true;
        if (Net) Net!.ExternalAcceleration = PushOf(Name) * (Speed / 30);
        yield return null;
        yield return new WaitSeconds(0.15f);
        yield return null;
        if (Net) Net!.ExternalAcceleration = Vector3.Zero;
    }
}
