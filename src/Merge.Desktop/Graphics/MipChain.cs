namespace Merge.Desktop.Graphics;

/// <summary>
/// The smaller copies of a picture a trilinear filter reads from, made on the CPU: each level is the
/// one above halved, every pixel the mean of the (up to) four it covers. The levels follow each other
/// in one buffer, as the window library uploads them. Pixels are premultiplied (RGBA, or gray and
/// alpha for the font), so averaging them keeps edges from darkening.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels, down to one pixel, and the bytes they take together.</summary>
    public static (int Levels, int Bytes) Measure(int width, int height, int channels = 4)
    {
        int levels = 1, bytes = width * height * channels;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * channels;
            levels++;
        }
        return (levels, bytes);
    }

    /// <summary>Fills the levels after the first, which <paramref name="chain"/> already holds.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels = 4)
    {
        int offset = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, width * height * channels);
            var target = chain.Slice(offset + source.Length, w * h * channels);
            Halve(source, width, height, target, w, h, channels);
            offset += source.Length;
            width = w;
            height = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h, int n)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(y * 2, height - 1), y1 = Math.Min(y * 2 + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(x * 2, width - 1), x1 = Math.Min(x * 2 + 1, width - 1);
                int a = (y0 * width + x0) * n, b = (y0 * width + x1) * n, c = (y1 * width + x0) * n, d = (y1 * width + x1) * n;
                int t = (y * w + x) * n;
                for (int k = 0; k < n; k++)
                    target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
            }
        }
    }
}
