namespace Merge.Platform;

/// <summary>What the game may change about the window it runs in.</summary>
public interface IWindowMode
{
    bool FullScreen { get; set; }
}

/// <summary>The mode of a host with no window: the choice is only kept, for tests to read.</summary>
public sealed class NoWindow : IWindowMode
{
    public bool FullScreen { get; set; }
}
