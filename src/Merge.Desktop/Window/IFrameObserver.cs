namespace Merge.Desktop.Window;

using Merge.Platform;

/// <summary>
/// Watches the window's frames from outside the game, as the window benchmark does to count frames
/// and set up its scenes, and the frame trace to say which frames were shown.
/// </summary>
internal interface IFrameObserver
{
    /// <summary>Draws every changed frame's canvas whole, to check that drawing only the changed parts looks the same.</summary>
    bool DrawWhole { get; }

    /// <summary>Shows every frame, changed or not, to check that showing only changed frames looks the same.</summary>
    bool PresentEveryFrame { get; }

    /// <summary>Called after each frame of the window, shown or not.</summary>
    void AfterFrame(Engine engine, FrameReport report);
}
