using System.Text;

namespace Merge.Platform.Tests;

/// <summary>
/// Commits landed by the writer thread: the frame goes on while the disk works, reads see what is
/// queued, and commits that wait behind a slow disk land together as the last of them left the folder.
/// </summary>
public sealed class BackgroundCommitTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-background-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new(new DateTime(2025, 1, 31, 23, 59, 5));
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private string At(string name) => Path.Combine(root, name.Replace('/', Path.DirectorySeparatorChar));

    private SortedDictionary<string, string> Snapshot() => new(Directory.GetFiles(root, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'), f => Encoding.UTF8.GetString(File.ReadAllBytes(f))), StringComparer.Ordinal);

    private void StartingFiles()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);
        File.WriteAllText(At("a"), "a0");
        File.WriteAllText(At("a.prev"), "a-before");
        File.WriteAllText(At("b"), "b0");
    }

    /// <summary>
    /// A disk whose first step waits until the test lets it go, as a slow disk keeps the writer busy;
    /// <paramref name="held"/> is set once the writer waits there.
    /// </summary>
    private static CountingFileOps HeldDisk(ManualResetEventSlim gate, ManualResetEventSlim held)
    {
        var disk = new CountingFileOps();
        bool waited = false;
        disk.BeforeStep = _ =>
        {
            if (waited) return;
            waited = true;
            held.Set();
            gate.Wait(TimeSpan.FromSeconds(5));
        };
        return disk;
    }

    /// <summary>
    /// Runs one frame's changes: "a=x" writes x to a, "a=x+" keeps the old file as the last good copy,
    /// "-a" deletes a with its last good copy.
    /// </summary>
    private void Frame(DataFolder folder, string changes)
    {
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (change[0] == '-')
            {
                folder.DeleteFile(At(change[1..]));
                continue;
            }
            var (path, text) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            bool keep = text.EndsWith('+');
            folder.WriteAtomic(At(path), Encoding.UTF8.GetBytes(keep ? text[..^1] : text), keep);
        }
        folder.Commit();
    }

    [Fact]
    public void A_commit_hands_its_bytes_to_the_writer_and_the_frame_reads_them_before_they_land()
    {
        StartingFiles();
        var before = Snapshot();
        using var gate = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var disk = HeldDisk(gate, held);
        using var folder = new DataFolder(root, clock, disk, log, background: true);

        Frame(folder, "a=a1+ -b game_save/c=c1");
        int stepsBeforeTheFrameWentOn = disk.Writes;
        Assert.Equal("a1", Encoding.UTF8.GetString(folder.ReadAllBytes(At("a"))));
        Assert.False(folder.FileExists(At("b")));
        Assert.True(folder.DirectoryExists(At("game_save")));
        Assert.Equal("c1", Encoding.UTF8.GetString(folder.ReadAllBytes(At("game_save/c"))));
        Frame(folder, "a=a2+");
        Assert.Equal("a2", Encoding.UTF8.GetString(folder.ReadAllBytes(At("a"))));
        Assert.Equal(before, Snapshot());

        gate.Set();
        Assert.True(folder.WaitIdle());
        Assert.Equal(0, stepsBeforeTheFrameWentOn);
        Assert.Equal(new SortedDictionary<string, string>(StringComparer.Ordinal) { ["a"] = "a2", ["a.prev"] = "a1", ["game_save/c"] = "c1" }, Snapshot());
        // Landed, the bytes are read from the disk again, as they were written.
        Assert.Equal("a1", Encoding.UTF8.GetString(folder.ReadAllBytes(At("a.prev"))));
    }

    public static TheoryData<string> FramesBehindASlowDisk => new()
    {
        "a=a1+ | a=a2+ | a=a3+",
        "a=a1+ | a=a0+",
        "a=a1+ | -a",
        "-a | a=a2+",
        "a=a1+ | -a | a=a3+",
        "a=a1 | a=a2+",
        "a=a1+ | a=a2",
        "c/d=d1+ | b=b1+ -c/d | c/d=d2+",
    };

    /// <summary>
    /// Frames that queue up while the writer is held land in fewer steps, and the folder ends exactly
    /// as landing them one by one leaves it, last good copies included.
    /// </summary>
    [Theory]
    [MemberData(nameof(FramesBehindASlowDisk))]
    public void Commits_queued_behind_a_busy_writer_land_together_as_the_last_of_them_left_the_folder(string frames)
    {
        var script = frames.Split('|', StringSplitOptions.TrimEntries).Prepend("x=x1").ToList();

        StartingFiles();
        var oneByOne = new CountingFileOps();
        var inTurn = new DataFolder(root, clock, oneByOne, log);
        foreach (var frame in script) Frame(inTurn, frame);
        var expected = Snapshot();

        StartingFiles();
        using var gate = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var disk = HeldDisk(gate, held);
        using var folder = new DataFolder(root, clock, disk, log, background: true);
        Frame(folder, script[0]);
        // The rest queue up behind the first, which the writer is held at.
        held.Wait(TimeSpan.FromSeconds(5));
        foreach (var frame in script.Skip(1)) Frame(folder, frame);
        foreach (var file in new[] { "a", "b", "c/d", "x" })
        {
            Assert.Equal(expected.ContainsKey(file), folder.FileExists(At(file)));
            if (expected.TryGetValue(file, out var text)) Assert.Equal(text, Encoding.UTF8.GetString(folder.ReadAllBytes(At(file))));
        }
        gate.Set();
        Assert.True(folder.WaitIdle());

        Assert.Equal(expected, Snapshot());
        Assert.True(disk.Writes < oneByOne.Writes, $"{disk.Writes} steps queued against {oneByOne.Writes} in turn");
        Assert.Empty(log.Warnings);
    }

    /// <summary>A restart and the end of a host wait for the writer, however far behind a slow disk has left it.</summary>
    [Fact]
    public void A_restart_and_the_end_of_a_host_land_every_commit_first()
    {
        var disk = new CountingFileOps { BeforeStep = _ => Thread.Sleep(5) };
        var host = new HeadlessHost(_ => { }, root, files: disk) { WaitForDisk = false };
        for (int i = 1; i <= 5; i++)
        {
            host.Data.WriteAtomic(At("a"), Encoding.UTF8.GetBytes($"a{i}"), keepPrevious: true);
            host.Commit();
        }
        host.Restart();
        Assert.Equal(("a5", "a4"), (File.ReadAllText(At("a")), File.ReadAllText(At("a.prev"))));

        host.Data.WriteAtomic(At("b"), "b1"u8.ToArray());
        host.Commit();
        host.Dispose();
        Assert.Equal("b1", File.ReadAllText(At("b")));
    }
}
