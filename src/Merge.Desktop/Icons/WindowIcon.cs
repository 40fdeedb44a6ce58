namespace Merge.Desktop.Icons;

using Merge.Game.Content.Art;
using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>Gives the window the game's painted icon (where the system shows one: X11 and Windows).</summary>
internal static unsafe class WindowIcon
{
    public const int SIZE = 64;

    private static readonly Lazy<Merge.Platform.Picture> Painted = new(() => IconArt.Icon(SIZE));

    /// <summary>Paints the icon on the thread pool, so the window finds it ready once it opens.</summary>
    public static void Prepaint() => _ = Task.Run(() => _ = Painted.Value.Pixels);

    public static void Set()
    {
        var picture = Painted.Value;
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
