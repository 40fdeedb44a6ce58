namespace Merge.Desktop;

using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>Gives the window the game's painted icon (where the system shows one: X11 and Windows).</summary>
internal static unsafe class WindowIcon
{
    public const int SIZE = 64;

    public static void Set()
    {
        var picture = IconArt.Icon(SIZE);
        fixed (byte* data = picture.Pixels)
        {
            // The window library copies the pixels before it returns.
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
