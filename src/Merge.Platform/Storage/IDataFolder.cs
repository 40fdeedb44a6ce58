namespace Merge.Platform;

/// <summary>
/// The app's persistent data folder. Paths are full paths, normally under <see cref="Root"/>. Changes
/// are collected and land together at <see cref="Commit"/>; reads see them at once.
/// </summary>
public interface IDataFolder
{
    string Root { get; }
    bool FileExists(string path);
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>
    /// Replaces the file at the next commit, so that a crash at any moment leaves the old or the new
    /// content. With <paramref name="keepPrevious"/> the old file is kept beside it as the last good copy.
    /// </summary>
    void WriteAtomic(string path, byte[] bytes, bool keepPrevious = false);

    /// <summary>As <see cref="WriteAtomic"/>, with the bytes made at commit time (the last state of the frame).</summary>
    void WriteAtCommit(string path, Func<byte[]> produce, bool keepPrevious = false);

    /// <summary>Deletes the file and its last good copy at the next commit.</summary>
    void DeleteFile(string path);

    /// <summary>Keeps a file that cannot be read under a new name and takes it away; returns the new path.</summary>
    string MoveAside(string path);

    /// <summary>The last good copy kept by <see cref="WriteAtomic"/>.</summary>
    string PreviousCopyOf(string path);

    /// <summary>Makes every collected change land together; false when the disk refused (see <see cref="SaveProblem"/>).</summary>
    bool Commit();

    /// <summary>Waits until every commit made so far has landed or was refused; true when saving works.</summary>
    bool WaitIdle();

    /// <summary>Forgets the changes not yet committed.</summary>
    void Discard();

    /// <summary>Why the last commit failed, or null when saving works.</summary>
    string? SaveProblem { get; }
}
