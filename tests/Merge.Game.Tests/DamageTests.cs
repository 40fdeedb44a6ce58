namespace Merge.Game.Tests;

/// <summary>
/// The damage run at a size the suite can afford: MERGE_DAMAGE_SEED and MERGE_DAMAGE_MUTATIONS choose
/// the seed and the mutations per file (default 1 and 60), and every 10th truncation is tried. The
/// program mode "damage SEED MUTATIONS" runs every truncation at any size.
/// </summary>
public sealed class DamageTests
{
    // The files are damaged in shares side by side, so this run does not hold the suite up on its own.
    private const int SHARES = 4;

    [Fact]
    public async Task Damaged_files_of_real_states_never_stop_the_game_hang_it_or_break_the_board()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("MERGE_DAMAGE_SEED"), out var s) ? s : 1;
        int size = int.TryParse(Environment.GetEnvironmentVariable("MERGE_DAMAGE_MUTATIONS"), out var m) ? m : 60;
        int stride = Environment.GetEnvironmentVariable("MERGE_DAMAGE_MUTATIONS") is null ? 10 : 1;

        var report = await DamageRun.RunInShares(seed, size, stride, SHARES);

        Assert.True(report.Failures == 0, $"{report.Failures} of {report.Trials} damaged starts failed:\n" + string.Join("\n", report.Examples));
        Assert.True(report.Trials > 1000, $"only {report.Trials} damaged starts");
    }
}
