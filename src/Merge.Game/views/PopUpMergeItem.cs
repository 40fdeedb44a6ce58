using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// One entry of a merge chain: the item's picture once the player has seen it, and an arrow to the next.
/// The entry of the item the pop-up is about always shows its picture, highlighted.
/// </summary>
public sealed class PopUpMergeItem : GameComponent
{
    /// <summary>Shows a stand-in until the item was seen.</summary>
    public Image? Image;
    public Image? Tile;
    public Node? Arrow;
    public Node? Highlight;

    public bool IsHighlighted => Highlight is { ActiveSelf: true };

    public void Init(ItemData itemData, bool isShownItem = false)
    {
        if (Image is not null && (isShownItem || Run.Saves.IsItemAsReviewed(itemData.Name))) Image.Picture = itemData.SpriteItem;
        Highlight?.SetActive(isShownItem);
        // The last entry of a row that goes on in the next row keeps its arrow.
        if (itemData.SecondItem is null) Arrow?.SetActive(false);
    }
}
