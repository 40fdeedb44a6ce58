namespace Merge.Platform;

/// <summary>A clock that moves only when told to; the headless host advances it with each frame.</summary>
public sealed class ManualClock : IClock
{
    private double milliseconds;

    public ManualClock(DateTime start, int startMilliseconds = 0)
    {
        LocalNow = start;
        milliseconds = startMilliseconds;
    }

    public DateTime LocalNow { get; set; }

    public int Milliseconds => unchecked((int)(long)milliseconds);

    public void Advance(double seconds)
    {
        LocalNow = LocalNow.AddSeconds(seconds);
        milliseconds += seconds * 1000.0;
    }

    /// <summary>Moves the counter without moving the wall clock, as after a reboot of the device.</summary>
    public void SetMilliseconds(int value) => milliseconds = value;
}
