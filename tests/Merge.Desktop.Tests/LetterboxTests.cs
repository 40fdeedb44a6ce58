/*
 * Checks how Letterbox.Fit places the 1080 by 1920 canvas in a window and how ToCanvas maps window
 * points back to it.
 */
using System.Numerics;
using Merge.Desktop;
using Merge.Desktop.Rendering;

namespace Merge.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]
    [InlineData(800, 600, 231f, 0f, 338f, 600f)]
    [InlineData(1080, 2400, 0f, 240f, 1080f, 1920f)]
    public void Fits_the_canvas_centred_on_whole_pixels(int width, int height, float x, float y, float w, float h)
    {
        // For 800x600 the scale is 600 / 1920 = 0.3125, so the width is 337.5, rounded to 338, and
        // the left bar is (800 - 338) / 2 = 231.
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(width, height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void Maps_window_corners_of_the_picture_to_canvas_corners(int width, int height)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(box.X, box.Y)));
        var far = box.ToCanvas(new Vector2(box.X + box.Width, box.Y + box.Height));
        Assert.Equal(1080f, far.X, 0.01f);
        Assert.Equal(1920f, far.Y, 0.01f);
    }

    [Fact]
    public void A_minimised_window_still_maps_to_finite_points()
    {
        // A window of no size must not lead to a division by zero, which would give infinity or
        // NaN.
        var point = Letterbox.Fit(0, 0).ToCanvas(new Vector2(5, 5));

        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }

    [Fact]
    public void Points_in_the_bars_fall_outside_the_canvas()
    {
        var box = Letterbox.Fit(800, 600);

        // The picture spans 231 to 569 across, so 10 and 790 lie in the bars.
        Assert.True(box.ToCanvas(new Vector2(10, 300)).X < 0);
        Assert.True(box.ToCanvas(new Vector2(790, 300)).X > 1080);
    }
}
