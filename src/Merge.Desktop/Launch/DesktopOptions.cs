namespace Merge.Desktop.Launch;

/// <summary>What the command line asked for; the defaults are a plain windowed run.</summary>
public sealed record DesktopOptions
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;

    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = DEFAULT_WIDTH;
    public int WindowHeight { get; init; } = DEFAULT_HEIGHT;

    /// <summary>False when the size is the default, which may shrink to fit a small screen.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last frame.</summary>
    public string? Screenshot { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Write the icon files into this folder and quit.</summary>
    public string? ExportIconDir { get; init; }

    /// <summary>The scene to open instead of the game's first one.</summary>
    public string? Scene { get; init; }

    /// <summary>The input log to play instead of a new session.</summary>
    public string? Replay { get; init; }

    /// <summary>How many times faster than recorded a replay in the window plays.</summary>
    public double Speed { get; init; } = 1;

    /// <summary>Play the replay with no window, as fast as it goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Only check the content files and quit.</summary>
    public bool CheckContent { get; init; }

    /// <summary>A content folder other than the shipped one, for benches that play a board made for them.</summary>
    public string? ContentFolder { get; init; }
}
