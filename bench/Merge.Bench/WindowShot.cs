using Raylib_cs;

namespace Merge.Bench;

/// <summary>What the window shows, as the player sees it (not the canvas the game's screenshot saves).</summary>
internal static class WindowShot
{
    public static void Take(string path)
    {
        // The library writes the file under its working folder, so go there first.
        var full = Path.GetFullPath(path);
        var previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(Path.GetDirectoryName(full)!);
        try { Raylib.TakeScreenshot(Path.GetFileName(full)); }
        finally { Directory.SetCurrentDirectory(previous); }
    }
}
