using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Merge.Platform;

/// <summary>
/// The input logs' place in the data folder, the copy of the folder a log starts from, and the
/// folder a replay plays into.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Data folder code: it copies a data folder into a log and lays one out from it")]
public static class ReplayFolder
{
    public const string FOLDER = "replays";
    public const int KEPT = 20;
    public const string LOG_EXTENSION = ".log";
    public const string FAULT_EXTENSION = ".fault.txt";

    /// <summary>Marks a folder a replay made, which a later replay may fill again.</summary>
    public const string MARK = "replayed-from.txt";

    /// <summary>
    /// The data folder's files as they are now, but for the logs and other files that are no part of
    /// the game's state (named in <paramref name="skip"/>, at the top of the folder).
    /// </summary>
    public static List<ReplayFile> Capture(string root, IEnumerable<string> skip)
    {
        var files = new List<ReplayFile>();
        if (!Directory.Exists(root)) return files;
        var skipped = new HashSet<string>(skip.Append(FOLDER).Append(MARK), StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');
            if (skipped.Contains(relative.Split('/')[0])) continue;
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue; // A file the game could not read either plays no part.
            }
            files.Add(new ReplayFile(relative, bytes));
        }
        return files;
    }

    /// <summary>
    /// Makes <paramref name="root"/> hold the log's starting files and nothing else. Only a folder that
    /// is empty, missing or made by an earlier replay is used: a player's own data is never overwritten.
    /// </summary>
    /// <remarks>Entries named in <paramref name="keep"/> (the host's lock, whatever is at its path) are neither counted nor removed.</remarks>
    public static void Prepare(string root, ReplayLog log, string logPath, params string[] keep)
    {
        bool Kept(string path) => keep.Contains(Path.GetFileName(path));
        if (Directory.Exists(root) && Directory.EnumerateFileSystemEntries(root).Any(p => !Kept(p)))
        {
            if (!File.Exists(Path.Combine(root, MARK)))
                throw new ReplayLogException($"the folder {root} is not empty and was not made by a replay; give --data-dir an empty or new folder");
            foreach (var file in Directory.EnumerateFiles(root).Where(p => !Kept(p))) File.Delete(file);
            foreach (var dir in Directory.EnumerateDirectories(root).Where(p => !Kept(p))) Directory.Delete(dir, recursive: true);
        }
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, MARK), Path.GetFullPath(logPath) + "\n");
        foreach (var file in log.Header.Files)
        {
            var target = Path.Combine(root, file.Path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, file.Bytes);
        }
    }

    /// <summary>A new log's path, named by the start time; older logs beyond the kept number go, with their fault notes.</summary>
    public static string NewLogPath(string root, DateTime start)
    {
        var folder = Path.Combine(root, FOLDER);
        Directory.CreateDirectory(folder);
        var logs = Directory.EnumerateFiles(folder, "*" + LOG_EXTENSION).Order(StringComparer.Ordinal).ToList();
        foreach (var old in logs.Take(Math.Max(0, logs.Count - (KEPT - 1))))
        {
            try
            {
                File.Delete(old);
                File.Delete(FaultPathOf(old));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        var name = start.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, name + LOG_EXTENSION);
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{name}-{i}{LOG_EXTENSION}");
        return path;
    }

    /// <summary>Where the details of a session's fault go: next to its log.</summary>
    public static string FaultPathOf(string logPath) =>
        logPath.EndsWith(LOG_EXTENSION, StringComparison.Ordinal) ? logPath[..^LOG_EXTENSION.Length] + FAULT_EXTENSION : logPath + FAULT_EXTENSION;
}
