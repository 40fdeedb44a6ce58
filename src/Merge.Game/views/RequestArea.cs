using System.Globalization;
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Mixing;
using Merge.Game.Quests;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The request panel of the board: the chosen pin's current request, how far it is, the state of the
/// mixer, and the collect and mix button. It is rebuilt after every change of the board until a
/// collection starts or a finished mix waits to be collected.
/// </summary>
public sealed partial class RequestArea : GameComponent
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
    private Vector3 targetPosition;
    private bool inDelivery;

    public bool InDelivery => inDelivery;

    /// <summary>How often the panel was filled from the request and the board in this scene.</summary>
    public int Rebuilds { get; private set; }

    private GridHandler Grid => gridHandler ?? throw new InvalidOperationException("The request area has no board.");

    /// <summary>
    /// The pot shows for a mixer request, or while it holds a mix of another request; the mix button shows
    /// from the start for a mixer request, dimmed until both ingredients are there. Decided before any
    /// component of the scene is enabled, so the pot's own steps see the state the request calls for.
    /// </summary>
    protected override void OnCreated()
    {
        mixerNode?.SetActive(RequestAreaModel.PotShown(Run.Requests.CurrentRequestItems, Run.Requests.HasItemInMixer));
        mixButton?.SetActive(RequestAreaModel.MixButtonShownAtStart(Run.Requests.CurrentRequestItems));
    }

    protected override void OnStarted()
    {
        if (itemMixerOnMixer is not null) targetPosition = itemMixerOnMixer.WorldPosition;
        Grid.EventMergeDelegate += ConfigCurrentRequest;
        ConfigCurrentRequest();
    }

    protected override void OnDestroyed()
    {
        if (gridHandler is not null) gridHandler.EventMergeDelegate -= ConfigCurrentRequest;
    }

    /// <summary>
    /// Rebuilt on every board change whatever the mixer holds: the stored mix is shown from the store,
    /// and ticks and the collect button must follow the board also while a finished mix waits.
    /// </summary>
    private void ConfigCurrentRequest()
    {
        if (inDelivery) return;
        Rebuilds++;
        SetInitialState();
        var items = Run.Requests.CurrentRequestItems;
        if (requestOwnerIcon is not null) requestOwnerIcon.Picture = Run.Requests.CurrentRequest.Requester;
        var model = RequestAreaModel.Decide(items, Grid.IsOnBoard, mixer?.IsMixing ?? false, mixer is { WaitDelivery: false },
            LoadStoredMix(), Services.Clock.LocalNow);
        if (model.IsMixerRequest) ConfigMixerRequest(model);
        else ConfigMergeRequest(model);
    }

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

    private void ConfigMergeRequest(RequestAreaModel model)
    {
        if (model.Pot is { } pot)
        {
            // Another request's mix: only its result shows on the pot.
            Show(mixerRequestArea);
            Hide(firstItemMixer, secondItemMixer, arrow, itemMixer);
            Show(itemMixerOnMixer);
            View(itemMixerOnMixer)?.SetItemData(pot.Item);
            if (model.MixRunning) Show(missingText);
            if (model.ShowReady) ShowReadyMixComponents();
            FollowStoredMix(model, pot);
        }

        Show(emptyMixer, mergeRequestArea);
        var first = model.Request[0];
        View(firstItemMerge)?.SetItemData(first);
        Run.Saves.SetItemAsReviewed(first.Name);
        if (model.FirstPresent) View(firstItemMerge)?.SetDoneMarkActivation(true);

        if (model.SecondWanted is { } second)
        {
            Show(secondItemMerge);
            View(secondItemMerge)?.SetItemData(second);
            Run.Saves.SetItemAsReviewed(second.Name);
            if (model.SecondPresent) View(secondItemMerge)?.SetDoneMarkActivation(true);
        }

        if (model.Collect) ShowDeliveryComponents();
    }

    private void ConfigMixerRequest(RequestAreaModel model)
    {
        var item = model.Request[0];
        Hide(emptyMixer);
        if (!(mixer?.IsMixing ?? false)) backgroundMixerButton?.Node.SetActive(true);
        Show(firstItemMixer, secondItemMixer, arrow, itemMixerOnMixer);
        if (backgroundMixerButton is not null)
        {
            SetOpacity(backgroundMixerButton, IDLE_BUTTON_OPACITY);
            backgroundMixerButton.Picture = mixButtonIdleSprite;
        }
        if (mixButtonTime is not null) mixButtonTime.Text = string.Format(CultureInfo.InvariantCulture, MIX_TIME, item.MixingTime);
        Run.Saves.SetItemAsReviewed(item.Name);
        if (item.FirstItem is not null) Run.Saves.SetItemAsReviewed(item.FirstItem.Name);
        if (item.SecondItem is not null) Run.Saves.SetItemAsReviewed(item.SecondItem.Name);

        Show(mixerRequestArea);
        if (item.FirstItem is not null) View(firstItemMixer)?.SetItemData(item.FirstItem);
        if (item.SecondItem is not null) View(secondItemMixer)?.SetItemData(item.SecondItem);
        View(itemMixer)?.SetItemData(item);
        View(itemMixerOnMixer)?.SetItemData(item);

        if (model.FirstPresent) View(firstItemMixer)?.SetMixerMarkActivation(true);
        if (model.SecondPresent) View(secondItemMixer)?.SetMixerMarkActivation(true);

        if (model.OfferMix)
        {
            if (backgroundMixerButton is not null)
            {
                SetOpacity(backgroundMixerButton, 1f);
                backgroundMixerButton.Picture = mixButtonReadySprite;
            }
            ShowMixerComponents();
        }

        if (model.Pot is not { } pot) return;

        // The pot's mix, whichever request it is for, shows in the ingredient and result pictures.
        if (pot.Item.FirstItem is not null) View(firstItemMixer)?.SetItemData(pot.Item.FirstItem);
        if (pot.Item.SecondItem is not null) View(secondItemMixer)?.SetItemData(pot.Item.SecondItem);
        View(itemMixerOnMixer)?.SetItemData(pot.Item);

        if (model.MixRunning)
        {
            if (mixer is not null) mixer.IsMixing = true;
            Hide(mixButton);
            Show(missingText);
        }
        FollowStoredMix(model, pot);
        if (model.Collect) ShowDeliveryComponents();
        if (model.ShowReady) ShowReadyMixComponents();
    }

    private void FollowStoredMix(RequestAreaModel model, StoredMix pot)
    {
        if (model.Call == MixerCall.Start) mixer?.StartMix(pot.Item, pot.Finish);
        else if (model.Call == MixerCall.Resume) mixer?.ResumeMix(pot.Item, pot.Finish);
    }

    private StoredMix? LoadStoredMix()
    {
        if (!Run.Requests.HasItemInMixer || !Run.Saves.ExistDateTimeMixeMode()) return null;
        var finish = Run.Saves.LoadDateTimeMixeMode();
        var stored = new ItemData();
        Run.Saves.LoadItemMixeMode(stored);
        return new StoredMix(stored, finish);
    }

    public void ShowDeliveryComponents()
    {
        Hide(firstItemMixer, secondItemMixer, arrow);
        Show(doneBackground, collectButton);
        Hide(mixButton);
        if (collectButton?.GetComponent<Image>() is { } image) image.Picture = collectBackgroundButton;

        DateTime? finish = Run.Saves.ExistDateTimeMixeMode() ? Run.Saves.LoadDateTimeMixeMode() : null;
        bool ready = RequestAreaModel.ResultReadyOnCollect(Run.Requests.CurrentRequestItems, finish, Services.Clock.LocalNow);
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
        Show(mixButton);
        Hide(missingText, emptyMixer);
    }

    // ---- Helpers ---------------------------------------------------------------------------

    private static RegularItem? View(Node? node) => node?.GetComponent<RegularItem>();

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
