namespace Merge.Desktop.Tests;

/// <summary>A test of the window on a folder that refuses writes: reported as skipped, with why, where that cannot be set up.</summary>
internal sealed class RefusingFolderFactAttribute : FactAttribute
{
    public RefusingFolderFactAttribute()
    {
        if (!VirtualDisplay.Available) Skip = "needs Xvfb and setsid";
        else if (RefusingFolder.Missing is { } why) Skip = why;
    }
}
