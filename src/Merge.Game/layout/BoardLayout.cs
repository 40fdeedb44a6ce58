using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Layout;

/// <summary>
/// Where things stand on the board scene, in canvas units (origin top-left, y down). The scene builders
/// and the tutorial's blockers and pointers read the same numbers, so a hint always points at its target.
/// </summary>
public static class BoardLayout
{
    /// <summary>World height of the board's centre; it leaves room for the request panel above.</summary>
    public const float BOARD_CENTRE_WORLD_Y = -0.4f;

    /// <summary>Centre of the experience bar row.</summary>
    public static readonly Vector2 XpBarCentre = new(540, 55);

    /// <summary>Where both scenes place the experience bar (anchored): a little right of centre, clear of the board's Map button.</summary>
    public static Vector2 XpBarAt => Anchored(XpBarCentre) + new Vector2(40, 0);

    /// <summary>The board's way back to the lobby, left in the experience bar's row.</summary>
    public static readonly Vector2 MapButtonCentre = new(95, XpBarCentre.Y);
    public static readonly Vector2 MapButtonSize = new(150, 84);
    public const float MAP_BUTTON_FONT = 40;

    /// <summary>The request panel along the top.</summary>
    public static readonly Vector2 RequestPanelCentre = new(540, 232);
    public static readonly Vector2 RequestPanelSize = new(1040, 240);

    /// <summary>The collect and mix button, right in the request panel.</summary>
    public static readonly Vector2 ActionButtonCentre = new(540 + 392, 232);
    public static readonly Vector2 ActionButtonSize = new(220, 104);

    /// <summary>The mixer pot in the request panel.</summary>
    public static readonly Vector2 MixerCentre = new(540 + 170, 232);

    /// <summary>
    /// How far the centre of the pot's label (its countdown) sits below the pot's centre: under the pot's
    /// picture, inside the request panel. The mix stage's hole reaches down to it.
    /// </summary>
    public const float MIXER_LABEL_BELOW = -96;
    public const float MIXER_LABEL_HEIGHT = 42;

    /// <summary>The selected-item panel along the bottom.</summary>
    public static readonly Vector2 SelectionPanelCentre = new(540, 1920 - 98);
    public static readonly Vector2 SelectionPanelSize = new(1040, 172);

    public static Vector2 BoardCentre => new(540, 960 - BOARD_CENTRE_WORLD_Y * CanvasSpace.UNITS_PER_WORLD);

    /// <summary>The centre of cell (row, column) of a board of the given size and tile size.</summary>
    public static Vector2 CellCentre(int row, int column, int rows, int columns, float tileSize) =>
        BoardCentre + new Vector2((column - (columns - 1) / 2f) * tileSize, (row - (rows - 1) / 2f) * tileSize);

    /// <summary>Anchored position (y up, from the screen centre) of a canvas point.</summary>
    public static Vector2 Anchored(Vector2 canvasPoint) => new(canvasPoint.X - 540, 960 - canvasPoint.Y);
}
