namespace Kettlark.Engine;

/// <summary>What a game keeps for as long as its session lives (its settings, the player, the
/// match…), owned by the world rather than by statics: each world starts from a fresh instance, and
/// two worlds in one process share none. A state type derives from this with itself as T; the
/// static properties that read it cost one array read through <see cref="Current"/>.</summary>
public abstract class WorldState<T> where T : WorldState<T>, new()
{
    static readonly int Slot = World.NewStateSlot();

    /// <summary>The running world's instance (made when it is first asked for).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "The state's own type is always named: OnlineState.Current.")]
    public static T Current
    {
        get
        {
            var world = World.Current;
            return world.StateAt(Slot) as T ?? world.KeepState(Slot, new T());
        }
    }
}
