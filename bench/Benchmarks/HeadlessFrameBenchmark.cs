using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kettlark.Engine;

namespace Kettlark.Benchmarks;

/// <summary>One headless frame of a menu-sized GUI: 500 texture elements under a GUI root, a fifth
/// of them with a per-frame handler, a fifth running a routine, and a touch scan that hit-tests a
/// held finger against every element each frame (as the menus' button scan does).</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    public const int ElementCount = 500;
    HeadlessHost host = null!;
    GuiTexture toggled = null!;

    /// <summary>Fades its element in and out every frame.</summary>
    sealed class Pulse : Component
    {
        GuiTexture element = null!;
        protected override void Start() => element = GetComponent<GuiTexture>()!;
        protected override void Update() =>
            element.Color = element.Color.WithAlpha(0.25f + 0.25f * MathF.Sin(Time.Clock * 4));
    }

    /// <summary>Slides its element a pixel every frame, and every tenth of a second nudges it back.</summary>
    sealed class Slider : Component
    {
        public IEnumerator Slide()
        {
            var element = GetComponent<GuiTexture>()!;
            while (true)
            {
                element.PixelInset = element.PixelInset.Offset(1, 0);
                yield return null;
            }
        }

        public IEnumerator NudgeBack()
        {
            var element = GetComponent<GuiTexture>()!;
            while (true)
            {
                yield return new WaitSeconds(0.1f);
                element.PixelInset = element.PixelInset.Offset(-6, 0);
            }
        }
    }

    /// <summary>Finds the topmost drawn element under each touch, every frame.</summary>
    sealed class TouchScan : Component
    {
        public List<GuiTexture> Elements = new();
        public GuiTexture? Hit;

        protected override void Update()
        {
            Hit = null;
            foreach (var touch in Input.Touches)
                foreach (var e in Elements)
                    if (e.IsDrawn && e.HitTest(touch.Position) && (Hit == null || e.Depth > Hit.Depth))
                        Hit = e;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        host = new HeadlessHost(960, 640);
        var gui = new GameObject("GUI");
        var scan = gui.AddComponent<TouchScan>();
        var texture = Texture.Solid(Color.White);
        for (int i = 0; i < ElementCount; i++)
        {
            var element = GuiTexture.Create("Element" + i, depth: i % 7, parent: gui.Transform);
            element.Texture = texture;
            element.PixelInset = new Rect(-480 + i % 25 * 38, -320 + i / 25 * 32, 36, 30);
            scan.Elements.Add(element);
            switch (i % 5)
            {
                case 0: element.AddComponent<Pulse>(); break;
                case 1:
                    var slider = element.AddComponent<Slider>();
                    slider.StartRoutine(i % 2 == 0 ? "Slide" : "NudgeBack");
                    break;
            }
        }
        toggled = scan.Elements[^1];
        host.Press(new Vector2(480, 320));
        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void Frame() => host.Frame();

    /// <summary>A frame in which the menus switch one element (a highlight, a shown screen): every
    /// such change makes the loop re-read the hierarchy.</summary>
    [Benchmark]
    public void FrameWithOneElementSwitched()
    {
        toggled.Enabled = !toggled.Enabled;
        host.Frame();
    }
}
