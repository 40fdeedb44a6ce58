/*
 * Compares what single actions cost on the shipped board and on a 100 x 100 one. Run writes the
 * big content to a temporary folder, calls Measure five times for each board, and Row prints the
 * medians with their ratio. Measure plays on a fresh headless host, and its steps share one pair
 * of empty cells: the move must leave both empty again before the merges can use them. Time does
 * the measuring, and the setup and checks around each action stay out of the figures.
 * WriteBigContent, VisibleEmpties and Make also serve BigBoardProfile.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Bench;

/// <summary>
/// A move, a merge and a press on a 100 x 100 board made here (a copy of the shipped content with a big
/// board file), beside the same on the shipped board, as ratios: per-action cost must not grow with the board.
/// </summary>
internal static class BigBoardBench
{
    /// <summary>
    /// Both the rows and the columns. The printed headings spell out 100 x 100, so they have to
    /// change together with it.
    /// </summary>
    private const int SIDE = 100;

    /// <summary>
    /// Averages for one action: milliseconds, and bytes allocated on the thread that ran it.
    /// </summary>
    private readonly record struct Cost(double Ms, double Bytes);

    /// <summary>
    /// The result of one Measure call; Commands is the length of the draw list after its last
    /// frame.
    /// </summary>
    private sealed record Costs(Cost Move, Cost Merge, Cost Press, Cost Frame, int Commands);

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("merge-bigboard-").FullName;
        // The temporary folder goes away even when a check in Measure throws.
        try
        {
            WriteBigContent(folder);
            var shipped = new List<Costs>();
            var big = new List<Costs>();
            // Interleaved, so a busy moment of the machine lands on both.
            for (int run = 0; run < 5; run++)
            {
                shipped.Add(Measure(null));
                big.Add(Measure(folder));
            }
            Console.WriteLine($"{"100 x 100 board / shipped board",-48} {"shipped",18} {"100 x 100",18}  ratio");
            Row("a move (drag to an empty cell)", shipped, big, c => c.Move);
            Row("a merge (drag onto its twin)", shipped, big, c => c.Merge);
            Row("a press on an item", shipped, big, c => c.Press);
            Row("a frame (update and draw list)", shipped, big, c => c.Frame);
            // What a frame costs follows what the canvas shows: a board that fills it shows more.
            Console.WriteLine($"{"  pictures and texts a frame lists",-48} {shipped[0].Commands,18} {big[0].Commands,18}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Time and bytes get their medians separately, so the two may come from different runs. The
    /// ratio is b over a: 2 ms against 3 ms prints 1.50x.
    /// </summary>
    private static void Row(string name, List<Costs> a, List<Costs> b, Func<Costs, Cost> pick)
    {
        // Five runs give index 2, the middle one; an even count would take the upper of the two
        // middle values.
        double Median(IEnumerable<double> xs) { var s = xs.Order().ToArray(); return s[s.Length / 2]; }
        double am = Median(a.Select(c => pick(c).Ms)), bm = Median(b.Select(c => pick(c).Ms));
        double ab = Median(a.Select(c => pick(c).Bytes)), bb = Median(b.Select(c => pick(c).Bytes));
        // A base of 0 bytes has no ratio, so words are printed in its place instead of dividing by
        // zero.
        Console.WriteLine($"{name,-48} {am,9:F3} ms {ab,7:F0} B {bm,9:F3} ms {bb,7:F0} B  {bm / am:F2}x time, {(ab == 0 ? (bb == 0 ? "0 B both" : "from 0 B") : $"{bb / ab:F2}x bytes")}");
    }

    /// <summary>The shipped content with a board file of SIDE x SIDE cells: the shipped board's rows and fog repeated.</summary>
    internal static void WriteBigContent(string folder)
    {
        // File.Copy refuses to overwrite, so the target folder must not hold files of these names
        // yet. The board file copied here is replaced at the end.
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, new GeneratedArt());
        var shipped = content.Board;
        var items = new string[SIDE, SIDE];
        var fog = new char[SIDE, SIDE];
        for (int x = 0; x < SIDE; x++)
            for (int y = 0; y < SIDE; y++)
            {
                // The remainder repeats the shipped board in both directions: with 9 rows, big row
                // 20 takes shipped row 2. A cell without an item becomes an empty string.
                var row = shipped.ItemDataRows[x % shipped.Rows];
                items[x, y] = row.Items[y % shipped.Columns]?.Id ?? "";
                fog[x, y] = row.Status[y % shipped.Columns] switch { ItemStatus.Blocked => 'b', ItemStatus.Revealed => 'r', _ => '.' };
            }

        // The first-time guide's cells: the shipped guide's, moved to the middle of this board, with their items free of fog.
        var guide = content.Tutorial;
        (int, int) Moved((int Row, int Column) c) => (c.Row + SIDE / 2 - shipped.Rows / 2, c.Column + SIDE / 2 - shipped.Columns / 2);
        // The order matters: the JSON below picks these cells by index, two for each merge and
        // then the generator.
        var cells = new[] { guide.FirstMerge[0], guide.FirstMerge[1], guide.SecondMerge[0], guide.SecondMerge[1], guide.Generator }
            .Select(c => (Moved(c), c)).ToArray();
        // Has to follow the tiling, which would otherwise overwrite these cells. Each guide cell
        // must hold an item on the shipped board, or reading its Id throws.
        foreach (var ((x, y), (sx, sy)) in cells)
        {
            items[x, y] = shipped.ItemDataRows[sx].Items[sy]!.Id;
            fog[x, y] = '.';
        }

        var json = new StringBuilder("{ \"tileSize\": 148, \"rows\": [\n");
        for (int x = 0; x < SIDE; x++)
        {
            json.Append("{ \"items\": [").AppendJoin(",", Enumerable.Range(0, SIDE).Select(y => $"\"{items[x, y]}\""));
            json.Append("], \"fog\": \"").Append(Enumerable.Range(0, SIDE).Select(y => fog[x, y]).ToArray()).Append("\" }");
            json.Append(x < SIDE - 1 ? ",\n" : "\n");
        }
        string Cell((int Row, int Column) c) => $"[{c.Row}, {c.Column}]";
        json.Append("], \"tutorial\": { \"firstMerge\": [").Append(Cell(cells[0].Item1)).Append(", ").Append(Cell(cells[1].Item1));
        json.Append("], \"secondMerge\": [").Append(Cell(cells[2].Item1)).Append(", ").Append(Cell(cells[3].Item1));
        json.Append("], \"generator\": ").Append(Cell(cells[4].Item1)).Append(" } }\n");
        File.WriteAllText(Path.Combine(folder, ContentLoader.BOARD_FILE), json.ToString());
    }

    /// <summary>
    /// A null folder measures the content the host starts with. Other content is put in place
    /// before the scene is loaded, since the board is built from it.
    /// </summary>
    private static Costs Measure(string? contentFolder)
    {
        using var host = new HeadlessHost(MergeGame.Register);
        if (contentFolder is not null) host.Run.UseContent(ContentLoader.Load(contentFolder, host.Run.Art));
        host.Run.Saves.SaveTutorialWasFinished();
        host.LoadScene(MainScene.NAME);
        host.Step(5);
        var grid = host.Engine.FindObjectOfType<GridHandler>()!;
        var (e1, e2) = VisibleEmpties(grid);

        var mover = Make(grid, e1, "seed");
        host.Step();
        var from = HeadlessHost.CanvasPointOf(e1.Node);
        var to = HeadlessHost.CanvasPointOf(e2.Node);
        bool there = false;
        // The item goes back and forth between the two cells, so each run is a real move. With 5
        // warm-up runs there are 45 drags, an odd number, and it should end on e2.
        var move = Time(40, () =>
        {
            host.Drag(there ? to : from, there ? from : to, steps: 1);
            there = !there;
        }, () => host.Step());
        var landed = there ? e2 : e1;
        if ((mover.X, mover.Y) != (landed.X, landed.Y)) throw new InvalidOperationException("The bench's move did not land.");
        // Frees the cell again, because the merges put a new seed on both e1 and e2.
        grid.RemoveItem(mover, mover.X, mover.Y);
        mover.Node.Destroy();
        host.Step();

        Item? merged = null;
        // Each run first clears the last result off e2, then places two fresh seeds and steps a
        // frame, all untimed. The timed drag takes the seed on e1 to e2.
        var merge = Time(40, () => host.Drag(from, to, steps: 1), before: () =>
        {
            if (merged is not null) { grid.RemoveItem(merged, merged.X, merged.Y); merged.Node.Destroy(); }
            Make(grid, e1, "seed");
            Make(grid, e2, "seed");
            host.Step();
        }, after: () =>
        {
            host.Step();
            // A drop that did not merge leaves a seed on e2 or nothing at all, and both stop the
            // bench. Two items on the one cell would make SingleOrDefault throw.
            merged = grid.ItemsList.SingleOrDefault(i => i.X == e2.X && i.Y == e2.Y);
            if (merged is null || merged.ItemData.Id == "seed") throw new InvalidOperationException("The bench's merge did not happen.");
        });

        // The free item nearest the centre is on screen on either board. The point is worked out
        // once, as a press and release in one place should not move the item.
        var point = HeadlessHost.CanvasPointOf(grid.ItemsList.Where(i => i.IsFree).MinBy(i => Vector2.Distance(HeadlessHost.CanvasPointOf(i.Node), Centre))!.Node);
        var press = Time(200, () => host.Press(point), after: () =>
        {
            // Checked before the release, so it is the press itself that must have selected
            // something.
            if (grid.SelectedItem is null) throw new InvalidOperationException("The bench's press selected nothing.");
            host.Release(point);
            host.Step();
        });
        var draw = new DrawListBuilder();
        var frame = Time(200, () =>
        {
            host.Step();
            draw.Build(host.Engine);
        });
        return new Costs(move, merge, press, frame, draw.Commands.Count);
    }

    /// <summary>
    /// The middle of the 1080x1920 canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>Two empty cells side by side nearest the canvas's centre, so both are on screen on any board.</summary>
    internal static (Tile, Tile) VisibleEmpties(GridHandler grid)
    {
        var empties = grid.TileList.Where(t => t.IsEmpty).ToList();
        // Tries every empty cell against every other, so 1,000 empties mean 1,000,000 pairs; it is
        // called once per host, outside the timed parts. The distance is that of the pair's first
        // cell, and First throws when no two empties are neighbours.
        var pairs = from a in empties
                    from b in empties
                    where a.X == b.X && b.Y == a.Y + 1
                    orderby Vector2.Distance(HeadlessHost.CanvasPointOf(a.Node), Centre)
                    select (a, b);
        return pairs.First();
    }

    /// <summary>
    /// Puts a new item on a tile without any play. The grid and the item are given the same
    /// coordinates, and callers later remove the item by its own X and Y, so the two must agree.
    /// Callers step a frame before they use it.
    /// </summary>
    internal static Item Make(GridHandler grid, Tile tile, string id)
    {
        var node = Component.Instantiate(grid.ItemTemplate!, grid.ItemsHolder);
        node.LocalPosition = tile.Node.LocalPosition;
        var item = node.GetComponent<Item>()!;
        item.SetItemData(GameRun.Of(grid.Engine).Content.Item(id));
        item.GridHdl = grid;
        item.GridCanvas = grid.GridCanvas;
        grid.AddItem(item, tile.X, tile.Y);
        item.SetPosition(tile.X, tile.Y);
        return item;
    }

    /// <summary>Time and bytes of the action alone, after warm-up; what sets it up or settles it is left out.</summary>
    private static Cost Time(int runs, Action action, Action? after = null, Action? before = null)
    {
        const int WARM = 5;
        long ticks = 0, bytes = 0;
        for (int i = 0; i < runs + WARM; i++)
        {
            before?.Invoke();
            // The byte counter is read outside the clock readings, so its own cost is not timed.
            // It covers this thread only; work an action gave to another thread would not show in
            // the bytes.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            action();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            after?.Invoke();
            if (i < WARM) continue;
            ticks += t1 - t0;
            bytes += b1 - b0;
        }
        // Ticks become milliseconds per run: 80,000,000 ticks at 1,000,000,000 a second over 40
        // runs make 2 ms.
        return new Cost(ticks * 1000.0 / Stopwatch.Frequency / runs, (double)bytes / runs);
    }
}
