using Kettlark.Art.Core;

namespace Kettlark.Art.Sounds;

/// <summary>
/// The menu music: twelve bars of bright pop at 120 beats a minute (24 s) in C major, with pad, off-beat keys,
/// bass, a mallet tune with echo, and light drums. The buffer wraps, so it loops without a seam.
/// </summary>
public static class MenuMusic
{
    public const int Rate = 22050;
    const float Beat = 0.5f, Eighth = Beat / 2, Bar = Beat * 4;

    /// <summary>Chord per bar: MIDI notes, lowest first; the first is the bass root.</summary>
    static readonly int[][] Chords =
    [
        [48, 60, 64, 67], [47, 59, 62, 67], [45, 57, 60, 64], [41, 57, 60, 65],  // C  G/B  Am  F
        [48, 60, 64, 67], [47, 59, 62, 67], [45, 57, 60, 64], [41, 57, 60, 65],
        [38, 57, 60, 62, 65], [40, 59, 62, 64, 67], [41, 57, 60, 64, 65], [43, 59, 62, 65, 67], // Dm7 Em7 Fmaj7 G7
    ];

    /// <summary>The tune, one token per eighth: a note name, "-" to hold, "." for rest.</summary>
    static readonly string[] Tune =
    [
        "E5 - G5 - E5 D5 C5 -", "D5 - G5 - - - . .", "C5 - E5 - A5 - G5 E5", "F5 - E5 - C5 - . .",
        "E5 - G5 - E5 D5 C5 -", "D5 - G5 - B5 - A5 G5", "A5 - G5 E5 - C5 E5 -", "F5 - G5 - A5 - - .",
        "F5 - E5 D5 - A4 C5 D5", "G5 - F5 E5 - B4 D5 E5", "A5 - G5 F5 - C5 E5 F5", "G5 - - - F5 - D5 -",
    ];

    public static float Length => Chords.Length * Bar;

    public static float[] Render()
    {
        var synth = new Synth(Rate, (int)MathF.Round(Length * Rate), loop: true);
        var rng = new Rng(2015);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var t0 = bar * Bar;
            var chord = Chords[bar];
            Pad(synth, t0, chord);
            Keys(synth, t0, chord);
            Bass(synth, t0, chord[0], bar);
            Drums(synth, t0, bar, rng);
        }
        Melody(synth);
        return synth.Normalised(0.86f);
    }

    static void Pad(Synth s, float t0, int[] chord)
    {
        ReadOnlySpan<float> soft = [1f, 0.35f, 0.15f, 0.06f];
        foreach (var note in chord.Skip(1))
        {
            s.Tone(t0, Synth.Midi(note), Bar - 0.1f, 0.05f, soft, attack: 0.3f, decay: 4f, sustain: 0.7f, release: 0.5f, detune: 0.0015f);
            s.Tone(t0, Synth.Midi(note), Bar - 0.1f, 0.05f, soft, attack: 0.3f, decay: 4f, sustain: 0.7f, release: 0.5f, detune: -0.0015f);
        }
    }

    /// <summary>Short chord stabs on every off-beat: the bounce of the groove.</summary>
    static void Keys(Synth s, float t0, int[] chord)
    {
        ReadOnlySpan<float> piano = [1f, 0.5f, 0.25f, 0.12f, 0.06f];
        for (var beat = 0; beat < 4; beat++)
        {
            var t = t0 + beat * Beat + Eighth;
            foreach (var note in chord.Skip(1))
                s.Tone(t, Synth.Midi(note + 12), 0.08f, 0.045f, piano, attack: 0.003f, decay: 0.09f, release: 0.06f, partialDecay: 8f);
        }
    }

    static void Bass(Synth s, float t0, int root, int bar)
    {
        ReadOnlySpan<float> round = [1f, 0.3f, 0.08f];
        // Eighth steps: 0 = root, 12 = octave, 7 = fifth, -1 = rest.
        int[] pattern = bar % 4 == 3 ? [0, 0, -1, 12, 7, -1, 12, 7] : [0, -1, 0, 12, -1, 0, 7, 12];
        for (var i = 0; i < 8; i++)
        {
            if (pattern[i] < 0) continue;
            s.Tone(t0 + i * Eighth, Synth.Midi(root - 12 + pattern[i]), Eighth * 0.85f, 0.3f, round,
                attack: 0.004f, decay: 0.25f, sustain: 0.4f, release: 0.04f, partialDecay: 3f);
        }
    }

    static void Drums(Synth s, float t0, int bar, Rng rng)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var t = t0 + beat * Beat;
            s.Thump(t, 130, 48, 0.03f, 0.14f, 0.55f, 0.35f);
            if (beat % 2 == 1)
            {
                s.Noise(t, 0.2f, 1700, 1500, 0.001f, 0.06f, 0.55f, rng);
                s.Thump(t, 260, 180, 0.02f, 0.04f, 0.12f, 0.12f);
            }
            for (var k = 0; k < 2; k++)
                s.Noise(t + k * Eighth, 0.06f, 8500, 4000, 0, k == 1 ? 0.022f : 0.012f, k == 1 ? 0.2f : 0.1f, rng);
        }
        // An open hat lifts the last off-beat of every second bar.
        if (bar % 2 == 1) s.Noise(t0 + 3 * Beat + Eighth, 0.25f, 8000, 4500, 0, 0.09f, 0.16f, rng);
    }

    static void Melody(Synth s)
    {
        ReadOnlySpan<float> mallet = [1f, 0f, 0.12f, 0.3f, 0f, 0f, 0f, 0f, 0f, 0.06f];
        for (var bar = 0; bar < Tune.Length; bar++)
        {
            var tokens = Tune[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var i = 0; i < tokens.Length; i++)
            {
                if (tokens[i] is "-" or ".") continue;
                var held = 1;
                while (i + held < tokens.Length && tokens[i + held] == "-") held++;
                var start = bar * Bar + i * Eighth;
                var f = Synth.Midi(NoteNumber(tokens[i]));
                var hold = held * Eighth * 0.9f;
                // Two echoes three eighths apart widen the tune without any stateful effect.
                s.Tone(start, f, hold, 0.16f, mallet, attack: 0.003f, decay: 0.35f, sustain: 0.15f, release: 0.12f, partialDecay: 5f);
                s.Tone(start + 3 * Eighth, f, hold, 0.05f, mallet, attack: 0.003f, decay: 0.3f, sustain: 0.1f, release: 0.12f, partialDecay: 7f);
                s.Tone(start + 6 * Eighth, f, hold, 0.018f, mallet, attack: 0.003f, decay: 0.3f, sustain: 0.1f, release: 0.12f, partialDecay: 7f);
            }
        }
    }

    /// <summary>"C5" is MIDI 72; sharps are written with "#".</summary>
    static int NoteNumber(string name)
    {
        var pitch = "C D EF G A B".IndexOf(name[0]);
        var sharp = name.Length > 2 && name[1] == '#' ? 1 : 0;
        var octave = name[^1] - '0';
        return 12 * (octave + 1) + pitch + sharp;
    }
}
