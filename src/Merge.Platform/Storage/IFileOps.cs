namespace Merge.Platform;

/// <summary>
/// The handful of file-system steps the data folder is built from. Every step that changes the disk is
/// one call here, so a test can count them, stop the process after any one of them, or make them fail
/// the way a full or read-only disk does.
/// </summary>
public interface IFileOps
{
    bool FileExists(string path);
    bool DirectoryExists(string path);
    long Length(string path);

    /// <summary>The file's length and last write time, or null when no file is there.</summary>
    FileStamp? Stamp(string path);

    /// <summary>Where the entry at the path points when it is a symbolic link or a junction, as stored in it; else null.</summary>
    string? LinkTarget(string path);

    byte[] Read(string path);
    IEnumerable<string> Files(string folder);

    /// <summary>Creates or replaces the file with the bytes and flushes it to the disk before returning.</summary>
    void WriteDurable(string path, byte[] bytes);

    /// <summary>Renames a file, replacing any file at the target.</summary>
    void Rename(string from, string to);

    void Delete(string path);
    void CreateDirectory(string path);

    /// <summary>Flushes a folder's entries (renames, creations, deletions) to the disk.</summary>
    void SyncDirectory(string path);
}
