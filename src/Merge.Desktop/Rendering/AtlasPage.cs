namespace Merge.Desktop.Rendering;

using Merge.Desktop.Graphics;
using Raylib_cs;

/// <summary>
/// One texture of the picture atlas with its whole mip chain, filled a picture at a time as pictures
/// are first drawn: consecutive draws of pictures on the same page share one batch.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int SIZE = 1024;

    private readonly AtlasPacker packer = new(SIZE);
    private readonly int levels = MipChain.Measure(SIZE, SIZE).Levels;
    private readonly GlTextures gl;
    private byte[] slotTexels = [];

    public AtlasPage(GlTextures gl)
    {
        this.gl = gl;
        // Made empty: only the slots pictures take are ever written or sampled.
        uint id = Rlgl.LoadTexture(null, SIZE, SIZE, PixelFormat.UncompressedR8G8B8A8, levels);
        Texture = new Texture2D { Id = id, Width = SIZE, Height = SIZE, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0 || !Raylib.IsTextureValid(Texture))
            throw new InvalidOperationException($"The graphics driver refused a {SIZE}x{SIZE} texture for the picture atlas.");
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    public bool IsEmpty => packer.IsEmpty;

    /// <summary>Writes a picture's premultiplied mip chain into a free slot; false when the page has no room.</summary>
    public bool TryAdd(ReadOnlySpan<byte> chain, int width, int height, out AtlasSlot slot)
    {
        if (!packer.TryPlace(width, height, out slot)) return false;
        int bytes = slot.Width * slot.Height * 4;
        if (slotTexels.Length < bytes) slotTexels = new byte[bytes];
        for (int level = 0; level < levels; level++)
        {
            var (x, y, w, h) = AtlasLevels.Fill(chain, slot, level, slotTexels);
            if (w > 0 && h > 0) gl.SubImage(Texture.Id, level, x, y, w, h, slotTexels);
        }
        return true;
    }

    public void Free(AtlasSlot slot) => packer.Free(slot);

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
