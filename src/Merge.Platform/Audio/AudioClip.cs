namespace Merge.Platform;

/// <summary>
/// Mono sound data made by code: samples from -1 to 1 at a sample rate. A clip made from a render
/// call makes its samples the first time they are asked for, so a game without sound never does.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string id, int sampleRate, float[] samples)
        : this(id, sampleRate, new Lazy<float[]>(samples))
    {
    }

    public AudioClip(string id, int sampleRate, Func<float[]> render)
        : this(id, sampleRate, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string id, int sampleRate, Lazy<float[]> samples)
    {
        Id = id;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Id { get; }
    public int SampleRate { get; }
    public float[] Samples => samples.Value;
    public float Seconds => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;

    public bool Made => samples.IsValueCreated;

    public override string ToString() => $"AudioClip({Id})";
}
