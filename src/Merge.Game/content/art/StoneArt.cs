/*
 * Drawings lists the six items of the chain in growing order, pairing each id with a ground shape
 * and the method that paints it. The methods are passed as delegates, so yielding an entry paints
 * nothing here. Each paint method starts from the common Grey, in most cases shifted lighter or
 * darker, takes its main outline from that tone through Shade.Ink, and fills from back to front,
 * because later fills cover earlier ones.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The stone chain: a pebble grows into a boulder, is carved into an owl statue and built into a fountain.</summary>
internal static class StoneArt
{
    public static readonly Color Grey = Color.Hex("#a9b0bd");
    private static readonly Color Moss = Color.Hex("#7dbb45");

    public static IEnumerable<ItemDrawing> Drawings()
    {
        // The third number given to Ground follows the body's half-width: 0.3 for the pebble, 0.35
        // for the stone and 0.42 for the boulder match their widest ellipses, so resize the two
        // together.
        yield return new("pebble", ItemDrawing.Ground(0.5f, 0.76f, 0.3f), Pebble);
        yield return new("stone", ItemDrawing.Ground(0.5f, 0.8f, 0.35f), Stone);
        yield return new("rock", ItemDrawing.Ground(0.5f, 0.82f, 0.36f), Rock);
        yield return new("boulder", ItemDrawing.Ground(0.5f, 0.86f, 0.42f), Boulder);
        yield return new("statue", ItemDrawing.Ground(0.5f, 0.9f, 0.34f), Statue);
        yield return new("fountain", ItemDrawing.Ground(0.5f, 0.9f, 0.44f), Fountain);
    }

    /// <summary>
    /// Uses Grey itself and not the caller's shade, so specks have one colour on every stone.
    /// </summary>
    private static void Speck(Sketch s, float x, float y, float r) => s.Fill(Form.Circle(x, y, r), Shade.Darker(Grey, 0.3f).WithAlpha(0.7f));

    private static void Pebble(Sketch s)
    {
        var c = Shade.Lighter(Grey, 0.1f);
        s.Fill(Form.Ellipse(0.5f, 0.56f, 0.3f, 0.2f).Turn(-8, 0.5f, 0.56f), Shade.Lit(c, 0.25f), Shade.Ink(c), 0.022f);
        s.Gloss(0.41f, 0.48f, 0.1f, 0.04f, 0.7f, -8);
        Speck(s, 0.62f, 0.62f, 0.013f);
    }

    private static void Stone(Sketch s)
    {
        var c = Grey;
        // Blend melts a smaller circle, set left and higher, into the wide ellipse for one
        // lopsided outline; a Union would leave a crease where they meet.
        var body = Form.Ellipse(0.5f, 0.56f, 0.35f, 0.24f).Blend(Form.Circle(0.42f, 0.45f, 0.2f), 0.08f);
        s.Fill(body, Shade.Lit(c, 0.25f), Shade.Ink(c), 0.022f);
        s.Fill(Form.Ellipse(0.58f, 0.68f, 0.2f, 0.06f), Shade.Darker(c, 0.12f).WithAlpha(0.6f), softness: 0.04f);
        s.Gloss(0.38f, 0.42f, 0.1f, 0.05f, 0.65f);
        Speck(s, 0.64f, 0.52f, 0.014f);
        Speck(s, 0.54f, 0.64f, 0.01f);
        Speck(s, 0.7f, 0.62f, 0.011f);
    }

    private static void Rock(Sketch s)
    {
        var c = Shade.Darker(Grey, 0.05f);
        var outline = Form.Polygon(0.12f, 0.76f, 0.18f, 0.46f, 0.36f, 0.26f, 0.6f, 0.22f, 0.8f, 0.36f, 0.9f, 0.62f, 0.84f, 0.78f);
        s.Fill(outline.Grow(-0.01f).Grow(0.01f), Shade.Lit(c, 0.2f), Shade.Ink(c), 0.024f);
        // Lit top facet and a shaded side facet give the chiselled look.
        s.Fill(Form.Polygon(0.2f, 0.47f, 0.37f, 0.28f, 0.59f, 0.24f, 0.76f, 0.37f, 0.52f, 0.44f), Shade.Lighter(c, 0.28f));
        s.Fill(Form.Polygon(0.52f, 0.44f, 0.77f, 0.38f, 0.87f, 0.62f, 0.82f, 0.76f, 0.58f, 0.76f), Shade.Darker(c, 0.15f));
        var edge = Shade.Darker(c, 0.35f);
        // These lines trace the borders of the facets and meet at (0.52, 0.44), the corner both
        // facets share. If that point moves, it has to change in both polygons and all three
        // lines, or they no longer line up.
        s.Fill(Form.Capsule(0.2f, 0.47f, 0.52f, 0.44f, 0.012f).Union(Form.Capsule(0.52f, 0.44f, 0.77f, 0.37f, 0.012f))
            .Union(Form.Capsule(0.52f, 0.44f, 0.58f, 0.76f, 0.012f)), edge);
        s.Gloss(0.42f, 0.32f, 0.08f, 0.03f, 0.6f, -10);
        Speck(s, 0.32f, 0.6f, 0.014f);
        Speck(s, 0.7f, 0.6f, 0.012f);
    }

    private static void Boulder(Sketch s)
    {
        var c = Shade.Darker(Grey, 0.1f);
        var body = Form.Circle(0.46f, 0.52f, 0.3f).Blend(Form.Circle(0.7f, 0.62f, 0.22f), 0.1f)
            .Blend(Form.Ellipse(0.5f, 0.74f, 0.42f, 0.12f), 0.08f);
        s.Fill(body, Shade.Lit(c, 0.25f), Shade.Ink(c), 0.024f);
        s.Fill(Form.Ellipse(0.56f, 0.76f, 0.34f, 0.08f).Intersect(body), Shade.Darker(c, 0.15f).WithAlpha(0.8f), softness: 0.05f);
        // Moss on the crown, drawn as a lumpy cap clipped to the stone.
        var moss = Form.Circle(0.36f, 0.22f, 0.14f).Blend(Form.Circle(0.56f, 0.2f, 0.13f), 0.06f).Blend(Form.Circle(0.72f, 0.38f, 0.1f), 0.06f);
        // The moss circles rise well above the stone, and clipping them to the body leaves a cap
        // that follows its crown. Growing the clip by 0.005 lets the moss reach just over the
        // stone's edge.
        s.Fill(moss.Intersect(body.Grow(0.005f)), Shade.Lit(Moss, 0.2f), Shade.Ink(Moss), 0.016f);
        var crack = Shade.Darker(c, 0.45f);
        s.Fill(Form.Capsule(0.3f, 0.5f, 0.38f, 0.6f, 0.014f).Union(Form.Capsule(0.38f, 0.6f, 0.34f, 0.7f, 0.012f)), crack);
        s.Fill(Form.Capsule(0.74f, 0.54f, 0.68f, 0.64f, 0.012f), crack);
        s.Gloss(0.3f, 0.42f, 0.07f, 0.035f, 0.5f);
        // A little pebble at its foot makes the scale obvious.
        var p = Shade.Lighter(Grey, 0.1f);
        s.Fill(Form.Ellipse(0.12f, 0.84f, 0.065f, 0.042f), Shade.Lit(p, 0.3f), Shade.Ink(p), 0.016f);
        s.Gloss(0.1f, 0.825f, 0.025f, 0.012f, 0.6f, 0);
    }

    private static void Statue(Sketch s)
    {
        var c = Shade.Lighter(Grey, 0.12f);
        var ink = Shade.Ink(c);
        // Stepped pedestal.
        s.Fill(Form.RoundRect(0.2f, 0.78f, 0.6f, 0.1f, 0.02f), Shade.Lit(Shade.Darker(c, 0.12f)), ink, 0.02f);
        s.Fill(Form.RoundRect(0.27f, 0.68f, 0.46f, 0.12f, 0.02f), Shade.Lit(c), ink, 0.02f);
        // The owl: body, ear tufts, big eyes, beak, folded wings, feet.
        var body = Form.Ellipse(0.5f, 0.48f, 0.2f, 0.22f).Blend(Form.Ellipse(0.5f, 0.3f, 0.18f, 0.14f), 0.05f)
            .Union(Form.Polygon(0.32f, 0.26f, 0.34f, 0.08f, 0.45f, 0.2f)).Union(Form.Polygon(0.68f, 0.26f, 0.66f, 0.08f, 0.55f, 0.2f));
        // Head and body are blended into a smooth neck, but the ear tufts use Union to keep their
        // points sharp.
        s.Fill(body, Shade.Lit(c, 0.25f), ink, 0.022f);
        s.Fill(Form.Ellipse(0.5f, 0.54f, 0.12f, 0.12f), Shade.Lighter(c, 0.25f));
        // The remainder i % 2 lowers only the middle feather: they sit at x 0.44, 0.5 and 0.56 and
        // start at y 0.5, 0.54 and 0.5.
        for (int i = 0; i < 3; i++)
            s.Fill(Form.Leaf(0.44f + i * 0.06f, 0.5f + (i % 2) * 0.04f, 0.44f + i * 0.06f, 0.56f + (i % 2) * 0.04f, 0.03f), Shade.Darker(c, 0.25f));
        s.Fill(Form.Leaf(0.32f, 0.36f, 0.36f, 0.64f, 0.1f), Shade.Darker(c, 0.12f), ink, 0.014f);
        s.Fill(Form.Leaf(0.68f, 0.36f, 0.64f, 0.64f, 0.1f), Shade.Darker(c, 0.12f), ink, 0.014f);
        foreach (float ex in new[] { 0.42f, 0.58f })
        {
            s.Fill(Form.Circle(ex, 0.3f, 0.075f), Shade.Lighter(c, 0.35f), ink, 0.016f);
            s.Fill(Form.Circle(ex, 0.3f, 0.035f), Shade.Darker(c, 0.5f));
        }
        s.Fill(Form.Polygon(0.47f, 0.35f, 0.53f, 0.35f, 0.5f, 0.42f), Shade.Darker(c, 0.3f));
        // The feet come late because they cover the seam between the body, which ends at y 0.7,
        // and the pedestal, whose top is at 0.68.
        s.Fill(Form.Ellipse(0.44f, 0.69f, 0.04f, 0.02f).Union(Form.Ellipse(0.56f, 0.69f, 0.04f, 0.02f)), Shade.Darker(c, 0.2f), ink, 0.012f);
        s.Gloss(0.38f, 0.2f, 0.05f, 0.025f, 0.5f);
        // A sprig of moss on the pedestal ties it to the garden.
        s.Fill(Form.Ellipse(0.28f, 0.78f, 0.06f, 0.03f), Shade.Lit(Moss), Shade.Ink(Moss), 0.012f);
    }

    private static void Fountain(Sketch s)
    {
        var c = Shade.Lighter(Grey, 0.08f);
        var ink = Shade.Ink(c);
        var water = Color.Hex("#6cc4ee");
        // The wide basin, its water, the column and the small bowl on top, with jets falling back.
        s.Fill(Form.RoundRect(0.1f, 0.62f, 0.8f, 0.24f, 0.08f), Shade.Lit(c, 0.22f), ink, 0.022f);
        s.Fill(Form.Ellipse(0.5f, 0.64f, 0.38f, 0.07f), Paint.Linear(Shade.Lighter(water, 0.3f), water), Shade.Darker(water, 0.3f), 0.012f);
        // The column goes in after the water, so it stands in the basin, and before the bowl,
        // which hides its top.
        s.Fill(Form.RoundRect(0.44f, 0.36f, 0.12f, 0.3f, 0.03f), Shade.Lit(c, 0.2f), ink, 0.02f);
        // Cutting the deep ellipse at y 0.33 leaves its lower part as the bowl, and the thin
        // ellipse at 0.34 closes it with a rounded rim.
        var bowl = Form.Ellipse(0.5f, 0.36f, 0.2f, 0.08f).Intersect(Form.RoundRect(0, 0.33f, 1, 1, 0)).Union(Form.Ellipse(0.5f, 0.34f, 0.2f, 0.04f));
        s.Fill(bowl, Shade.Lit(c, 0.2f), ink, 0.018f);
        s.Fill(Form.Ellipse(0.5f, 0.34f, 0.16f, 0.025f), water);
        var jet = Shade.Lighter(water, 0.25f).WithAlpha(0.9f);
        s.Fill(Form.Capsule(0.5f, 0.32f, 0.5f, 0.12f, 0.022f), jet);
        // Each side arcs from the jet's top to the bowl's rim, 0.2 from the centre, then starts
        // again at y 0.38 and falls to the basin. The three strokes are joined before filling
        // because jet is translucent: filled one by one, their overlaps would look denser.
        foreach (float side in new[] { -1f, 1f })
            s.Fill(Form.Capsule(0.5f, 0.14f, 0.5f + side * 0.12f, 0.18f, 0.015f).Union(Form.Capsule(0.5f + side * 0.12f, 0.18f, 0.5f + side * 0.2f, 0.34f, 0.015f))
                .Union(Form.Capsule(0.5f + side * 0.2f, 0.38f, 0.5f + side * 0.26f, 0.6f, 0.015f)), jet);
        s.Fill(Form.Circle(0.5f, 0.11f, 0.03f), Color.White.WithAlpha(0.8f));
        for (int i = 0; i < 3; i++) Speck(s, 0.22f + i * 0.26f, 0.78f, 0.013f);
        s.Fill(Form.Ellipse(0.2f, 0.86f, 0.06f, 0.03f), Shade.Lit(Moss), Shade.Ink(Moss), 0.012f);
        s.Gloss(0.24f, 0.7f, 0.08f, 0.02f, 0.5f, 0);
    }
}
