using Merge.Game.Analytics;
using Merge.Game.Definitions;
using Merge.Game.Persistence;
using Merge.Platform;

namespace Merge.Game.Quests;

/// <summary>A listener of the current request's completion.</summary>
public delegate void CurrentRequestDone();

/// <summary>
/// The chosen pin and its current request for the whole run; the board works on it after the lobby that
/// holds the pin has been unloaded, so the pin's quest state outlives its scene.
/// </summary>
public sealed class RequestManager
{
    /// <summary>Made on first use in the run, when the mixer flag is read from the store.</summary>
    private sealed class RunState
    {
        public IQuestPin? Pin;
        public bool HasItemInMixer;
        public CurrentRequestDone? Done;
    }

    private readonly SaveManager saves;
    private readonly AnalyticsManager analytics;
    private RunState? state;

    public RequestManager(SaveManager saves, AnalyticsManager analytics)
    {
        this.saves = saves;
        this.analytics = analytics;
    }

    private RunState Run => state ??= new RunState { HasItemInMixer = saves.ExistDateTimeMixMode() };

    public IQuestPin? Pin
    {
        get => Run.Pin;
        set => Run.Pin = value;
    }

    public bool HasItemInMixer
    {
        get => Run.HasItemInMixer;
        set => Run.HasItemInMixer = value;
    }

    public event CurrentRequestDone? EventCurrentRequestDone
    {
        add => Run.Done += value;
        remove => Run.Done -= value;
    }

    private IQuestPin Chosen => Pin ?? throw new InvalidOperationException("No quest pin has been chosen; the board is entered from a quest.");

    public Request CurrentRequest => Chosen.CurrentRequest();
    public Request LastRequest => Chosen.LastRequest();
    public ItemData[] CurrentRequestItems => CurrentRequest.Items;

    public void CompleteCurrentQuestion()
    {
        Run.Done?.Invoke();
        saves.SavePinToDelivery(Chosen);
        if (Chosen.IsManQuests) analytics.MainQuestEvent();
        else analytics.SideQuestEvent();
        Chosen.Next();
    }
}
