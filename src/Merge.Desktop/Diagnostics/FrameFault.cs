namespace Merge.Desktop.Diagnostics;

using Merge.Platform;

/// <summary>What the host does when a frame throws: keep the last whole frame, log the details, name the log.</summary>
internal static class FrameFault
{
    /// <summary>Drops the broken frame's changes, writes the stack trace to the log and returns the one line for the console.</summary>
    public static string Handle(Exception e, StderrFileLog log, IDataFolder data)
    {
        // The frame that failed is cut off midway, so its changes are dropped: what is kept is the game
        // as the last whole frame left it, already committed.
        data.Discard();
        data.WaitIdle();
        log.Detail($"The game stopped on an unexpected fault: {e}");
        return $"error: the game stopped on an unexpected fault ({ErrorText.Describe(e)}); progress up to the last frame is saved and the details are in {log.FilePath ?? "the output above"}";
    }
}
