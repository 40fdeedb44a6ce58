namespace Merge.Platform;

/// <summary>What a step of <see cref="CountingFileOps"/> is about to do.</summary>
public readonly record struct FileStep(int Number, string Kind, string Path, byte[]? Bytes);

/// <summary>
/// The real file system with every disk-changing step counted, for benchmarks and tests. Hooks run
/// before and after each step (a crash test stops the process there), and a fault can make a step fail
/// as a full or read-only disk would; a failed write leaves a partial file, as a real one does.
/// </summary>
public sealed class CountingFileOps(IFileOps inner) : IFileOps
{
    public const string WRITE = "write";
    public const string RENAME = "rename";
    public const string DELETE = "delete";
    public const string MKDIR = "mkdir";
    public const string SYNC_DIRECTORY = "sync-directory";

    public CountingFileOps() : this(DiskFileOps.Instance) { }

    /// <summary>Disk-changing steps so far: writes, renames, deletions and folder creations.</summary>
    public int Writes { get; private set; }

    /// <summary>Flushes to the disk so far, of files and of folders.</summary>
    public int Fsyncs { get; private set; }

    public Action<FileStep>? BeforeStep { get; set; }
    public Action<FileStep>? AfterStep { get; set; }

    /// <summary>When it returns an exception for a step, the step fails with it.</summary>
    public Func<FileStep, Exception?>? Fault { get; set; }

    /// <summary>A failed write leaves half a file, as a full disk does; a read-only one leaves none.</summary>
    public bool PartialWriteOnFault { get; set; } = true;

    public bool FileExists(string path) => inner.FileExists(path);
    public bool DirectoryExists(string path) => inner.DirectoryExists(path);
    public long Length(string path) => inner.Length(path);
    public byte[] Read(string path) => inner.Read(path);
    public FileStamp? Stamp(string path) => inner.Stamp(path);
    public string? LinkTarget(string path) => inner.LinkTarget(path);
    public IEnumerable<string> Files(string folder) => inner.Files(folder);

    public void WriteDurable(string path, byte[] bytes) => Change(WRITE, path, bytes, () => inner.WriteDurable(path, bytes), fsync: true,
        partial: () => inner.WriteDurable(path, bytes[..(bytes.Length / 2)]));

    public void Rename(string from, string to) => Change(RENAME, to, null, () => inner.Rename(from, to));
    public void Delete(string path) => Change(DELETE, path, null, () => inner.Delete(path));
    public void CreateDirectory(string path) => Change(MKDIR, path, null, () => inner.CreateDirectory(path));

    public void SyncDirectory(string path)
    {
        var step = new FileStep(Writes, SYNC_DIRECTORY, path, null);
        if (Fault?.Invoke(step) is { } e) throw e;
        Fsyncs++;
        inner.SyncDirectory(path);
    }

    private void Change(string kind, string path, byte[]? bytes, Action act, bool fsync = false, Action? partial = null)
    {
        var step = new FileStep(Writes + 1, kind, path, bytes);
        BeforeStep?.Invoke(step);
        if (Fault?.Invoke(step) is { } e)
        {
            if (PartialWriteOnFault) partial?.Invoke();
            throw e;
        }
        Writes++;
        if (fsync) Fsyncs++;
        act();
        AfterStep?.Invoke(step);
    }
}
