using Merge.Game.Definitions;

namespace Merge.Game.Board;

/// <summary>
/// What a board record holds, counted without a scene: the lobby reads the saved board through it and
/// answers "is it on the board" by the registry's rule (items under fog never count).
/// </summary>
public sealed class BoardTally
{
    private readonly Dictionary<ItemData, int> free = new();

    public BoardTally(BoardData board)
    {
        foreach (var row in board.ItemDataRows)
            for (int y = 0; y < row.Items.Length && y < row.Status.Length; y++)
                if (row.Items[y] is { } item && row.Status[y] == ItemStatus.Free)
                    free[item] = free.GetValueOrDefault(item) + 1;
    }

    public bool IsOnBoard(ItemData definition, bool needMoreThanOne) =>
        free.GetValueOrDefault(definition) >= (needMoreThanOne ? 2 : 1);
}
