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

    /// <summary>
    /// The writer thread stops inside a commit (after a step, or halfway through a write) while the
    /// frames go on without waiting for it, so later commits queue up behind it; then the kill. Only
    /// the first hundred or so steps are tried: a run whose frames do not wait lands fewer commits.
    /// </summary>
    [Fact]
    public void A_kill_while_the_writer_is_stopped_inside_a_commit_with_frames_queued_behind_it_restarts_at_the_end_of_a_frame()
    {
        var run = CrashTrials.Record(CrashSession.SCRIPTED, 0);
        var trials = Enumerable.Range(1, 45).Select(i => (Kill: i * 2 - i % 2, Torn: i % 2 == 0)).ToList();
        var outputs = new string[trials.Count];
        var folders = CrashTrials.RunChildren(trials.Select(t => (CrashSession.SCRIPTED, 0, 0, t.Kill, t.Torn, Delay: (int?)null, CrashTrials.HOLD)).ToList(), outputs);
        int held = outputs.Count(o => o.Contains(CrashTrials.HELD, StringComparison.Ordinal));
        Assert.True(held > trials.Count / 2, $"the writer was held in only {held} of {trials.Count} children");

        try
        {
            for (int i = 0; i < trials.Count; i++)
            {
                var found = CrashTrials.Recover(folders[i]);
                bool wasHeld = outputs[i].Contains(CrashTrials.HELD, StringComparison.Ordinal);
                Assert.True(wasHeld ? run.Ends.Contains(found) : found == run.Ends[^1],
                    $"writer {(wasHeld ? "stopped" : "never stopped")} at step {trials[i].Kill}{(trials[i].Torn ? " inside it" : "")}: the folder is the end of no frame{(wasHeld ? "" : " or not the last")}:\n{found}");
                CrashTrials.StartsAndPlays(folders[i]);
            }
        }
        finally
        {
            CrashTrials.DeleteAll(folders);
        }
    }
}
