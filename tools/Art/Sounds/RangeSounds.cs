using Kettlark.Art.Core;

namespace Kettlark.Art.Sounds;

/// <summary>The shooting range's sounds: two gun shots, the reload, the empty click, and the impacts
/// on wood, steel, glass, the dummy and the walls (two of some, so repeats do not sound the same).</summary>
public static class RangeSounds
{
    const int Rate = 44100;

    /// <summary>A pistol: a sharp crack over a short low boom, with a little room tail.</summary>
    public static float[] PistolShot()
    {
        var synth = new Synth(Rate, (int)(0.6f * Rate), loop: false);
        synth.Noise(0, 0.05f, 3800, 5000, 0, 0.01f, 1f, new Rng(101));
        synth.Thump(0, 260, 70, 0.015f, 0.07f, 0.9f, 0.3f);
        synth.Noise(0.01f, 0.5f, 900, 1400, 0.005f, 0.12f, 0.35f, new Rng(102));
        return synth.Normalised(0.95f);
    }

    /// <summary>A shotgun: a broader, deeper blast with a longer tail.</summary>
    public static float[] ShotgunShot()
    {
        var synth = new Synth(Rate, (int)(0.9f * Rate), loop: false);
        synth.Noise(0, 0.08f, 2400, 4200, 0, 0.02f, 1f, new Rng(111));
        synth.Thump(0, 180, 45, 0.03f, 0.12f, 1f, 0.45f);
        synth.Noise(0.01f, 0.8f, 600, 900, 0.01f, 0.2f, 0.45f, new Rng(112));
        return synth.Normalised(0.95f);
    }

    /// <summary>A magazine out and in, and the slide racked.</summary>
    public static float[] Reload()
    {
        var synth = new Synth(Rate, (int)(0.9f * Rate), loop: false);
        foreach (var (at, centre, seed) in (ReadOnlySpan<(float, float, uint)>)[(0f, 2600, 121u), (0.32f, 3200, 122u), (0.6f, 2200, 123u), (0.68f, 3600, 124u)])
        {
            synth.Noise(at, 0.06f, centre, 1600, 0, 0.012f, 0.9f, new Rng(seed));
            synth.Tone(at, centre / 3.1f, 0.01f, 0.25f, [1f, 0.4f], attack: 0.001f, decay: 0.03f, release: 0.03f);
        }
        return synth.Normalised(0.8f);
    }

    /// <summary>The hammer falling on an empty chamber.</summary>
    public static float[] Click()
    {
        var synth = new Synth(Rate, (int)(0.12f * Rate), loop: false);
        synth.Noise(0, 0.03f, 4200, 2400, 0, 0.005f, 1f, new Rng(131));
        synth.Tone(0, 1900, 0.005f, 0.3f, [1f], attack: 0.0005f, decay: 0.015f, release: 0.02f);
        return synth.Normalised(0.7f);
    }

    /// <summary>A bullet into a crate: a hollow knock with splinters.</summary>
    public static float[] HitWood(int variant)
    {
        var synth = new Synth(Rate, (int)(0.3f * Rate), loop: false);
        synth.Thump(0, 420 + variant * 40, 180, 0.01f, 0.05f, 0.9f, 0.2f);
        synth.Noise(0, 0.08f, 2000 + variant * 300, 1800, 0, 0.02f, 0.7f, new Rng(141u + (uint)variant));
        return synth.Normalised(0.8f);
    }

    /// <summary>A bullet on a steel barrel: a ping with inharmonic partials.</summary>
    public static float[] HitMetal(int variant)
    {
        var synth = new Synth(Rate, (int)(0.8f * Rate), loop: false);
        synth.Noise(0, 0.02f, 5000, 3000, 0, 0.004f, 0.8f, new Rng(151u + (uint)variant));
        foreach (var (ratio, gain) in (ReadOnlySpan<(float, float)>)[(1f, 0.8f), (2.3f, 0.5f), (3.9f, 0.3f)])
            synth.Tone(0, (1200 + variant * 180) * ratio, 0.01f, gain, [1f], attack: 0.0008f, decay: 0.22f / ratio, release: 0.4f);
        return synth.Normalised(0.75f);
    }

    /// <summary>A glass pane breaking: a bright crack and falling shards.</summary>
    public static float[] HitGlass()
    {
        var synth = new Synth(Rate, (int)(0.9f * Rate), loop: false);
        synth.Noise(0, 0.05f, 6000, 4000, 0, 0.01f, 1f, new Rng(161));
        var rng = new Rng(162);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.03f + rng.Next() * 0.6f;
            synth.Tone(at, 2500 + rng.Next() * 4000, 0.005f, 0.25f, [1f], attack: 0.0005f, decay: 0.04f, release: 0.03f);
        }
        return synth.Normalised(0.7f);
    }

    /// <summary>A bullet into the padded dummy: a dull thud.</summary>
    public static float[] HitBody()
    {
        var synth = new Synth(Rate, (int)(0.25f * Rate), loop: false);
        synth.Thump(0, 200, 90, 0.02f, 0.06f, 1f, 0.2f);
        synth.Noise(0, 0.06f, 700, 700, 0.002f, 0.025f, 0.5f, new Rng(171));
        return synth.Normalised(0.8f);
    }

    /// <summary>A bullet on concrete: a dry chip and a puff of dust.</summary>
    public static float[] HitWall(int variant)
    {
        var synth = new Synth(Rate, (int)(0.3f * Rate), loop: false);
        synth.Noise(0, 0.04f, 3000 + variant * 500, 3000, 0, 0.008f, 1f, new Rng(181u + (uint)variant));
        synth.Noise(0.005f, 0.2f, 1200, 1500, 0.005f, 0.05f, 0.4f, new Rng(191u + (uint)variant));
        return synth.Normalised(0.75f);
    }
}
