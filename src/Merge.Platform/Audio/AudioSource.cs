namespace Merge.Platform;

/// <summary>Plays a clip with a volume, a pitch and a loop flag; playing again restarts the clip.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    public bool IsPlaying => Services.Audio.IsPlaying(this);

    public void Play()
    {
        if (!IsAlive) return;
        Services.Audio.Play(this);
    }

    protected override void OnDestroyed() => Services.Audio.Release(this);
}
