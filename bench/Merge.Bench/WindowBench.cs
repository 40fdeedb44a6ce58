using System.Diagnostics;
using Merge.Desktop.Rendering;

namespace Merge.Bench;

/// <summary>
/// The game's window beside the bare library drawing a board frame: both started afresh in turn,
/// interleaved, each reporting its own CPU time and peak memory at the same frames. Prints the
/// medians and the game's figures as multiples of the bare program's.
/// Needs a display; without a GPU the library draws through software GL, pixel by pixel on the CPU.
/// </summary>
internal static class WindowBench
{
    private sealed record Run(double StartMs, double SettledMs, double FlyingMs, long PeakKb, double SettledWallMs = 0, double FlyingWallMs = 0)
    {
        /// <summary>Figures the child counted ("count NAME VALUE"); the bare program counts none.</summary>
        public Dictionary<string, int> Counts { get; init; } = new();
    }

    public static void Compare(int runs)
    {
        var bare = new List<Run>();
        var game = new List<Run>();
        // A start after the first finds the pictures the first one painted: one start, not measured,
        // paints them, and each measured start begins with a copy of what it stored.
        var pictures = Directory.CreateTempSubdirectory("merge-window-pictures-");
        try
        {
            Console.Error.WriteLine($"first start, not measured: {Describe(RunGame(pictures: pictures.FullName))}");
            for (int i = 0; i < runs; i++)
            {
                // Alternate which goes first, so neither always meets a warm or a busy machine.
                if (i % 2 == 0) { bare.Add(RunBare()); game.Add(RunGame(pictures: pictures.FullName)); }
                else { game.Add(RunGame(pictures: pictures.FullName)); bare.Add(RunBare()); }
                Console.Error.WriteLine($"run {i + 1}/{runs}: bare {Describe(bare[^1])} | game {Describe(game[^1])}");
            }
        }
        finally
        {
            pictures.Delete(recursive: true);
        }

        Console.WriteLine($"window bench, medians of {runs} interleaved runs (game / bare program)");
        Console.WriteLine($"{"figure",-36} {"game",10} {"bare",10} {"ratio",7}");
        Row("CPU per frame, settled board (ms)", game, bare, r => r.SettledMs);
        Row("CPU per frame, ten items flying (ms)", game, bare, r => r.FlyingMs);
        Row("start to first board frame (ms)", game, bare, r => r.StartMs);
        Row("peak memory (MB)", game, bare, r => r.PeakKb / 1024.0);
        // Each picture's texture change ends a batch; the atlas keeps runs of pictures in one.
        Console.WriteLine($"the game's batches per list drawn: settled board {Counted(game, "batches-settled")}, " +
            $"a part of a flying frame {Counted(game, "batches-flying")}");
    }

    private static string Counted(List<Run> runs, string name) =>
        string.Join("/", runs.Select(r => r.Counts.TryGetValue(name, out int n) ? n.ToString() : "-").Distinct());

    /// <summary>
    /// The window on a 100 x 100 board beside the shipped board, both games started afresh in turn,
    /// interleaved: CPU and wall time per frame, settled and with the ten items nearest the canvas's centre
    /// flying on both. The wall time says whether the window keeps its 60 frames a second.
    /// </summary>
    public static void CompareBigBoard(int runs)
    {
        var content = Directory.CreateTempSubdirectory("merge-window-bigboard-");
        try
        {
            BigBoardBench.WriteBigContent(content.FullName);
            var shipped = new List<Run>();
            var big = new List<Run>();
            for (int i = 0; i < runs; i++)
            {
                if (i % 2 == 0) { shipped.Add(RunGame(null, true)); big.Add(RunGame(content.FullName, true)); }
                else { big.Add(RunGame(content.FullName, true)); shipped.Add(RunGame(null, true)); }
                Console.Error.WriteLine($"run {i + 1}/{runs}: shipped {DescribeFrames(shipped[^1])} | 100 x 100 {DescribeFrames(big[^1])}");
            }

            Console.WriteLine($"window bench, a 100 x 100 board beside the shipped board, medians of {runs} interleaved runs");
            Console.WriteLine($"{"figure",-36} {"100x100",10} {"shipped",10} {"ratio",7}");
            Row("CPU per frame, settled board (ms)", big, shipped, r => r.SettledMs);
            Row("CPU per frame, ten items flying (ms)", big, shipped, r => r.FlyingMs);
            Row("wall per frame, settled board (ms)", big, shipped, r => r.SettledWallMs);
            Row("wall per frame, ten items flying (ms)", big, shipped, r => r.FlyingWallMs);
            Row("start to first board frame (ms)", big, shipped, r => r.StartMs);
            Row("peak memory (MB)", big, shipped, r => r.PeakKb / 1024.0);
            double fps = 1000 / Math.Max(Median(big.Select(r => r.SettledWallMs)), Median(big.Select(r => r.FlyingWallMs)));
            Console.WriteLine($"the 100 x 100 board's window: {fps:F1} frames per second at its slowest stretch");
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    private static string DescribeFrames(Run r) =>
        $"settled {r.SettledMs:F2} ms cpu {r.SettledWallMs:F2} ms wall, flying {r.FlyingMs:F2} ms cpu {r.FlyingWallMs:F2} ms wall";

    private static string Describe(Run r) =>
        $"start {r.StartMs:F0} ms, settled {r.SettledMs:F2} ms, flying {r.FlyingMs:F2} ms, peak {r.PeakKb / 1024} MB";

    private static void Row(string name, List<Run> game, List<Run> bare, Func<Run, double> figure)
    {
        double g = Median(game.Select(figure)), b = Median(bare.Select(figure));
        Console.WriteLine($"{name,-36} {g,10:F2} {b,10:F2} {g / b,6:F2}x");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static Run RunBare()
    {
        // Published beside the bench (bench/window.sh), or built: bench/Merge.Bench/bin/<config>/<tfm>/ -> bench/Merge.Bare/bin/<config>/<tfm>/
        var beside = Path.Combine(AppContext.BaseDirectory, "Merge.Bare.dll");
        if (File.Exists(beside)) return Measure(beside, []);
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
        string tfm = here.Name, config = here.Parent!.Name;
        var bench = here.Parent!.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(bench, "Merge.Bare", "bin", config, tfm, "Merge.Bare.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"build the bare program first: {dll}");
        return Measure(dll, []);
    }

    /// <summary>
    /// One start of the game on a fresh data folder; with <paramref name="pictures"/>, the picture cache
    /// kept there is copied in first, or, where it holds none yet, the one this start made is kept there.
    /// </summary>
    private static Run RunGame(string? contentFolder = null, bool bigBoardRun = false, string? pictures = null)
    {
        var data = Directory.CreateTempSubdirectory("merge-window-bench-");
        var cache = Path.Combine(data.FullName, PictureCache.FOLDER);
        try
        {
            if (pictures is not null) CopyFiles(pictures, cache);
            // A player past the first tutorial, as on most starts.
            File.WriteAllText(Path.Combine(data.FullName, "settings.json"), """{"tutorial":1,"first_dialog":1,"first_quest":1}""");
            var self = Path.Combine(AppContext.BaseDirectory, "Merge.Bench.dll");
            var run = Measure(self, bigBoardRun ? ["window-game-centre", data.FullName, contentFolder ?? "shipped"] : ["window-game", data.FullName]);
            if (pictures is not null && !Directory.EnumerateFiles(pictures).Any()) CopyFiles(cache, pictures);
            return run;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void CopyFiles(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    private static Run Measure(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info)!;
        double start = double.NaN;
        var marks = new Dictionary<string, (double Cpu, long PeakKb, double WallMs)>();
        var counts = new Dictionary<string, int>();
        for (string? line; (line = child.StandardOutput.ReadLine()) is not null;)
        {
            if (line == "first" && double.IsNaN(start)) start = clock.Elapsed.TotalMilliseconds;
            var parts = line.Split(' ');
            if (parts is ["mark", var name, var cpu, var peak])
                // Each mark is flushed as it is made, so the time it is read is the time of its frame.
                marks[name] = (double.Parse(cpu), long.Parse(peak), clock.Elapsed.TotalMilliseconds);
            if (parts is ["count", var counted, var value]) counts[counted] = int.Parse(value);
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || marks.Count < 4)
            throw new InvalidOperationException($"{dll} {string.Join(' ', args)} ended with {child.ExitCode} after {marks.Count} marks.");

        double PerFrame(string from, string to, int frames) => (marks[to].Cpu - marks[from].Cpu) * 1000 / frames;
        double WallPerFrame(string from, string to, int frames) => (marks[to].WallMs - marks[from].WallMs) / frames;
        const int SETTLED = ProbeMarks.SETTLED_TO - ProbeMarks.SETTLED_FROM, FLYING = ProbeMarks.FLYING_TO - ProbeMarks.FLYING_FROM;
        return new Run(
            start,
            PerFrame("settled-from", "settled-to", SETTLED),
            PerFrame("flying-from", "flying-to", FLYING),
            marks.Values.Max(m => m.PeakKb),
            WallPerFrame("settled-from", "settled-to", SETTLED),
            WallPerFrame("flying-from", "flying-to", FLYING)) { Counts = counts };
    }
}
