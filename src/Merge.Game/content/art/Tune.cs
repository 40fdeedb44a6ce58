using System.Collections.Immutable;
namespace Merge.Game.Content.Art;

/// <summary>
/// The background tune: eight bars in C at 126 beats a minute, about 15 seconds. 126 gives a whole
/// number of samples per beat, so the loop is exactly eight bars long, and every note has died away
/// by the last sample, so the loop joins at silence.
/// </summary>
internal static class Tune
{
    public const int BEATS_PER_BAR = 4;
    public const int BARS = 8;
    public const int SAMPLES_PER_BEAT = Synth.RATE * 60 / 126;
    public const float PEAK = 0.32f;
    private const float BEAT = SAMPLES_PER_BEAT / (float)Synth.RATE;

    // I - vi - IV - V, then I - vi - ii - V leading back to the top. MIDI notes, root first.
    private static readonly ImmutableArray<ImmutableArray<int>> Chords =
    [
        [48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50],
        [48, 52, 55], [45, 48, 52], [50, 53, 57], [43, 47, 50],
    ];

    // (note, beats) per bar; each bar adds up to four beats.
    private static readonly ImmutableArray<ImmutableArray<(int Note, float Beats)>> Melody =
    [
        [(76, 1f), (79, 1f), (81, 0.5f), (79, 0.5f), (76, 1f)],
        [(72, 1f), (76, 1f), (74, 2f)],
        [(77, 1f), (81, 1f), (84, 1f), (81, 1f)],
        [(79, 1.5f), (77, 0.5f), (76, 1f), (74, 1f)],
        [(76, 1f), (79, 1f), (84, 1.5f), (83, 0.5f)],
        [(81, 1f), (79, 1f), (76, 2f)],
        [(77, 1f), (76, 1f), (74, 1f), (77, 1f)],
        [(74, 1.5f), (76, 0.5f), (74, 1f), (71, 1f)],
    ];

    public static float[] Render()
    {
        var buffer = new float[BARS * BEATS_PER_BAR * SAMPLES_PER_BEAT];
        for (int bar = 0; bar < BARS; bar++)
        {
            int barStart = bar * BEATS_PER_BAR * SAMPLES_PER_BEAT;
            var chord = Chords[bar];
            // Pad: the chord held through the bar, an octave up, swelling in slowly.
            foreach (int note in chord)
                Synth.Tone(buffer, barStart, BEATS_PER_BAR * BEAT, Synth.Hz(note + 12), 0.07f, Synth.Sine, attack: 0.25f, release: 0.35f);
            // Bass on beats one and three.
            for (int half = 0; half < 2; half++)
                Synth.Tone(buffer, barStart + half * 2 * SAMPLES_PER_BEAT, 2 * BEAT, Synth.Hz(chord[0]), 0.2f, Synth.Triangle, attack: 0.01f, decay: 0.6f, release: 0.12f);
            // Music-box arpeggio in eighths.
            int[] pattern = { 0, 1, 2, 1, 0, 1, 2, 1 };
            for (int k = 0; k < 8; k++)
            {
                int note = chord[pattern[k]] + 24;
                Synth.Tone(buffer, barStart + k * SAMPLES_PER_BEAT / 2, BEAT * 0.5f, Synth.Hz(note), 0.04f, Synth.Bell, attack: 0.004f, decay: 0.12f, release: 0.04f);
            }
            // Melody.
            int at = barStart;
            foreach (var (note, beats) in Melody[bar])
            {
                Synth.Tone(buffer, at, beats * BEAT, Synth.Hz(note), 0.16f, Synth.Triangle, attack: 0.015f, decay: 0.9f, release: 0.08f);
                at += (int)(beats * SAMPLES_PER_BEAT);
            }
        }
        return Synth.Normalise(buffer, PEAK);
    }
}
