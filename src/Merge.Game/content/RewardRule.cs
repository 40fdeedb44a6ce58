namespace Merge.Game.Content;

/// <summary>
/// The experience a request pays for its cost (docs/rewards.md): a base for the walk to the pin, a share for
/// every first-level item and merge, and more for each minute the mixer works, rounded to the nearest 5.
/// </summary>
public static class RewardRule
{
    public const double BASE = 10;
    public const double PER_ITEM_OR_MERGE = 0.3;
    public const double PER_MIXING_MINUTE = 5;

    public static int For(RequestCost cost)
    {
        double raw = BASE + PER_ITEM_OR_MERGE * (cost.FirstLevelItems + cost.Merges) + PER_MIXING_MINUTE * cost.MixingSeconds / 60.0;
        return (int)(Math.Round(raw / 5, MidpointRounding.AwayFromZero) * 5);
    }
}
