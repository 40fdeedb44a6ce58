using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// The sound player: one per session, surviving scene loads. It makes one audio source per authored sound,
/// starts the music before its first frame and plays sounds by name.
/// </summary>
public sealed class AudioManager : GameComponent
{
    public Sound[] Sounds = Array.Empty<Sound>();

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
        foreach (var sound in Sounds)
        {
            var source = Node.AddComponent<AudioSource>();
            sound.Source = source;
            source.Clip = sound.Clip;
            source.Volume = sound.Volume;
            source.Pitch = sound.Pitch;
            source.Loop = sound.Loop;
        }
        ApplyVolumes();
    }

    /// <summary>Sets every source from its authored volume and the player's choice: looping sounds are music.</summary>
    public void ApplyVolumes()
    {
        foreach (var sound in Sounds)
            if (sound.Source is { } source) source.Volume = sound.Volume * Run.PlayerSettings.Gain(music: sound.Loop);
    }

    protected override void OnStarted() => Play("Music");

    public void Play(string name)
    {
        foreach (var sound in Sounds)
        {
            if (!string.Equals(sound.Name, name, StringComparison.Ordinal)) continue;
            sound.Source?.Play();
            return;
        }
        Services.Log.Warning("Sound: " + name + "not found!");
    }
}
