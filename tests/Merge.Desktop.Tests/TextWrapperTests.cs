/*
 * Checks where TextWrapper breaks lines and how wide it says they are, using a made-up font so
 * that the expected widths can be counted by hand.
 */
using Merge.Desktop;
using Merge.Desktop.Text;

namespace Merge.Desktop.Tests;

public class TextWrapperTests
{
    // Every character is one unit wide, so widths read as character counts.
    private sealed class Monospace : IGlyphMetrics
    {
        /// <summary>
        /// Measured by code point, so a surrogate pair is one unit wide; control characters such as
        /// a newline take no width.
        /// </summary>
        public float Advance(int codepoint) => codepoint < ' ' ? 0f : 1f;
    }

    /// <summary>
    /// Lines come back as ranges of the source text; cutting them out shows which spaces were left
    /// off.
    /// </summary>
    private static string[] Wrap(string text, float width)
    {
        var lines = new List<TextLine>();
        TextWrapper.Wrap(text, width, new Monospace(), lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// Spaces at a break are dropped, but leading ones are kept and take width: "   abc def" at 5
    /// fills its first line with three spaces and "ab".
    /// </summary>
    [Theory]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 13f, new[] { "one two three" })]
    [InlineData("one   two", 4f, new[] { "one", "two" })]
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("well-known fact", 8f, new[] { "well-", "known", "fact" })]
    [InlineData("a\n\nb", 10f, new[] { "a", "", "b" })]
    [InlineData("trailing   ", 8f, new[] { "trailing" })]
    [InlineData("", 5f, new[] { "" })]
    [InlineData("   abc def", 5f, new[] { "   ab", "c def" })]
    [InlineData("no wrap at all here\nbut lines", float.PositiveInfinity, new[] { "no wrap at all here", "but lines" })]
    public void Breaks_lines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, width));
    }

    [Fact]
    public void Widths_leave_out_trailing_spaces()
    {
        var lines = new List<TextLine>();
        TextWrapper.Wrap("ab cd   efgh", 6f, new Monospace(), lines);

        // "ab cd" counts 5, not the 8 it would be with its three trailing spaces.
        Assert.Equal(new[] { 5f, 4f }, lines.Select(l => l.Width));
    }

    [Fact]
    public void Never_splits_a_surrogate_pair()
    {
        // The emoji is two chars in the string, and a width of 1 forces a break on both sides of
        // it.
        var lines = Wrap("a\U0001F642b", 1f);

        Assert.Equal(new[] { "a", "\U0001F642", "b" }, lines);
    }
}
