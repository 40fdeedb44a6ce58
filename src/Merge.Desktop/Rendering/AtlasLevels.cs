namespace Merge.Desktop.Rendering;

/// <summary>
/// What a slot of an atlas page holds at each mip level: the picture's own level of its mip chain,
/// its edge texels repeated out to the slot's border, as a texture of its own repeats them when clamped.
/// </summary>
internal static class AtlasLevels
{
    /// <summary>
    /// Writes the slot's texels at <paramref name="level"/> into <paramref name="target"/>, rows one after
    /// another, and returns where they go on that level of the page (empty once the slot is under a texel).
    /// </summary>
    public static (int X, int Y, int Width, int Height) Fill(ReadOnlySpan<byte> chain, AtlasSlot slot, int level, Span<byte> target)
    {
        int w = slot.PictureWidth, h = slot.PictureHeight, offset = 0;
        for (int k = 0; k < level && (w > 1 || h > 1); k++)
        {
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        var picture = chain.Slice(offset, w * h * 4);
        int x0 = slot.X >> level, y0 = slot.Y >> level;
        int width = ((slot.X + slot.Width) >> level) - x0, height = ((slot.Y + slot.Height) >> level) - y0;
        int px = (slot.PictureX >> level) - x0, py = (slot.PictureY >> level) - y0;
        for (int y = 0; y < height; y++)
        {
            int sy = Math.Clamp(y - py, 0, h - 1);
            var row = picture.Slice(sy * w * 4, w * 4);
            var line = target.Slice(y * width * 4, width * 4);
            int left = Math.Clamp(px, 0, width), right = Math.Clamp(px + w, 0, width);
            for (int x = 0; x < left; x++) row[..4].CopyTo(line[(x * 4)..]);
            if (right > left) row.Slice((left - px) * 4, (right - left) * 4).CopyTo(line[(left * 4)..]);
            for (int x = right; x < width; x++) row[^4..].CopyTo(line[(x * 4)..]);
        }
        return (x0, y0, width, height);
    }
}
