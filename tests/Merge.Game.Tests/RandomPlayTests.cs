using Xunit.Abstractions;

namespace Merge.Game.Tests;

/// <summary>
/// Seeded random play over the real scenes from a fresh install, 200,000 frames over all seeds: no
/// failure, no broken board, never stuck. Many short first-time plays reach more tutorial edges than a
/// few long ones.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 20_000)]
    [InlineData(2, 20_000)]
    [InlineData(3, 20_000)]
    [InlineData(4, 20_000)]
    [InlineData(5, 20_000)]
    [InlineData(6, 20_000)]
    [InlineData(7, 20_000)]
    [InlineData(8, 20_000)]
    [InlineData(9, 20_000)]
    [InlineData(10, 20_000)]
    public void Random_play_from_a_fresh_install_never_fails_breaks_the_board_or_gets_stuck(int seed, int frames)
    {
        using var game = new GameFixture();
        var player = new RandomPlayer(game, seed);

        player.Play(frames);

        Assert.Empty(game.Warnings);
        output.WriteLine($"probes {player.Probes} step {game.Run.Saves.LoadCurrentStep()} restarts {player.Restarts} quiet {player.LongestQuiet} finished {game.Run.Saves.WasTutorialFinished()} merges {game.Run.Saves.LoadMergeCount()} quests {game.Run.Saves.LoadMainQuestCount()}");
        Assert.True(player.Frames >= frames);
    }
}
