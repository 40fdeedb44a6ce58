namespace Merge.Desktop;

using Merge.Platform;

/// <summary>
/// The machine's clock read once a frame: every read between two latches gives the same value, so
/// an input log that holds the latched values gives a replay the very clock the session saw.
/// </summary>
internal sealed class FrameClock : IClock
{
    private readonly IClock source;

    public FrameClock(IClock source)
    {
        this.source = source;
        Latch();
    }

    public DateTime LocalNow { get; private set; }
    public int Milliseconds { get; private set; }

    public void Latch()
    {
        LocalNow = source.LocalNow;
        Milliseconds = source.Milliseconds;
    }
}
