using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kettlark.Engine;
using SoccerKettlark;
using SoccerKettlark.Boot;

namespace Kettlark.Benchmarks;

/// <summary>The menu framework over the shipped main scene: the touch scan that runs first in every
/// frame, with no finger down, with a finger held on a button, and in the frame a finger lands on
/// one (the press search over every button); and waking the framework, which builds the menu tree.</summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    readonly string dataRoot = Directory.CreateTempSubdirectory("kettlark-bench-menus-").FullName;
    HeadlessHost host = null!;
    Menus menus = null!;
    Vector2 shop;

    /// <summary>The game started up to its main menu, the finger as the benchmark needs it.</summary>
    void StartGame()
    {
        host = BenchGame.StartAtMainMenu(dataRoot);
        menus = Menus.Menu!;
        shop = host.FindElement("MainShop")!.GetScreenRect().Center;
    }

    static GameSetup Setup(string dataRoot) => new() { DataRoot = dataRoot, Profile = "bench", Locale = "en_US.UTF-8" };

    [GlobalSetup(Target = nameof(CheckButtonsNoTouch))]
    public void NoFinger() => StartGame();

    [GlobalSetup(Target = nameof(CheckButtonsFingerHeld))]
    public void FingerHeld()
    {
        StartGame();
        host.Press(shop);
        host.RunFrames(2); // down, then held still: the frame's touch stays stationary
    }

    [GlobalSetup(Target = nameof(CheckButtonsFingerLands))]
    public void FingerLands()
    {
        StartGame();
        host.Press(shop);
        host.Frame(); // the frame's touch has just begun
        menus.ReleaseButton();
    }

    [GlobalCleanup(Targets = [nameof(CheckButtonsNoTouch), nameof(CheckButtonsFingerHeld), nameof(CheckButtonsFingerLands)])]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataRoot, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void CheckButtonsNoTouch() => menus.CheckButtons();

    [Benchmark]
    public void CheckButtonsFingerHeld() => menus.CheckButtons();

    /// <summary>The press search over every button and the highlight with its tap sound; the hold is
    /// let go again so that every call meets the same new touch.</summary>
    [Benchmark]
    public void CheckButtonsFingerLands()
    {
        menus.CheckButtons();
        menus.ReleaseButton();
        host.World.Audio.ClearPlayed();
    }

    // Waking the framework ---------------------------------------------------------------------------

    HeadlessHost? cold;
    GameObject? camera;
    SceneSpec mainWithoutFramework = null!;

    [GlobalSetup(Target = nameof(WakeFrameworkAndBuildTree))]
    public void SetupWake()
    {
        Log.ToStandardError = false;
        var spec = SceneFile.Parse(Path.Combine(AppContext.BaseDirectory, "scenes", "Main.yaml"));
        spec.Objects.Single(o => o.Name == "Camera").Components.RemoveAll(c => c.TypeName == nameof(Menus));
        mainWithoutFramework = spec;
    }

    [IterationSetup(Target = nameof(WakeFrameworkAndBuildTree))]
    public void MainSceneWithoutFramework()
    {
        cold = new HeadlessHost(960, 640, GameBoot.DpiFor(960, 640));
        GameBoot.Prepare(cold.World, Setup(dataRoot));
        SceneBuilder.Build(mainWithoutFramework, cold.World);
        camera = GameObject.Find("Camera");
    }

    /// <summary>Adding the framework wakes it at once: device settings, the whole menu tree with its
    /// layout and texture look-ups (a fresh resource store, as at a scene load), and the sections.</summary>
    [Benchmark]
    public Menus WakeFrameworkAndBuildTree() => camera!.AddComponent<Menus>();

    [IterationCleanup(Target = nameof(WakeFrameworkAndBuildTree))]
    public void DropScene() => cold?.Dispose();

    [GlobalCleanup(Target = nameof(WakeFrameworkAndBuildTree))]
    public void CleanupWake() => Directory.Delete(dataRoot, recursive: true);
}
