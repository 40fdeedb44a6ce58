using System.Diagnostics.CodeAnalysis;

namespace Merge.Platform;

public sealed partial class DataFolder
{
    /// <summary>
    /// Makes the collected changes land together. Changes that leave a file as it is cost nothing; with
    /// nothing left the disk is not touched. False when the disk refused the commit: the problem is in
    /// <see cref="SaveProblem"/> and in the log, the changes stay collected for the next try. A file that
    /// cannot be written where it is (a folder stands in its place) is held back alone: the others land,
    /// and it stays collected, named in the problem, until its place is free.
    /// </summary>
    public bool Commit()
    {
        if (journalLeft && !TryFinishJournal()) return false;
        if (order.Count == 0 && pendingFolders.Count == 0) return true;

        var entries = new List<JournalEntry>();
        var bytesOf = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var heldBack = new List<string>();
        string? heldBackProblem = null;
        foreach (var path in order)
        {
            var change = pending[path];
            if (change.Delete)
            {
                // A last good copy that an earlier write of this commit makes must go as well.
                bool madeNow = entries.Any(e => e.IsWrite && e.KeepPrevious && PreviousCopyOf(e.Target) == path && files.FileExists(e.Target));
                if (madeNow || files.FileExists(path)) entries.Add(new JournalEntry(path, false, false));
                continue;
            }
            var bytes = change.Resolve()!;
            if (Obstacle(path, change.KeepPrevious) is { } obstacle)
            {
                heldBack.Add(path);
                heldBackProblem ??= $"{System.IO.Path.GetRelativePath(Root, path)} cannot be written: a folder stands at {System.IO.Path.GetRelativePath(Root, obstacle)}";
                continue;
            }
            if (SameAsOnDisk(path, bytes)) continue;
            entries.Add(new JournalEntry(path, true, change.KeepPrevious));
            bytesOf[path] = bytes;
        }

        var folders = pendingFolders.Concat(entries.Where(e => e.IsWrite).Select(e => System.IO.Path.GetDirectoryName(e.Target)!))
            .Distinct(StringComparer.Ordinal).Where(f => !files.DirectoryExists(f)).ToList();
        if (entries.Count == 0 && folders.Count == 0) return Landed(heldBack, heldBackProblem);

        // Until the journal is complete on the disk nothing is renamed: a failure here leaves the old files.
        var temps = new List<string>();
        try
        {
            foreach (var folder in folders)
            {
                files.CreateDirectory(folder);
                files.SyncDirectory(System.IO.Path.GetDirectoryName(folder)!);
            }
            if (entries.Count > 0)
            {
                foreach (var e in entries.Where(e => e.IsWrite))
                {
                    temps.Add(e.Target + TEMP_SUFFIX);
                    files.WriteDurable(e.Target + TEMP_SUFFIX, bytesOf[e.Target]);
                }
                // The new files must be on the disk before a journal that names them can be.
                foreach (var folder in entries.Where(e => e.IsWrite).Select(e => System.IO.Path.GetDirectoryName(e.Target)!).Distinct(StringComparer.Ordinal))
                    files.SyncDirectory(folder);
                temps.Add(JournalPath);
                files.WriteDurable(JournalPath, CommitJournal.Encode(entries, Root));
                files.SyncDirectory(Root);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var temp in temps) TryDelete(temp);
            return Failed(e);
        }

        try
        {
            Apply(entries);
            if (entries.Count > 0) files.Delete(JournalPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The journal is complete: the next commit or the next start finishes it.
            journalLeft = true;
            known.Clear();
            return Failed(e);
        }

        foreach (var e in entries)
        {
            if (e.IsWrite) Remember(e.Target, bytesOf[e.Target], files.Stamp(e.Target));
            else known.Remove(e.Target);
        }
        foreach (var e in entries.Where(e => e.IsWrite && e.KeepPrevious)) known.Remove(PreviousCopyOf(e.Target));
        return Landed(heldBack, heldBackProblem);
    }

    /// <summary>Forgets the changes that landed and keeps those held back for the next commit.</summary>
    private bool Landed(List<string> heldBack, string? problem)
    {
        var kept = heldBack.Select(path => (path, pending[path])).ToList();
        Discard();
        foreach (var (path, change) in kept)
        {
            order.Add(path);
            pending[path] = change;
        }
        if (problem is not null) return Failed(problem);
        Succeeded();
        return true;
    }

    /// <summary>A folder where the file, its temp file or its last good copy must go, or null when there is none.</summary>
    private string? Obstacle(string path, bool keepPrevious)
    {
        if (files.DirectoryExists(path)) return path;
        if (files.DirectoryExists(path + TEMP_SUFFIX)) return path + TEMP_SUFFIX;
        return keepPrevious && files.DirectoryExists(PreviousCopyOf(path)) ? PreviousCopyOf(path) : null;
    }

    /// <summary>
    /// Finishes a complete journal left by a crash, drops an incomplete one and clears away temp files.
    /// Neither follows a link out of the folder: a journal naming a path that leads outside is dropped
    /// whole, and the clean-up does not enter linked folders.
    /// </summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The data folder lists its own subfolders for left-over temporary files")]
    private void Recover()
    {
        try
        {
            var realRoot = ResolvedPath.Of(files, Root) ?? Root;
            if (files.FileExists(JournalPath))
            {
                var entries = files.Length(JournalPath) <= CommitJournal.MAX_BYTES ? CommitJournal.Decode(files.Read(JournalPath), Root) : null;
                if (entries is not null && !entries.All(e => TouchedBy(e).All(p => ResolvedPath.IsInside(files, p, realRoot))))
                    Warn($"An unfinished save of the last run ({JournalPath}) names a path that leads outside {Root}; it was dropped and the game goes on from the save before it.");
                else if (entries is not null) Apply(entries);
                else Warn($"An unfinished save of the last run ({JournalPath}) was dropped; the game goes on from the save before it.");
                files.Delete(JournalPath);
            }
            var folders = Directory.Exists(Root) ? Directory.GetDirectories(Root).Where(f => files.LinkTarget(f) is null) : [];
            foreach (var folder in folders.Prepend(Root))
                foreach (var file in files.Files(folder).Where(f => f.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal)))
                    if (ResolvedPath.IsInside(files, file, realRoot)) files.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            journalLeft = files.FileExists(JournalPath);
            Failed(e);
        }
    }

    /// <summary>Every path that applying the entry may rename, replace or delete.</summary>
    private IEnumerable<string> TouchedBy(JournalEntry e)
    {
        yield return e.Target;
        if (!e.IsWrite) yield break;
        yield return e.Target + TEMP_SUFFIX;
        if (e.KeepPrevious) yield return PreviousCopyOf(e.Target);
    }

    private bool TryFinishJournal()
    {
        journalLeft = false;
        known.Clear();
        Recover();
        return !journalLeft;
    }

    /// <summary>Renames and deletions in journal order; each step can be made again after a crash without harm.</summary>
    private void Apply(List<JournalEntry> entries)
    {
        var touched = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            touched.Add(System.IO.Path.GetDirectoryName(e.Target)!);
            if (!e.IsWrite)
            {
                if (files.FileExists(e.Target)) files.Delete(e.Target);
                continue;
            }
            var temp = e.Target + TEMP_SUFFIX;
            // A folder put in the file's place since cannot be replaced; the temp file goes at the clean-up.
            if (!files.FileExists(temp) || Obstacle(e.Target, e.KeepPrevious) is not null) continue;
            if (e.KeepPrevious && files.FileExists(e.Target)) files.Rename(e.Target, PreviousCopyOf(e.Target));
            files.Rename(temp, e.Target);
        }
        foreach (var folder in touched) files.SyncDirectory(folder);
    }

    /// <summary>
    /// Whether the file on disk holds these bytes. The bytes last read or written count only while the
    /// file's length and write time are those seen then: a file deleted or replaced behind the game's
    /// back is read again (a stamp costs one look at the folder, a read the whole file).
    /// </summary>
    private bool SameAsOnDisk(string path, byte[] bytes)
    {
        var stamp = files.Stamp(path);
        if (stamp is not { } now)
        {
            known.Remove(path);
            return false;
        }
        if (!known.TryGetValue(path, out var seen) || seen.Stamp != now)
        {
            if (now.Length != bytes.Length) return false;
            seen = new KnownFile(files.Read(path), now);
            known[path] = seen;
        }
        return seen.Bytes.AsSpan().SequenceEqual(bytes);
    }

    private void Remember(string path, byte[] bytes, FileStamp? stamp)
    {
        if (stamp is { } taken) known[path] = new KnownFile(bytes, taken);
        else known.Remove(path);
    }

    private void TryDelete(string path)
    {
        try
        {
            if (files.FileExists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot go now is cleared away at the next start.
        }
    }

    private bool Failed(Exception e) => Failed(e.Message);

    private bool Failed(string problem)
    {
        if (SaveProblem != problem)
            Warn($"Progress cannot be saved in {Root} ({problem}); the game goes on and tries again at the next change.");
        SaveProblem = problem;
        return false;
    }

    private void Succeeded()
    {
        if (SaveProblem is null) return;
        SaveProblem = null;
        Warn($"Progress is saved again in {Root}.");
    }
}
