/*
 * Reads back the PNG, ICO and ICNS bytes that the icon code makes. Decode turns PNG bytes into
 * RGBA pixels through Raylib, and the pixel tests and the ICNS test rest on it, while the ICO test
 * compares the stored bytes. Both container tests walk the headers at fixed offsets, so a shifted
 * field fails here. The tests share no state and can run in any order.
 */
using System.Buffers.Binary;
using Merge.Desktop;
using Merge.Desktop.Icons;
using Merge.Desktop.Rendering;
using Merge.Platform;
using Raylib_cs;

namespace Merge.Desktop.Tests;

/// <summary>The icon files are checked with the window library's own PNG reader, not our encoder's idea of one.</summary>
public sealed class IconFilesTests
{
    /// <summary>
    /// Returns four bytes a pixel, row by row without padding, so pixel (x, y) starts at (y * width
    /// + x) * 4.
    /// </summary>
    private static byte[] Decode(byte[] png, out int width, out int height)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            // Raylib reports a failed load as an empty image, not an exception, so the size has to
            // be checked before any pixel is read.
            Assert.True(image.Width > 0, "the PNG did not decode");
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            width = image.Width;
            height = image.Height;
            var pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int i = (y * width + x) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
                }
            return pixels;
        }
        finally
        {
            // The pixels lie in native memory that the garbage collector does not free, so they
            // are released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_png_decodes_to_the_same_pixels_with_alpha_and_an_odd_width()
    {
        var pixels = new byte[5 * 3 * 4];
        // The steps of 37 give neighbouring channels different values (11, 48, 85, 122 for the
        // first pixel), so swapped channels or a lost alpha would show.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + 11);
        var picture = new Picture("test", 5, 3, pixels);

        var decoded = Decode(PngFile.Encode(picture), out int width, out int height);

        Assert.Equal((5, 3), (width, height));
        Assert.Equal(pixels, decoded);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_not_one_colour_and_has_a_clear_corner(int size)
    {
        var decoded = Decode(IconExport.Png(size), out int width, out _);
        Assert.Equal(size, width);
        Assert.Equal(0, decoded[3]); // the rounded tile leaves the corner transparent
        // For size 16 this is (8 * 16 + 8) * 4 = 544, the first byte of pixel (8, 8).
        int centre = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, decoded[centre + 3]);
        // Each pixel's four bytes are read as one integer, so pixels that differ only in alpha
        // count as two colours.
        var colours = Enumerable.Range(0, size * size).Select(i => BitConverter.ToInt32(decoded, i * 4)).Distinct().Count();
        Assert.True(colours > 20, $"only {colours} colours");
    }

    [Fact]
    public void The_ico_directory_points_at_each_png_with_256_written_as_zero()
    {
        var entries = new List<(int, byte[])> { (16, IconExport.Png(16)), (256, IconExport.Png(256)) };
        var ico = IconFiles.Ico(entries);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < entries.Count; i++)
        {
            // The header takes 6 bytes and each entry 16, so the second entry starts at 22.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var (size, png) = entries[i];
            // Width and height have one byte each, which cannot hold 256.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(size == 256 ? 0 : size, entry[1]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(png, ico.AsSpan(offset, length).ToArray());
        }
        // Cut to one byte, 512 would also become 0 and read as 256, so the size must be refused.
        Assert.Throws<ArgumentException>(() => IconFiles.Ico([(512, [])]));
    }

    [Fact]
    public void The_icns_lengths_add_up_and_each_entry_is_a_png_of_its_type()
    {
        var icns = IconFiles.Icns([(128, IconExport.Png(128)), (512, IconExport.Png(512))]);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        var seen = new List<string>();
        while (at < icns.Length)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length counts its own eight bytes of type and length, so the PNG starts
            // at at + 8 and ends at at + length.
            Decode(icns[(at + 8)..(at + length)], out int width, out _);
            Assert.Equal(IconFiles.IcnsTypes[width], type);
            seen.Add(type);
            at += length;
        }
        Assert.Equal(icns.Length, at);
        Assert.Equal(["ic07", "ic09"], seen);
    }
}
