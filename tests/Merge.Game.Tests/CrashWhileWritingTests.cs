namespace Merge.Game.Tests;

/// <summary>
/// Kills a child process while its writer thread is stopped inside a commit, apart from the disk-step
/// sweep so that the two run side by side.
/// </summary>
public sealed class CrashWhileWritingTests
{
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
