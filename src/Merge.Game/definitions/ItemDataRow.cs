using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>One row of the board: the definition and the fog status of each cell, left column first.</summary>
public sealed class ItemDataRow
{
    [StoredName("ItemDatas")] public ItemData?[] Items = new ItemData?[2];
    public ItemStatus[] Status = new ItemStatus[2];
}
