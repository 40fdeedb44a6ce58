namespace Merge.Game.Layout;

/// <summary>
/// The experience bar's parts, in the bar (which <see cref="BoardLayout"/> places), and the new-level
/// banner on its own canvas.
/// </summary>
internal static class ExperienceBarLayout
{
    public static readonly Box Bar = new(620, 90, 0, 0);
    public static readonly Box Track = new(520, 44, 40, 0);
    /// <summary>"37 / 100 XP" across the track.</summary>
    public static readonly Box XpNumbers = new(500, 44, 0, 0);
    public const float XP_NUMBERS_FONT = 30;
    /// <summary>The level badge and the level on it, left of the track.</summary>
    public static readonly Box Badge = new(96, 96, -262, 0);
    public const float LEVEL_FONT = 52;

    public static readonly Box Banner = new(760, 340, 0, 420);
    public const float BANNER_RADIUS = 110;
    public static readonly Box BannerInner = new(730, 310, 0, 0);
    public const float BANNER_INNER_RADIUS = 95;
    /// <summary>The new level, and what it brings under it.</summary>
    public static readonly Box BannerTitle = new(700, 140, 0, 60);
    public const float BANNER_FONT = 96;
    public static readonly Box BannerGifts = new(700, 120, 0, -90);
    public const float BANNER_GIFTS_FONT = 40;
}
