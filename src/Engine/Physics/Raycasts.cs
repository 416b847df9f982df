using System.Numerics;

namespace Kettlark.Engine;

/// <summary>A ray: where it starts and where it points.</summary>
public record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>What a ray struck: the point, the surface normal there, the distance along the ray and
/// the collider (null for a ray that struck nothing; then only a point set by the caller means anything).</summary>
public struct RaycastHit
{
    public Vector3 Point { get; set; }
    public Vector3 Normal { get; set; }
    public float Distance { get; set; }
    public Collider? Collider { get; set; }

    public readonly Transform? Transform => Collider ? Collider!.Transform : null;
    public readonly GameObject? GameObject => Collider ? Collider!.GameObject : null;
}

/// <summary>Rays against the colliders of the world, exact for boxes, spheres and capsules, in the
/// world frame. They read the colliders' transforms as they are now (no physics step needed). A ray
/// that starts inside a collider does not meet it (a room's walls do not catch every ray cast in it).</summary>
public static class Physics
{
    /// <summary>Objects on this layer are not struck by rays of the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The nearest collider on a layer of the mask within the distance (triggers count too),
    /// or false with the hit left empty.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        var dir = Vector3.Normalize(direction);
        float best = maxDistance;
        foreach (var c in World.Current.Tracker.All<Collider>())
        {
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (!Intersect(c, origin, dir, best, out float t, out var normal)) continue;
            best = t;
            hit = new RaycastHit { Point = origin + dir * t, Normal = normal, Distance = t, Collider = c };
        }
        return hit.Collider is not null;
    }

    static bool Intersect(Collider c, Vector3 origin, Vector3 dir, float max, out float t, out Vector3 normal)
    {
        var tr = c.Transform;
        var scale = Vector3.Abs(tr.LossyScale);
        switch (c)
        {
            case BoxCollider box:
                return RayBox(tr, box.Center, box.Size, origin, dir, max, out t, out normal);
            case SphereCollider sphere:
                return RaySphere(tr.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), origin, dir, max, out t, out normal);
            case CapsuleCollider capsule:
                {
                    var axis = capsule.Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
                    float along = Vector3.Dot(scale, axis);
                    float across = capsule.Direction switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
                    float r = capsule.Radius * across;
                    float half = MathF.Max(0, capsule.Height * along / 2 - r);
                    var centre = tr.TransformPoint(capsule.Center);
                    var worldAxis = Vector3.Normalize(tr.TransformDirection(axis));
                    return RayCapsule(centre - worldAxis * half, centre + worldAxis * half, r, origin, dir, max, out t, out normal);
                }
        }
        t = 0;
        normal = default;
        return false;
    }

    /// <summary>Slabs in the box's own frame (scale included, so the ray's parameter stays the world distance).</summary>
    static bool RayBox(Transform tr, Vector3 centre, Vector3 size, Vector3 origin, Vector3 dir, float max, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var toLocal = tr.WorldToLocal;
        var o = Vector3.Transform(origin, toLocal) - centre;
        var d = Vector3.TransformNormal(dir, toLocal);
        var half = size / 2;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float a = (-hi - oi) / di, b = (hi - oi) / di;
            if (a > b) (a, b) = (b, a);
            if (a > near) { near = a; axis = i; sign = di > 0 ? -1 : 1; }
            far = MathF.Min(far, b);
            if (near > far) return false;
        }
        if (near < 0) return false; // behind the ray, or the ray starts inside
        t = near;
        if (t > max) return false;
        var local = axis < 0 ? -d : Axis(axis) * sign;
        normal = Vector3.Normalize(tr.TransformDirection(local));
        return true;
    }

    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    static bool RaySphere(Vector3 centre, float r, Vector3 origin, Vector3 dir, float max, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var m = origin - centre;
        float b = Vector3.Dot(m, dir), c = m.LengthSquared() - r * r;
        if (c <= 0 || b > 0) return false; // starts inside, or points away
        float disc = b * b - c;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t > max) return false;
        var p = origin + dir * t;
        normal = (p - centre).LengthSquared() > 1e-12f ? Vector3.Normalize(p - centre) : -dir;
        return true;
    }

    /// <summary>The nearest of the two end spheres and the side of the cylinder between them.</summary>
    static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 origin, Vector3 dir, float max, out float t, out Vector3 normal)
    {
        bool any = false;
        t = max;
        normal = default;
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
            if (RaySphere(end, r, origin, dir, t, out float te, out var ne)) { any = true; t = te; normal = ne; }
        var axis = b - a;
        float length = axis.Length();
        if (length < 1e-6f) return any;
        axis /= length;
        var m = origin - a;
        var dPerp = dir - axis * Vector3.Dot(dir, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        float qa = dPerp.LengthSquared(), qb = Vector3.Dot(mPerp, dPerp), qc = mPerp.LengthSquared() - r * r;
        if (qa < 1e-12f) return any;
        float disc = qb * qb - qa * qc;
        if (disc < 0) return any;
        float tc = (-qb - MathF.Sqrt(disc)) / qa;
        if (tc < 0) return any; // behind the ray, or the ray starts inside the side
        var p = origin + dir * tc;
        float s = Vector3.Dot(p - a, axis);
        if (s < 0 || s > length || tc > t) return any;
        t = tc;
        var foot = a + axis * s;
        normal = (p - foot).LengthSquared() > 1e-12f ? Vector3.Normalize(p - foot) : -dir;
        return true;
    }
}
