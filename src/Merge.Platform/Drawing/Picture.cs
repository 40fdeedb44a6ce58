namespace Merge.Platform;

/// <summary>
/// A picture made by code: RGBA pixels (straight alpha, rows top to bottom), with an optional glyph
/// that the window draws over it with its font. Pictures are shared objects referenced by <see cref="Id"/>.
/// </summary>
public sealed class Picture
{
    public Picture(string id, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Picture '{id}' needs {width * height * 4} bytes, got {pixels.Length}.");
        Id = id;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Id { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Text drawn centred over the picture, for example a letter or a number.</summary>
    public string? Glyph { get; init; }
    public Color GlyphColor { get; init; } = Color.White;

    /// <summary>Glyph height as a share of the picture's height.</summary>
    public float GlyphSize { get; init; } = 0.5f;

    public override string ToString() => $"Picture({Id})";
}
