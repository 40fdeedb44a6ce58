using Merge.Game.Board;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The board-changed notification.</summary>
public delegate void MergeDelegate();

/// <summary>
/// The board registry: keeps the board record, the item list and the cells' empty flags in step. Every
/// move, merge, swap, drop, delivery and deletion goes through <see cref="AddItem"/> and
/// <see cref="RemoveItem"/>. It also keeps the selection frame and the needed-item marks.
/// Fog covers and generation are in the other parts of this class. The rules themselves are in its
/// <see cref="BoardModel{TPiece, TCell}"/>; this component shows their outcome, tells the listeners and saves.
/// </summary>
public sealed partial class GridHandler : GameComponent
{
    public Node? Selector;
    public Node? OverlayItemTemplate;
    public Node? OverlayHolder;
    public Picture? RevealedSprite;
    public Picture? BlockedSprite;
    public SelectedItemInformation? SelectedItemInformation;
    public Mixer? Mixer;
    public Node? ItemTemplate;
    public Node? ItemsHolder;
    public Canvas? GridCanvas;
    public event MergeDelegate? EventMergeDelegate;
    private List<OverlayItem> overlayItems = new();
    private Item? selectedItem;
    // The record, the item and cell lists, the needed items and the reveal distance: the board's rules.
    private readonly BoardModel<Item, Tile> model = new();

    public IReadOnlyList<Item> ItemsList => model.Pieces;
    public IReadOnlyList<Tile> TileList => model.Cells;
    public IReadOnlyList<OverlayItem> OverlayItems => overlayItems;
    public IReadOnlyList<ItemData> NeededItemsToDelivery => model.NeededItemsToDelivery;
    public IReadOnlyList<ItemData> NeededItemsToMixer => model.NeededItemsToMixer;
    public float MinDistanceToRevealItem => model.MinDistanceToRevealItem;
    public Item? SelectedItem => selectedItem;

    public BoardData BoardData
    {
        get => model.BoardData;
        set => model.BoardData = value;
    }

    public void SetMinDistanceToRevealItem(float tileSize) => model.SetMinDistanceToRevealItem(tileSize);
    public void SetItemsList(List<Item> items) => model.SetPieces(items);
    public void SetTileList(List<Tile> tiles) => model.SetCells(tiles);

    protected override void OnEnabled()
    {
        Run.Requests.EventCurrentRequestDone += CheckBoard;
        GetNeededItems();
        CheckItemsOnBoard();
    }

    protected override void OnDestroyed() => Run.Requests.EventCurrentRequestDone -= CheckBoard;

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) Run.Saves.SaveBoardData(BoardData);
    }

    // ---- Registration ----------------------------------------------------------------------

    /// <summary>Registers the item in cell (x, y) as one board change; the player's actions go through the commands.</summary>
    public void AddItem(Item item, int x, int y)
    {
        model.Place(item, x, y);
        CheckNeededLists(item);
        Changed();
        Run.Saves.SetItemAsReviewed(item.ItemData.Name);
    }

    /// <summary>Takes the item out of cell (x, y) as one board change.</summary>
    public void RemoveItem(Item item, int x, int y)
    {
        model.Clear(item, x, y);
        Changed();
    }

    public void PersistBoard() => Run.Saves.SaveBoardData(BoardData);

    // ---- Questions -------------------------------------------------------------------------

    public bool IsOnBoard(ItemData definition, bool needMoreThanOne) => model.IsOnBoard(definition, needMoreThanOne);

    public bool IsBoardFull() => model.IsBoardFull();

    /// <summary>Whether the item is registered on the board (in the cell its X and Y name).</summary>
    public bool Holds(Item item) => model.Holds(item);

    public Tile CellAt(int x, int y) => model.Cells[x * BoardData.Columns + y];

    public Item GetFirstWithItemData(ItemData definition) => model.GetFirstWithItemData(definition);

    /// <summary>An item whose definition was set in place is filed again under its new one.</summary>
    internal void DefinitionChanged(Item item) => model.DefinitionChanged(item);

    // ---- Needed-item marks -----------------------------------------------------------------

    private void GetNeededItems() => model.SetNeededItems(Run.Requests.CurrentRequestItems);

    /// <summary>Shows the marks the item has earned; it never hides one.</summary>
    public void CheckNeededLists(Item item)
    {
        if (!BoardModel<Item, Tile>.IsMarkable(item)) return;
        if (model.NeedsDoneMark(item)) item.AddDoneMark();
        if (model.NeedsMixerMark(item, Run.Requests.CurrentRequestItems[0], Mixer?.IsMixing ?? false)) item.AddMixerMark();
    }

    private void CheckItemsOnBoard()
    {
        foreach (var item in model.Pieces.ToArray())
        {
            item.RemoveMarks();
            CheckNeededLists(item);
        }
    }

    private void CheckBoard()
    {
        GetNeededItems();
        CheckItemsOnBoard();
    }

    public void RemoveMarksOnBoard()
    {
        foreach (var item in model.Pieces) item.RemoveMarks();
    }

    // ---- Selection -------------------------------------------------------------------------

    public void SetItemAsSelected(Item item)
    {
        selectedItem = item;
        if (Selector is not null)
        {
            Selector.WorldPosition = item.Node.WorldPosition;
            Selector.SetActive(true);
        }
        SelectedItemInformation?.SetItem(item);
    }

    public bool IsSelectedItem(Item item) => selectedItem is not null && selectedItem.IsAlive && selectedItem == item;

    public void HideSelector() => Selector?.SetActive(false);

    public void CallNextDialogue() => DialogueManager?.StartNextDialogue();

    // The scene's managers, kept: looked up per press, merge and production, a search walks the whole board.
    private AudioManager? audio;
    private MainTutorialManager? tutorial;
    private MainDialogueManager? dialogue;
    internal AudioManager? Audio => FindKept(ref audio);
    internal MainTutorialManager? Tutorial => FindKept(ref tutorial);
    internal MainDialogueManager? DialogueManager => FindKept(ref dialogue);
}
