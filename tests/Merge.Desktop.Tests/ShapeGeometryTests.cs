using System.Numerics;
using Merge.Desktop;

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
            Assert.True(angle >= previous - 1e-4f, $"{p} turns back");
            previous = angle;
        }
    }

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

    [Fact]
    public void Full_pie_closes_the_outline_and_empty_pie_has_nothing()
    {
        var outline = Outline(20f);
        var fan = new List<Vector2>();

        ShapeGeometry.Pie(outline, new Vector2(100, 50), 1f, fan);
        Assert.Equal(outline.Count + 1, fan.Count);
        Assert.Equal(fan[0], fan[^1]);

        ShapeGeometry.Pie(outline, new Vector2(100, 50), 0f, fan);
        Assert.Empty(fan);
    }
}
