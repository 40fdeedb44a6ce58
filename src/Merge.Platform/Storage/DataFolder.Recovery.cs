using System.Diagnostics.CodeAnalysis;

namespace Merge.Platform;

public sealed partial class DataFolder
{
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
                else if (entries is not null && !Begun(entries))
                    Warn($"An unfinished save of the last run ({JournalPath}) names a new file that never reached the disk; it was dropped and the game goes on from the save before it.");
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

    /// <summary>
    /// Whether every new file the journal names is on the disk, beside its target or renamed into its
    /// place already (the target holds its checksum). The first version's journals name no checksums:
    /// they were flushed after the new files' folders, so a missing new file there was renamed.
    /// </summary>
    private bool Begun(List<JournalEntry> entries) => entries.All(e =>
        !e.IsWrite || e.Sum is not { } sum || files.FileExists(e.Target + TEMP_SUFFIX) ||
        (files.FileExists(e.Target) && Checksum.Hex(files.Read(e.Target)) == sum));

    /// <summary>Every path that applying the entry may rename, replace or delete.</summary>
    private IEnumerable<string> TouchedBy(JournalEntry e)
    {
        yield return e.Target;
        if (!e.IsWrite) yield break;
        yield return e.Target + TEMP_SUFFIX;
        if (e.KeepPrevious) yield return PreviousCopyOf(e.Target);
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
}
