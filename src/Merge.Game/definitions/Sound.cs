using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>One authored sound of the sound player.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    [NonSerialized] public AudioSource? source;
}
