namespace Merge.Desktop;

using Merge.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>
/// One texture per picture object, uploaded premultiplied with mipmaps on first use. Textures whose
/// picture was not drawn for a while are freed, in case the game makes pictures as it goes.
/// </summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private const long IDLE_FRAMES = 600;

    private readonly Dictionary<Picture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> idle = new();
    private byte[] buffer = [];
    private long frame;

    public Texture2D Get(Picture picture)
    {
        if (!textures.TryGetValue(picture, out var entry))
        {
            entry = new Entry { Texture = Upload(picture) };
            textures.Add(picture, entry);
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % IDLE_FRAMES != 0) return;
        foreach (var (picture, entry) in textures)
            if (frame - entry.LastUsed > IDLE_FRAMES) idle.Add(picture);
        foreach (var picture in idle)
        {
            Raylib.UnloadTexture(textures[picture].Texture);
            textures.Remove(picture);
        }
        idle.Clear();
    }

    private Texture2D Upload(Picture picture)
    {
        int bytes = picture.Width * picture.Height * 4;
        if (buffer.Length < bytes) buffer = new byte[bytes];
        var pixels = buffer.AsSpan(0, bytes);
        picture.Pixels.AsSpan().CopyTo(pixels);
        RenderColor.PremultiplyInPlace(pixels);

        Texture2D texture;
        fixed (byte* data = buffer)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
            throw new InvalidOperationException($"{picture} could not be uploaded as a {picture.Width}x{picture.Height} texture.");
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastUsed;
    }
}
