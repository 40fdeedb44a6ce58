namespace Merge.Desktop.Graphics;

using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// Writes a rectangle into one mip level of a texture, which the window library's own update only
/// does for the full-size level. Uses the library's GL entry points, which it exports; a build of
/// the library without them leaves <see cref="Available"/> false.
/// </summary>
internal static unsafe class GlTextures
{
    private const uint TEXTURE_2D = 0x0DE1;
    private const uint RGBA = 0x1908;
    private const uint UNSIGNED_BYTE = 0x1401;

    private static delegate* unmanaged[Stdcall]<uint, uint, void> bindTexture;
    private static delegate* unmanaged[Stdcall]<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;
    private static bool looked;

    /// <summary>True once the window is open and the entry points were found.</summary>
    public static bool Available
    {
        get
        {
            if (!looked) Look();
            return bindTexture != null && texSubImage2D != null;
        }
    }

    /// <summary>RGBA texels, rows one after another, into <paramref name="level"/> of the texture.</summary>
    public static void SubImage(uint texture, int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (!Available) throw new InvalidOperationException("The graphics driver's texture update was not found.");
        if (pixels.Length < width * height * 4) throw new ArgumentException("Too few texels for the rectangle.", nameof(pixels));
        bindTexture(TEXTURE_2D, texture);
        fixed (byte* data = pixels)
            texSubImage2D(TEXTURE_2D, level, x, y, width, height, RGBA, UNSIGNED_BYTE, data);
        bindTexture(TEXTURE_2D, 0);
    }

    private static void Look()
    {
        looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return;
        // The library keeps each GL function in a variable of its own once the window is open.
        if (NativeLibrary.TryGetExport(library, "glad_glBindTexture", out var bind) && *(nint*)bind != 0
            && NativeLibrary.TryGetExport(library, "glad_glTexSubImage2D", out var sub) && *(nint*)sub != 0)
        {
            bindTexture = (delegate* unmanaged[Stdcall]<uint, uint, void>)*(nint*)bind;
            texSubImage2D = (delegate* unmanaged[Stdcall]<uint, int, int, int, int, int, uint, uint, void*, void>)*(nint*)sub;
        }
    }
}
