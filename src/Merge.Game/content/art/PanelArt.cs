/*
 * Each method paints one picture on its own Sketch and returns it under the caller's id, sharing
 * no state with the others. Layers go down from back to front, shadow, body, then highlights,
 * because a later fill covers an earlier one. Coordinates are in Sketch units, where the longer
 * side is 1, so the square panel and pin span 1 by 1 while the button is only 0.375 high.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>Window chrome: the cream panel, the chunky buttons and the map pin.</summary>
internal static class PanelArt
{
    public static Picture Panel(string id)
    {
        var s = new Sketch(256, 256);
        var cream = Color.Hex("#fdf3de");
        var border = Color.Hex("#e0c396");
        var panel = Form.RoundRect(0.03f, 0.02f, 0.94f, 0.93f, 0.1f);
        // The shadow only shows below the panel, so only that strip is painted.
        s.Fill(panel.Move(0, 0.025f).Intersect(Form.RoundRect(0, 0.85f, 1, 0.15f, 0)), new Color(0.25f, 0.15f, 0.05f, 0.25f), softness: 0.025f);
        s.Fill(panel, Paint.Linear(Shade.Lighter(cream, 0.5f), cream), border, 0.035f);
        s.Fill(panel.Grow(-0.03f).Intersect(Form.RoundRect(0, 0, 1, 0.1f, 0)), Color.White.WithAlpha(0.5f), softness: 0.02f);
        return s.ToPicture(id);
    }

    public static Picture Button(string id, Color face)
    {
        var s = new Sketch(256, 96);
        float h = s.Height;
        var lip = Shade.Darker(face, 0.3f);
        // A darker lip below the face makes it look pressable.
        s.Fill(Form.RoundRect(0.02f, 0.04f, 0.96f, h - 0.05f, 0.12f), new Color(0, 0, 0, 0.25f), softness: 0.02f);
        s.Fill(Form.RoundRect(0.015f, 0.03f, 0.97f, h - 0.045f, 0.12f), lip, Shade.Ink(face), 0.008f);
        // The face ends at y 0.32 and the lip at 0.36, so 0.04 units of lip stay visible; painted
        // the other way round, the lip would cover most of the face.
        s.Fill(Form.RoundRect(0.015f, 0.015f, 0.97f, h - 0.07f, 0.12f), Paint.Linear(Shade.Lighter(face, 0.18f), face), Shade.Ink(face), 0.008f);
        s.Fill(Form.RoundRect(0.06f, 0.035f, 0.88f, 0.08f, 0.06f), Color.White.WithAlpha(0.35f), softness: 0.015f);
        return s.ToPicture(id);
    }

    public static Picture Pin(string id)
    {
        var s = new Sketch(128, 128);
        var red = Color.Hex("#e8413c");
        s.Soft(Form.Ellipse(0.5f, 0.92f, 0.14f, 0.04f), new Color(0, 0, 0, 0.35f), 0.03f);
        // The triangle's tip at (0.5, 0.92) is also the centre of the shadow, so the two must move
        // together.
        var drop = Form.Circle(0.5f, 0.36f, 0.28f).Blend(Form.Polygon(0.36f, 0.56f, 0.64f, 0.56f, 0.5f, 0.92f), 0.06f);
        s.Fill(drop, Paint.Radial(Shade.Lighter(red, 0.2f), Shade.Darker(red, 0.15f)), Color.White, 0.04f);
        s.Fill(drop.Grow(-0.035f).Edge(0.01f), Shade.Ink(red).WithAlpha(0.4f));
        s.Fill(Form.Circle(0.5f, 0.36f, 0.11f), Color.White, Shade.Ink(red), 0.012f);
        s.Gloss(0.38f, 0.22f, 0.07f, 0.035f, 0.45f, -30);
        return s.ToPicture(id);
    }
}
