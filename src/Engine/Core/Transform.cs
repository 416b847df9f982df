using System.Numerics;

namespace Kettlark.Engine;

/// <summary>Place of an object in the hierarchy and in the world frame (left-handed, y up, z forward).
/// Local values are relative to the parent; world values are derived on demand and cached until a
/// local value of this transform or of an ancestor changes.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // The world cache. A dirty transform has only dirty descendants (computing one computes its
    // ancestors first), so marking stops at a transform that is already dirty.
    bool worldDirty = true, inverseDirty = true;
    Matrix4x4 localToWorld, worldToLocal;
    Quaternion worldRotation;
    Vector3 lossyScale;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform Root => parent == null ? this : parent.Root;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public int SiblingIndex => parent?.children.IndexOf(this) ?? GameObject.World.Roots.IndexOf(GameObject);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.FromEuler(value);
    }

    /// <summary>World scale as far as a per-axis product expresses it (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>World-to-local matrix, the inverse of <see cref="LocalToWorld"/> (zero scale gives the identity).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the object's own axes, or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorld = false)
    {
        var q = Engine.Rotation.FromEuler(eulerDegrees);
        Rotation = inWorld ? Quaternion.Concatenate(Rotation, q) : Quaternion.Concatenate(q, Rotation);
    }

    public void LookAt(Vector3 worldTarget, Vector3? up = null)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Engine.Rotation.LookRotation(dir, up);
    }

    /// <summary>Moves the object under another parent (null: to the scene root), keeping its world
    /// placement when asked, else its local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        if (parent != null) parent.children.Remove(this);
        else GameObject.World.Roots.Remove(GameObject);

        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else GameObject.World.Roots.Add(GameObject);

        Invalidate();
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        GameObject.World.HierarchyChanged();
        GameObject.ActiveStateMayHaveChanged(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list != null)
        {
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            var roots = GameObject.World.Roots;
            roots.Remove(GameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
        }
        GameObject.World.HierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a child path "A/B/C" (one name per level), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Depth-first search of the descendants (not this one), inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else GameObject.World.Roots.Remove(GameObject);
        parent = null;
        Invalidate();
    }

    void Invalidate()
    {
        if (worldDirty) return;
        worldDirty = inverseDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, parent.worldRotation));
            lossyScale = parent.lossyScale * localScale;
        }
        worldDirty = false;
        inverseDirty = true;
    }

    /// <summary>Each object before its descendants, siblings in order.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }
}
