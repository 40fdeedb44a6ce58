namespace Merge.Platform;

/// <summary>The app's persistent data folder. Paths are full paths, normally under <see cref="Root"/>.</summary>
public interface IDataFolder
{
    string Root { get; }
    bool FileExists(string path);
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>
    /// Replaces the file so that a crash at any moment leaves the old or the new content: the bytes go
    /// to a temp file in the same folder, are flushed to disk and renamed over the old file. With
    /// <paramref name="keepPrevious"/> the old file is kept beside it as the last good copy.
    /// </summary>
    void WriteAtomic(string path, byte[] bytes, bool keepPrevious = false);

    void DeleteFile(string path);

    /// <summary>Renames a file that cannot be read out of the way, keeping it; returns its new path.</summary>
    string MoveAside(string path);

    /// <summary>The last good copy kept by <see cref="WriteAtomic"/>.</summary>
    string PreviousCopyOf(string path);
}
