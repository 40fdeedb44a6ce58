namespace Merge.Desktop.Window;

/// <summary>Why a frame was shown; none when it was not.</summary>
[Flags]
internal enum PresentReason
{
    None = 0,
    First = 1,
    Canvas = 2,
    Size = 4,
    Focus = 8,
    Minimise = 16,
    FullScreen = 32,
    Safety = 64,
    EveryFrame = 128,
}
