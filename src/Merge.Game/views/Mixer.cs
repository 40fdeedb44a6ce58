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
    private MainDialogManager? dialog;

    public readonly string MIX_DEFAULT_LABEL = "mixing\n";
    /// <summary>The countdown under the pot: the time alone, since the button's place already says "Mixing…".</summary>
    public readonly string MIXING_LABEL = "{0} sec.";

    /// <summary>Under a pot whose mix is done; an idle pot says nothing.</summary>
    public const string READY_LABEL = "ready";

    public RegularItem? regularItem;
    public Label? label;
    public RequestArea? requestArea;
    public Picture? idleMixerSprite;
    public Picture? readyMixerSprite;
    public Picture? workingMixerSprite;
    public Picture? emptyMixerSprite;
    public Image? mixerImage;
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
        if (regularItem is not null) startItemPosition = regularItem.Node.WorldPosition;
        if (Run.Requests.CurrentRequestItems[0].ItemType == ItemKind.Mixer) SetPicture(idleMixerSprite);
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

    public void SetReadyState() => SetPicture(readyMixerSprite);

    public void ResetImageItem()
    {
        if (regularItem is null) return;
        regularItem.Node.WorldPosition = startItemPosition;
        regularItem.Node.SetActive(false);
    }

    public void SaveData()
    {
        if (!Run.Requests.HasItemInMixer || itemDataToDelivery is null) return;
        Run.Saves.SaveItemMixeMode(itemDataToDelivery);
        Run.Saves.SaveDateTimeMixeMode(dateTimeToDeliveryMixItem);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus || !Run.Requests.HasItemInMixer)
        {
            SaveData();
            return;
        }
        itemDataToDelivery ??= new ItemData();
        Run.Saves.LoadItemMixeMode(itemDataToDelivery);
        dateTimeToDeliveryMixItem = Run.Saves.LoadDateTimeMixeMode();
        if (dateTimeToDeliveryMixItem >= Services.Clock.LocalNow) return;
        // A finished mix of another pin's request is shown as ready, not offered for collection here:
        // the current request could not be completed with it.
        bool ours = Run.Requests.CurrentRequestItems[0].Name == itemDataToDelivery.Name;
        Count(ours);
    }

    private IEnumerator StartCount()
    {
        IsMixing = true;
        SetPicture(workingMixerSprite);
        yield return Countdown();
        SetPicture(emptyMixerSprite);
        FirstMixMilestone();
        ShowResult();
        requestArea?.ShowDeliveryComponents();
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
        requestArea?.ShowReadyMixComponents();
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
            if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, MIXING_LABEL, left);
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
        Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep24);
        FindKept(ref dialog)?.StartNextDialog();
    }

    private void ShowResult()
    {
        if (label is not null) label.Text = READY_LABEL;
        regularItem?.Node.SetActive(true);
    }

    private void SetPicture(Picture? picture)
    {
        if (mixerImage is not null && picture is not null) mixerImage.Picture = picture;
    }
}
