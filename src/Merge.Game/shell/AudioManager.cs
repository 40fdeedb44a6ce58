using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// The sound player: one per session, surviving scene loads. It makes one audio source per authored sound,
/// starts the music before its first frame and plays sounds by name.
/// </summary>
public sealed class AudioManager : GameComponent
{
    public Sound[] sounds = Array.Empty<Sound>();

    protected override void OnCreated()
    {
        var run = Run;
        if (run.Sounds is { IsAlive: true } existing && existing != this)
        {
            Node.Destroy();
            return;
        }
        run.Sounds = this;
        Engine.KeepAcrossLoads(Node);
        foreach (var sound in sounds)
        {
            var source = Node.AddComponent<AudioSource>();
            sound.source = source;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Pitch = sound.pitch;
            source.Loop = sound.loop;
        }
        ApplyVolumes();
    }

    /// <summary>Sets every source from its authored volume and the player's choice: looping sounds are music.</summary>
    public void ApplyVolumes()
    {
        foreach (var sound in sounds)
            if (sound.source is { } source) source.Volume = sound.volume * Run.PlayerSettings.Gain(music: sound.loop);
    }

    protected override void OnStarted() => Play("Music");

    public void Play(string name)
    {
        foreach (var sound in sounds)
        {
            if (!string.Equals(sound.name, name, StringComparison.Ordinal)) continue;
            sound.source?.Play();
            return;
        }
        Services.Log.Warning("Sound: " + name + "not found!");
    }
}
