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
    public Canvas? gridCanvas;
    public Node? holders;
    public Node? gridHolder;
    public Node? itemsHolder;
    public Node? tileTemplate;
    public Node? itemTemplate;
    public GridHandler? gridHandler;
    public BoardData? boardData;
    public float tileSize = 100f;

    protected override void OnCreated()
    {
        if (gridHandler is null || boardData is null || gridHolder is null || itemsHolder is null || holders is null)
            throw new InvalidOperationException("The board builder is missing an authored reference.");

        Run.Saves.LoadBoardData(boardData);

        gridHandler.BoardData = boardData;
        gridHandler.ItemTemplate = itemTemplate;
        gridHandler.ItemsHolder = itemsHolder;
        gridHandler.GridCanvas = gridCanvas;
        gridHandler.SetMinDistanceToRevealItem(tileSize);

        GenerateGrid();
        CentralizeGrid();

        gridHandler.SetItemsList(Collect<Item>(itemsHolder));
        gridHandler.SetTileList(Collect<Tile>(gridHolder));
    }

    private void GenerateGrid()
    {
        for (int x = 0; x < boardData!.Rows; x++)
            for (int y = 0; y < boardData.Columns; y++)
                SettingGrid(x, y);
    }

    private void SettingGrid(int x, int y)
    {
        var position = new Vector3(tileSize * y, -tileSize * x, 0);
        var definition = boardData!.ItemDtRow[x].ItemDatas[y];
        ConfigTile(position, x, y, definition is null);
        if (definition is null) return;
        SettingItem(position, x, y, definition);
        Run.Saves.SetItemAsReviewed(definition.Name);
    }

    private void ConfigTile(Vector3 position, int x, int y, bool isEmpty)
    {
        if (tileTemplate is null) return;
        var cell = Instantiate(tileTemplate, gridHolder);
        cell.LocalPosition = position;
        if (cell.GetComponent<Tile>() is { } tile)
        {
            tile.SetPosition(x, y);
            tile.IsEmpty = isEmpty;
        }
    }

    private void SettingItem(Vector3 position, int x, int y, ItemData definition)
    {
        var status = boardData!.ItemDtRow[x].Status[y];
        if (itemTemplate is null) return;
        var node = Instantiate(itemTemplate, itemsHolder);
        node.LocalPosition = position;
        if (status != ItemStatus.Free) gridHandler!.AddOverlayItem(position, status, x, y);
        if (node.GetComponent<Item>() is not { } item) return;
        item.CurrentStatus = status == ItemStatus.Free ? ItemStatus.Free : ItemStatus.Revealed;
        item.SetItemData(definition);
        item.SetPosition(x, y);
        item.GridCanvas = gridCanvas;
        item.GridHdl = gridHandler;
    }

    private void CentralizeGrid() =>
        holders!.LocalPosition = new Vector3(-0.5f * tileSize * (boardData!.Columns - 1), 0.5f * tileSize * (boardData.Rows - 1), 0);

    private static List<T> Collect<T>(Node holder) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).GetComponent<T>() is { } found) list.Add(found);
        return list;
    }
}
