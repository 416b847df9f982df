/*
 * Checks the cached world matrices of transforms against matrices computed afresh from local
 * values. A test makes 400 random changes to six objects, among them moves, turns, scalings and
 * new parents, and after each compares one randomly chosen object. Leaving the others unread lets
 * stale caches build up, and a last pass compares all six.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class TransformCacheTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The world matrix as the parent chain gives it, computed afresh.</summary>
    static Matrix4x4 Walk(Transform t)
    {
        // Vectors are rows in System.Numerics, so the leftmost factor applies first: scale, then
        // rotation, then translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * Walk(t.Parent);
    }

    static void AssertNear(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f, $"{what}: [{r},{c}] {actual[r, c]} for {expected[r, c]}");
    }

    [Fact]
    public void Cached_world_values_follow_every_change_of_the_object_or_an_ancestor()
    {
        // The fixed seed repeats the same changes on each run, so a failing round can be
        // reproduced.
        var random = new Random(7);
        var objects = Enumerable.Range(0, 6).Select(i => new GameObject($"O{i}").Transform).ToArray();
        // Objects 0 to 3 start as a chain, each the child of the one before; 4 and 5 start without
        // a parent.
        for (int i = 1; i < 4; i++) objects[i].SetParent(objects[i - 1]);

        for (int round = 0; round < 400; round++)
        {
            var t = objects[random.Next(objects.Length)];
            Vector3 Any(float range) => new((float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range);
            switch (random.Next(6))
            {
                case 0: t.LocalPosition = Any(5); break;
                case 1: t.LocalEulerAngles = Any(180); break;
                // Each factor lies between 0.5 and 1.5. A scale of zero would leave a matrix
                // without an inverse and spoil the comparison below.
                case 2: t.LocalScale = Vector3.One + Any(0.5f); break;
                case 3: t.Position = Any(5); break;
                case 4: t.Rotation = Rotation.FromEuler(Any(180)); break;
                default:
                    var parent = objects[random.Next(objects.Length)];
                    // Skips a parent that lies below t, since that would close a loop and Walk
                    // would not end. One time in four, t is detached instead.
                    if (!parent.IsChildOf(t)) t.SetParent(random.Next(4) == 0 ? null : parent, worldPositionStays: random.Next(2) == 0);
                    break;
            }
            // Read some, not all: a value read while another is stale must not be left stale.
            var read = objects[random.Next(objects.Length)];
            AssertNear(Walk(read), read.LocalToWorld, $"round {round}");
            Matrix4x4.Invert(Walk(read), out var inverse);
            AssertNear(inverse, read.WorldToLocal, $"round {round}, inverse");
            Assert.True(Vector3.Distance(Walk(read).Translation, read.Position) < 1e-3f);
        }
        foreach (var t in objects) AssertNear(Walk(t), t.LocalToWorld, t.Name);
    }
}
