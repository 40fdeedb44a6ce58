namespace Merge.Game.Content.Art;

/// <summary>What the mixing pot is doing, which decides how it looks.</summary>
internal enum MixerMood
{
    /// <summary>Nothing in it and nothing to mix.</summary>
    Idle,
    /// <summary>Holding what it needs; a tap starts the mix.</summary>
    Ready,
    /// <summary>Mixing, bubbling over a fire.</summary>
    Working,
    /// <summary>Finished: the result waits inside, shining.</summary>
    Done,
}
