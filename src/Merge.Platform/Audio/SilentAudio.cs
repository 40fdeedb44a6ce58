namespace Merge.Platform;

/// <summary>An audio device that plays nothing, used when there is no sound device or sound is muted.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
    public void Release(AudioSource source) { }
}
