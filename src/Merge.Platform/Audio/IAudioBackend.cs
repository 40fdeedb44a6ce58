namespace Merge.Platform;

/// <summary>The sound device as the engine sees it.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning, also when it already plays.</summary>
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Frees what the device holds for a source that is gone.</summary>
    void Release(AudioSource source);
}
