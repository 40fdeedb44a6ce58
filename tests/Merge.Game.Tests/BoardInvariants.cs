using Merge.Game.Views;


namespace Merge.Game.Tests;

/// <summary>
/// What must hold on the board at the end of every frame, cheap enough to ask each frame: every cell is
/// taken exactly when the record holds an item there; every registered item is alive, on the board,
/// listed once, alone in its cell and the one the record names; an item taken back by Undo is not also
/// registered; and no item stays in movement for long with nothing carrying it.
/// </summary>
internal sealed class BoardInvariants
{
    // Glides and flights end within a second; ten seconds of frames with no press is an item that never lands.
    private const int LONGEST_MOVE = 600;

    private readonly Dictionary<Item, int> moving = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Item> seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>The first thing broken on the board, or null when all holds.</summary>
    public string? Check(GridHandler grid, bool pressed)
    {
        var board = grid.BoardData;
        var items = grid.ItemsList;
        var cells = grid.TileList;
        int recorded = 0;
        for (int x = 0; x < board.Rows; x++)
        for (int y = 0; y < board.Columns; y++)
        {
            bool held = board.ItemDataRows[x].Items[y] is not null;
            if (held) recorded++;
            bool empty = cells[x * board.Columns + y].IsEmpty;
            if (held == empty) return held ? $"cell ({x}, {y}) holds an item but is marked empty" : $"cell ({x}, {y}) has no item but is marked taken";
        }
        if (items.Count != recorded) return $"{items.Count} items are listed for {recorded} cells the record fills";

        seen.Clear();
        var taken = new bool[board.Rows * board.Columns];
        foreach (var item in items)
        {
            if (!seen.Add(item)) return $"an item is listed twice, at ({item.X}, {item.Y})";
            if (!item.IsAlive || item.IsTaken) return $"a listed item at ({item.X}, {item.Y}) is destroyed or taken off the board";
            if (item.X < 0 || item.X >= board.Rows || item.Y < 0 || item.Y >= board.Columns) return $"a listed item stands off the board at ({item.X}, {item.Y})";
            int at = item.X * board.Columns + item.Y;
            if (taken[at]) return $"two items sit in cell ({item.X}, {item.Y})";
            taken[at] = true;
            if (board.ItemDataRows[item.X].Items[item.Y] != item.ItemData) return $"the record at ({item.X}, {item.Y}) names another item than the one there";
        }
        if (grid.SelectedItemInformation?.Deleted is { } deleted && seen.Contains(deleted))
            return $"the item that Undo would bring back is still registered at ({deleted.X}, {deleted.Y})";

        return StuckInMovement(items, pressed);
    }

    private string? StuckInMovement(IReadOnlyList<Item> items, bool pressed)
    {
        foreach (var item in items)
        {
            // Frames of a press under way do not count: the pointer may be carrying it.
            if (!item.InMovement) moving.Remove(item);
            else if (!pressed && (moving[item] = moving.GetValueOrDefault(item) + 1) > LONGEST_MOVE)
                return $"the item at ({item.X}, {item.Y}) has been in movement for {LONGEST_MOVE} frames with nothing carrying it";
        }
        // Items gone from the board are forgotten, so the table stays the board's size.
        if (moving.Count > 0) foreach (var gone in moving.Keys.Where(i => !seen.Contains(i)).ToList()) moving.Remove(gone);
        return null;
    }
}
