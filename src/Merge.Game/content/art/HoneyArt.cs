/*
 * Paints the six pictures of the honey chain. Drawings pairs an id with a ground shape and a
 * painter, and the painter runs later, when a Sketch is passed to it. Positions are fractions of
 * the picture with y growing downward, and later fills cover earlier ones, so the statements in a
 * painter run from back to front. Hexagon is the shared building block for the comb, the jar's
 * label and the cake topper. No state is kept besides read-only colours; the dipper in the pot
 * takes its wood colour from WoodArt.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The honey chain: a drop fills a comb, a jar and a pot, and is baked into cakes.</summary>
internal static class HoneyArt
{
    /// <summary>
    /// All six painters use this colour, so a change here shows in the whole chain. It is also
    /// public, so code outside the class may depend on it.
    /// </summary>
    public static readonly Color Honey = Color.Hex("#ffb627");
    private static readonly Color Wax = Color.Hex("#ffd66b");
    private static readonly Color Clay = Color.Hex("#d9784a");
    private static readonly Color Sponge = Color.Hex("#f2c48a");
    private static readonly Color Cream = Color.Hex("#fff3d6");

    /// <summary>
    /// Yields the records one by one as the caller enumerates; the painters are only handed over
    /// here, not run.
    /// </summary>
    public static IEnumerable<ItemDrawing> Drawings()
    {
        yield return new("honey_drop", ItemDrawing.Ground(0.5f, 0.82f, 0.22f), Drop);
        yield return new("honeycomb", ItemDrawing.Ground(0.5f, 0.86f, 0.38f), Comb);
        yield return new("honey_jar", ItemDrawing.Ground(0.5f, 0.88f, 0.3f), Jar);
        yield return new("honey_pot", ItemDrawing.Ground(0.5f, 0.9f, 0.38f), Pot);
        yield return new("honey_cake", ItemDrawing.Ground(0.5f, 0.88f, 0.42f), Cake);
        yield return new("tiered_cake", ItemDrawing.Ground(0.5f, 0.92f, 0.4f), TieredCake);
    }

    /// <summary>
    /// Here r is the distance from the centre to a corner. The first corner lies straight to the
    /// right, so the cell has points left and right and flat edges above and below, with a half
    /// height of 0.866 r. The layout in Comb relies on that orientation.
    /// </summary>
    private static Form Hexagon(float cx, float cy, float r)
    {
        // Six corners stored as x, y pairs, the flat order that Form.Polygon is given elsewhere
        // too.
        var p = new float[12];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            // With centre (0.5, 0.5) and r = 0.13, corner 0 is (0.63, 0.5) and corner 1 is about
            // (0.565, 0.613).
            p[2 * i] = cx + MathF.Cos(a) * r;
            p[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Form.Polygon(p);
    }

    private static void Drop(Sketch s)
    {
        // The triangle's base at y = 0.5 lies wholly inside the circle, so only the tip stands
        // out, and the blend rounds the shoulders where its sides leave the circle.
        var body = Form.Circle(0.5f, 0.6f, 0.2f).Blend(Form.Polygon(0.5f, 0.16f, 0.62f, 0.5f, 0.38f, 0.5f), 0.06f);
        s.Fill(body, Paint.Radial(Shade.Lighter(Honey, 0.4f), Shade.Darker(Honey, 0.1f)), Shade.Ink(Honey), 0.022f);
        s.Gloss(0.43f, 0.54f, 0.05f, 0.09f, 0.7f, 10);
        s.Fill(Form.Circle(0.58f, 0.68f, 0.025f), Color.White.WithAlpha(0.5f));
    }

    private static void Comb(Sketch s)
    {
        var ink = Shade.Ink(Wax);
        // The spacing of a honeycomb with flat-topped cells: columns are 1.5 r apart and shifted
        // by half a cell. For r = 0.13, dx is 0.195 and dy about 0.113, so cells in one column lie
        // about 0.225 apart and share an edge.
        float r = 0.13f, dx = r * 1.5f, dy = r * 0.866f;
        var cells = new List<(float X, float Y)> { (0.5f, 0.5f), (0.5f - dx, 0.5f - dy), (0.5f + dx, 0.5f - dy), (0.5f - dx, 0.5f + dy), (0.5f + dx, 0.5f + dy), (0.5f, 0.5f - 2 * dy), (0.5f, 0.5f + 2 * dy) };
        // Joining the cells first gives the comb one outer outline instead of ink round each cell.
        // Aggregate has no starting value here and throws on an empty list, so there must be at
        // least one cell.
        var all = cells.Select(c => Hexagon(c.X, c.Y, r)).Aggregate((a, b) => a.Union(b));
        s.Fill(all.Grow(0.01f), Shade.Lit(Wax, 0.15f), ink, 0.022f);
        // The honey cells have 72 percent of the wax cell's radius. What stays uncovered is the
        // wax wall, about 0.06 thick between neighbours.
        foreach (var (x, y) in cells)
            s.Fill(Hexagon(x, y, r * 0.72f), Paint.Radial(Shade.Lighter(Honey, 0.3f), Shade.Darker(Honey, 0.15f)));
        // Honey oozing from the lowest cell.
        s.Fill(Form.Capsule(0.5f, 0.78f, 0.5f, 0.9f, 0.03f, 0.045f), Honey, Shade.Ink(Honey), 0.012f);
        s.Gloss(0.36f, 0.3f, 0.06f, 0.03f, 0.6f);
    }

    private static void Jar(Sketch s)
    {
        var glass = Form.RoundRect(0.28f, 0.32f, 0.44f, 0.52f, 0.12f);
        // The whole glass is filled with honey colours, so the jar looks full; no separate level
        // is drawn.
        s.Fill(glass, Paint.Linear(Shade.Lighter(Honey, 0.25f), Shade.Darker(Honey, 0.2f)), Shade.Ink(Honey), 0.022f);
        // A gingham cloth lid tied with string.
        var cloth = Color.Hex("#e8574a");
        // An oval top joined to a skirt that widens from 0.54 to 0.6. It hangs to y = 0.42 and so
        // hides the upper edge of the glass.
        var lid = Form.Ellipse(0.5f, 0.3f, 0.27f, 0.08f).Union(Form.Polygon(0.23f, 0.3f, 0.77f, 0.3f, 0.8f, 0.42f, 0.2f, 0.42f));
        s.Fill(lid, Shade.Lit(cloth), Shade.Ink(cloth), 0.018f);
        // Four white stripes at x = 0.25, 0.39, 0.53 and 0.67, taller than the cloth and trimmed
        // to it. They are translucent, so the red shows through.
        for (int i = 0; i < 4; i++)
            s.Fill(Form.RoundRect(0.25f + i * 0.14f, 0.24f, 0.06f, 0.2f, 0).Intersect(lid.Grow(-0.01f)), Color.White.WithAlpha(0.45f));
        // Follows the stripes so that the string runs unbroken across them.
        s.Fill(Form.RoundRect(0.27f, 0.38f, 0.46f, 0.035f, 0.015f), Color.Hex("#f4e3c1"), Shade.Ink(cloth), 0.01f);
        // The label.
        s.Fill(Form.RoundRect(0.36f, 0.54f, 0.28f, 0.16f, 0.03f), Cream, Shade.Darker(Honey, 0.4f), 0.012f);
        s.Fill(Hexagon(0.5f, 0.62f, 0.045f), Honey);
        s.Gloss(0.35f, 0.52f, 0.03f, 0.1f, 0.45f, 0);
    }

    private static void Pot(Sketch s)
    {
        // The cut at y = 0.36 slices the top off the oval, which would reach 0.32, and leaves a
        // flat edge for the rim. The rectangle ends at 0.96, below the pot, so the bottom stays
        // round.
        var body = Form.Ellipse(0.5f, 0.6f, 0.32f, 0.28f).Intersect(Form.RoundRect(0, 0.36f, 1, 0.6f, 0));
        s.Fill(body, Shade.Lit(Clay, 0.2f), Shade.Ink(Clay), 0.022f);
        s.Fill(Form.Ellipse(0.5f, 0.37f, 0.24f, 0.06f), Shade.Lighter(Clay, 0.1f), Shade.Ink(Clay), 0.018f);
        // Same centre as the clay oval before it but smaller, so a lip of 0.05 at the sides and
        // 0.02 at front and back remains.
        s.Fill(Form.Ellipse(0.5f, 0.37f, 0.19f, 0.04f), Shade.Darker(Honey, 0.05f));
        // Honey dripping over the rim, and a dipper standing in it.
        var drip = Form.Capsule(0.36f, 0.38f, 0.35f, 0.5f, 0.035f, 0.03f).Union(Form.Capsule(0.6f, 0.39f, 0.61f, 0.46f, 0.03f, 0.025f))
            .Union(Form.Ellipse(0.48f, 0.4f, 0.14f, 0.035f));
        // The two runs and the pool on the rim are one shape, so no ink line separates them. It
        // has to follow the rim it flows over.
        s.Fill(drip, Honey, Shade.Ink(Honey), 0.012f);
        var wood = WoodArt.Bark;
        s.Fill(Form.Capsule(0.56f, 0.38f, 0.74f, 0.1f, 0.025f), Shade.Lit(wood), Shade.Ink(wood), 0.014f);
        // The dipper's three ridges turn about one common point, (0.55, 0.38), so the stack tilts
        // as a whole; turning each about its own centre would leave the stack's line unchanged.
        for (int i = 0; i < 3; i++)
            s.Fill(Form.Ellipse(0.55f - i * 0.012f, 0.36f + i * 0.03f, 0.04f, 0.014f).Turn(-30, 0.55f, 0.38f), Shade.Darker(wood, 0.1f), Shade.Ink(wood), 0.008f);
        s.Fill(Form.Ellipse(0.5f, 0.66f, 0.22f, 0.02f), Shade.Darker(Clay, 0.2f));
        s.Gloss(0.32f, 0.56f, 0.04f, 0.09f, 0.45f, 10);
    }

    private static void Cake(Sketch s)
    {
        // A round sponge with a honey glaze that runs down the side, on a plate.
        s.Fill(Form.Ellipse(0.5f, 0.8f, 0.42f, 0.08f), Color.White, Color.Hex("#9fb4c8"), 0.016f);
        // The oval at the foot bulges below the straight block and gives the cake a rounded front
        // edge.
        var sponge = Form.RoundRect(0.2f, 0.42f, 0.6f, 0.36f, 0.06f).Union(Form.Ellipse(0.5f, 0.78f, 0.3f, 0.05f));
        s.Fill(sponge, Shade.Lit(Sponge, 0.15f), Shade.Ink(Sponge), 0.02f);
        s.Fill(Form.RoundRect(0.2f, 0.57f, 0.6f, 0.04f, 0), Cream);
        // The oval forms the cake's top face, and four runs of unequal length hang from it. They
        // are joined so that one gradient and one outline cover them all.
        var glaze = Form.Ellipse(0.5f, 0.42f, 0.3f, 0.08f)
            .Union(Form.Capsule(0.28f, 0.44f, 0.28f, 0.55f, 0.03f)).Union(Form.Capsule(0.44f, 0.46f, 0.44f, 0.6f, 0.03f))
            .Union(Form.Capsule(0.62f, 0.46f, 0.62f, 0.52f, 0.03f)).Union(Form.Capsule(0.75f, 0.44f, 0.75f, 0.57f, 0.025f));
        // Comes after the cream layer at y = 0.57 to 0.61, so the longer runs flow over it.
        s.Fill(glaze, Paint.Linear(Shade.Lighter(Honey, 0.3f), Honey), Shade.Ink(Honey), 0.016f);
        // A little bee-shaped sweet on top.
        s.Fill(Form.Ellipse(0.52f, 0.36f, 0.06f, 0.04f), Color.Hex("#ffcf33"), Color.Hex("#3a3030"), 0.01f);
        // The oval repeats the sweet's own numbers to clip the stripe to it, so the two must be
        // changed together.
        s.Fill(Form.RoundRect(0.51f, 0.32f, 0.02f, 0.08f, 0).Intersect(Form.Ellipse(0.52f, 0.36f, 0.06f, 0.04f)), Color.Hex("#3a3030"));
        s.Gloss(0.38f, 0.39f, 0.07f, 0.02f, 0.6f, 0);
    }

    private static void TieredCake(Sketch s)
    {
        s.Fill(Form.Ellipse(0.5f, 0.88f, 0.4f, 0.06f), Color.White, Color.Hex("#9fb4c8"), 0.016f);
        (float Y, float W, float H)[] tiers = { (0.64f, 0.68f, 0.22f), (0.44f, 0.5f, 0.2f), (0.26f, 0.32f, 0.18f) };
        // The list runs from bottom to top, and each upper tier ends exactly where the one beneath
        // begins: 0.26 + 0.18 = 0.44 and 0.44 + 0.2 = 0.64. Changing one height means moving the
        // tiers above it.
        foreach (var (y, w, h) in tiers)
        {
            var tier = Form.RoundRect(0.5f - w / 2, y, w, h, 0.04f);
            s.Fill(tier, Shade.Lit(Cream, 0.1f), Shade.Ink(Sponge), 0.018f);
            // Honey glaze drips from each tier's top.
            var glaze = Form.RoundRect(0.5f - w / 2, y, w, 0.05f, 0.025f);
            for (int i = 0; i < 4; i++)
            {
                // Drips sit at 15, 38, 61 and 84 percent of the tier's width, so they spread with
                // it. On the widest tier, which starts at 0.16, the first is at about 0.262. Their
                // lower ends alternate between 0.07 and 0.11 beneath the tier's top.
                float x = 0.5f - w / 2 + w * (0.15f + i * 0.23f);
                glaze = glaze.Union(Form.Capsule(x, y + 0.03f, x, y + 0.07f + (i % 2) * 0.04f, 0.022f));
            }
            // The clip keeps the glaze to the tier's rounded corners; the extra 0.004 lets it lap
            // slightly over the edge.
            s.Fill(glaze.Intersect(tier.Grow(0.004f)), Paint.Linear(Shade.Lighter(Honey, 0.3f), Honey));
        }
        // Blossoms round the bottom tier and a honeycomb topper.
        foreach (var x in new[] { 0.25f, 0.5f, 0.75f })
            s.Fill(Form.Circle(x, 0.8f, 0.035f), Color.Hex("#ff8fb1"), Shade.Ink(Color.Hex("#ff8fb1")), 0.01f);
        s.Fill(Hexagon(0.5f, 0.18f, 0.07f), Wax, Shade.Ink(Wax), 0.016f);
        // The smaller honey cell on the same centre leaves a ring of wax showing round it.
        s.Fill(Hexagon(0.5f, 0.18f, 0.045f), Honey);
        s.Gloss(0.36f, 0.3f, 0.04f, 0.02f, 0.6f, 0);
    }
}
