using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>The board definition, which is also the live and the saved board. Row X, column Y.</summary>
public sealed class BoardData
{
    public int Rows = 2;
    public int Columns = 2;
    [StoredName("ItemDtRow")] public ItemDataRow[] ItemDataRows = { new(), new() };
}
