using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>Board cell backgrounds and the selection frame, 128x128.</summary>
internal static class CellArt
{
    private const int SIZE = 128;

    /// <summary>A cell's tile laid over <paramref name="under"/>, which fills the whole picture out to its edges.</summary>
    public static Picture Cell(string id, Color grass, Color under)
    {
        var s = new Sketch(SIZE, SIZE);
        // Past the edges, so the border pixels are as solid as the middle and neighbouring cells meet seamlessly.
        s.Fill(Form.RoundRect(-0.1f, -0.1f, 1.2f, 1.2f, 0f), under);
        var tile = Form.RoundRect(0.025f, 0.025f, 0.95f, 0.95f, 0.14f);
        s.Fill(tile, Paint.Linear(Shade.Lighter(grass, 0.06f), Shade.Darker(grass, 0.04f)));
        // Inner shadow along the top and left, a soft light along the bottom and right: a shallow dish.
        s.Fill(tile.Minus(tile.Move(0.035f, 0.045f)), Shade.Darker(grass, 0.45f).WithAlpha(0.22f), softness: 0.04f);
        s.Fill(tile.Minus(tile.Move(-0.025f, -0.03f)), Color.White.WithAlpha(0.22f), softness: 0.03f);
        s.Fill(tile.Edge(0.012f), Shade.Darker(grass, 0.25f).WithAlpha(0.5f));
        return s.ToPicture(id);
    }

    public static Picture Selector(string id)
    {
        var s = new Sketch(SIZE, SIZE);
        var frame = Form.RoundRect(0.05f, 0.05f, 0.9f, 0.9f, 0.16f);
        s.Fill(frame.Edge(0.1f), Color.Hex("#fff3a0").WithAlpha(0.45f), softness: 0.05f);
        s.Fill(frame.Edge(0.065f), Paint.Linear(Color.Hex("#ffe066"), Color.Hex("#f5a623")), Color.Hex("#b86e00"), 0.014f);
        s.Fill(frame.Grow(-0.045f).Edge(0.018f), Color.White.WithAlpha(0.95f));
        return s.ToPicture(id);
    }
}
