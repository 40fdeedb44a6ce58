using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>One entry of a merge chain: the item's picture once the player has seen it, and an arrow to the next.</summary>
public sealed class PopUpMergeItem : Component
{
    /// <summary>Shows a stand-in until the item was seen.</summary>
    public Image? image;
    public Node? arrow;

    public void Init(ItemData itemData)
    {
        if (image is not null && SaveManager.IsItemAsReviewed(itemData.Name)) image.Picture = itemData.SpriteItem;
        // The last entry of a row that goes on in the next row keeps its arrow.
        if (itemData.SecondItem is null) arrow?.SetActive(false);
    }
}
