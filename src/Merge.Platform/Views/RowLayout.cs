/*
 * Places the children in two passes, first adding up the widths of those shown and then setting
 * their positions from the left edge. It runs at the start and on each update, so a changed width
 * or a hidden child closes up by itself.
 */
using System.Numerics;

namespace Merge.Platform;

/// <summary>Lines up the shown children side by side, centred on the node, as children come and go.</summary>
public sealed class RowLayout : Component, IUpdatable
{
    public float Spacing { get; set; } = 20f;

    protected override void OnStarted() => Arrange();

    public void Update() => Arrange();

    public void Arrange()
    {
        float total = 0;
        int shown = 0;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf || !child.IsAlive) continue;
            total += child.RectSize.X;
            shown++;
        }
        if (shown == 0) return;
        total += Spacing * (shown - 1);
        // Widths 100 and 60 with spacing 20 total 180, so x starts at -90 and the centres land at
        // -40 and 60.
        float x = -total / 2;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf || !child.IsAlive) continue;
            float width = child.RectSize.X;
            child.AnchoredPosition = new Vector2(x + width / 2, child.AnchoredPosition.Y);
            x += width + Spacing;
        }
    }
}
