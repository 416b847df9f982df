/*
 * Captures the static fields of a class, changes them in several ways and checks that Restore
 * brings back the captured state. It has to undo reassigned fields, altered collections and
 * changed fields of objects held in an array, while keeping the collection instances.
 */
namespace Kettlark.Engine.Tests.Core;

public class StaticStateTests
{
    static class Shared
    {
        public static int Count = 3;
        public static string Name = "start";
        public static object? Held;
        public static readonly Dictionary<string, int> Table = new(StringComparer.OrdinalIgnoreCase) { ["a"] = 1 };
        public static List<int> Items = [1, 2];
        public static readonly HashSet<string> Seen = ["x"];
        public static readonly float[] Weights = [0.5f, 1];
        public static readonly Row[] Rows = [new() { Name = "Total Wins" }];
    }

    sealed class Row
    {
        public string Name = "";
    }

    [Fact]
    public void Restore_puts_back_values_references_and_collection_contents()
    {
        var state = StaticState.Capture([typeof(Shared)]);
        // Holds on to the captured list. The field is then given a new list and this one gets an
        // extra item, so Restore must put back both the reference and the contents.
        var firstItems = Shared.Items;
        Shared.Count = 9;
        Shared.Name = "changed";
        Shared.Held = new object();
        Shared.Table["b"] = 2;
        Shared.Items = [7];
        firstItems.Add(3);
        Shared.Seen.Add("y");
        Shared.Weights[0] = 4;
        Shared.Rows[0].Name = "Victorias totales";

        state.Restore();

        Assert.Equal(3, Shared.Count);
        Assert.Equal("start", Shared.Name);
        Assert.Null(Shared.Held);
        Assert.Equal([KeyValuePair.Create("a", 1)], Shared.Table);
        Assert.True(Shared.Table.ContainsKey("A")); // the same instance, its comparer kept
        Assert.Same(firstItems, Shared.Items);
        Assert.Equal([1, 2], Shared.Items);
        Assert.Equal(["x"], Shared.Seen);
        Assert.Equal([0.5f, 1], Shared.Weights);
        Assert.Equal("Total Wins", Shared.Rows[0].Name); // a row the statics hold gets its fields back
    }
}
