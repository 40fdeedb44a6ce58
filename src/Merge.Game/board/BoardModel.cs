using System.Numerics;

namespace Merge.Scripts;

/// <summary>
/// The board's rules without a scene: which cell holds what (the board record, the items in registration
/// order and the cells' empty flags, kept in step), which items the current request needs, how far a merge
/// lifts the fog, and which cell a generated item takes. The registry component shows what it decides.
/// </summary>
public sealed class BoardModel<TPiece, TCell>
    where TPiece : class, IBoardPiece
    where TCell : class, IBoardCell
{
    private const float REVEAL_REACH = 1.8f;

    private BoardData? boardData;
    private List<TPiece> pieces = new();
    private List<TCell> cells = new();
    private readonly List<ItemData> neededItemsToDelivery = new();
    private readonly List<ItemData> neededItemsToMixer = new();
    private float minDistanceToRevealItem;

    public BoardData BoardData
    {
        get => boardData ?? throw new InvalidOperationException("The board has not been built.");
        set => boardData = value;
    }

    public IReadOnlyList<TPiece> Pieces => pieces;
    public IReadOnlyList<TCell> Cells => cells;
    public IReadOnlyList<ItemData> NeededItemsToDelivery => neededItemsToDelivery;
    public IReadOnlyList<ItemData> NeededItemsToMixer => neededItemsToMixer;
    public float MinDistanceToRevealItem => minDistanceToRevealItem;

    public void SetMinDistanceToRevealItem(float tileSize) => minDistanceToRevealItem = tileSize * REVEAL_REACH;
    public void SetPieces(List<TPiece> list) => pieces = list;
    public void SetCells(List<TCell> list) => cells = list;

    // ---- Which cell holds what -------------------------------------------------------------

    /// <summary>Writes the piece into its cell; a piece registered again keeps its place in the list.</summary>
    public void Place(TPiece piece, int x, int y)
    {
        var row = BoardData.ItemDtRow[x];
        row.ItemDatas[y] = piece.Definition ?? throw new InvalidOperationException("The item has no definition yet.");
        row.Status[y] = piece.FogStatus;
        cells[x * BoardData.Columns + y].IsEmpty = false;
        if (!pieces.Contains(piece)) pieces.Add(piece);
    }

    public void Clear(TPiece piece, int x, int y)
    {
        var row = BoardData.ItemDtRow[x];
        row.ItemDatas[y] = null;
        row.Status[y] = Item.Status.Free;
        pieces.Remove(piece);
        cells[x * BoardData.Columns + y].IsEmpty = true;
    }

    /// <summary>Items under fog never count.</summary>
    public bool IsOnBoard(ItemData definition, bool needMoreThanOne)
    {
        int count = 0;
        foreach (var piece in pieces)
            if (IsFreeWith(piece, definition)) count++;
        return needMoreThanOne ? count >= 2 : count >= 1;
    }

    public bool IsBoardFull() => pieces.Count == cells.Count;

    /// <summary>The first in registration order; callers ask <see cref="IsOnBoard"/> first.</summary>
    public TPiece GetFirstWithItemData(ItemData definition) => pieces.First(piece => IsFreeWith(piece, definition));

    public TPiece? PieceAt(Vector3 position) => pieces.FirstOrDefault(piece => BoardRules.SameSpot(piece.Position, position));

    private static bool IsFreeWith(TPiece piece, ItemData definition) =>
        piece.Definition == definition && piece.FogStatus == Item.Status.Free;

    // ---- Needed-item marks -----------------------------------------------------------------

    /// <summary>Every wanted item can be handed in; a mixed one also needs its two ingredients.</summary>
    public void SetNeededItems(IEnumerable<ItemData> request)
    {
        neededItemsToDelivery.Clear();
        neededItemsToMixer.Clear();
        foreach (var wanted in request)
        {
            if (wanted.ItemType != Item.Type.Common)
            {
                if (wanted.FirstItem is not null) neededItemsToMixer.Add(wanted.FirstItem);
                if (wanted.SecondItem is not null) neededItemsToMixer.Add(wanted.SecondItem);
            }
            neededItemsToDelivery.Add(wanted);
        }
    }

    /// <summary>Items under fog never get a mark.</summary>
    public static bool IsMarkable(TPiece piece) => piece.FogStatus == Item.Status.Free && piece.Definition is not null;

    public bool NeedsDoneMark(TPiece piece) => IsMarkable(piece) && neededItemsToDelivery.Contains(piece.Definition!);

    /// <summary>An ingredient is asked for only while the mixed item is not on the board and the mixer is idle.</summary>
    public bool NeedsMixerMark(TPiece piece, ItemData firstWanted, bool mixing) =>
        IsMarkable(piece) && firstWanted.ItemType == Item.Type.Mixer && !IsOnBoard(firstWanted, false) && !mixing &&
        neededItemsToMixer.Contains(piece.Definition!);

    // ---- Fog -------------------------------------------------------------------------------

    /// <summary>A merge lifts the fog of the eight cells around it (1 and √2 cells away) and no further.</summary>
    public bool InRevealReach(Vector3 cover, Vector3 merged) => Vector3.Distance(cover, merged) < minDistanceToRevealItem;

    /// <summary>
    /// Lightens the fog of a cell in reach of a merge: a generator is uncovered outright (true), anything
    /// else becomes light fog and stays held (false).
    /// </summary>
    public bool LiftFog(int x, int y)
    {
        var row = BoardData.ItemDtRow[x];
        if (row.ItemDatas[y] is { ItemType: Item.Type.Generator })
        {
            row.Status[y] = Item.Status.Free;
            return true;
        }
        row.Status[y] = Item.Status.Revealed;
        return false;
    }

    // ---- Generation ------------------------------------------------------------------------

    /// <summary>
    /// The empty cell nearest to where the generator stands; OrderBy is stable, so of equal distances the
    /// earlier cell in reading order wins. The caller has made sure the board is not full.
    /// </summary>
    public TCell NearestEmptyCell(Vector3 from) =>
        cells.Where(cell => cell.IsEmpty).OrderBy(cell => Vector3.Distance(cell.Position, from)).First();
}
