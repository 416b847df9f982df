using Kettlark.Art.Core;

namespace Kettlark.Art.Sounds;

/// <summary>
/// The sounds of the pitch: two kicks, the post's ring, two glove saves, the net's swish, the crowd's
/// cheer and boo, the sudden-death gong, and the crowd murmur that loops through every match.
/// </summary>
public static class MatchSounds
{
    const int Rate = 44100;
    public const int CrowdRate = 22050;

    /// <summary>A boot on the ball: a deep thud with the leather's slap on top.</summary>
    public static float[] Kick(int variant)
    {
        var synth = new Synth(Rate, (int)(0.3f * Rate), loop: false);
        synth.Thump(0, 190 + variant * 25, 62, 0.02f, 0.07f, 1f, 0.3f);
        synth.Noise(0, 0.05f, 1800 + variant * 400, 2200, 0, 0.012f, 0.9f, new Rng(21u + (uint)variant));
        synth.Noise(0.004f, 0.12f, 420, 300, 0.002f, 0.04f, 0.5f, new Rng(31u + (uint)variant));
        return synth.Normalised(0.9f);
    }

    /// <summary>The ball on the woodwork: a clank and a bright ring of inharmonic partials.</summary>
    public static float[] PostHit()
    {
        var synth = new Synth(Rate, (int)(1.2f * Rate), loop: false);
        synth.Noise(0, 0.03f, 3000, 2500, 0, 0.008f, 1f, new Rng(41));
        foreach (var (ratio, gain) in (ReadOnlySpan<(float, float)>)[(1f, 0.9f), (2.76f, 0.55f), (5.4f, 0.35f), (8.93f, 0.2f)])
            synth.Tone(0, 540 * ratio, 0.02f, gain, [1f], attack: 0.001f, decay: 0.45f / ratio, release: 0.6f);
        synth.Thump(0, 240, 120, 0.03f, 0.05f, 0.6f, 0.2f);
        return synth.Normalised(0.85f);
    }

    /// <summary>The ball into the keeper's gloves: a padded slap.</summary>
    public static float[] Save(int variant)
    {
        var synth = new Synth(Rate, (int)(0.35f * Rate), loop: false);
        synth.Noise(0, 0.08f, 1300 + variant * 300, 1400, 0.001f, 0.02f, 1f, new Rng(51u + (uint)variant));
        synth.Thump(0, 160, 80, 0.02f, 0.05f, 0.8f, 0.25f);
        return synth.Normalised(0.85f);
    }

    /// <summary>The net taking the ball: a soft rising and falling hiss.</summary>
    public static float[] Swish()
    {
        var synth = new Synth(Rate, (int)(0.6f * Rate), loop: false);
        synth.Noise(0, 0.55f, 5200, 3500, 0.06f, 0.16f, 1f, new Rng(61));
        synth.Noise(0.02f, 0.4f, 2400, 1500, 0.05f, 0.12f, 0.5f, new Rng(62));
        return synth.Normalised(0.8f);
    }

    /// <summary>The crowd on its feet: many voices swelling in, a long roar and a few whistles.</summary>
    public static float[] Cheer()
    {
        const float length = 3.2f;
        var synth = new Synth(CrowdRate, (int)(length * CrowdRate), loop: false);
        var rng = new Rng(71);
        for (int i = 0; i < 40; i++)
        {
            float start = rng.Range(0, 0.5f);
            synth.Noise(start, length - start, rng.Range(450, 1900), rng.Range(150, 500), rng.Range(0.15f, 0.4f), rng.Range(0.9f, 1.8f), rng.Range(0.4f, 1f), new Rng(100u + (uint)i));
        }
        for (int i = 0; i < 4; i++)
            synth.Tone(rng.Range(0.2f, 1.4f), rng.Range(1700, 2600), rng.Range(0.15f, 0.35f), 0.08f, [1f], attack: 0.02f, decay: 0.5f, sustain: 0.8f, release: 0.1f);
        return synth.Normalised(0.85f);
    }

    /// <summary>The crowd's groan: low voices falling away.</summary>
    public static float[] Boo()
    {
        const float length = 2.4f;
        var synth = new Synth(CrowdRate, (int)(length * CrowdRate), loop: false);
        var rng = new Rng(81);
        for (int i = 0; i < 30; i++)
        {
            float start = rng.Range(0, 0.3f);
            synth.Noise(start, length - start, rng.Range(220, 650), rng.Range(60, 180), rng.Range(0.1f, 0.3f), rng.Range(0.6f, 1.1f), rng.Range(0.5f, 1f), new Rng(200u + (uint)i));
        }
        for (int i = 0; i < 6; i++)
            synth.Tone(rng.Range(0, 0.2f), rng.Range(110, 190), 0.8f, 0.12f, [1f, 0.5f, 0.3f, 0.15f], attack: 0.12f, decay: 0.7f, release: 0.5f);
        return synth.Normalised(0.8f);
    }

    /// <summary>Sudden death: a deep struck gong that hums away.</summary>
    public static float[] Gong()
    {
        var synth = new Synth(Rate, (int)(3.5f * Rate), loop: false);
        synth.Thump(0, 140, 70, 0.05f, 0.2f, 0.6f, 0.6f);
        foreach (var (ratio, gain) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (1.47f, 0.6f), (2.09f, 0.45f), (2.56f, 0.3f), (3.39f, 0.2f)])
            synth.Tone(0, 98 * ratio, 0.05f, gain, [1f], attack: 0.006f, decay: 1.6f / ratio, release: 2.8f, detune: 0.002f);
        synth.Noise(0, 0.25f, 900, 800, 0.002f, 0.06f, 0.25f, new Rng(91));
        return synth.Normalised(0.85f);
    }

    /// <summary>The stadium's murmur: overlapping voice bands, wrapped so that it loops without a seam.</summary>
    public static float[] CrowdLoop()
    {
        const float length = 8;
        var synth = new Synth(CrowdRate, (int)(length * CrowdRate), loop: true);
        var rng = new Rng(301);
        for (int i = 0; i < 90; i++)
            synth.Noise(rng.Range(0, length), rng.Range(1.2f, 2.6f), rng.Range(300, 1500), rng.Range(80, 300), rng.Range(0.3f, 0.7f), rng.Range(0.5f, 1.2f), rng.Range(0.3f, 1f), new Rng(400u + (uint)i));
        return synth.Normalised(0.7f);
    }
}
