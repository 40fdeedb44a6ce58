/*
 * Creates the named, sized and placed nodes from which the scene builders assemble their screens.
 * Rect makes the bare node; Panel, Picture and Text add one component to it, and Button is a Panel
 * with a caption and a tap component. The overloads taking a Box only unpack its size and position
 * and pass them on, so a change to the full versions reaches both forms. Nothing is hidden or
 * given a tap handler here; that is left to the caller.
 */
using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>Small helpers that keep the scene builders readable.</summary>
internal static class SceneKit
{
    public static Node Rect(Node parent, string name, Vector2 size, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.AnchoredPosition = at;
        return node;
    }

    /// <summary>
    /// A plain coloured rectangle, rounded by the given radius. It takes hits only on request, so
    /// decoration does not swallow taps meant for what lies below.
    /// </summary>
    public static Image Panel(Node parent, string name, Vector2 size, Vector2 at, Color color, float radius = 0, bool takesHits = false)
    {
        var image = Rect(parent, name, size, at).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = takesHits;
        return image;
    }

    /// <summary>
    /// The picture may be null for images whose content is only known later.
    /// </summary>
    public static Image Picture(Node parent, string name, Vector2 size, Vector2 at, Picture? picture, bool takesHits = false)
    {
        var image = Rect(parent, name, size, at).AddComponent<Image>();
        image.Picture = picture;
        image.RaycastTarget = takesHits;
        return image;
    }

    public static Label Text(Node parent, string name, Vector2 size, Vector2 at, string text, float fontSize, Color color,
        TextAlign align = TextAlign.Center)
    {
        var label = Rect(parent, name, size, at).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        return label;
    }

    public static Node Rect(Node parent, string name, Box box) => Rect(parent, name, box.Size, box.At);

    public static Image Panel(Node parent, string name, Box box, Color color, float radius = 0, bool takesHits = false) =>
        Panel(parent, name, box.Size, box.At, color, radius, takesHits);

    public static Image Picture(Node parent, string name, Box box, Picture? picture, bool takesHits = false) =>
        Picture(parent, name, box.Size, box.At, picture, takesHits);

    public static Label Text(Node parent, string name, Box box, string text, float fontSize, Color color, TextAlign align = TextAlign.Center) =>
        Text(parent, name, box.Size, box.At, text, fontSize, color, align);

    public static Button Button(Node parent, string name, Box box, string caption, Color color, float fontSize = 44) =>
        Button(parent, name, box.Size, box.At, caption, color, fontSize);

    /// <summary>Lets the label follow the player's text size setting.</summary>
    public static Label Sized(Label label)
    {
        // Copies the font size at the moment of the call, so set the label's size before passing
        // it in; a later change would not reach the follower's base.
        label.Node.AddComponent<TextSizeFollower>().BaseSize = label.FontSize;
        return label;
    }

    public static Button Button(Node parent, string name, Vector2 size, Vector2 at, string caption, Color color, float fontSize = 44)
    {
        // A radius of half the height gives fully round ends: a button 100 high gets corners of
        // 50. It must take hits, or the button would never be tapped.
        var image = Panel(parent, name, size, at, color, size.Y / 2, takesHits: true);
        var label = Text(image.Node, "Caption", size, Vector2.Zero, caption, fontSize, Color.White);
        // Stretches the caption over the whole button, replacing the fixed size it was just made
        // with.
        label.Node.Fill();
        return image.Node.AddComponent<Button>();
    }

    /// <summary>A vertical gradient picture for backgrounds.</summary>
    public static Picture Gradient(string id, Color top, Color bottom)
    {
        // Eight pixels of width are enough because the colour changes only from top to bottom.
        var painter = new PicturePainter(8, 256);
        // The form answers -1, meaning inside, for every point, so the paint covers the whole
        // picture without an edge.
        painter.Fill(new Form(_ => -1f, Vector2.Zero, Vector2.One), Paint.Linear(top, bottom), strokeWidth: 0);
        return painter.ToPicture(id);
    }
}
