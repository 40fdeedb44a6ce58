using System.Numerics;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>One row of a merge chain in the information pop-up.</summary>
public sealed class MergeSequence : Component
{
    public const int ROW_LENGTH = 4;

    /// <summary>Template of one chain entry.</summary>
    public Node? PopUpMergeItem;

    /// <summary>Distance between the centres of neighbouring entries.</summary>
    public float EntrySpacing = 220;

    /// <summary>Distance between the rows of a chain that wraps.</summary>
    public float RowHeight = 200;

    /// <summary>Fills the row; the entry of <paramref name="shownItem"/> is the pop-up's own item.</summary>
    public void Init(ItemData[] itemDataArray, ItemData? shownItem = null)
    {
        if (PopUpMergeItem is null) return;
        for (int i = 0; i < Math.Min(itemDataArray.Length, ROW_LENGTH); i++)
        {
            var entry = Instantiate(PopUpMergeItem, Node);
            entry.LocalPosition = new Vector3(i * EntrySpacing, 0, 0);
            entry.GetComponent<PopUpMergeItem>()?.Init(itemDataArray[i], itemDataArray[i] == shownItem);
        }
    }
}
