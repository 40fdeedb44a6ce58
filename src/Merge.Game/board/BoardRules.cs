using System.Numerics;

namespace Merge.Scripts;

/// <summary>The board's rules that need no state: drops, the generators' draw and "the same spot".</summary>
public static class BoardRules
{
    /// <summary>
    /// Equal items merge unless they are mixed items or the end of their chain; the target's fog does not
    /// matter, so an equal item dropped on a light-fog item uncovers it. Anything else swaps with a free target.
    /// </summary>
    public static DropOutcome Drop(ItemData dragged, ItemData target, bool targetFree)
    {
        if (dragged == target && target.ItemType != Item.Type.Mixer && target.SecondItem is not null) return DropOutcome.Merge;
        return targetFree ? DropOutcome.Swap : DropOutcome.None;
    }

    /// <summary>Walks the table from its last entry, adding weights until the sum passes the draw.</summary>
    public static ItemData? Draw(GenerateItem[] table, int draw)
    {
        int sum = 0;
        for (int i = table.Length - 1; i >= 0; i--)
        {
            sum += table[i].probability;
            if (sum > draw) return table[i].ItemDt;
        }
        return null;
    }

    /// <summary>A flight stops within a unit of its cell, so covers and items are matched within one unit.</summary>
    public static bool SameSpot(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1f;
}
