namespace Merge.Desktop.Window;

/// <summary>What one frame of the window did, for an observer.</summary>
internal readonly record struct FrameReport(int Batches, PresentReason Presented, WindowState Window, bool PointerDown);
