using System.Numerics;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Kettlark.Engine;

/// <summary>The physics of one world, over Jitter2: each fixed step the bodies take their
/// transforms, Jitter2 moves them (with continuous collision detection for dynamic bodies), they
/// give their transforms back, and the contact and trigger handlers run, on the main thread, after
/// the simulation has finished its step (so a handler may destroy anything). Triggers are swept:
/// a collider that passes through one within a step enters it (and leaves it) exactly once.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly World world;
    JWorld? jitter; // made when the first body or solid collider appears
    int nextColliderId = 1;
    float builtDamping = -1;

    readonly Dictionary<ulong, Collider> colliderOfShape = new();
    Dictionary<long, (Collider A, Collider B)> touching = new(), touchingNow = new();
    Dictionary<long, Collider> inside = new(), insideNow = new();
    readonly List<Collider> movers = new();
    readonly List<PhysicsEvent> events = new();
    readonly List<Component> receivers = new();
    readonly uint[] ignoredLayers = new uint[32];

    internal PhysicsWorld(World world) { this.world = world; }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Bodies and colliders on these two layers pass through each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        if (ignore) { ignoredLayers[layerA] |= 1u << layerB; ignoredLayers[layerB] |= 1u << layerA; }
        else { ignoredLayers[layerA] &= ~(1u << layerB); ignoredLayers[layerB] &= ~(1u << layerA); }
        // Contacts kept from earlier steps would go on holding such a pair.
        foreach (var rb in world.Tracker.All<Rigidbody>()) rb.Body?.ClearContactCache();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (ignoredLayers[layerA & 31] & (1u << (layerB & 31))) != 0;

    bool Ignored(Collider a, Collider b) => GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer);

    /// <summary>Drops the contacts of shapes whose layers ignore each other.</summary>
    sealed class LayerFilter(PhysicsWorld physics) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            !physics.colliderOfShape.TryGetValue(shapeA.ShapeId, out var a) || !physics.colliderOfShape.TryGetValue(shapeB.ShapeId, out var b)
            || !physics.Ignored(a, b);
    }

    // The step ------------------------------------------------------------------------------------

    /// <summary>One fixed step of the given scaled seconds.</summary>
    internal void Step(float dt)
    {
        var bodies = world.Tracker.All<Rigidbody>();
        var colliders = world.Tracker.All<Collider>();
        var cloths = world.Tracker.All<Cloth>();
        if (bodies.Count + colliders.Count > 0)
        {
            TakeTransforms(bodies, colliders, dt);
            touchingNow.Clear();
            if (jitter != null)
            {
                // No body moves more than its own half-thickness in one sub-step, so none passes
                // through anything unseen (and bounces keep their speed, which swept contacts lose).
                int substeps = Math.Clamp((int)MathF.Ceiling(FastestShare(dt)), 1, MaxSubsteps);
                for (int i = 0; i < substeps; i++) jitter.Step(dt / substeps, multiThread: false); // notes the touching pairs
            }
            GiveTransforms(bodies, colliders);
            CompareContacts();
            FindTriggerCrossings(colliders, dt);
        }
        foreach (var cloth in cloths) cloth.Step(dt, Gravity);
        Dispatch();
    }

    void TakeTransforms(Tracked<Rigidbody> bodies, Tracked<Collider> colliders, float dt)
    {
        bool newDamping = builtDamping != dt;
        builtDamping = dt;
        foreach (var rb in bodies)
        {
            var body = rb.Body ?? Create(rb);
            var t = rb.Transform;
            if (rb.Simulated)
            {
                // The game moved it since the last step: it goes there without a sweep.
                if (t.Position != rb.WrittenPosition) body.Position = t.Position;
                if (t.Rotation != rb.WrittenRotation) body.Orientation = t.Rotation;
                body.AffectedByGravity = rb.UseGravity;
                if (newDamping || body.Damping != Damping(rb, dt)) body.Damping = Damping(rb, dt);
                var force = rb.PendingForce;
                var constant = rb.GetComponent<ConstantForce>();
                if (constant != null && constant.IsActiveAndEnabled) force += constant.Force;
                if (force != Vector3.Zero) body.Velocity += (JVector)(force * (dt / rb.Mass));
                rb.VelocityBefore = body.Velocity;
            }
            else
            {
                // Kinematic: wherever its transform is, parents included.
                if ((Vector3)body.Position != t.Position) body.Position = t.Position;
                if ((Quaternion)body.Orientation != t.Rotation) body.Orientation = t.Rotation;
                rb.VelocityBefore = Vector3.Zero;
            }
            rb.PendingForce = Vector3.Zero;
        }

        movers.Clear();
        foreach (var c in colliders)
        {
            var rb = c.AttachedRigidbody;
            var t = c.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            Vector3 offset;
            Quaternion turn;
            if (rb == null) { offset = Vector3.Zero; turn = c.AxisTurn; }
            else
            {
                // The shape's place in the body's own frame (the body is at its object's transform).
                var bt = rb.Transform;
                var inverse = Quaternion.Inverse(bt.Rotation);
                offset = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, inverse);
                turn = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(c.AxisTurn, t.Rotation), inverse));
            }
            bool fresh = c.BuiltVersion != c.ShapeVersion || c.BuiltFor != rb || c.BuiltScale != scale
                || (rb != null && (!Near(c.BuiltOffset, offset) || !Near(c.BuiltTurn, turn)));
            if (fresh) Build(c, rb, scale, offset, turn);

            // Where the shape's centre stands now (for one on a body, before the body moves) and
            // where it stood at the end of the last step (a new shape did not move to get there).
            c.PoseBefore = c.PoseAfter;
            c.TurnBefore = c.TurnAfter;
            WorldPose(c, rb, out c.PoseAfter, out c.TurnAfter);
            if (rb != null || fresh)
            {
                c.PoseBefore = c.PoseAfter;
                c.TurnBefore = c.TurnAfter;
            }
            if (rb != null)
            {
                if (!c.IsTrigger) movers.Add(c);
            }
            else if (c.OwnsBody && c.Owner != null)
            {
                if ((Vector3)c.Owner.Position != c.PoseAfter) c.Owner.Position = c.PoseAfter;
                if ((Quaternion)c.Owner.Orientation != c.TurnAfter) c.Owner.Orientation = c.TurnAfter;
            }
        }
    }

    const int MaxSubsteps = 16;
    const float DefaultFriction = 0.6f;

    /// <summary>The largest share of its own half-thickness that a dynamic body moves in this step.</summary>
    float FastestShare(float dt)
    {
        float share = 0;
        foreach (var c in movers)
            if (c.BuiltFor is { Simulated: true } rb)
                share = MathF.Max(share, rb.Body!.Velocity.Length() * dt / c.HalfThickness);
        return share;
    }

    static (float, float) Damping(Rigidbody rb, float dt) => (Math.Clamp(rb.Drag * dt, 0, 1), Math.Clamp(rb.AngularDrag * dt, 0, 1));

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
    static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1 - 1e-7f;

    /// <summary>World centre and turn of a collider's shape (for one on a body: where the body is).</summary>
    static void WorldPose(Collider c, Rigidbody? rb, out Vector3 position, out Quaternion turn)
    {
        if (rb?.Body != null)
        {
            Quaternion bodyTurn = rb.Body.Orientation;
            position = (Vector3)rb.Body.Position + Vector3.Transform(c.BuiltOffset, bodyTurn);
            turn = Quaternion.Normalize(Quaternion.Concatenate(c.BuiltTurn, bodyTurn));
            return;
        }
        var t = c.Transform;
        position = t.TransformPoint(c.Center);
        turn = Quaternion.Normalize(Quaternion.Concatenate(c.AxisTurn, t.Rotation));
    }

    static void GiveTransforms(Tracked<Rigidbody> bodies, Tracked<Collider> colliders)
    {
        foreach (var rb in bodies)
        {
            if (!rb.Simulated) continue;
            var body = rb.Body!;
            var spin = (Vector3)body.AngularVelocity;
            var capped = rb.ClampSpin(spin);
            if (capped != spin) body.AngularVelocity = capped;
            var t = rb.Transform;
            t.Position = body.Position;
            t.Rotation = body.Orientation;
            rb.WrittenPosition = t.Position;
            rb.WrittenRotation = t.Rotation;
        }
        foreach (var c in colliders)
        {
            var rb = c.BuiltFor;
            if (rb?.Body != null) WorldPose(c, rb, out c.PoseAfter, out c.TurnAfter);
        }
    }

    // Bodies and shapes ---------------------------------------------------------------------------

    JWorld Jitter()
    {
        if (jitter != null) return jitter;
        jitter = new JWorld { Gravity = Gravity, AllowDeactivation = false, NarrowPhaseFilter = new LayerFilter(this) };
        jitter.PostSubStep += NoteContacts;
        ShrinkPairSet(jitter);
        return jitter;
    }

    /// <summary>Jitter2's broad phase scans every slot of its pair set each step, and the set starts
    /// with 16384 slots: about 20 µs a step for nothing. A small world needs a few dozen pairs, so
    /// it starts at 256 (the set still doubles itself when it fills).</summary>
    static void ShrinkPairSet(JWorld w)
    {
        var pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(w.DynamicTree);
        var slots = pairs?.GetType().GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
        var count = pairs?.GetType().GetField("count", BindingFlags.Instance | BindingFlags.NonPublic);
        if (slots == null || count?.GetValue(pairs) is not 0 || slots.GetValue(pairs) is not Array { Length: > 256 } current) return;
        slots.SetValue(pairs, Array.CreateInstance(current.GetType().GetElementType()!, 256));
    }

    JBody Create(Rigidbody rb)
    {
        var w = Jitter();
        w.Gravity = Gravity;
        var body = w.CreateRigidBody();
        body.Tag = rb;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.SetMassInertia(rb.Mass);
        body.Friction = DefaultFriction;
        rb.Body = body;
        rb.WrittenPosition = rb.Transform.Position;
        rb.WrittenRotation = rb.Transform.Rotation;
        if (rb.IsKinematic) UpdateKind(rb);
        else
        {
            var (linear, angular) = rb.StoredVelocities;
            body.Velocity = linear;
            body.AngularVelocity = angular;
        }
        return body;
    }

    /// <summary>Switches the body between dynamic and kinematic, keeping the velocities a kinematic
    /// body holds for when it is dynamic again.</summary>
    internal static void UpdateKind(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        if (rb.IsKinematic)
        {
            if (body.MotionType == MotionType.Kinematic) return;
            rb.StoreVelocities();
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            if (body.MotionType == MotionType.Dynamic) return;
            body.MotionType = MotionType.Dynamic;
            body.SetMassInertia(rb.Mass);
            var (linear, angular) = rb.StoredVelocities;
            body.Velocity = linear;
            body.AngularVelocity = angular;
        }
    }

    void Build(Collider c, Rigidbody? rb, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        Detach(c);
        c.BuiltVersion = c.ShapeVersion;
        c.BuiltFor = rb;
        c.BuiltScale = scale;
        c.BuiltOffset = rb == null ? Vector3.Zero : offset;
        c.BuiltTurn = rb == null ? Quaternion.Identity : turn;
        if (c.Id == 0) c.Id = nextColliderId++;
        var shape = c.BuildShape(scale);
        c.Shape = shape;
        var box = shape.WorldBoundingBox; // the shape at the origin: its half-diagonal bounds it
        var extents = (Vector3)box.Max - (Vector3)box.Min;
        c.Extent = extents.Length() / 2;
        c.HalfThickness = MathF.Min(extents.X, MathF.Min(extents.Y, extents.Z)) / 2;
        if (c.IsTrigger) return; // triggers live outside the simulation: the sweeps test them

        RigidBodyShape attached = shape;
        if (rb != null && (offset != Vector3.Zero || turn != Quaternion.Identity))
            attached = new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(turn));
        JBody owner;
        if (rb != null) { owner = rb.Body ?? Create(rb); c.OwnsBody = false; }
        else
        {
            owner = Jitter().CreateRigidBody();
            owner.MotionType = MotionType.Static;
            c.OwnsBody = true;
        }
        owner.AddShape(attached, MassInertiaUpdateMode.Preserve);
        // Jitter2 keeps one material per body, and two in contact use the larger values.
        owner.Restitution = Math.Clamp(c.Material?.Bounciness ?? 0, 0, 1);
        owner.Friction = Math.Max(0, c.Material?.DynamicFriction ?? DefaultFriction);
        if (rb != null && owner.MotionType == MotionType.Dynamic) owner.SetMassInertia(rb.Mass);
        c.AttachedShape = attached;
        c.Owner = owner;
        colliderOfShape[attached.ShapeId] = c;
    }

    /// <summary>Takes a collider's shape out of the simulation.</summary>
    void Detach(Collider c)
    {
        if (c.AttachedShape != null)
        {
            colliderOfShape.Remove(c.AttachedShape.ShapeId);
            if (c.OwnsBody) { if (c.Owner!.IsValid) jitter!.Remove(c.Owner); }
            else if (c.Owner != null && c.Owner.IsValid)
            {
                c.Owner.RemoveShape(c.AttachedShape, MassInertiaUpdateMode.Preserve);
                if (c.BuiltFor != null && c.Owner.MotionType == MotionType.Dynamic) c.Owner.SetMassInertia(c.BuiltFor.Mass);
            }
        }
        c.AttachedShape = null;
        c.Shape = null;
        c.Owner = null;
        c.OwnsBody = false;
        c.BuiltFor = null;
        c.BuiltVersion = 0;
    }

    /// <summary>A collider was disabled or destroyed: it leaves the simulation (and is rebuilt when enabled).</summary>
    internal void Forget(Collider c) => Detach(c);

    /// <summary>A body was disabled or destroyed: its colliders become free-standing until it returns.</summary>
    internal void Forget(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        rb.StoreVelocities();
        foreach (var c in world.Tracker.All<Collider>())
            if (c.Owner == body) Detach(c);
        if (body.IsValid) jitter!.Remove(body);
        rb.Body = null;
    }

    // Contacts and triggers -----------------------------------------------------------------------

    static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>A pair touches when the solver pushed them apart in this step; predicted contacts
    /// that never closed do not count. (Read after each sub-step: a bounce's contact is gone by the
    /// end of the step.)</summary>
    void NoteContacts(Jitter2.TimeStep step)
    {
        foreach (var rb in world.Tracker.All<Rigidbody>())
        {
            var body = rb.Body;
            if (body == null) continue;
            foreach (var arbiter in body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (!colliderOfShape.TryGetValue(data.Key.Key1, out var a) || !colliderOfShape.TryGetValue(data.Key.Key2, out var b)) continue;
                // A pair that touched goes on touching while the simulation keeps its contact.
                long key = PairKey(a, b);
                if (Pushed(ref data) || touching.ContainsKey(key)) touchingNow[key] = (a, b);
            }
        }
    }

    /// <summary>A pair that goes on touching enters only once, and leaves when it stops.</summary>
    void CompareContacts()
    {
        foreach (var (key, pair) in touchingNow)
            if (!touching.ContainsKey(key)) events.Add(new PhysicsEvent(EventKind.CollisionEnter, pair.A, pair.B));
        foreach (var (key, pair) in touching)
            if (!touchingNow.ContainsKey(key)) events.Add(new PhysicsEvent(EventKind.CollisionExit, pair.A, pair.B));
        (touching, touchingNow) = (touchingNow, touching);
    }

    static bool Pushed(ref ContactData data)
    {
        uint used = data.UsageMask;
        return ((used & ContactData.MaskContact0) != 0 && data.Contact0.Impulse > 0)
            || ((used & ContactData.MaskContact1) != 0 && data.Contact1.Impulse > 0)
            || ((used & ContactData.MaskContact2) != 0 && data.Contact2.Impulse > 0)
            || ((used & ContactData.MaskContact3) != 0 && data.Contact3.Impulse > 0);
    }

    /// <summary>Each trigger against each collider of a body: entered when they overlap at the end
    /// of the step or when the one's path through the step crossed the other.</summary>
    void FindTriggerCrossings(Tracked<Collider> colliders, float dt)
    {
        insideNow.Clear();
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger || trigger.Shape == null) continue;
            foreach (var other in movers)
            {
                if (other.BuiltFor != null && other.BuiltFor == trigger.BuiltFor) continue;
                if (other.Shape == null || Ignored(trigger, other)) continue;
                long key = PairKey(trigger, other);
                bool was = inside.ContainsKey(key);
                bool now = Overlap(trigger, other);
                if (now) insideNow[key] = other;
                if (was)
                {
                    if (!now) events.Add(new PhysicsEvent(EventKind.TriggerExit, trigger, other));
                }
                else if (now) events.Add(new PhysicsEvent(EventKind.TriggerEnter, trigger, other));
                else if (Crossed(trigger, other, dt))
                {
                    events.Add(new PhysicsEvent(EventKind.TriggerEnter, trigger, other));
                    events.Add(new PhysicsEvent(EventKind.TriggerExit, trigger, other));
                }
            }
        }
        // A pair that left the simulation (switched off, destroyed) is simply forgotten.
        (inside, insideNow) = (insideNow, inside);
    }

    static bool Overlap(Collider a, Collider b)
    {
        if (Vector3.DistanceSquared(a.PoseAfter, b.PoseAfter) > Square(a.Extent + b.Extent)) return false;
        JQuaternion ta = a.TurnAfter, tb = b.TurnAfter;
        JVector pa = a.PoseAfter, pb = b.PoseAfter;
        return NarrowPhase.Overlap(a.Shape!, b.Shape!, ta, tb, pa, pb);
    }

    static bool Crossed(Collider a, Collider b, float dt)
    {
        // The closest approach of the two centres over the step, moving in straight lines.
        var start = b.PoseBefore - a.PoseBefore;
        var motion = b.PoseAfter - a.PoseAfter - start;
        float t = motion.LengthSquared() > 0 ? Math.Clamp(-Vector3.Dot(start, motion) / motion.LengthSquared(), 0, 1) : 0;
        if ((start + motion * t).LengthSquared() > Square(a.Extent + b.Extent)) return false;

        JQuaternion ta = a.TurnBefore, tb = b.TurnBefore;
        JVector pa = a.PoseBefore, pb = b.PoseBefore;
        JVector va = (a.PoseAfter - a.PoseBefore) / dt, vb = (b.PoseAfter - b.PoseBefore) / dt;
        return NarrowPhase.Sweep(a.Shape!, b.Shape!, ta, tb, pa, pb, va, vb, out _, out _, out _, out float lambda) && lambda <= dt;
    }

    static float Square(float x) => x * x;

    // Handlers ------------------------------------------------------------------------------------

    enum EventKind { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

    readonly record struct PhysicsEvent(EventKind Kind, Collider A, Collider B);

    /// <summary>Runs the handlers of this step's contacts in order. One whose collider was destroyed
    /// or switched off by an earlier handler is dropped.</summary>
    void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var (kind, a, b) = events[i];
            switch (kind)
            {
                case EventKind.CollisionEnter or EventKind.CollisionExit:
                    var va = a.BuiltFor?.VelocityBefore ?? Vector3.Zero;
                    var vb = b.BuiltFor?.VelocityBefore ?? Vector3.Zero;
                    bool enter = kind == EventKind.CollisionEnter;
                    if (!Live(a, b)) continue;
                    Deliver(Receiver(a), a, b, new Collision(b, va - vb), enter);
                    if (!Live(a, b)) continue;
                    Deliver(Receiver(b), a, b, new Collision(a, vb - va), enter);
                    break;
                default:
                    // A is the trigger: its object hears of the other, the other's body of the trigger.
                    bool entered = kind == EventKind.TriggerEnter;
                    if (!Live(a, b)) continue;
                    Deliver(a.GameObject, a, b, b, entered);
                    if (!Live(a, b)) continue;
                    Deliver(Receiver(b), a, b, a, entered);
                    break;
            }
        }
        events.Clear();
    }

    static GameObject Receiver(Collider c) => c.AttachedRigidbody?.GameObject ?? c.GameObject;

    static bool Live(Collider a, Collider b) => a.IsActiveAndEnabled && b.IsActiveAndEnabled;

    void Deliver(GameObject target, Collider a, Collider b, object argument, bool enter)
    {
        receivers.Clear();
        receivers.AddRange(target.Components);
        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled || !Live(a, b)) continue;
            try
            {
                switch (argument)
                {
                    case Collision collision when enter: c.OnCollisionEnter(collision); break;
                    case Collision collision: c.OnCollisionExit(collision); break;
                    case Collider other when enter: c.OnTriggerEnter(other); break;
                    case Collider other: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{(argument is Collision ? "Collision" : "Trigger")} handler of {c}"); }
        }
        receivers.Clear();
    }

    public void Dispose()
    {
        jitter?.Dispose();
        jitter = null;
    }
}
