using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class ChildGridTests
{
    /// <summary>
    /// Seeded random play on a filed holder: children move (three ways), go on top, leave and come;
    /// after each step the hit at random points must be the one a walk of every child finds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Hits_near_the_point_are_the_hits_of_a_full_walk(int seed)
    {
        const float CELL = 100;
        using var host = FiledHolder(CELL, new Vector3(-37, 21, 0), 1.5f, out var holder, out var grid);
        var random = new Random(seed);
        int made = 0;
        Vector2 Spot() => new((random.Next(-4, 5) + (float)random.NextDouble() * 0.6f - 0.3f) * CELL,
                              (random.Next(-4, 5) + (float)random.NextDouble() * 0.6f - 0.3f) * CELL);
        void Make()
        {
            var box = TestHost.Box(holder, $"c{made++}", Spot(), size: random.Next(40, 101));
            TestHost.Box(box, box.Name + "-mark", new Vector2(20, -20), size: 30);
        }
        for (int i = 0; i < 30; i++) Make();

        for (int step = 0; step < 200; step++)
        {
            var child = holder.GetChild(random.Next(holder.ChildCount));
            switch (random.Next(6))
            {
                case 0: child.AnchoredPosition = Spot(); break;
                case 1: child.LocalPosition = new Vector3(Spot(), 0); break;
                case 2: child.WorldPosition = holder.WorldPosition + holder.LossyScale * new Vector3(Spot(), 0); break;
                case 3: child.SetAsLastSibling(); break;
                case 4: if (holder.ChildCount > 10) child.Destroy(); break;
                default: Make(); break;
            }
            host.Step();
            for (int probe = 0; probe < 20; probe++)
            {
                var point = new Vector2(random.Next(0, 1080), random.Next(0, 1920));
                grid.Enabled = true;
                var filed = host.Engine.Input.HitTest(point);
                grid.Enabled = false;
                var walked = host.Engine.Input.HitTest(point);
                grid.Enabled = true;
                Assert.Equal(walked?.Name, filed?.Name);
            }
        }
    }

    /// <summary>
    /// A holder with more children than cells on the canvas, many on top of each other: its frame reads the
    /// canvas's cells and orders their children by sibling key. Through raises (a key alone, the list put
    /// in order later), hiding and showing, rescaling, moves, arrivals and departures, the frame and the hits must be those of
    /// a walk of every child.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_crowded_holder_draws_and_hits_in_the_order_of_a_full_walk(int seed)
    {
        const float CELL = 120;
        using var host = FiledHolder(CELL, Vector3.Zero, 1f, out var holder, out var grid);
        var builder = new DrawListBuilder();
        var random = new Random(seed);
        int made = 0;
        Vector2 Spot() => new(random.Next(-6, 7) * CELL + random.Next(-40, 41), random.Next(-9, 10) * CELL + random.Next(-40, 41));
        void Make() => TestHost.Box(holder, $"c{made++}", Spot(), size: random.Next(60, 181));
        for (int i = 0; i < 400; i++) Make();

        for (int step = 0; step < 150; step++)
        {
            var child = holder.GetChild(random.Next(holder.ChildCount));
            switch (random.Next(7))
            {
                case 0: child.AnchoredPosition = Spot(); break;
                case 1: child.SetActive(!child.ActiveSelf); break;
                case 2: child.LocalScale = random.Next(2) == 0 ? Vector3.One : new Vector3(1.5f, 1.5f, 1f); break;
                case 3: if (holder.ChildCount > 300) child.Destroy(); break;
                case 4: Make(); break;
                default:
                    // Raised, and sometimes raised again or moved before the list is read.
                    child.SetAsLastSibling();
                    holder.GetChild(random.Next(holder.ChildCount)).SetAsLastSibling();
                    if (random.Next(3) == 0) child.SetAsLastSibling();
                    if (random.Next(3) == 0) Make();
                    break;
            }
            host.Step();
            grid.Enabled = true;
            var filed = builder.Build(host.Engine).Select(c => (c.Position, c.Size)).Where(Shows).ToList();
            var hits = Enumerable.Range(0, 10).Select(_ => new Vector2(random.Next(0, 1080), random.Next(0, 1920))).ToList();
            var filedHits = hits.Select(p => host.Engine.Input.HitTest(p)?.Name).ToList();
            grid.Enabled = false;
            var walked = builder.Build(host.Engine).Select(c => (c.Position, c.Size)).Where(Shows).ToList();
            var walkedHits = hits.Select(p => host.Engine.Input.HitTest(p)?.Name).ToList();
            grid.Enabled = true;
            Assert.Equal(walked, filed);
            Assert.Equal(walkedHits, filedHits);
        }
        Assert.True(ChildGrid.CellCount((-6, -9), (6, 9)) < holder.ChildCount);
    }

    private static bool Shows((Vector2 P, Vector2 S) c) =>
        c.P.X < CanvasSpace.WIDTH && c.P.Y < CanvasSpace.HEIGHT && c.P.X + c.S.X > 0 && c.P.Y + c.S.Y > 0;

    [Fact]
    public void A_frame_lists_every_child_that_shows_and_leaves_out_what_lies_far_off_the_canvas()
    {
        const float CELL = 120;
        Node? holder = null;
        using var host = TestHost.With(("A", scene =>
        {
            var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
            holder = canvas.AddChild("Holder");
            holder.AddComponent<ChildGrid>().CellSize = CELL;
            for (int x = -40; x <= 40; x++)
                for (int y = -40; y <= 40; y++)
                {
                    var cell = TestHost.Box(holder, $"{x},{y}", new Vector2(x * CELL, y * CELL), size: CELL);
                    TestHost.Box(cell, "mark", new Vector2(30, 30), size: 40);
                }
        }));
        host.LoadScene("A");
        // One dragged far off and one brought from far into view, after the children were filed.
        holder!.GetChild(0).AnchoredPosition = new Vector2(0, 50);
        holder.GetChild(40).AnchoredPosition = new Vector2(9000, 0);
        host.Step();
        var grid = holder.GetComponent<ChildGrid>()!;
        var builder = new DrawListBuilder();

        var culled = builder.Build(host.Engine).Select(c => (c.Position, c.Size)).ToList();
        grid.Enabled = false;
        var walked = builder.Build(host.Engine).Select(c => (c.Position, c.Size)).ToList();

        static bool Shows((Vector2 P, Vector2 S) c) =>
            c.P.X < CanvasSpace.WIDTH && c.P.Y < CanvasSpace.HEIGHT && c.P.X + c.S.X > 0 && c.P.Y + c.S.Y > 0;
        Assert.Equal(walked.Where(Shows), culled.Where(Shows));
        Assert.Contains(culled, c => c.Position == walked[0].Position); // the one brought into view
        Assert.True(culled.Count < walked.Count / 20, $"{culled.Count} of {walked.Count} listed");
    }

    /// <summary>A scene with one holder on a screen canvas, its children filed by cells of the given size.</summary>
    private static HeadlessHost FiledHolder(float cell, Vector3 at, float scale, out Node holder, out ChildGrid grid)
    {
        Node? made = null;
        var host = TestHost.With(("A", scene =>
        {
            made = Canvas.CreateScreenCanvas(scene, "Canvas").AddChild("Holder");
            made.LocalPosition = at;
            made.LocalScale = new Vector3(scale, scale, 1);
            made.AddComponent<ChildGrid>().CellSize = cell;
        }));
        host.LoadScene("A");
        holder = made!;
        grid = holder.GetComponent<ChildGrid>()!;
        return host;
    }
}
