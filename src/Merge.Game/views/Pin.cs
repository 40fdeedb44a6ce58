using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Quests;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// A quest pin on the lobby map. It owns a chain of requests and a list of spots it cycles through; both
/// are kept per pin key (the name of its node) in the save store.
/// </summary>
public sealed class Pin : GameComponent, IQuestPin
{
    [StoredName("positions")] public List<Node> Positions = new();
    [StoredName("requestData")] public RequestData? RequestData;
    [StoredName("questPopup")] public QuestPopup? QuestPopup;
    public bool IsManQuests;
    public string Key = "";
    /// <summary>
    /// The quest-giver's name, as the quest pop-up shows it. It comes from the content each load, so the
    /// delivery record, written from the pin, keeps only the fields it always held.
    /// </summary>
    [NonSerialized] public string Giver = "";
    private int indexOfPosition;

    public int IndexOfPosition => indexOfPosition;

    string IDeliveryRecord.Key => Key;
    bool IQuestPin.IsManQuests => IsManQuests;
    RequestData? IQuestPin.RequestData => RequestData;

    /// <summary>The level this pin opens at: 1 for the main pin and for a side pin no level names.</summary>
    public int OpensAtLevel => IsManQuests ? 1 : Run.Content.Levels.OpensAt(Key);

    /// <summary>The main pin is always open; a side pin opens once the tutorial is finished and its level is reached.</summary>
    public bool IsOpen => IsManQuests || (Run.Saves.WasTutorialFinished() && Run.Player.Level >= OpensAtLevel);

    private RequestData Chain => RequestData ?? throw new InvalidOperationException($"Pin '{Key}' has no request chain.");

    protected override void OnCreated()
    {
        Setup();
        PlaceOnMap();
        OpenDeliveryWhenNamed();
    }

    /// <summary>Key, spot and chain from the store; also used for a pin made outside any scene.</summary>
    internal void Setup()
    {
        Key = Node.Name;
        indexOfPosition = SpotInRange(Run.Saves.LoadIndexOfPosition(Key));
        if (RequestData is not null) Run.Saves.LoadRequestData(RequestData, Key);
    }

    /// <summary>
    /// A stored spot beyond the authored ones (spots removed after a save, or a damaged store) is read
    /// wrapped into range, as the lobby's pointer reads it, so the pin still stands on one of its spots.
    /// </summary>
    private int SpotInRange(int stored)
    {
        int count = Positions.Count;
        if (count == 0 || (stored >= 0 && stored < count)) return stored;
        int wrapped = ((stored % count) + count) % count;
        Run.Services.Log.Warning($"Pin '{Key}': stored spot {stored} is outside its {count} spots; using spot {wrapped}.");
        return wrapped;
    }

    private void PlaceOnMap()
    {
        if (Positions.Count == 0 || Node.Parent is null) return;
        float s = Node.Parent.RectHeight / 10f;
        var world = CurrentPosition();
        Node.AnchoredPosition = new Vector2(world.X * s, world.Y * s);
    }

    /// <summary>Reopens the pop-up in delivery mode when the delivery record names this pin.</summary>
    private void OpenDeliveryWhenNamed()
    {
        if (!Run.Saves.ExistPinToDelivery()) return;
        // Read into a scratch pin, so the record changes nothing of this one; a record without a key reads as "".
        var scratch = new Pin { Key = "" };
        Run.Saves.LoadPinToDelivery(scratch);
        if (scratch.Key == Key) OpenQuestPopUpToDelivery();
    }

    public void OpenQuestPopUpToDelivery()
    {
        if (QuestPopup is null) return;
        QuestPopup.Node.SetActive(true);
        QuestPopup.Init(LastRequest(), this, true);
    }

    /// <summary>The pin's tap handler.</summary>
    public void ActionButton()
    {
        if (!IsOpen) return;
        if (!Run.Saves.WasFirstQuestStarted())
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstPinTap);
        else if (!Run.Saves.WasSecondQuestStarted())
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.SecondPinTap);
        FindObjectOfType<LobbyTutorialManager>()?.HidePointer();
        Run.Requests.Pin = this;
        if (QuestPopup is null) return;
        QuestPopup.Node.SetActive(true);
        QuestPopup.Init(CurrentRequest(), this, false);
    }

    public Vector3 CurrentPosition() => Positions[indexOfPosition].WorldPosition;

    public Request CurrentRequest() => Chain.Requests[0];

    public Request LastRequest() => Chain.Requests[^1];

    public void Next()
    {
        indexOfPosition++;
        if (indexOfPosition >= Math.Max(Positions.Count, 1)) indexOfPosition = 0;
        var requests = Chain.Requests;
        if (requests.Length > 1) Chain.Requests = requests.Skip(1).Append(requests[0]).ToArray();
        SaveRequestData();
        // The next request's lines are still to be read.
        Run.Saves.ForgetRequestAccepted(Key);
    }

    public void SaveRequestData()
    {
        Run.Saves.SaveRequestData(Chain, Key);
        Run.Saves.SaveIndexOfPosition(Key, indexOfPosition);
    }
}
