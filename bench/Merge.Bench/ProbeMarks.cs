using System.Diagnostics;

namespace Merge.Bench;

/// <summary>
/// What a window child of the window bench reports on its standard output, shared by the game's
/// child and the bare program so both are cut at the same frames: "first" once the first frame is
/// on screen, then "mark NAME CPU-SECONDS PEAK-KB" at the edges of each measured stretch.
/// </summary>
internal static class ProbeMarks
{
    public const int SETTLED_FROM = 180;
    public const int SETTLED_TO = 480;
    // Ten items start flying at SETTLED_TO; the first frames of the flight are left out.
    public const int FLYING_FROM = 510;
    public const int FLYING_TO = 810;
    public const int LAST_FRAME = 820;

    /// <summary>The variable that gives both programs' windows another size than 540x960, as WIDTHxHEIGHT.</summary>
    public const string WINDOW_VARIABLE = "MERGE_BENCH_WINDOW";

    /// <summary>The window size the bench asks for, or null for the default.</summary>
    public static (int Width, int Height)? WindowSize() =>
        Environment.GetEnvironmentVariable(WINDOW_VARIABLE)?.Split('x') is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height)
            ? (width, height)
            : null;

    /// <summary>Reports what frame <paramref name="frame"/> (counted from 1) ends; true when the run is over.</summary>
    public static bool AfterFrame(int frame)
    {
        if (frame == 1) Report("first");
        if (frame == SETTLED_FROM) Mark("settled-from");
        if (frame == SETTLED_TO) Mark("settled-to");
        if (frame == FLYING_FROM) Mark("flying-from");
        if (frame == FLYING_TO) Mark("flying-to");
        return frame >= LAST_FRAME;
    }

    /// <summary>"count NAME VALUE": a figure the child counted itself, such as the batches of a frame.</summary>
    public static void Count(string name, int value) => Report($"count {name} {value}");

    private static void Mark(string name)
    {
        using var self = Process.GetCurrentProcess();
        Report($"mark {name} {self.TotalProcessorTime.TotalSeconds:R} {PeakKilobytes()}");
    }

    private static void Report(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>The process's peak resident memory, as the kernel counts it.</summary>
    private static long PeakKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0]);
        return 0;
    }
}
