using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>A mixer item's recipe in the information pop-up: the two ingredients, marked when they are on the board.</summary>
public sealed class MixerSequence : Component
{
    public RegularItem? regularItem1;
    public RegularItem? regularItem2;

    public void Init(ItemData itemData)
    {
        var first = itemData.FirstItem;
        var second = itemData.SecondItem;
        if (first is not null) regularItem1?.SetItemData(first);
        if (second is not null) regularItem2?.SetItemData(second);

        // Without a board (the lobby) there is nothing to mark. Marks only ever go on: the pop-up is filled once.
        var gridHandler = FindObjectOfType<GridHandler>();
        if (gridHandler is null) return;
        if (first is not null && gridHandler.IsOnBoard(first, false)) regularItem1?.SetMixerMarkActivation(true);
        if (second is not null && gridHandler.IsOnBoard(second, false)) regularItem2?.SetMixerMarkActivation(true);
    }
}
