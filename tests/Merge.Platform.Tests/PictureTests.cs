/*
 * Checks pictures whose painting is put off until something about them is read. Picture.Later
 * wraps a function that makes the real picture, and IsPainted tells whether it has run. The second
 * test puts such a picture in a SharedObjects registry, where registering it must not trigger the
 * painting.
 */
using Merge.Platform;

namespace Merge.Platform.Tests;

public class PictureTests
{
    [Fact]
    public void A_picture_made_later_paints_once_when_first_asked_and_then_is_that_picture()
    {
        int paints = 0;
        var later = Picture.Later(() =>
        {
            Interlocked.Increment(ref paints);
            return new Picture("badge", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]) { Glyph = "7", GlyphColor = Color.Black, GlyphSize = 0.8f };
        });
        Assert.False(later.IsPainted);
        Assert.Equal(0, paints);

        // Eight reads may race for the first paint; the count of 1 below shows that only one of
        // them ran the function.
        Parallel.For(0, 8, _ => Assert.Equal(2, later.Width));
        Assert.True(later.IsPainted);
        Assert.Equal(1, paints);
        Assert.Equal(("badge", 1, "7", Color.Black, 0.8f), (later.Id, later.Height, later.Glyph, later.GlyphColor, later.GlyphSize));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, later.Pixels);
    }

    [Fact]
    public void Registering_a_picture_for_saves_leaves_it_unpainted_until_a_save_names_it()
    {
        var refs = new SharedObjects();
        var leaf = Picture.Later(() => new Picture("leaf", 1, 1, new byte[4]));
        var stone = new Picture("stone", 1, 1, new byte[4]);
        refs.Register(leaf);
        refs.Register(stone);
        Assert.False(leaf.IsPainted);

        Assert.Same(stone, refs.Resolve(typeof(Picture), "picture/stone"));
        // The leaf was registered first, yet finding the stone must not paint it merely to learn
        // its id.
        Assert.False(leaf.IsPainted);
        Assert.Same(leaf, refs.Resolve(typeof(Picture), "picture/leaf"));
        Assert.Equal("picture/leaf", refs.IdOf(leaf));
        Assert.Null(refs.Resolve(typeof(Picture), "picture/moss"));
    }
}
