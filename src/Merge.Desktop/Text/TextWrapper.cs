namespace Merge.Desktop.Text;

/// <summary>
/// Breaks text into lines: at every '\n', and, when a width is given, before a word that would
/// overflow it, or after a hyphen inside one. A word wider than the whole line is broken between
/// characters. Spaces at a break are dropped; spaces never cause one.
/// </summary>
internal static class TextWrapper
{
    /// <param name="maxWidth">In the metrics' units; infinity breaks only at '\n'.</param>
    public static void Wrap(string text, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int paragraph = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            WrapParagraph(text, paragraph, end, maxWidth, metrics, lines);
            if (end >= text.Length) return;
            paragraph = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            float width = 0f;
            // Where the line may end at the latest so far: before a space or after a hyphen.
            int breakAt = -1;
            bool seenWord = false;
            int i = lineStart;
            while (i < end)
            {
                int codepoint = CodepointAt(text, i, out int length);
                float advance = metrics.Advance(codepoint);
                if (codepoint == ' ')
                {
                    if (seenWord) breakAt = i;
                }
                else if (width + advance > maxWidth && i > lineStart)
                {
                    break;
                }
                else if (codepoint == '-' && seenWord)
                {
                    breakAt = i + 1;
                }
                if (codepoint != ' ') seenWord = true;
                width += advance;
                i += length;
            }

            if (i >= end)
            {
                lines.Add(Measure(text, lineStart, end, metrics));
                return;
            }

            int next = breakAt > lineStart ? breakAt : i;
            lines.Add(Measure(text, lineStart, next, metrics));
            while (next < end && text[next] == ' ') next++;
            lineStart = next;
        }
    }

    private static TextLine Measure(string text, int start, int end, IGlyphMetrics metrics)
    {
        while (end > start && text[end - 1] == ' ') end--;
        float width = 0f;
        for (int i = start; i < end;)
        {
            width += metrics.Advance(CodepointAt(text, i, out int length));
            i += length;
        }
        return new TextLine(start, end - start, width);
    }

    /// <summary>The codepoint at a position, reading a surrogate pair as one.</summary>
    public static int CodepointAt(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return c;
    }
}
