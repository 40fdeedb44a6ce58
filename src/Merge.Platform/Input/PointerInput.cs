using System.Numerics;

namespace Merge.Platform;

/// <summary>
/// Turns pointer steps into handler calls on nodes. The pointer hits the topmost graphic under it that
/// takes hits (last drawn wins; groups that block no hits are passed through), and each step goes to
/// the nearest node from there upwards with a handler for it. Releasing a drag calls, in this order:
/// pointer released on the pressed node, dropped on the node under the pointer, drag ended.
/// A cancelled press (<see cref="Cancel"/>) is released and its drag ended, with no click and no drop.
/// </summary>
public sealed class PointerInput
{
    private readonly Engine engine;
    private readonly PointerEvent current = new();
    private Node? pressTarget;
    private Node? clickTarget;
    private Node? dragTarget;
    private bool pressed;
    private Vector2 lastPosition;

    internal PointerInput(Engine engine) => this.engine = engine;

    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    public bool IsPressed => pressed;
    public Vector2 Position => lastPosition;

    public void Down(Vector2 position)
    {
        engine.HostStep()?.PointerDown(position);
        engine.EnterStep();
        try { DownNow(position); }
        finally { engine.LeaveStep(); }
    }

    public void Move(Vector2 position)
    {
        engine.HostStep()?.PointerMove(position);
        engine.EnterStep();
        try { MoveNow(position); }
        finally { engine.LeaveStep(); }
    }

    public void Up(Vector2 position)
    {
        if (!pressed) return;
        engine.HostStep()?.PointerUp(position);
        engine.EnterStep();
        try { UpNow(position); }
        finally { engine.LeaveStep(); }
    }

    private void DownNow(Vector2 position)
    {
        if (pressed) UpNow(position);
        pressed = true;
        lastPosition = position;
        current.Position = position;
        current.PressPosition = position;
        current.Delta = Vector2.Zero;
        current.Dragging = false;
        current.PointerDrag = null;

        var hit = HitTest(position);
        pressTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        current.PointerPress = pressTarget ?? clickTarget;

        if (pressTarget is not null) Send<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void MoveNow(Vector2 position)
    {
        var delta = position - lastPosition;
        lastPosition = position;
        current.Position = position;
        if (!pressed) return;
        current.Delta = new Vector2(delta.X, -delta.Y);

        if (!current.Dragging && dragTarget is not null &&
            Vector2.Distance(position, current.PressPosition) >= DragThreshold)
        {
            current.Dragging = true;
            current.PointerDrag = dragTarget;
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (current.Dragging && dragTarget is not null)
            Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void UpNow(Vector2 position)
    {
        if (!pressed) return;
        if (position != lastPosition) MoveNow(position);
        pressed = false;
        current.Position = position;
        current.Delta = Vector2.Zero;

        var upTarget = current.PointerPress;
        if (upTarget is not null) Send<IPointerUpHandler>(upTarget, static (h, e) => h.OnPointerUp(e));

        var hit = HitTest(position);
        if (!current.Dragging)
        {
            if (clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
                Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        }
        else
        {
            var dropTarget = FindHandler<IDropHandler>(hit);
            if (dropTarget is not null) Send<IDropHandler>(dropTarget, static (h, e) => h.OnDrop(e));
            if (dragTarget is not null) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        }

        current.Dragging = false;
        current.PointerDrag = null;
        current.PointerPress = null;
        pressTarget = clickTarget = dragTarget = null;
    }

    /// <summary>
    /// Calls off the press under way, as when the pointer is released outside the window or the app loses
    /// focus: the pressed node hears the release and a dragged one the end of its drag, flagged
    /// <see cref="PointerEvent.Canceled"/>, so a carried item goes back where it came from.
    /// </summary>
    public void Cancel()
    {
        if (!pressed) return;
        engine.HostStep()?.PointerCancel();
        pressed = false;
        current.Canceled = true;
        current.Delta = Vector2.Zero;
        try
        {
            if (current.PointerPress is { } upTarget) Send<IPointerUpHandler>(upTarget, static (h, e) => h.OnPointerUp(e));
            if (current.Dragging && dragTarget is not null) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        }
        finally
        {
            current.Canceled = false;
            current.Dragging = false;
            current.PointerDrag = null;
            current.PointerPress = null;
            pressTarget = clickTarget = dragTarget = null;
        }
    }

    /// <summary>The topmost graphic's node under a canvas point that takes pointer hits, or null.</summary>
    public Node? HitTest(Vector2 canvasPoint)
    {
        var world = CanvasSpace.ToWorld(canvasPoint);
        Node? best = null;
        foreach (var root in DrawOrder.Roots(engine))
            HitTestNode(root, world, true, ref best);
        return best;
    }

    private static void HitTestNode(Node node, Vector2 world, bool hitsAllowed, ref Node? best)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<Group>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts) hitsAllowed = false;

        if (hitsAllowed)
        {
            // Index loops: a foreach over the read-only list would box an enumerator per node.
            for (int i = 0; i < node.ComponentCount; i++)
            {
                if (node.ComponentAt(i) is Graphic { RaycastTarget: true } g && g.IsAlive && g.Enabled)
                {
                    var (min, max) = node.WorldRect();
                    if (world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y) best = node;
                    break;
                }
            }
        }
        if (node.Grid is { IsAlive: true, Enabled: true } grid)
        {
            HitNearChildren(grid, world, hitsAllowed, ref best);
            return;
        }
        for (int i = 0; i < node.ChildCount; i++) HitTestNode(node.GetChild(i), world, hitsAllowed, ref best);
    }

    /// <summary>Only the children filed near the point; of those hit, the one drawn last wins, as in a full walk.</summary>
    private static void HitNearChildren(ChildGrid grid, Vector2 world, bool hitsAllowed, ref Node? best)
    {
        var near = grid.Near(world);
        Node? topChild = null, topHit = null;
        for (int i = 0; i < near.Count; i++)
        {
            var child = near[i];
            Node? hit = null;
            HitTestNode(child, world, hitsAllowed, ref hit);
            if (hit is null) continue;
            // Sibling keys order the children as their list does, without a search of the list.
            if (topChild is null || child.SiblingOrder > topChild.SiblingOrder) { topChild = child; topHit = hit; }
        }
        if (topHit is not null) best = topHit;
    }

    private static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n is not null; n = n.Parent)
        {
            for (int i = 0; i < n.ComponentCount; i++)
            {
                var c = n.ComponentAt(i);
                if (c is T && c.IsAlive && c.Enabled) return n;
            }
        }
        return null;
    }

    private void Send<T>(Node target, Action<T, PointerEvent> call) where T : class
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.ComponentAt(i);
            if (c is T handler && c.IsAlive && c.Enabled) call(handler, current);
        }
    }
}
