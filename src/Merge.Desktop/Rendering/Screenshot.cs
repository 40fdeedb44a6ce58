namespace Merge.Desktop.Rendering;

using Raylib_cs;

/// <summary>Saves the canvas target as a PNG, the canvas's own size and the right way up.</summary>
internal static class Screenshot
{
    public static void Save(RenderTexture2D canvas, string path)
    {
        // The library's own screenshot call prefixes its working folder to absolute paths.
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // Render targets are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, fullPath))
                throw new IOException($"The screenshot could not be written to {fullPath}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
