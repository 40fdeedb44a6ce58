/*
 * Puts together the node tree of the board and hands it to the components that run it. Build lays
 * down the frame, the board node and its holders, then fills the fields of GridHandler and
 * GridMaker with those nodes, the pictures, the board data and the templates. The template methods
 * make nodes without a parent, to serve as patterns for cells, items and fog covers. One tile size
 * runs through the frame, the selector, the press lookup and the templates, so they scale
 * together. Build returns the handler and the mixer because the scene's panels need both.
 */
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>
/// The board of the board scene: a frame, the board canvas with its holders (cells, items and fog covers
/// share one origin; items above cells, fog above items, the selection frame on top), the registry and
/// the builder with their templates.
/// </summary>
internal static class BoardBuilder
{
    /// <summary>
    /// An item's side as a share of its cell: a tile of 148 gives an item of 133.2, which leaves
    /// 7.4 free on each side when it is centred.
    /// </summary>
    private const float ITEM_SHARE = 0.9f;
    // The frame's rim around the cells; inside it the cells' pictures carry the frame's colour.
    private const float FRAME_MARGIN = 14;
    private const float FRAME_RADIUS = 36;

    public static (GridHandler Handler, Mixer Mixer) Build(Node canvas, BoardData board, float tile, Vector2 boardCentre)
    {
        var art = GameRun.Of(canvas).Art;
        // The margin counts twice on each axis, once per side: 7 columns and 9 rows at a tile of
        // 148 give 1036 + 28 = 1064 by 1332 + 28 = 1360.
        var frameSize = new Vector2(board.Columns * tile + 2 * FRAME_MARGIN, board.Rows * tile + 2 * FRAME_MARGIN);
        SceneKit.Panel(canvas, "BoardFrame", frameSize, boardCentre, Palette.BoardFrame, FRAME_RADIUS).HollowInset = FRAME_MARGIN;

        // Same size and centre as the frame, so the cells stay centred inside the rim; change one
        // and the other must follow.
        var boardNode = SceneKit.Rect(canvas, "Board", frameSize, boardCentre);
        var gridCanvas = boardNode.AddComponent<Canvas>();
        var holders = boardNode.AddChild("Holders");
        // The order of these three calls decides what covers what: moving the fog up would put it
        // beneath the items.
        var cells = holders.AddChild("Cells");
        var items = holders.AddChild("Items");
        var fog = holders.AddChild("Fog");
        // A press looks only at the cells, items and covers near it, whatever the board's size.
        foreach (var holder in new[] { cells, items, fog }) holder.AddComponent<ChildGrid>().CellSize = tile;
        // Slightly larger than a cell so it shows around the edge: 148 becomes 153.92, about 3
        // units over on each side. It is added after the holders to stay on top, and starts
        // hidden.
        var selector = SceneKit.Picture(holders, "Selector", new Vector2(tile * 1.04f, tile * 1.04f), Vector2.Zero, art.Board.Selector).Node;
        selector.SetActive(false);

        // The mixer's node gets no parent here; the rest of the scene reaches it through the
        // handler and the returned pair.
        var mixerNode = new Node("Mixer");
        var mixer = mixerNode.AddComponent<Mixer>();

        var handler = boardNode.AddComponent<GridHandler>();
        handler.Selector = selector;
        handler.OverlayItemTemplate = FogTemplate(tile, art);
        handler.OverlayHolder = fog;
        handler.RevealedSprite = art.Board.FogRevealed;
        handler.BlockedSprite = art.Board.FogBlocked;
        handler.Mixer = mixer;

        // The maker comes after the handler because it takes a reference to it, along with the
        // holders that the cells and items belong in.
        var maker = boardNode.AddComponent<GridMaker>();
        maker.GridCanvas = gridCanvas;
        maker.Holders = holders;
        maker.GridHolder = cells;
        maker.ItemsHolder = items;
        maker.TileTemplate = TileTemplate(tile, art);
        maker.ItemTemplate = ItemTemplate(tile, art);
        maker.GridHandler = handler;
        maker.BoardData = board;
        maker.TileSize = tile;
        return (handler, mixer);
    }

    // ---- Templates -------------------------------------------------------------------------

    private static Node TileTemplate(float tile, GeneratedArt art)
    {
        var node = new Node("Cell") { Size = new Vector2(tile, tile) };
        var image = node.AddComponent<Image>();
        image.Picture = art.Board.Cell;
        image.PreserveAspect = false;
        // ItemTemplate sets the same 0.3 on Item, so change the two together if cell and item
        // timing should stay equal.
        node.AddComponent<Tile>().ItemPositionAnimationTime = 0.3f;
        var look = node.AddComponent<CellLook>();
        // CellLook gets both shades, while the image starts with the light one.
        look.Light = art.Board.Cell;
        look.Dark = art.Board.CellAlt;
        return node;
    }

    /// <summary>
    /// Child views are built first and Item comes last, when the image, group, marks and countdown
    /// it refers to exist. The marks and the countdown start hidden, so a fresh item shows just its
    /// picture.
    /// </summary>
    private static Node ItemTemplate(float tile, GeneratedArt art)
    {
        float size = tile * ITEM_SHARE;
        var node = new Node("Item") { Size = new Vector2(size, size) };
        var image = node.AddComponent<Image>();
        var group = node.AddComponent<Group>();

        var countdownImage = SceneKit.Picture(node, "Countdown", new Vector2(size * 0.9f, size * 0.9f), Vector2.Zero, art.Board.CountdownRing);
        // A radial fill turns the ring into a dial: FillAmount is the part of the circle that is
        // drawn, and 0 draws none of it.
        countdownImage.Fill = FillMethod.Radial;
        countdownImage.FillAmount = 0;
        var countdown = countdownImage.Node.AddComponent<Countdown>();
        countdown.Dial = countdownImage;
        countdown.SecondsText = SceneKit.Text(countdownImage.Node, "Seconds", new Vector2(size * 0.9f, size * 0.4f), new Vector2(0, -size * 0.08f), "", size * 0.3f, Color.White);
        countdown.SecondsText.Outline = true;
        // The generator's own sleep badge lies under the face; this copy over it keeps it sharp.
        SceneKit.Picture(countdownImage.Node, "SleepMark", new Vector2(size, size), Vector2.Zero, art.Board.SleepMark);
        // The seconds and the sleep mark are children of the ring, so switching this one node
        // hides or shows the whole countdown.
        countdownImage.Node.SetActive(false);

        float mark = size * 0.34f;
        // Half the item minus half the mark puts the mark's outer edges flush with the item's: a
        // size of 133.2 gives a mark of about 45.3 and an offset of about 44, and 44 + 22.6 is the
        // item's half, 66.6. The mixer mark mirrors only the x, so both can show at once.
        var done = SceneKit.Picture(node, "DoneMark", new Vector2(mark, mark), new Vector2(size / 2 - mark / 2, size / 2 - mark / 2), art.Board.DoneMark).Node;
        var mix = SceneKit.Picture(node, "MixerMark", new Vector2(mark, mark), new Vector2(-size / 2 + mark / 2, size / 2 - mark / 2), art.Board.MixerMark).Node;
        done.SetActive(false);
        mix.SetActive(false);

        var item = node.AddComponent<Item>();
        item.Image = image;
        item.Group = group;
        item.ItemPositionAnimationTime = 0.3f;
        item.DoneMark = done;
        item.MixerMark = mix;
        item.Countdown = countdown;
        return node;
    }

    /// <summary>
    /// A cover fills its whole cell, unlike an item, and starts with the blocked picture; the
    /// handler holds both the blocked and the revealed one.
    /// </summary>
    private static Node FogTemplate(float tile, GeneratedArt art)
    {
        var node = new Node("Fog") { Size = new Vector2(tile, tile) };
        var image = node.AddComponent<Image>();
        image.Picture = art.Board.FogBlocked;
        image.PreserveAspect = false;
        node.AddComponent<OverlayItem>();
        return node;
    }
}
