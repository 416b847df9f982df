/*
 * Writes scene files into a temporary folder, registers them by index and checks what loading them
 * does to the world. Covered are asynchronous loads with kept objects, the file and line named by
 * an error, files read ahead, and included files. RegisterScene has to come before a load of the
 * same index, and the results are looked up by object name. The components named in the files must
 * be known to ComponentTypes before a scene is loaded.
 */
using System.Collections;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    readonly TestWorld world = new();
    SceneManager Scenes => world.Host.World.Scenes;

    /// <summary>
    /// Makes the component classes nested in this class known by name; without it the scene file
    /// that lists KeepAcrossScenes would fail as having an unknown component.
    /// </summary>
    public SceneTests() => ComponentTypes.Register(typeof(SceneTests).Assembly);

    public void Dispose() => world.Dispose();

    /// <summary>Keeps its object across scene loads and notes when a load it waits for is done.</summary>
    public sealed class KeepAcrossScenes : Component
    {
        public bool SawLoadDone;
        protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

        /// <summary>
        /// Notes whether the new scene's object exists at the moment of resuming, so true shows
        /// both that the wait ended and that the scene was in place by then.
        /// </summary>
        public IEnumerator WaitFor(SceneLoad load)
        {
            yield return load;
            SawLoadDone = GameObject.Find("Fresh") != null;
        }
    }

    /// <summary>
    /// The file name follows from the index, so registering an index again overwrites its file. The
    /// tests use this to change a scene between loads.
    /// </summary>
    void RegisterScene(int index, string yaml)
    {
        string path = world.PathOf($"scene{index}.yaml");
        File.WriteAllText(path, yaml);
        Scenes.Register(index, path);
    }

    [Fact]
    public void An_asynchronous_load_keeps_kept_objects_and_replaces_the_rest()
    {
        RegisterScene(0, """
            objects:
              - name: Keeper
                components: [ KeepAcrossScenes ]
                children:
                  - name: KeeperChild
              - name: Stale
                children:
                  - name: StaleChild
            """);
        RegisterScene(1, """
            objects:
              - name: Fresh
                position: [0.5, 0.5, 3]
                components:
                  - GuiTexture: { PixelInset: [-10, -10, 20, 20] }
            """);
        Scenes.Load(0);
        var keeper = GameObject.Find("Keeper")!.GetComponent<KeepAcrossScenes>()!;
        var stale = GameObject.Find("Stale")!;

        var load = Scenes.LoadAsync(1);
        // The routine belongs to the kept object and so outlives the load it waits for; a routine
        // on Stale would die with its object.
        keeper.StartRoutine("WaitFor", load);
        world.Host.Frame();
        Assert.False(load.IsDone);
        Assert.True(stale != null, "the old scene stays until the new one is ready");

        Assert.True(world.Host.RunUntil(() => load.IsDone, maxFrames: 10));
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, Scenes.ActiveIndex);
        // This reference is still set and equals null through the object's own ==. The child is
        // looked up by name instead, showing that the whole subtree has gone.
        Assert.True(stale == null);
        Assert.Null(GameObject.Find("StaleChild"));
        Assert.True(keeper != null);
        Assert.NotNull(GameObject.Find("KeeperChild"));
        // The position is a fraction of the screen: 0.5 puts the anchor at (480, 320), and the
        // inset of -10 moves the corner to (470, 310).
        Assert.Equal(new Rect(470, 310, 20, 20), world.Host.FindElement("Fresh")!.GetScreenRect());
        // Gives the waiting routine a frame in which to notice that the load is done.
        world.Host.Frame();
        Assert.True(keeper.SawLoadDone);
    }

    public static TheoryData<string, string, int, string> Malformed => new()
    {
        { "unknown component", """
            objects:
              - name: A
                components:
                  - NoSuchThing: {}
            """, 4, "unknown component type 'NoSuchThing'" },
        { "unknown field", """
            objects:
              - name: A
                components:
                  - GuiTexture: { Colour: [1, 1, 1] }
            """, 4, "no settable field 'Colour'" },
        { "wrong value type", """
            objects:
              - name: A
                components:
                  - GuiTexture:
                      PixelInset: [0, 0, wide, 10]
            """, 5, "'wide' is not a number" },
        { "unknown object key", """
            objects:
              - name: A
              - name: B
                colour: red
            """, 4, "unknown object key 'colour'" },
        { "unclosed bracket", """
            objects:
              - name: A
                position: [0, 0
              - name: B
            """, 3, "" },
        { "unclosed brace far down", "objects:\n" + Filler(26) + "  - name: A\n    components:\n      - GuiTexture: { PixelInset: [0, 0, 1, 1]\n  - name: B\n  - name: C\n", 56, "" },
        { "tab in the indentation far down", "objects:\n" + Filler(25) + "  - name: A\n\t  active: false\n", 53, "tab" },
        { "tab after a value far down", "objects:\n" + Filler(25) + "  - name: A\n  \t- name: B\n", 53, "tab" },
        { "bad indentation", """
            objects:
              - name: A
               position: [0, 0, 0]
            """, 3, "" },
    };

    /// <summary>Objects taking two lines each, to put a fault far down a file.</summary>
    static string Filler(int objects) => string.Concat(Enumerable.Range(0, objects).Select(i => $"  - name: F{i}\n    active: true\n"));

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_scene_file_names_its_file_and_line(string what, string yaml, int line, string message)
    {
        RegisterScene(1, yaml);
        var e = Assert.Throws<SceneFileException>(() => Scenes.Load(1));
        // Uses Assert.True for the sake of its text, which names the case and the line reported
        // when the numbers differ.
        Assert.True(e.Line == line, $"{what}: reported line {e.Line}: {e.Message}");
        Assert.StartsWith($"{Scenes.PathOf(1)}:{line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_scene_read_ahead_loads_as_one_read_at_once_and_a_malformed_one_still_names_its_line()
    {
        RegisterScene(1, "objects:\n  - name: Early\n    position: [1, 2, 3]\n");
        SceneFile.ReadAhead(Scenes.PathOf(1));
        Scenes.Load(1);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), GameObject.Find("Early")!.Transform.Position);

        RegisterScene(2, "objects:\n  - name: Late\n    colour: red\n");
        // Reading ahead doesn't throw for a malformed file; the error comes out of the load that
        // uses it, with the same path and line.
        SceneFile.ReadAhead(Scenes.PathOf(2));
        var e = Assert.Throws<SceneFileException>(() => Scenes.Load(2));
        Assert.StartsWith($"{Scenes.PathOf(2)}:3: ", e.Message);
        // The read-ahead is used once: the next load reads the file as it stands then.
        RegisterScene(2, "objects:\n  - name: Mended\n");
        Scenes.Load(2);
        Assert.NotNull(GameObject.Find("Mended"));
    }

    [Fact]
    public void An_included_file_puts_its_objects_in_place_and_may_not_leave_the_scene_folder()
    {
        Directory.CreateDirectory(world.PathOf("screens"));
        File.WriteAllText(world.PathOf("screens/Shop.yaml"), """
            objects:
              - name: Shop
                children:
                  - include: Row.yaml
            """);
        // Shop.yaml names this file as plain Row.yaml, so an include is resolved from the folder
        // of the file that contains it, not from that of the scene.
        File.WriteAllText(world.PathOf("screens/Row.yaml"), "objects:\n  - name: Row\n");
        RegisterScene(1, """
            objects:
              - name: GUI
                children:
                  - name: Main
                  - include: screens/Shop.yaml
                  - name: Settings
            """);
        Scenes.Load(1);
        var gui = GameObject.Find("GUI")!.Transform;
        // The included object takes the place of its include entry, between Main and Settings. Row
        // is a child of Shop and so isn't counted here.
        Assert.Equal(["Main", "Shop", "Settings"], Enumerable.Range(0, gui.ChildCount).Select(i => gui.GetChild(i).Name));
        Assert.NotNull(GameObject.Find("Row"));

        File.WriteAllText(world.PathOf("screens/Loop.yaml"), "objects:\n  - include: Loop.yaml\n");
        // This test writes no outside.yaml, yet the message expected is about the folder and not
        // about reading: the place is checked before the file is opened. None.yaml lies within the
        // folder and gets as far as the failed read.
        foreach (var (include, message) in new[] { ("../outside.yaml", "must lie in the scene's folder"), ("screens/Loop.yaml", "includes itself"), ("screens/None.yaml", "cannot read") })
        {
            RegisterScene(2, $"objects:\n  - include: {include}\n");
            var e = Assert.Throws<SceneFileException>(() => Scenes.Load(2));
            Assert.Contains(message, e.Message);
        }
    }
}
