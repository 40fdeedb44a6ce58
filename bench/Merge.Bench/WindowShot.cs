using Raylib_cs;

namespace Merge.Bench;

/// <summary>What the window shows, as the player sees it (not the canvas the game's screenshot saves).</summary>
internal static class WindowShot
{
    public static void Take(string path)
    {
        // The library's own screenshot call writes under the folder it started in, whatever the path.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, Path.GetFullPath(path))) throw new IOException($"{path} could not be written.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
