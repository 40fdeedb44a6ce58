using Merge.Platform;
using Merge.Scripts;

namespace Merge.Managers;

/// <summary>A listener of the current request's completion.</summary>
public delegate void CurrentRequestDone();

/// <summary>
/// The chosen pin and its current request for the whole run; the board works on it after the lobby that
/// holds the pin has been unloaded, so the pin's quest state outlives its scene.
/// </summary>
public static class RequestManager
{
    private sealed class RunState
    {
        public Pin? pin;
        public bool hasItemInMixer = SaveManager.ExistDateTimeMixeMode();
        public CurrentRequestDone? done;
    }

    private static readonly SessionState<RunState> Run = new(() => new RunState());

    public static Pin? pin
    {
        get => Run.Value.pin;
        set => Run.Value.pin = value;
    }

    public static bool HasItemInMixer
    {
        get => Run.Value.hasItemInMixer;
        set => Run.Value.hasItemInMixer = value;
    }

    public static event CurrentRequestDone? EventCurrentCurrentRequestDone
    {
        add => Run.Value.done += value;
        remove => Run.Value.done -= value;
    }

    private static Pin Chosen => pin ?? throw new InvalidOperationException("No quest pin has been chosen; the board is entered from a quest.");

    public static Request CurrentRequest => Chosen.CurrentRequest();
    public static Request LastRequest => Chosen.LastRequest();
    public static ItemData[] CurrentRequestItems => CurrentRequest.Items;
    public static int CurrentReward => CurrentRequest.Reward;

    public static void CompleteCurrentQuestion()
    {
        Run.Value.done?.Invoke();
        SaveManager.SavePinToDelivery(Chosen);
        if (Chosen.IsManQuests) AnalyticsManager.MainQuestEvent();
        else AnalyticsManager.SideQuestEvent();
        Chosen.Next();
    }
}
