namespace Merge.Game.Tests;

/// <summary>
/// Kills a child process that plays a first session from a fresh install after each of its disk steps,
/// and inside a share of its writes; the next start finds the folder as the end of a frame left it.
/// </summary>
public sealed class CrashAtDiskStepTests
{
    [Fact]
    public void A_kill_after_any_disk_step_of_a_first_session_through_both_quests_restarts_at_the_end_of_a_frame()
    {
        var run = CrashTrials.Record(CrashSession.SCRIPTED, 0);
        int steps = run.CommitOfStep.Count - 1;
        Assert.True(run.Ends.Count > 20, $"only {run.Ends.Count} commits");

        var trials = Enumerable.Range(1, steps).Select(n => (Kill: n, Torn: false))
            // A kill inside a write as well, for a share of the writes (the store's own tests tear every one).
            .Concat(run.WriteSteps.Where((_, i) => i % 4 == 0).Select(n => (Kill: n, Torn: true))).ToList();
        var folders = CrashTrials.RunChildren(trials.Select(t => (CrashSession.SCRIPTED, 0, 0, t.Kill, t.Torn, Delay: (int?)null, CrashTrials.WAIT)).ToList());

        try
        {
            for (int i = 0; i < trials.Count; i++)
            {
                var (kill, torn) = trials[i];
                int commit = run.CommitOfStep[kill];
                var allowed = run.Ends.Skip(commit - 1).Take(2).ToList();
                var found = CrashTrials.Recover(folders[i]);
                Assert.True(allowed.Contains(found), $"killed after step {kill}{(torn ? " inside it" : "")} of commit {commit}: the folder is the end of no frame around it:\n{found}");
                CrashTrials.StartsAndPlays(folders[i]);
            }
        }
        finally
        {
            CrashTrials.DeleteAll(folders);
        }
    }
}
