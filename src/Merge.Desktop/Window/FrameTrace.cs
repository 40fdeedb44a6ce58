namespace Merge.Desktop.Window;

using Merge.Platform;

/// <summary>
/// With MERGE_FRAME_TRACE set, prints a line a frame to standard output: the window's state as the
/// frame saw it and why the frame was shown, or "-" when it was not. Set to "every-frame", every
/// frame is shown, for comparing what the window shows either way.
/// </summary>
internal sealed class FrameTrace(bool presentEveryFrame) : IFrameObserver
{
    public const string VARIABLE = "MERGE_FRAME_TRACE";
    public const string EVERY_FRAME = "every-frame";

    private long frame;

    /// <summary>The trace the environment asks for, or none.</summary>
    public static FrameTrace? FromEnvironment() => Environment.GetEnvironmentVariable(VARIABLE) switch
    {
        null or "" => null,
        EVERY_FRAME => new FrameTrace(true),
        _ => new FrameTrace(false),
    };

    public bool DrawWhole => false;
    public bool PresentEveryFrame => presentEveryFrame;

    public void AfterFrame(Engine engine, FrameReport report)
    {
        var w = report.Window;
        string shown = report.Presented == PresentReason.None ? "-" : report.Presented.ToString().Replace(", ", "+", StringComparison.Ordinal);
        Console.Out.WriteLine($"frame {++frame} size {w.Width}x{w.Height} focused {Flag(w.Focused)} minimised {Flag(w.Minimised)} " +
            $"full {Flag(w.FullScreen)} down {Flag(report.PointerDown)} shown {shown}");
        Console.Out.Flush();
    }

    private static char Flag(bool on) => on ? '1' : '0';
}
