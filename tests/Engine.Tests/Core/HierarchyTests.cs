/*
 * Exercises the object tree through a chain of three objects whose middle one is switched off:
 * path and name look-up, activation, destruction, reparenting, and the lists of live components.
 * The constructor builds the chain anew for each test, so tests may change it freely. Lifecycle
 * records the calls it receives in order, and also serves as a plain component where only presence
 * matters.
 */
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class HierarchyTests : IDisposable
{
    readonly TestWorld world = new();
    readonly GameObject a, b, c;

    public HierarchyTests()
    {
        // A (active) / B (inactive) / C (active)
        a = new GameObject("A");
        b = new GameObject("B");
        c = new GameObject("C");
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);
        // Switches off B alone: C keeps its own active flag but is inactive in the hierarchy, the
        // state that most tests here start from.
        b.SetActive(false);
    }

    public void Dispose() => world.Dispose();

    sealed class Lifecycle : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void Start() => Calls.Add("Start");
    }

    [Theory]
    [InlineData("B/C", "C")]
    [InlineData("B", "B")]
    [InlineData("C", null)]      // a path names each level
    [InlineData("B/X", null)]
    public void Child_paths_find_inactive_descendants(string path, string? expected)
    {
        Assert.Equal(expected, a.Transform.Find(path)?.Name);
    }

    [Fact]
    public void Find_by_name_prefers_an_active_object_and_also_finds_inactive_ones()
    {
        Assert.Same(c, GameObject.Find("C"));
        // An active namesake created later wins over the inactive C that the same call has just
        // returned.
        var activeC = new GameObject("C");
        Assert.Same(activeC, GameObject.Find("C"));
        Assert.Null(GameObject.Find("Nothing"));
        Assert.Same(c, a.Transform.FindDeep("C")!.GameObject);
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        b.SetActive(true);
        Assert.True(c.ActiveInHierarchy);
        a.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        // Switching off A leaves B's own flag alone, so switching A on again would bring the
        // subtree back.
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void Components_below_an_inactive_object_wake_when_it_is_activated()
    {
        var life = c.AddComponent<Lifecycle>();
        // Adding a component under an inactive parent calls nothing; Awake waits for the
        // activation below.
        Assert.Empty(life.Calls);
        b.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], life.Calls);
        // Start belongs to the frame and not to the activation, so without this call it would be
        // missing from the list.
        world.Host.Frame();
        a.SetActive(false);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable"], life.Calls);
    }

    [Fact]
    public void Destroyed_objects_and_their_components_read_as_null()
    {
        var life = c.AddComponent<Lifecycle>();
        GameObject.Destroy(b);
        // These comparisons use the engine's own equality: the variables still hold references,
        // but a destroyed object compares equal to null. C and its component go with B, at once
        // and without a frame.
        Assert.True(b == null);
        Assert.True(c == null);
        Assert.True(life == null);
        Assert.False(life);
        Assert.Equal(0, a.Transform.ChildCount);
        Assert.Null(GameObject.Find("C"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position()
    {
        a.Transform.Position = new(10, 0, 0);
        var d = new GameObject("D");
        d.Transform.Position = new(3, 4, 5);
        d.Transform.SetParent(a.Transform);
        // The local position absorbs the parent's offset: 3 - 10 = -7 on x, with y and z
        // unchanged.
        Assert.Equal(new(-7, 4, 5), d.Transform.LocalPosition);
        Assert.Equal(new(3, 4, 5), d.Transform.Position);
    }

    [Fact]
    public void Renderers_see_the_live_components_of_active_objects_in_scene_order()
    {
        var d = new GameObject("D");
        d.Transform.SetParent(a.Transform);
        var first = a.AddComponent<Lifecycle>();
        var gone = a.AddComponent<Lifecycle>();
        c.AddComponent<Lifecycle>(); // below the switched-off B
        var child = d.AddComponent<Lifecycle>();
        var laterRoot = new GameObject("E").AddComponent<Lifecycle>();
        // Destroyed before collecting, so the list must leave it out although A is still active.
        GameObject.Destroy(gone);

        var collected = new List<Component>();
        world.Host.World.CollectActiveComponents(collected);

        // The order is depth first: A's own component, then its child D's, then the next root, E.
        // The one on C is missing because B is off.
        Assert.Equal(new Component[] { first, child, laterRoot }, collected);
    }

    [Fact]
    public void A_tracked_component_is_listed_only_while_it_is_enabled_on_an_active_object()
    {
        var onA = a.AddComponent<MeshRenderer>();
        var onC = c.AddComponent<MeshRenderer>(); // under the inactive B
        // Asks the tracker afresh on each call and copies the answer to an array, so each check
        // sees the current state.
        Renderer[] Listed() => [.. world.Host.World.Tracker.All<Renderer>()];
        Assert.Equal([onA], Listed());

        b.SetActive(true);
        Assert.Equal([onA, onC], Listed());
        // Disabling the component and switching off an ancestor each take it off the list, and
        // undoing that puts it back.
        onA.Enabled = false;
        Assert.Equal([onC], Listed());
        onA.Enabled = true;
        a.SetActive(false);
        Assert.Empty(Listed());
        a.SetActive(true);
        GameObject.Destroy(c);
        Assert.Equal([onA], Listed());
        // The tracker is asked for the base type Renderer; asking for MeshRenderer throws rather
        // than returning an empty list.
        Assert.Throws<ArgumentException>(() => world.Host.World.Tracker.All<MeshRenderer>());
    }
}
