using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// The window's frame loop without a window: frames drawn at a display's rate, the clock read once a
/// frame, input handed in as the frame finds it, then the game steps the fixed step owes. Time is
/// counted in 1/720 s, of which a frame at 60 Hz and one at 144 Hz are both whole.
/// <paramref name="stepPerDrawnFrame"/> runs one step of the drawn frame's length instead, as the window
/// of earlier builds did: their logs hold such steps and must still play.
/// </summary>
internal sealed class DisplayLoop(HeadlessHost host, int framesPerSecond, bool stepPerDrawnFrame = false)
{
    public const int UNITS = 720;

    private readonly FixedStep stepper = new();
    private readonly int unitsPerFrame = UNITS / framesPerSecond;
    private long now;

    public int Frames { get; private set; }

    /// <summary>Draws frames up to the given time; the input comes with the frame that ends there, before its steps.</summary>
    public void At(double seconds, Action? input = null)
    {
        long until = (long)Math.Round(seconds * UNITS);
        if (until % unitsPerFrame != 0) throw new ArgumentException($"{seconds} s is not the end of a frame at this rate.", nameof(seconds));
        while (now < until) Frame(now + unitsPerFrame == until ? input : null);
    }

    private void Frame(Action? input)
    {
        now += unitsPerFrame;
        Frames++;
        double seconds = (double)unitsPerFrame / UNITS;
        host.Clock.Advance(seconds);
        input?.Invoke();
        if (stepPerDrawnFrame)
        {
            host.Engine.Tick((float)seconds);
            return;
        }
        int steps = stepper.Advance(seconds);
        for (int i = 0; i < steps; i++) host.Engine.Tick(FixedStep.SECONDS);
    }
}
