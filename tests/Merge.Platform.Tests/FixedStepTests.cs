/*
 * Feeds frame lengths to a FixedStep and counts the steps of a sixtieth of a second it hands back.
 * Time too short for a step is carried to the next call, so a test's calls depend on their order.
 * The tests cover an even pace at several display rates, a long stall and unusable clock readings.
 */
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    [InlineData(240)]
    public void Any_display_rate_runs_sixty_steps_a_second_spread_evenly(int rate)
    {
        var stepper = new FixedStep();
        int total = 0, most = 0, least = int.MaxValue;
        // An hour of frames: the count must not drift, however the frame length rounds.
        for (int frame = 1; frame <= rate * 3600; frame++)
        {
            int steps = stepper.Advance(1.0 / rate);
            total += steps;
            most = Math.Max(most, steps);
            least = Math.Min(least, steps);
            if (frame % rate == 0) Assert.Equal(60 * (frame / rate), total);
        }
        // At 50 frames a second the bounds are ceil(1.2) = 2 and 60 / 50 = 1; at 144 they are 1
        // and 0.
        Assert.Equal((int)Math.Ceiling(60.0 / rate), most);
        Assert.Equal(rate > 60 ? 0 : 60 / rate, least);
    }

    [Fact]
    public void A_stall_runs_a_capped_catch_up_and_then_the_normal_pace()
    {
        var stepper = new FixedStep();
        Assert.Equal(1, stepper.Advance(1.0 / 60));
        Assert.Equal(FixedStep.MAX_STEPS, stepper.Advance(5.0));
        // What the cap dropped is not owed any more.
        Assert.Equal(1, stepper.Advance(1.0 / 60));
        Assert.Equal(0, stepper.Advance(0.005));
        Assert.Equal(1, stepper.Advance(0.012));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_clock_that_stands_still_or_jumps_back_runs_nothing(double seconds)
    {
        var stepper = new FixedStep();
        stepper.Advance(0.01);
        // The 10 ms carried over must outlast the bad reading: 7 ms more makes 17 ms, just over
        // one step of 16.7.
        Assert.Equal(0, stepper.Advance(seconds));
        Assert.Equal(1, stepper.Advance(0.007));
    }
}
