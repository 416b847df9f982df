using System.Numerics;

namespace Kettlark.Engine;

/// <summary>Where a ray met a collider: the point, the surface's outward normal there and the
/// distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>Ray queries against the colliders of the current world, as they stand now (moved
/// colliders are met where their transforms put them, not where the last physics step left them).
/// Triggers are met too; a ray that starts inside a collider does not meet it. A layer mask (bit
/// per layer) picks the layers that count.</summary>
public static class Physics
{
    /// <summary>The nearest collider on the mask's layers that the ray meets within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        foreach (var c in World.Current.Tracker.All<Collider>())
        {
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (Meet(c, origin, direction) is not { } t || t.Distance < 0 || t.Distance > best) continue;
            best = t.Distance;
            hit = new RaycastHit(c, origin + direction * t.Distance, t.Normal, t.Distance);
            found = true;
        }
        return found;
    }

    static (float Distance, Vector3 Normal)? Meet(Collider c, Vector3 origin, Vector3 direction) => c switch
    {
        BoxCollider box => MeetBox(box, origin, direction),
        SphereCollider sphere => MeetSphere(sphere.Transform.TransformPoint(sphere.Center), sphere.Radius * MaxScale(sphere.Transform), origin, direction),
        CapsuleCollider capsule => MeetCapsule(capsule, origin, direction),
        _ => null,
    };

    static float MaxScale(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    /// <summary>The slab test in the box's own space, where it is axis-aligned; the ray's parameter
    /// stays the world distance because the direction is carried over unnormalised.</summary>
    static (float, Vector3)? MeetBox(BoxCollider box, Vector3 origin, Vector3 direction)
    {
        var t = box.Transform;
        var toLocal = t.WorldToLocal;
        var o = Vector3.Transform(origin, toLocal) - box.Center;
        var d = Vector3.TransformNormal(direction, toLocal);
        var half = Vector3.Abs(box.Size) * 0.5f;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int axis = 0;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return null;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1;
            if (t1 > t2) (t1, t2, s) = (t2, t1, 1);
            if (t1 > near) (near, axis, sign) = (t1, i, s);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        if (near < 0) return null; // behind the ray, or the ray starts inside
        var local = Vector3.Zero;
        local[axis] = sign == 0 ? -1 : sign;
        return (near, Vector3.Normalize(t.TransformDirection(local)));
    }

    static (float, Vector3)? MeetSphere(Vector3 centre, float radius, Vector3 origin, Vector3 direction)
    {
        var m = origin - centre;
        float b = Vector3.Dot(m, direction), c = m.LengthSquared() - radius * radius;
        if (c <= 0 || b > 0) return null; // starts inside, or points away
        float disc = b * b - c;
        if (disc < 0) return null;
        float t = -b - MathF.Sqrt(disc);
        var p = origin + direction * t;
        return (t, p == centre ? -direction : Vector3.Normalize(p - centre));
    }

    /// <summary>The nearer of the side (an infinite cylinder cut to the segment) and the two end spheres.</summary>
    static (float, Vector3)? MeetCapsule(CapsuleCollider capsule, Vector3 origin, Vector3 direction)
    {
        var t = capsule.Transform;
        float radius = capsule.Radius * MaxScale(t);
        var axisLocal = capsule.Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float half = MathF.Max(0, capsule.Height * 0.5f - capsule.Radius);
        var a = t.TransformPoint(capsule.Center - axisLocal * half);
        var b = t.TransformPoint(capsule.Center + axisLocal * half);
        (float, Vector3)? best = null;
        void Keep((float, Vector3)? candidate)
        {
            if (candidate is { } c && (best == null || c.Item1 < best.Value.Item1)) best = c;
        }
        Keep(MeetSphere(a, radius, origin, direction));
        Keep(MeetSphere(b, radius, origin, direction));
        var axis = b - a;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            axis /= length;
            var m = origin - a;
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var mPerp = m - axis * Vector3.Dot(m, axis);
            float qa = dPerp.LengthSquared(), qb = Vector3.Dot(mPerp, dPerp), qc = mPerp.LengthSquared() - radius * radius;
            if (qa > 1e-12f && qc > 0 && qb * qb - qa * qc >= 0)
            {
                float s = (-qb - MathF.Sqrt(qb * qb - qa * qc)) / qa;
                var p = origin + direction * s;
                float along = Vector3.Dot(p - a, axis);
                if (s >= 0 && along >= 0 && along <= length) Keep((s, Vector3.Normalize(mPerp + dPerp * s)));
            }
        }
        return best;
    }
}
