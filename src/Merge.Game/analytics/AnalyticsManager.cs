using Merge.Game.Definitions;
using Merge.Game.Persistence;
using Merge.Platform;

namespace Merge.Game.Analytics;

/// <summary>
/// Reports progress to the analytics sink: five lifetime counters, level-ups and the first-time funnel.
/// Every report is one named event with one integer property. Counters are stored before they are sent.
/// </summary>
public sealed class AnalyticsManager
{
    private const string EVENT_MERGE_COUNT = "event_merge_count";
    private const string EVENT_MIX_COUNT = "event_mix_count";
    private const string EVENT_MAIN_QUEST_COUNT = "event_main_quest_count";
    private const string EVENT_SIDE_QUEST_COUNT = "event_side_quest_count";
    private const string EVENT_TOTAL_QUEST_COUNT = "event_total_quest_count";
    private const string EVENT_INCREASE_LEVEL = "event_increase_level";
    private const string EVENT_ADVANCE_ON_STEP = "event_advance_on_step";
    private const string MERGE_COUNT = "merge_count";
    private const string MIX_COUNT = "mix_count";
    private const string MAIN_QUEST_COUNT = "main_quest_count";
    private const string SIDE_QUEST_COUNT = "ide_quest_count";
    private const string CURRENT_LEVEL = "current_level";
    private const string TOTAL_QUEST = "total_quest_count";
    private const string CURRENT_STEP = "current_step";

    /// <summary>Read from the store once per run, on first use.</summary>
    private sealed class Counters
    {
        public FunnelProgressSteps CurrentStep;
        public int MergeCount;
        public int MixCount;
        public int MainQuestCount;
        public int SideQuestCount;
        public int TotalQuestCount;

        public Counters(SaveManager saves)
        {
            CurrentStep = saves.LoadCurrentStep();
            MergeCount = saves.LoadMergeCount();
            MixCount = saves.LoadMixCount();
            MainQuestCount = saves.LoadMainQuestCount();
            SideQuestCount = saves.LoadSideQuestCount();
            TotalQuestCount = MainQuestCount + SideQuestCount;
        }
    }

    private readonly SaveManager saves;
    private readonly IAnalyticsSink sink;
    private Counters? counters;

    public AnalyticsManager(SaveManager saves, IAnalyticsSink sink)
    {
        this.saves = saves;
        this.sink = sink;
    }

    private Counters S => counters ??= new Counters(saves);

    public void MergeEvent()
    {
        S.MergeCount++;
        saves.SaveMergeCount(S.MergeCount);
        SendEvent(EVENT_MERGE_COUNT, MERGE_COUNT, S.MergeCount);
    }

    public void MixEvent()
    {
        S.MixCount++;
        saves.SaveMixCount(S.MixCount);
        SendEvent(EVENT_MIX_COUNT, MIX_COUNT, S.MixCount);
    }

    public void MainQuestEvent()
    {
        S.MainQuestCount++;
        saves.SaveMainQuestCount(S.MainQuestCount);
        SendEvent(EVENT_MAIN_QUEST_COUNT, MAIN_QUEST_COUNT, S.MainQuestCount);
        QuestEvent();
    }

    public void SideQuestEvent()
    {
        S.SideQuestCount++;
        saves.SaveSideQuestCount(S.SideQuestCount);
        SendEvent(EVENT_SIDE_QUEST_COUNT, SIDE_QUEST_COUNT, S.SideQuestCount);
        QuestEvent();
    }

    public void LevelUpEvent() => SendEvent(EVENT_INCREASE_LEVEL, CURRENT_LEVEL, saves.LoadLevel());

    /// <summary>
    /// While the remembered step is the first one, every call is stored and sent and the remembered step
    /// stays put until the next run reads the stored one; after that only steps beyond it go through.
    /// </summary>
    public void FunnelProgressStepsEvent(FunnelProgressSteps step)
    {
        if (S.CurrentStep != FunnelProgressSteps.FirstLobbyDialogue)
        {
            if (AlreadyPassedThisStep(step)) return;
            S.CurrentStep = step;
        }
        saves.SaveCurrentStep(step);
        SendEvent(EVENT_ADVANCE_ON_STEP, CURRENT_STEP, (int)step + 1);
    }

    public bool AlreadyPassedThisStep(FunnelProgressSteps steps) => (int)S.CurrentStep >= (int)steps;

    private void QuestEvent()
    {
        S.TotalQuestCount++;
        SendEvent(EVENT_TOTAL_QUEST_COUNT, TOTAL_QUEST, S.TotalQuestCount);
    }

    private void SendEvent(string eventName, string eventProperty, int valueProperty) =>
        sink.CustomEvent(eventName, new Dictionary<string, object> { [eventProperty] = valueProperty });
}
