/*
 * Runs the built game as a separate process on a virtual display and judges it by exit code,
 * standard error and the files it leaves. The tests share one data folder path, unique to each
 * test instance; StartPlaying brings a game to a running board in it, and Snapshot records its
 * files so that a before and after can be compared. Processes are declared after their display, so
 * they are disposed first, and the folder is deleted last.
 */
namespace Merge.Desktop.Tests;

using Merge.Desktop.Window;

/// <summary>The window host as the desktop sees it: signals, a second copy, a display without OpenGL.</summary>
public sealed class HostProcessTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "merge-host-" + Guid.NewGuid().ToString("N"));

    private const string SAVE_NOTICE = "Progress cannot be saved";

    private string BoardSave => Path.Combine(data, "game_save", "board_data_save");

    /// <summary>
    /// The caller owns the returned process and must dispose it. An early exit fails here with the
    /// game's own errors, not later as a puzzling file check.
    /// </summary>
    private GameProcess StartPlaying(VirtualDisplay display)
    {
        var game = display.Run("--data-dir", data, "--mute", "--scene", "MainScene");
        // The board's first analytics event comes with its start; a moment later the frames are running.
        game.WaitForFile(Path.Combine(data, "analytics.jsonl"));
        Thread.Sleep(1500);
        Assert.False(game.HasExited, game.Errors);
        return game;
    }

    [SkippableFact]
    public void Signals_to_the_whole_group_quit_once_in_order_and_save()
    {
        VirtualDisplay.SkipUnlessInstalled();
        using var display = VirtualDisplay.Start();
        using var game = StartPlaying(display);
        // No save exists while the board is being played, so the one found at the end was written
        // on the way out.
        Assert.False(File.Exists(BoardSave));

        // A logout: the group gets SIGTERM, and a launcher in it passes its own on at the same moment;
        // a closing terminal and an impatient Ctrl+C come on top.
        game.TerminateGroup();
        game.TerminateGroup();
        game.TerminateGroup(GameProcess.SIGHUP);
        game.TerminateGroup(GameProcess.SIGINT);

        // Exit code 0 shows that the game handled the signals itself; a process killed by one
        // would report another code.
        Assert.Equal(0, game.WaitForExit());
        Assert.True(File.Exists(BoardSave), "the board was not saved on the way out: " + game.Errors);
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_refuses_and_changes_nothing()
    {
        VirtualDisplay.SkipUnlessInstalled();
        using var display = VirtualDisplay.Start();
        using var first = StartPlaying(display);
        // Taken while the first copy runs, so it holds that copy's files too; a rewrite by the
        // second copy shows even with the same bytes, through the write time.
        var before = Snapshot();

        using var second = display.Run("--data-dir", data, "--mute");
        int code = second.WaitForExit();

        Assert.Equal(DesktopApp.EXIT_ALREADY_RUNNING, code);
        var message = second.Errors.Trim();
        Assert.Single(message.Split('\n'));
        Assert.Contains("already running", message);
        Assert.Contains(data, message);
        Assert.Equal(before, Snapshot());
        // The refused copy must not disturb the first, which still has to quit normally below.
        Assert.False(first.HasExited);

        first.TerminateGroup();
        Assert.Equal(0, first.WaitForExit());
    }

    [SkippableFact]
    public void A_folder_whose_lock_cannot_be_taken_is_played_with_a_notice_and_left_as_it_was()
    {
        VirtualDisplay.SkipUnlessInstalled();
        Skip.If(RefusingFolder.Missing is not null, RefusingFolder.Missing);
        var lockPath = Path.Combine(data, InstanceLock.FILE_NAME);
        var kept = Path.Combine(lockPath, "kept");
        // Refuse is a function because it has to act on the fresh folder made for its case. It
        // returns the command to start the game through, or an empty array when the game is
        // started directly.
        var cases = new (string Name, Func<string[]> Refuse, string Notice)[]
        {
            ("a read-only folder played before", () => { File.WriteAllBytes(lockPath, []); return RefusingFolder.ReadOnlyMount(data); }, SAVE_NOTICE),
            ("a read-only folder never played", () => RefusingFolder.ReadOnlyMount(data), SAVE_NOTICE),
            // Run as root, the lock file is also another user's.
            ("a folder the player may only read, played before", () => { File.WriteAllBytes(lockPath, []); return RefusingFolder.Unwritable(data); }, SAVE_NOTICE),
            ("a lock path that is a folder", () => { Directory.CreateDirectory(lockPath); File.WriteAllText(kept, "k"); return []; }, "would not be stopped"),
        };
        using var display = VirtualDisplay.Start();
        foreach (var (name, refuse, notice) in cases)
        {
            // The previous case may have left the folder unwritable, so access is restored before
            // it is deleted and made anew.
            RefusingFolder.Restore(data);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            Directory.CreateDirectory(data);
            var launcher = refuse();
            // Taken after the refusal is set up, since that may itself create the lock file.
            var before = Snapshot();

            // The frame limit makes the game quit by itself, so exit code 0 means it played on
            // without the lock.
            using var game = display.RunUnder(launcher, "--data-dir", data, "--mute", "--frames", "90");
            int code = game.WaitForExit();

            Assert.True(code == 0, $"{name}: exit {code}: {game.Errors}");
            Assert.True(game.Errors.Contains(notice, StringComparison.Ordinal), $"{name}: no notice: {game.Errors}");
            // Behind a launcher the folder refuses writes and must be unchanged. In the last case
            // only the lock path is blocked and the game may save, so just the file inside that
            // path is checked.
            if (launcher.Length > 0) Assert.Equal(before, Snapshot());
            else Assert.Equal("k", File.ReadAllText(kept));
        }
    }

    [SkippableFact]
    public void A_display_without_opengl_is_reported_in_one_line()
    {
        VirtualDisplay.SkipUnlessInstalled();
        // Xvfb is told to leave out GLX, the extension through which OpenGL reaches an X window.
        using var display = VirtualDisplay.Start("-extension GLX");
        using var game = display.Run("--data-dir", data, "--mute", "--frames", "5");

        Assert.Equal(1, game.WaitForExit());
        var message = game.Errors.Trim();
        Assert.Single(message.Split('\n'));
        Assert.Contains("OpenGL", message);
        Assert.Contains("Mesa", message);
        // A start that fails this way must leave no files behind; the folder may be missing or
        // empty.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any());
    }

    /// <summary>
    /// Maps each path to its length, write time and bytes. The folder must exist, or the
    /// enumeration throws, and empty subfolders are not recorded.
    /// </summary>
    private SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
        {
            var info = new FileInfo(path);
            // The running copy's input log grows as it plays; that no other log appears is what counts.
            if (Path.GetFileName(Path.GetDirectoryName(path)) == Merge.Platform.ReplayFolder.FOLDER)
            {
                // The path alone is kept, so a new log is noticed but a growing one is not.
                files[path] = "";
                continue;
            }
            // The lock file cannot be opened while it is held; it stays empty anyway.
            var bytes = info.Name == InstanceLock.FILE_NAME ? [] : File.ReadAllBytes(path);
            files[path] = $"{info.Length} {info.LastWriteTimeUtc.Ticks} {Convert.ToHexString(bytes)}";
        }
        return files;
    }

    /// <summary>
    /// Runs after the test method, when its processes are gone. Access is restored first so the
    /// folder can be deleted, and an IOException while deleting does not fail the test.
    /// </summary>
    public void Dispose()
    {
        RefusingFolder.Restore(data);
        try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
