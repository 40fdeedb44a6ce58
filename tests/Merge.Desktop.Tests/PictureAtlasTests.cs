namespace Merge.Desktop.Tests;

using Merge.Desktop.Graphics;
using Merge.Desktop.Rendering;

/// <summary>
/// The atlas's pages without a window: slots placed, given back and reused, and what a filter reads
/// from a page at each mip level compared with what it reads from the picture's own texture.
/// </summary>
public class PictureAtlasTests
{
    private const int PAGE = 1024;

    [Fact]
    public void Slots_stay_on_the_page_apart_and_on_the_gutter_grid_while_pictures_come_and_go()
    {
        var random = new Random(7);
        var packer = new AtlasPacker(PAGE);
        var live = new List<AtlasSlot>();
        int refused = 0;
        for (int round = 0; round < 400; round++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int gone = random.Next(live.Count);
                packer.Free(live[gone]);
                live.RemoveAt(gone);
            }
            else if (packer.TryPlace(random.Next(1, 300), random.Next(1, 300), out var slot))
            {
                live.Add(slot);
            }
            else
            {
                refused++;
            }
            foreach (var s in live)
            {
                Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= PAGE && s.Y + s.Height <= PAGE, $"{s} leaves the page");
                Assert.True(s.X % AtlasPacker.GRID == 0 && s.Y % AtlasPacker.GRID == 0, $"{s} is off the grid");
                Assert.True(s.Width >= s.PictureWidth + 2 * s.Gutter && s.Height >= s.PictureHeight + 2 * s.Gutter, $"{s} has no gutter");
            }
            for (int i = 0; i < live.Count; i++)
                for (int j = i + 1; j < live.Count; j++)
                    Assert.False(Overlap(live[i], live[j]), $"{live[i]} overlaps {live[j]}");
        }
        Assert.True(refused > 0, "the page never filled up");
        Assert.Equal(live.Count == 0, packer.IsEmpty);
        Assert.False(packer.TryPlace(PAGE, 1, out _));
    }

    /// <summary>Pictures beside each other on a page, one in a slot given back by another.</summary>
    public static TheoryData<int[]> Neighbours => new()
    {
        // Width and height of each picture; the last is placed once the first has given its slot back.
        new[] { 128, 128, 256, 256, 256, 64, 96, 32, 16, 16, 64, 64, 128, 128 },
        new[] { 8, 8, 8, 8, 16, 8, 8, 8 },
        new[] { 256, 256, 256, 256, 128, 256, 256, 96, 256, 256 },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_filter_reads_each_picture_off_the_page_as_off_its_own_clamped_texture(int[] sizes)
    {
        var random = new Random(sizes.Length);
        var packer = new AtlasPacker(PAGE);
        int levels = MipChain.Measure(PAGE, PAGE).Levels;
        var page = new byte[levels][];
        for (int k = 0; k < levels; k++) page[k] = new byte[(PAGE >> k) * (PAGE >> k) * 4];
        var placed = new List<(AtlasSlot Slot, byte[] Chain)>();

        void Add(int width, int height)
        {
            var chain = new byte[MipChain.Measure(width, height).Bytes];
            // Premultiplied texels: no channel above the alpha.
            for (int i = 0; i < width * height * 4; i += 4)
            {
                byte alpha = (byte)random.Next(256);
                for (int c = 0; c < 3; c++) chain[i + c] = (byte)random.Next(alpha + 1);
                chain[i + 3] = alpha;
            }
            MipChain.Fill(chain, width, height);
            Assert.True(packer.TryPlace(width, height, out var slot));
            var texels = new byte[slot.Width * slot.Height * 4];
            for (int k = 0; k < levels; k++)
            {
                var (x, y, w, h) = AtlasLevels.Fill(chain, slot, k, texels);
                for (int row = 0; row < h; row++)
                    texels.AsSpan(row * w * 4, w * 4).CopyTo(page[k].AsSpan(((y + row) * (PAGE >> k) + x) * 4));
            }
            placed.Add((slot, chain));
        }

        for (int i = 0; i + 1 < sizes.Length - 2; i += 2) Add(sizes[i], sizes[i + 1]);
        // The first picture goes; the next takes its slot and must not show what was left there.
        var given = placed[0].Slot;
        packer.Free(given);
        placed.RemoveAt(0);
        Add(sizes[^2], sizes[^1]);
        Assert.Equal((given.X, given.Y), (placed[^1].Slot.X, placed[^1].Slot.Y));

        foreach (var (slot, chain) in placed)
        {
            int w = slot.PictureWidth, h = slot.PictureHeight, offset = 0;
            // Down to 16 texels long, and never less than the third level, which the game's smaller pictures reach.
            Assert.True(slot.ExactLevels >= Math.Max(3, System.Numerics.BitOperations.Log2((uint)Math.Max(w, h)) - 4), $"{w}x{h} is exact to level {slot.ExactLevels} only");
            for (int k = 0; k <= slot.ExactLevels; k++)
            {
                // These sizes halve evenly down to these levels, as the slot's place does.
                int lw = w >> k, lh = h >> k;
                for (float v = 0f; v <= 1f; v += 1f / 16)
                    for (float u = 0f; u <= 1f; u += 1f / 16)
                    {
                        var own = Bilinear(chain.AsSpan(offset), lw, lh, u * lw - 0.5f, v * lh - 0.5f);
                        var atlas = Bilinear(page[k], PAGE >> k, PAGE >> k,
                            (slot.PictureX + u * w) / (1 << k) - 0.5f, (slot.PictureY + v * h) / (1 << k) - 0.5f);
                        Assert.True(own == atlas, $"{w}x{h} at level {k}, ({u}, {v}): own {own}, atlas {atlas}");
                    }
                offset += lw * lh * 4;
            }
        }
    }

    /// <summary>A bilinear read with the edge clamped, as the library samples a texture.</summary>
    private static (float, float, float, float) Bilinear(ReadOnlySpan<byte> texels, int width, int height, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Span<float> sum = stackalloc float[4];
        for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                int tx = Math.Clamp(x0 + dx, 0, width - 1), ty = Math.Clamp(y0 + dy, 0, height - 1);
                float weight = (dx == 0 ? 1 - fx : fx) * (dy == 0 ? 1 - fy : fy);
                for (int c = 0; c < 4; c++) sum[c] += weight * texels[(ty * width + tx) * 4 + c];
            }
        return (sum[0], sum[1], sum[2], sum[3]);
    }

    private static bool Overlap(AtlasSlot a, AtlasSlot b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
