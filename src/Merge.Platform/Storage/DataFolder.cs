namespace Merge.Platform;

/// <summary>The data folder on the local file system.</summary>
public sealed class DataFolder : IDataFolder
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string PREVIOUS_SUFFIX = ".prev";
    public const string DAMAGED_SUFFIX = ".damaged";

    private readonly IClock clock;

    public DataFolder(string root, IClock clock)
    {
        Root = System.IO.Path.GetFullPath(root);
        this.clock = clock;
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAtomic(string path, byte[] bytes, bool keepPrevious = false)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TEMP_SUFFIX;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (keepPrevious && File.Exists(path))
        {
            // The old file becomes the last good copy; the rename keeps a complete file in place at every moment.
            File.Copy(path, PreviousCopyOf(path) + TEMP_SUFFIX, overwrite: true);
            File.Move(PreviousCopyOf(path) + TEMP_SUFFIX, PreviousCopyOf(path), overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public void DeleteFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    public string MoveAside(string path)
    {
        var stamp = clock.LocalNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}{DAMAGED_SUFFIX}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}{DAMAGED_SUFFIX}-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    public string PreviousCopyOf(string path) => path + PREVIOUS_SUFFIX;
}
