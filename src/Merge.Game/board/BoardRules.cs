using System.Numerics;
using Merge.Game.Definitions;

namespace Merge.Game.Board;

/// <summary>The board's rules that need no state: what a drop means, the generators' draw and "the same spot".</summary>
public static class BoardRules
{
    /// <summary>
    /// Equal items merge unless they are mixed items or the end of their chain; the target's fog does not
    /// matter, so an equal item dropped on a light-fog item uncovers it. Anything else swaps with a free target.
    /// </summary>
    public static DropOutcome Drop(ItemData dragged, ItemData target, bool targetFree)
    {
        if (dragged == target && target.ItemType != ItemKind.Mixer && target.SecondItem is not null) return DropOutcome.Merge;
        return targetFree ? DropOutcome.Swap : DropOutcome.None;
    }

    /// <summary>
    /// A free item moves into an empty cell. A cell is taken from the moment an item is dropped on it, so a
    /// second item cannot land there while the first flies in.
    /// </summary>
    public static DropOutcome DropOnCell(bool draggedFree, bool cellEmpty) =>
        draggedFree && cellEmpty ? DropOutcome.Move : DropOutcome.None;

    /// <summary>Walks the table from its last entry, adding weights until the sum passes the draw.</summary>
    public static ItemData? Draw(GenerateItem[] table, int draw)
    {
        int sum = 0;
        for (int i = table.Length - 1; i >= 0; i--)
        {
            sum += table[i].Probability;
            if (sum > draw) return table[i].ItemData;
        }
        return null;
    }

    /// <summary>A flight stops within a unit of its cell, so covers and items are matched within one unit.</summary>
    public static bool SameSpot(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1f;
}
