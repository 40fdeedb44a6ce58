using Xunit.Abstractions;

namespace Merge.Game.Tests;

/// <summary>The other half of the mid-motion seeds, in a class of its own so that it runs beside the first.</summary>
public sealed class MidMotionPlayMoreSeedsTests(ITestOutputHelper output) : MidMotionPlay(output)
{
    [Theory]
    [InlineData(3, 50_000)]
    [InlineData(4, 50_000)]
    public void Presses_during_glides_and_flights_never_leave_a_cell_taken_without_its_item(int seed, int frames) =>
        PlaysWithoutABreak(seed, frames);
}
