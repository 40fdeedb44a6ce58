using System.Collections;
using System.Globalization;
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The mixer: makes a mixer request's item from its two ingredients over a timed mix on the local clock.
/// The mix outlives the scene and the app through its stored item and finish time.
/// </summary>
public sealed class Mixer : GameComponent
{
    private MainDialogueManager? dialogue;

    /// <summary>The countdown under the pot: the time alone, since the button's place already says "Mixing…".</summary>
    public readonly string MIXING_LABEL = "{0} sec.";

    /// <summary>Under a pot whose mix is done; an idle pot says nothing.</summary>
    public const string READY_LABEL = "ready";

    public RegularItem? RegularItem;
    public Label? Label;
    public RequestArea? RequestArea;
    public Picture? IdleMixerSprite;
    public Picture? ReadyMixerSprite;
    public Picture? WorkingMixerSprite;
    public Picture? EmptyMixerSprite;
    public Image? MixerImage;
    private ItemData? itemDataToDelivery;
    private Vector3 startItemPosition;
    private DateTime dateTimeToDeliveryMixItem;
    private Routine? count;
    private bool countedOurs;

    /// <summary>A mix is running.</summary>
    public bool IsMixing;

    /// <summary>A finished mix waits to be collected.</summary>
    public bool WaitDelivery;

    public ItemData? ItemDataToDelivery => itemDataToDelivery;
    public DateTime DateTimeToDeliveryMixItem => dateTimeToDeliveryMixItem;

    protected override void OnCreated()
    {
        itemDataToDelivery = null;
        if (RegularItem is not null) startItemPosition = RegularItem.Node.WorldPosition;
        if (Run.Requests.CurrentRequestItems[0].ItemType == ItemKind.Mixer) SetPicture(IdleMixerSprite);
    }

    public void SetMixItemData(ItemData itemData)
    {
        itemDataToDelivery = itemData;
        dateTimeToDeliveryMixItem = Services.Clock.LocalNow.AddSeconds(itemData.MixingTime);
        // The ingredients leave the board in this frame, so the mix is saved in it too.
        SaveData();
    }

    public void StartMix() => Count(ours: true);

    public void StartMix(ItemData mixItemData, DateTime dateTime) => Follow(mixItemData, dateTime, ours: true);

    public void ResumeMix(ItemData mixItemData, DateTime dateTime) => Follow(mixItemData, dateTime, ours: false);

    /// <summary>
    /// The panel asks for the stored mix at every rebuild; the mix already counted goes on as it is, so
    /// one count runs at a time and its end steps run once.
    /// </summary>
    private void Follow(ItemData mixItemData, DateTime dateTime, bool ours)
    {
        bool same = countedOurs == ours && dateTimeToDeliveryMixItem == dateTime &&
                    itemDataToDelivery is not null && itemDataToDelivery.Name == mixItemData.Name;
        itemDataToDelivery = mixItemData;
        dateTimeToDeliveryMixItem = dateTime;
        if (same && (count?.IsRunning ?? false)) return;
        Count(ours);
    }

    private void Count(bool ours)
    {
        StopRoutine(count);
        countedOurs = ours;
        count = StartRoutine(ours ? StartCount() : ResumeCount());
    }

    public void SetReadyState() => SetPicture(ReadyMixerSprite);

    public void ResetImageItem()
    {
        if (RegularItem is null) return;
        RegularItem.Node.WorldPosition = startItemPosition;
        RegularItem.Node.SetActive(false);
    }

    public void SaveData()
    {
        if (!Run.Requests.HasItemInMixer || itemDataToDelivery is null) return;
        Run.Saves.SaveItemMixMode(itemDataToDelivery);
        Run.Saves.SaveDateTimeMixMode(dateTimeToDeliveryMixItem);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus || !Run.Requests.HasItemInMixer)
        {
            SaveData();
            return;
        }
        itemDataToDelivery ??= new ItemData();
        Run.Saves.LoadItemMixMode(itemDataToDelivery);
        dateTimeToDeliveryMixItem = Run.Saves.LoadDateTimeMixMode();
        if (dateTimeToDeliveryMixItem >= Services.Clock.LocalNow) return;
        // A finished mix of another pin's request is shown as ready, not offered for collection here:
        // the current request could not be completed with it.
        bool ours = Run.Requests.CurrentRequestItems[0].Name == itemDataToDelivery.Name;
        Count(ours);
    }

    private IEnumerator StartCount()
    {
        IsMixing = true;
        SetPicture(WorkingMixerSprite);
        yield return Countdown();
        SetPicture(EmptyMixerSprite);
        FirstMixMilestone();
        ShowResult();
        RequestArea?.ShowDeliveryComponents();
        IsMixing = false;
        WaitDelivery = true;
    }

    private IEnumerator ResumeCount()
    {
        IsMixing = true;
        yield return Countdown();
        FirstMixMilestone();
        ShowResult();
        IsMixing = false;
        WaitDelivery = true;
        RequestArea?.ShowReadyMixComponents();
    }

    /// <summary>Shows the whole seconds left once per real-time second until the finish time.</summary>
    private IEnumerator Countdown()
    {
        while (true)
        {
            var now = Services.Clock.LocalNow;
            KeepWithinRecipe(now);
            if (dateTimeToDeliveryMixItem <= now) yield break;
            int left = (int)(dateTimeToDeliveryMixItem - now).TotalSeconds;
            if (Label is not null) Label.Text = string.Format(CultureInfo.InvariantCulture, MIXING_LABEL, left);
            yield return Wait.RealSeconds(1f);
        }
    }

    /// <summary>
    /// A finish time further off than the recipe takes (the clock was set back, or the store holds a time
    /// far ahead) counts from now instead, as a generator's recharge does. It is stored at once, so the
    /// panel's next look at the store finds the same time and does not start the count over.
    /// </summary>
    private void KeepWithinRecipe(DateTime now)
    {
        if (itemDataToDelivery is null) return;
        var latest = now.AddSeconds(itemDataToDelivery.MixingTime);
        if (dateTimeToDeliveryMixItem <= latest) return;
        dateTimeToDeliveryMixItem = latest;
        SaveData();
    }

    private void FirstMixMilestone()
    {
        if (!Run.Saves.WasTheFirstMix()) return;
        Run.Saves.SaveTheFirstMix();
        Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstMixDone);
        FindKept(ref dialogue)?.StartNextDialogue();
    }

    private void ShowResult()
    {
        if (Label is not null) Label.Text = READY_LABEL;
        RegularItem?.Node.SetActive(true);
    }

    private void SetPicture(Picture? picture)
    {
        if (MixerImage is not null && picture is not null) MixerImage.Picture = picture;
    }
}
