using System.Numerics;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>
/// A quest pin on the lobby map. It owns a chain of requests and a list of spots it cycles through; both
/// are kept per pin key (the name of its node) in the save store.
/// </summary>
public sealed class Pin : Component
{
    public List<Node> positions = new();
    public RequestData? requestData;
    public QuestPopup? questPopup;
    public bool IsManQuests;
    public string Key = "";
    private int indexOfPosition;

    public int IndexOfPosition => indexOfPosition;

    private RequestData Chain => requestData ?? throw new InvalidOperationException($"Pin '{Key}' has no request chain.");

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
        indexOfPosition = SaveManager.LoadIndexOfPosition(Key);
        if (positions.Count > 0 && indexOfPosition >= positions.Count)
        {
            Services.Log.Warning($"The stored map spot {indexOfPosition} of the pin {Key} is past its {positions.Count} spots; it starts at the first.");
            indexOfPosition = 0;
        }
        if (requestData is not null) SaveManager.LoadRequestData(requestData, Key);
    }

    private void PlaceOnMap()
    {
        if (positions.Count == 0 || Node.Parent is null) return;
        float s = Node.Parent.RectHeight / 10f;
        var world = CurrentPosition();
        Node.AnchoredPosition = new Vector2(world.X * s, world.Y * s);
    }

    /// <summary>Reopens the pop-up in delivery mode when the delivery record names this pin.</summary>
    private void OpenDeliveryWhenNamed()
    {
        if (!SaveManager.ExistPinToDelivery()) return;
        // Read into a scratch pin, so the record changes nothing of this one; a record without a key reads as "".
        var scratch = new Pin { Key = "" };
        SaveManager.LoadPinToDelivery(scratch);
        if (scratch.Key == Key) OpenQuestPopUpToDelivery();
    }

    public void OpenQuestPopUpToDelivery()
    {
        if (questPopup is null) return;
        questPopup.Node.SetActive(true);
        questPopup.Init(LastRequest(), this, true);
    }

    /// <summary>The pin's tap handler.</summary>
    public void ActionButton()
    {
        if (!SaveManager.WasTutorialFinished() && !IsManQuests) return;
        if (!SaveManager.WasFirstQuestStarted())
            AnalyticsManager.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep6);
        else if (!SaveManager.WasSecondQuestStarted())
            AnalyticsManager.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep16);
        FindObjectOfType<LobbyTutorialManager>()?.HidePointer();
        RequestManager.pin = this;
        if (questPopup is null) return;
        questPopup.Node.SetActive(true);
        questPopup.Init(CurrentRequest(), this, false);
    }

    public Vector3 CurrentPosition() => positions[indexOfPosition].WorldPosition;

    public Request CurrentRequest() => Chain.Requests[0];

    public Request LastRequest() => Chain.Requests[^1];

    public void Next()
    {
        indexOfPosition++;
        if (indexOfPosition >= Math.Max(positions.Count, 1)) indexOfPosition = 0;
        var requests = Chain.Requests;
        if (requests.Length > 1) Chain.Requests = requests.Skip(1).Append(requests[0]).ToArray();
        SaveRequestData();
    }

    public void SaveRequestData()
    {
        SaveManager.SaveRequestData(Chain, Key);
        SaveManager.SaveIndexOfPosition(Key, indexOfPosition);
    }
}
