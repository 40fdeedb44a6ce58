using System.Numerics;

namespace Merge.Platform;

public enum ReplayStepKind
{
    /// <summary>The clock moved by <see cref="ReplayStep.Ticks"/> and <see cref="ReplayStep.Milliseconds"/>.</summary>
    Clock,
    /// <summary>The window's drawable size became <see cref="ReplayStep.Width"/> by <see cref="ReplayStep.Height"/>.</summary>
    Screen,
    Down,
    Move,
    Up,
    Cancel,
    Key,
    Focus,
    /// <summary>A frame of <see cref="ReplayStep.Seconds"/> ran.</summary>
    Frame,
    /// <summary>The host wrote a setting of its own (the window's place); <see cref="ReplayStep.InFrame"/> when the game asked for it during the frame before.</summary>
    HostSetting,
}

public enum HostSettingOp
{
    Int,
    String,
    Delete,
    Flush,
}

/// <summary>One step of a recorded session; which fields count depends on <see cref="Kind"/>.</summary>
public readonly record struct ReplayStep(ReplayStepKind Kind)
{
    public Vector2 Position { get; init; }
    public long Ticks { get; init; }
    public int Milliseconds { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public Key Key { get; init; }
    public bool HasFocus { get; init; }
    public float Seconds { get; init; }
    public HostSettingOp Op { get; init; }
    public string Name { get; init; } = "";
    public string Text { get; init; } = "";
    public int Value { get; init; }
    public bool InFrame { get; init; }
}

/// <summary>A file of the data folder as the session found it, by its path under the folder ('/' between parts).</summary>
public sealed record ReplayFile(string Path, byte[] Bytes);

/// <summary>What a session started from.</summary>
public sealed record ReplayHeader
{
    public int Version { get; init; } = ReplayFormat.VERSION;
    public string Game { get; init; } = "";
    public int Seed { get; init; }
    public DateTime Start { get; init; }
    public int StartMilliseconds { get; init; }
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    public string Scene { get; init; } = "";
    public IReadOnlyList<ReplayFile> Files { get; init; } = [];
}

/// <summary>A whole recorded session: how it started, its steps, and how it ended.</summary>
public sealed record ReplayLog(ReplayHeader Header, IReadOnlyList<ReplayStep> Steps)
{
    /// <summary>The session ended normally; false when it was killed (or is still running).</summary>
    public bool Ended { get; init; }

    /// <summary>The fault the session ended with, or null.</summary>
    public string? Fault { get; init; }

    /// <summary>The last line was cut off, as a killed process leaves it, and was left out.</summary>
    public bool CutOff { get; init; }

    public int FrameCount => Steps.Count(s => s.Kind == ReplayStepKind.Frame);
}
