namespace Kettlark.Engine;

/// <summary>An asynchronous scene load: a routine may yield it to wait for the end.</summary>
public sealed class SceneLoad : IWaitCondition
{
    internal SceneLoad(int index) { Index = index; }
    public int Index { get; }
    /// <summary>0 to 1; 1 once the new scene is in.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    bool IWaitCondition.KeepWaiting => !IsDone;
    internal int Stage;
    internal SceneSpec? Spec;
}

/// <summary>Scenes by build index (0 start-up, 1 main). Loading one destroys every object that is
/// not kept across scenes, then builds and wakes the new scene's objects in scene order.</summary>
public sealed class SceneManager
{
    readonly World world;
    readonly Dictionary<int, string> buildList = new();
    readonly List<SceneLoad> loads = new();

    internal SceneManager(World world) { this.world = world; }

    public int ActiveIndex { get; private set; } = -1;
    public string? ActiveName { get; private set; }
    /// <summary>Counts the scenes loaded so far: a back-end sees a switch (also to the same index).</summary>
    public int LoadCount { get; private set; }

    /// <summary>Names the scene file of a build index.</summary>
    public void Register(int index, string filePath) => buildList[index] = filePath;

    public string PathOf(int index) =>
        buildList.TryGetValue(index, out var p) ? p : throw new ArgumentOutOfRangeException(nameof(index), $"No scene has build index {index}.");

    /// <summary>Replaces the scene at once. A malformed file throws <see cref="SceneFileException"/>.</summary>
    public void Load(int index) => Activate(index, SceneFile.Parse(PathOf(index)));

    /// <summary>Starts loading over the next frames; the old scene stays until the new one is ready.</summary>
    public SceneLoad LoadAsync(int index)
    {
        PathOf(index);
        var load = new SceneLoad(index);
        loads.Add(load);
        return load;
    }

    /// <summary>Called at the end of each frame: reads the file, then swaps the scenes a frame later.</summary>
    internal void AdvanceLoads()
    {
        foreach (var load in loads.ToArray())
        {
            switch (load.Stage++)
            {
                case 0:
                    load.Spec = SceneFile.Parse(PathOf(load.Index));
                    load.Progress = 0.5f;
                    break;
                case 1:
                    load.Progress = 0.9f;
                    break;
                default:
                    loads.Remove(load);
                    Activate(load.Index, load.Spec!);
                    load.Progress = 1;
                    load.IsDone = true;
                    break;
            }
        }
    }

    void Activate(int index, SceneSpec spec)
    {
        world.MakeCurrent();
        foreach (var root in world.Roots.ToArray())
            if (!root.KeptAcrossScenes) GameObject.Destroy(root);
        ActiveIndex = index;
        ActiveName = spec.Name;
        LoadCount++;
        world.Time.SceneLoaded();
        SceneBuilder.Build(spec, world);
    }
}

/// <summary>Static access to scene loading, for scripts.</summary>
public static class Scenes
{
    public static void Load(int index) => World.Current.Scenes.Load(index);
    public static SceneLoad LoadAsync(int index) => World.Current.Scenes.LoadAsync(index);
    public static int ActiveIndex => World.Current.Scenes.ActiveIndex;
}
