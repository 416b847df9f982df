using Kettlark.Art.Core;

namespace Kettlark.Art.Sounds;

/// <summary>The game-over sound at 44.1 kHz: the loop that ticks while the gold counts up.</summary>
public static class ResultSounds
{
    const int Rate = 44100;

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
