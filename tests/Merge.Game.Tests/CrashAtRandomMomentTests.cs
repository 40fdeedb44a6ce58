namespace Merge.Game.Tests;

/// <summary>
/// Kills a child process that plays at random from a fresh install at random moments, its frames not
/// waiting for the writer thread, so commits are often queued; the next start finds the folder as the
/// end of some frame left it. MERGE_CRASH_RANDOM_TRIALS sets the number of
/// kills (default 200).
/// </summary>
public sealed class CrashAtRandomMomentTests
{
    [Fact]
    public void A_kill_at_a_random_moment_of_random_play_restarts_at_the_end_of_a_frame()
    {
        int total = int.TryParse(Environment.GetEnvironmentVariable("MERGE_CRASH_RANDOM_TRIALS"), out var n) ? n : 200;
        var seeds = new[] { 11, 12, 13, 14 };
        // The seeds are recorded, and timed, side by side: each run has a session of its own.
        var runs = seeds.AsParallel().Select(s => (Seed: s, Run: CrashTrials.Record(CrashSession.RANDOM, s))).ToDictionary(r => r.Seed, r => r.Run);
        // How long a child plays once its board is open, measured on a child that is not killed.
        var playTime = seeds.AsParallel().Select(s => (Seed: s, Ms: CrashTrials.TimeChild(s))).ToDictionary(t => t.Seed, t => t.Ms);
        var random = new Random(5);
        var trials = Enumerable.Range(0, total).Select(i => seeds[i % seeds.Length])
            .Select(seed => (Kind: CrashSession.RANDOM, Seed: seed, Actions: CrashTrials.RANDOM_ACTIONS, Kill: 0, Torn: false,
                Delay: (int?)random.Next(0, playTime[seed] + 1), Mode: CrashTrials.QUEUE)).ToList();
        Assert.All(runs.Values, run => Assert.True(run.Ends.Count > 20, $"random play changed the folder only {run.Ends.Count} times"));
        var folders = CrashTrials.RunChildren(trials);

        int midway = 0;
        try
        {
            for (int i = 0; i < trials.Count; i++)
            {
                var ends = runs[trials[i].Seed].Ends;
                var found = CrashTrials.Recover(folders[i]);
                Assert.True(ends.Contains(found), $"seed {trials[i].Seed}, killed after {trials[i].Delay} ms: the folder is the end of no frame:\n{found}");
                if (found != ends[0] && found != ends[^1]) midway++;
                CrashTrials.StartsAndPlays(folders[i]);
            }
        }
        finally
        {
            CrashTrials.DeleteAll(folders);
        }
        // The kills must land in the middle of play, not all before or after it.
        Assert.True(midway > total / 4, $"only {midway} of {total} kills came during play");
    }
}
