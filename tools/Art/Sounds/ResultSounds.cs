using Kettlark.Art.Core;

namespace Kettlark.Art.Sounds;

/// <summary>The game-over sounds at 44.1 kHz: the final whistle's gong, and the loop that ticks while
/// the gold counts up.</summary>
public static class ResultSounds
{
    const int Rate = 44100;

    /// <summary>A low struck metal plate: inharmonic partials that ring and beat against each other.</summary>
    public static float[] Gong()
    {
        var synth = new Synth(Rate, (int)(2.4f * Rate), loop: false);
        ReadOnlySpan<float> plate = [1f, 0.5f, 0.32f, 0f, 0.2f, 0f, 0.12f];
        synth.Tone(0, Synth.Midi(45), 0.05f, 0.9f, plate, attack: 0.003f, decay: 0.9f, release: 2.2f, partialDecay: 1.4f);
        synth.Tone(0, Synth.Midi(45) * 1.507f, 0.05f, 0.35f, [1f, 0.3f], attack: 0.003f, decay: 0.6f, release: 1.8f, detune: 0.004f);
        synth.Tone(0, Synth.Midi(45) * 2.76f, 0.05f, 0.18f, [1f], attack: 0.002f, decay: 0.35f, release: 1.2f);
        synth.Noise(0, 0.05f, 1800, 1400, 0, 0.02f, 0.25f, new Rng(21));
        return synth.Normalised(0.85f);
    }

    /// <summary>Quick bright ticks, sixteen a second, that loop without a seam.</summary>
    public static float[] CountLoop()
    {
        const float step = 1 / 16f;
        var synth = new Synth(Rate, (int)(0.5f * Rate), loop: true);
        for (int i = 0; i < 8; i++)
            synth.Tone(i * step, Synth.Midi(i % 2 == 0 ? 96 : 93), 0.005f, 0.5f, [1f, 0f, 0.2f], attack: 0.0008f, decay: 0.018f, release: 0.02f);
        return synth.Normalised(0.6f);
    }
}
