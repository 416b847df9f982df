using System.Numerics;

namespace Kettlark.Engine;

public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next step.</summary>
    Force,
    /// <summary>An acceleration, spread over the next step (mass ignored).</summary>
    Acceleration,
    /// <summary>A change of momentum, at once.</summary>
    Impulse,
    /// <summary>A change of velocity, at once (mass ignored).</summary>
    VelocityChange,
}

/// <summary>Makes its object a body that the physics moves: it falls, is pushed and bounces off
/// colliders. A kinematic body is not moved by the physics: it follows its transform (wherever the
/// hierarchy puts it) and pushes dynamic bodies out of its way.</summary>
[Tracked]
public sealed class Rigidbody : Component
{
    float mass = 1, drag, angularDrag = 0.05f, maxAngularVelocity = 7;
    bool isKinematic, useGravity = true;
    Vector3 velocity, angularVelocity;

    // Bookkeeping of the physics world.
    internal Jitter2.Dynamics.RigidBody? Body;
    internal Vector3 PendingForce;             // Newtons for the next step
    internal Vector3 WrittenPosition;          // what the last step wrote to the transform
    internal Quaternion WrittenRotation;
    internal Vector3 VelocityBefore;           // at the start of the running step

    /// <summary>True while the physics moves this body (it has a dynamic body in the world).</summary>
    internal bool Simulated => Body != null && Body.MotionType == Jitter2.Dynamics.MotionType.Dynamic;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass is more than 0.");
            mass = value;
            Body?.SetMassInertia(value);
        }
    }

    /// <summary>Share of the velocity lost per second (0: none).</summary>
    public float Drag { get => drag; set => drag = Math.Max(0, value); }
    public float AngularDrag { get => angularDrag; set => angularDrag = Math.Max(0, value); }

    /// <summary>Spin is capped at this many radians per second.</summary>
    public float MaxAngularVelocity { get => maxAngularVelocity; set => maxAngularVelocity = Math.Max(0, value); }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            PhysicsWorld.UpdateKind(this);
        }
    }

    public bool UseGravity { get => useGravity; set => useGravity = value; }

    public Vector3 Velocity
    {
        get => Simulated ? (Vector3)Body!.Velocity : velocity;
        set
        {
            velocity = value;
            if (Simulated) Body!.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated ? (Vector3)Body!.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = ClampSpin(value);
            if (Simulated) Body!.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>The body's place in the world. Setting it moves the body there at once (no sweep).</summary>
    public Vector3 Position
    {
        get => Body != null ? (Vector3)Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body == null) return;
            Body.Position = value;
            WrittenPosition = Transform.Position;
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body == null) return;
            Body.Orientation = Quaternion.Normalize(value);
            WrittenRotation = Transform.Rotation;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * mass; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    internal Vector3 ClampSpin(Vector3 spin)
    {
        float length = spin.Length();
        return length > maxAngularVelocity && length > 0 ? spin * (maxAngularVelocity / length) : spin;
    }

    /// <summary>Keeps the body's velocities while the physics stops moving it, or hands them back.</summary>
    internal void StoreVelocities()
    {
        velocity = Velocity;
        angularVelocity = AngularVelocity;
    }

    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (velocity, angularVelocity);

    protected internal override void OnDisable() => World.Current.Physics.Forget(this);
}

/// <summary>Pushes the body on its object with a force every physics step (zero it and it stops).</summary>
[Tracked]
public sealed class ConstantForce : Component
{
    public Vector3 Force { get; set; }
}
