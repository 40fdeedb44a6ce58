using System.Collections;
using System.Numerics;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>
/// A board item: selected on press, dragged when free, merged, swapped or moved on drop, and, for
/// generators, producing on a press of the selected item. Every board change goes through the registry.
/// </summary>
public sealed partial class Item : GameComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler,
    IDragHandler, IDropHandler, IEndDragHandler, IBoardPiece
{
    /// <summary>The kind of an item definition.</summary>
    public enum Type
    {
        Common = 0,
        Mixer = 1,
        Generator = 2,
    }

    /// <summary>The fog status of a cell and of its item.</summary>
    public enum Status
    {
        Free = 0,
        Revealed = 1,
        Blocked = 2,
    }

    public Image? image;
    public Group? group;
    public float itemPositionAnimationTime = 0.25f;
    public Node? mixerMark;
    public Node? doneMark;
    public Countdown? countdown;
    public Vector3 TargetLocalPosition;
    public Canvas? GridCanvas;
    public GridHandler? GridHdl;
    public bool ShouldGoToTargetLocalPosition;
    public bool InMovement;
    private ItemData? itemDt;
    public int X;
    public int Y;
    public Status CurrentStatus;
    private bool wasSelected;

    private Routine? flight;
    private Routine? pop;
    private bool taken;

    private const int POP_FRAMES = 10;

    /// <summary>The item's definition; only <see cref="SetItemData"/> changes it.</summary>
    public ItemData ItemDt => itemDt ?? throw new InvalidOperationException("The item has no definition yet.");

    public bool HasItemData => itemDt is not null;

    public bool IsFree => CurrentStatus == Status.Free;

    /// <summary>Collected or put in the mixer: off the board, only the picture of its flight is left.</summary>
    public bool IsTaken => taken;

    ItemData? IBoardPiece.Definition => itemDt;
    Status IBoardPiece.FogStatus => CurrentStatus;
    Vector3 IBoardPiece.Position => Node.LocalPosition;

    private GridHandler Grid => GridHdl ?? throw new InvalidOperationException("The item is not on a board.");

    protected override void OnStarted() => TargetLocalPosition = Node.LocalPosition;

    // ---- Operations used by the board ------------------------------------------------------

    public void SetItemData(ItemData data)
    {
        itemDt = data;
        if (image is not null) image.Picture = data.SpriteItem;
        GridHdl?.DefinitionChanged(this);
    }

    public void SetPosition(int x, int y)
    {
        X = x;
        Y = y;
    }

    public void UpdatePosition(int x, int y)
    {
        Grid.RemoveItem(this, X, Y);
        X = x;
        Y = y;
        Grid.AddItem(this, x, y);
    }

    public void SetSelectorPosition() => Grid.SetItemAsSelected(this);

    /// <summary>Registered in the board's cell (x, y): not collected, mixed, deleted or moved elsewhere.</summary>
    internal bool IsInCell(int x, int y) => X == x && Y == y && GridHdl is not null && GridHdl.Holds(this);

    public void AddDoneMark() => doneMark?.SetActive(true);

    public void AddMixerMark() => mixerMark?.SetActive(true);

    public void RemoveMarks()
    {
        doneMark?.SetActive(false);
        mixerMark?.SetActive(false);
    }

    public void SetColor(Color color)
    {
        if (image is not null) image.Color = color;
    }

    /// <summary>Lets the item take pointer hits again, or not (while it is dragged or flying).</summary>
    internal void TakePointerHits(bool take)
    {
        if (group is null) return;
        group.BlocksRaycasts = take;
        // Carried and flying items are drawn over the fog and the other items.
        group.Lifted = !take;
    }

    /// <summary>
    /// The request area takes the item off the board for a collection or a mix: whatever flight or bounce
    /// still moves it stops, and it takes no pointer hits any more, so its new flight alone moves it.
    /// </summary>
    public void TakeOff()
    {
        taken = true;
        StopRoutine(flight);
        StopRoutine(pop);
        Node.LocalScale = Vector3.One;
        InMovement = false;
        ShouldGoToTargetLocalPosition = false;
        TakePointerHits(false);
    }

    /// <summary>
    /// An item taken back after a deletion: hiding it ended whatever flight, glide or bounce moved it, so it
    /// comes back at rest on its cell, as a finished move leaves it, and takes the hand again.
    /// </summary>
    internal void RestOn(Vector3 cellPosition)
    {
        StopRoutine(flight);
        StopRoutine(pop);
        Node.LocalPosition = cellPosition;
        TargetLocalPosition = cellPosition;
        Node.LocalScale = Vector3.One;
        InMovement = false;
        ShouldGoToTargetLocalPosition = false;
        TakePointerHits(true);
    }

    // ---- Pointer ---------------------------------------------------------------------------

    public void OnPointerDown(PointerEvent e)
    {
        if (taken) return;
        if (Run.Saves.WasTheFirstClickOnItem()) Run.Saves.SaveTheFirstClickOnItem();
        else if (Run.Saves.WasTheSecondClickOnItem()) Run.Saves.SaveTheSecondClickOnItem();
        // Any press hides a drag hint that shows: the first two presses ever may have been spent before
        // the second hint came, and it would then stay over the board through every later stage.
        Grid.Tutorial?.DeactivateDrag();

        wasSelected = Grid.IsSelectedItem(this);
        SetSelectorPosition();
        if (!IsFree) return;

        ShouldGoToTargetLocalPosition = true;
        Node.SetAsLastSibling();
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (taken) return;
        if (!IsFree)
        {
            // Light fog holds the item in place; say so instead of doing nothing.
            (Node.GetComponent<Refusal>() ?? Node.AddComponent<Refusal>()).Play();
            return;
        }
        // A swap partner may still be flying; the pointer takes over from its flight.
        StopRoutine(flight);
        InMovement = true;
        Grid.HideSelector();
        TakePointerHits(false);
    }

    public void OnDrag(PointerEvent e)
    {
        if (taken) return;
        if (!IsFree) return;
        float scale = GridCanvas?.ScaleFactor ?? 1f;
        Node.AnchoredPosition += e.Delta / (scale == 0 ? 1f : scale);
    }

    public void OnDrop(PointerEvent e)
    {
        var dragged = e.PointerDrag?.GetComponent<Item>();
        if (dragged is null || dragged == this || taken || dragged.taken || !dragged.IsFree || !dragged.HasItemData || !HasItemData) return;
        HandleEndDropItem(dragged);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (taken) return;
        if (IsFree && ShouldGoToTargetLocalPosition) flight = StartRoutine(GoToTargetPosition());
    }

    private void HandleEndDropItem(Item dragged)
    {
        switch (BoardRules.Drop(dragged.ItemDt, ItemDt, IsFree))
        {
            case DropOutcome.Merge:
                DoAMerge(dragged);
                break;
            case DropOutcome.Swap:
                ExchangePositions(dragged);
                break;
        }
    }

    // ---- Merge and swap --------------------------------------------------------------------

    private void DoAMerge(Item dragged)
    {
        bool firstMerge = Run.Saves.WasTheFirstMerge();
        bool secondMerge = !firstMerge && Run.Saves.WasTheSecondMerge();
        if (firstMerge)
        {
            Run.Saves.SaveTheFirstMerge();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep11);
        }
        else if (secondMerge)
        {
            Run.Saves.SaveTheSecondMerge();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep19);
        }

        Run.Analytics.MergeEvent();
        dragged.Node.Destroy();

        SetSelectorPosition();
        RemoveMarks();
        Grid.RemoveItem(this, X, Y);
        Grid.RemoveItem(dragged, dragged.X, dragged.Y);

        if (!IsFree)
        {
            var p = Node.LocalPosition;
            Grid.RemoveOverlayItem(p);
            Grid.RevealNearbyOverlayItems(p);
            CurrentStatus = Status.Free;
        }

        Grid.Audio?.Play("ItemMerge");
        SetItemData(ItemDt.SecondItem!);
        Pop(1.3f);
        Grid.AddItem(this, X, Y);
        Grid.SetItemAsSelected(this);

        // The next dialogue looks at the board, so it starts once the merged item is on it.
        if (firstMerge || secondMerge)
        {
            var dialog = Grid.Dialog;
            if (firstMerge) dialog?.SetNextIndexOfDialog();
            dialog?.StartNextDialog();
        }
    }

    /// <summary>A short bounce of the picture from the given scale back to normal, for merges and new items.</summary>
    internal void Pop(float from)
    {
        StopRoutine(pop);
        pop = StartRoutine(PopRoutine(from));
    }

    private IEnumerator PopRoutine(float from)
    {
        foreach (float t in Tween.Frames(POP_FRAMES, Ease.OutQuad))
        {
            float scale = from + (1f - from) * t;
            Node.LocalScale = new Vector3(scale, scale, 1f);
            yield return null;
        }
        Node.LocalScale = Vector3.One;
    }

    private void ExchangePositions(Item dragged)
    {
        (TargetLocalPosition, dragged.TargetLocalPosition) = (dragged.TargetLocalPosition, TargetLocalPosition);
        (X, dragged.X) = (dragged.X, X);
        (Y, dragged.Y) = (dragged.Y, Y);

        Grid.AddItem(dragged, dragged.X, dragged.Y);
        Grid.AddItem(this, X, Y);
        StopRoutine(flight);
        flight = StartRoutine(GoToTargetPosition());
    }

    private IEnumerator GoToTargetPosition()
    {
        while (Approach.Step(Node.LocalPosition, TargetLocalPosition, itemPositionAnimationTime, 1f, out var next))
        {
            Node.LocalPosition = next;
            yield return null;
        }
        if (InMovement)
        {
            SetSelectorPosition();
            InMovement = false;
        }
        TakePointerHits(true);
    }
}
