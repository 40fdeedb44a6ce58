using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// Stacks its parts from the top down, each as tall as what it shows, so that a hidden section leaves
/// no gap and a chain that wraps pushes the sections below it down. A part's own origin is its top.
/// </summary>
public sealed class StackLayout : Component
{
    public Node[] Parts = Array.Empty<Node>();
    public float Spacing;

    /// <summary>When set, the node's own rectangle is made to fit the parts, with this much room around them.</summary>
    public bool FitsRect;
    public float Padding;

    /// <summary>Places the shown parts and answers their total height.</summary>
    public float Arrange()
    {
        var placed = new List<(Node Part, float Top)>();
        float y = 0;
        foreach (var part in Parts)
        {
            if (!part.IsAlive || !part.ActiveSelf) continue;
            part.GetComponent<StackLayout>()?.Arrange();
            if (placed.Count > 0) y -= Spacing;
            placed.Add((part, y));
            part.LocalPosition = part.LocalPosition with { Y = y };
            y -= Extent(part);
        }
        float height = -y;
        if (!FitsRect) return height;

        // The rectangle is centred on the node, so the parts start half its content height above the centre.
        Node.Size = new Vector2(Node.Size.X, height + 2 * Padding);
        foreach (var (part, top) in placed)
            part.LocalPosition = part.LocalPosition with { Y = top + height / 2 };
        return height;
    }

    /// <summary>How far below the part's origin its lowest shown rectangle reaches, in the part's units.</summary>
    private static float Extent(Node part)
    {
        float top = part.WorldPosition.Y;
        float lowest = top;
        Lowest(part, ref lowest);
        float scale = part.LossyScale.Y;
        return scale == 0 ? 0 : (top - lowest) / scale;
    }

    private static void Lowest(Node node, ref float lowest)
    {
        if (!node.IsAlive || !node.ActiveSelf) return;
        if (node.RectSize != Vector2.Zero) lowest = MathF.Min(lowest, node.WorldRect().Min.Y);
        foreach (var child in node.Children) Lowest(child, ref lowest);
    }
}
