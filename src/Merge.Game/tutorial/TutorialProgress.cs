using Merge.Game.Analytics;
using Merge.Game.Definitions;
using Merge.Game.Persistence;


namespace Merge.Game.Tutorial;

/// <summary>
/// The board's first-time milestones: the board's commands tell what happened, and this records what it
/// means for the first-time path (the flag, the funnel step, the merge counter). The views start the
/// dialogue or hide the hint that goes with it.
/// </summary>
public sealed class TutorialProgress(SaveManager saves, AnalyticsManager analytics)
{
    /// <summary>The first and second press of an item ever are recorded.</summary>
    public void ItemPressed()
    {
        if (saves.WasTheFirstClickOnItem()) saves.SaveTheFirstClickOnItem();
        else if (saves.WasTheSecondClickOnItem()) saves.SaveTheSecondClickOnItem();
    }

    /// <summary>A merge is counted; the first and the second merge ever are milestones.</summary>
    public MergeMilestone Merged()
    {
        var milestone = MergeMilestone.None;
        if (saves.WasTheFirstMerge())
        {
            saves.SaveTheFirstMerge();
            analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstMerge);
            milestone = MergeMilestone.FirstMerge;
        }
        else if (saves.WasTheSecondMerge())
        {
            saves.SaveTheSecondMerge();
            analytics.FunnelProgressStepsEvent(FunnelProgressSteps.SecondMerge);
            milestone = MergeMilestone.SecondMerge;
        }
        analytics.MergeEvent();
        return milestone;
    }

    /// <summary>True for the first item a generator makes ever, which is then recorded.</summary>
    public bool Generated()
    {
        if (!saves.WasTheFirstItemGenerated()) return false;
        saves.SaveTheFirstItemGenerated();
        analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstGeneratedItem);
        return true;
    }
}
