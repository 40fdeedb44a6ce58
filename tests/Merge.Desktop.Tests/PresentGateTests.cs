/*
 * Checks when a frame has to be presented, by driving a PresentGate with made-up window states and
 * times, so no window is opened. Due answers the reasons to show a frame now, and Seen then tells
 * the gate the state, the time and the reasons acted on. The tests pin that reasons combine, that
 * a change hides the safety reason, and that a minimised window gets no safety frame.
 */
using Merge.Desktop.Window;

namespace Merge.Desktop.Tests;

public sealed class PresentGateTests
{
    private static readonly WindowState Shown = new(540, 960, Focused: true, Minimised: false, FullScreen: false);

    [Fact]
    public void A_frame_is_shown_for_a_change_of_the_window_or_the_safety_frame()
    {
        // Going full screen also changes the size, so that case expects both flags, while a change
        // at 5.0 expects Focus without Safety.
        var cases = new (string What, WindowState Now, double Time, PresentReason Expected)[]
        {
            ("nothing changed", Shown, 1.0, PresentReason.None),
            ("resized", Shown with { Width = 600 }, 1.0, PresentReason.Size),
            ("focus lost", Shown with { Focused = false }, 1.0, PresentReason.Focus),
            ("minimised", Shown with { Minimised = true }, 1.0, PresentReason.Minimise),
            ("full screen", Shown with { FullScreen = true, Width = 1280, Height = 1024 }, 1.0, PresentReason.FullScreen | PresentReason.Size),
            ("the safety frame due", Shown, PresentGate.SAFETY_SECONDS, PresentReason.Safety),
            ("a change, with the safety frame due too", Shown with { Focused = false }, 5.0, PresentReason.Focus),
        };
        foreach (var (what, now, time, expected) in cases)
        {
            // A new gate for each case, so that no state carries over.
            var gate = new PresentGate();
            Assert.Equal(PresentReason.First, gate.Due(Shown, 0.0));
            gate.Seen(Shown, 0.0, PresentReason.First);
            Assert.True(expected == gate.Due(now, time), $"{what}: {gate.Due(now, time)}");
        }
    }

    [Fact]
    public void A_minimised_window_gets_no_safety_frame_and_a_frame_not_shown_does_not_count_as_shown()
    {
        var gate = new PresentGate();
        var minimised = Shown with { Minimised = true };
        gate.Seen(minimised, 0.0, PresentReason.First);
        Assert.Equal(PresentReason.None, gate.Due(minimised, 10.0));

        // Restored but not shown (not yet drawable, say): the next frame still owes the change.
        gate.Seen(Shown, 10.0, PresentReason.None);
        // Seen with None left the minimised state as the last one shown, so Shown still differs
        // from it.
        Assert.Equal(PresentReason.Minimise, gate.Due(Shown, 10.1));
    }
}
