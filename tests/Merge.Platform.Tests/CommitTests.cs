/*
 * Exercises DataFolder and its CommitJournal on real files in a temporary folder and checks what
 * the disk holds after a commit is interrupted, refused, repeated or resumed. Most tests lay out
 * files by hand or through OldState, let NewFrame make one frame's changes or open a new
 * DataFolder, whose constructor finishes or drops a journal left behind, and then compare the
 * files with an expected set. Where a test has to count, break or refuse disk steps, a
 * CountingFileOps is handed to the folder. The root path, clock and log belong to the instance,
 * which xunit creates anew for each case, so cases do not meet each other's files.
 */
using System.Text;

namespace Merge.Platform.Tests;

/// <summary>The data folder's commits under crashes at every step, refusing disks and repeated values.</summary>
public sealed class CommitTests : IDisposable
{
    /// <summary>
    /// The Guid keeps cases apart on disk. The folder is not created here, so a test that writes
    /// files directly, without a DataFolder, must create it first.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-commit-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new(new DateTime(2025, 1, 31, 23, 59, 5));
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        // Deleting the root recursively removes a symbolic link without entering it, so the folder
        // the link test points at has to go by its own path.
        if (Directory.Exists(root + "-outside")) Directory.Delete(root + "-outside", recursive: true);
    }

    /// <summary>
    /// A type of its own, because Assert.Throws matches the exact type: a real disk error during a
    /// crash run then fails the test and does not pass for the planned crash.
    /// </summary>
    private sealed class Crash : Exception;

    private string At(string name) => Path.Combine(root, name);

    /// <summary>Every file under the folder with its text, the way a new run would find it.</summary>
    private SortedDictionary<string, string> Snapshot() => new(Directory.GetFiles(root, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(root, f), f => Encoding.UTF8.GetString(File.ReadAllBytes(f))), StringComparer.Ordinal);

    /// <summary>
    /// Leaves a as "a1" and b as "b2" with its previous "b1" beside it. It wipes the folder first,
    /// so the crash loop can call it before each run and start from the same disk.
    /// </summary>
    private void OldState()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        var folder = new DataFolder(root, clock);
        folder.WriteAtomic(At("a"), "a1"u8.ToArray(), keepPrevious: true);
        folder.WriteAtomic(At("b"), "b1"u8.ToArray(), keepPrevious: true);
        folder.Commit();
        // Only a second commit gives b a previous copy, so that the delete in NewFrame has two
        // files to remove.
        folder.WriteAtomic(At("b"), "b2"u8.ToArray(), keepPrevious: true);
        folder.Commit();
    }

    /// <summary>One frame's changes: a replaced file, a deleted one with its last good copy, a new one in a new folder.</summary>
    private static void NewFrame(DataFolder folder, string root)
    {
        folder.WriteAtomic(Path.Combine(root, "a"), "a2"u8.ToArray(), keepPrevious: true);
        folder.DeleteFile(Path.Combine(root, "b"));
        folder.WriteAtomic(Path.Combine(root, "game_save", "c"), "c1"u8.ToArray(), keepPrevious: true);
        // The result is not checked: on a refusing disk the callers judge by the files and the
        // log, and a Crash thrown by a hook has to pass through to them.
        folder.Commit();
    }

    /// <summary>
    /// Runs the frame once to count its steps, then repeats it from the same old state with a crash
    /// at each step number, both after the step and in place of it. After each crash a new folder
    /// is opened on the plain disk, and the files must equal either the snapshot before the frame
    /// or the one after it, never a mixture.
    /// </summary>
    [Fact]
    public void A_crash_after_any_step_of_a_commit_or_inside_any_write_leaves_all_of_the_frame_or_none_of_it()
    {
        OldState();
        var before = Snapshot();
        var counting = new CountingFileOps();
        NewFrame(new DataFolder(root, clock, counting, log), root);
        var after = Snapshot();
        int steps = counting.Writes;
        // Guards the loop below against proving nothing: with equal snapshots or hardly any steps,
        // each run would pass whatever recovery did.
        Assert.NotEqual(before, after);
        Assert.True(steps >= 8, $"only {steps} steps");

        var seen = new HashSet<bool>();
        for (int n = 1; n <= steps; n++)
            foreach (bool torn in new[] { false, true })
            {
                OldState();
                var crashing = new CountingFileOps();
                if (torn)
                    crashing.BeforeStep = s =>
                    {
                        // A torn step never completes. If it carries bytes, the first half is left
                        // at its path, so two bytes such as "a2" leave one; a step without bytes
                        // just does not happen.
                        if (s.Number != n) return;
                        if (s.Bytes is { } bytes) File.WriteAllBytes(s.Path, bytes[..(bytes.Length / 2)]);
                        throw new Crash();
                    };
                else crashing.AfterStep = s => { if (s.Number == n) throw new Crash(); };
                // Requiring the Crash also shows that step n is reached in this run, so the
                // numbers from the counting run still fit.
                Assert.Throws<Crash>(() => NewFrame(new DataFolder(root, clock, crashing, log), root));

                // Opening the folder is the whole recovery: the constructor reads what the crash
                // left, and nothing else is called before the snapshot.
                new DataFolder(root, clock, DiskFileOps.Instance, log);
                var found = Snapshot();
                Assert.True(found.SequenceEqual(before) || found.SequenceEqual(after), $"step {n}{(torn ? " torn" : "")}: {string.Join(", ", found)}");
                seen.Add(found.SequenceEqual(after));
            }
        // Crashes before the journal is whole fall back, crashes after it go forward.
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// The disk must stay as it was while the folder holds on to the changes, and a later commit
    /// must land them. The same demands are made with background commits off and on, so the outcome
    /// is read through WaitIdle.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_full_or_read_only_disk_refuses_the_commit_keeping_the_old_files_and_the_changes_for_the_next_try(bool readOnly, bool background)
    {
        OldState();
        var before = Snapshot();
        var disk = new CountingFileOps();
        using var folder = new DataFolder(root, clock, disk, log, background);
        // Directory syncs pass in both modes. The read-only disk refuses each other step, while
        // the full disk refuses only writes, so its deletes and renames would still succeed and
        // could harm the old files if a commit went on after a failed write.
        disk.Fault = step => step.Kind == CountingFileOps.SYNC_DIRECTORY ? null
            : readOnly ? new UnauthorizedAccessException("Access to the path is denied.")
            : step.Kind == CountingFileOps.WRITE ? new IOException("No space left on device") : null;

        // The frame is refused twice, so that the single warning asserted below shows that a
        // repeated failure is not logged again.
        NewFrame(folder, root);
        NewFrame(folder, root);

        Assert.False(folder.WaitIdle());
        Assert.Equal(before, Snapshot());
        Assert.NotNull(folder.SaveProblem);
        // Reads through the folder give the pending bytes, although the file on disk still says
        // "a1".
        Assert.Equal("a2", Encoding.UTF8.GetString(folder.ReadAllBytes(At("a"))));
        Assert.Contains("cannot be saved", Assert.Single(log.Warnings));

        // Nothing is written anew after the fault is lifted; this commit has only the changes kept
        // from the refused ones.
        disk.Fault = null;
        Assert.True(folder.Commit() && folder.WaitIdle());
        Assert.Null(folder.SaveProblem);
        // The exact list also shows that b went together with its previous copy and that no
        // temporary file or journal stayed behind. Snapshot sorts by ordinal, which fixes the
        // order.
        Assert.Equal(new[] { "a", "a.prev", Path.Combine("game_save", "c") }, Snapshot().Keys);
        Assert.Contains("saved again", log.Warnings[^1]);
    }

    [Fact]
    public void Values_equal_to_the_stored_ones_and_flushes_of_a_clean_store_touch_nothing()
    {
        var disk = new CountingFileOps();
        var folder = new DataFolder(root, clock, disk, log);
        var store = new JsonSettingsStore(folder, log);
        store.SetInt("level", 2);
        store.SetString("mix_time", "2025-01-31 23:59:05");
        store.Flush();
        folder.Commit();
        // The baseline is taken after the first real commit; repeated values, a missing key, extra
        // flushes and an empty commit must all leave the count here.
        int writes = disk.Writes;

        store.SetInt("level", 2);
        store.SetString("mix_time", "2025-01-31 23:59:05");
        store.DeleteKey("absent");
        store.Flush();
        store.Flush();
        folder.Commit();
        // Changed and changed back within a frame: the same bytes, so nothing to write either.
        store.SetInt("level", 3);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        folder.Commit();

        Assert.Equal(writes, disk.Writes);
        Assert.Equal(0, new CountingFileOps().Writes);
    }

    /// <summary>
    /// The third case replaces "b1" with "zz", so the length gives nothing away, and sets an old
    /// write time, so that the change does not hinge on how finely the file system records time.
    /// </summary>
    public static TheoryData<string, Action<string>> FilesChangedBehindTheGame => new()
    {
        { "file deleted", file => File.Delete(file) },
        { "folder deleted", file => Directory.Delete(Path.GetDirectoryName(file)!, recursive: true) },
        { "same length, other bytes", file => { File.WriteAllText(file, "zz"); File.SetLastWriteTimeUtc(file, new DateTime(2020, 1, 1)); } },
    };

    /// <summary>
    /// The folder skips bytes it has already written, which is right only while the file is still
    /// the one it left. Each case breaks that behind its back, and the same bytes must then reach
    /// the disk again.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesChangedBehindTheGame))]
    public void Bytes_the_folder_wrote_are_written_again_once_the_file_on_disk_is_no_longer_the_one_it_wrote(string change, Action<string> behindTheGame)
    {
        var disk = new CountingFileOps();
        var folder = new DataFolder(root, clock, disk, log);
        var file = Path.Combine(root, "game_save", "board");
        folder.WriteAtomic(file, "b1"u8.ToArray(), keepPrevious: true);
        Assert.True(folder.Commit());

        behindTheGame(file);
        folder.CreateDirectory(Path.GetDirectoryName(file)!);
        folder.WriteAtomic(file, "b1"u8.ToArray(), keepPrevious: true);
        Assert.True(folder.Commit());

        Assert.True(File.Exists(file), change);
        Assert.Equal("b1", File.ReadAllText(file));
        // Left alone, the file is the one written: the same bytes cost nothing.
        int writes = disk.Writes;
        folder.WriteAtomic(file, "b1"u8.ToArray(), keepPrevious: true);
        Assert.True(folder.Commit());
        Assert.Equal(writes, disk.Writes);
    }

    /// <summary>
    /// Each line is a journal entry: W renames a temporary file into place, D deletes, the digit
    /// says whether the old file is kept, and the path is relative to the root. In the last case
    /// the first entry is harmless by itself, yet a must stay "old", so one refused entry stops the
    /// whole journal.
    /// </summary>
    public static TheoryData<string, string[]> JournalsThroughALink => new()
    {
        { "a deletion", ["D\t0\tlink/victim.txt"] },
        { "a rename", ["W\t0\tlink/made"] },
        { "a rename keeping the old file", ["W\t1\tlink/victim.txt"] },
        { "a good entry before a bad one", ["W\t0\ta", "D\t0\tlink/victim.txt"] },
    };

    /// <summary>
    /// The paths lie inside the root as text and leave it only through the link on disk. The
    /// journal therefore has to decode, and the refusal has to come when the folder is opened.
    /// </summary>
    [Theory]
    [MemberData(nameof(JournalsThroughALink))]
    public void A_journal_or_a_clean_up_that_would_follow_a_link_out_of_the_folder_touches_nothing_there(string kind, string[] lines)
    {
        var outside = root + "-outside";
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "victim.txt"), "keep");
        // These temporary files give a rename through the link something to move and a clean-up
        // something to delete; without them, untouched files would prove little.
        File.WriteAllText(Path.Combine(outside, "victim.txt.tmp"), "new");
        File.WriteAllText(Path.Combine(outside, "made.tmp"), "new");
        Directory.CreateDirectory(root);
        Directory.CreateSymbolicLink(At("link"), outside);
        File.WriteAllText(At("a"), "old");
        File.WriteAllText(At("a.tmp"), "new");
        // Built by hand in the version 1 form: the closing line holds the SHA-256 of all bytes
        // before it, header and line ends included.
        var body = Encoding.UTF8.GetBytes("merge-journal 1\n" + string.Concat(lines.Select(l => l + "\n")));
        File.WriteAllBytes(At(CommitJournal.FILE_NAME),
            [.. body, .. Encoding.UTF8.GetBytes($"end\t{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(body))}\n")]);
        // Shows that the journal is well formed, so what follows is not merely the dropping of a
        // damaged one.
        Assert.NotNull(CommitJournal.Decode(File.ReadAllBytes(At(CommitJournal.FILE_NAME)), root));
        var before = Directory.GetFiles(outside).ToDictionary(f => f, File.ReadAllText);

        new DataFolder(root, clock, DiskFileOps.Instance, log);

        Assert.Equal(before, Directory.GetFiles(outside).ToDictionary(f => f, File.ReadAllText));
        Assert.Equal("old", File.ReadAllText(At("a")));
        Assert.False(File.Exists(At("a.tmp")), kind);
        Assert.False(File.Exists(At(CommitJournal.FILE_NAME)));
        Assert.Contains("outside", Assert.Single(log.Warnings));
    }

    /// <summary>
    /// A folder named settings.json blocks the rename of that entry, which comes first. The entry
    /// for a must still be carried out, and the blocked one must not leave the folder with a save
    /// problem.
    /// </summary>
    [Fact]
    public void A_journal_left_behind_whose_file_has_a_folder_in_its_place_finishes_the_other_files()
    {
        Directory.CreateDirectory(At("settings.json"));
        File.WriteAllText(At("settings.json.tmp"), "{}");
        File.WriteAllText(At("a"), "old");
        File.WriteAllText(At("a.tmp"), "new");
        File.WriteAllBytes(At(CommitJournal.FILE_NAME),
            CommitJournal.Encode(new[] { new JournalEntry(At("settings.json"), true, true), new JournalEntry(At("a"), true, false) }, root));

        var folder = new DataFolder(root, clock, DiskFileOps.Instance, log);

        Assert.Equal("new", File.ReadAllText(At("a")));
        // GetFiles leaves out directories, so a being alone means that the journal and the
        // temporary file of the blocked entry are gone too.
        Assert.Equal(new[] { At("a") }, Directory.GetFiles(root));
        Assert.Null(folder.SaveProblem);
    }

    /// <summary>The checksums of journals and replay logs are for damage, not for attackers: the crypto library costs megabytes of memory at start.</summary>
    [Fact]
    public void The_platform_checks_its_files_without_the_crypto_library()
    {
        // An assembly's references name the libraries its code uses, so a single use in the
        // platform fails this. The tests may call the library themselves, being in another
        // assembly.
        var references = typeof(DataFolder).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("System.Security.Cryptography", references);
    }

    /// <summary>The small SHA-256 that reads earlier files agrees with the library's, across the lengths where the padding changes.</summary>
    [Fact]
    public void The_sha256_kept_for_earlier_files_agrees_with_the_library()
    {
        // Lengths 0 to 200 cross several block ends. Padding takes at least 9 bytes, so 55 bytes
        // still fit one block of 64 and 56 need a second. The factor 37 is odd, so no two of the
        // 200 bytes are equal.
        var bytes = Enumerable.Range(0, 200).Select(i => (byte)(i * 37 + 11)).ToArray();
        for (int length = 0; length <= bytes.Length; length++)
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, length)), Sha256.Hash(bytes.AsSpan(0, length)));
    }

    /// <summary>
    /// The changed name keeps the length and the form of the entry, so only the checksum can tell.
    /// The cut removes the last five bytes, which reach into the closing line.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, bool> EarlierJournals => new()
    {
        { "whole", bytes => bytes, true },
        { "a renamed file changed inside", bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("W\t0\tgame_save/board", "W\t0\tgame_save/boarx", StringComparison.Ordinal)), false },
        { "cut short in its checksum", bytes => bytes[..^5], false },
    };

    /// <summary>A journal as the first version of its format wrote it, checked with SHA-256, left by a crash before the renames.</summary>
    [Theory]
    [MemberData(nameof(EarlierJournals))]
    public void A_journal_written_by_an_earlier_version_is_finished_when_whole_and_dropped_when_damaged(string kind, Func<byte[], byte[]> damage, bool finished)
    {
        Directory.CreateDirectory(At("game_save"));
        File.WriteAllText(At("settings.json"), "old settings");
        File.WriteAllText(At("settings.json.tmp"), "new settings");
        File.WriteAllText(At(Path.Combine("game_save", "board.tmp")), "new board");
        File.WriteAllText(At(Path.Combine("game_save", "old")), "gone");
        var journal = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "commit-v1.journal"));
        File.WriteAllBytes(At(CommitJournal.FILE_NAME), damage(journal));

        new DataFolder(root, clock, DiskFileOps.Instance, log);

        // Finishing also deletes game_save/old and keeps the old settings as the previous copy.
        // Dropping leaves the old files, removes the temporary ones and logs one warning.
        var expected = finished
            ? new Dictionary<string, string> { ["settings.json"] = "new settings", ["settings.json.prev"] = "old settings", [Path.Combine("game_save", "board")] = "new board" }
            : new Dictionary<string, string> { ["settings.json"] = "old settings", [Path.Combine("game_save", "old")] = "gone" };
        Assert.True(new SortedDictionary<string, string>(expected, StringComparer.Ordinal).SequenceEqual(Snapshot()), $"{kind}: {string.Join(", ", Snapshot())}");
        Assert.Equal(finished ? 0 : 1, log.Warnings.Count);
    }

    public static TheoryData<string, bool, bool> JournalsWithAFileMissing => new()
    {
        // The folder was not yet flushed when the crash came: the new file never reached the disk.
        { "its new file never on the disk", false, false },
        // The renames had begun: the new file is in its place already.
        { "its new file renamed into place", true, true },
    };

    /// <summary>
    /// The journal is flushed before the folders that hold the new files, so at a crash a journal may
    /// name a new file the disk never got: the commit had not begun, and none of it may land.
    /// </summary>
    [Theory]
    [MemberData(nameof(JournalsWithAFileMissing))]
    public void A_journal_naming_a_missing_new_file_lands_only_when_the_file_is_in_place_already(string kind, bool renamed, bool finished)
    {
        Directory.CreateDirectory(root);
        // There is no a.tmp in either case. The disks differ only in the text of a, so the
        // checksum in its entry is what separates a finished rename from a file that never
        // arrived.
        File.WriteAllText(At("a"), renamed ? "new a" : "old a");
        File.WriteAllText(At("b"), "old b");
        File.WriteAllText(At("b.tmp"), "new b");
        File.WriteAllBytes(At(CommitJournal.FILE_NAME), CommitJournal.Encode(new[]
        {
            new JournalEntry(At("a"), true, false, Checksum.Hex("new a"u8)),
            new JournalEntry(At("b"), true, true, Checksum.Hex("new b"u8)),
        }, root));

        new DataFolder(root, clock, DiskFileOps.Instance, log);

        // Only b gets a previous copy, since only its entry asks for one. When nothing lands,
        // b.tmp is removed although it was whole.
        var expected = finished
            ? new Dictionary<string, string> { ["a"] = "new a", ["b"] = "new b", ["b.prev"] = "old b" }
            : new Dictionary<string, string> { ["a"] = "old a", ["b"] = "old b" };
        Assert.True(new SortedDictionary<string, string>(expected, StringComparer.Ordinal).SequenceEqual(Snapshot()), $"{kind}: {string.Join(", ", Snapshot())}");
    }

    [Fact]
    public void A_journal_that_is_cut_short_or_names_a_path_outside_the_folder_is_dropped()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(At("a"), "old");
        File.WriteAllText(At("a.tmp"), "new");
        var whole = CommitJournal.Encode(new[] { new JournalEntry(At("a"), true, false) }, root);
        // Three bytes less damage the closing line, so the journal no longer counts as whole and
        // a.tmp is cleared away unused.
        File.WriteAllBytes(At(CommitJournal.FILE_NAME), whole[..^3]);
        new DataFolder(root, clock, DiskFileOps.Instance, log);
        Assert.Equal("old", File.ReadAllText(At("a")));
        Assert.False(File.Exists(At("a.tmp")));

        var outside = Encoding.UTF8.GetString(whole).Replace("\ta\n", "\t../escape\n");
        Assert.Null(CommitJournal.Decode(Encoding.UTF8.GetBytes(outside), root));
        // The unchanged bytes do decode, so the refusals above come from the changes made to them.
        Assert.Single(CommitJournal.Decode(whole, root)!);
    }
}
