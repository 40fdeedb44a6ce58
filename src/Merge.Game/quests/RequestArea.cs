using System.Globalization;
using System.Numerics;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>
/// The request panel of the board: the chosen pin's current request, how far it is, the state of the
/// mixer, and the collect and mix button. It is rebuilt after every change of the board until a
/// collection starts or a finished mix waits to be collected.
/// </summary>
public sealed partial class RequestArea : Component
{
    private const string MIX_TIME = "{0} sec.";
    private const float IDLE_BUTTON_OPACITY = 0.9f;

    public MainCanvas? mainCanvas;
    public Node? animationHolder;
    public Node? doneBackground;
    public Node? collectButton;
    public Node? mixButton;
    public Label? mixButtonTime;
    public Node? mixerNode;
    public GridHandler? gridHandler;
    public float itemPositionAnimationTime = 0.2f;
    public Picture? collectBackgroundButton;
    public Picture? mixBackgroundButton;
    public Mixer? mixer;
    public Node? emptyMixer;
    public Node? missingText;
    public Image? requestOwnerIcon;
    public Node? mergeRequestArea;
    public Node? firstItemMerge;
    public Node? secondItemMerge;
    public Node? mixerRequestArea;
    public Node? firstItemMixer;
    public Node? secondItemMixer;
    public Node? arrow;
    public Node? itemMixer;
    public Node? itemMixerOnMixer;
    public Node? itemReadMixer;
    public Image? backgroundMixerButton;
    public SelectedItemInformation? selectedItemInformation;
    public Picture? mixButtonIdleSprite;
    public Picture? mixButtonReadySprite;
    /// <summary>
    /// Resting place of the result picture on the pot, read once in OnStarted and written back at
    /// each rebuild.
    /// </summary>
    private Vector3 targetPosition;
    /// <summary>
    /// Set by the two collecting actions and not cleared in this class, so a panel that has begun a
    /// collection takes no further press or rebuild.
    /// </summary>
    private bool inDelivery;

    public bool InDelivery => inDelivery;

    /// <summary>
    /// The board is the one required reference and its absence throws; the scene nodes are optional
    /// and skipped when null.
    /// </summary>
    private GridHandler Grid => gridHandler ?? throw new InvalidOperationException("The request area has no board.");

    /// <summary>
    /// The pot shows for a mixer request, or while it holds a mix of another request; the mix button shows
    /// from the start for a mixer request, dimmed until both ingredients are there. Decided before any
    /// component of the scene is enabled, so the pot's own steps see the state the request calls for.
    /// </summary>
    protected override void OnCreated()
    {
        bool mixerRequest = RequestManager.CurrentRequestItems[0].ItemType == Item.Type.Mixer;
        mixerNode?.SetActive(mixerRequest || RequestManager.HasItemInMixer);
        mixButton?.SetActive(mixerRequest);
    }

    protected override void OnStarted()
    {
        // Must come before the first ConfigCurrentRequest, because SetInitialState writes
        // targetPosition back and would otherwise move the picture to the zero vector.
        if (itemMixerOnMixer is not null) targetPosition = itemMixerOnMixer.WorldPosition;
        Grid.EventMergeDelegate += ConfigCurrentRequest;
        ConfigCurrentRequest();
    }

    protected override void OnDestroyed()
    {
        // Uses the field instead of Grid, which would throw during teardown when no board was
        // assigned.
        if (gridHandler is not null) gridHandler.EventMergeDelegate -= ConfigCurrentRequest;
    }

    /// <summary>
    /// Rebuilt on every board change whatever the mixer holds: the stored mix is shown from the store,
    /// and ticks and the collect button must follow the board also while a finished mix waits.
    /// </summary>
    private void ConfigCurrentRequest()
    {
        if (inDelivery) return;
        SetInitialState();
        var items = RequestManager.CurrentRequestItems;
        if (requestOwnerIcon is not null) requestOwnerIcon.Picture = RequestManager.CurrentRequest.Requester;
        if (items[0].ItemType == Item.Type.Mixer) ConfigMixerRequest(items);
        else ConfigMergeRequest(items);
    }

    /// <summary>
    /// Leaves mixButton, missingText and emptyMixer as they are; those keep their last state unless
    /// a later step of the rebuild sets them.
    /// </summary>
    private void SetInitialState()
    {
        if (itemMixerOnMixer is not null) itemMixerOnMixer.WorldPosition = targetPosition;
        Hide(firstItemMixer, secondItemMixer, arrow, doneBackground, mergeRequestArea);
        View(firstItemMerge)?.SetAllMarksActivation(false);
        View(secondItemMerge)?.SetAllMarksActivation(false);
        Hide(secondItemMerge, mixerRequestArea);
        View(firstItemMixer)?.SetAllMarksActivation(false);
        View(secondItemMixer)?.SetAllMarksActivation(false);
        View(itemMixer)?.SetAllMarksActivation(false);
        Hide(collectButton, itemReadMixer);
    }

    private void ConfigMergeRequest(ItemData[] currentRequest)
    {
        if (RequestManager.HasItemInMixer && SaveManager.ExistDateTimeMixeMode())
        {
            var finish = SaveManager.LoadDateTimeMixeMode();
            var stored = new ItemData();
            SaveManager.LoadItemMixeMode(stored);
            Show(mixerRequestArea);
            Hide(firstItemMixer, secondItemMixer, arrow, itemMixer);
            Show(itemMixerOnMixer);
            View(itemMixerOnMixer)?.SetItemData(stored);
            if (finish > Services.Clock.LocalNow)
            {
                Show(missingText);
                mixer?.ResumeMix(stored, finish);
            }
            else if (mixer is { WaitDelivery: false })
            {
                // Finished while the board was closed: the count ends at once and records the milestones.
                mixer.ResumeMix(stored, finish);
            }
            else
            {
                Hide(missingText);
                Show(itemReadMixer);
            }
        }

        Show(emptyMixer, mergeRequestArea);
        var first = currentRequest[0];
        View(firstItemMerge)?.SetItemData(first);
        SaveManager.SetItemAsReviewed(first.Name);
        if (Grid.IsOnBoard(first, false)) View(firstItemMerge)?.SetDoneMarkActivation(true);

        if (currentRequest.Length > 1)
        {
            var second = currentRequest[1];
            Show(secondItemMerge);
            View(secondItemMerge)?.SetItemData(second);
            SaveManager.SetItemAsReviewed(second.Name);
            if (Grid.IsOnBoard(second, first.Name == second.Name)) View(secondItemMerge)?.SetDoneMarkActivation(true);
        }

        if ((View(firstItemMerge)?.IsDone ?? false) &&
            (secondItemMerge is null || !secondItemMerge.ActiveSelf || (View(secondItemMerge)?.IsDone ?? false)))
            ShowDeliveryComponents();
    }

    private void ConfigMixerRequest(ItemData[] currentRequest)
    {
        var item = currentRequest[0];
        Hide(emptyMixer);
        if (!(mixer?.IsMixing ?? false)) backgroundMixerButton?.Node.SetActive(true);
        Show(firstItemMixer, secondItemMixer, arrow, itemMixerOnMixer);
        if (backgroundMixerButton is not null)
        {
            SetOpacity(backgroundMixerButton, IDLE_BUTTON_OPACITY);
            backgroundMixerButton.Picture = mixButtonIdleSprite;
        }
        if (mixButtonTime is not null) mixButtonTime.Text = string.Format(CultureInfo.InvariantCulture, MIX_TIME, item.MixingTime);
        SaveManager.SetItemAsReviewed(item.Name);
        if (item.FirstItem is not null) SaveManager.SetItemAsReviewed(item.FirstItem.Name);
        if (item.SecondItem is not null) SaveManager.SetItemAsReviewed(item.SecondItem.Name);

        Show(mixerRequestArea);
        if (item.FirstItem is not null) View(firstItemMixer)?.SetItemData(item.FirstItem);
        if (item.SecondItem is not null) View(secondItemMixer)?.SetItemData(item.SecondItem);
        View(itemMixer)?.SetItemData(item);
        View(itemMixerOnMixer)?.SetItemData(item);

        if (item.FirstItem is not null && Grid.IsOnBoard(item.FirstItem, false)) View(firstItemMixer)?.SetMixerMarkActivation(true);
        if (item.SecondItem is not null && Grid.IsOnBoard(item.SecondItem, false)) View(secondItemMixer)?.SetMixerMarkActivation(true);

        // A mix in the pot, running or waiting to be collected, leaves no room for another one.
        bool potFree = !(mixer?.IsMixing ?? false) && !(RequestManager.HasItemInMixer && SaveManager.ExistDateTimeMixeMode());
        if ((View(firstItemMixer)?.IsReadyToMix ?? false) && (View(secondItemMixer)?.IsReadyToMix ?? false) && potFree)
        {
            if (backgroundMixerButton is not null)
            {
                SetOpacity(backgroundMixerButton, 1f);
                backgroundMixerButton.Picture = mixButtonReadySprite;
            }
            ShowMixerComponents();
        }

        if (!RequestManager.HasItemInMixer || !SaveManager.ExistDateTimeMixeMode()) return;

        var finish = SaveManager.LoadDateTimeMixeMode();
        var stored = new ItemData();
        SaveManager.LoadItemMixeMode(stored);
        if (stored.FirstItem is not null) View(firstItemMixer)?.SetItemData(stored.FirstItem);
        if (stored.SecondItem is not null) View(secondItemMixer)?.SetItemData(stored.SecondItem);
        View(itemMixerOnMixer)?.SetItemData(stored);

        bool ours = stored.Name == item.Name;
        if (finish > Services.Clock.LocalNow)
        {
            if (mixer is not null) mixer.IsMixing = true;
            Hide(mixButton);
            Show(missingText);
            if (ours) mixer?.StartMix(stored, finish);
            else mixer?.ResumeMix(stored, finish);
        }
        else if (ours)
        {
            // Finished while the board was closed: the count ends at once, records the first mix and offers it.
            if (mixer is { WaitDelivery: false }) mixer.StartMix(stored, finish);
            else ShowDeliveryComponents();
        }
        else if (mixer is { WaitDelivery: false })
        {
            mixer.ResumeMix(stored, finish);
        }
        else
        {
            // Another request's mix waits in the pot: a new mix would throw it away, so none is offered.
            ShowReadyMixComponents();
        }
    }

    public void ShowDeliveryComponents()
    {
        Hide(firstItemMixer, secondItemMixer, arrow);
        Show(doneBackground, collectButton);
        Hide(mixButton);
        if (collectButton?.GetComponent<Image>() is { } image) image.Picture = collectBackgroundButton;

        bool ready = RequestManager.CurrentRequestItems[0].ItemType == Item.Type.Mixer ||
                     (SaveManager.ExistDateTimeMixeMode() && SaveManager.LoadDateTimeMixeMode() <= Services.Clock.LocalNow);
        itemReadMixer?.SetActive(ready);
        if (ready) Hide(missingText);
    }

    public void ShowReadyMixComponents()
    {
        Show(itemReadMixer);
        Hide(missingText);
    }

    private void ShowMixerComponents()
    {
        mixer?.SetReadyState();
        Hide(collectButton);
        if (collectButton?.GetComponent<Image>() is { } image) image.Picture = mixBackgroundButton;
        // Activating this node is what makes ActionFor return StartMix for the next press.
        Show(mixButton);
        Hide(missingText, emptyMixer);
    }

    // ---- Helpers ---------------------------------------------------------------------------

    private static RegularItem? View(Node? node) => node?.GetComponent<RegularItem>();

    /// <summary>
    /// Null entries are skipped, so callers can list optional nodes without checking them.
    /// </summary>
    private static void Show(params Node?[] nodes)
    {
        foreach (var node in nodes) node?.SetActive(true);
    }

    private static void Hide(params Node?[] nodes)
    {
        foreach (var node in nodes) node?.SetActive(false);
    }

    private static void SetOpacity(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    /// <summary>The background's opacity tells whether both ingredients are on the board.</summary>
    private bool IngredientsReady => backgroundMixerButton is null || backgroundMixerButton.Color.A >= 1f;
}
