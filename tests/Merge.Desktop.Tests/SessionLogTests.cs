/*
 * Checks what a session log leaves on disk: the log itself, the fault note beside it, and how many
 * of them are kept. Each test starts real sessions in a temporary folder of its own, under a
 * manual clock that fixes the log's name, and disposes a session before looking at its files.
 */
using Merge.Desktop.Diagnostics;
using Merge.Platform;

namespace Merge.Desktop.Tests;

public sealed class SessionLogTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-session-log-" + Guid.NewGuid().ToString("N"));

    private SessionLog Start(DateTime at) =>
        SessionLog.TryStart(root, new ManualClock(at), 1, new ScreenSize(540, 960), new Engine(), "LobbyScene", [], new MemoryLog())!;

    [Fact]
    public void A_fault_ends_the_log_with_its_text_and_leaves_the_details_beside_it()
    {
        var session = Start(new DateTime(2026, 3, 1, 10, 0, 0));
        // Console.Error belongs to the whole process, so it is put back in the finally even when
        // the fault throws.
        var error = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            session.Fault(new InvalidOperationException("the board broke"));
            session.Dispose();
        }
        finally
        {
            Console.SetError(error);
        }

        var log = ReplayFormat.Read(session.Path);
        Assert.Equal("the board broke", log.Fault);
        var details = ReplayFolder.FaultPathOf(session.Path);
        Assert.Equal(Path.GetDirectoryName(session.Path), Path.GetDirectoryName(details));
        Assert.Contains("InvalidOperationException: the board broke", File.ReadAllText(details));
        // The player is told both paths on the error stream.
        Assert.Contains(session.Path, said.ToString());
        Assert.Contains(details, said.ToString());
    }

    [Fact]
    public void Only_the_last_twenty_logs_are_kept_with_their_fault_notes()
    {
        var start = new DateTime(2026, 3, 1, 10, 0, 0);
        var first = Start(start);
        first.Dispose();
        File.WriteAllText(ReplayFolder.FaultPathOf(first.Path), "old fault");
        // With the first, 25 sessions a minute apart, the last at 10:24:00, which gives the file
        // name expected below.
        for (int i = 1; i < 25; i++) Start(start.AddMinutes(i)).Dispose();

        // The names begin with date and time, so sorting them puts the newest last.
        var logs = Directory.GetFiles(Path.Combine(root, ReplayFolder.FOLDER), "*.log").Order().ToArray();
        Assert.Equal(ReplayFolder.KEPT, logs.Length);
        Assert.EndsWith("20260301-102400-000.log", logs[^1]);
        // The first log is among those dropped, and its note has to go with it.
        Assert.False(File.Exists(ReplayFolder.FaultPathOf(first.Path)));
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
