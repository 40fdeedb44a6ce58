using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// The lobby's meadow map, 540x960: fields, a pond and trees along a path that winds from the bottom to
/// the top. Large fills are few and everything small is bounded, so the whole map paints quickly.
/// </summary>
internal static class MapArt
{
    private const float PATH_WIDTH = 0.06f;
    private static readonly Color Grass = Color.Hex("#8fce6a");
    private const float POND_X = 0.42f, POND_Y = 0.5f;

    private static Form Water(float cx, float cy) =>
        Form.Ellipse(cx, cy, 0.1f, 0.06f).Blend(Form.Ellipse(cx + 0.04f, cy + 0.04f, 0.07f, 0.045f), 0.03f);

    /// <summary>
    /// How far a canvas point (1080 x 1920, y down) is from the pond's water, in canvas units; below 0 it
    /// is in the water. The content check keeps quest pins on land with it.
    /// </summary>
    public static float DistanceToWater(Vector2 canvasPoint) =>
        Water(POND_X, POND_Y).Distance(canvasPoint / CanvasSpace.HEIGHT) * CanvasSpace.HEIGHT;

    /// <summary>The path's centre line: x for a given y, in units.</summary>
    private static float PathX(float y) => 0.3f + 0.14f * MathF.Sin(y * 8.4f + 0.5f);

    private static float PathSlope(float y) => 0.14f * 8.4f * MathF.Cos(y * 8.4f + 0.5f);

    private static float PathDistance(Vector2 p) => MathF.Abs(p.X - PathX(p.Y)) / MathF.Sqrt(1 + PathSlope(p.Y) * PathSlope(p.Y));

    public static Picture Draw(string id)
    {
        var s = new Sketch(540, 960);
        float w = s.Width, h = s.Height;
        Fields(s);
        Path(s, h);
        Pond(s, POND_X, POND_Y);
        Scatter(s, w, h);
        foreach (var (x, y, r) in new[] { (0.08f, 0.3f, 0.07f), (0.5f, 0.12f, 0.06f), (0.06f, 0.62f, 0.08f), (0.5f, 0.76f, 0.07f), (0.12f, 0.9f, 0.06f), (0.48f, 0.95f, 0.05f), (0.2f, 0.06f, 0.05f) })
            Tree(s, x, y, r);
        return s.ToPictureOver(id, Color.Hex("#a6db7c"), Color.Hex("#78bf57"));
    }

    private static void Fields(Sketch s)
    {
        // A ploughed field with furrows, top right.
        var soil = Color.Hex("#c99a62");
        var field = Form.RoundRect(0.38f, 0.18f, 0.2f, 0.12f, 0.02f).Turn(-8, 0.48f, 0.24f);
        s.Fill(field, soil, Shade.Darker(soil, 0.25f), 0.004f);
        for (int i = 0; i < 5; i++)
        {
            float y = 0.195f + i * 0.022f;
            s.Fill(Form.Capsule(0.38f, y, 0.6f, y, 0.006f).Turn(-8, 0.48f, 0.24f).Intersect(field.Grow(-0.006f)), Color.Hex("#7dba4a"));
        }
        // A flower field, lower left.
        var bed = Form.Ellipse(0.12f, 0.46f, 0.1f, 0.06f);
        s.Fill(bed, Color.Hex("#6fb34c"), Color.Hex("#5a9a3c"), 0.003f);
        Color[] petals = { Color.Hex("#ff8fb1"), Color.Hex("#fff6e0"), Color.Hex("#ffd23f"), Color.Hex("#c79bff") };
        var rng = new Lcg(7);
        for (int i = 0; i < 28; i++)
        {
            float x = 0.12f + (rng.Next() - 0.5f) * 0.18f, y = 0.46f + (rng.Next() - 0.5f) * 0.1f;
            if (bed.Distance(new Vector2(x, y)) < -0.008f) s.Fill(Form.Circle(x, y, 0.006f), petals[i % petals.Length]);
        }
    }

    private static void Path(Sketch s, float h)
    {
        // Painted in short bands, each bounded to where the curve runs, so the painter skips the fields.
        // 24 bands of 40 pixel rows: the cuts fall between rows, so they never show.
        const int BANDS = 24;
        for (int i = 0; i < BANDS; i++)
        {
            float ya = h * i / BANDS, yb = h * (i + 1) / BANDS;
            float lo = float.MaxValue, hi = float.MinValue;
            for (int k = 0; k <= 8; k++)
            {
                float x = PathX(ya + (yb - ya) * k / 8);
                lo = MathF.Min(lo, x);
                hi = MathF.Max(hi, x);
            }
            var min = new Vector2(lo - PATH_WIDTH, ya);
            var max = new Vector2(hi + PATH_WIDTH, yb);
            var band = Form.RoundRect(min.X, ya, max.X - min.X, yb - ya, 0);
            s.Fill(new Form(p => PathDistance(p) - PATH_WIDTH / 2 - 0.008f, min, max).Intersect(band), Color.Hex("#b89a62"));
            s.Fill(new Form(p => PathDistance(p) - PATH_WIDTH / 2, min, max).Intersect(band), Color.Hex("#ecd9a8"));
        }
        // Stepping stones along the middle.
        for (float y = 0.03f; y < h; y += 0.05f)
            s.Fill(Form.Ellipse(PathX(y), y, 0.012f, 0.007f), Color.Hex("#d8c08a"));
    }

    private static void Pond(Sketch s, float cx, float cy)
    {
        var water = Water(cx, cy);
        s.Fill(water.Grow(0.012f), Color.Hex("#c9b98a"));
        s.Fill(water, Paint.Linear(Color.Hex("#8ad8f5"), Color.Hex("#3f9fd6")), Color.Hex("#2f7fb0"), 0.004f);
        s.Fill(Form.Capsule(cx - 0.05f, cy - 0.02f, cx + 0.01f, cy - 0.03f, 0.008f), Color.White.WithAlpha(0.6f));
        s.Fill(Form.Capsule(cx + 0.02f, cy + 0.05f, cx + 0.06f, cy + 0.045f, 0.006f), Color.White.WithAlpha(0.45f));
        var pad = Color.Hex("#5fae3a");
        foreach (var (x, y, r) in new[] { (cx - 0.04f, cy + 0.02f, 0.016f), (cx + 0.06f, cy + 0.02f, 0.013f) })
        {
            s.Fill(Form.Circle(x, y, r).Minus(Form.Polygon(x, y, x + r * 1.2f, y - r * 0.6f, x + r * 1.2f, y + r * 0.1f)), pad, Shade.Ink(pad), 0.003f);
            s.Fill(Form.Circle(x - r * 0.2f, y - r * 0.3f, r * 0.3f), Color.Hex("#ff9ec0"));
        }
    }

    private static void Scatter(Sketch s, float w, float h)
    {
        // Tufts and flowers, kept off the path and out of the pond.
        var rng = new Lcg(42);
        Color[] petals = { Color.Hex("#fff6e0"), Color.Hex("#ffd23f"), Color.Hex("#ff8fb1") };
        var tuft = Shade.Darker(Grass, 0.2f);
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Next() * w, y = rng.Next() * h;
            if (PathDistance(new Vector2(x, y)) < PATH_WIDTH) continue;
            if (Vector2.Distance(new Vector2(x, y), new Vector2(0.44f, 0.52f)) < 0.16f) continue;
            if (i % 3 == 0) s.Fill(Form.Circle(x, y, 0.005f), petals[i % petals.Length]);
            else s.Fill(Form.Leaf(x - 0.006f, y, x - 0.01f, y - 0.016f, 0.005f).Union(Form.Leaf(x, y, x + 0.004f, y - 0.018f, 0.005f)), tuft);
        }
    }

    private static void Tree(Sketch s, float x, float y, float r)
    {
        s.Soft(Form.Ellipse(x + r * 0.2f, y + r * 0.95f, r * 0.9f, r * 0.3f), new Color(0.1f, 0.2f, 0.05f, 0.3f), 0.01f);
        var bark = Color.Hex("#8b5a2b");
        s.Fill(Form.RoundRect(x - r * 0.14f, y + r * 0.2f, r * 0.28f, r * 0.75f, r * 0.08f), bark, Shade.Ink(bark), 0.004f);
        var leaf = Color.Hex("#4f9e3a");
        var crown = Form.Circle(x, y - r * 0.2f, r * 0.6f).Blend(Form.Circle(x - r * 0.45f, y + r * 0.15f, r * 0.45f), r * 0.2f)
            .Blend(Form.Circle(x + r * 0.45f, y + r * 0.15f, r * 0.45f), r * 0.2f);
        s.Fill(crown, Paint.Radial(Shade.Lighter(leaf, 0.25f), Shade.Darker(leaf, 0.1f)), Shade.Ink(leaf), 0.004f);
        s.Fill(Form.Circle(x - r * 0.2f, y - r * 0.4f, r * 0.22f), Color.White.WithAlpha(0.2f), softness: r * 0.15f);
    }
}
