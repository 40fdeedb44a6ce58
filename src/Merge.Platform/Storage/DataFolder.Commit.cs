namespace Merge.Platform;

public sealed partial class DataFolder
{
    // The landing's own state: touched by the writer thread alone once there is one (and by the
    // constructor before it starts), else by the thread that commits.
    private List<CommitGroup> carried = new();
    private bool journalLeft;

    // What each file held when last read or written, with its stamp taken then, so equal bytes are not
    // written again while the file on disk is still that one. The frame's reads fill it too: locked.
    private readonly Dictionary<string, KnownFile> known = new(StringComparer.Ordinal);

    private readonly record struct KnownFile(byte[] Bytes, FileStamp Stamp);

    /// <summary>
    /// Makes the collected changes land together. Changes that leave a file as it is cost nothing; with
    /// nothing left the disk is not touched. False when the disk refused the commit: the problem is in
    /// <see cref="SaveProblem"/> and in the log, the changes are kept for the next try. A file that
    /// cannot be written where it is (a folder stands in its place) is held back alone: the others land,
    /// and it is kept, named in the problem, until its place is free. In the background the changes are
    /// handed to the writer and the result is true: <see cref="WaitIdle"/> tells how the landing went.
    /// </summary>
    public bool Commit()
    {
        TellWarnings();
        if (order.Count == 0 && pendingFolders.Count == 0 && !retryWanted) return true;
        var group = new CommitGroup(++groupNumber, order.Select(p => KeyValuePair.Create(p, pending[p])).ToList(), [.. pendingFolders]);
        // The bytes of the frame's last state are made now, on the frame's thread.
        foreach (var (_, change) in group.Changes)
            if (!change.Delete) change.Resolve();
        Discard();
        queued.Add(group);
        if (writer is null) return Land([group]);
        writer.Enqueue(group);
        return true;
    }

    /// <summary>
    /// Lands the commits kept from a refused or held-back landing and the new ones as one: the folder
    /// ends as landing them one after the other would leave it.
    /// </summary>
    private bool Land(List<CommitGroup> fresh)
    {
        var groups = carried.Concat(fresh).ToList();
        // Kept until they have landed, whatever stops this landing.
        carried = groups;
        retryWanted = true;
        if (journalLeft && !TryFinishJournal()) return false;
        long last = groups.Count == 0 ? 0 : groups.Max(g => g.Number);

        var plan = LandingPlan.Make(this, groups);
        var entries = plan.Entries;
        var folders = plan.Folders.Where(f => !files.DirectoryExists(f)).ToList();
        if (entries.Count > 0 || folders.Count > 0)
        {
            bool landed = entries.Count == 1 && !entries[0].KeepPrevious ? LandAlone(entries[0], plan.BytesOf, folders) : LandJournalled(entries, plan.BytesOf, folders);
            if (!landed) return false;
        }

        lock (known)
        {
            foreach (var e in entries)
            {
                if (e.IsWrite) Remember(e.Target, plan.BytesOf[e.Target], files.Stamp(e.Target));
                else known.Remove(e.Target);
            }
            foreach (var e in entries.Where(e => e.IsWrite && e.KeepPrevious)) known.Remove(PreviousCopyOf(e.Target));
        }
        carried = plan.HeldBack.Count == 0 ? [] : [new CommitGroup(last, plan.HeldBack, [])];
        queued.Landed(last, plan.HeldBack.Select(h => h.Key).ToHashSet(StringComparer.Ordinal));
        retryWanted = carried.Count > 0;
        if (plan.HeldBackProblem is { } problem) return Failed(problem);
        Succeeded();
        return true;
    }

    /// <summary>
    /// Lands the changes with a journal: until it and the new files are on the disk nothing is renamed,
    /// so a failure before that leaves the old files; after it, the next commit or the next start finishes it.
    /// </summary>
    private bool LandJournalled(List<JournalEntry> entries, Dictionary<string, byte[]> bytesOf, List<string> folders)
    {
        var temps = new List<string>();
        try
        {
            MakeFolders(folders);
            if (entries.Count > 0)
            {
                foreach (var e in entries.Where(e => e.IsWrite))
                {
                    temps.Add(e.Target + TEMP_SUFFIX);
                    files.WriteDurable(e.Target + TEMP_SUFFIX, bytesOf[e.Target]);
                }
                temps.Add(JournalPath);
                files.WriteDurable(JournalPath, CommitJournal.Encode(entries.Select(e => e.IsWrite ? e with { Sum = Checksum.Hex(bytesOf[e.Target]) } : e), Root));
                // One flush of each folder makes the new files' names and the journal's last together.
                // A crash before it may leave a journal naming a new file the disk never got: the
                // journal names each file's checksum, so the next start knows the renames never began.
                foreach (var folder in entries.Where(e => e.IsWrite).Select(e => System.IO.Path.GetDirectoryName(e.Target)!).Append(Root).Distinct(StringComparer.Ordinal))
                    files.SyncDirectory(folder);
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
            journalLeft = true;
            lock (known) known.Clear();
            return Failed(e);
        }
        return true;
    }

    /// <summary>
    /// Lands a change of one file that keeps no last good copy without a journal: the new file is
    /// written beside it and flushed, then one rename (or the deletion) replaces it and the folder is
    /// flushed. A crash before the rename leaves the old file (the temp file goes at the next start),
    /// after it the new one; there is no state between for a journal to finish.
    /// </summary>
    private bool LandAlone(JournalEntry entry, Dictionary<string, byte[]> bytesOf, List<string> folders)
    {
        var temp = entry.Target + TEMP_SUFFIX;
        try
        {
            MakeFolders(folders);
            if (entry.IsWrite)
            {
                files.WriteDurable(temp, bytesOf[entry.Target]);
                // A folder put in the file's place since cannot be replaced; the temp file goes below.
                if (Obstacle(entry.Target, false) is null) files.Rename(temp, entry.Target);
            }
            else if (files.FileExists(entry.Target)) files.Delete(entry.Target);
            files.SyncDirectory(System.IO.Path.GetDirectoryName(entry.Target)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            lock (known) known.Remove(entry.Target);
            return Failed(e);
        }
        TryDelete(temp);
        return true;
    }

    private void MakeFolders(List<string> folders)
    {
        foreach (var folder in folders)
        {
            files.CreateDirectory(folder);
            files.SyncDirectory(System.IO.Path.GetDirectoryName(folder)!);
        }
    }

    /// <summary>A folder where the file, its temp file or its last good copy must go, or null when there is none.</summary>
    private string? Obstacle(string path, bool keepPrevious)
    {
        if (files.DirectoryExists(path)) return path;
        if (files.DirectoryExists(path + TEMP_SUFFIX)) return path + TEMP_SUFFIX;
        return keepPrevious && files.DirectoryExists(PreviousCopyOf(path)) ? PreviousCopyOf(path) : null;
    }

    private bool TryFinishJournal()
    {
        journalLeft = false;
        lock (known) known.Clear();
        Recover();
        return !journalLeft;
    }

    /// <summary>
    /// Whether the file on disk holds these bytes. The bytes last read or written count only while the
    /// file's length and write time are those seen then: a file deleted or replaced behind the game's
    /// back is read again (a stamp costs one look at the folder, a read the whole file).
    /// </summary>
    private bool SameAsOnDisk(string path, byte[] bytes)
    {
        if (files.Stamp(path) is not { } now)
        {
            lock (known) known.Remove(path);
            return false;
        }
        lock (known)
        {
            if (known.TryGetValue(path, out var seen) && seen.Stamp == now) return seen.Bytes.AsSpan().SequenceEqual(bytes);
            if (now.Length != bytes.Length) return false;
        }
        var read = new KnownFile(files.Read(path), now);
        lock (known) known[path] = read;
        return read.Bytes.AsSpan().SequenceEqual(bytes);
    }

    private void Remember(string path, byte[] bytes, FileStamp? stamp)
    {
        lock (known)
        {
            if (stamp is { } taken) known[path] = new KnownFile(bytes, taken);
            else known.Remove(path);
        }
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
        saveProblem = problem;
        return false;
    }

    private void Succeeded()
    {
        if (SaveProblem is null) return;
        saveProblem = null;
        Warn($"Progress is saved again in {Root}.");
    }
}
