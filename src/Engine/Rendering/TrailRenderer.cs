using System.Numerics;

namespace Kettlark.Engine;

/// <summary>A ribbon behind a moving object: each frame it adds the object's position (when it has
/// moved far enough) and drops points older than <see cref="Time"/> seconds. The back-end draws the
/// points as a strip facing the camera, its width going from <see cref="StartWidth"/> at the
/// object to <see cref="EndWidth"/> at the tail, the material's texture stretched along it.
/// <see cref="Clear"/> empties it (a respawned ball must not draw a streak from its old place).</summary>
public sealed class TrailRenderer : Renderer
{
    readonly List<(Vector3 Position, float Born)> points = new();

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    /// <summary>A new point is added only this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    public bool Emitting { get; set; } = true;

    public IReadOnlyList<(Vector3 Position, float Born)> Points => points;

    public void Clear() => points.Clear();

    protected internal override void OnDisable() => Clear();

    protected internal override void LateUpdate()
    {
        float now = World.Current.Time.Clock;
        int expired = 0;
        while (expired < points.Count && now - points[expired].Born > Time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!Emitting) return;
        var p = Transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, p) >= MinVertexDistance * MinVertexDistance)
            points.Add((p, now));
    }

    /// <summary>Width at a point: full at the newest, <see cref="EndWidth"/> at one lifetime old.</summary>
    public float WidthAt(int index)
    {
        float age = Math.Clamp((World.Current.Time.Clock - points[index].Born) / Math.Max(Time, 1e-4f), 0, 1);
        return StartWidth + (EndWidth - StartWidth) * age;
    }
}
