/*
 * Turns the board data into nodes in one pass during OnCreated. GenerateGrid visits each position,
 * where SettingGrid makes the cell and, if a definition is there, the item and its cover. Nothing
 * is listed while building: the items and cells are gathered afterwards from the children of
 * ItemsHolder and GridHolder, so child order becomes list order.
 */
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// Builds the board once, when the scene loads: reads the saved board over the authored one, makes a cell
/// per position, an item per occupied cell and a fog cover over every covered item, centres the board and
/// hands the registry its lists. It runs in the creation step, before the registry's enable step walks them.
/// </summary>
public sealed class GridMaker : GameComponent
{
    public Canvas? GridCanvas;
    public Node? Holders;
    public Node? GridHolder;
    public Node? ItemsHolder;
    public Node? TileTemplate;
    public Node? ItemTemplate;
    public GridHandler? GridHandler;
    public BoardData? BoardData;
    public float TileSize = 100f;

    protected override void OnCreated()
    {
        if (GridHandler is null || BoardData is null || GridHolder is null || ItemsHolder is null || Holders is null)
            throw new InvalidOperationException("The board builder is missing an authored reference.");

        // Must come first: the row and column counts and each cell's content are read from
        // BoardData below.
        Run.Saves.LoadBoardData(BoardData);

        GridHandler.BoardData = BoardData;
        GridHandler.ItemTemplate = ItemTemplate;
        GridHandler.ItemsHolder = ItemsHolder;
        GridHandler.GridCanvas = GridCanvas;
        GridHandler.SetMinDistanceToRevealItem(TileSize);

        GenerateGrid();
        CentralizeGrid();

        GridHandler.SetItemsList(Collect<Item>(ItemsHolder));
        // GridHandler.CellAt looks cells up at x * Columns + y, so this list must stay in row
        // order without gaps. With 7 columns, cell (2, 3) is entry 17.
        GridHandler.SetTileList(Collect<Tile>(GridHolder));
    }

    private void GenerateGrid()
    {
        for (int x = 0; x < BoardData!.Rows; x++)
            for (int y = 0; y < BoardData.Columns; y++)
                SettingGrid(x, y);
    }

    private void SettingGrid(int x, int y)
    {
        // x is the row and runs downwards, y is the column and runs right: at size 100, cell (2,
        // 3) lies at (300, -200).
        var position = new Vector3(TileSize * y, -TileSize * x, 0);
        var definition = BoardData!.ItemDataRows[x].Items[y];
        ConfigTile(position, x, y, definition is null);
        if (definition is null) return;
        SettingItem(position, x, y, definition);
        Run.Saves.SetItemAsReviewed(definition.Name);
    }

    private void ConfigTile(Vector3 position, int x, int y, bool isEmpty)
    {
        if (TileTemplate is null) return;
        var cell = Instantiate(TileTemplate, GridHolder);
        cell.LocalPosition = position;
        if (cell.GetComponent<Tile>() is { } tile)
        {
            tile.SetPosition(x, y);
            tile.IsEmpty = isEmpty;
        }
    }

    private void SettingItem(Vector3 position, int x, int y, ItemData definition)
    {
        var status = BoardData!.ItemDataRows[x].Status[y];
        if (ItemTemplate is null) return;
        var node = Instantiate(ItemTemplate, ItemsHolder);
        node.LocalPosition = position;
        if (status != ItemStatus.Free) GridHandler!.AddOverlayItem(position, status, x, y);
        if (node.GetComponent<Item>() is not { } item) return;
        // The cover receives the exact status; the item itself is only Free or Revealed, and any
        // status but Free keeps it from being dragged.
        item.CurrentStatus = status == ItemStatus.Free ? ItemStatus.Free : ItemStatus.Revealed;
        // SetItemData reports to GridHdl when one is set, so the definition goes in before the
        // handler does.
        item.SetItemData(definition);
        item.SetPosition(x, y);
        item.GridCanvas = GridCanvas;
        item.GridHdl = GridHandler;
    }

    /// <summary>
    /// Cell (0, 0) sits at the origin, so the shift is half the span between the outer cell
    /// centres: 7 columns and 9 rows at size 100 give (-300, 400).
    /// </summary>
    private void CentralizeGrid() =>
        Holders!.LocalPosition = new Vector3(-0.5f * TileSize * (BoardData!.Columns - 1), 0.5f * TileSize * (BoardData.Rows - 1), 0);

    private static List<T> Collect<T>(Node holder) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).GetComponent<T>() is { } found) list.Add(found);
        return list;
    }
}
