using Xunit.Abstractions;

namespace Merge.Game.Tests;

/// <summary>
/// Seeded play that presses Delete, Undo, Collect and Mix and taps generators while items glide and fly,
/// 200,000 frames over all seeds, the board's invariants checked after every frame. The bench runs the
/// same play for millions of frames (bench/Merge.Bench, "mid-motion"). The seeds are shared by two
/// classes so that they run side by side.
/// </summary>
public abstract class MidMotionPlay(ITestOutputHelper output)
{
    protected void PlaysWithoutABreak(int seed, int frames)
    {
        using var game = new GameFixture(files: new MemoryFileOps(), seed: seed);
        var player = new MidMotionPlayer(game.Host, seed, stopAtFirstBreak: true);

        player.Play(frames);

        output.WriteLine(string.Join(", ", player.Presses.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        Assert.True(player.Breaks.Count == 0, player.Breaks.FirstOrDefault());
        Assert.Empty(game.Warnings);
        Assert.True(player.Frames >= frames);
    }
}
