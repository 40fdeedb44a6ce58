namespace Merge.Desktop.Window;

using Merge.Platform;

/// <summary>
/// Called after each frame of the window, drawn or not. Only the window benchmark listens, to
/// count frames and set up its scenes; nothing of the game's own uses it.
/// </summary>
internal static class FrameProbe
{
    public static Action<Engine>? AfterFrame;

    /// <summary>Draws every changed frame's canvas whole, to check that drawing only the changed parts looks the same.</summary>
    public static bool DrawWhole;

    /// <summary>How many batches (runs of draws on one texture) the last list drawn into the canvas took.</summary>
    public static int Batches;
}
