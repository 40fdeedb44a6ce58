namespace Merge.Desktop;

using Merge.Platform;

/// <summary>The machine's own clock; only the desktop host reads it.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;
    public int Milliseconds => Environment.TickCount;
}
