namespace Merge.Desktop.Rendering;

/// <summary>
/// Places pictures on one page of the picture atlas, in shelves. Each picture gets a gutter on every
/// side, 8 texels, or 16 for a picture longer than 128, and slots start on a grid of <see cref="GRID"/>:
/// down to the mip level where a texel covers the gutter (the third, or the fourth, where the longer
/// pictures are 16 texels long), each level holds the picture exactly as its own texture would, edge
/// texels repeated into the gutter, and a filter reaching past its edge never meets a neighbour. The
/// game draws pictures that small only for a moment, as they pop in or out.
/// </summary>
internal sealed class AtlasPacker(int size)
{
    public const int GRID = 16;
    private const int LONG_PICTURE = 128;

    private readonly List<Shelf> shelves = new();
    // Slots given back, by their size and gutter, for the next picture that needs one like it.
    private readonly Dictionary<(int Width, int Height, int Gutter), Stack<AtlasSlot>> freed = new();
    private int top;
    private int live;

    /// <summary>No picture holds a slot on the page.</summary>
    public bool IsEmpty => live == 0;

    /// <summary>The gutter a picture of this size gets: the texels of full size that one texel of its last exact level covers.</summary>
    public static int GutterOf(int width, int height) => Math.Max(width, height) > LONG_PICTURE ? GRID : GRID / 2;

    public bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        int gutter = GutterOf(width, height);
        int w = Align(width + 2 * gutter), h = Align(height + 2 * gutter);
        if (freed.TryGetValue((w, h, gutter), out var stack) && stack.TryPop(out var old))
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
        slot = new AtlasSlot(best.Used, best.Y, w, h, gutter, width, height);
        best.Used += w;
        live++;
        return true;
    }

    public void Free(AtlasSlot slot)
    {
        var key = (slot.Width, slot.Height, slot.Gutter);
        if (!freed.TryGetValue(key, out var stack)) freed[key] = stack = new();
        stack.Push(slot);
        live--;
    }

    private static int Align(int texels) => (texels + GRID - 1) / GRID * GRID;

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }
}

/// <summary>A slot of an atlas page in full-size texels, gutter included, and the picture's size inside it.</summary>
internal readonly record struct AtlasSlot(int X, int Y, int Width, int Height, int Gutter, int PictureWidth, int PictureHeight)
{
    public int PictureX => X + Gutter;
    public int PictureY => Y + Gutter;

    /// <summary>Levels below the full size that hold the picture exactly as its own texture's do (when its sides halve evenly).</summary>
    public int ExactLevels => System.Numerics.BitOperations.Log2((uint)Gutter);
}
