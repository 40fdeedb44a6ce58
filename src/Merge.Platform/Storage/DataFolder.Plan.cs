namespace Merge.Platform;

public sealed partial class DataFolder
{
    /// <summary>
    /// What one landing writes, renames and deletes, worked out from the disk as it stands and the
    /// commits to land, taken one after the other: each file ends as the last of them left it, and a
    /// last good copy holds what its file held before that file's last change, as landing the commits
    /// in turn would leave it. Equal bytes cost nothing, as do files changed and changed back.
    /// </summary>
    private sealed class LandingPlan
    {
        private readonly DataFolder folder;
        private readonly Dictionary<string, Outcome> outcome = new(StringComparer.Ordinal);
        // The files in the order they were first changed, which is the journal's order.
        private readonly List<string> touched = new();
        private readonly Dictionary<string, PendingChange> heldBack = new(StringComparer.Ordinal);

        private LandingPlan(DataFolder folder) => this.folder = folder;

        public List<JournalEntry> Entries { get; } = new();
        public Dictionary<string, byte[]> BytesOf { get; } = new(StringComparer.Ordinal);
        public List<string> Folders { get; } = new();

        /// <summary>Changes kept for a later landing, their file's place taken by a folder.</summary>
        public List<KeyValuePair<string, PendingChange>> HeldBack { get; } = new();
        public string? HeldBackProblem { get; private set; }

        /// <summary>
        /// What a file will hold: the file on disk now (the default), no file, new bytes, or what another
        /// file holds on disk now (a last good copy that a rename makes).
        /// </summary>
        private readonly record struct Outcome(byte[]? Bytes, string? CopyOf, bool Gone)
        {
            public bool Unchanged => Bytes is null && CopyOf is null && !Gone;
        }

        public static LandingPlan Make(DataFolder folder, List<CommitGroup> groups)
        {
            var plan = new LandingPlan(folder);
            foreach (var group in groups)
            {
                plan.Folders.AddRange(group.Folders);
                foreach (var (path, change) in group.Changes) plan.Take(path, change);
            }
            plan.Emit();
            return plan;
        }

        private void Take(string path, PendingChange change)
        {
            if (change.Delete)
            {
                heldBack.Remove(path);
                Set(path, new Outcome(null, null, true));
                return;
            }
            var bytes = change.Bytes!;
            if (folder.Obstacle(path, change.KeepPrevious) is { } obstacle)
            {
                heldBack[path] = change;
                HeldBackProblem ??= $"{System.IO.Path.GetRelativePath(folder.Root, path)} cannot be written: a folder stands at {System.IO.Path.GetRelativePath(folder.Root, obstacle)}";
                return;
            }
            heldBack.Remove(path);
            var now = Of(path);
            if (Holds(now, path, bytes)) return;
            if (change.KeepPrevious && Exists(now, path)) Set(folder.PreviousCopyOf(path), now.Unchanged ? new Outcome(null, path, false) : now);
            Set(path, new Outcome(bytes, null, false));
        }

        private Outcome Of(string path) => outcome.TryGetValue(path, out var o) ? o : default;

        private void Set(string path, Outcome o)
        {
            if (!outcome.ContainsKey(path)) touched.Add(path);
            outcome[path] = o;
        }

        private bool Exists(Outcome o, string path) => o.Unchanged ? folder.files.FileExists(path) : !o.Gone;

        private bool Holds(Outcome o, string path, byte[] bytes) =>
            o.Gone ? false
            : o.Bytes is { } held ? held.AsSpan().SequenceEqual(bytes)
            : folder.SameAsOnDisk(o.CopyOf ?? path, bytes);

        /// <summary>
        /// The journal's entries: new bytes are written beside their file, and a last good copy of a
        /// file's bytes on disk is made by renaming it as today; any other copy is written like a file.
        /// </summary>
        private void Emit()
        {
            var renamed = new HashSet<string>(StringComparer.Ordinal);
            foreach (var path in touched)
            {
                if (outcome[path].Bytes is not { } bytes || folder.SameAsOnDisk(path, bytes)) continue;
                var previous = folder.PreviousCopyOf(path);
                bool keep = outcome.TryGetValue(previous, out var copy) && copy.CopyOf == path && folder.files.FileExists(path);
                if (keep) renamed.Add(previous);
                Entries.Add(new JournalEntry(path, true, keep));
                BytesOf[path] = bytes;
            }
            foreach (var path in touched)
            {
                var o = outcome[path];
                if (o.Gone && folder.files.FileExists(path)) Entries.Add(new JournalEntry(path, false, false));
                else if (o.CopyOf is { } source && !renamed.Contains(path))
                {
                    var bytes = folder.files.Read(source);
                    if (folder.SameAsOnDisk(path, bytes)) continue;
                    Entries.Add(new JournalEntry(path, true, false));
                    BytesOf[path] = bytes;
                }
            }
            Folders.AddRange(Entries.Where(e => e.IsWrite).Select(e => System.IO.Path.GetDirectoryName(e.Target)!));
            var distinct = Folders.Distinct(StringComparer.Ordinal).ToList();
            Folders.Clear();
            Folders.AddRange(distinct);
            HeldBack.AddRange(heldBack);
        }
    }
}
