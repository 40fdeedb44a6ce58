/*
 * Paints the seven pictures of the flower chain as layered shapes, in fractions of the picture
 * with y running downward. Drawings pairs each name with a ground and a painter, and a painter
 * runs when it is handed a Sketch. Later fills cover earlier ones, so each painter works from back
 * to front: stem and leaves first, then the head or the soil that hides their ends. Daisy, Tulip
 * and Rose leave their blooms to DaisyHead, TulipHead and RoseHead, which take a position and size
 * so that Bouquet can draw them again smaller. The painters share only the read-only colours.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The flower chain: a seed grows, blooms, and ends as a bouquet. Greens and pinks throughout.</summary>
internal static class FlowerArt
{
    /// <summary>
    /// Base tones only: highlights, outlines and dark details are derived from them through Shade,
    /// so changing one recolours the parts built on it together.
    /// </summary>
    private static readonly Color Soil = Color.Hex("#8a5a36");
    private static readonly Color Stem = Color.Hex("#5fae3a");
    private static readonly Color LeafGreen = Color.Hex("#74c443");
    private static readonly Color Pink = Color.Hex("#ff7fa8");
    private static readonly Color Red = Color.Hex("#e8344f");
    private static readonly Color Magenta = Color.Hex("#f45d9c");

    /// <summary>
    /// An iterator, so entries are made as the caller asks for them and nothing is painted here.
    /// The ground figures are set by hand, not derived from the painter: Daisy's stem ends at y 0.9
    /// and its entry says 0.9, so check the entry when a drawing's foot moves.
    /// </summary>
    public static IEnumerable<ItemDrawing> Drawings()
    {
        yield return new("seed", ItemDrawing.Ground(0.5f, 0.88f, 0.24f), Seed);
        yield return new("sprout", ItemDrawing.Ground(0.5f, 0.86f, 0.3f), Sprout);
        yield return new("bud", ItemDrawing.Ground(0.5f, 0.88f, 0.3f), Bud);
        yield return new("daisy", ItemDrawing.Ground(0.5f, 0.9f, 0.22f), Daisy);
        yield return new("tulip", ItemDrawing.Ground(0.5f, 0.9f, 0.24f), Tulip);
        yield return new("rose", ItemDrawing.Ground(0.5f, 0.9f, 0.26f), Rose);
        yield return new("bouquet", ItemDrawing.Ground(0.5f, 0.92f, 0.28f), Bouquet);
    }

    private static void Seed(Sketch s)
    {
        // A striped sunflower seed: rounded below, tapering to a point.
        var shell = Color.Hex("#7a4f30");
        // The tiny circle at the top is melted into the ellipse to draw out the point.
        var body = Form.Ellipse(0.5f, 0.56f, 0.2f, 0.3f).Blend(Form.Circle(0.5f, 0.18f, 0.025f), 0.16f).Turn(20, 0.5f, 0.52f);
        s.Fill(body, Shade.Lit(shell, 0.2f), Shade.Ink(shell), 0.022f);
        var stripe = Color.Hex("#f3dfb8").WithAlpha(0.85f);
        // Stripes fan out downward: for dx -0.1 the top sits at x 0.485 and the bottom at 0.41.
        // They take the same turn about the same pivot as the body, or they would slant against
        // it, and are clipped to a shrunken body to keep off its outline.
        foreach (float dx in new[] { -0.1f, 0f, 0.1f })
            s.Fill(Form.Leaf(0.5f + dx * 0.15f, 0.22f, 0.5f + dx * 0.9f, 0.84f, 0.035f + (dx == 0 ? 0.01f : 0)).Turn(20, 0.5f, 0.52f).Intersect(body.Grow(-0.03f)), stripe);
        s.Gloss(0.4f, 0.44f, 0.04f, 0.1f, 0.5f, 20);
    }

    /// <summary>
    /// Draws the heap of soil with its crown at top, which must stay above y 0.84, the ellipse's
    /// centre. Callers draw it last so that it buries the foot of the stem.
    /// </summary>
    private static void Mound(Sketch s, float width, float top)
    {
        // The vertical radius is 0.84 - top: Sprout's 0.66 gives 0.18. The ellipse is cut flat at
        // 0.86 and melted into a low slab, which gives the heap a level base.
        var mound = Form.Ellipse(0.5f, 0.84f, width / 2, 0.84f - top).Intersect(Form.RoundRect(0, 0, 1, 0.86f, 0)).Blend(
            Form.RoundRect(0.5f - width / 2, 0.8f, width, 0.08f, 0.04f), 0.03f);
        s.Fill(mound, Shade.Lit(Soil, 0.15f), Shade.Ink(Soil), 0.02f);
        // The specks have fixed places from x 0.3 to 0.68 and do not follow width or top, so a
        // much narrower or lower mound would leave some outside the soil.
        foreach (var (x, y) in new[] { (0.36f, 0.8f), (0.6f, 0.78f), (0.5f, 0.84f), (0.68f, 0.83f), (0.3f, 0.85f) })
            s.Fill(Form.Circle(x, y, 0.014f), Shade.Darker(Soil, 0.35f));
        s.Gloss(0.4f, top + 0.035f, 0.08f, 0.02f, 0.35f, -5);
    }

    private static void LeafWithRib(Sketch s, float x1, float y1, float x2, float y2, float width, Color c)
    {
        s.Fill(Form.Leaf(x1, y1, x2, y2, width), Shade.Lit(c, 0.2f), Shade.Ink(c), 0.018f);
        // The rib runs from 15% to 80% of the way between the leaf's ends, so it stops short of
        // both. For Sprout's left leaf, (0.5, 0.5) to (0.22, 0.3), that is (0.458, 0.47) to
        // (0.276, 0.34).
        float mx = x1 + (x2 - x1) * 0.8f, my = y1 + (y2 - y1) * 0.8f;
        s.Fill(Form.Capsule(x1 + (x2 - x1) * 0.15f, y1 + (y2 - y1) * 0.15f, mx, my, 0.012f), Shade.Darker(c, 0.3f));
    }

    private static void Sprout(Sketch s)
    {
        s.Fill(Form.Capsule(0.5f, 0.72f, 0.5f, 0.48f, 0.05f), Stem, Shade.Ink(Stem), 0.018f);
        LeafWithRib(s, 0.5f, 0.5f, 0.22f, 0.3f, 0.2f, LeafGreen);
        LeafWithRib(s, 0.5f, 0.5f, 0.8f, 0.26f, 0.22f, LeafGreen);
        Mound(s, 0.64f, 0.66f);
    }

    private static void Bud(Sketch s)
    {
        s.Fill(Form.Capsule(0.5f, 0.74f, 0.52f, 0.34f, 0.05f), Stem, Shade.Ink(Stem), 0.018f);
        LeafWithRib(s, 0.5f, 0.66f, 0.24f, 0.5f, 0.18f, LeafGreen);
        LeafWithRib(s, 0.51f, 0.6f, 0.8f, 0.46f, 0.18f, LeafGreen);
        var bud = Form.Circle(0.52f, 0.3f, 0.12f).Blend(Form.Circle(0.52f, 0.1f, 0.02f), 0.14f);
        s.Fill(bud, Shade.Lit(Pink, 0.2f), Shade.Ink(Pink), 0.02f);
        s.Fill(Form.Leaf(0.52f, 0.12f, 0.52f, 0.42f, 0.08f), Shade.Darker(Pink, 0.15f).WithAlpha(0.7f));
        // Comes after the bud so that the cup overlaps its base.
        Sepals(s, 0.52f, 0.4f, 0.13f);
        s.Gloss(0.47f, 0.24f, 0.03f, 0.06f, 0.6f, 10);
        Mound(s, 0.6f, 0.72f);
    }

    /// <summary>The green cup under a flower head.</summary>
    private static void Sepals(Sketch s, float cx, float cy, float size)
    {
        // Two mirrored leaves cross just past the centre and a circle fills the gap; joined into
        // one form, they get a single outline with no lines between them.
        var cup = Form.Leaf(cx - size, cy - size * 0.6f, cx + size * 0.1f, cy + size * 0.3f, size * 0.5f)
            .Union(Form.Leaf(cx + size, cy - size * 0.6f, cx - size * 0.1f, cy + size * 0.3f, size * 0.5f))
            .Union(Form.Circle(cx, cy + size * 0.1f, size * 0.35f));
        s.Fill(cup, Shade.Lit(Stem, 0.2f), Shade.Ink(Stem), 0.016f);
    }

    private static void Daisy(Sketch s)
    {
        s.Fill(Form.Capsule(0.5f, 0.9f, 0.5f, 0.5f, 0.05f), Stem, Shade.Ink(Stem), 0.018f);
        LeafWithRib(s, 0.5f, 0.84f, 0.76f, 0.7f, 0.14f, LeafGreen);
        LeafWithRib(s, 0.5f, 0.88f, 0.26f, 0.76f, 0.12f, LeafGreen);
        DaisyHead(s, 0.5f, 0.38f, 0.34f);
    }

    /// <summary>
    /// Draws a bloom whose petal tips lie r from the centre. Positions and shapes scale with r but
    /// outline widths do not, so small heads look more heavily outlined.
    /// </summary>
    public static void DaisyHead(Sketch s, float cx, float cy, float r)
    {
        var petal = Color.Hex("#fffdf6");
        var edge = Color.Hex("#b9b2c8");
        int count = 12;
        for (int i = 0; i < count; i++)
        {
            // Twelve petals stand 30 degrees apart. Each starts at 0.15 r, well inside the 0.32 r
            // disc painted afterwards, which hides where they meet.
            float a = i * MathF.Tau / count;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            s.Fill(Form.Leaf(cx + MathF.Cos(a) * r * 0.15f, cy + MathF.Sin(a) * r * 0.15f, x, y, r * 0.36f),
                Paint.Radial(Color.Hex("#f2eefc"), petal), edge, 0.012f);
        }
        var centre = Color.Hex("#ffc21a");
        s.Fill(Form.Circle(cx, cy, r * 0.32f), Paint.Radial(Color.Hex("#ffe066"), Color.Hex("#f59a0c")), Shade.Ink(centre), 0.016f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 + 0.4f;
            s.Fill(Form.Circle(cx + MathF.Cos(a) * r * 0.16f, cy + MathF.Sin(a) * r * 0.16f, r * 0.035f), Color.Hex("#d07a08"));
        }
        s.Gloss(cx - r * 0.1f, cy - r * 0.12f, r * 0.1f, r * 0.06f, 0.7f);
    }

    private static void Tulip(Sketch s)
    {
        s.Fill(Form.Capsule(0.5f, 0.9f, 0.5f, 0.5f, 0.05f), Stem, Shade.Ink(Stem), 0.018f);
        LeafWithRib(s, 0.5f, 0.9f, 0.24f, 0.5f, 0.16f, LeafGreen);
        LeafWithRib(s, 0.5f, 0.9f, 0.78f, 0.56f, 0.15f, LeafGreen);
        TulipHead(s, 0.5f, 0.36f, 1f, Magenta);
    }

    /// <summary>
    /// Draws two side petals, then the cup, then the middle petal over their joins. Offsets and
    /// shapes scale around (cx, cy), while outline widths stay fixed.
    /// </summary>
    public static void TulipHead(Sketch s, float cx, float cy, float scale, Color c)
    {
        float k = scale;
        var side = Shade.Darker(c, 0.12f);
        s.Fill(Form.Leaf(cx, cy + 0.22f * k, cx - 0.2f * k, cy - 0.2f * k, 0.28f * k), Shade.Lit(side), Shade.Ink(c), 0.018f);
        s.Fill(Form.Leaf(cx, cy + 0.22f * k, cx + 0.2f * k, cy - 0.2f * k, 0.28f * k), Shade.Lit(side), Shade.Ink(c), 0.018f);
        // Keeps only the part of the circle below cy - 0.02 k, so the cup has no rim rising behind
        // the petals.
        var cup = Form.Circle(cx, cy + 0.04f * k, 0.17f * k).Intersect(Form.RoundRect(0, cy - 0.02f * k, 1, 1, 0));
        s.Fill(cup, Shade.Lit(c), Shade.Ink(c), 0.018f);
        s.Fill(Form.Leaf(cx, cy + 0.2f * k, cx, cy - 0.24f * k, 0.26f * k), Shade.Lit(Shade.Lighter(c, 0.12f)), Shade.Ink(c), 0.018f);
        s.Gloss(cx - 0.04f * k, cy - 0.04f * k, 0.025f * k, 0.08f * k, 0.55f, 5);
    }

    private static void Rose(Sketch s)
    {
        s.Fill(Form.Capsule(0.5f, 0.92f, 0.5f, 0.56f, 0.05f), Stem, Shade.Ink(Stem), 0.018f);
        LeafWithRib(s, 0.5f, 0.76f, 0.22f, 0.66f, 0.16f, LeafGreen);
        LeafWithRib(s, 0.5f, 0.72f, 0.8f, 0.6f, 0.16f, LeafGreen);
        RoseHead(s, 0.5f, 0.4f, 0.3f);
    }

    public static void RoseHead(Sketch s, float cx, float cy, float r)
    {
        var outer = Red;
        // Scalloped outer petals.
        var head = Form.Circle(cx, cy, r * 0.78f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 - MathF.PI / 2;
            // Lobes centred at 0.52 r with radius 0.46 r reach 0.98 r, so the scalloped head just
            // fits within r.
            head = head.Union(Form.Circle(cx + MathF.Cos(a) * r * 0.52f, cy + MathF.Sin(a) * r * 0.52f, r * 0.46f));
        }
        s.Fill(head, Paint.Radial(Shade.Lighter(outer, 0.1f), Shade.Darker(outer, 0.2f)), Shade.Ink(outer), 0.02f);
        // Inner petals as nested crescents winding into a spiral.
        var mid = Shade.Darker(outer, 0.12f);
        float[] radii = { 0.7f, 0.52f, 0.36f, 0.22f };
        for (int i = 0; i < radii.Length; i++)
        {
            float rr = r * radii[i];
            // Each ring turns 2.1 radians, about 120 degrees, past the last, so the thick sides of
            // the crescents wind around the centre.
            float a = i * 2.1f;
            float ox = MathF.Cos(a) * rr * 0.35f, oy = MathF.Sin(a) * rr * 0.35f;
            // The cutting circle is shifted by 0.35 rr and reaches 1.23 rr on that side, past the
            // ring's edge, which leaves a crescent open there and 0.47 rr thick opposite.
            var petal = Form.Circle(cx, cy, rr).Minus(Form.Circle(cx + ox, cy + oy, rr * 0.88f));
            s.Fill(petal, Shade.Darker(mid, 0.1f + i * 0.08f));
            // Tints what the crescent leaves free. The lightening falls 0.24, 0.16, 0.08, 0
            // towards the centre; a fifth radius would make it negative.
            s.Fill(Form.Circle(cx + ox, cy + oy, rr * 0.88f).Intersect(Form.Circle(cx, cy, rr)), Shade.Lighter(outer, 0.08f * (3 - i)).WithAlpha(0.5f));
        }
        s.Fill(Form.Circle(cx, cy, r * 0.09f), Shade.Darker(outer, 0.45f));
        s.Gloss(cx - r * 0.42f, cy - r * 0.45f, r * 0.14f, r * 0.08f, 0.55f);
    }

    private static void Bouquet(Sketch s)
    {
        // Leaves fan out behind, flower heads crowd the top, the paper cone wraps the stems.
        foreach (var (x, y) in new[] { (0.1f, 0.36f), (0.9f, 0.36f), (0.16f, 0.16f), (0.84f, 0.16f) })
            LeafWithRib(s, 0.5f, 0.56f, x, y, 0.14f, LeafGreen);
        TulipHead(s, 0.27f, 0.3f, 0.6f, Magenta);
        TulipHead(s, 0.73f, 0.3f, 0.6f, Color.Hex("#b57cf0"));
        // Follows the tulips so that the rose overlaps them in the middle; the daisies then go in
        // front, lower down.
        RoseHead(s, 0.5f, 0.27f, 0.2f);
        DaisyHead(s, 0.31f, 0.5f, 0.16f);
        DaisyHead(s, 0.69f, 0.5f, 0.16f);
        var paper = Color.Hex("#fbe3c4");
        // Painted over the heads and leaf roots, the cone hides their lower parts, which is why no
        // stems are drawn.
        var cone = Form.Polygon(0.18f, 0.56f, 0.82f, 0.56f, 0.56f, 0.95f, 0.44f, 0.95f);
        s.Fill(cone, Paint.Linear(paper, Color.Hex("#f2c48f"), 0), Shade.Ink(Color.Hex("#c98b4e")), 0.018f);
        s.Fill(Form.Polygon(0.2f, 0.57f, 0.5f, 0.57f, 0.47f, 0.93f, 0.45f, 0.93f), Color.White.WithAlpha(0.35f));
        // Scalloped paper edge along the top.
        for (int i = 0; i < 5; i++)
            s.Fill(Form.Circle(0.24f + i * 0.13f, 0.57f, 0.05f).Intersect(Form.RoundRect(0, 0.57f, 1, 1, 0)), Shade.Lighter(paper, 0.3f), Shade.Ink(Color.Hex("#c98b4e")), 0.014f);
        var ribbon = Color.Hex("#ff5d8f");
        s.Fill(Form.Leaf(0.5f, 0.74f, 0.3f, 0.66f, 0.13f).Union(Form.Leaf(0.5f, 0.74f, 0.7f, 0.66f, 0.13f)), Shade.Lit(ribbon), Shade.Ink(ribbon), 0.016f);
        s.Fill(Form.Capsule(0.49f, 0.75f, 0.42f, 0.88f, 0.045f).Union(Form.Capsule(0.51f, 0.75f, 0.58f, 0.88f, 0.045f)), ribbon, Shade.Ink(ribbon), 0.016f);
        // The knot goes last to cover the point where the ribbon's loops and tails meet.
        s.Fill(Form.Circle(0.5f, 0.74f, 0.04f), Shade.Lighter(ribbon, 0.1f), Shade.Ink(ribbon), 0.016f);
    }
}
