namespace Merge.Platform;

/// <summary>One start of a source, as the headless host records it.</summary>
public sealed record PlayedSound(string ClipId, float Volume, float Pitch, bool Loop, double AtRealTime);

/// <summary>Records every play; a source counts as playing until its clip's length has passed.</summary>
public sealed class RecordingAudio(Func<double> realTime) : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> playingUntil = new();

    public List<PlayedSound> Played { get; } = new();

    public void Play(AudioSource source)
    {
        double now = realTime();
        Played.Add(new PlayedSound(source.Clip?.Id ?? "", source.Volume, source.Pitch, source.Loop, now));
        playingUntil[source] = source.Loop ? double.PositiveInfinity : now + (source.Clip?.Seconds ?? 0) / Math.Max(source.Pitch, 0.01f);
    }

    public void Stop(AudioSource source) => playingUntil.Remove(source);

    public bool IsPlaying(AudioSource source) => playingUntil.TryGetValue(source, out var until) && realTime() < until;

    public void Release(AudioSource source) => playingUntil.Remove(source);
}
