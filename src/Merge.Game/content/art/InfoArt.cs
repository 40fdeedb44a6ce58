using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// The information pop-up's own pictures: the stand-in for an item not seen yet, the arrow between
/// chain entries and the close badge. Each is painted on first use and shared afterwards.
/// </summary>
public sealed class InfoArt
{
    private readonly MadeOnce<Picture> made = new();

    /// <summary>A misty bubble with a question mark, 128x128: what a chain entry shows until its item was seen.</summary>
    public Picture Unknown => made.Get("info/unknown", () => Bubble("info/unknown"));

    /// <summary>A chunky arrow pointing right, 64x64.</summary>
    public Picture Arrow => made.Get("info/arrow", () => RightArrow("info/arrow"));

    /// <summary>A red badge with a white cross, 128x128.</summary>
    public Picture Close => made.Get("info/close", () => Cross("info/close"));

    private static Picture Bubble(string id)
    {
        var s = new Sketch(128, 128);
        var mist = Color.Hex("#a79fd0");
        s.Soft(Form.Circle(0.5f, 0.55f, 0.4f), new Color(0, 0, 0, 0.25f), 0.06f);
        s.Fill(Form.Circle(0.5f, 0.5f, 0.4f), Paint.Radial(Shade.Lighter(mist, 0.35f), Shade.Darker(mist, 0.12f)), Color.White, 0.05f);
        s.Gloss(0.38f, 0.3f, 0.13f, 0.06f, 0.5f, -25);
        return WithGlyph(s.ToPicture(id), "?", Color.White, 0.5f);
    }

    private static Picture RightArrow(string id)
    {
        var s = new Sketch(64, 64);
        var orange = Color.Hex("#f4a259");
        var arrow = Form.Polygon(0.12f, 0.38f, 0.5f, 0.38f, 0.5f, 0.18f, 0.9f, 0.5f, 0.5f, 0.82f, 0.5f, 0.62f, 0.12f, 0.62f);
        s.Soft(arrow.Move(0, 0.05f), new Color(0, 0, 0, 0.2f), 0.04f);
        s.Fill(arrow, Shade.Lit(orange), Shade.Ink(orange), 0.05f);
        return s.ToPicture(id);
    }

    private static Picture Cross(string id)
    {
        var s = new Sketch(128, 128);
        var red = Color.Hex("#e8574c");
        s.Soft(Form.Circle(0.5f, 0.54f, 0.42f), new Color(0, 0, 0, 0.3f), 0.05f);
        s.Fill(Form.Circle(0.5f, 0.5f, 0.42f), Shade.Lit(red), Color.White, 0.06f);
        var cross = Form.Capsule(0.34f, 0.34f, 0.66f, 0.66f, 0.11f).Union(Form.Capsule(0.66f, 0.34f, 0.34f, 0.66f, 0.11f));
        s.Fill(cross.Move(0, 0.02f), Shade.Ink(red).WithAlpha(0.5f), softness: 0.02f);
        s.Fill(cross, Color.White);
        s.Gloss(0.37f, 0.27f, 0.12f, 0.05f, 0.4f, -25);
        return s.ToPicture(id);
    }

    private static Picture WithGlyph(Picture picture, string glyph, Color color, float size) =>
        new(picture.Id, picture.Width, picture.Height, picture.Pixels) { Glyph = glyph, GlyphColor = color, GlyphSize = size };
}
