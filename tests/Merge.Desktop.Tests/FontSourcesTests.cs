using Merge.Desktop.Text;

namespace Merge.Desktop.Tests;

/// <summary>
/// The game draws in the font it ships; a system font only lends the glyphs that one lacks. Packing the
/// glyphs needs no window, so this runs headless on the real fonts.
/// </summary>
public sealed class FontSourcesTests
{
    private const int SIZE = 48;
    private const int NOWHERE = -1;

    [Fact]
    public void The_shipped_font_comes_first_and_a_system_font_after_it()
    {
        var sources = FontLocator.Sources();
        Assert.Equal(FontLocator.SHIPPED_NAME, sources[0].Name);
        // A TrueType file starts with version 1.0.
        Assert.Equal([0, 1, 0, 0], sources[0].Data[..4]);
        // Every machine this game is built on has one of the usual system fonts (DejaVu on Debian's).
        Assert.True(sources.Count == 2, "no system font was found to fall back to");
        Assert.Contains(sources[1].Name, FontLocator.Candidates());
    }

    [Theory]
    // With a system font: the shipped one draws what it has, the system one what it lacks.
    [InlineData(true, 'A', 0)]
    [InlineData(true, ' ', 0)]
    [InlineData(true, '→', 0)]
    [InlineData(true, '✕', 1)]
    // Without one, the cross is drawn as the shipped font's multiplication sign.
    [InlineData(false, '✕', 0)]
    // A character no font has stays missing and is drawn as '?'.
    [InlineData(true, 0x10FFFD, NOWHERE)]
    [InlineData(false, 0x10FFFD, NOWHERE)]
    public void Each_glyph_comes_from_the_first_font_that_has_it(bool withSystemFont, int codepoint, int expectedSource)
    {
        var all = FontLocator.Sources();
        var sources = withSystemFont ? all : all.Take(1).ToList();
        int[] codepoints = ['?', codepoint];
        var gathered = GlyphGathering.Load(sources, codepoints, SIZE);
        Assert.NotNull(gathered);
        try
        {
            Assert.Equal(0, gathered.SourceOf[0]);
            Assert.Equal(expectedSource, gathered.SourceOf[1]);
            var glyph = gathered[1];
            Assert.Equal(codepoint, glyph.Value);
            Assert.Equal(expectedSource != NOWHERE, GlyphGathering.IsPresent(glyph));
        }
        finally
        {
            gathered.Free();
        }
    }
}
