namespace Merge.Desktop.Window;

using Merge.Platform;

/// <summary>
/// Watches the window's frames from outside the game, as the window benchmark does to count frames
/// and set up its scenes.
/// </summary>
internal interface IFrameObserver
{
    /// <summary>Draws every changed frame's canvas whole, to check that drawing only the changed parts looks the same.</summary>
    bool DrawWhole { get; }

    /// <summary>
    /// Called after each frame of the window, drawn or not, with how many batches (runs of draws on
    /// one texture) the last list drawn into the canvas took.
    /// </summary>
    void AfterFrame(Engine engine, int batches);
}
