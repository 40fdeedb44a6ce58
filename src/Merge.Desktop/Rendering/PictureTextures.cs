namespace Merge.Desktop.Rendering;

using Merge.Desktop.Graphics;
using Merge.Platform;
using Raylib_cs;

/// <summary>
/// The texture each picture object is drawn from, uploaded premultiplied with mipmaps on first use:
/// a slot on a page of the atlas for pictures up to <see cref="ATLAS_SIDE"/> texels a side, so that
/// runs of pictures draw in one batch, a texture of its own for bigger ones. Pictures not drawn for
/// a while give their texture back, in case the game makes pictures as it goes.
/// </summary>
internal sealed class PictureTextures(PictureCache? cache) : IDisposable
{
    private const long IDLE_FRAMES = 600;
    public const int ATLAS_SIDE = 256;

    private readonly Dictionary<Picture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> idle = new();
    private readonly List<AtlasPage> pages = new();
    private long frame;

    /// <summary>Null where the library's GL entry points are missing: every picture then has its own texture.</summary>
    private readonly GlTextures? gl = GlTextures.Find();

    // Where each picture and its mip chain are made before they are uploaded; grown as needed, never shrunk.
    private byte[] uploadBuffer = [];

    public PictureImage Get(Picture picture)
    {
        if (!textures.TryGetValue(picture, out var entry))
        {
            entry = Upload(picture);
            textures.Add(picture, entry);
        }
        entry.LastUsed = frame;
        return entry.Image;
    }

    /// <summary>Counts an uploaded picture as drawn this frame.</summary>
    public void KeepAlive(Picture picture)
    {
        if (textures.TryGetValue(picture, out var entry)) entry.LastUsed = frame;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % IDLE_FRAMES != 0) return;
        foreach (var (picture, entry) in textures)
            if (frame - entry.LastUsed > IDLE_FRAMES) idle.Add(picture);
        foreach (var picture in idle)
        {
            var entry = textures[picture];
            if (entry.Page is { } page)
            {
                page.Free(entry.Slot);
                if (page.IsEmpty)
                {
                    pages.Remove(page);
                    page.Dispose();
                }
            }
            else
            {
                Raylib.UnloadTexture(entry.Image.Texture);
            }
            textures.Remove(picture);
        }
        idle.Clear();
    }

    private Entry Upload(Picture picture)
    {
        var entry = UploadChain(picture, ChainOf(picture));
        // The texture holds the pixels now; should it be given back, they are painted again.
        picture.DropPixels();
        return entry;
    }

    /// <summary>The picture's premultiplied chain: readied at the start, or made here from its pixels.</summary>
    private ReadOnlySpan<byte> ChainOf(Picture picture)
    {
        if (cache is not null && cache.TryTake(picture, out var ready)) return ready;
        var painted = picture.Pixels;
        int width = picture.Width, height = picture.Height;
        var pixels = TextureUpload.Rent(ref uploadBuffer, width, height);
        painted.AsSpan(0, pixels.Length).CopyTo(pixels);
        RenderColor.PremultiplyInPlace(pixels);
        return TextureUpload.Chain(uploadBuffer, width, height);
    }

    private Entry UploadChain(Picture picture, ReadOnlySpan<byte> chain)
    {
        int width = picture.Width, height = picture.Height;
        if (gl is null || width > ATLAS_SIDE || height > ATLAS_SIDE)
        {
            var texture = TextureUpload.UploadChain(chain, width, height, picture.ToString());
            return new Entry(new PictureImage(texture, new Rectangle(0, 0, width, height)), null, default);
        }
        foreach (var page in pages)
            if (page.TryAdd(chain, width, height, out var slot)) return InAtlas(page, slot);
        var fresh = new AtlasPage(gl);
        pages.Add(fresh);
        if (!fresh.TryAdd(chain, width, height, out var first))
            throw new InvalidOperationException($"{picture} does not fit a page of the picture atlas.");
        return InAtlas(fresh, first);
    }

    private static Entry InAtlas(AtlasPage page, AtlasSlot slot) =>
        new(new PictureImage(page.Texture, new Rectangle(slot.PictureX, slot.PictureY, slot.PictureWidth, slot.PictureHeight)), page, slot);

    public void Dispose()
    {
        foreach (var entry in textures.Values)
            if (entry.Page is null) Raylib.UnloadTexture(entry.Image.Texture);
        foreach (var page in pages) page.Dispose();
        textures.Clear();
        pages.Clear();
    }

    private sealed class Entry(PictureImage image, AtlasPage? page, AtlasSlot slot)
    {
        public PictureImage Image { get; } = image;
        public AtlasPage? Page { get; } = page;
        public AtlasSlot Slot { get; } = slot;
        public long LastUsed;
    }
}

/// <summary>Where a picture's texels are: its texture and the rectangle of it, in texels.</summary>
internal readonly record struct PictureImage(Texture2D Texture, Rectangle Source);
