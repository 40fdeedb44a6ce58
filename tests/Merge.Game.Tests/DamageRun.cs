using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text;
using Merge.Game.Persistence;
using Merge.Game.Scenes;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// Damages every stored file of a few real states and starts the game on each damaged set: every
/// truncation, then seeded bit flips, byte edits and JSON-level damage inside a valid stream (wrong
/// types, missing members, huge and negative numbers, unknown references, long strings). Each start
/// opens both scenes and plays a little; none may throw, hang or break the board, and a rejected file
/// must fall back to its last good copy. Run at any size with
/// `dotnet exec tests/Merge.Game.Tests/bin/Release/net10.0/Merge.Game.Tests.dll damage SEED MUTATIONS [SHARD SHARDS]`.
/// </summary>
internal static class DamageRun
{
    public sealed record Report(int Trials, int Failures, List<string> Examples);

    private const int HANG_SECONDS = 20;
    private const string HANGS = "hangs";

    /// <summary>Real states of a first session: a delivery waiting, a mix running, the tutorial done.</summary>
    public static List<Dictionary<string, byte[]>> RealStates()
    {
        var states = new List<Dictionary<string, byte[]>>();
        var dir = Path.Combine(Path.GetTempPath(), "merge-damage-src-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new GameFixture(dir);
            CrashSession.Scripted(game, milestone =>
            {
                // Sent to the background here, the board and the running mix are saved as well.
                game.Host.FocusLost();
                states.Add(Files(game.Host));
                game.Host.FocusGained();
            });
            states.Add(Files(game.Host));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        return states;
    }

    private static Dictionary<string, byte[]> Files(HeadlessHost host)
    {
        host.Commit();
        return Directory.GetFiles(host.DataPath, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(host.DataPath, f), File.ReadAllBytes, StringComparer.Ordinal);
    }

    /// <summary>
    /// Runs the damage: every truncation (or every <paramref name="truncationStride"/>-th) and the seeded
    /// mutations of each file. Each file of each state has its own random stream made from the seed, so
    /// a shard (files <paramref name="shard"/>, +<paramref name="shards"/>, ...) damages them as a whole run would.
    /// </summary>
    public static Report Run(int seed, int mutationsPerFile, TextWriter? progress = null, int truncationStride = 1, int shard = 0, int shards = 1)
    {
        var states = RealStates();
        int trials = 0, failures = 0, pair = -1;
        var examples = new List<string>();
        var watch = Stopwatch.StartNew();
        for (int s = 0; s < states.Count; s++)
        {
            var state = states[s];
            foreach (var file in state.Keys.Where(k => !k.EndsWith(DataFolder.PREVIOUS_SUFFIX, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            {
                if (++pair % shards != shard) continue;
                var random = new Random(seed * 7919 + pair);
                var good = state[file];
                var variants = Enumerable.Range(0, good.Length).Where(n => n % truncationStride == 0 || n >= good.Length - 8).Select(n => ("truncated to " + n, good[..n]))
                    .Concat(Enumerable.Range(0, mutationsPerFile).Select(_ => Mutate(good, file, random)));
                foreach (var (how, bytes) in variants)
                {
                    trials++;
                    var problem = Trial(state, file, bytes);
                    if (problem is null) continue;
                    failures++;
                    if (examples.Count < 20) examples.Add($"state {s}, {file} {how}: {problem}");
                    // A hung start still runs and shares the process's state: nothing after it would count.
                    if (problem == HANGS) return new Report(trials, failures, examples);
                }
                progress?.WriteLine($"state {s} {file}: {trials} trials, {failures} failures, {watch.Elapsed.TotalSeconds:F0} s");
            }
        }
        foreach (var e in examples) progress?.WriteLine(e);
        return new Report(trials, failures, examples);
    }

    /// <summary>
    /// The same trials as <see cref="Run"/>, its shares side by side; each share waits on its starts
    /// from a thread of its own, which leaves the pool to the starts. The reports add up to a whole run's.
    /// </summary>
    public static async Task<Report> RunInShares(int seed, int mutationsPerFile, int truncationStride, int shares)
    {
        var reports = await Task.WhenAll(Enumerable.Range(0, shares).Select(shard => Task.Factory.StartNew(
            () => Run(seed, mutationsPerFile, truncationStride: truncationStride, shard: shard, shards: shares),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)));
        return new Report(reports.Sum(r => r.Trials), reports.Sum(r => r.Failures), reports.SelectMany(r => r.Examples).Take(20).ToList());
    }

    /// <summary>One start on the state with one file damaged; null when all went well, else what went wrong.</summary>
    private static string? Trial(Dictionary<string, byte[]> state, string damaged, byte[] bytes)
    {
        var dir = Path.Combine(Path.GetTempPath(), "merge-damage-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (name, content) in state)
            {
                var path = Path.Combine(dir, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, name == damaged ? bytes : content);
            }
            var work = Task.Run(() => StartAndPlay(dir, damaged, state.ContainsKey(damaged + DataFolder.PREVIOUS_SUFFIX)));
            if (!work.Wait(TimeSpan.FromSeconds(HANG_SECONDS))) return HANGS;
            return work.Result;
        }
        catch (AggregateException e)
        {
            return "unhandled " + e.InnerException;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static string? StartAndPlay(string dir, string damaged, bool hasGoodCopy)
    {
        using var game = new GameFixture(dir, new UnflushedFileOps());
        game.Host.LoadScene(LobbyScene.NAME);
        game.Host.Step(3);
        game.Host.LoadScene(MainScene.NAME);
        game.Host.Step(3);
        CrashSession.CheckBoard(game);
        var random = new Random(1);
        foreach (var item in game.Grid.ItemsList.Where(i => i.IsAlive).Take(3).ToList())
        {
            if (!item.IsAlive) continue;
            game.Host.Tap(item.Node);
            if (item.IsAlive) game.Host.Tap(item.Node);
            var tiles = game.Grid.TileList;
            if (item.IsAlive) game.Drag(item, tiles[random.Next(tiles.Count)].Node);
        }
        game.Settle(30);
        CrashSession.CheckBoard(game);
        game.Host.FocusLost();
        var path = Path.Combine(dir, damaged);
        if (hasGoodCopy && game.Warnings.Any(w => w.Contains(path + " ", StringComparison.Ordinal) && (w.Contains("without it") || w.Contains("default settings"))))
            return "fell back to the defaults though a good copy was there: " + string.Join(" | ", game.Warnings);
        return null;
    }

    /// <summary>The disk without flushes: the damage run tests reading, and thousands of starts need not wait for the disk.</summary>
    private sealed class UnflushedFileOps : IFileOps
    {
        private readonly DiskFileOps disk = DiskFileOps.Instance;
        public bool FileExists(string path) => disk.FileExists(path);
        public bool DirectoryExists(string path) => disk.DirectoryExists(path);
        public long Length(string path) => disk.Length(path);
        public byte[] Read(string path) => disk.Read(path);
        public FileStamp? Stamp(string path) => disk.Stamp(path);
        public string? LinkTarget(string path) => disk.LinkTarget(path);
        public IEnumerable<string> Files(string folder) => disk.Files(folder);
        public void WriteDurable(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);
        public void Rename(string from, string to) => disk.Rename(from, to);
        public void Delete(string path) => disk.Delete(path);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
        public void SyncDirectory(string path) { }
    }

    // ---- Damage ------------------------------------------------------------------------------

    private static (string How, byte[] Bytes) Mutate(byte[] good, string file, Random random)
    {
        var bytes = (byte[])good.Clone();
        switch (random.Next(6))
        {
            case 0:
                for (int k = random.Next(1, 4); k > 0 && bytes.Length > 0; k--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return ("with flipped bits", bytes);
            case 1:
                for (int k = random.Next(1, 4); k > 0 && bytes.Length > 0; k--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return ("with edited bytes", bytes);
            case 2:
                {
                    int at = random.Next(bytes.Length + 1), count = random.Next(1, 16);
                    var inserted = Enumerable.Range(0, count).Select(_ => (byte)random.Next(256));
                    return ("with inserted bytes", [.. bytes[..at], .. inserted, .. bytes[at..]]);
                }
            case 3:
                {
                    if (bytes.Length == 0) return ("empty", bytes);
                    int at = random.Next(bytes.Length), count = Math.Min(random.Next(1, 32), bytes.Length - at);
                    return ("with bytes cut out", [.. bytes[..at], .. bytes[(at + count)..]]);
                }
            default:
                return JsonDamage(good, file, random);
        }
    }

    /// <summary>Damage that keeps the stream and the JSON valid: the content itself is wrong.</summary>
    private static (string How, byte[] Bytes) JsonDamage(byte[] good, string file, Random random)
    {
        bool settings = file == JsonSettingsStore.FILE_NAME;
        var text = settings ? Encoding.UTF8.GetString(good) : SaveFileFormat.Read(good);
        var root = JsonNode.Parse(text)!;
        var nodes = new List<(JsonNode? Parent, string? Member, int Index)>();
        Walk(root, null, null, -1, nodes);
        var (parent, member, index) = nodes[random.Next(nodes.Count)];
        JsonNode? replacement = random.Next(9) switch
        {
            0 => JsonValue.Create("text"),
            1 => JsonValue.Create(random.Next(2) == 0 ? 1e39 : -1e39),
            2 => JsonValue.Create(random.Next(2) == 0 ? int.MaxValue : long.MaxValue),
            3 => JsonValue.Create(-random.Next(1, int.MaxValue)),
            4 => null,
            5 => new JsonObject { ["$ref"] = "item/unknown" + random.Next(100) },
            6 => JsonValue.Create(new string('x', random.Next(1000, 300_000))),
            7 => new JsonArray(JsonValue.Create(1), new JsonObject()),
            _ => JsonValue.Create(true),
        };
        string how;
        if (parent is JsonObject obj && member is not null)
        {
            if (random.Next(4) == 0) { obj.Remove(member); how = $"without the member {member}"; }
            else { obj[member] = replacement; how = $"with {member} = {Shorten(replacement)}"; }
        }
        else if (parent is JsonArray array)
        {
            if (random.Next(4) == 0) { array.RemoveAt(index); how = $"without element {index}"; }
            else { array[index] = replacement; how = $"with element {index} = {Shorten(replacement)}"; }
        }
        else
        {
            root = replacement ?? new JsonArray();
            how = "with the root replaced";
        }
        var damaged = root.ToJsonString();
        return (how, settings ? Encoding.UTF8.GetBytes(damaged) : SaveFileFormat.Write(damaged));
    }

    private static void Walk(JsonNode? node, JsonNode? parent, string? member, int index, List<(JsonNode?, string?, int)> into)
    {
        into.Add((parent, member, index));
        if (node is JsonObject obj)
            foreach (var (name, child) in obj.ToList()) Walk(child, obj, name, -1, into);
        else if (node is JsonArray array)
            for (int i = 0; i < array.Count; i++) Walk(array[i], array, null, i, into);
    }

    private static string Shorten(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        return text.Length <= 30 ? text : text[..30] + "...";
    }
}
