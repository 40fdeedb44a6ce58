using System.Globalization;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The selected-item panel: picture, name and level of the selected item, and a delete button.</summary>
public sealed class SelectedItemInformation : Component
{
    private const string LEVEL_LABEL = "level {0}";

    public Node? emptyState;
    public Node? selectedState;
    public Node? deleteButton;
    public Label? level;
    public Label? itemName;
    public RegularItem? regularItem;
    public GridHandler? gridHandler;
    private Item? item;

    public Item? Item => item;

    public void SetItem(Item shown)
    {
        item = shown;
        selectedState?.SetActive(true);
        emptyState?.SetActive(false);
        var data = shown.ItemDt;
        regularItem?.SetItemData(data);
        if (level is not null) level.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_LABEL, data.Level);
        if (itemName is not null) itemName.Text = data.Name;
        deleteButton?.SetActive(data.ItemType == Scripts.Item.Type.Common && shown.IsFree);
    }

    /// <summary>The delete button's handler: throws the shown item away.</summary>
    public void DeleteItem()
    {
        if (item is null || !item.IsAlive || gridHandler is null) return;
        gridHandler.RemoveItem(item, item.X, item.Y);
        gridHandler.HideSelector();
        item.Node.Destroy();
        SetEmptyState();
    }

    public void SetEmptyState()
    {
        selectedState?.SetActive(false);
        emptyState?.SetActive(true);
    }
}
