/*
 * Carries out the file-system steps directly on the disk and holds no state, so one shared
 * instance can serve every caller. A replacement that must survive a crash takes three calls in
 * order: WriteDurable on a temporary file, Rename over the target, then SyncDirectory on the
 * folder. The first makes the content durable, the last the new name. Failures surface as
 * exceptions.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Merge.Platform;

/// <summary>The real file system.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The file service is the platform's way to the disk; the rest of the platform calls it")]
public sealed class DiskFileOps : IFileOps
{
    public static readonly DiskFileOps Instance = new();

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public long Length(string path) => new FileInfo(path).Length;
    public byte[] Read(string path) => File.ReadAllBytes(path);

    public FileStamp? Stamp(string path)
    {
        var info = new FileInfo(path);
        // Exists loads the file's details once and FileInfo keeps them, so length and time come
        // from the same look.
        return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : null;
    }

    public string? LinkTarget(string path) => new FileInfo(path).LinkTarget;

    /// <summary>
    /// The names are collected before returning, so a caller may delete or rename files while
    /// looping over them.
    /// </summary>
    public IEnumerable<string> Files(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>();

    public void WriteDurable(string path, byte[] bytes)
    {
        // Create empties an existing file at once, so a crash before the flush can leave it cut
        // short.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // A plain Flush would only hand the bytes to the operating system, which may still hold
        // them in memory.
        stream.Flush(flushToDisk: true);
    }

    public void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>Adds the text at the end of the file, creating it when missing.</summary>
    public void Append(string path, string text) => File.AppendAllText(path, text);

    /// <summary>Removes a folder and all it holds; a missing folder is no error.</summary>
    public void DeleteTree(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }

    public void SyncDirectory(string path)
    {
        // Windows keeps folder entries in its own journal and cannot open a folder for flushing.
        if (OperatingSystem.IsWindows()) return;
        // Flag 0 opens read-only, the one access mode a folder allows.
        int fd = Open(path, 0);
        if (fd < 0) throw new IOException($"the folder {path} cannot be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            // The message takes the error code before the finally block runs, as Close would
            // overwrite it.
            if (Fsync(fd) != 0) throw new IOException($"the folder {path} cannot be flushed (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
