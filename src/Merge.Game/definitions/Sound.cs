using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>One authored sound of the sound player.</summary>
public sealed class Sound
{
    public string Name = "";
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;

    [NonSerialized] public AudioSource? Source;
}
