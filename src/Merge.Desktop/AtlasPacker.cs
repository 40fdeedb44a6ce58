namespace Merge.Desktop;

/// <summary>
/// Places pictures on one square page of the picture atlas, in shelves. Every picture gets a gutter
/// of <see cref="GUTTER"/> texels on each side and a slot on a multiple of it, so the mip levels
/// down to <see cref="EXACT_LEVELS"/> hold each picture exactly as its own texture would, edge
/// texels repeated into the gutter, and a filter reaching past a picture's edge never meets its neighbour.
/// </summary>
internal sealed class AtlasPacker(int size)
{
    /// <summary>Levels below the full size at which every slot still starts on a whole texel and keeps a gutter.</summary>
    public const int EXACT_LEVELS = 3;
    public const int GUTTER = 1 << EXACT_LEVELS;

    private readonly List<Shelf> shelves = new();
    // Slots given back, by their size, for the next picture that needs one that size.
    private readonly Dictionary<(int Width, int Height), Stack<AtlasSlot>> freed = new();
    private int top;
    private int live;

    public int Size => size;

    /// <summary>No picture holds a slot on the page.</summary>
    public bool IsEmpty => live == 0;

    public bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        int w = Align(width + 2 * GUTTER), h = Align(height + 2 * GUTTER);
        if (freed.TryGetValue((w, h), out var stack) && stack.TryPop(out var old))
        {
            slot = old with { PictureWidth = width, PictureHeight = height };
            live++;
            return true;
        }
        // The lowest shelf the slot fits, so tall shelves stay for tall pictures.
        Shelf? best = null;
        foreach (var shelf in shelves)
            if (shelf.Height >= h && size - shelf.Used >= w && (best is null || shelf.Height < best.Height)) best = shelf;
        if (best is null)
        {
            if (w > size || top + h > size)
            {
                slot = default;
                return false;
            }
            best = new Shelf(top, h);
            shelves.Add(best);
            top += h;
        }
        slot = new AtlasSlot(best.Used, best.Y, w, h, width, height);
        best.Used += w;
        live++;
        return true;
    }

    public void Free(AtlasSlot slot)
    {
        if (!freed.TryGetValue((slot.Width, slot.Height), out var stack)) freed[(slot.Width, slot.Height)] = stack = new();
        stack.Push(slot);
        live--;
    }

    private static int Align(int texels) => (texels + GUTTER - 1) / GUTTER * GUTTER;

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }
}

/// <summary>A slot of an atlas page in full-size texels, gutter included, and the picture's size inside it.</summary>
internal readonly record struct AtlasSlot(int X, int Y, int Width, int Height, int PictureWidth, int PictureHeight)
{
    public int PictureX => X + AtlasPacker.GUTTER;
    public int PictureY => Y + AtlasPacker.GUTTER;
}
