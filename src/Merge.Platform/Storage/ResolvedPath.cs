namespace Merge.Platform;

/// <summary>
/// Where a path really leads once every link on the way is followed, as the operating system would
/// follow them. The data folder checks with it that a path it did not make itself (one named in a
/// journal, a left-over file) stays inside the folder.
/// </summary>
public static class ResolvedPath
{
    // The operating systems give up after about as many links.
    private const int MAX_LINKS = 40;

    /// <summary>The full path with every link followed, or null when the links go round in a loop.</summary>
    public static string? Of(IFileOps files, string path)
    {
        path = Path.GetFullPath(path);
        var current = Path.GetPathRoot(path)!;
        var rest = new LinkedList<string>(Pieces(path[current.Length..]));
        int links = 0;
        while (rest.First is { } first)
        {
            var part = first.Value;
            rest.RemoveFirst();
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Combine(current, part);
            if (files.LinkTarget(next) is not { } target)
            {
                current = next;
                continue;
            }
            if (++links > MAX_LINKS) return null;
            // The target goes in place of the link; a relative one starts from the link's folder.
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            foreach (var piece in Pieces(target).Reverse()) rest.AddFirst(piece);
        }
        return current;
    }

    /// <summary>Whether the path, links followed, lies below the folder, given with its links followed.</summary>
    public static bool IsInside(IFileOps files, string path, string resolvedFolder) =>
        Of(files, path) is { } real &&
        real.StartsWith(Path.TrimEndingDirectorySeparator(resolvedFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The names along a path, split at either separator.</summary>
    private static string[] Pieces(string path) =>
        path.Replace(Path.AltDirectorySeparatorChar, Path.DirectorySeparatorChar).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
}
