namespace Merge.Desktop.Graphics;

using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// Writes a rectangle into one mip level of a texture, which the window library's own update only
/// does for the full-size level. Uses the library's GL entry points, which it exports; a build of
/// the library without them has none to <see cref="Find"/>.
/// </summary>
internal sealed unsafe class GlTextures
{
    private const uint TEXTURE_2D = 0x0DE1;
    private const uint RGBA = 0x1908;
    private const uint UNSIGNED_BYTE = 0x1401;

    private readonly delegate* unmanaged[Stdcall]<uint, uint, void> bindTexture;
    private readonly delegate* unmanaged[Stdcall]<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;

    private GlTextures(nint bind, nint sub)
    {
        bindTexture = (delegate* unmanaged[Stdcall]<uint, uint, void>)bind;
        texSubImage2D = (delegate* unmanaged[Stdcall]<uint, int, int, int, int, int, uint, uint, void*, void>)sub;
    }

    /// <summary>RGBA texels, rows one after another, into <paramref name="level"/> of the texture.</summary>
    public void SubImage(uint texture, int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (pixels.Length < width * height * 4) throw new ArgumentException("Too few texels for the rectangle.", nameof(pixels));
        bindTexture(TEXTURE_2D, texture);
        fixed (byte* data = pixels)
            texSubImage2D(TEXTURE_2D, level, x, y, width, height, RGBA, UNSIGNED_BYTE, data);
        bindTexture(TEXTURE_2D, 0);
    }

    /// <summary>The entry points of the open window's GL; null where the library lacks them or no window is open.</summary>
    public static GlTextures? Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        // The library keeps each GL function in a variable of its own once the window is open.
        if (NativeLibrary.TryGetExport(library, "glad_glBindTexture", out var bind) && *(nint*)bind != 0
            && NativeLibrary.TryGetExport(library, "glad_glTexSubImage2D", out var sub) && *(nint*)sub != 0)
            return new GlTextures(*(nint*)bind, *(nint*)sub);
        return null;
    }
}
