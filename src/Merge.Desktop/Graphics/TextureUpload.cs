namespace Merge.Desktop.Graphics;

using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>
/// Uploads premultiplied RGBA pixels with their mip chain made on the CPU: asking the driver for
/// the chain costs a whole render pass per texture where the GPU is emulated in software.
/// </summary>
internal static unsafe class TextureUpload
{
    /// <summary>
    /// Grows the caller's <paramref name="buffer"/> to hold the picture and its chain, and returns the
    /// picture's part: the caller writes the premultiplied pixels there, then hands the buffer to <see cref="Upload"/>.
    /// </summary>
    public static Span<byte> Rent(ref byte[] buffer, int width, int height)
    {
        int bytes = MipChain.Measure(width, height).Bytes;
        if (buffer.Length < bytes) buffer = new byte[bytes];
        return buffer.AsSpan(0, width * height * 4);
    }

    /// <summary>Fills the chain below the picture that the rented buffer's start holds, and returns it all.</summary>
    public static ReadOnlySpan<byte> Chain(byte[] array, int width, int height)
    {
        int bytes = MipChain.Measure(width, height).Bytes;
        MipChain.Fill(array.AsSpan(0, bytes), width, height);
        return array.AsSpan(0, bytes);
    }

    public static Texture2D Upload(byte[] array, int width, int height, string what) =>
        UploadChain(Chain(array, width, height), width, height, what);

    /// <summary>Uploads a picture with the whole chain below it made already.</summary>
    public static Texture2D UploadChain(ReadOnlySpan<byte> chain, int width, int height, string what)
    {
        int levels = MipChain.Measure(width, height).Levels;
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
            throw new InvalidOperationException($"{what} could not be uploaded as a {width}x{height} texture.");
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
