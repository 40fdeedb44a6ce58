namespace Merge.Desktop.Text;

/// <summary>How far the pen moves for a character, in the font's own units.</summary>
internal interface IGlyphMetrics
{
    float Advance(int codepoint);
}
