namespace Merge.Platform;

/// <summary>
/// A picture made by code: RGBA pixels (straight alpha, rows top to bottom), with an optional glyph
/// that the window draws over it with its font. Pictures are shared objects referenced by <see cref="Id"/>.
/// A picture made <see cref="Later"/> paints itself the first time anything about it is asked for,
/// usually when it is first drawn, so pictures a run never shows are never painted.
/// </summary>
public sealed class Picture
{
    private readonly Lazy<Picture>? painted;
    private readonly string id = "";
    private readonly byte[] pixels = [];
    private readonly int width;
    private readonly int height;
    private readonly string? glyph;
    private readonly Color glyphColor = Color.White;
    private readonly float glyphSize = 0.5f;

    public Picture(string id, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Picture '{id}' needs {width * height * 4} bytes, got {pixels.Length}.");
        this.id = id;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    private Picture(Func<Picture> paint) =>
        painted = new Lazy<Picture>(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A picture that runs <paramref name="paint"/> once, when it is first needed, and is that picture from then on.</summary>
    public static Picture Later(Func<Picture> paint) => new(paint);

    /// <summary>False while a picture made later has not been painted yet.</summary>
    public bool IsPainted => painted is null || painted.IsValueCreated;

    public string Id => painted?.Value.Id ?? id;
    public int Width => painted?.Value.Width ?? width;
    public int Height => painted?.Value.Height ?? height;
    public byte[] Pixels => painted?.Value.Pixels ?? pixels;

    /// <summary>Text drawn centred over the picture, for example a letter or a number.</summary>
    public string? Glyph { get => painted is null ? glyph : painted.Value.Glyph; init => glyph = value; }
    public Color GlyphColor { get => painted?.Value.GlyphColor ?? glyphColor; init => glyphColor = value; }

    /// <summary>Glyph height as a share of the picture's height.</summary>
    public float GlyphSize { get => painted?.Value.GlyphSize ?? glyphSize; init => glyphSize = value; }

    public override string ToString() => $"Picture({Id})";
}
