using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>Adds the sound player to a scene; only the first one of the session stays.</summary>
internal static class SoundPlayer
{
    public static AudioManager Build(Scene scene, GameContent content)
    {
        var player = scene.AddRoot("AudioManager").AddComponent<AudioManager>();
        // Each scene's player gets its own records, so a second player never touches the sources of the first.
        player.Sounds = content.Sounds.Select(s => new Sound { Name = s.Name, Clip = s.Clip, Volume = s.Volume, Pitch = s.Pitch, Loop = s.Loop }).ToArray();
        return player;
    }
}
