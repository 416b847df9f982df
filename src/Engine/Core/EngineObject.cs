namespace Kettlark.Engine;

/// <summary>Base of everything that lives in a scene. A destroyed object compares equal to null
/// through == and != and reads false through <see cref="Exists"/>, so that anyone who still holds
/// it sees it as gone. (Pattern matching with "is null" bypasses that: use == null.)</summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public static bool Exists(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => Exists(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
