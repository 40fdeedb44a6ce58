namespace Merge.Desktop;

using Merge.Platform;
using Raylib_cs;

/// <summary>
/// One texture per picture object, uploaded premultiplied with mipmaps on first use. Textures whose
/// picture was not drawn for a while are freed, in case the game makes pictures as it goes.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private const long IDLE_FRAMES = 600;

    private readonly Dictionary<Picture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> idle = new();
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

    private static Texture2D Upload(Picture picture)
    {
        var pixels = TextureUpload.Rent(picture.Width, picture.Height, out var array);
        picture.Pixels.AsSpan(0, pixels.Length).CopyTo(pixels);
        RenderColor.PremultiplyInPlace(pixels);
        return TextureUpload.Upload(array, picture.Width, picture.Height, picture.ToString());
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
