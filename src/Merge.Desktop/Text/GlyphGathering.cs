namespace Merge.Desktop.Text;

using Raylib_cs;

/// <summary>
/// Rasterises the game's characters, each from the first font that has it. One the fonts all lack is
/// drawn as a look-alike when one of them has that, else left empty for the caller to stand in for.
/// </summary>
internal static unsafe class GlyphGathering
{
    public const int NOWHERE = -1;

    /// <summary>
    /// The glyphs in the order of <paramref name="codepoints"/>, or null when no font could be read.
    /// The first font that loads lays out every glyph; the others replace only the missing ones.
    /// </summary>
    public static GatheredGlyphs? Load(IReadOnlyList<FontSource> sources, int[] codepoints, int size)
    {
        GlyphInfo* glyphs = null;
        var sourceOf = new int[codepoints.Length];
        Array.Fill(sourceOf, NOWHERE);
        for (int s = 0; s < sources.Count; s++)
        {
            if (glyphs == null)
            {
                glyphs = LoadGlyphs(sources[s].Data, codepoints, size);
                if (glyphs == null) continue;
                for (int i = 0; i < codepoints.Length; i++)
                    if (IsPresent(glyphs[i])) sourceOf[i] = s;
            }
            else
            {
                FillMissing(glyphs, sourceOf, codepoints, s, sources[s].Data, size, c => c);
            }
        }
        if (glyphs != null)
            for (int s = 0; s < sources.Count; s++)
                FillMissing(glyphs, sourceOf, codepoints, s, sources[s].Data, size, LookAlike);
        return glyphs == null ? null : new GatheredGlyphs((nint)glyphs, codepoints.Length, sourceOf);
    }

    /// <summary>A TrueType font answers a character it lacks with an empty glyph that does not advance.</summary>
    public static bool IsPresent(in GlyphInfo glyph) => glyph.AdvanceX > 0 || glyph.Image.Width > 0;

    /// <summary>
    /// A character drawn in place of one no font has, or <see cref="NOWHERE"/>: the close button's cross
    /// is a dingbat that few text fonts carry, and a '?' there would read as help.
    /// </summary>
    private static int LookAlike(int codepoint) => codepoint switch
    {
        0x2715 => 0x00D7, // ✕ as ×
        _ => NOWHERE,
    };

    /// <summary>
    /// Rasterises from one more font the characters still missing, each as <paramref name="drawnAs"/>
    /// says, and takes those it has.
    /// </summary>
    private static void FillMissing(GlyphInfo* glyphs, int[] sourceOf, int[] codepoints, int source, byte[] data, int size,
        Func<int, int> drawnAs)
    {
        var places = Enumerable.Range(0, codepoints.Length)
            .Where(i => sourceOf[i] == NOWHERE && drawnAs(codepoints[i]) != NOWHERE).ToArray();
        if (places.Length == 0) return;
        var wanted = places.Select(i => drawnAs(codepoints[i])).ToArray();
        var loaded = LoadGlyphs(data, wanted, size);
        if (loaded == null) return;
        for (int j = 0; j < places.Length; j++)
        {
            int i = places[j];
            if (IsPresent(loaded[j]))
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i] = loaded[j];
                glyphs[i].Value = codepoints[i];
                sourceOf[i] = source;
            }
            else
            {
                Raylib.UnloadImage(loaded[j].Image);
            }
        }
        // The images moved into the first array; only this one's own block is freed.
        Raylib.MemFree(loaded);
    }

    private static GlyphInfo* LoadGlyphs(byte[] data, int[] codepoints, int size)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
    }
}
