using System.Diagnostics.CodeAnalysis;

namespace Merge.Platform;

/// <summary>
/// The data folder on the local file system, written in commits. Writes and deletions are collected
/// and reads see them at once; <see cref="Commit"/> (at the end of each frame) makes them land together:
/// each new file is written beside its target and flushed, a journal naming the renames is written and
/// flushed, the renames and deletions are made, the folders flushed and the journal deleted (a commit
/// of one file without a last good copy needs no journal: its one rename lands it whole). At start a
/// complete journal is finished and an incomplete one dropped, so a crash at any moment leaves the
/// folder as one commit or the next left it. A commit that fails (a full or read-only disk) leaves the
/// old files and no temp files behind, keeps its changes and is tried again at the next commit.
/// In the background, a commit hands its changes to a writer thread and the frame goes on: reads see
/// what is queued, commits that queue up behind a slow disk land together as the last of them left
/// the folder, and <see cref="WaitIdle"/> (quitting) waits until all of them have landed.
/// </summary>
public sealed partial class DataFolder : IDataFolder, IDisposable
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string PREVIOUS_SUFFIX = ".prev";
    public const string DAMAGED_SUFFIX = ".damaged";

    /// <summary>Largest file the game reads; a bigger one is taken for damage.</summary>
    public const int MAX_FILE_BYTES = 4 * 1024 * 1024;

    private readonly IClock clock;
    private readonly IFileOps files;
    private readonly ILog? log;
    // The frame's changes since the last commit; only the frame's thread touches them.
    private readonly Dictionary<string, PendingChange> pending = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly HashSet<string> pendingFolders = new(StringComparer.Ordinal);
    private readonly QueuedChanges queued = new();
    private readonly CommitWriter? writer;
    // Warnings of the writer thread, told on the frame's thread.
    private readonly List<string> warnings = new();
    private long groupNumber;
    private volatile string? saveProblem;
    private volatile bool retryWanted;

    public DataFolder(string root, IClock clock) : this(root, clock, DiskFileOps.Instance, null) { }

    /// <param name="background">Commits land on a writer thread of their own; see <see cref="WaitIdle"/>.</param>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The data folder makes its own root, whatever file steps it is given")]
    public DataFolder(string root, IClock clock, IFileOps files, ILog? log, bool background = false)
    {
        Root = System.IO.Path.GetFullPath(root);
        this.clock = clock;
        this.files = files;
        this.log = log;
        Directory.CreateDirectory(Root);
        Recover();
        retryWanted = journalLeft;
        if (background) writer = new CommitWriter(batch => Land(batch));
    }

    public string Root { get; }

    public string JournalPath => System.IO.Path.Combine(Root, CommitJournal.FILE_NAME);

    public string? SaveProblem => saveProblem;

    public bool HasPendingChanges => order.Count > 0;

    /// <summary>
    /// Waits until every commit made so far has landed or was refused, and tells the writer's warnings;
    /// true when saving works. Without a writer thread commits have landed already.
    /// </summary>
    public bool WaitIdle()
    {
        try
        {
            writer?.WaitIdle();
        }
        finally
        {
            TellWarnings();
        }
        return SaveProblem is null;
    }

    /// <summary>Lands what was committed, then ends the writer thread.</summary>
    public void Dispose()
    {
        if (writer is null) return;
        try
        {
            WaitIdle();
        }
        finally
        {
            writer.Dispose();
        }
    }

    // ---- Reading -------------------------------------------------------------------------------

    public bool FileExists(string path)
    {
        path = Full(path);
        return Collected(path) is { } change ? !change.Delete : files.FileExists(path);
    }

    public bool DirectoryExists(string path)
    {
        path = Full(path);
        return pendingFolders.Contains(path) || files.DirectoryExists(path) || queued.HoldsFolder(path) ||
            order.Any(p => !pending[p].Delete && p.StartsWith(path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    public void CreateDirectory(string path) => pendingFolders.Add(Full(path));

    public byte[] ReadAllBytes(string path)
    {
        path = Full(path);
        if (Collected(path) is { } change)
            return change.Delete ? throw new FileNotFoundException($"the file {path} was deleted", path) : change.Resolve()!;
        long length = files.Length(path);
        if (length > MAX_FILE_BYTES) throw new IOException($"the file holds {length} bytes, more than the {MAX_FILE_BYTES} a save may have");
        var stamp = files.Stamp(path);
        var bytes = files.Read(path);
        Remember(path, bytes, stamp);
        return bytes;
    }

    /// <summary>
    /// The newest change of the file not yet on the disk: this frame's, else a queued commit's. A file
    /// that a queued commit changes in a way known only on landing (a last good copy) is waited for.
    /// </summary>
    private PendingChange? Collected(string path)
    {
        if (pending.TryGetValue(path, out var change)) return change;
        if (queued.TryGet(path, out change)) return change;
        if (queued.Unsettled(path)) WaitIdle();
        return null;
    }

    // ---- Collecting changes --------------------------------------------------------------------

    public void WriteAtomic(string path, byte[] bytes, bool keepPrevious = false) =>
        Put(path, new PendingChange { Bytes = bytes, KeepPrevious = keepPrevious });

    public void WriteAtCommit(string path, Func<byte[]> produce, bool keepPrevious = false) =>
        Put(path, new PendingChange { Produce = produce, KeepPrevious = keepPrevious });

    /// <summary>Deletes the file and its last good copy, so that a later damaged file cannot bring the deleted state back.</summary>
    public void DeleteFile(string path)
    {
        Put(path, new PendingChange { Delete = true });
        Put(PreviousCopyOf(path), new PendingChange { Delete = true });
    }

    /// <summary>
    /// Keeps a copy of a file that cannot be read under a new name, at once, and takes the file itself
    /// away with the next commit; returns the copy's path.
    /// </summary>
    public string MoveAside(string path)
    {
        // The copy is of the file as it stands on the disk, so what was committed lands first.
        WaitIdle();
        path = Full(path);
        var stamp = clock.LocalNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}{DAMAGED_SUFFIX}-{stamp}";
        for (int n = 2; files.FileExists(target); n++) target = $"{path}{DAMAGED_SUFFIX}-{stamp}-{n}";
        try
        {
            files.WriteDurable(target, files.Read(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            target = $"(not kept: {e.Message})";
        }
        Put(path, new PendingChange { Delete = true });
        return target;
    }

    public string PreviousCopyOf(string path) => path + PREVIOUS_SUFFIX;

    /// <summary>Forgets the changes not yet committed, as a crash would.</summary>
    public void Discard()
    {
        pending.Clear();
        order.Clear();
        pendingFolders.Clear();
    }

    private void Put(string path, PendingChange change)
    {
        path = Full(path);
        if (!pending.ContainsKey(path)) order.Add(path);
        pending[path] = change;
    }

    private static string Full(string path) => System.IO.Path.GetFullPath(path);

    /// <summary>A warning of the writer thread waits for the frame's thread, which tells it at its next commit or wait.</summary>
    private void Warn(string message)
    {
        if (writer is null)
        {
            log?.Warning(message);
            return;
        }
        lock (warnings) warnings.Add(message);
    }

    private void TellWarnings()
    {
        if (writer is null) return;
        string[] told;
        lock (warnings)
        {
            told = [.. warnings];
            warnings.Clear();
        }
        foreach (var message in told) log?.Warning(message);
    }
}
