using System.Diagnostics;

namespace Merge.Bench;

/// <summary>
/// The game's window beside the bare library drawing a board frame: both started afresh in turn,
/// interleaved, each reporting its own CPU time and peak memory at the same frames. Prints the
/// medians and the game's figures as multiples of the bare program's.
/// Needs a display; without a GPU the library draws through software GL, pixel by pixel on the CPU.
/// </summary>
internal static class WindowBench
{
    private sealed record Run(double StartMs, double SettledMs, double FlyingMs, long PeakKb);

    public static void Compare(int runs)
    {
        var bare = new List<Run>();
        var game = new List<Run>();
        for (int i = 0; i < runs; i++)
        {
            // Alternate which goes first, so neither always meets a warm or a busy machine.
            if (i % 2 == 0) { bare.Add(RunBare()); game.Add(RunGame()); }
            else { game.Add(RunGame()); bare.Add(RunBare()); }
            Console.Error.WriteLine($"run {i + 1}/{runs}: bare {Describe(bare[^1])} | game {Describe(game[^1])}");
        }

        Console.WriteLine($"window bench, medians of {runs} interleaved runs (game / bare program)");
        Console.WriteLine($"{"figure",-36} {"game",10} {"bare",10} {"ratio",7}");
        Row("CPU per frame, settled board (ms)", game, bare, r => r.SettledMs);
        Row("CPU per frame, ten items flying (ms)", game, bare, r => r.FlyingMs);
        Row("start to first board frame (ms)", game, bare, r => r.StartMs);
        Row("peak memory (MB)", game, bare, r => r.PeakKb / 1024.0);
    }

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

    private static Run RunGame()
    {
        var data = Directory.CreateTempSubdirectory("merge-window-bench-");
        try
        {
            // A player past the first tutorial, as on most starts.
            File.WriteAllText(Path.Combine(data.FullName, "settings.json"), """{"tutorial":1,"first_dialog":1,"first_quest":1}""");
            var self = Path.Combine(AppContext.BaseDirectory, "Merge.Bench.dll");
            return Measure(self, ["window-game", data.FullName]);
        }
        finally
        {
            data.Delete(recursive: true);
        }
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
        var marks = new Dictionary<string, (double Cpu, long PeakKb)>();
        for (string? line; (line = child.StandardOutput.ReadLine()) is not null;)
        {
            if (line == "first" && double.IsNaN(start)) start = clock.Elapsed.TotalMilliseconds;
            var parts = line.Split(' ');
            if (parts is ["mark", var name, var cpu, var peak])
                marks[name] = (double.Parse(cpu), long.Parse(peak));
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || marks.Count < 4)
            throw new InvalidOperationException($"{dll} {string.Join(' ', args)} ended with {child.ExitCode} after {marks.Count} marks.");

        double PerFrame(string from, string to, int frames) => (marks[to].Cpu - marks[from].Cpu) * 1000 / frames;
        return new Run(
            start,
            PerFrame("settled-from", "settled-to", ProbeMarks.SETTLED_TO - ProbeMarks.SETTLED_FROM),
            PerFrame("flying-from", "flying-to", ProbeMarks.FLYING_TO - ProbeMarks.FLYING_FROM),
            marks.Values.Max(m => m.PeakKb));
    }
}
