using System.Diagnostics.CodeAnalysis;

namespace Merge.Platform;

/// <summary>
/// The data folder on the local file system, written in commits. Writes and deletions are collected
/// and reads see them at once; <see cref="Commit"/> (at the end of each frame) makes them land together:
/// each new file is written beside its target and flushed, a journal naming the renames is written and
/// flushed, the renames and deletions are made, the folders flushed and the journal deleted. At start a
/// complete journal is finished and an incomplete one dropped, so a crash at any moment leaves the
/// folder as one commit or the next left it. A commit that fails (a full or read-only disk) leaves the
/// old files and no temp files behind, keeps its changes and is tried again at the next commit.
/// </summary>
public sealed partial class DataFolder : IDataFolder
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string PREVIOUS_SUFFIX = ".prev";
    public const string DAMAGED_SUFFIX = ".damaged";

    /// <summary>Largest file the game reads; a bigger one is taken for damage.</summary>
    public const int MAX_FILE_BYTES = 4 * 1024 * 1024;

    private readonly IClock clock;
    private readonly IFileOps files;
    private readonly ILog? log;
    private readonly Dictionary<string, Change> pending = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly HashSet<string> pendingFolders = new(StringComparer.Ordinal);
    // What each file held when last read or written, with its stamp taken then, so equal bytes are not
    // written again while the file on disk is still that one.
    private readonly Dictionary<string, KnownFile> known = new(StringComparer.Ordinal);
    private bool journalLeft;

    private readonly record struct KnownFile(byte[] Bytes, FileStamp Stamp);

    /// <summary>A collected change: new bytes (now or made at commit time), or a deletion.</summary>
    private sealed class Change
    {
        public byte[]? Bytes;
        public Func<byte[]>? Produce;
        public bool Delete;
        public bool KeepPrevious;

        public byte[]? Resolve()
        {
            if (Produce is not null)
            {
                Bytes = Produce();
                Produce = null;
            }
            return Bytes;
        }
    }

    public DataFolder(string root, IClock clock) : this(root, clock, DiskFileOps.Instance, null) { }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "The data folder makes its own root, whatever file steps it is given")]
    public DataFolder(string root, IClock clock, IFileOps files, ILog? log)
    {
        Root = System.IO.Path.GetFullPath(root);
        this.clock = clock;
        this.files = files;
        this.log = log;
        Directory.CreateDirectory(Root);
        Recover();
    }

    public string Root { get; }

    public string JournalPath => System.IO.Path.Combine(Root, CommitJournal.FILE_NAME);

    public string? SaveProblem { get; private set; }

    public bool HasPendingChanges => order.Count > 0;

    // ---- Reading -------------------------------------------------------------------------------

    public bool FileExists(string path)
    {
        path = Full(path);
        return pending.TryGetValue(path, out var change) ? !change.Delete : files.FileExists(path);
    }

    public bool DirectoryExists(string path)
    {
        path = Full(path);
        return pendingFolders.Contains(path) || files.DirectoryExists(path) ||
            order.Any(p => !pending[p].Delete && p.StartsWith(path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    public void CreateDirectory(string path) => pendingFolders.Add(Full(path));

    public byte[] ReadAllBytes(string path)
    {
        path = Full(path);
        if (pending.TryGetValue(path, out var change))
            return change.Delete ? throw new FileNotFoundException($"the file {path} was deleted", path) : change.Resolve()!;
        long length = files.Length(path);
        if (length > MAX_FILE_BYTES) throw new IOException($"the file holds {length} bytes, more than the {MAX_FILE_BYTES} a save may have");
        var stamp = files.Stamp(path);
        var bytes = files.Read(path);
        Remember(path, bytes, stamp);
        return bytes;
    }

    // ---- Collecting changes --------------------------------------------------------------------

    public void WriteAtomic(string path, byte[] bytes, bool keepPrevious = false) =>
        Put(path, new Change { Bytes = bytes, KeepPrevious = keepPrevious });

    public void WriteAtCommit(string path, Func<byte[]> produce, bool keepPrevious = false) =>
        Put(path, new Change { Produce = produce, KeepPrevious = keepPrevious });

    /// <summary>Deletes the file and its last good copy, so that a later damaged file cannot bring the deleted state back.</summary>
    public void DeleteFile(string path)
    {
        Put(path, new Change { Delete = true });
        Put(PreviousCopyOf(path), new Change { Delete = true });
    }

    /// <summary>
    /// Keeps a copy of a file that cannot be read under a new name, at once, and takes the file itself
    /// away with the next commit; returns the copy's path.
    /// </summary>
    public string MoveAside(string path)
    {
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
        Put(path, new Change { Delete = true });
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

    private void Put(string path, Change change)
    {
        path = Full(path);
        if (!pending.ContainsKey(path)) order.Add(path);
        pending[path] = change;
    }

    private static string Full(string path) => System.IO.Path.GetFullPath(path);

    private void Warn(string message) => log?.Warning(message);
}
