namespace Merge.Game.Mixing;

/// <summary>What a rebuilt panel asks of the mixer about the mix in its pot.</summary>
public enum MixerCall
{
    None = 0,
    /// <summary>Count the current request's own mix: its end offers it for collection.</summary>
    Start = 1,
    /// <summary>Count another request's mix: its end only shows it as ready.</summary>
    Resume = 2,
}
