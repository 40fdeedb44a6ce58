using System.Numerics;

namespace Merge.Platform;

/// <summary>
/// Files a node's children by their local position in square cells, so a hit test visits only the
/// children near the point instead of every one: a big board's press then costs what a small one's does.
/// The files follow the children as they move, come and go. Each child's subtree must lie within one
/// cell of its position (a cell-sized picture centred on it, say).
/// </summary>
public sealed class ChildGrid : Component
{
    public float CellSize = 100f;

    private readonly Dictionary<(int X, int Y), List<Node>> cells = new();
    private readonly List<Node> near = new(16);
    private bool filed;

    internal void Added(Node child)
    {
        if (filed) File(child);
    }

    internal void Removed(Node child)
    {
        if (filed) Unfile(child);
    }

    internal void Moved(Node child)
    {
        if (!filed || CellOf(child.LocalPosition) == child.GridCell) return;
        Unfile(child);
        File(child);
    }

    /// <summary>
    /// The cells a child may be seen from: those under the canvas and one more around, for the parts of a
    /// child that reach past its cell. False when the node has no scale to divide by.
    /// </summary>
    internal bool VisibleCells(out (int X, int Y) low, out (int X, int Y) high)
    {
        var owner = Node;
        EnsureFiled(owner);
        var origin = owner.WorldPosition;
        var scale = owner.LossyScale;
        low = high = default;
        if (scale.X == 0 || scale.Y == 0) return false;
        var a = CanvasSpace.ToWorld(Vector2.Zero);
        var b = CanvasSpace.ToWorld(new Vector2(CanvasSpace.WIDTH, CanvasSpace.HEIGHT));
        var (ax, ay) = CellOf(new Vector3((a.X - origin.X) / scale.X, (a.Y - origin.Y) / scale.Y, 0));
        var (bx, by) = CellOf(new Vector3((b.X - origin.X) / scale.X, (b.Y - origin.Y) / scale.Y, 0));
        low = (Math.Min(ax, bx) - 1, Math.Min(ay, by) - 1);
        high = (Math.Max(ax, bx) + 1, Math.Max(ay, by) + 1);
        return true;
    }

    /// <summary>The children filed in the point's cell and the eight around it, in no particular order.</summary>
    internal List<Node> Near(Vector2 world)
    {
        var owner = Node;
        EnsureFiled(owner);
        var origin = owner.WorldPosition;
        var scale = owner.LossyScale;
        near.Clear();
        if (scale.X == 0 || scale.Y == 0) return near;
        var (cx, cy) = CellOf(new Vector3((world.X - origin.X) / scale.X, (world.Y - origin.Y) / scale.Y, 0));
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int y = cy - 1; y <= cy + 1; y++)
                if (cells.TryGetValue((x, y), out var list)) near.AddRange(list);
        return near;
    }

    /// <summary>How many cells lie between the corners, both included.</summary>
    internal static long CellCount((int X, int Y) low, (int X, int Y) high) =>
        (long)(high.X - low.X + 1) * (high.Y - low.Y + 1);

    /// <summary>Adds the children filed in the cells between the corners, in no particular order.</summary>
    internal void AddFiledIn((int X, int Y) low, (int X, int Y) high, List<Node> into)
    {
        for (int x = low.X; x <= high.X; x++)
            for (int y = low.Y; y <= high.Y; y++)
                if (cells.TryGetValue((x, y), out var list)) into.AddRange(list);
    }

    private void EnsureFiled(Node owner)
    {
        if (filed) return;
        for (int i = 0; i < owner.ChildCount; i++) File(owner.GetChild(i));
        filed = true;
    }

    private (int X, int Y) CellOf(Vector3 local) =>
        ((int)MathF.Floor(local.X / CellSize + 0.5f), (int)MathF.Floor(local.Y / CellSize + 0.5f));

    private void File(Node child)
    {
        var cell = CellOf(child.LocalPosition);
        child.GridCell = cell;
        if (!cells.TryGetValue(cell, out var list)) cells[cell] = list = new List<Node>(2);
        list.Add(child);
    }

    private void Unfile(Node child)
    {
        if (cells.TryGetValue(child.GridCell, out var list)) list.Remove(child);
    }
}
