/*
 * Checks how the draw list treats an Image that names another as its Cover. Make builds a
 * screen-wide dim with an opaque box above it, and DimParts picks the dim's commands out of the
 * built list. One test probes that the pieces leave only the box's inner area undrawn; the other
 * weakens the cover in five ways and expects a single full-screen command again.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

/// <summary>A flat dim under a solid cover is drawn around the cover's middle, and whole when the cover does not hide it.</summary>
public sealed class DrawCoverTests
{
    /// <summary>
    /// One opaque white pixel, so each image's Color alone decides its shade and alpha.
    /// </summary>
    private static readonly Picture Flat = new("flat", 1, 1, [255, 255, 255, 255]);

    private sealed record Setup(HeadlessHost Host, Image Dim, Image Cover);

    private static Setup Make()
    {
        Image? dim = null, cover = null;
        var host = TestHost.With(("A", scene =>
        {
            var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
            dim = canvas.AddChild("Dim").Fill().AddComponent<Image>();
            dim.Picture = Flat;
            dim.PreserveAspect = false;
            dim.Color = new Color(0, 0, 0, 0.2f);
            var box = canvas.AddChild("Box");
            box.Size = new Vector2(400, 200);
            box.AnchoredPosition = new Vector2(100, -500);
            box.AddComponent<Group>();
            cover = box.AddComponent<Image>();
            cover.Picture = Flat;
            cover.PreserveAspect = false;
            dim.Cover = cover;
            // The margin comes off each side, so the 400 by 200 box spares an area of 360 by 160.
            dim.CoverMargin = 20;
        }));
        host.LoadScene("A");
        return new Setup(host, dim!, cover!);
    }

    /// <summary>
    /// The dim's alpha is 0.2, while the cover's stays at 0.9 or more even when weakened, so 0.5
    /// tells them apart.
    /// </summary>
    private static List<DrawCommand> DimParts(Setup s) =>
        new DrawListBuilder().Build(s.Host.Engine).Where(c => c.Color.A < 0.5f).ToList();

    [Fact]
    public void The_dim_tiles_the_screen_but_the_covers_middle_once()
    {
        var s = Make();
        using var host = s.Host;
        var parts = DimParts(s);

        // The cover's middle: its canvas rectangle (centre 640,1460, 400 by 200) less the margin.
        var holeMin = new Vector2(640 - 200 + 20, 1460 - 100 + 20);
        // The hole spans x 460 to 820 and y 1380 to 1540. Canvas y grows downwards but
        // AnchoredPosition y upwards, so the box's -500 lies below the middle.
        var holeMax = new Vector2(640 + 200 - 20, 1460 + 100 - 20);
        Assert.Equal(4, parts.Count);
        // The uneven offsets and steps keep the probes off the hole's edges, where the strict
        // comparisons would count a point as covered by no piece.
        for (float y = 3.3f; y < CanvasSpace.HEIGHT; y += 17.1f)
        for (float x = 2.7f; x < CanvasSpace.WIDTH; x += 13.3f)
        {
            int covered = parts.Count(c => x > c.Position.X && x < c.Position.X + c.Size.X && y > c.Position.Y && y < c.Position.Y + c.Size.Y);
            bool inHole = x > holeMin.X && x < holeMax.X && y > holeMin.Y && y < holeMax.Y;
            Assert.True(covered == (inHole ? 0 : 1), $"({x}, {y}) is dimmed {covered} times");
        }
    }

    public static TheoryData<string> Uncovering => new() { "hidden", "faded", "translucent", "no picture", "off the screen" };

    [Theory]
    [MemberData(nameof(Uncovering))]
    public void A_cover_that_does_not_hide_the_dim_leaves_it_whole(string how)
    {
        var s = Make();
        using var host = s.Host;
        switch (how)
        {
            case "hidden": s.Cover.Node.SetActive(false); break;
            case "faded": s.Cover.Node.GetComponent<Group>()!.Alpha = 0.9f; break;
            case "translucent": s.Cover.Color = new Color(1, 1, 1, 0.95f); break;
            case "no picture": s.Cover.Picture = null; break;
            case "off the screen": s.Cover.Node.AnchoredPosition = new Vector2(2000, 0); break;
        }

        var dim = Assert.Single(DimParts(s));
        Assert.Equal(new Vector2(CanvasSpace.WIDTH, CanvasSpace.HEIGHT), dim.Size);
    }
}
