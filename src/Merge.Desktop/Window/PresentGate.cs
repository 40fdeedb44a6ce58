namespace Merge.Desktop.Window;

/// <summary>
/// Decides which frames are shown. Showing a frame copies the whole canvas into the window and swaps,
/// which costs more than the rest of a settled frame many times over, so a frame is shown only when
/// it would look different: the canvas changed, or the window's size, focus, minimising or full
/// screen did. A slow safety frame covers what the window library does not report, such as a window
/// that was covered and is bare again; a minimised window gets none.
/// </summary>
internal sealed class PresentGate
{
    public const double SAFETY_SECONDS = 2.0;

    private WindowState? shown;
    private double shownAt = double.NegativeInfinity;

    /// <summary>Why a frame in this window state must be shown, whatever its canvas does; none when only a changed canvas would.</summary>
    public PresentReason Due(WindowState now, double time)
    {
        if (shown is not { } before) return PresentReason.First;
        var reason = PresentReason.None;
        if (before.Width != now.Width || before.Height != now.Height) reason |= PresentReason.Size;
        if (before.Focused != now.Focused) reason |= PresentReason.Focus;
        if (before.Minimised != now.Minimised) reason |= PresentReason.Minimise;
        if (before.FullScreen != now.FullScreen) reason |= PresentReason.FullScreen;
        if (reason == PresentReason.None && !now.Minimised && time - shownAt >= SAFETY_SECONDS) reason |= PresentReason.Safety;
        return reason;
    }

    /// <summary>Every frame ends here with the state it saw and whether it was shown.</summary>
    public void Seen(WindowState now, double time, PresentReason shownFor)
    {
        if (shownFor == PresentReason.None) return;
        shown = now;
        shownAt = time;
    }
}
