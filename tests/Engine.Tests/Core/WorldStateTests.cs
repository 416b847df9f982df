namespace Kettlark.Engine.Tests.Core;

/// <summary>State objects belong to their world: kept in their type's slot for the world's life,
/// never shared with another world; and the facades read no world once its host is disposed.</summary>
public class WorldStateTests
{
    static readonly int ScoreSlot = World.NewStateSlot(), ClockSlot = World.NewStateSlot();

    sealed class Score
    {
        public int Goals;
    }

    sealed class Clock
    {
        public float Seconds;
    }

    static T In<T>(World world, int slot) where T : class, new() => world.StateAt(slot) as T ?? world.KeepState(slot, new T());

    [Fact]
    public void EachWorldHasItsOwnStateOfEachType()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        Assert.Null(first.World.StateAt(ScoreSlot));
        In<Score>(first.World, ScoreSlot).Goals = 3;
        In<Clock>(second.World, ClockSlot).Seconds = 1.5f;

        Assert.Same(In<Score>(first.World, ScoreSlot), first.World.StateAt(ScoreSlot));
        Assert.Equal(3, In<Score>(first.World, ScoreSlot).Goals);
        Assert.Equal(0, In<Score>(second.World, ScoreSlot).Goals);
        Assert.Equal(0, In<Clock>(first.World, ClockSlot).Seconds);
        Assert.Equal(1.5f, In<Clock>(second.World, ClockSlot).Seconds);
    }

    [Fact]
    public void ADisposedHostLeavesNoCurrentWorld()
    {
        var host = new HeadlessHost();
        host.Frame();
        Assert.Same(host.World, World.Current);
        host.Dispose();
        Assert.False(World.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => World.Current);
    }
}
