/*
 * Exercises InstanceLock.TryTake against real files in a temporary folder of its own. TryTake has
 * three outcomes here: null when another holder has the lock, a lock without a Problem when the
 * folder is guarded, and a lock with a Problem when the path cannot serve as a lock file. Data is
 * the folder being locked, and Outside stands for what a link might reach and must stay as it was.
 * The last test holds the lock itself and checks that a headless replay gives way to it.
 */
using Merge.Desktop.Diagnostics;
using Merge.Desktop.Window;
using Merge.Platform;

namespace Merge.Desktop.Tests;

/// <summary>Who owns a data folder: only the system's lock on an open file decides, and the lock path is never followed out.</summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-lock-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(root, "data");

    private string LockPath => Path.Combine(Data, InstanceLock.FILE_NAME);

    private string Outside => Path.Combine(root, "outside");

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets a fresh root with both
    /// folders in place.
    /// </summary>
    public InstanceLockTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("left by a run that crashed, with content")]
    public void A_lock_no_live_process_holds_is_taken_whatever_the_file_holds_and_refuses_a_second_taker(string lockFile)
    {
        if (lockFile != "missing")
        {
            // The old process id and date are there to show that neither decides who owns the
            // folder.
            File.WriteAllText(LockPath, "4242 a pid from long ago");
            File.SetLastWriteTimeUtc(LockPath, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        }

        using (var first = InstanceLock.TryTake(Data))
        {
            Assert.NotNull(first);
            Assert.Null(first.Problem);
            // The first lock is still open, so a second take is refused even within the same
            // process.
            Assert.Null(InstanceLock.TryTake(Data));
        }
        // Leaving the block above released the lock, so the folder can be taken again at once.
        using (var again = InstanceLock.TryTake(Data))
        {
            Assert.NotNull(again);
            Assert.Null(again.Problem);
        }
        // Taking and releasing must not rewrite what the file held.
        if (lockFile != "missing") Assert.Equal("4242 a pid from long ago", File.ReadAllText(LockPath));
    }

    [Fact]
    public void A_lock_path_that_is_no_file_of_ours_leaves_the_folder_unguarded_and_what_is_there_untouched()
    {
        // Each case puts something at the lock path and carries its own check that it survived.
        var cases = new (string Name, Action Make, Action Check)[]
        {
            ("an empty folder", () => Directory.CreateDirectory(LockPath), () => Assert.Empty(Directory.EnumerateFileSystemEntries(LockPath))),
            ("a folder with a file", () => { Directory.CreateDirectory(LockPath); File.WriteAllText(Path.Combine(LockPath, "kept"), "k"); },
                () => Assert.Equal("k", File.ReadAllText(Path.Combine(LockPath, "kept")))),
            ("a link to a folder", () => File.CreateSymbolicLink(LockPath, Outside), () => Assert.Equal(Outside, new FileInfo(LockPath).LinkTarget)),
            ("a link to a file outside", () => { File.WriteAllText(Path.Combine(Outside, "other.lock"), "o"); File.CreateSymbolicLink(LockPath, Path.Combine(Outside, "other.lock")); },
                () => Assert.Equal("o", File.ReadAllText(Path.Combine(Outside, "other.lock")))),
            ("a dangling link", () => File.CreateSymbolicLink(LockPath, Path.Combine(Outside, "made.lock")),
                () => Assert.Equal(Path.Combine(Outside, "made.lock"), new FileInfo(LockPath).LinkTarget)),
        };
        foreach (var (name, make, check) in cases)
        {
            // The case with a file outside leaves other.lock behind, so the folder is emptied to
            // start each case alike.
            Directory.Delete(Outside, recursive: true);
            Directory.CreateDirectory(Outside);
            make();
            var outsideBefore = Directory.GetFileSystemEntries(Outside);

            InstanceLock? taken = null;
            // The exception is caught so that the assertion below can name the case that failed.
            var thrown = Record.Exception(() => taken = InstanceLock.TryTake(Data));
            using (taken)
            {
                Assert.True(thrown is null, $"{name}: {thrown}");
                Assert.True(taken is not null, $"{name}: read as another copy's lock");
                Assert.True(taken.Problem is not null, $"{name}: taken as if it were a lock file of ours");
            }
            // This runs after the lock is disposed, so it covers the release as well as the
            // taking.
            check();
            Assert.Equal(outsideBefore, Directory.GetFileSystemEntries(Outside));
            // Directory.Exists follows links, so LinkTarget tells a real folder, deleted with its
            // contents, from a link, where only the link itself may go.
            if (Directory.Exists(LockPath) && new FileInfo(LockPath).LinkTarget is null) Directory.Delete(LockPath, recursive: true);
            else File.Delete(LockPath);
        }
    }

    [Fact]
    public void A_headless_replay_leaves_a_folder_another_copy_holds_alone()
    {
        // Held until the method ends, so the replay below meets a folder in use.
        using var running = InstanceLock.TryTake(Data);
        Assert.Null(running?.Problem);
        // A window replay plays here: its mark, its log and its lock.
        File.WriteAllText(Path.Combine(Data, ReplayFolder.MARK), "/elsewhere/session.log\n");
        File.WriteAllText(Path.Combine(Data, DesktopApp.LOG_FILE), "the window's log\n");
        var before = Files();
        // The log lies outside Data, so writing it does not alter the files being compared.
        var logPath = Path.Combine(Outside, "session.log");
        using (var w = new StreamWriter(logPath))
            ReplayFormat.WriteHeader(w, new ReplayHeader { Game = AppVersion.Line, Seed = 1, Start = new DateTime(2026, 1, 1), ScreenWidth = 540, ScreenHeight = 960, Scene = "LobbyScene" });

        // The replay must give up before it touches the mark, the log or the lock, hence the
        // comparison that follows.
        Assert.Equal(DesktopApp.EXIT_ALREADY_RUNNING, DesktopReplay.RunHeadless(logPath, Data));
        Assert.Equal(before, Files());
    }

    // The held lock file cannot be read; that it is still there is what counts.
    private List<(string, string)> Files() =>
        Directory.GetFiles(Data).Order().Select(p => (p, p == LockPath ? "" : File.ReadAllText(p))).ToList();

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
