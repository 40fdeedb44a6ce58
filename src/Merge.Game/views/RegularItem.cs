using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The picture of an item definition outside the board, with a done mark and a mixer mark.</summary>
public sealed class RegularItem : Component
{
    public Node? doneMark;
    public Node? mixerMark;
    public Image? itemImage;
    public Node? informationPopup;
    private ItemData? itemData;

    public bool IsReadyToMix { get; private set; }
    public bool IsDone { get; private set; }
    public ItemData? ItemData => itemData;

    public void SetItemData(ItemData data)
    {
        itemData = data;
        if (itemImage is not null) itemImage.Picture = data.SpriteItem;
    }

    public void SetDoneMarkActivation(bool isActive)
    {
        IsDone = isActive;
        doneMark?.SetActive(isActive);
    }

    public void SetMixerMarkActivation(bool isActive)
    {
        IsReadyToMix = isActive;
        mixerMark?.SetActive(isActive);
    }

    public void SetAllMarksActivation(bool isActive)
    {
        SetDoneMarkActivation(isActive);
        SetMixerMarkActivation(isActive);
    }

    /// <summary>The view's tap handler: opens the information pop-up of its item, once that pop-up exists.</summary>
    public void CallInfo()
    {
        if (informationPopup is null) return;
        var canvas = FindWithTag("PopupCanvas");
        if (canvas is null) return;
        var popup = Instantiate(informationPopup, canvas);
        popup.SetAsLastSibling();
        popup.GetComponent<IInformationPopup>()?.Init(itemData);
    }
}

/// <summary>What a pop-up about one item offers to the views that open it.</summary>
public interface IInformationPopup
{
    void Init(ItemData? itemData);
}
