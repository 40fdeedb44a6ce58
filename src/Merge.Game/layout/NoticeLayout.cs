using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>Where the short notices stand: over the middle of the board, or of the map, clear of the panels.</summary>
internal static class NoticeLayout
{
    public static readonly Vector2 Centre = new(540, 1500);
    public static readonly Vector2 PanelSize = new(960, 170);
    public static readonly Vector2 TextSize = new(900, 150);
    public const float PANEL_RADIUS = 36;
    public const float FONT = 40;
}
