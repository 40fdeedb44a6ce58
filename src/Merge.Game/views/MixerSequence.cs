using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>A mixer item's recipe in the information pop-up: the two ingredients, marked when they are on the board.</summary>
public sealed class MixerSequence : Component
{
    public RegularItem? FirstItem;
    public RegularItem? SecondItem;

    public void Init(ItemData itemData)
    {
        var first = itemData.FirstItem;
        var second = itemData.SecondItem;
        if (first is not null) FirstItem?.SetItemData(first);
        if (second is not null) SecondItem?.SetItemData(second);

        // Without a board (the lobby) there is nothing to mark. Marks only ever go on: the pop-up is filled once.
        var gridHandler = FindObjectOfType<GridHandler>();
        if (gridHandler is null) return;
        if (first is not null && gridHandler.IsOnBoard(first, false)) FirstItem?.SetMixerMarkActivation(true);
        if (second is not null && gridHandler.IsOnBoard(second, false)) SecondItem?.SetMixerMarkActivation(true);
    }
}
