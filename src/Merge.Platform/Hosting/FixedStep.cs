namespace Merge.Platform;

/// <summary>
/// Turns rendered frames of any length into game steps of 1/60 s: each frame's real time goes into an
/// accumulator and comes out as whole steps, so per-step rules (a share of the way each step, a wait of
/// one step) play the same at 60, 144 or 30 rendered frames a second and in the headless host.
/// A frame that owes no step runs none; a long stall (the window dragged, a breakpoint) runs at most
/// <see cref="MAX_STEPS"/> steps and drops the rest rather than replaying it in a burst.
/// </summary>
public sealed class FixedStep
{
    /// <summary>The length of one game step, the headless host's frame.</summary>
    public const float SECONDS = 1f / 60f;

    /// <summary>Steps one rendered frame may run: a tenth of a second of catch-up.</summary>
    public const int MAX_STEPS = 6;

    // Rendered frames are rarely a whole number of steps long: a frame that falls short of a step by
    // rounding only still runs it, or a 144 Hz display would drift a step behind now and then.
    private const double TOLERANCE = 1e-6;

    // Counted in exact sixtieths: the float step is a little longer, and the difference would
    // outgrow the tolerance within half a minute.
    private const double STEP = 1.0 / 60.0;

    private double owed;

    /// <summary>Adds a rendered frame's real time and answers how many steps to run now.</summary>
    public int Advance(double realSeconds)
    {
        if (realSeconds > 0 && double.IsFinite(realSeconds)) owed += realSeconds;
        int steps = (int)Math.Floor((owed + TOLERANCE) / STEP);
        if (steps > MAX_STEPS)
        {
            owed = 0;
            return MAX_STEPS;
        }
        owed = Math.Max(0, owed - steps * STEP);
        return steps;
    }
}
