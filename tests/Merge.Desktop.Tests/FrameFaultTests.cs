/*
 * Checks what is left after a frame throws: files stay as the last commit left them, the log holds
 * the stack trace, and the player gets a single line naming the log.
 */
using Merge.Desktop.Diagnostics;
using Merge.Platform;

namespace Merge.Desktop.Tests;

public sealed class FrameFaultTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-fault-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_frame_that_throws_keeps_the_last_whole_frame_logs_the_stack_trace_and_names_the_log_in_one_line()
    {
        var data = new DataFolder(root, new ManualClock(new DateTime(2025, 1, 1)));
        var kept = Path.Combine(root, "kept");
        data.WriteAtomic(kept, new byte[] { 1 });
        data.Commit();
        // Belongs to the failing frame: it is written but not committed when the fault is handled.
        data.WriteAtomic(kept, new byte[] { 2 });
        var logFile = Path.Combine(root, "game.log");
        Exception fault;
        // Really thrown, since an exception only gets a stack trace on being thrown; the log is
        // searched for this method's name.
        try { throw new InvalidOperationException("the board lost a cell"); }
        catch (InvalidOperationException e) { fault = e; }

        var line = FrameFault.Handle(fault, new StderrFileLog(logFile), data);
        // A later commit must not bring the dropped write back, so the file still holds 1.
        data.Commit();

        Assert.DoesNotContain('\n', line);
        Assert.Contains(logFile, line);
        Assert.Contains("the board lost a cell", line);
        Assert.Contains(nameof(A_frame_that_throws_keeps_the_last_whole_frame_logs_the_stack_trace_and_names_the_log_in_one_line), File.ReadAllText(logFile));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(kept));
    }
}
