namespace Merge.Desktop.Window;

/// <summary>What of the window decides whether a frame is shown.</summary>
internal readonly record struct WindowState(int Width, int Height, bool Focused, bool Minimised, bool FullScreen);
