namespace Merge.Desktop.Window;

using System.Diagnostics;
using System.Runtime.InteropServices;

/// <summary>
/// Sleeps until the next tick of the frame loop, reckoned from the last tick rather than from now, so
/// the ticks keep their pace however long a frame took. The window library's own wait sleeps most of
/// the interval and spins through the rest, which costs a core's share while nothing is drawn; this
/// one only sleeps: to the very nanosecond on Linux, to the millisecond elsewhere.
/// </summary>
internal sealed class FramePacer
{
    private const int CLOCK_MONOTONIC = 1;
    private const int TIMER_ABSTIME = 1;
    private const long NANOSECONDS = 1_000_000_000;

    private static readonly bool Exact = OperatingSystem.IsLinux();

    private long deadline = Now();

    /// <summary>
    /// Returns at the tick <paramref name="seconds"/> after the last one. A loop that fell a whole
    /// interval behind (a slow frame, a machine waking up) starts again from now instead of racing.
    /// </summary>
    public void Wait(double seconds)
    {
        long interval = (long)(seconds * NANOSECONDS);
        long now = Now();
        deadline += interval;
        if (deadline <= now - interval) deadline = now;
        if (deadline <= now) return;
        if (Exact)
        {
            var at = new Timespec(deadline / NANOSECONDS, deadline % NANOSECONDS);
            // A signal cuts the sleep short; the deadline is absolute, so asking again is exact.
            while (clock_nanosleep(CLOCK_MONOTONIC, TIMER_ABSTIME, in at, IntPtr.Zero) == EINTR) { }
            return;
        }
        Thread.Sleep(TimeSpan.FromTicks((deadline - now) / 100));
    }

    private const int EINTR = 4;

    private static long Now()
    {
        if (Exact && clock_gettime(CLOCK_MONOTONIC, out var now) == 0) return now.Seconds * NANOSECONDS + now.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * ((double)NANOSECONDS / Stopwatch.Frequency));
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Timespec(long Seconds, long Nanoseconds);

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out Timespec time);

    [DllImport("libc", EntryPoint = "clock_nanosleep")]
    private static extern int clock_nanosleep(int clock, int flags, in Timespec time, IntPtr remaining);
}
