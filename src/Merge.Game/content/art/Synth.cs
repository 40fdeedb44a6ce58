namespace Merge.Game.Content.Art;

/// <summary>
/// Additive tones written into a sample buffer. Every tone fades in and out over its own length, so
/// nothing starts or stops with a click and a tone never rings past the end it was given.
/// </summary>
internal static class Synth
{
    public const int RATE = 44100;

    /// <summary>Soft triangle: odd harmonics falling off fast, mellower than a true triangle.</summary>
    public static ReadOnlySpan<float> Triangle => [1f, 0, 0.11f, 0, 0.04f];
    public static ReadOnlySpan<float> Sine => [1f];

    /// <summary>Bell partials: the fundamental with a bright octave and twelfth.</summary>
    public static ReadOnlySpan<float> Bell => [1f, 0.35f, 0.15f, 0.06f];

    public static float Hz(int midiNote) => 440f * MathF.Pow(2, (midiNote - 69) / 12f);

    /// <summary>
    /// Adds a tone of <paramref name="seconds"/> from sample <paramref name="start"/>: a raised-sine attack,
    /// an exponential decay with time constant <paramref name="decay"/> (0 holds steady), and a raised-sine
    /// release that reaches silence exactly at the tone's end.
    /// </summary>
    public static void Tone(float[] buffer, int start, float seconds, float hz, float amp, ReadOnlySpan<float> partials,
        float attack = 0.01f, float decay = 0, float release = 0.05f, float glideTo = 0, float glideTime = 0)
    {
        int length = Math.Min((int)(seconds * RATE), buffer.Length - start);
        int attackEnd = (int)(attack * RATE), releaseStart = length - (int)(release * RATE);
        float fade = decay > 0 ? MathF.Exp(-1f / (decay * RATE)) : 1f, level = amp;
        // A steady pitch turns a unit phasor by a fixed step; a glide recomputes the angle each sample.
        double phase = 0, step = 2 * Math.PI * hz / RATE;
        double sin = 0, cos = 1, stepSin = Math.Sin(step), stepCos = Math.Cos(step);
        for (int i = 0; i < length; i++, level *= fade)
        {
            if (glideTo > 0)
            {
                phase += 2 * Math.PI * (hz + (glideTo - hz) * Ramp(i / (glideTime * RATE))) / RATE;
                (sin, cos) = Math.SinCos(phase);
            }
            else
                (sin, cos) = (sin * stepCos + cos * stepSin, cos * stepCos - sin * stepSin);
            // Higher harmonics by the angle-addition recurrence.
            double c2 = 2 * cos, prev = 0, cur = sin, v = 0;
            for (int k = 0; k < partials.Length; k++)
            {
                v += partials[k] * cur;
                (prev, cur) = (cur, c2 * cur - prev);
            }
            float env = level;
            if (i < attackEnd) env *= Ramp(i / (attack * RATE));
            if (i > releaseStart) env *= Ramp((length - 1 - i) / (release * RATE));
            buffer[start + i] += (float)v * env;
        }
    }

    /// <summary>0 to 1 with a smooth start and end; values outside are held.</summary>
    private static float Ramp(float x) => x >= 1 ? 1 : x <= 0 ? 0 : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        float max = 0;
        foreach (float v in buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }
}
