using System.Numerics;
using System.Runtime.InteropServices;

namespace Merge.Platform;

/// <summary>
/// Walks the loaded scenes in drawing order (roots by canvas sort order, then depth first, later
/// siblings on top) and lists what to draw. The list is reused from frame to frame.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<DrawCommand> commands = new(512);
    private readonly List<(Node Node, float Alpha)> lifted = new(8);
    // Children of filed holders on the canvas, each holder's run ordered as its siblings are.
    private readonly List<Node> shown = new(256);

    // A span sort with a static comparison allocates nothing; a list sort with a comparer makes a delegate.
    private static readonly Comparison<Node> BySiblingOrder = static (a, b) => a.SiblingOrder.CompareTo(b.SiblingOrder);

    public IReadOnlyList<DrawCommand> Commands => commands;

    public List<DrawCommand> Build(Engine engine)
    {
        commands.Clear();
        lifted.Clear();
        shown.Clear();
        var roots = DrawOrder.Roots(engine);
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], 1f, liftedPass: false);
        // Lifted subtrees go last, over everything; a lifted node inside a lifted one is drawn with it.
        for (int i = 0; i < lifted.Count; i++) Visit(lifted[i].Node, lifted[i].Alpha, liftedPass: true);
        return commands;
    }

    private void Visit(Node node, float alpha, bool liftedPass)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<Group>();
        if (group is not null && group.Enabled)
        {
            if (group.Lifted && !liftedPass)
            {
                lifted.Add((node, alpha));
                return;
            }
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }
        if (alpha <= 0.001f) return;

        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.ComponentAt(i) is Graphic g && g.IsAlive && g.Enabled) Emit(node, g, alpha);
        }
        if (node.Grid is { IsAlive: true, Enabled: true } grid && grid.VisibleCells(out var low, out var high))
        {
            // Children filed off the canvas are not drawn: a big board's frame lists what shows, not every cell.
            if (ChildGrid.CellCount(low, high) < node.ChildCount)
            {
                // Fewer cells on the canvas than children: the canvas's cells are read, not the children.
                int start = shown.Count;
                grid.AddFiledIn(low, high, shown);
                CollectionsMarshal.AsSpan(shown)[start..].Sort(BySiblingOrder);
                int end = shown.Count;
                for (int i = start; i < end; i++) Visit(shown[i], alpha, liftedPass);
                shown.RemoveRange(start, end - start);
                return;
            }
            for (int i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                var (x, y) = child.GridCell;
                if (x < low.X || x > high.X || y < low.Y || y > high.Y) continue;
                Visit(child, alpha, liftedPass);
            }
            return;
        }
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), alpha, liftedPass);
    }

    private void Emit(Node node, Graphic graphic, float alpha)
    {
        var (min, max) = node.WorldRect();
        var topLeft = CanvasSpace.ToCanvas(new Vector2(min.X, max.Y));
        var size = (max - min) * CanvasSpace.UNITS_PER_WORLD;
        var color = graphic.Color.WithAlpha(graphic.Color.A * alpha);
        if (color.A <= 0.001f) return;
        var button = node.GetComponent<Button>();

        var cmd = new DrawCommand { Position = topLeft, Size = size, Color = color, Pressed = button?.IsPressed ?? false };
        switch (graphic)
        {
            case Image image when image.Cover is { } cover && image.Picture is not null && image.Fill == FillMethod.Simple && !image.PreserveAspect
                && SolidMiddle(cover, image.CoverMargin) is { } hole:
                cmd.Kind = DrawKind.Picture;
                cmd.Picture = image.Picture;
                cmd.FillAmount = 1f;
                EmitAround(cmd, hole);
                return;
            case Image image:
                cmd.Kind = image.Picture is null ? DrawKind.Panel : DrawKind.Picture;
                cmd.Picture = image.Picture;
                cmd.Fill = image.Fill;
                cmd.FillAmount = Math.Clamp(image.FillAmount, 0f, 1f);
                cmd.PreserveAspect = image.PreserveAspect;
                cmd.CornerRadius = image.CornerRadius;
                cmd.HollowInset = image.Picture is null && image.Fill == FillMethod.Simple ? image.HollowInset : 0f;
                cmd.Opaque = image.Opaque && image.Picture is not null && color.A >= 1f && image.Fill == FillMethod.Simple && !image.PreserveAspect;
                if (image.Fill != FillMethod.Simple && cmd.FillAmount <= 0f) return;
                break;
            case Label label:
                if (string.IsNullOrEmpty(label.Text)) return;
                cmd.Kind = DrawKind.Text;
                cmd.Text = label.Text;
                cmd.FontSize = label.FontSize * node.LossyScale.Y * CanvasSpace.UNITS_PER_WORLD;
                cmd.Align = label.Align;
                cmd.VerticalAlign = label.VerticalAlign;
                cmd.Wrap = label.Wrap;
                cmd.Outline = label.Outline;
                break;
            case Slider slider:
                cmd.Kind = DrawKind.Slider;
                cmd.SliderValue = slider.NormalizedValue;
                cmd.Color = slider.FillColor.WithAlpha(slider.FillColor.A * alpha);
                cmd.SliderBackground = slider.Background.WithAlpha(slider.Background.A * alpha);
                break;
            default:
                return;
        }
        commands.Add(cmd);
    }

    /// <summary>The command's rectangle drawn as up to four bands around the hole (canvas units, min and max).</summary>
    private void EmitAround(DrawCommand cmd, (Vector2 Min, Vector2 Max) hole)
    {
        var min = cmd.Position;
        var max = cmd.Position + cmd.Size;
        var holeMin = Vector2.Clamp(hole.Min, min, max);
        var holeMax = Vector2.Clamp(hole.Max, min, max);
        if (holeMax.X <= holeMin.X || holeMax.Y <= holeMin.Y)
        {
            commands.Add(cmd);
            return;
        }
        Band(cmd, min, new Vector2(max.X, holeMin.Y));
        Band(cmd, new Vector2(min.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y));
        Band(cmd, new Vector2(holeMax.X, holeMin.Y), new Vector2(max.X, holeMax.Y));
        Band(cmd, new Vector2(min.X, holeMax.Y), max);
    }

    private void Band(DrawCommand cmd, Vector2 min, Vector2 max)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        cmd.Position = min;
        cmd.Size = max - min;
        commands.Add(cmd);
    }

    /// <summary>The cover's middle in canvas units while it draws at full opacity, else null.</summary>
    private static (Vector2 Min, Vector2 Max)? SolidMiddle(Image cover, float margin)
    {
        if (!cover.IsAlive || !cover.Enabled || cover.Picture is null || cover.Fill != FillMethod.Simple || cover.PreserveAspect || cover.Color.A < 1f) return null;
        var node = cover.Node;
        if (!node.ActiveInHierarchy) return null;
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Group>() is { Enabled: true } group && group.Alpha < 1f) return null;
        var (min, max) = node.WorldRect();
        var topLeft = CanvasSpace.ToCanvas(new Vector2(min.X, max.Y));
        var size = (max - min) * CanvasSpace.UNITS_PER_WORLD;
        return (topLeft + new Vector2(margin), topLeft + size - new Vector2(margin));
    }
}
