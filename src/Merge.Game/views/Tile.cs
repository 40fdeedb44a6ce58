using System.Collections;
using System.Numerics;
using Merge.Game.Board;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// A board cell. Only empty cells receive drops (an item or a fog cover lies over every other cell). A cell
/// belongs to the item flying into it from the moment it is dropped, so no second item can take it meanwhile.
/// Once the board is laid, only the registry marks a cell taken or empty, so the mark follows the item registered in it.
/// </summary>
public sealed class Tile : Component, IDropHandler, IBoardCell
{
    public float ItemPositionAnimationTime = 0.25f;
    public int X;
    public int Y;
    public bool IsEmpty = true;

    Vector3 IBoardCell.Position => Node.LocalPosition;

    bool IBoardCell.IsEmpty
    {
        get => IsEmpty;
        set => IsEmpty = value;
    }

    public void SetPosition(int x, int y)
    {
        X = x;
        Y = y;
    }

    public void OnDrop(PointerEvent e)
    {
        var dragged = e.PointerDrag?.GetComponent<Item>();
        if (dragged is null || dragged.IsTaken || dragged.GridHdl is not { } grid || BoardRules.DropOnCell(dragged.IsFree, IsEmpty) != DropOutcome.Move) return;

        dragged.ShouldGoToTargetLocalPosition = false;
        dragged.TargetLocalPosition = Node.LocalPosition;
        if (!grid.MoveItem(dragged, X, Y)) return;
        StartRoutine(SetItemAnchoredPosition(dragged));
    }

    private IEnumerator SetItemAnchoredPosition(Item item)
    {
        while (item.IsAlive && item.IsInCell(X, Y)
            && Approach.Step(item.Node.AnchoredPosition, Node.AnchoredPosition, ItemPositionAnimationTime, 1f, out var next))
        {
            item.Node.AnchoredPosition = next;
            yield return null;
        }
        // A collection, a mix or a deletion may have taken the item off the board on its way: the glide
        // is no longer this cell's to finish (an item taken back by Undo comes back at rest on its own).
        if (!item.IsAlive || !item.IsInCell(X, Y)) yield break;
        item.SetSelectorPosition();
        item.InMovement = false;
        item.TakePointerHits(true);
    }
}
