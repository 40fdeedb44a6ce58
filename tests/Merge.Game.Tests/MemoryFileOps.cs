using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// A data folder's files held in memory, for long play that tests the game, not the disk: the board is
/// saved at nearly every move, and real writes would make up most of each frame. It outlives restarts
/// of the host it is given to, as a disk does.
/// </summary>
internal sealed class MemoryFileOps : IFileOps
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);
    // Stands in for each file's write time: every write gets a later one.
    private readonly Dictionary<string, long> written = new(StringComparer.Ordinal);
    private long writes;

    public bool FileExists(string path) => files.ContainsKey(path);
    public bool DirectoryExists(string path) => folders.Contains(path);
    public long Length(string path) => Read(path).Length;
    public FileStamp? Stamp(string path) =>
        files.TryGetValue(path, out var bytes) ? new FileStamp(bytes.Length, new DateTime(written[path], DateTimeKind.Utc)) : null;

    public string? LinkTarget(string path) => null;

    public byte[] Read(string path) => files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException("No such file.", path);

    public IEnumerable<string> Files(string folder) =>
        files.Keys.Where(path => string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal)).ToList();

    public void WriteDurable(string path, byte[] bytes)
    {
        files[path] = (byte[])bytes.Clone();
        written[path] = ++writes;
    }

    public void Rename(string from, string to)
    {
        files[to] = Read(from);
        written[to] = written[from];
        files.Remove(from);
        written.Remove(from);
    }

    public void Delete(string path)
    {
        files.Remove(path);
        written.Remove(path);
    }

    public void CreateDirectory(string path)
    {
        for (var folder = path; !string.IsNullOrEmpty(folder) && folders.Add(folder); folder = Path.GetDirectoryName(folder)) { }
    }

    public void SyncDirectory(string path) { }
}
