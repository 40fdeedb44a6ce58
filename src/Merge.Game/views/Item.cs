using System.Collections;
using System.Numerics;
using Merge.Game.Board;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// A board item: selected on press, dragged when free, merged, swapped or moved on drop, and, for
/// generators, producing on a press of the selected item. Every board change goes through the registry.
/// </summary>
public sealed partial class Item : GameComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler,
    IDragHandler, IDropHandler, IEndDragHandler, IBoardPiece
{
    public Image? Image;
    public Group? Group;
    public float ItemPositionAnimationTime = 0.25f;
    public Node? MixerMark;
    public Node? DoneMark;
    public Countdown? Countdown;
    public Vector3 TargetLocalPosition;
    public Canvas? GridCanvas;
    public GridHandler? GridHdl;
    public bool ShouldGoToTargetLocalPosition;
    public bool InMovement;
    private ItemData? itemDt;
    public int X;
    public int Y;
    public ItemStatus CurrentStatus;
    private bool wasSelected;

    private Routine? flight;
    private Routine? pop;
    private bool taken;

    private const int POP_FRAMES = 10;

    /// <summary>The item's definition; only <see cref="SetItemData"/> changes it.</summary>
    public ItemData ItemData => itemDt ?? throw new InvalidOperationException("The item has no definition yet.");

    public bool HasItemData => itemDt is not null;

    public bool IsFree => CurrentStatus == ItemStatus.Free;

    /// <summary>Collected or put in the mixer: off the board, only the picture of its flight is left.</summary>
    public bool IsTaken => taken;

    /// <summary>On its cell and still: not carried, flying, collected or gone.</summary>
    internal bool AtRest => IsAlive && !taken && !InMovement && (Group?.BlocksRaycasts ?? true);

    // The board's commands change these; the events they answer tell the view what to show.
    ItemData? IBoardPiece.Definition { get => itemDt; set => itemDt = value; }
    ItemStatus IBoardPiece.FogStatus { get => CurrentStatus; set => CurrentStatus = value; }
    int IBoardPiece.X { get => X; set => X = value; }
    int IBoardPiece.Y { get => Y; set => Y = value; }
    Vector3 IBoardPiece.Position => Node.LocalPosition;

    private GridHandler Grid => GridHdl ?? throw new InvalidOperationException("The item is not on a board.");

    protected override void OnStarted() => TargetLocalPosition = Node.LocalPosition;

    // ---- Operations used by the board ------------------------------------------------------

    public void SetItemData(ItemData data)
    {
        itemDt = data;
        if (Image is not null) Image.Picture = data.SpriteItem;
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

    public void AddDoneMark() => DoneMark?.SetActive(true);

    public void AddMixerMark() => MixerMark?.SetActive(true);

    public void RemoveMarks()
    {
        DoneMark?.SetActive(false);
        MixerMark?.SetActive(false);
    }

    /// <summary>Lets the item take pointer hits again, or not (while it is dragged or flying).</summary>
    internal void TakePointerHits(bool take)
    {
        if (Group is null) return;
        Group.BlocksRaycasts = take;
        // Carried and flying items are drawn over the fog and the other items.
        Group.Lifted = !take;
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
        Run.TutorialProgress.ItemPressed();
        Grid.Pressed();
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
        Grid.DropOnItem(dragged, this);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (taken) return;
        if (IsFree && ShouldGoToTargetLocalPosition) flight = StartRoutine(GoToTargetPosition());
    }

    // ---- Showing what the board did -------------------------------------------------------

    /// <summary>The item became the next of its chain: its marks go until the board gives them again, its picture changes and it bounces.</summary>
    internal void ShowMerged()
    {
        RemoveMarks();
        if (Image is not null) Image.Picture = ItemData.SpriteItem;
        Pop(1.3f);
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

    /// <summary>The item changed cells with the dragged one: each takes the other's resting place, and this one flies there.</summary>
    internal void ShowSwapped(Item dragged)
    {
        (TargetLocalPosition, dragged.TargetLocalPosition) = (dragged.TargetLocalPosition, TargetLocalPosition);
        StopRoutine(flight);
        flight = StartRoutine(GoToTargetPosition());
    }

    private IEnumerator GoToTargetPosition()
    {
        while (Approach.Step(Node.LocalPosition, TargetLocalPosition, ItemPositionAnimationTime, 1f, out var next))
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
