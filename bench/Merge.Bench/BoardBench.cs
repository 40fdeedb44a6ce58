/*
 * Times the board's larger operations on one headless host and prints a line for each. Run goes
 * through them in order, and they share state: the merges leave their results on the board, so
 * PlaceTwins makes room when it fills, and the scene is loaded afresh before the flights. Time
 * gives average milliseconds, PressBytes counts allocations, and the frame figures come from
 * FrameBench.Measure.
 */
using System.Diagnostics;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Bench;

/// <summary>The board: building it, saving and loading it, a merge, and frames while items fly.</summary>
internal static class BoardBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(MergeGame.Register);
        host.LoadScene(MainScene.NAME);
        host.Step(5);

        Time("build the board scene", 50, () =>
        {
            host.LoadScene(MainScene.NAME);
            host.Step();
        });

        // The same board object is saved and loaded throughout, so its content does not change
        // between saves.
        var board = host.Run.Content.Board;
        Time("save the board file (unchanged: the commit skips it)", 500, () =>
        {
            host.Run.Saves.SaveBoardData(board);
            host.Commit();
        });
        Time("load the board file", 500, () => host.Run.Saves.LoadBoardData(board));

        // Looked up only now, because the builds above loaded the scene again and again, and an
        // earlier grid would belong to a scene since replaced.
        var grid = host.Engine.FindObjectOfType<GridHandler>()!;
        // Placing the twins and the frame that follows are inside the time here, while
        // BigBoardBench keeps such setup out of it.
        Time("one merge (drag and drop included)", 40, () =>
        {
            var seeds = PlaceTwins(host, grid);
            host.Drag(seeds.A.Node, seeds.B.Node, steps: 1);
        });

        PressBytes(host, grid);

        // Ten items flying back at once, then steady-state frames on the full board.
        host.LoadScene(MainScene.NAME);
        host.Step();
        grid = host.Engine.FindObjectOfType<GridHandler>()!;
        // Copied to a list before anything moves; a board with fewer than ten free items flies
        // just those.
        var movers = grid.ItemsList.Where(i => i.IsFree).Take(10).ToList();
        foreach (var item in movers)
        {
            // The offset lasts only until Fly first sets a position, since Fly works from the
            // target and not from where the item is.
            item.Node.LocalPosition += new System.Numerics.Vector3(3000, 0, 0);
            item.StartRoutine(Fly(item));
        }
        FrameBench.Measure("frame with ten items flying", 600, () => host.Step());
        FrameBench.Measure("frame on the settled board", 600, () => host.Step());
        var draw = new DrawListBuilder();
        FrameBench.Measure("draw list of the board scene", 600, () => draw.Build(host.Engine));
    }

    /// <summary>A flight that never lands, so every measured frame moves ten items.</summary>
    private static System.Collections.IEnumerator Fly(Item item)
    {
        // Swings the item up to 40 to either side of its target; at 0.05 a step, one full swing
        // takes about 126 steps.
        float t = 0;
        while (true)
        {
            t += 0.05f;
            var p = item.TargetLocalPosition;
            item.Node.LocalPosition = new System.Numerics.Vector3(p.X + MathF.Sin(t) * 40, p.Y, p.Z);
            yield return null;
        }
    }

    /// <summary>What pressing an item allocates: the hit test and the press handlers, without the release.</summary>
    private static void PressBytes(HeadlessHost host, GridHandler grid)
    {
        var point = HeadlessHost.CanvasPointOf(grid.ItemsList.First(i => i.IsFree).Node);
        const int PRESSES = 200;
        long bytes = 0;
        for (int i = 0; i < PRESSES + 20; i++)
        {
            // Read right before and after the press, so the release and the frame below stay out
            // of the sum. Of 220 presses, the last 200 are counted and averaged.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Press(point);
            // The first presses warm up; only the later ones count.
            if (i >= 20) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Release(point);
            host.Step();
        }
        Console.WriteLine($"{"a press on an item",-48} {(double)bytes / PRESSES,9:F1} bytes");
    }

    /// <summary>
    /// Puts two new seeds on the first two empty cells and steps a frame, so they are ready to be
    /// dragged together.
    /// </summary>
    private static (Item A, Item B) PlaceTwins(HeadlessHost host, GridHandler grid)
    {
        var empties = grid.TileList.Where(t => t.IsEmpty).Take(2).ToList();
        if (empties.Count < 2)
        {
            // A merge turns two items into one, so each run leaves the board one item fuller. When
            // fewer than two cells are empty, up to four common items are taken off. ToList keeps
            // the loop off the list that RemoveItem changes.
            foreach (var extra in grid.ItemsList.Where(i => i.IsFree && i.ItemData.ItemType == ItemKind.Common).Take(4).ToList())
                grid.RemoveItem(extra, extra.X, extra.Y);
            host.Step();
            empties = grid.TileList.Where(t => t.IsEmpty).Take(2).ToList();
        }
        var seed = host.Run.Content.Item("seed");
        Item Make(Tile tile)
        {
            var node = Component.Instantiate(grid.ItemTemplate!, grid.ItemsHolder);
            node.LocalPosition = tile.Node.LocalPosition;
            var item = node.GetComponent<Item>()!;
            item.SetItemData(seed);
            item.GridHdl = grid;
            item.GridCanvas = grid.GridCanvas;
            grid.AddItem(item, tile.X, tile.Y);
            item.SetPosition(tile.X, tile.Y);
            return item;
        }
        var pair = (Make(empties[0]), Make(empties[1]));
        host.Step();
        return pair;
    }

    /// <summary>
    /// The action runs once more than asked: the first call warms up and is not timed. It must
    /// therefore bear being repeated on the state it leaves behind.
    /// </summary>
    private static void Time(string name, int runs, Action action)
    {
        action();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) action();
        watch.Stop();
        Console.WriteLine($"{name,-48} {watch.Elapsed.TotalMilliseconds / runs,9:F3} ms");
    }
}
