namespace Merge.Game.Tutorial;

/// <summary>The first-time milestones of the board that a player's action reaches, each recorded once with its funnel step.</summary>
public enum MergeMilestone
{
    None,
    FirstMerge,
    SecondMerge,
}
