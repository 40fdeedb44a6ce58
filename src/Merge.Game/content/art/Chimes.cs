namespace Merge.Game.Content.Art;

/// <summary>
/// The short effects: a bubbly pop when an item appears, a rising chime when two merge, a soft knock
/// when fog stops the player, and a little fanfare for a new level.
/// </summary>
internal static class Chimes
{
    public static float[] Pop()
    {
        var buffer = new float[(int)(0.2f * Synth.RATE)];
        // A pitch that leaps upward as it fades reads as a bubble popping.
        Synth.Tone(buffer, 0, 0.2f, 420, 0.7f, new[] { 1f, 0.2f }, attack: 0.003f, decay: 0.05f, release: 0.04f, glideTo: 1250, glideTime: 0.06f);
        Synth.Tone(buffer, (int)(0.012f * Synth.RATE), 0.12f, 1900, 0.15f, Synth.Sine, attack: 0.002f, decay: 0.025f, release: 0.03f);
        return Synth.Normalise(buffer, 0.6f);
    }

    public static float[] Merge()
    {
        var buffer = new float[(int)(0.55f * Synth.RATE)];
        // Two bell notes a fifth apart, the second a beat later, then a dusting of sparkles.
        Synth.Tone(buffer, 0, 0.5f, Synth.Hz(84), 0.5f, Synth.Bell, attack: 0.004f, decay: 0.16f, release: 0.08f);
        Synth.Tone(buffer, (int)(0.09f * Synth.RATE), 0.46f, Synth.Hz(91), 0.55f, Synth.Bell, attack: 0.004f, decay: 0.18f, release: 0.1f);
        int[] sparkles = { 100, 103, 98 };
        for (int i = 0; i < sparkles.Length; i++)
            Synth.Tone(buffer, (int)((0.18f + i * 0.06f) * Synth.RATE), 0.12f, Synth.Hz(sparkles[i]), 0.12f, Synth.Sine, attack: 0.003f, decay: 0.04f, release: 0.04f);
        return Synth.Normalise(buffer, 0.6f);
    }

    public static float[] Knock()
    {
        var buffer = new float[(int)(0.16f * Synth.RATE)];
        // Low and short, falling a little: a wooden "no" that does not scold.
        Synth.Tone(buffer, 0, 0.14f, 220, 0.6f, Synth.Triangle, attack: 0.002f, decay: 0.05f, release: 0.05f, glideTo: 170, glideTime: 0.1f);
        return Synth.Normalise(buffer, 0.35f);
    }

    public static float[] LevelUp()
    {
        var buffer = new float[(int)(1.1f * Synth.RATE)];
        // A rising major arpeggio, its top note held, with sparkles over it.
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.8f : 0.3f;
            Synth.Tone(buffer, (int)(i * 0.09f * Synth.RATE), length, Synth.Hz(notes[i]), 0.5f, Synth.Bell, attack: 0.004f, decay: 0.2f, release: 0.12f);
        }
        int[] sparkles = { 96, 100, 103, 108 };
        for (int i = 0; i < sparkles.Length; i++)
            Synth.Tone(buffer, (int)((0.4f + i * 0.07f) * Synth.RATE), 0.14f, Synth.Hz(sparkles[i]), 0.1f, Synth.Sine, attack: 0.003f, decay: 0.05f, release: 0.05f);
        return Synth.Normalise(buffer, 0.6f);
    }
}
