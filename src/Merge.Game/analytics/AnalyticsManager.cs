using Merge.Platform;

namespace Merge.Managers;

/// <summary>
/// Reports progress to the analytics sink: five lifetime counters, level-ups and the first-time funnel.
/// Every report is one named event with one integer property. Counters are stored before they are sent.
/// </summary>
public static class AnalyticsManager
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

    /// <summary>Read from the store once per session, on first use.</summary>
    private sealed class Counters
    {
        public FunnelProgressSteps currentStep = SaveManager.LoadCurrentStep();
        public int mergeCount = SaveManager.LoadMergeCount();
        public int mixCount = SaveManager.LoadMixCount();
        public int mainQuestCount = SaveManager.LoadMainQuestCount();
        public int sideQuestCount = SaveManager.LoadSideQuestCount();
        public int totalQuestCount;

        public Counters() => totalQuestCount = mainQuestCount + sideQuestCount;
    }

    private static readonly SessionState<Counters> RunCounters = new(() => new Counters());

    private static Counters S => RunCounters.Value;

    public static void MergeEvent()
    {
        S.mergeCount++;
        SaveManager.SaveMergeCount(S.mergeCount);
        SendEvent(EVENT_MERGE_COUNT, MERGE_COUNT, S.mergeCount);
    }

    public static void MixEvent()
    {
        S.mixCount++;
        SaveManager.SaveMixCount(S.mixCount);
        SendEvent(EVENT_MIX_COUNT, MIX_COUNT, S.mixCount);
    }

    public static void MainQuestEvent()
    {
        S.mainQuestCount++;
        SaveManager.SaveMainQuestCount(S.mainQuestCount);
        SendEvent(EVENT_MAIN_QUEST_COUNT, MAIN_QUEST_COUNT, S.mainQuestCount);
        QuestEvent();
    }

    public static void SideQuestEvent()
    {
        S.sideQuestCount++;
        SaveManager.SaveSideQuestCount(S.sideQuestCount);
        SendEvent(EVENT_SIDE_QUEST_COUNT, SIDE_QUEST_COUNT, S.sideQuestCount);
        QuestEvent();
    }

    public static void LevelUpEvent() => SendEvent(EVENT_INCREASE_LEVEL, CURRENT_LEVEL, SaveManager.LoadLevel());

    /// <summary>
    /// While the remembered step is the first one, every call is stored and sent and the remembered step
    /// stays put until the next run reads the stored one; after that only steps beyond it go through.
    /// </summary>
    public static void FunnelProgressStepsEvent(FunnelProgressSteps step)
    {
        if (S.currentStep != FunnelProgressSteps.FunnelProgressSep1)
        {
            if (AlreadyPassedThisStep(step)) return;
            S.currentStep = step;
        }
        SaveManager.SaveCurrentStep(step);
        SendEvent(EVENT_ADVANCE_ON_STEP, CURRENT_STEP, (int)step + 1);
    }

    public static bool AlreadyPassedThisStep(FunnelProgressSteps steps) => (int)S.currentStep >= (int)steps;

    private static void QuestEvent()
    {
        S.totalQuestCount++;
        SendEvent(EVENT_TOTAL_QUEST_COUNT, TOTAL_QUEST, S.totalQuestCount);
    }

    private static void SendEvent(string eventName, string eventProperty, int valueProperty) =>
        Services.Analytics.CustomEvent(eventName, new Dictionary<string, object> { [eventProperty] = valueProperty });
}
