namespace Merge.Desktop.Text;

using System.Numerics;
using System.Runtime.InteropServices;
using Merge.Desktop.Diagnostics;
using Merge.Desktop.Graphics;
using Merge.Game.Content;
using Merge.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Image = Raylib_cs.Image;

/// <summary>
/// The game's text font, rasterised once at a large size and scaled down when drawn: the shipped font,
/// with a system font's glyphs for the characters it lacks. Its atlas is packed here and uploaded once,
/// premultiplied with mipmaps so small text stays smooth. Characters no font has, or that no text of
/// the game uses, are drawn as '?'.
/// </summary>
internal sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    private const int BASE_SIZE = 96;
    // Room around each glyph, as the library leaves it, so the smaller mip levels do not bleed.
    private const int PADDING = 4;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly int fallbackIndex;

    private FontFace(Font font, bool ownsFont)
    {
        this.ownsFont = ownsFont;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // A TrueType font answers a missing character with an empty glyph that does not advance.
            bool present = glyph.AdvanceX > 0 || font.Recs[i].Width > 0;
            if (present) glyphIndex.TryAdd(glyph.Value, i);
        }
        fallbackIndex = glyphIndex.TryGetValue('?', out int q) ? q : 0;
        this.font = font;
    }

    public uint TextureId => font.Texture.Id;

    /// <summary>Line height in pixels at which the atlas was made.</summary>
    public float BaseSize => font.BaseSize;

    /// <summary>
    /// Finds the font and packs its atlas on the thread pool, which needs no window: the window can
    /// open meanwhile. <see cref="Load"/> then only uploads it.
    /// </summary>
    public static Task<Packed> PackAsync() => Task.Run(() =>
    {
        var sources = FontLocator.Sources();
        var packed = TryPack(sources);
        StartTrace.Mark("font packed");
        return packed;
    });

    public static FontFace Load(ILog log, Task<Packed> packing)
    {
        var (fonts, atlas, missing) = packing.GetAwaiter().GetResult();
        if (atlas is not null)
        {
            if (missing.Length > 0)
                log.Warning($"No font has {string.Join(" ", missing.Select(char.ConvertFromUtf32))}; drawn as '?'. Fonts: {fonts}.");
            Texture2D texture;
            try
            {
                texture = UploadGrayAlpha(atlas);
            }
            finally
            {
                NativeMemory.Free((void*)atlas.Pixels);
            }
            var font = new Font
            {
                BaseSize = BASE_SIZE,
                GlyphCount = atlas.Count,
                GlyphPadding = PADDING,
                Texture = texture,
                Recs = (Rectangle*)atlas.Recs,
                Glyphs = (GlyphInfo*)atlas.Glyphs,
            };
            return new FontFace(font, ownsFont: true);
        }
        log.Warning($"No font could be loaded ({fonts}); text uses the built-in pixel font.");
        var builtIn = Raylib.GetFontDefault();
        builtIn.Texture = PremultipliedCopy(builtIn.Texture);
        return new FontFace(builtIn, ownsFont: false);
    }

    /// <summary>The fonts tried, the atlas when it could be packed, and the characters none of them has.</summary>
    public sealed record Packed(string Fonts, Atlas? Atlas, int[] Missing);

    /// <summary>
    /// Glyphs and their places as the library allocated them (it frees them with the font), and the
    /// atlas with its mip chain in native memory, freed once uploaded: gray and alpha, two bytes a
    /// pixel, the gray equal to the alpha, which is white premultiplied as the window draws it.
    /// </summary>
    public sealed record Atlas(nint Glyphs, nint Recs, int Count, nint Pixels, int Width, int Height);

    private static Texture2D UploadGrayAlpha(Atlas atlas)
    {
        var image = new Image
        {
            Data = (void*)atlas.Pixels,
            Width = atlas.Width,
            Height = atlas.Height,
            Mipmaps = MipChain.Measure(atlas.Width, atlas.Height, 2).Levels,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (!Raylib.IsTextureValid(texture))
            throw new InvalidOperationException($"The font's atlas could not be uploaded as a {atlas.Width}x{atlas.Height} texture.");
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// The game's characters, each from the first font that has it, packed into one atlas straight into
    /// premultiplied gray and alpha.
    /// </summary>
    private static Packed TryPack(IReadOnlyList<FontSource> sources)
    {
        var names = string.Join(", then ", sources.Select(s => s.Name));
        var codepoints = Codepoints();
        var gathered = GlyphGathering.Load(sources, codepoints, BASE_SIZE);
        if (gathered is null) return new Packed(names, null, []);
        var missing = codepoints.Where((_, i) => gathered.SourceOf[i] == GlyphGathering.NOWHERE).ToArray();

        var glyphs = (GlyphInfo*)gathered.Pointer;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BASE_SIZE, PADDING, 0);
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(atlas);
            gathered.Free();
            Raylib.MemFree(recs);
            return new Packed(names, null, missing);
        }
        int width = atlas.Width, height = atlas.Height;
        int bytes = MipChain.Measure(width, height, 2).Bytes;
        var chain = new Span<byte>(NativeMemory.Alloc((nuint)bytes), bytes);
        var grayAlpha = new ReadOnlySpan<byte>(atlas.Data, width * height * 2);
        // White text premultiplied is its coverage in every channel.
        for (int i = 0; i < grayAlpha.Length; i += 2)
        {
            byte alpha = grayAlpha[i + 1];
            chain[i] = alpha;
            chain[i + 1] = alpha;
        }
        Raylib.UnloadImage(atlas);
        MipChain.Fill(chain, width, height, 2);
        fixed (byte* pixels = chain)
            return new Packed(names, new Atlas((nint)glyphs, (nint)recs, codepoints.Length, (nint)pixels, width, height), missing);
    }

    public float Advance(int codepoint)
    {
        if (codepoint < ' ') return 0f;
        int index = IndexOf(codepoint);
        int advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>Draws one character with its line's top-left corner at <paramref name="lineTopLeft"/>.</summary>
    public void Draw(int codepoint, Vector2 lineTopLeft, float size, RlColor tint)
    {
        if (codepoint <= ' ') return;
        int index = IndexOf(codepoint);
        float scale = size / font.BaseSize;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(
            lineTopLeft.X + (glyph.OffsetX - pad) * scale,
            lineTopLeft.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    private int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out int index) ? index : fallbackIndex;

    /// <summary>The built-in font's small atlas, read back and uploaded again premultiplied.</summary>
    private static Texture2D PremultipliedCopy(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[MipChain.Measure(image.Width, image.Height).Bytes];
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(pixels);
        RenderColor.PremultiplyInPlace(pixels.AsSpan(0, image.Width * image.Height * 4));
        int width = image.Width, height = image.Height;
        Raylib.UnloadImage(image);
        return TextureUpload.Upload(pixels, width, height, "The built-in font's atlas");
    }

    /// <summary>The characters the game can show, and no others: fewer glyphs make a smaller atlas.</summary>
    internal static int[] Codepoints() => ContentCharacters.Used();

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        else Raylib.UnloadTexture(font.Texture);
    }
}
