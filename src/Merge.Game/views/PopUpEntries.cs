using System.Numerics;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>What the generator and drop lists of the information pop-up share: how an entry shows an item and where copies go.</summary>
internal static class PopUpEntries
{
    /// <summary>Entries per line before a list wraps, as in the merge chain.</summary>
    private const int COLUMNS = MergeSequence.ROW_LENGTH;

    /// <summary>Shows the item in an entry; an entry that is an item view also opens that item's pop-up when tapped.</summary>
    public static void Show(Node entry, ItemData itemData)
    {
        if (entry.GetComponent<RegularItem>() is { } view) view.SetItemData(itemData);
        else if (entry.GetComponent<Image>() is { } image) image.Picture = itemData.SpriteItem;
    }

    /// <summary>Puts the copy at its place in the list that starts with the first entry, wrapping into lines.</summary>
    public static void Place(Node first, Node copy, int index, float spacing)
    {
        var at = first.LocalPosition;
        copy.LocalPosition = new Vector3(at.X + index % COLUMNS * spacing, at.Y - index / COLUMNS * spacing, at.Z);
    }
}
