using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The picture of an item definition outside the board, with a done mark and a mixer mark.</summary>
public sealed class RegularItem : Component
{
    public Node? DoneMark;
    public Node? MixerMark;
    public Image? ItemImage;
    public Node? InformationPopup;
    private ItemData? itemData;

    public bool IsReadyToMix { get; private set; }
    public bool IsDone { get; private set; }
    public ItemData? ItemData => itemData;

    public void SetItemData(ItemData data)
    {
        itemData = data;
        if (ItemImage is not null) ItemImage.Picture = data.SpriteItem;
    }

    public void SetDoneMarkActivation(bool isActive)
    {
        IsDone = isActive;
        DoneMark?.SetActive(isActive);
    }

    public void SetMixerMarkActivation(bool isActive)
    {
        IsReadyToMix = isActive;
        MixerMark?.SetActive(isActive);
    }

    public void SetAllMarksActivation(bool isActive)
    {
        SetDoneMarkActivation(isActive);
        SetMixerMarkActivation(isActive);
    }

    /// <summary>The view's tap handler: opens the information pop-up of its item over the scene's pop-ups.</summary>
    public void CallInfo()
    {
        // A view that shows nothing yet has nothing to tell about.
        if (InformationPopup is null || itemData is null) return;
        var canvas = FindWithTag("PopupCanvas");
        if (canvas is null) return;
        InformationPopUp.MakeRoom(canvas);
        var popup = Instantiate(InformationPopup, canvas);
        KeepOpeningFromTemplate(popup);
        popup.GetComponent<InformationPopUp>()?.Init(itemData);
    }

    /// <summary>
    /// Views inside a pop-up open pop-ups from the very template they were copied from. The copy points
    /// such self references at itself, and a pop-up copied from a filled one would carry its entries along.
    /// </summary>
    private void KeepOpeningFromTemplate(Node popup)
    {
        foreach (var view in popup.GetComponentsInChildren<RegularItem>())
            if (view.InformationPopup == popup) view.InformationPopup = InformationPopup;
    }
}
