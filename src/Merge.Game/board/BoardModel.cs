using System.Numerics;
using Merge.Game.Definitions;

namespace Merge.Game.Board;

/// <summary>
/// The board's rules without a scene: which cell holds what (the board record, the items in registration
/// order and the cells' empty flags, kept in step), which items the current request needs, how far a merge
/// lifts the fog, and which cell a generated item takes. The registry component shows what it decides.
/// </summary>
public sealed partial class BoardModel<TPiece, TCell>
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
    public void SetPieces(List<TPiece> list)
    {
        pieces = list;
        listed.Clear();
        byDefinition.Clear();
        foreach (var piece in list) File(piece);
    }
    public void SetCells(List<TCell> list) => cells = list;

    // ---- Which cell holds what -------------------------------------------------------------

    /// <summary>Writes the piece into its cell; a piece registered again keeps its place in the list.</summary>
    public void Place(TPiece piece, int x, int y)
    {
        var row = BoardData.ItemDataRows[x];
        row.Items[y] = piece.Definition ?? throw new InvalidOperationException("The item has no definition yet.");
        row.Status[y] = piece.FogStatus;
        cells[x * BoardData.Columns + y].IsEmpty = false;
        if (!listed.ContainsKey(piece))
        {
            pieces.Add(piece);
            File(piece);
        }
    }

    public void Clear(TPiece piece, int x, int y)
    {
        var row = BoardData.ItemDataRows[x];
        row.Items[y] = null;
        row.Status[y] = ItemStatus.Free;
        if (Unfile(piece) && IndexOf(piece) is var at and >= 0) pieces.RemoveAt(at);
        cells[x * BoardData.Columns + y].IsEmpty = true;
    }

    /// <summary>Items under fog never count.</summary>
    public bool IsOnBoard(ItemData definition, bool needMoreThanOne)
    {
        if (!byDefinition.TryGetValue(definition, out var filed)) return false;
        int count = 0;
        for (int i = 0; i < filed.Count; i++)
            if (IsFreeWith(filed[i], definition)) count++;
        return needMoreThanOne ? count >= 2 : count >= 1;
    }

    public bool IsBoardFull() => pieces.Count == cells.Count;

    public bool Holds(TPiece piece) => listed.ContainsKey(piece);

    /// <summary>The first in registration order; callers ask <see cref="IsOnBoard"/> first.</summary>
    public TPiece GetFirstWithItemData(ItemData definition) => pieces.First(piece => IsFreeWith(piece, definition));

    private static bool IsFreeWith(TPiece piece, ItemData definition) =>
        piece.Definition == definition && piece.FogStatus == ItemStatus.Free;

    // ---- The piece list's index ------------------------------------------------------------
    // Each listed piece filed by its definition: every board change asks whether the wanted items are
    // on the board, and a search of the whole list would cost a big board's size per move.

    private readonly Dictionary<TPiece, ItemData?> listed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ItemData, List<TPiece>> byDefinition = new();

    private void File(TPiece piece)
    {
        var definition = piece.Definition;
        listed[piece] = definition;
        if (definition is null) return;
        if (!byDefinition.TryGetValue(definition, out var filed)) byDefinition[definition] = filed = new List<TPiece>();
        filed.Add(piece);
    }

    private bool Unfile(TPiece piece)
    {
        if (!listed.Remove(piece, out var definition)) return false;
        if (definition is not null && byDefinition.TryGetValue(definition, out var filed)) filed.Remove(piece);
        return true;
    }

    /// <summary>A listed piece whose definition was set in place is filed again under its new one.</summary>
    public void DefinitionChanged(TPiece piece)
    {
        if (!listed.TryGetValue(piece, out var definition) || definition == piece.Definition) return;
        Unfile(piece);
        File(piece);
    }

    // By reference, from the end: the list holds no piece twice, and moved pieces sit at its end.
    private int IndexOf(TPiece piece)
    {
        for (int i = pieces.Count - 1; i >= 0; i--)
            if (ReferenceEquals(pieces[i], piece)) return i;
        return -1;
    }

    // ---- Needed-item marks -----------------------------------------------------------------

    /// <summary>Every wanted item can be handed in; a mixed one also needs its two ingredients.</summary>
    public void SetNeededItems(IEnumerable<ItemData> request)
    {
        neededItemsToDelivery.Clear();
        neededItemsToMixer.Clear();
        foreach (var wanted in request)
        {
            if (wanted.ItemType != ItemKind.Common)
            {
                if (wanted.FirstItem is not null) neededItemsToMixer.Add(wanted.FirstItem);
                if (wanted.SecondItem is not null) neededItemsToMixer.Add(wanted.SecondItem);
            }
            neededItemsToDelivery.Add(wanted);
        }
    }

    /// <summary>Items under fog never get a mark.</summary>
    public static bool IsMarkable(TPiece piece) => piece.FogStatus == ItemStatus.Free && piece.Definition is not null;

    public bool NeedsDoneMark(TPiece piece) => IsMarkable(piece) && neededItemsToDelivery.Contains(piece.Definition!);

    /// <summary>An ingredient is asked for only while the mixed item is not on the board and the mixer is idle.</summary>
    public bool NeedsMixerMark(TPiece piece, ItemData firstWanted, bool mixing) =>
        IsMarkable(piece) && firstWanted.ItemType == ItemKind.Mixer && !IsOnBoard(firstWanted, false) && !mixing &&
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
        var row = BoardData.ItemDataRows[x];
        if (row.Items[y] is { ItemType: ItemKind.Generator })
        {
            row.Status[y] = ItemStatus.Free;
            return true;
        }
        row.Status[y] = ItemStatus.Revealed;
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
