namespace Merge.Game.Layout;

/// <summary>
/// The experience bar's parts, in the bar (which <see cref="BoardLayout"/> places), and the new-level
/// banner on its own canvas.
/// </summary>
internal static class ExperienceBarLayout
{
    public static readonly Box Bar = new(620, 90, 0, 0);
    public static readonly Box Track = new(520, 44, 40, 0);
    /// <summary>The level badge and the level on it, left of the track.</summary>
    public static readonly Box Badge = new(96, 96, -262, 0);
    public const float LEVEL_FONT = 52;

    public static readonly Box Banner = new(760, 220, 0, 420);
    public const float BANNER_RADIUS = 110;
    public static readonly Box BannerInner = new(730, 190, 0, 0);
    public const float BANNER_INNER_RADIUS = 95;
    public static readonly Box BannerText = new(700, 160, 0, 0);
    public const float BANNER_FONT = 96;
}
