namespace Merge.Desktop.Text;

/// <summary>
/// Remembers how texts were broken into lines, so a steady frame lays out nothing. Widths are in
/// font units, rounded down to a quarter, which makes a label that only scales (a pulse, say) hit the
/// same entry every frame. Texts that change all the time would pile up, so the cache starts over
/// when it gets large.
/// </summary>
internal sealed class TextLayoutCache(IGlyphMetrics metrics)
{
    private const int CAPACITY = 2048;
    private const float STEPS_PER_UNIT = 4f;
    private const int NO_WRAP = -1;

    private readonly Dictionary<Key, TextLine[]> layouts = new();
    private readonly List<TextLine> scratch = new();

    /// <param name="maxWidth">In font units; infinity breaks only at '\n'.</param>
    public TextLine[] Get(string text, float maxWidth)
    {
        int width = float.IsFinite(maxWidth) ? (int)MathF.Floor(MathF.Max(0f, maxWidth) * STEPS_PER_UNIT) : NO_WRAP;
        var key = new Key(text, width);
        if (layouts.TryGetValue(key, out var lines)) return lines;

        if (layouts.Count >= CAPACITY) layouts.Clear();
        TextWrapper.Wrap(text, width == NO_WRAP ? float.PositiveInfinity : width / STEPS_PER_UNIT, metrics, scratch);
        lines = scratch.ToArray();
        layouts.Add(key, lines);
        return lines;
    }

    private readonly record struct Key(string Text, int Width);
}
