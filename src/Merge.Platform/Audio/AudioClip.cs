namespace Merge.Platform;

/// <summary>Mono sound data made by code: samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string id, int sampleRate, float[] samples)
    {
        Id = id;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Id { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public float Seconds => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;

    public override string ToString() => $"AudioClip({Id})";
}
