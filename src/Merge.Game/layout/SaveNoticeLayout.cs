using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>The save-problem strip along the bottom of the canvas and the reason on it.</summary>
internal static class SaveNoticeLayout
{
    public static readonly Box Strip = new(new Vector2(1000, 70), BoardLayout.Anchored(new Vector2(540, 1870)));
    public const float STRIP_RADIUS = 20;
    public static readonly Box Reason = new(960, 60, 0, 0);
    public const float REASON_FONT = 30;
}
