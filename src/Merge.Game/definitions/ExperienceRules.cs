namespace Merge.Game.Definitions;

/// <summary>Experience rolls over into a new level past this many points; the store keeps no more.</summary>
internal static class ExperienceRules
{
    public const int MAX_XP_VALUE = 100;
}
