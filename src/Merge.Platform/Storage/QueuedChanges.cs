namespace Merge.Platform;

/// <summary>
/// What has been committed but is not yet on the disk, so that the frame reads its own saves while the
/// writer is still at them. An entry goes once the commit that made it, or a later one, has landed.
/// </summary>
internal sealed class QueuedChanges
{
    private readonly object gate = new();
    private readonly Dictionary<string, (PendingChange Change, long Group)> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> folders = new(StringComparer.Ordinal);
    // Last good copies that a queued write will make: what they will hold is known only once it lands.
    private readonly Dictionary<string, long> copies = new(StringComparer.Ordinal);

    public void Add(CommitGroup group)
    {
        lock (gate)
        {
            foreach (var (path, change) in group.Changes)
            {
                files[path] = (change, group.Number);
                if (!change.Delete && change.KeepPrevious) copies[path + DataFolder.PREVIOUS_SUFFIX] = group.Number;
            }
            foreach (var folder in group.Folders) folders[folder] = group.Number;
        }
    }

    public bool TryGet(string path, out PendingChange change)
    {
        lock (gate)
        {
            var found = files.TryGetValue(path, out var entry);
            change = entry.Change;
            return found;
        }
    }

    /// <summary>Whether a queued commit will change the file in a way not known before it lands.</summary>
    public bool Unsettled(string path)
    {
        lock (gate) return copies.ContainsKey(path);
    }

    public bool HoldsFolder(string path)
    {
        var below = path + Path.DirectorySeparatorChar;
        lock (gate)
            return folders.ContainsKey(path) || files.Any(f => !f.Value.Change.Delete && f.Key.StartsWith(below, StringComparison.Ordinal));
    }

    /// <summary>Forgets what commits up to <paramref name="group"/> queued, but for the files still waiting.</summary>
    public void Landed(long group, IReadOnlySet<string> stillWaiting)
    {
        lock (gate)
        {
            foreach (var path in files.Where(f => f.Value.Group <= group && !stillWaiting.Contains(f.Key)).Select(f => f.Key).ToList()) files.Remove(path);
            foreach (var path in folders.Where(f => f.Value <= group).Select(f => f.Key).ToList()) folders.Remove(path);
            foreach (var path in copies.Where(f => f.Value <= group).Select(f => f.Key).ToList()) copies.Remove(path);
        }
    }
}
