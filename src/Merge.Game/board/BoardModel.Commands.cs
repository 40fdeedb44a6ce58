using Merge.Game.Definitions;

namespace Merge.Game.Board;

/// <summary>
/// The board's commands: each checks that the rules allow it, changes the record, the piece list and the
/// cells, and answers what happened, in order. Nothing is changed when a command is refused (no events).
/// The views show the events; one command is one board change for its listeners and one save.
/// </summary>
public sealed partial class BoardModel<TPiece, TCell>
{
    private static readonly IReadOnlyList<BoardEvent<TPiece>> Nothing = Array.Empty<BoardEvent<TPiece>>();

    /// <summary>A free piece into an empty cell.</summary>
    public IReadOnlyList<BoardEvent<TPiece>> Move(TPiece piece, int x, int y)
    {
        if (!Holds(piece) || BoardRules.DropOnCell(piece.FogStatus == ItemStatus.Free, CellAt(x, y).IsEmpty) != DropOutcome.Move) return Nothing;
        int fromX = piece.X, fromY = piece.Y;
        Clear(piece, fromX, fromY);
        piece.X = x;
        piece.Y = y;
        Place(piece, x, y);
        return [new(BoardEventKind.Moved, piece, fromX, fromY)];
    }

    /// <summary>The dragged piece and a free target of another kind change cells.</summary>
    public IReadOnlyList<BoardEvent<TPiece>> Swap(TPiece dragged, TPiece target)
    {
        if (Outcome(dragged, target) != DropOutcome.Swap) return Nothing;
        (dragged.X, target.X) = (target.X, dragged.X);
        (dragged.Y, target.Y) = (target.Y, dragged.Y);
        Place(dragged, dragged.X, dragged.Y);
        Place(target, target.X, target.Y);
        return [new(BoardEventKind.Swapped, dragged, dragged.X, dragged.Y, Other: target)];
    }

    /// <summary>
    /// The dragged piece merges into an equal target, which becomes the next of its chain in its own cell;
    /// a covered target is freed and the fog around it lifts.
    /// </summary>
    public IReadOnlyList<BoardEvent<TPiece>> Merge(TPiece dragged, TPiece target)
    {
        if (Outcome(dragged, target) != DropOutcome.Merge) return Nothing;
        var events = new List<BoardEvent<TPiece>>();
        var made = target.Definition!.SecondItem!;
        Clear(target, target.X, target.Y);
        Clear(dragged, dragged.X, dragged.Y);
        events.Add(new(BoardEventKind.Removed, dragged, dragged.X, dragged.Y));
        if (target.FogStatus != ItemStatus.Free)
        {
            events.Add(new(BoardEventKind.FogCleared, target, target.X, target.Y));
            events.AddRange(RevealAround(target.X, target.Y));
            target.FogStatus = ItemStatus.Free;
        }
        target.Definition = made;
        Place(target, target.X, target.Y);
        events.Add(new(BoardEventKind.MergedInto, target, target.X, target.Y, made));
        return events;
    }

    /// <summary>
    /// Lightens the fog of every covered cell in reach of cell (x, y): a generator is uncovered outright,
    /// anything else becomes light fog and stays held.
    /// </summary>
    public IReadOnlyList<BoardEvent<TPiece>> RevealAround(int x, int y)
    {
        var events = new List<BoardEvent<TPiece>>();
        var centre = CellAt(x, y).Position;
        var rows = BoardData.ItemDataRows;
        for (int cx = 0; cx < BoardData.Rows; cx++)
            for (int cy = 0; cy < BoardData.Columns; cy++)
            {
                if (rows[cx].Status[cy] == ItemStatus.Free || !InRevealReach(CellAt(cx, cy).Position, centre)) continue;
                if (!LiftFog(cx, cy))
                {
                    events.Add(new(BoardEventKind.FogLightened, null, cx, cy));
                    continue;
                }
                var uncovered = PieceIn(cx, cy);
                if (uncovered is not null) uncovered.FogStatus = ItemStatus.Free;
                events.Add(new(BoardEventKind.FogCleared, uncovered, cx, cy));
            }
        return events;
    }

    /// <summary>
    /// A generator's draw placed in the empty cell nearest to it; <paramref name="make"/> makes the piece
    /// for the drawn definition where the generator stands. Nothing when the board is full or the draw finds nothing.
    /// </summary>
    public IReadOnlyList<BoardEvent<TPiece>> Generate(TPiece generator, int draw, Func<ItemData, TPiece?> make)
    {
        if (IsBoardFull() || generator.Definition is not { } maker) return Nothing;
        if (BoardRules.Draw(maker.GenerateItems, draw) is not { } chosen || make(chosen) is not { } piece) return Nothing;
        var cell = NearestEmptyCell(generator.Position);
        int index = cells.IndexOf(cell), x = index / BoardData.Columns, y = index % BoardData.Columns;
        piece.X = x;
        piece.Y = y;
        Place(piece, x, y);
        return [new(BoardEventKind.Created, piece, x, y, chosen)];
    }

    /// <summary>A piece taken off the board: collected, put in the mixer or deleted.</summary>
    public IReadOnlyList<BoardEvent<TPiece>> Remove(TPiece piece)
    {
        if (!Holds(piece)) return Nothing;
        Clear(piece, piece.X, piece.Y);
        return [new(BoardEventKind.Removed, piece, piece.X, piece.Y)];
    }

    /// <summary>The first free piece of each wanted definition taken off the board, for a collection or a mix.</summary>
    public IReadOnlyList<BoardEvent<TPiece>> Collect(IEnumerable<ItemData> wanted)
    {
        var events = new List<BoardEvent<TPiece>>();
        foreach (var definition in wanted)
        {
            if (!IsOnBoard(definition, false)) continue;
            events.AddRange(Remove(GetFirstWithItemData(definition)));
        }
        return events;
    }

    private DropOutcome Outcome(TPiece dragged, TPiece target) =>
        ReferenceEquals(dragged, target) || !Holds(dragged) || !Holds(target) || dragged.FogStatus != ItemStatus.Free ||
        dragged.Definition is not { } from || target.Definition is not { } to
            ? DropOutcome.None
            : BoardRules.Drop(from, to, target.FogStatus == ItemStatus.Free);

    private TCell CellAt(int x, int y) => cells[x * BoardData.Columns + y];

    private TPiece? PieceIn(int x, int y)
    {
        foreach (var piece in pieces)
            if (piece.X == x && piece.Y == y) return piece;
        return null;
    }
}
