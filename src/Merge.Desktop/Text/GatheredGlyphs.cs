namespace Merge.Desktop.Text;

using Raylib_cs;

/// <summary>
/// Glyphs as the library allocated them, with the font each came from (<see cref="GlyphGathering.NOWHERE"/>
/// for none). Whoever packs them into a font hands them on with it; otherwise <see cref="Free"/> frees them.
/// </summary>
internal sealed unsafe class GatheredGlyphs(nint glyphs, int count, int[] sourceOf)
{
    public nint Pointer => glyphs;

    public int Count => count;

    public IReadOnlyList<int> SourceOf => sourceOf;

    public GlyphInfo this[int index] => ((GlyphInfo*)glyphs)[(uint)index < (uint)count ? index : throw new ArgumentOutOfRangeException(nameof(index))];

    public void Free() => Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
}
