namespace Merge.Platform;

/// <summary>What a routine yields to pause: null waits one frame. A wait holds no state, so one object can be yielded again and again.</summary>
public abstract class Wait
{
    internal abstract bool UsesRealTime { get; }
    internal abstract double Duration { get; }

    /// <summary>Waits seconds of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Waits seconds of real time, untouched by the game's time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);
}

public sealed class WaitSeconds(float seconds) : Wait
{
    internal override bool UsesRealTime => false;
    internal override double Duration => seconds;
}

public sealed class WaitRealSeconds(float seconds) : Wait
{
    internal override bool UsesRealTime => true;
    internal override double Duration => seconds;
}
