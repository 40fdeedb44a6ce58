using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>
/// Where the parts of the item information pop-up stand, in the centred panel (y up). The panel grows
/// with its sections, so the sections' parts are laid out from each section's top.
/// </summary>
internal static class InformationPopupLayout
{
    public const float PANEL_WIDTH = 960;
    /// <summary>The panel before it fits its sections.</summary>
    public static readonly Box Panel = new(PANEL_WIDTH, 1000, 0, 0);
    public const float PANEL_RADIUS = 56;
    /// <summary>The paper face fills the rim less this much.</summary>
    public static readonly Vector2 FaceInset = new(-16, -16);
    public const float FACE_RADIUS = 48;
    public const float SECTION_SPACING = 34;
    public const float PANEL_PADDING = 44;
    public const float DROP_LIST_SPACING = 24;

    public const float TILE = 170;
    public const float PICTURE = 140;
    public const float TILE_RADIUS = 34;
    /// <summary>From one entry's centre to the next one's.</summary>
    public const float SPACING = 220;
    public const float ROW_HEIGHT = 200;

    /// <summary>The item's picture in the header, on its plate and ring.</summary>
    public static readonly Vector2 PictureCentre = new(0, -118);
    public static readonly Box Plate = new(new Vector2(236, 236), PictureCentre);
    public const float PLATE_RADIUS = 118;
    public static readonly Box Ring = new(new Vector2(204, 204), PictureCentre);
    public const float RING_RADIUS = 102;
    public static readonly Box HeaderPicture = new(new Vector2(176, 176), PictureCentre);
    public static readonly Box Title = new(820, 84, 0, -292);
    public const float TITLE_FONT = 64;
    public static readonly Box Information = new(820, 96, 0, -386);
    public const float INFORMATION_FONT = 38;
    public static readonly Box Close = new(104, 104, PANEL_WIDTH / 2 - 78, -18);

    /// <summary>Left edge of headings and entries, so that every list reads from the same margin.</summary>
    public const float LEFT = -(SPACING * 3 + TILE) / 2;
    /// <summary>Where the first entry of a section sits: below its heading, at the left margin.</summary>
    public static readonly Vector2 FirstEntry = new(LEFT + TILE / 2, -80 - TILE / 2);
    private const float HEADING_WIDTH = PANEL_WIDTH - 140;
    /// <summary>A section's heading, left-aligned with the entries below it, its top at the section's top.</summary>
    public static readonly Box Heading = new(HEADING_WIDTH, 56, LEFT + HEADING_WIDTH / 2, -28);
    public const float HEADING_FONT = 44;

    /// <summary>The warm ring of the chain entry the pop-up is about, and the tile inside it.</summary>
    public static readonly Vector2 HighlightInner = new(TILE - 20, TILE - 20);
    public const float HIGHLIGHT_INNER_RADIUS = 26;
    public static readonly Box Arrow = new(50, 50, SPACING / 2, 0);

    /// <summary>A recipe's ingredients sit this far either side of its plus sign.</summary>
    public const float INGREDIENT_OFFSET = SPACING * 0.75f;
    public static readonly Vector2 PlusSize = new(100, 120);
    public const float PLUS_FONT = 96;

    /// <summary>The mixer mark on a tile's top right corner, standing a little outside it.</summary>
    private const float MARK = 64;
    public static readonly Box MixerMark = new(MARK, MARK, TILE / 2 - MARK / 2 + 12, TILE / 2 - MARK / 2 + 12);
}
