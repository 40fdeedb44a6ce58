using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// The game's sounds, synthesised on first use and shared afterwards: mono, 44100 Hz. The same
/// samples come out on every run, since nothing random goes into them.
/// </summary>
public sealed class GameSounds
{
    private readonly MadeOnce<AudioClip> made = new();

    /// <summary>The looping background tune: eight bars, starting and ending at silence.</summary>
    public AudioClip Music => Clip("music");

    /// <summary>A short bright pop for a new item.</summary>
    public AudioClip ItemGenerate => Clip("item_generate");

    /// <summary>A rising two-note chime for a merge.</summary>
    public AudioClip ItemMerge => Clip("item_merge");

    public AudioClip Clip(string id) => TryClip(id) ?? throw new ArgumentException($"No sound '{id}'.", nameof(id));

    /// <summary>The sound of that name, or null when the game makes none by it.</summary>
    public AudioClip? TryClip(string id)
    {
        Func<float[]>? render = id switch
        {
            "music" => Tune.Render,
            "item_generate" => Chimes.Pop,
            "item_merge" => Chimes.Merge,
            "refused" => Chimes.Knock,
            "level_up" => Chimes.LevelUp,
            _ => null,
        };
        return render is null ? null : made.Get(id, () => new AudioClip(id, Synth.RATE, render));
    }
}
