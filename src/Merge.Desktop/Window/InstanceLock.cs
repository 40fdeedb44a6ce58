namespace Merge.Desktop.Window;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already playing in: the first holds
/// an exclusive lock on a file there for as long as it runs. The system drops the lock when the
/// process ends, however it ends, so a crashed game never locks the folder out. Only that lock
/// decides: a lock file's content, age or owner say nothing about whether a copy is running.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FILE_NAME = "instance.lock";

    // What an open of a file that another process holds locked fails with: the errno of a refused
    // non-blocking flock on Linux and macOS, a sharing or lock violation on Windows.
    private const int LINUX_WOULD_BLOCK = 11;
    private const int MAC_WOULD_BLOCK = 35;
    private const int WINDOWS_SHARING_VIOLATION = unchecked((int)0x80070020);
    private const int WINDOWS_LOCK_VIOLATION = unchecked((int)0x80070021);

    private readonly FileStream? stream;

    private InstanceLock(FileStream? stream, string? problem)
    {
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>Why the folder is not guarded, or null while this process holds its lock.</summary>
    public string? Problem { get; }

    public static string HeldElsewhere(string folder) =>
        $"the game is already running with the data folder {folder}; switch to that window, or close it first.";

    /// <summary>
    /// Takes the folder's lock, or returns null when another process holds it. A lock that cannot be
    /// taken for any other reason gives an unguarded lock with its <see cref="Problem"/>: the game plays
    /// on, and what is at the lock path stays as it is. Writes nothing.
    /// </summary>
    public static InstanceLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FILE_NAME);
        // A link is never followed: it may lead out of the data folder, or nowhere, where opening it would make a file.
        if (new FileInfo(path).LinkTarget is not null) return Unguarded(path, "it is a link");
        if (Directory.Exists(path)) return Unguarded(path, "it is a folder");
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (IsHeldByAnotherProcess(e))
        {
            return null;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(path))
        {
            // A read-only folder, or another user's file: the lock needs no write access to be held.
            return TakeReadOnly(path, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unguarded(path, e.Message);
        }
    }

    private static InstanceLock? TakeReadOnly(string path, Exception refusedWrite)
    {
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), null);
        }
        catch (IOException e) when (IsHeldByAnotherProcess(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unguarded(path, refusedWrite.Message);
        }
    }

    private static InstanceLock Unguarded(string path, string reason) =>
        new(null, $"the data folder's lock {path} cannot be taken ({reason}); the game plays on, but a second copy started on this folder would not be stopped.");

    private static bool IsHeldByAnotherProcess(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is WINDOWS_SHARING_VIOLATION or WINDOWS_LOCK_VIOLATION
        : e.HResult == (OperatingSystem.IsMacOS() ? MAC_WOULD_BLOCK : LINUX_WOULD_BLOCK);

    public void Dispose() => stream?.Dispose();
}
