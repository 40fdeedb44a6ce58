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

    public MainCanvas? MainCanvas;
    public Node? AnimationHolder;
    public Node? DoneBackground;
    public Node? CollectButton;
    public Node? MixButton;
    public Label? MixButtonTime;
    public Node? MixerNode;
    public GridHandler? GridHandler;
    public float ItemPositionAnimationTime = 0.2f;
    public Picture? CollectBackgroundButton;
    public Picture? MixBackgroundButton;
    public Mixer? Mixer;
    public Node? EmptyMixer;
    public Node? MissingText;
    public Image? RequestOwnerIcon;
    public Node? MergeRequestArea;
    public Node? FirstItemMerge;
    public Node? SecondItemMerge;
    public Node? MixerRequestArea;
    public Node? FirstItemMixer;
    public Node? SecondItemMixer;
    public Node? Arrow;
    public Node? ItemMixer;
    public Node? ItemMixerOnMixer;
    public Node? ItemReadMixer;
    public Image? BackgroundMixerButton;
    public SelectedItemInformation? SelectedItemInformation;
    public Picture? MixButtonIdleSprite;
    public Picture? MixButtonReadySprite;
    private Vector3 targetPosition;
    private bool inDelivery;

    public bool InDelivery => inDelivery;

    /// <summary>How often the panel was filled from the request and the board in this scene.</summary>
    public int Rebuilds { get; private set; }

    private GridHandler Grid => GridHandler ?? throw new InvalidOperationException("The request area has no board.");

    /// <summary>
    /// The pot shows for a mixer request, or while it holds a mix of another request; the mix button shows
    /// from the start for a mixer request, dimmed until both ingredients are there. Decided before any
    /// component of the scene is enabled, so the pot's own steps see the state the request calls for.
    /// </summary>
    protected override void OnCreated()
    {
        MixerNode?.SetActive(RequestAreaModel.PotShown(Run.Requests.CurrentRequestItems, Run.Requests.HasItemInMixer));
        MixButton?.SetActive(RequestAreaModel.MixButtonShownAtStart(Run.Requests.CurrentRequestItems));
    }

    protected override void OnStarted()
    {
        if (ItemMixerOnMixer is not null) targetPosition = ItemMixerOnMixer.WorldPosition;
        Grid.EventMergeDelegate += ConfigCurrentRequest;
        ConfigCurrentRequest();
    }

    protected override void OnDestroyed()
    {
        if (GridHandler is not null) GridHandler.EventMergeDelegate -= ConfigCurrentRequest;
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
        if (RequestOwnerIcon is not null) RequestOwnerIcon.Picture = Run.Requests.CurrentRequest.Requester;
        var model = RequestAreaModel.Decide(items, Grid.IsOnBoard, Mixer?.IsMixing ?? false, Mixer is { WaitDelivery: false },
            LoadStoredMix(), Services.Clock.LocalNow);
        if (model.IsMixerRequest) ConfigMixerRequest(model);
        else ConfigMergeRequest(model);
    }

    private void SetInitialState()
    {
        if (ItemMixerOnMixer is not null) ItemMixerOnMixer.WorldPosition = targetPosition;
        Hide(FirstItemMixer, SecondItemMixer, Arrow, DoneBackground, MergeRequestArea);
        View(FirstItemMerge)?.SetAllMarksActivation(false);
        View(SecondItemMerge)?.SetAllMarksActivation(false);
        Hide(SecondItemMerge, MixerRequestArea);
        View(FirstItemMixer)?.SetAllMarksActivation(false);
        View(SecondItemMixer)?.SetAllMarksActivation(false);
        View(ItemMixer)?.SetAllMarksActivation(false);
        Hide(CollectButton, ItemReadMixer);
    }

    private void ConfigMergeRequest(RequestAreaModel model)
    {
        if (model.Pot is { } pot)
        {
            // Another request's mix: only its result shows on the pot.
            Show(MixerRequestArea);
            Hide(FirstItemMixer, SecondItemMixer, Arrow, ItemMixer);
            Show(ItemMixerOnMixer);
            View(ItemMixerOnMixer)?.SetItemData(pot.Item);
            if (model.MixRunning) Show(MissingText);
            if (model.ShowReady) ShowReadyMixComponents();
            FollowStoredMix(model, pot);
        }

        Show(EmptyMixer, MergeRequestArea);
        var first = model.Request[0];
        View(FirstItemMerge)?.SetItemData(first);
        Run.Saves.SetItemAsReviewed(first.Name);
        if (model.FirstPresent) View(FirstItemMerge)?.SetDoneMarkActivation(true);

        if (model.SecondWanted is { } second)
        {
            Show(SecondItemMerge);
            View(SecondItemMerge)?.SetItemData(second);
            Run.Saves.SetItemAsReviewed(second.Name);
            if (model.SecondPresent) View(SecondItemMerge)?.SetDoneMarkActivation(true);
        }

        if (model.Collect) ShowDeliveryComponents();
    }

    private void ConfigMixerRequest(RequestAreaModel model)
    {
        var item = model.Request[0];
        Hide(EmptyMixer);
        if (!(Mixer?.IsMixing ?? false)) BackgroundMixerButton?.Node.SetActive(true);
        Show(FirstItemMixer, SecondItemMixer, Arrow, ItemMixerOnMixer);
        if (BackgroundMixerButton is not null)
        {
            SetOpacity(BackgroundMixerButton, IDLE_BUTTON_OPACITY);
            BackgroundMixerButton.Picture = MixButtonIdleSprite;
        }
        if (MixButtonTime is not null) MixButtonTime.Text = string.Format(CultureInfo.InvariantCulture, MIX_TIME, item.MixingTime);
        Run.Saves.SetItemAsReviewed(item.Name);
        if (item.FirstItem is not null) Run.Saves.SetItemAsReviewed(item.FirstItem.Name);
        if (item.SecondItem is not null) Run.Saves.SetItemAsReviewed(item.SecondItem.Name);

        Show(MixerRequestArea);
        if (item.FirstItem is not null) View(FirstItemMixer)?.SetItemData(item.FirstItem);
        if (item.SecondItem is not null) View(SecondItemMixer)?.SetItemData(item.SecondItem);
        View(ItemMixer)?.SetItemData(item);
        View(ItemMixerOnMixer)?.SetItemData(item);

        if (model.FirstPresent) View(FirstItemMixer)?.SetMixerMarkActivation(true);
        if (model.SecondPresent) View(SecondItemMixer)?.SetMixerMarkActivation(true);

        if (model.OfferMix)
        {
            if (BackgroundMixerButton is not null)
            {
                SetOpacity(BackgroundMixerButton, 1f);
                BackgroundMixerButton.Picture = MixButtonReadySprite;
            }
            ShowMixerComponents();
        }

        if (model.Pot is not { } pot) return;

        // The pot's mix, whichever request it is for, shows in the ingredient and result pictures.
        if (pot.Item.FirstItem is not null) View(FirstItemMixer)?.SetItemData(pot.Item.FirstItem);
        if (pot.Item.SecondItem is not null) View(SecondItemMixer)?.SetItemData(pot.Item.SecondItem);
        View(ItemMixerOnMixer)?.SetItemData(pot.Item);

        if (model.MixRunning)
        {
            if (Mixer is not null) Mixer.IsMixing = true;
            Hide(MixButton);
            Show(MissingText);
        }
        FollowStoredMix(model, pot);
        if (model.Collect) ShowDeliveryComponents();
        if (model.ShowReady) ShowReadyMixComponents();
    }

    private void FollowStoredMix(RequestAreaModel model, StoredMix pot)
    {
        if (model.Call == MixerCall.Start) Mixer?.StartMix(pot.Item, pot.Finish);
        else if (model.Call == MixerCall.Resume) Mixer?.ResumeMix(pot.Item, pot.Finish);
    }

    private StoredMix? LoadStoredMix()
    {
        if (!Run.Requests.HasItemInMixer || !Run.Saves.ExistDateTimeMixMode()) return null;
        var finish = Run.Saves.LoadDateTimeMixMode();
        var stored = new ItemData();
        Run.Saves.LoadItemMixMode(stored);
        return new StoredMix(stored, finish);
    }

    public void ShowDeliveryComponents()
    {
        Hide(FirstItemMixer, SecondItemMixer, Arrow);
        Show(DoneBackground, CollectButton);
        Hide(MixButton);
        if (CollectButton?.GetComponent<Image>() is { } image) image.Picture = CollectBackgroundButton;

        DateTime? finish = Run.Saves.ExistDateTimeMixMode() ? Run.Saves.LoadDateTimeMixMode() : null;
        bool ready = RequestAreaModel.ResultReadyOnCollect(Run.Requests.CurrentRequestItems, finish, Services.Clock.LocalNow);
        ItemReadMixer?.SetActive(ready);
        if (ready) Hide(MissingText);
    }

    public void ShowReadyMixComponents()
    {
        Show(ItemReadMixer);
        Hide(MissingText);
    }

    private void ShowMixerComponents()
    {
        Mixer?.SetReadyState();
        Hide(CollectButton);
        if (CollectButton?.GetComponent<Image>() is { } image) image.Picture = MixBackgroundButton;
        Show(MixButton);
        Hide(MissingText, EmptyMixer);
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
    private bool IngredientsReady => BackgroundMixerButton is null || BackgroundMixerButton.Color.A >= 1f;
}
