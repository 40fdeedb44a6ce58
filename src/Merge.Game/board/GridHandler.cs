using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The board-changed notification.</summary>
public delegate void MergeDelegate();

/// <summary>
/// The board registry: keeps the board record, the item list and the cells' empty flags in step. Every
/// move, merge, swap, drop, delivery and deletion goes through <see cref="AddItem"/> and
/// <see cref="RemoveItem"/>. It also keeps the selection frame and the needed-item marks.
/// Fog covers and generation are in the other parts of this class.
/// </summary>
public sealed partial class GridHandler : Component
{
    public Node? selector;
    public Node? overlayItemTemplate;
    public Node? overlayHolder;
    public Picture? revealedSprite;
    public Picture? blockedSprite;
    public SelectedItemInformation? selectedItemInformation;
    public Mixer? mixer;
    public Node? ItemTemplate;
    public Node? ItemsHolder;
    public Canvas? GridCanvas;
    public event MergeDelegate? EventMergeDelegate;
    private List<OverlayItem> overlayItems = new();
    private List<Item> itemsList = new();
    private List<Tile> tileList = new();
    private float minDistanceToRevealItem;
    private Item? selectedItem;
    private BoardData? boardData;
    private List<ItemData> neededItemsToDelivery = new();
    private List<ItemData> neededItemsToMixer = new();

    public IReadOnlyList<Item> ItemsList => itemsList;
    public IReadOnlyList<Tile> TileList => tileList;
    public IReadOnlyList<OverlayItem> OverlayItems => overlayItems;
    public IReadOnlyList<ItemData> NeededItemsToDelivery => neededItemsToDelivery;
    public IReadOnlyList<ItemData> NeededItemsToMixer => neededItemsToMixer;
    public float MinDistanceToRevealItem => minDistanceToRevealItem;
    public Item? SelectedItem => selectedItem;

    public BoardData BoardData
    {
        get => boardData ?? throw new InvalidOperationException("The board has not been built.");
        set => boardData = value;
    }

    public void SetMinDistanceToRevealItem(float tileSize) => minDistanceToRevealItem = tileSize * 1.8f;
    public void SetItemsList(List<Item> items)
    {
        itemsList = items;
        listed.Clear();
        byDefinition.Clear();
        foreach (var item in items) File(item);
    }
    public void SetTileList(List<Tile> tiles) => tileList = tiles;

    protected override void OnEnabled()
    {
        RequestManager.EventCurrentCurrentRequestDone += CheckBoard;
        GetNeededItems();
        CheckItemsOnBoard();
    }

    protected override void OnDestroyed() => RequestManager.EventCurrentCurrentRequestDone -= CheckBoard;

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) SaveManager.SaveBoardData(BoardData);
    }

    // ---- Registration ----------------------------------------------------------------------

    public void AddItem(Item item, int x, int y)
    {
        var row = BoardData.ItemDtRow[x];
        row.ItemDatas[y] = item.ItemDt;
        row.Status[y] = item.CurrentStatus;
        tileList[x * BoardData.Columns + y].IsEmpty = false;
        if (!listed.ContainsKey(item))
        {
            itemsList.Add(item);
            File(item);
        }
        CheckNeededLists(item);
        BoardChanged();
        EventMergeDelegate?.Invoke();
        SaveManager.SetItemAsReviewed(item.ItemDt.Name);
    }

    public void RemoveItem(Item item, int x, int y)
    {
        var row = BoardData.ItemDtRow[x];
        row.ItemDatas[y] = null;
        row.Status[y] = Item.Status.Free;
        if (Unfile(item) && IndexOf(item) is var at and >= 0) itemsList.RemoveAt(at);
        tileList[x * BoardData.Columns + y].IsEmpty = true;
        BoardChanged();
        EventMergeDelegate?.Invoke();
    }

    public void PersistBoard() => SaveManager.SaveBoardData(BoardData);

    // The board lands with the rest of the frame that changed it, so the store never holds a step's
    // counters, flags or delivery record beside the board from before the step.
    private void BoardChanged() => SaveManager.SaveBoardData(BoardData);

    // ---- Questions -------------------------------------------------------------------------

    public bool IsOnBoard(ItemData definition, bool needMoreThanOne)
    {
        if (!byDefinition.TryGetValue(definition, out var filed)) return false;
        int count = 0;
        for (int i = 0; i < filed.Count; i++)
        {
            var item = filed[i];
            if (item.HasItemData && item.ItemDt == definition && item.IsFree) count++;
        }
        return needMoreThanOne ? count >= 2 : count >= 1;
    }

    public bool IsBoardFull() => itemsList.Count == tileList.Count;

    public Item GetFirstWithItemData(ItemData definition) =>
        itemsList.First(item => item.HasItemData && item.ItemDt == definition && item.IsFree);

    // ---- The item list's index -------------------------------------------------------------
    // Each listed item filed by its definition: every board change asks whether the wanted items are
    // on the board, and a search of the whole list would cost a big board's size per move.

    private readonly Dictionary<Item, ItemData?> listed = new();
    private readonly Dictionary<ItemData, List<Item>> byDefinition = new();

    private void File(Item item)
    {
        var definition = item.HasItemData ? item.ItemDt : null;
        listed[item] = definition;
        if (definition is null) return;
        if (!byDefinition.TryGetValue(definition, out var filed)) byDefinition[definition] = filed = new List<Item>();
        filed.Add(item);
    }

    private bool Unfile(Item item)
    {
        if (!listed.Remove(item, out var definition)) return false;
        if (definition is not null && byDefinition.TryGetValue(definition, out var filed)) filed.Remove(item);
        return true;
    }

    /// <summary>A listed item whose definition was set in place is filed again under its new one.</summary>
    internal void DefinitionChanged(Item item)
    {
        if (!listed.TryGetValue(item, out var definition) || (item.HasItemData && definition == item.ItemDt)) return;
        Unfile(item);
        File(item);
    }

    // By reference, from the end: the list holds no equal items, and moved items sit at its end.
    private int IndexOf(Item item)
    {
        for (int i = itemsList.Count - 1; i >= 0; i--)
            if (ReferenceEquals(itemsList[i], item)) return i;
        return -1;
    }

    // ---- Needed-item marks -----------------------------------------------------------------

    private void GetNeededItems()
    {
        neededItemsToDelivery.Clear();
        neededItemsToMixer.Clear();
        foreach (var wanted in RequestManager.CurrentRequestItems)
        {
            if (wanted.ItemType != Item.Type.Common)
            {
                if (wanted.FirstItem is not null) neededItemsToMixer.Add(wanted.FirstItem);
                if (wanted.SecondItem is not null) neededItemsToMixer.Add(wanted.SecondItem);
            }
            neededItemsToDelivery.Add(wanted);
        }
    }

    public void CheckNeededLists(Item item)
    {
        if (!item.IsFree || !item.HasItemData) return;
        if (neededItemsToDelivery.Contains(item.ItemDt)) item.AddDoneMark();

        var first = RequestManager.CurrentRequestItems[0];
        if (first.ItemType == Item.Type.Mixer && !IsOnBoard(first, false) && !(mixer?.IsMixing ?? false) &&
            neededItemsToMixer.Contains(item.ItemDt))
            item.AddMixerMark();
    }

    private void CheckItemsOnBoard()
    {
        foreach (var item in itemsList.ToArray())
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
        foreach (var item in itemsList) item.RemoveMarks();
    }

    // ---- Selection -------------------------------------------------------------------------

    public void SetItemAsSelected(Item item)
    {
        selectedItem = item;
        if (selector is not null)
        {
            selector.WorldPosition = item.Node.WorldPosition;
            selector.SetActive(true);
        }
        selectedItemInformation?.SetItem(item);
    }

    public bool IsSelectedItem(Item item) => selectedItem is not null && selectedItem.IsAlive && selectedItem == item;

    public void HideSelector() => selector?.SetActive(false);

    public void CallNextDialog() => Dialog?.StartNextDialog();

    // The scene's managers, kept: looked up per press, merge and production, a search walks the whole board.
    private AudioManager? audio;
    private MainTutorialManager? tutorial;
    private MainDialogManager? dialog;
    internal AudioManager? Audio => FindKept(ref audio);
    internal MainTutorialManager? Tutorial => FindKept(ref tutorial);
    internal MainDialogManager? Dialog => FindKept(ref dialog);
}
