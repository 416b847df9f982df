using Kettlark.Art.Core;

namespace Kettlark.Art.Sounds;

/// <summary>Short interface sounds at 44.1 kHz: a button tap, the popup's soft two-note chime and
/// the coin of a prize.</summary>
public static class UiSounds
{
    const int Rate = 44100;

    /// <summary>A bright, short "pop": a falling sine blip with a touch of noise for the click.</summary>
    public static float[] Tap()
    {
        var synth = new Synth(Rate, (int)(0.09f * Rate), loop: false);
        synth.Thump(0, 1900, 820, 0.012f, 0.02f, 0.9f, 0.09f);
        synth.Tone(0, 2600, 0.01f, 0.12f, [1f], attack: 0.0005f, decay: 0.006f, release: 0.01f);
        synth.Noise(0, 0.012f, 5000, 3000, 0, 0.003f, 0.5f, new Rng(11));
        return synth.Normalised(0.8f);
    }

    /// <summary>Two mallet notes rising a fourth: the popup appears.</summary>
    public static float[] Back()
    {
        var synth = new Synth(Rate, (int)(0.42f * Rate), loop: false);
        ReadOnlySpan<float> mallet = [1f, 0f, 0f, 0.35f, 0f, 0f, 0f, 0f, 0f, 0.1f];
        synth.Tone(0f, Synth.Midi(79), 0.12f, 0.8f, mallet, attack: 0.002f, decay: 0.09f, release: 0.05f, partialDecay: 6f);
        synth.Tone(0.075f, Synth.Midi(84), 0.25f, 0.8f, mallet, attack: 0.002f, decay: 0.12f, release: 0.09f, partialDecay: 6f);
        return synth.Normalised(0.8f);
    }

    /// <summary>A coin: two bright bell strikes a fifth apart, the second ringing out.</summary>
    public static float[] Coin()
    {
        var synth = new Synth(Rate, (int)(0.6f * Rate), loop: false);
        ReadOnlySpan<float> bell = [1f, 0f, 0.5f, 0f, 0.25f, 0f, 0f, 0.12f];
        synth.Tone(0f, Synth.Midi(88), 0.06f, 0.7f, bell, attack: 0.001f, decay: 0.05f, release: 0.04f, partialDecay: 8f);
        synth.Tone(0.07f, Synth.Midi(95), 0.35f, 0.8f, bell, attack: 0.001f, decay: 0.16f, release: 0.12f, partialDecay: 7f);
        return synth.Normalised(0.8f);
    }
}
