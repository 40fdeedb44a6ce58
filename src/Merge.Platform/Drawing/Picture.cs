namespace Merge.Platform;

using System.Runtime.ExceptionServices;

/// <summary>
/// A picture made by code: RGBA pixels (straight alpha, rows top to bottom), with an optional glyph
/// that the window draws over it with its font. Pictures are shared objects referenced by <see cref="Id"/>.
/// A picture made <see cref="Later(string, Func{Picture})"/> paints itself the first time anything about
/// it is asked for, usually when it is first drawn, so pictures a run never shows are never painted.
/// Its facts (size, glyph) may instead come from a store of pictures painted before
/// (<see cref="Restore"/>), and its pixels may be let go once the window holds them
/// (<see cref="DropPixels"/>): either way it paints itself again only when its pixels are asked for.
/// </summary>
public sealed class Picture
{
    private readonly Func<Picture>? paint;
    private readonly object gate = new();
    private readonly string id = "";
    private readonly byte[] pixels = [];
    private readonly int width;
    private readonly int height;
    private readonly string? glyph;
    private readonly Color glyphColor = Color.White;
    private readonly float glyphSize = 0.5f;
    private volatile Picture? painted;
    private volatile PictureFacts? facts;
    private ExceptionDispatchInfo? failure;

    public Picture(string id, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Picture '{id}' needs {width * height * 4} bytes, got {pixels.Length}.");
        this.id = id;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    private Picture(string? key, Func<Picture> paint)
    {
        Key = key;
        this.paint = paint;
    }

    /// <summary>A picture that runs <paramref name="paint"/> once, when it is first needed, and is that picture from then on.</summary>
    public static Picture Later(Func<Picture> paint) => new(null, paint);

    /// <summary>The same, with the name that tells it from every other picture of the game, under which its painting may be stored.</summary>
    public static Picture Later(string key, Func<Picture> paint) => new(key, paint);

    /// <summary>The name its painting may be stored under; none for a picture made at once or without one.</summary>
    public string? Key { get; }

    /// <summary>False while a picture made later has not been painted yet, nor had its facts restored.</summary>
    public bool IsPainted => paint is null || painted is not null || facts is not null;

    public string Id => paint is null ? id : Facts.Id;
    public int Width => paint is null ? width : Facts.Width;
    public int Height => paint is null ? height : Facts.Height;
    public byte[] Pixels => paint is null ? pixels : Painted().pixels;

    /// <summary>Text drawn centred over the picture, for example a letter or a number.</summary>
    public string? Glyph { get => paint is null ? glyph : Facts.Glyph; init => glyph = value; }
    public Color GlyphColor { get => paint is null ? glyphColor : Facts.GlyphColor; init => glyphColor = value; }

    /// <summary>Glyph height as a share of the picture's height.</summary>
    public float GlyphSize { get => paint is null ? glyphSize : Facts.GlyphSize; init => glyphSize = value; }

    /// <summary>What the picture is, without its pixels: painted for it if not known yet.</summary>
    public PictureFacts Facts => facts ?? (paint is null ? new PictureFacts(id, width, height, glyph, glyphColor, glyphSize) : PaintedFacts());

    /// <summary>
    /// Takes the facts of a picture painted before, so the picture need not be painted to be drawn from
    /// stored pixels. False, and nothing taken, where it was painted or restored already.
    /// </summary>
    public bool Restore(PictureFacts stored)
    {
        if (paint is null) return false;
        lock (gate)
        {
            if (painted is not null || facts is not null) return false;
            facts = stored;
            return true;
        }
    }

    /// <summary>Lets go of the pixels of a picture made later, keeping its facts; asked for again, they are painted again.</summary>
    public void DropPixels()
    {
        if (paint is null) return;
        lock (gate)
        {
            if (painted is not { } picture) return;
            facts ??= picture.Facts;
            painted = null;
        }
    }

    private PictureFacts PaintedFacts()
    {
        Painted();
        return facts!;
    }

    private Picture Painted()
    {
        if (painted is { } done) return done;
        lock (gate)
        {
            if (painted is { } again) return again;
            // A picture that failed to paint keeps its failure, as a lazy value does.
            failure?.Throw();
            try
            {
                var made = paint!();
                facts ??= made.Facts;
                painted = made;
                return made;
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
                throw;
            }
        }
    }

    public override string ToString() => $"Picture({Id})";
}
