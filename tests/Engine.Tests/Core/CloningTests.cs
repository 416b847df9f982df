/*
 * Builds a template under a switched-off holder, copies it with Cloning.Instantiate and compares
 * the copy with its source. The checks cover the tree, component settings, waking, placement, and
 * what the two share.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

/// <summary>Copies of a template kept switched off in the scene.</summary>
public class CloningTests : IDisposable
{
    readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    public sealed class Counter : Component
    {
        public int[] Steps = [1, 2];
        public int Woken;
        protected internal override void Awake() => Woken++;
    }

    [Fact]
    public void ACopyHasTheTemplatesTreeAndSettingsWakesAtItsPlaceAndSharesNoArrays()
    {
        var holder = new GameObject("Templates");
        // Switched off before the template gets its components, so their Awake does not run on the
        // template.
        holder.SetActive(false);
        var template = new GameObject("Gun") { Tag = "Weapon", Layer = 4 };
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<Counter>().Steps = [5, 6];
        var trail = template.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        var child = new GameObject("MuzzleFlash");
        child.Transform.SetParent(template.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.AddComponent<Rigidbody>().Mass = 2.5f;
        // The child is off in its own right, unlike the template, which is off through its holder;
        // the copy must keep that difference.
        child.SetActive(false);

        var copy = Cloning.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        Assert.Null(copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(("Gun", "Weapon", 4), (copy.Name, copy.Tag, copy.Layer));
        var counter = copy.GetComponent<Counter>()!;
        // The copy has left the inactive holder, so it wakes, once, during Instantiate and without
        // a frame being run.
        Assert.Equal(1, counter.Woken);
        Assert.Equal(0, template.GetComponent<Counter>()!.Woken);
        Assert.Equal([5, 6], counter.Steps);
        // Writing to the copy's array must leave the template's 5 in place; the material below is
        // shared by reference instead.
        counter.Steps[0] = 9;
        Assert.Equal(5, template.GetComponent<Counter>()!.Steps[0]);
        var copiedTrail = copy.GetComponent<TrailRenderer>()!;
        Assert.Equal(0.2f, copiedTrail.Time);
        Assert.Same(trail.SharedMaterial, copiedTrail.SharedMaterial);
        var flash = copy.Transform.Find("MuzzleFlash")!;
        Assert.Equal(2.5f, flash.GameObject.GetComponent<Rigidbody>()!.Mass);
        Assert.False(flash.GameObject.ActiveSelf);
        // The copy's position (3, 0, 0) plus the child's local (0, 0, 1).
        Assert.Equal(new Vector3(3, 0, 1), flash.Position);
    }
}
