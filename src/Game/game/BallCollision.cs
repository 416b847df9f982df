using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>On the ball: the first contact of a shot ends its curve, the woodwork rings, and the
/// first glove it enters turns the shot into a save that drops back towards the pitch.</summary>
public sealed class BallCollision : Component
{
    public AudioSource? Source;
    public AudioClip? PostHit;
    public AudioClip[] Save = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        var force = GetComponent<ConstantForce>();
        if (force != null) force.Force = System.Numerics.Vector3.Zero;
        if (collision.GameObject.CompareTag("Post"))
        {
            AudioSource.PlayClipAtPoint(PostHit, System.Numerics.Vector3.Zero, 1);
            Game.Vibrate();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Game.HitGlove || !(other.GameObject.CompareTag("Glove") || other.GameObject.CompareTag("Glove2"))) return;
        var body = GetComponent<Rigidbody>();
        if (body == null || body.IsKinematic) return;
        Game.HitGlove = true;
        var v = body.Velocity;
        body.Velocity = new System.Numerics.Vector3(v.X * 0.25f, v.Y, -MathF.Abs(v.Z / 6));
        if (Source && Save.Length > 0) Source!.PlayOneShot(Save[World.Current.Random.Next(Save.Length)], 0.2f);
    }
}
