/*
 * Checks the point lists that panels and pies are drawn from, without drawing anything.
 * RoundedRect gives an outline that starts at the top middle and runs clockwise with y pointing
 * down; Pie cuts a fan from that outline, and Rim turns it into triangles around an empty middle.
 * The rim is tested by sampling points and counting the triangles over each, with the small
 * geometry helpers here as the independent measure.
 */
using System.Numerics;
using Merge.Desktop;
using Merge.Desktop.Rendering;

namespace Merge.Desktop.Tests;

public class ShapeGeometryTests
{
    private static List<Vector2> Outline(float radius)
    {
        var points = new List<Vector2>();
        ShapeGeometry.RoundedRect(new Vector2(0, 0), new Vector2(200, 100), radius, points, new List<Vector2>());
        return points;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(500f)]
    public void Outline_runs_clockwise_from_the_top_middle(float radius)
    {
        var points = Outline(radius);
        var centre = new Vector2(100, 50);

        Assert.Equal(new Vector2(100, 0), points[0]);
        float previous = 0f;
        foreach (var p in points.Skip(1))
        {
            float angle = ShapeGeometry.ClockAngle(p - centre);
            // The small tolerance lets rounding pass, but not a real step backwards.
            Assert.True(angle >= previous - 1e-4f, $"{p} turns back");
            previous = angle;
        }
    }

    /// <summary>
    /// The amount is a share of the full angle, not of the outline's length: 0.125 is 45 degrees,
    /// so from the centre (100, 50) the edge goes 50 up and 50 right and meets the top at (150, 0).
    /// </summary>
    [Theory]
    [InlineData(0.25f, 200f, 50f)]
    [InlineData(0.5f, 100f, 100f)]
    [InlineData(0.75f, 0f, 50f)]
    [InlineData(0.125f, 150f, 0f)]
    public void Pie_ends_where_its_edge_meets_the_outline(float amount, float x, float y)
    {
        var fan = new List<Vector2>();
        ShapeGeometry.Pie(Outline(0f), new Vector2(100, 50), amount, fan);

        Assert.Equal(new Vector2(100, 0), fan[0]);
        Assert.Equal(x, fan[^1].X, 0.01f);
        Assert.Equal(y, fan[^1].Y, 0.01f);
    }

    [Theory]
    // The board's frame around its 7 x 9 cells; a square-cornered panel; a round one with a thin rim.
    [InlineData(1036f, 1316f, 36f, 14f)]
    [InlineData(200f, 100f, 0f, 5f)]
    [InlineData(120f, 90f, 40f, 12f)]
    public void A_hollow_panel_covers_its_rim_once_and_nothing_of_its_middle(float width, float height, float radius, float inset)
    {
        var size = new Vector2(width, height);
        var outline = new List<Vector2>();
        ShapeGeometry.RoundedRect(Vector2.Zero, size, radius, outline, new List<Vector2>());
        Assert.True(ShapeGeometry.HollowFits(size, radius, inset));
        var rim = new List<Vector2>();
        ShapeGeometry.Rim(outline, size / 2, size / 2 - new Vector2(inset), rim);

        // Points off every edge by a little: a point on a shared edge would count for both triangles.
        for (float y = 0.37f; y < height; y += height / 97f)
        for (float x = 0.29f; x < width; x += width / 89f)
        {
            var p = new Vector2(x, y);
            bool inPanel = Inside(outline, p);
            bool inMiddle = x > inset && x < width - inset && y > inset && y < height - inset;
            int covered = 0;
            // Each three points in a row are one triangle.
            for (int i = 0; i < rim.Count; i += 3)
                if (InTriangle(p, rim[i], rim[i + 1], rim[i + 2])) covered++;
            // Exactly one, so overlapping triangles fail as well as gaps.
            Assert.True(covered == (inPanel && !inMiddle ? 1 : 0), $"{p} is covered {covered} times");
        }
    }

    [Fact]
    public void A_hollow_that_would_reach_past_the_rounded_corners_is_not_made()
    {
        // With radius 40 and inset 10 the hollow's corner lies 30 * 1.41 = 42.4 from the corner
        // arc's centre, outside the arc. An inset of 0 leaves no rim, and one of 50 no middle in a
        // height of 100.
        var size = new Vector2(200, 100);
        Assert.False(ShapeGeometry.HollowFits(size, 40f, 10f));
        Assert.False(ShapeGeometry.HollowFits(size, 0f, 0f));
        Assert.False(ShapeGeometry.HollowFits(size, 0f, 50f));
    }

    /// <summary>
    /// Holds for a convex outline running clockwise with y down, where an inner point gives no
    /// negative cross product; the modulo closes the last edge.
    /// </summary>
    private static bool Inside(List<Vector2> convex, Vector2 p)
    {
        for (int i = 0; i < convex.Count; i++)
            if (Cross(convex[(i + 1) % convex.Count] - convex[i], p - convex[i]) < 0) return false;
        return true;
    }

    /// <summary>
    /// Takes either winding, as only mixed signs mean outside; a point on an edge counts as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void Full_pie_closes_the_outline_and_empty_pie_has_nothing()
    {
        var outline = Outline(20f);
        var fan = new List<Vector2>();

        ShapeGeometry.Pie(outline, new Vector2(100, 50), 1f, fan);
        // The whole outline plus its first point again.
        Assert.Equal(outline.Count + 1, fan.Count);
        Assert.Equal(fan[0], fan[^1]);

        // The fan still holds the full pie here, so an empty result also shows that Pie clears the
        // list it is given.
        ShapeGeometry.Pie(outline, new Vector2(100, 50), 0f, fan);
        Assert.Empty(fan);
    }
}
