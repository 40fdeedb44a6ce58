using Xunit.Abstractions;

namespace Merge.Game.Tests;

/// <summary>The first half of the mid-motion seeds (see <see cref="MidMotionPlay"/>).</summary>
public sealed class MidMotionPlayTests(ITestOutputHelper output) : MidMotionPlay(output)
{
    [Theory]
    [InlineData(1, 50_000)]
    [InlineData(2, 50_000)]
    public void Presses_during_glides_and_flights_never_leave_a_cell_taken_without_its_item(int seed, int frames) =>
        PlaysWithoutABreak(seed, frames);
}
