namespace Merge.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already playing in: the first holds
/// an exclusive lock on a file there for as long as it runs. The system drops the lock when the
/// process ends, however it ends, so a crashed game never locks the folder out.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FILE_NAME = "instance.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, or returns null when another process holds it. Writes nothing.</summary>
    public static InstanceLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
