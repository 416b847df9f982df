namespace Kettlark.Art.Sounds;

/// <summary>
/// A tiny additive synthesiser. Voices are added into a buffer; in a looping buffer any tail that runs past
/// the end continues at the start, so the loop point is seamless by construction.
/// </summary>
public sealed class Synth(int sampleRate, int length, bool loop)
{
    public int SampleRate { get; } = sampleRate;
    public float[] Buffer { get; } = new float[length];

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    void Add(int index, float value)
    {
        if (loop) Buffer[((index % Buffer.Length) + Buffer.Length) % Buffer.Length] += value;
        else if (index >= 0 && index < Buffer.Length) Buffer[index] += value;
    }

    /// <summary>
    /// One tone: partials at whole multiples of <paramref name="freq"/> (those at or above half the sample rate
    /// are left out, so nothing aliases), an attack ramp, exponential decay, and a release after <paramref name="hold"/> seconds.
    /// </summary>
    public void Tone(float start, float freq, float hold, float gain, ReadOnlySpan<float> partials,
        float attack = 0.004f, float decay = 0.3f, float sustain = 0f, float release = 0.08f,
        float partialDecay = 0f, float detune = 0f)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var total = (int)((hold + release) * SampleRate);
        var nyquist = SampleRate / 2f;
        var amps = partials.ToArray();
        for (var n = 0; n < total; n++)
        {
            var t = n / (float)SampleRate;
            var env = t < attack ? t / attack : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
            if (t > hold) env *= MathF.Max(0f, 1f - (t - hold) / release);
            if (env <= 0f) continue;
            var v = 0f;
            for (var k = 0; k < amps.Length; k++)
            {
                var f = freq * (k + 1) * (1f + detune);
                if (f >= nyquist) break;
                // Upper partials can die away faster, as on struck or plucked strings.
                var a = partialDecay > 0f ? amps[k] * MathF.Exp(-t * k * partialDecay) : amps[k];
                v += a * MathF.Sin(2f * MathF.PI * f * t);
            }
            Add(first + n, v * env * gain);
        }
    }

    /// <summary>A drum body: a sine whose pitch falls from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public void Thump(float start, float from, float to, float sweep, float decay, float gain, float length)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var phase = 0.0;
        var count = (int)(length * SampleRate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)SampleRate;
            var f = to + (from - to) * MathF.Exp(-t / sweep);
            phase += 2 * Math.PI * f / SampleRate;
            var env = MathF.Min(1f, t / 0.0015f) * MathF.Exp(-t / decay);
            Add(first + n, (float)Math.Sin(phase) * env * gain);
        }
    }

    /// <summary>
    /// A burst of seeded noise through a two-pole band-pass (centre and width in Hz): hats, claps, swishes.
    /// </summary>
    public void Noise(float start, float length, float centre, float bandwidth, float attack, float decay, float gain, Kettlark.Art.Core.Rng rng)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var count = (int)(length * SampleRate);
        // Band-pass biquad (constant peak gain), computed once per burst.
        var w0 = 2 * MathF.PI * centre / SampleRate;
        var q = centre / bandwidth;
        var alpha = MathF.Sin(w0) / (2 * q);
        var a0 = 1 + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * MathF.Cos(w0) / a0, a2 = (1 - alpha) / a0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)SampleRate;
            var x = rng.NextSigned();
            var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            var env = (attack > 0 ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-t / decay);
            if (t > length - 0.01f) env *= (length - t) / 0.01f;
            Add(first + n, y * env * gain);
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak)
    {
        var max = 0f;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        var g = max > 0 ? peak / max : 1f;
        return Buffer.Select(v => v * g).ToArray();
    }
}
