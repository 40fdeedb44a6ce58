/*
 * Exercises BoardModel and BoardRules with bare pieces and cells, checking that the record, the
 * list of pieces and the cells' empty flags agree after each change. Board builds an empty grid
 * and Put registers one piece in it; Row does both from short text for the hint tests, and Record
 * turns the data back into text for comparison. Commands such as Merge, Move, Swap and Generate
 * return events, and the tests compare these with the state left behind. The item definitions are
 * static and shared between tests, so a test that needs to change one has to build its own.
 */
using System.Numerics;
using Merge.Game.Board;
using Merge.Game.Definitions;

namespace Merge.Game.Tests;

/// <summary>The board's rules on plain pieces and cells, with no scene.</summary>
public sealed class BoardModelTests
{
    /// <summary>
    /// Serves both as the spacing of cells and as the reveal distance given to the model, so the
    /// two stay in step if it changes.
    /// </summary>
    private const float TILE = 100f;

    /// <summary>
    /// The setters matter: a merge gives the target a new definition and clears its fog, and moves,
    /// swaps and generation write the new X and Y.
    /// </summary>
    private sealed class Piece(ItemData definition, ItemStatus status, Vector3 position) : IBoardPiece
    {
        public ItemData? Definition { get; set; } = definition;
        public ItemStatus FogStatus { get; set; } = status;
        public int X { get; set; }
        public int Y { get; set; }
        public Vector3 Position { get; set; } = position;
    }

    /// <summary>
    /// A cell starts empty; from then on the model keeps IsEmpty, turning it off in Place and on
    /// again in Clear.
    /// </summary>
    private sealed class Cell(Vector3 position) : IBoardCell
    {
        public Vector3 Position { get; } = position;
        public bool IsEmpty { get; set; } = true;
    }

    /// <summary>
    /// A and B have no SecondItem, so each is the end of its chain and two of them cannot merge.
    /// </summary>
    private static readonly ItemData A = new() { Id = "a", Name = "A" };
    private static readonly ItemData B = new() { Id = "b", Name = "B" };
    /// <summary>
    /// For a mixed item FirstItem and SecondItem are its ingredients, while for a plain item
    /// SecondItem is what two of them merge into. The kind decides which reading applies.
    /// </summary>
    private static readonly ItemData Mixed = new() { Id = "m", Name = "M", ItemType = ItemKind.Mixer, FirstItem = A, SecondItem = B };
    private static readonly ItemData Maker = new() { Id = "g", Name = "G", ItemType = ItemKind.Generator };

    /// <summary>
    /// X is the row and runs downwards, Y is the column and runs to the right: cell (1, 2) lies at
    /// (200, -100, 0).
    /// </summary>
    private static Vector3 At(int x, int y) => new(y * TILE, -x * TILE, 0);

    /// <summary>An empty board of the given size, with its cells in reading order as the builder lists them.</summary>
    private static BoardModel<Piece, Cell> Board(int rows, int columns)
    {
        var model = new BoardModel<Piece, Cell>
        {
            BoardData = new BoardData
            {
                Rows = rows,
                Columns = columns,
                ItemDataRows = Enumerable.Range(0, rows)
                    .Select(_ => new ItemDataRow { Items = new ItemData?[columns], Status = new ItemStatus[columns] }).ToArray(),
            },
        };
        // Row by row, so that x * columns + y finds a cell: on a board of three columns, (1, 2) is
        // index 5. Tests that index Cells rely on this order.
        var cells = new List<Cell>();
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < columns; y++)
                cells.Add(new Cell(At(x, y)));
        model.SetCells(cells);
        model.SetMinDistanceToRevealItem(TILE);
        return model;
    }

    /// <summary>
    /// Sets the coordinates and the position to the same cell before Place, so the piece and the
    /// record agree from the start. A cell outside the board throws IndexOutOfRangeException.
    /// </summary>
    private static Piece Put(BoardModel<Piece, Cell> model, ItemData definition, int x, int y, ItemStatus status = ItemStatus.Free)
    {
        var piece = new Piece(definition, status, At(x, y)) { X = x, Y = y };
        model.Place(piece, x, y);
        return piece;
    }

    [Fact]
    public void Placing_and_clearing_keep_the_record_the_list_and_the_cells_in_step()
    {
        var model = Board(1, 3);
        var first = Put(model, A, 0, 0);
        // Same definition as its neighbours but under light fog, so that later lookups have a
        // covered piece to pass over.
        var second = Put(model, A, 0, 1, ItemStatus.Revealed);
        var third = Put(model, A, 0, 2);

        Assert.True(model.IsBoardFull());
        Assert.Equal(ItemStatus.Revealed, model.BoardData.ItemDataRows[0].Status[1]);
        Assert.Same(first, model.GetFirstWithItemData(A));

        // Registering again in place keeps the item's place; a move puts it at the end.
        model.Place(first, 0, 0);
        Assert.Equal(new[] { first, second, third }, model.Pieces);
        // Clearing has to undo all three at once: the record's item and status, the list entry and
        // the cell's flag.
        model.Clear(first, 0, 0);
        Assert.Null(model.BoardData.ItemDataRows[0].Items[0]);
        Assert.Equal(ItemStatus.Free, model.BoardData.ItemDataRows[0].Status[0]);
        Assert.True(model.Cells[0].IsEmpty);
        Assert.False(model.IsBoardFull());
        // The fogged second piece stands earlier in the list, yet the free third one is the
        // answer.
        Assert.Same(third, model.GetFirstWithItemData(A));

        // The fogged one never counts, nor is it handed out.
        model.Clear(third, 0, 2);
        Assert.False(model.IsOnBoard(A, false));
        Assert.Throws<InvalidOperationException>(() => model.GetFirstWithItemData(A));
        // The board has a single row, so row 1 does not exist.
        Assert.Throws<IndexOutOfRangeException>(() => Put(model, A, 1, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_adds_moves_and_removals_keep_the_record_the_list_and_the_cells_in_step(int seed)
    {
        // A fixed seed gives the same run of moves each time, so a failing step can be repeated.
        var random = new Random(seed);
        var model = Board(4, 4);
        // The test's own account of which piece is where, kept apart from the model and compared
        // with it after each of the 400 steps.
        var where = new Dictionary<Piece, (int X, int Y)>();
        var kinds = new[] { A, B, Maker };
        for (int step = 0; step < 400; step++)
        {
            int x = random.Next(4), y = random.Next(4);
            // With no match FirstOrDefault gives a default pair whose Key is null, which here
            // means the cell is empty.
            var here = where.FirstOrDefault(p => p.Value == (x, y)).Key;
            if (here is null)
            {
                var status = random.Next(4) == 0 ? ItemStatus.Revealed : ItemStatus.Free;
                where[Put(model, kinds[random.Next(kinds.Length)], x, y, status)] = (x, y);
            }
            else if (random.Next(2) == 0)
            {
                model.Clear(here, x, y);
                where.Remove(here);
            }
            else if (model.Cells.Any(c => c.IsEmpty))
            {
                // A move: out of its cell, into the nearest empty one, as a generated item lands.
                model.Clear(here, x, y);
                var cell = model.NearestEmptyCell(here.Position);
                // The model answers with a cell, not coordinates, so its place in the list is
                // turned back into row and column: index 6 is 6 / 4 = 1 and 6 % 4 = 2.
                int index = model.Cells.ToList().IndexOf(cell);
                here.Position = cell.Position;
                model.Place(here, index / 4, index % 4);
                where[here] = (index / 4, index % 4);
                // Clear took the piece out of the list and Place added it anew, so it now stands
                // last.
                Assert.Same(here, model.Pieces[^1]);
            }

            Assert.Equal(where.Count, model.Pieces.Count);
            Assert.Equal(where.Keys.ToHashSet(), model.Pieces.ToHashSet());
            // Sixteen pieces fill the 4 by 4 board, fogged ones included.
            Assert.Equal(where.Count == 16, model.IsBoardFull());
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 4; c++)
                {
                    var piece = where.FirstOrDefault(p => p.Value == (r, c)).Key;
                    Assert.Same(piece?.Definition, model.BoardData.ItemDataRows[r].Items[c]);
                    // An empty cell must read Free; a status left over from a removed piece would
                    // fail here.
                    Assert.Equal(piece?.FogStatus ?? ItemStatus.Free, model.BoardData.ItemDataRows[r].Status[c]);
                    Assert.Equal(piece is null, model.Cells[r * 4 + c].IsEmpty);
                }
            // Asking for more than one needs at least two free pieces of that kind; fogged ones
            // are not counted.
            foreach (var kind in kinds)
                Assert.Equal(where.Keys.Count(p => p.Definition == kind && p.FogStatus == ItemStatus.Free) >= 2, model.IsOnBoard(kind, true));
        }
    }

    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 0, true, true)]
    [InlineData(0, 2, false, false)]
    public void Only_free_items_count_as_on_the_board(int free, int fogged, bool needMoreThanOne, bool expected)
    {
        // Four cells leave room for the As and one B. The B is always placed, to show that another
        // definition does not add to the count.
        var model = Board(1, 4);
        int y = 0;
        for (int i = 0; i < free; i++) Put(model, A, 0, y++);
        for (int i = 0; i < fogged; i++) Put(model, A, 0, y++, ItemStatus.Revealed);
        Put(model, B, 0, y);
        Assert.Equal(expected, model.IsOnBoard(A, needMoreThanOne));
    }

    /// <summary>
    /// An ingredient gets the mixer mark only while the mixed item is still to be made: once that
    /// is on the board or in the mixer, the mark goes. Fog rules out both marks.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool, bool> MarkCases => new()
    {
        // request, piece ("A", "A~" under fog, "M"), mixed item on board, mixing -> done mark, mixer mark
        { "A B", "A", false, false, true, false },
        { "A B", "A~", false, false, false, false },
        { "M", "A", false, false, false, true },
        { "M", "A", true, false, false, false },
        { "M", "A", false, true, false, false },
        { "M", "A~", false, false, false, false },
        { "M", "M", false, false, true, false },
        { "B", "A", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(MarkCases))]
    public void Marks_go_to_free_items_the_request_needs(string request, string piece, bool mixedOnBoard, bool mixing, bool done, bool mixerMark)
    {
        // The names in the cases map to shared definitions, and any name but "A" or "B" gives the
        // mixed item, whose ingredients are A and B.
        ItemData Named(string name) => name switch { "A" => A, "B" => B, _ => Mixed };
        var wanted = request.Split(' ').Select(Named).ToArray();
        var model = Board(1, 2);
        model.SetNeededItems(wanted);
        var it = Put(model, Named(piece.TrimEnd('~')), 0, 0, piece.EndsWith('~') ? ItemStatus.Revealed : ItemStatus.Free);
        if (mixedOnBoard) Put(model, Mixed, 0, 1);

        Assert.Equal(done, model.NeedsDoneMark(it));
        // Only the first wanted item is put to the mixer question. In "A B" that is the plain A,
        // which has no ingredients, so no mixer mark can follow.
        Assert.Equal(mixerMark, model.NeedsMixerMark(it, wanted[0], mixing));
    }

    [Fact]
    public void A_merge_lifts_the_fog_of_the_eight_cells_around_it_and_uncovers_generators()
    {
        var model = Board(5, 5);
        // Each cell starts under thick fog, with the one generator at (1, 3), diagonal to the
        // merge at (2, 2) and so within reach.
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
                Put(model, x == 1 && y == 3 ? Maker : A, x, y, ItemStatus.Blocked);

        var lifted = new List<(int, int, bool)>();
        // LiftFog runs only for cells in reach and returns true when the piece is fully uncovered.
        // A diagonal neighbour is about 141 away and still counts, though the distance set is 100;
        // a cell two steps off, at 200, does not.
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
                if (model.InRevealReach(At(x, y), At(2, 2))) lifted.Add((x, y, model.LiftFog(x, y)));

        Assert.Equal(9, lifted.Count);  // the merged cell itself is in reach too; its cover is gone by then
        Assert.All(lifted, c => Assert.InRange(c.Item1, 1, 3));
        Assert.All(lifted, c => Assert.InRange(c.Item2, 1, 3));
        Assert.Equal(new[] { (1, 3, true) }, lifted.Where(c => c.Item3));
        var rows = model.BoardData.ItemDataRows;
        Assert.Equal(ItemStatus.Free, rows[1].Status[3]);
        // A plain item loses one level, from Blocked to Revealed, where the generator above went
        // straight to Free. The two cells checked next lie two steps away and keep their thick
        // fog.
        Assert.Equal(ItemStatus.Revealed, rows[1].Status[1]);
        Assert.Equal(ItemStatus.Blocked, rows[0].Status[2]);
        Assert.Equal(ItemStatus.Blocked, rows[2].Status[4]);
    }

    /// <summary>
    /// A dot is an empty cell and any other letter a taken one, with "g" marking the centre the
    /// search starts from. Ties go to the upper row, then to the left. In the last case the start
    /// is shifted by 0.5, so the right cell is 99.5 away and the left 100.5, and no tie is left to
    /// break.
    /// </summary>
    [Theory]
    [InlineData("...|.g.|...", 0f, 0, 1)]    // four cells at one step: the upper one
    [InlineData("xxx|.g.|...", 0f, 1, 0)]    // left before right in the same row
    [InlineData("xxx|xgx|x..", 0f, 2, 1)]
    [InlineData("x..|xgx|xxx", 0f, 0, 1)]
    [InlineData("xxx|.g.|...", 0.5f, 1, 2)]  // a generator that arrived by a flight stands off its centre
    public void A_generated_item_takes_the_nearest_empty_cell_upper_then_left(string layout, float offRight, int x, int y)
    {
        var rows = layout.Split('|');
        var model = Board(3, 3);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                if (rows[r][c] != '.') Put(model, A, r, c);
        // Only the start position is shifted; the centre cell stays taken, so it is no candidate
        // itself.
        var cell = model.NearestEmptyCell(At(1, 1) + new Vector3(offRight, 0, 0));
        Assert.Same(model.Cells[x * 3 + y], cell);
    }

    /// <summary>
    /// The leading string only labels the case in the test's output. A merge needs equal items with
    /// a next one in the chain, and light fog on the target does not prevent it; a swap needs a
    /// free target.
    /// </summary>
    public static TheoryData<string, ItemData, ItemData, bool, DropOutcome> DropCases()
    {
        var end = new ItemData { Id = "end", Name = "End" };
        var start = new ItemData { Id = "start", Name = "Start", SecondItem = end };
        // Has a SecondItem like the start of a chain, but as a mixed item that is an ingredient,
        // so two of them swap and do not merge.
        var mixedEnd = new ItemData { Id = "mix", Name = "Mix", ItemType = ItemKind.Mixer, SecondItem = end };
        return new()
        {
            { "equal, chain goes on", start, start, true, DropOutcome.Merge },
            { "equal, target under light fog", start, start, false, DropOutcome.Merge },
            { "equal, end of chain", end, end, true, DropOutcome.Swap },
            { "equal, end of chain under fog", end, end, false, DropOutcome.None },
            { "equal mixed items", mixedEnd, mixedEnd, true, DropOutcome.Swap },
            { "different", start, end, true, DropOutcome.Swap },
            { "different, target under fog", start, end, false, DropOutcome.None },
        };
    }

    [Theory]
    [MemberData(nameof(DropCases))]
    public void A_drop_on_an_item_merges_swaps_or_does_nothing(string _, ItemData dragged, ItemData target, bool targetFree, DropOutcome expected) =>
        Assert.Equal(expected, BoardRules.Drop(dragged, target, targetFree));

    [Theory]
    [InlineData(0, "C")]
    [InlineData(9, "C")]
    [InlineData(10, "B")]
    [InlineData(39, "B")]
    [InlineData(40, "A")]
    [InlineData(99, "A")]
    public void A_draw_walks_the_table_from_its_end(int draw, string expected)
    {
        // Read from the last entry, C takes draws 0 to 9, B 10 to 39 and A 40 to 99.
        var table = new[] { ("A", 60), ("B", 30), ("C", 10) }
            .Select(e => new GenerateItem { ItemData = new ItemData { Id = e.Item1, Name = e.Item1 }, Probability = e.Item2 }).ToArray();
        Assert.Equal(expected, BoardRules.Draw(table, draw)?.Name);
        table[0].Probability = 40;  // the weights add up to 80: the top draws yield nothing
        // A is reached last, so its smaller weight changes nothing below 40. It now covers 40 to
        // 79: draw 40 still gives A, while 99 passes the whole table and gives null.
        Assert.Equal(draw >= 80 ? null : draw < 40 ? expected : "A", BoardRules.Draw(table, draw)?.Name);
    }
    // ---- Commands ------------------------------------------------------------------------------

    private static readonly ItemData Made = new() { Id = "made", Name = "Made" };
    /// <summary>
    /// Two of these merge into Made, the shortest chain that lets a merge succeed.
    /// </summary>
    private static readonly ItemData Low = new() { Id = "low", Name = "Low", SecondItem = Made };

    /// <summary>
    /// One string per row, with "-" for an empty cell and the status added only when it is not
    /// Free, as in "a/Revealed". Comparing these before and after shows any change to the items or
    /// their fog.
    /// </summary>
    private static string[] Record(BoardModel<Piece, Cell> model) => model.BoardData.ItemDataRows
        .Select(r => string.Join(" ", r.Items.Zip(r.Status, (d, s) => d is null ? "-" : $"{d.Id}{(s == ItemStatus.Free ? "" : "/" + s)}")))
        .ToArray();

    [Fact]
    public void A_merge_into_a_covered_item_frees_it_lifts_the_fog_in_reach_and_answers_each_step_in_order()
    {
        // The merge happens at (1, 1). The item at (1, 2) is next to it and the generator at (2,
        // 2) diagonal to it, so both are in reach; the one at (1, 3) is two steps off and must
        // stay Blocked.
        var model = Board(3, 4);
        var dragged = Put(model, Low, 0, 0);
        var target = Put(model, Low, 1, 1, ItemStatus.Revealed);
        Put(model, A, 1, 2, ItemStatus.Blocked);
        var generator = Put(model, Maker, 2, 2, ItemStatus.Blocked);
        Put(model, B, 1, 3, ItemStatus.Blocked);

        var events = model.Merge(dragged, target);

        // The order is part of the contract: the dragged piece goes first, then the target's own
        // cover, then the surrounding cells, and the merge itself comes last. A cell whose fog
        // only lightens is answered without its piece.
        Assert.Equal(new[]
        {
            (BoardEventKind.Removed, (Piece?)dragged, 0, 0),
            (BoardEventKind.FogCleared, target, 1, 1),
            (BoardEventKind.FogLightened, null, 1, 2),
            (BoardEventKind.FogCleared, generator, 2, 2),
            (BoardEventKind.MergedInto, target, 1, 1),
        }, events.Select(e => (e.Kind, e.Piece, e.X, e.Y)));
        Assert.Same(Made, events[^1].Made);
        Assert.Equal(new[] { "- - - -", "- made a/Revealed b/Blocked", "- - g -" }, Record(model));
        Assert.Equal(ItemStatus.Free, generator.FogStatus);
        // The target piece survives and takes on the new definition; only the dragged one leaves
        // the board.
        Assert.Equal(new[] { false, true }, new[] { model.Holds(dragged), model.Holds(target) });
        Assert.True(model.IsOnBoard(Made, false));
    }

    [Fact]
    public void Moves_swaps_and_generation_answer_where_the_pieces_went()
    {
        var model = Board(2, 3);
        var a = Put(model, A, 0, 0);
        var b = Put(model, B, 0, 1);
        // The single entry has the full weight of 100, so the draw of 0 used below is certain to
        // give Low.
        var maker = Put(model, new ItemData { Id = "g", Name = "G", ItemType = ItemKind.Generator, GenerateItems = [new GenerateItem { ItemData = Low, Probability = 100 }] }, 1, 1);

        // The event names the cell the piece left, (0, 0); its destination is read from the piece
        // itself.
        Assert.Equal((BoardEventKind.Moved, a, 0, 0), model.Move(a, 1, 2).Select(e => (e.Kind, e.Piece, e.X, e.Y)).Single());
        var swap = model.Swap(b, a).Single();
        Assert.Equal((BoardEventKind.Swapped, b, a), (swap.Kind, swap.Piece, swap.Other));
        Piece? made = null;
        // The model draws the definition and calls the factory for the piece, which starts at the
        // maker's position. Of the maker's direct neighbours only (1, 0) is empty, since a holds
        // (0, 1) and b holds (1, 2), so it lands there.
        var created = model.Generate(maker, 0, d => made = new Piece(d, ItemStatus.Free, maker.Position)).Single();

        Assert.Equal((BoardEventKind.Created, made, 1, 0), (created.Kind, created.Piece, created.X, created.Y));
        Assert.Equal(new[] { "- a -", "low g b" }, Record(model));
        // The pieces' own coordinates have to match the record: the swap sent a to (0, 1) and b to
        // (1, 2).
        Assert.Equal(new[] { (0, 1), (1, 2), (1, 0) }, new[] { a, b, made! }.Select(p => (p.X, p.Y)));
    }

    [Theory]
    [InlineData("move of a fogged item")]
    [InlineData("move onto a taken cell")]
    [InlineData("merge of different items")]
    [InlineData("merge of an item with itself")]
    [InlineData("merge of a fogged item")]
    [InlineData("swap with a fogged item")]
    [InlineData("swap of equal items")]
    [InlineData("generation on a full board")]
    [InlineData("removal of an item not on the board")]
    public void A_refused_command_answers_nothing_and_changes_nothing(string command)
    {
        // All four cells are taken, so generation has nowhere to put a piece.
        var model = Board(1, 4);
        var low = Put(model, Low, 0, 0);
        // Equal to low and with a next item in the chain: the two could merge, which is why
        // swapping them is refused.
        var other = Put(model, Low, 0, 1);
        var fogged = Put(model, A, 0, 2, ItemStatus.Revealed);
        var free = Put(model, B, 0, 3);
        var before = Record(model);

        // The last arm removes a piece that was never placed. Its coordinates default to (0, 0),
        // where low sits, and its definition is also on the board, so only the identity of the
        // piece can tell that it does not belong.
        var events = command switch
        {
            "move of a fogged item" => model.Move(fogged, 0, 2),
            "move onto a taken cell" => model.Move(low, 0, 3),
            "merge of different items" => model.Merge(low, free),
            "merge of an item with itself" => model.Merge(low, low),
            "merge of a fogged item" => model.Merge(fogged, low),
            "swap with a fogged item" => model.Swap(low, fogged),
            "swap of equal items" => model.Swap(low, other),
            "generation on a full board" => model.Generate(low, 0, d => new Piece(d, ItemStatus.Free, Vector3.Zero)),
            _ => model.Remove(new Piece(A, ItemStatus.Free, Vector3.Zero)),
        };

        Assert.Empty(events);
        // An empty answer is not enough: the record and the number of pieces must also be as they
        // were.
        Assert.Equal(before, Record(model));
        Assert.Equal(4, model.Pieces.Count);
    }

    // A chain of three (sprout, bud, flower), another of two, and a mixed item made of the chain's top and the other's.
    private static readonly ItemData Flower = new() { Id = "flower", Name = "Flower" };
    /// <summary>
    /// Two sprouts make a bud and two buds a flower, so a pair of sprouts is two merges away from a
    /// flower and a pair of buds one.
    /// </summary>
    private static readonly ItemData Bud = new() { Id = "bud", Name = "Bud", SecondItem = Flower };
    private static readonly ItemData Sprout = new() { Id = "sprout", Name = "Sprout", SecondItem = Bud };
    private static readonly ItemData Plank = new() { Id = "plank", Name = "Plank" };
    private static readonly ItemData Twig = new() { Id = "twig", Name = "Twig", SecondItem = Plank };
    private static readonly ItemData Crown = new() { Id = "crown", Name = "Crown", ItemType = ItemKind.Mixer, FirstItem = Flower, SecondItem = Plank };

    /// <summary>A board of one row from item ids with "/r" (light fog) or "/b" (thick fog), "" empty.</summary>
    private static BoardModel<Piece, Cell> Row(params string[] cells)
    {
        var model = Board(1, cells.Length);
        // Only these eight ids can stand in a row; another one fails on the lookup below.
        var byId = new[] { Flower, Bud, Sprout, Plank, Twig, Crown, A, B }.ToDictionary(d => d.Id);
        for (int y = 0; y < cells.Length; y++)
        {
            if (cells[y].Length == 0) continue;
            var parts = cells[y].Split('/');
            // No suffix means free and "r" light fog; any other suffix counts as thick fog.
            var status = parts.Length == 1 ? ItemStatus.Free : parts[1] == "r" ? ItemStatus.Revealed : ItemStatus.Blocked;
            Put(model, byId[parts[0]], 0, y, status);
        }
        return model;
    }

    /// <summary>
    /// The first two values are the columns of the dragged piece and its target, both empty when no
    /// hint is due. In "sprout a a sprout sprout" the gaps between sprouts are 3, 4 and 1, so
    /// columns 3 and 4 pair up. With a flower wanted, the two buds win over the earlier sprouts
    /// because they are one merge away and not two.
    /// </summary>
    [Theory]
    // Nothing merges: different items, a lone one, the chain's end, mixed items, thick fog, light fog on both.
    [InlineData("", "", "a b sprout")]
    [InlineData("", "", "flower flower crown crown")]
    [InlineData("", "", "sprout sprout/b")]
    [InlineData("", "", "sprout/r sprout/r")]
    // The free one is dragged onto light fog, never the other way round.
    [InlineData("1", "0", "sprout/r sprout")]
    // With no request, the earliest pair, and of three equal items the two closest.
    [InlineData("0", "2", "twig a twig sprout sprout/b")]
    [InlineData("3", "4", "sprout a a sprout sprout")]
    // The merge on the way to what the request lacks wins over an earlier one, and the nearer of two ways wins.
    [InlineData("3", "4", "twig twig a sprout sprout", "bud")]
    [InlineData("3", "4", "sprout sprout a bud bud", "flower")]
    // A wanted item already there is lacked no more; a mixed item asks for its ingredients.
    [InlineData("0", "1", "twig twig sprout sprout bud", "bud")]
    [InlineData("2", "3", "sprout sprout twig twig flower", "crown")]
    public void The_hint_pairs_a_free_item_with_its_nearest_equal_preferring_the_way_to_the_request(
        string dragged, string target, string row, string wanted = "")
    {
        var model = Row(row.Split(' '));
        var byId = new[] { Flower, Bud, Plank, Crown }.ToDictionary(d => d.Id);
        // Dropping empty entries makes the default "" mean no request; otherwise the empty id
        // would be looked up and throw.
        model.SetNeededItems(wanted.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => byId[id]));

        var pair = model.HintPair(mixing: false);

        Assert.Equal(dragged.Length == 0 ? null : (int.Parse(dragged), int.Parse(target)), Pair(pair));
    }

    [Fact]
    public void The_hint_leaves_out_pieces_the_caller_cannot_use_and_ingredients_already_mixing()
    {
        var model = Row("sprout", "sprout", "a", "sprout");
        var busy = model.Pieces[1];
        // Without the filter columns 0 and 1 would pair as the closest. With column 1 ruled out
        // the hint moves on to column 3, three cells away, and does not give up.
        Assert.Equal((0, 3), Pair(model.HintPair(mixing: false, usable: p => p != busy)));
        Assert.Null(model.HintPair(mixing: false, usable: p => p.Definition != Sprout));

        // The crown lacks its plank; while the mixer works on it, its ingredients are lacked no more.
        var mixed = Row("sprout", "sprout", "twig", "twig");
        mixed.SetNeededItems([Crown]);
        // The twigs are one merge from the plank while the sprouts are two from the flower, so the
        // later pair wins. With mixing on nothing is lacked, and the choice falls back to the
        // earliest pair, columns 0 and 1.
        Assert.Equal((2, 3), Pair(mixed.HintPair(mixing: false)));
        Assert.Equal((0, 1), Pair(mixed.HintPair(mixing: true)));
    }

    /// <summary>
    /// These boards have one row, so the column alone names a piece. The dragged one comes first,
    /// and no pair stays null.
    /// </summary>
    private static (int, int)? Pair((Piece Dragged, Piece Target)? pair) => pair is { } p ? (p.Dragged.Y, p.Target.Y) : null;
}
