namespace Merge.Desktop.Diagnostics;

using System.Diagnostics;

/// <summary>
/// With MERGE_START_TRACE set, prints to standard error how long after the process began each step of
/// the start was reached, to see where the time to the first frame goes. Silent otherwise.
/// </summary>
internal static class StartTrace
{
    public const string VARIABLE = "MERGE_START_TRACE";

    private static readonly bool On = Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 };
    private static readonly DateTime ProcessStart = On ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string step)
    {
        if (!On) return;
        Console.Error.WriteLine($"start {(DateTime.Now - ProcessStart).TotalMilliseconds,7:F1} ms  {step}");
    }
}
