/*
 * Checks pictures whose painting is put off until something asks for their size, glyph or pixels.
 * Each test hands Picture.Later a painter, usually one that counts its runs, and then compares
 * that count or IsPainted after each access. The cases cover parallel first access, facts restored
 * from storage, dropped pixels, a failing painter and lookup through SharedObjects.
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
            // Counted with Interlocked because the eight parallel readers below could run the
            // painter at the same time if it were not held to one run.
            Interlocked.Increment(ref paints);
            return new Picture("badge", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]) { Glyph = "7", GlyphColor = Color.Black, GlyphSize = 0.8f };
        });
        Assert.False(later.IsPainted);
        Assert.Equal(0, paints);

        Parallel.For(0, 8, _ => Assert.Equal(2, later.Width));
        Assert.True(later.IsPainted);
        Assert.Equal(1, paints);
        Assert.Equal(("badge", 1, "7", Color.Black, 0.8f), (later.Id, later.Height, later.Glyph, later.GlyphColor, later.GlyphSize));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, later.Pixels);
    }

    [Fact]
    public void Restored_facts_draw_without_painting_and_dropped_pixels_are_painted_again_when_asked_for()
    {
        int paints = 0;
        // Each call gives a fresh, unpainted picture, but all of them add to the same count.
        Picture Badge() => Picture.Later("badge", () =>
        {
            paints++;
            return new Picture("badge", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]) { Glyph = "7" };
        });
        var stored = new PictureFacts("badge", 2, 1, "7", Color.White, 0.5f);

        var restored = Badge();
        Assert.Equal("badge", restored.Key);
        Assert.True(restored.Restore(stored));
        // Restored facts count as painted although the painter has not run; only asking for pixels
        // runs it, giving 2 x 1 x 4 = 8 bytes.
        Assert.True(restored.IsPainted);
        Assert.Equal((2, 1, "7"), (restored.Width, restored.Height, restored.Glyph));
        Assert.Equal(0, paints);
        Assert.Equal(8, restored.Pixels.Length);
        Assert.Equal(1, paints);

        var painted = Badge();
        _ = painted.Pixels;
        // A picture that has painted itself refuses stored facts.
        Assert.False(painted.Restore(stored));
        // Dropping the pixels keeps size and glyph, so the count stays at 2 until the pixels are
        // asked for again.
        painted.DropPixels();
        Assert.Equal((2, "7"), (painted.Width, painted.Glyph));
        Assert.Equal(2, paints);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, painted.Pixels);
        Assert.Equal(3, paints);
    }

    [Fact]
    public void A_picture_that_fails_to_paint_keeps_its_failure()
    {
        int paints = 0;
        var broken = Picture.Later("broken", () => { paints++; throw new InvalidOperationException("no paint"); });
        Assert.Throws<InvalidOperationException>(() => broken.Width);
        // The second access throws the kept failure without running the painter again, so the
        // count stays at 1.
        Assert.Throws<InvalidOperationException>(() => broken.Pixels);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Registering_a_picture_for_saves_leaves_it_unpainted_until_a_save_names_it()
    {
        var refs = new SharedObjects();
        // Made without a key, so its id is known only by painting it. Finding stone must not cause
        // that; asking for picture/leaf has to.
        var leaf = Picture.Later(() => new Picture("leaf", 1, 1, new byte[4]));
        var stone = new Picture("stone", 1, 1, new byte[4]);
        refs.Register(leaf);
        refs.Register(stone);
        Assert.False(leaf.IsPainted);

        Assert.Same(stone, refs.Resolve(typeof(Picture), "picture/stone"));
        Assert.False(leaf.IsPainted);
        Assert.Same(leaf, refs.Resolve(typeof(Picture), "picture/leaf"));
        Assert.Equal("picture/leaf", refs.IdOf(leaf));
        Assert.Null(refs.Resolve(typeof(Picture), "picture/moss"));
    }
}
