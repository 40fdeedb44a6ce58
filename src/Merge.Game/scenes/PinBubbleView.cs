using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;
using static Merge.Game.Layout.LobbyLayout;

namespace Merge.Game.Scenes;

/// <summary>A pin's request bubble: a white panel over the pin with room for two item pictures and their ticks.</summary>
internal static class PinBubbleView
{
    private const int MOST_ITEMS = 2;

    public static PinBubble Build(Node pinNode, Pin pin)
    {
        var panel = SceneKit.Panel(pinNode, "Bubble", PinBubbleBox, Color.White.WithAlpha(0.94f), PIN_BUBBLE_RADIUS);
        var bubble = pinNode.AddComponent<PinBubble>();
        bubble.Pin = pin;
        bubble.Panel = panel.Node;
        bubble.OneItemWidth = PinBubbleBox.Size.X;
        bubble.ItemStep = PIN_BUBBLE_STEP;
        bubble.Items = Enumerable.Range(0, MOST_ITEMS)
            .Select(i => ItemViews.Make(panel.Node, $"Wanted{i}", PIN_BUBBLE_ITEM, Vector2.Zero, opensInformation: false))
            .ToArray();
        return bubble;
    }

    /// <summary>The "Level N" under a side pin, shown by its look while the pin waits for that level.</summary>
    public static Label OpensAtLabel(Node pinNode)
    {
        var label = SceneKit.Text(pinNode, "OpensAt", PinOpensAt, "", PIN_OPENS_AT_FONT, Color.White);
        label.Outline = true;
        label.Node.SetActive(false);
        return label;
    }
}
