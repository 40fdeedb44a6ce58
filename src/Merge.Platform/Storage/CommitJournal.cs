using System.Text;

namespace Merge.Platform;

/// <summary>
/// One change of a commit: a new file for the target (its bytes wait beside it), or a deletion. A write
/// names the checksum of its new bytes; journals of the first version do not.
/// </summary>
public readonly record struct JournalEntry(string Target, bool IsWrite, bool KeepPrevious, string? Sum = null);

/// <summary>
/// The small file that names the renames and deletions of a commit before any of them is made. It ends
/// with a checksum of everything before it, so a journal cut short by a crash is known and dropped.
/// Paths are relative to the data folder and must stay inside it. Version 2 is checked with
/// <see cref="Checksum"/> and names the checksum of each new file's bytes, so that the journal can be
/// flushed together with the new files' folders (see <see cref="DataFolder"/>); a journal of version
/// 1, checked with SHA-256 and without checksums of the files, is still read, since an earlier version
/// of the game may have left it at a crash.
/// </summary>
public static class CommitJournal
{
    public const string FILE_NAME = "commit.journal";
    public const int MAX_BYTES = 1024 * 1024;

    private const string HEADER = "merge-journal 2";
    private const string HEADER_SHA256 = "merge-journal 1";
    private const string END = "end";
    private const string NO_SUM = "-";

    public static byte[] Encode(IEnumerable<JournalEntry> entries, string root)
    {
        var body = new StringBuilder();
        body.Append(HEADER).Append('\n');
        foreach (var e in entries)
        {
            var relative = Path.GetRelativePath(root, e.Target).Replace('\\', '/');
            body.Append(e.IsWrite ? 'W' : 'D').Append('\t').Append(e.KeepPrevious ? '1' : '0').Append('\t').Append(e.Sum ?? NO_SUM).Append('\t').Append(relative).Append('\n');
        }
        var bytes = Encoding.UTF8.GetBytes(body.ToString());
        var tail = Encoding.UTF8.GetBytes($"{END}\t{Checksum.Hex(bytes)}\n");
        return [.. bytes, .. tail];
    }

    /// <summary>The entries of a complete journal, or null when it is cut short, damaged or names a path outside the folder.</summary>
    public static List<JournalEntry>? Decode(byte[] bytes, string root)
    {
        if (bytes.Length > MAX_BYTES) return null;
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        if (!text.EndsWith('\n')) return null;
        int endAt = text.LastIndexOf(END + "\t", StringComparison.Ordinal);
        if (endAt <= 0 || text[endAt - 1] != '\n') return null;
        var body = bytes.AsSpan(0, Encoding.UTF8.GetByteCount(text.AsSpan(0, endAt)));
        var sum = text[(endAt + END.Length + 1)..^1];
        var header = text[..text.IndexOf('\n')];
        var expected = header switch
        {
            HEADER => Checksum.Hex(body),
            HEADER_SHA256 => Convert.ToHexString(Sha256.Hash(body)),
            _ => null,
        };
        if (!string.Equals(sum, expected, StringComparison.Ordinal)) return null;

        var lines = text[..endAt].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var entries = new List<JournalEntry>();
        var fullRoot = Path.GetFullPath(root);
        // The first version has no checksums: kind, last good copy, path.
        int fields = header == HEADER ? 4 : 3;
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split('\t');
            if (parts.Length != fields || parts[0] is not ("W" or "D") || parts[1] is not ("0" or "1")) return null;
            var path = parts[^1];
            string? fileSum = fields == 4 && parts[2] != NO_SUM ? parts[2] : null;
            if (path.Length == 0 || Path.IsPathRooted(path)) return null;
            var target = Path.GetFullPath(Path.Combine(fullRoot, path));
            if (!target.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            entries.Add(new JournalEntry(target, parts[0] == "W", parts[1] == "1", fileSum));
        }
        return entries;
    }
}
