using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kettlark.Engine;

/// <summary>How a collider's surface bounces and slides. Two surfaces in contact use the larger
/// of their values; the colliders of one body share the material built last.</summary>
public sealed class PhysicMaterial
{
    /// <summary>0 no bounce .. 1 a perfectly elastic one.</summary>
    public float Bounciness { get; set; }
    public float DynamicFriction { get; set; } = 0.6f;
    public float StaticFriction { get; set; } = 0.6f;
}

/// <summary>What a body touched, as its collision handlers see it.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object: the other collider's body's object, or the collider's own.</summary>
    public GameObject GameObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;
    public Collider Collider { get; }
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>This body's velocity minus the other's, just before they touched.</summary>
    public Vector3 RelativeVelocity { get; }
}

/// <summary>A shape that bodies bump into, or (as a trigger) that only reports what passes
/// through it. It moves with the nearest <see cref="Rigidbody"/> on its object or an ancestor;
/// without one it stays where its transform puts it. Sizes are scaled by the object's scale.</summary>
[Tracked]
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;
    PhysicMaterial? material;

    // Bookkeeping of the physics world: the shape built for the current sizes, its owner and pose.
    internal int Id;
    internal int ShapeVersion = 1, BuiltVersion;
    internal RigidBodyShape? Shape;           // centred on the origin, axis-aligned
    internal RigidBodyShape? AttachedShape;   // Shape, or Shape moved to its place in the body
    internal Jitter2.Dynamics.RigidBody? Owner;
    internal bool OwnsBody;
    internal Rigidbody? BuiltFor;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltOffset;
    internal Quaternion BuiltTurn = Quaternion.Identity;
    internal Vector3 PoseBefore, PoseAfter;    // world centre of the shape at the step's start and end
    internal Quaternion TurnBefore = Quaternion.Identity, TurnAfter = Quaternion.Identity;
    internal float Extent;                    // radius of a sphere around the shape
    internal float HalfThickness;             // half its thinnest size

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeVersion++; } }
    }

    /// <summary>The shape's centre in the object's own axes (scaled with it).</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; ShapeVersion++; } }
    }

    public PhysicMaterial? Material
    {
        get => material;
        set { material = value; ShapeVersion++; }
    }

    /// <summary>The body this collider moves with: the nearest live one on its object or above.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body != null && body.IsActiveAndEnabled) return body;
            }
            return null;
        }
    }

    /// <summary>Builds the shape for the object's world scale (absolute values), centred on the origin.</summary>
    internal abstract RigidBodyShape BuildShape(Vector3 scale);

    /// <summary>The shape's own turn inside the object (a capsule along x or z).</summary>
    internal virtual Quaternion AxisTurn => Quaternion.Identity;

    protected internal sealed override void OnDisable() => World.Current.Physics.Forget(this);

    protected static float Positive(float value) => MathF.Max(value, 1e-4f);
}

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeVersion++; } }
    }

    internal override RigidBodyShape BuildShape(Vector3 scale) =>
        new SphereShape(Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full extents along the object's axes.</summary>
    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeVersion++; } }
    }

    internal override RigidBodyShape BuildShape(Vector3 scale) =>
        new BoxShape(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
}

/// <summary>A cylinder with round ends (posts, the bar); <see cref="Height"/> counts the ends.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeVersion++; } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; ShapeVersion++; } }
    }

    /// <summary>The axis it lies along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule lies along x (0), y (1) or z (2).");
            if (direction != value) { direction = value; ShapeVersion++; }
        }
    }

    internal override Quaternion AxisTurn => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        float along = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = direction switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        float r = Positive(radius * across);
        return new CapsuleShape(r, MathF.Max(0, height * along - 2 * r));
    }
}
