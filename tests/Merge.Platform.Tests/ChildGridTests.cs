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
        Node? holder = null;
        using var host = TestHost.With(("A", scene =>
        {
            var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
            holder = canvas.AddChild("Holder");
            holder.LocalPosition = new Vector3(-37, 21, 0);
            holder.LocalScale = new Vector3(1.5f, 1.5f, 1);
            holder.AddComponent<ChildGrid>().CellSize = CELL;
        }));
        host.LoadScene("A");
        var grid = holder!.GetComponent<ChildGrid>()!;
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
}
