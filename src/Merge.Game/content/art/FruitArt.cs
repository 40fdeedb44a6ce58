/*
 * Paints the six pictures of the fruit chain as layered vector shapes. Drawings pairs an item id
 * and a ground shape with a painter method, and whoever holds the ItemDrawing runs that painter
 * later with a Sketch. Coordinates are fractions of the picture, with y growing downward, so the
 * same numbers serve at different pixel sizes. Within a painter the order of calls is the depth
 * order: a later fill covers an earlier one. The painters share only the read-only colours and the
 * LeafAt helper, so they can run in any order.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The orchard chain: a berry grows into cherries, an apple and a pear, a full basket and a pie.</summary>
internal static class FruitArt
{
    private static readonly Color Berry = Color.Hex("#e8396a");
    private static readonly Color Cherry = Color.Hex("#d2232f");
    private static readonly Color AppleRed = Color.Hex("#e84a3a");
    private static readonly Color PearGold = Color.Hex("#c9d94a");
    private static readonly Color Wicker = Color.Hex("#c98f4a");
    private static readonly Color Crust = Color.Hex("#e6a95a");
    private static readonly Color Leaf = Color.Hex("#5fae3a");
    private static readonly Color Stalk = Color.Hex("#7a5a2e");

    /// <summary>
    /// Runs lazily: enumerating it builds the records and hands over the painters as delegates, but
    /// paints nothing. A second enumeration builds new records.
    /// </summary>
    public static IEnumerable<ItemDrawing> Drawings()
    {
        yield return new("berry", ItemDrawing.Ground(0.5f, 0.8f, 0.22f), BerryDrawing);
        yield return new("cherries", ItemDrawing.Ground(0.5f, 0.86f, 0.34f), Cherries);
        yield return new("apple", ItemDrawing.Ground(0.5f, 0.86f, 0.32f), Apple);
        yield return new("pear", ItemDrawing.Ground(0.5f, 0.88f, 0.28f), Pear);
        yield return new("fruit_basket", ItemDrawing.Ground(0.5f, 0.9f, 0.42f), Basket);
        yield return new("fruit_pie", ItemDrawing.Ground(0.5f, 0.86f, 0.44f), Pie);
    }

    /// <summary>
    /// The first point is the end callers place at the stalk, the second is the free tip, and w
    /// sets the leaf's breadth. The outline stays at 0.014 whatever the leaf's size.
    /// </summary>
    private static void LeafAt(Sketch s, float x1, float y1, float x2, float y2, float w) =>
        s.Fill(Form.Leaf(x1, y1, x2, y2, w), Shade.Lit(Leaf, 0.2f), Shade.Ink(Leaf), 0.014f);

    private static void BerryDrawing(Sketch s)
    {
        // A raspberry: a cluster of little round drupelets under a green cap.
        var body = Form.Ellipse(0.5f, 0.56f, 0.2f, 0.23f);
        s.Fill(body, Shade.Lit(Berry, 0.2f), Shade.Ink(Berry), 0.022f);
        // Rows alternate between three and four beads, 14 in all, so each row sits in the gaps of
        // the one above.
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 3 + (row % 2); i++)
            {
                // Centres the row on 0.5. Row 0 subtracts 1 and gives x = 0.4, 0.5, 0.6; row 1
                // subtracts 1.5 and gives 0.35, 0.45, 0.55, 0.65. Dividing by 2f keeps that half
                // step, which integer division would drop, pushing the odd rows off centre.
                float x = 0.5f + (i - (2 + row % 2) / 2f) * 0.1f, y = 0.44f + row * 0.1f;
                // Clipping to the slightly shrunk body keeps beads from spilling past the berry.
                // The last row needs it most: its outer beads are centred at x = 0.35 and 0.65,
                // outside the body at y = 0.74, so just a sliver of them remains.
                var bead = Form.Circle(x, y, 0.045f).Intersect(body.Grow(-0.01f));
                s.Fill(bead, Paint.Radial(Shade.Lighter(Berry, 0.35f), Berry));
            }
        LeafAt(s, 0.5f, 0.34f, 0.36f, 0.26f, 0.07f);
        LeafAt(s, 0.5f, 0.34f, 0.64f, 0.26f, 0.07f);
        // Painted after the two leaves so that it hides the point (0.5, 0.34) where they meet.
        s.Fill(Form.Capsule(0.5f, 0.34f, 0.52f, 0.2f, 0.018f), Stalk);
        s.Gloss(0.42f, 0.46f, 0.04f, 0.025f, 0.6f);
    }

    private static void Cherries(Sketch s)
    {
        var ink = Shade.Ink(Stalk);
        // Both stems run up to (0.54, 0.16) and are joined before filling, so one outline goes
        // round the pair. They come before the fruit, which then covers their lower ends.
        s.Fill(Form.Capsule(0.34f, 0.6f, 0.54f, 0.16f, 0.016f).Union(Form.Capsule(0.68f, 0.62f, 0.54f, 0.16f, 0.016f)), Shade.Lit(Leaf), ink, 0.01f);
        LeafAt(s, 0.54f, 0.17f, 0.78f, 0.14f, 0.1f);
        // The cherries overlap between about x = 0.47 and 0.53, so the order of this list puts the
        // right one in front.
        foreach (var (x, y) in new[] { (0.32f, 0.66f), (0.68f, 0.68f) })
        {
            // Two circles 0.1 apart with a small blend give a fruit 0.42 wide and 0.32 high, with
            // a soft dip on top instead of a plain disc.
            var fruit = Form.Circle(x - 0.05f, y, 0.16f).Blend(Form.Circle(x + 0.05f, y, 0.16f), 0.05f);
            s.Fill(fruit, Paint.Radial(Shade.Lighter(Cherry, 0.35f), Shade.Darker(Cherry, 0.1f)), Shade.Ink(Cherry), 0.022f);
            s.Gloss(x - 0.07f, y - 0.06f, 0.05f, 0.03f, 0.7f);
        }
    }

    private static void Apple(Sketch s)
    {
        // The notch is cut after the two halves are blended, so the blend cannot fill it in again.
        // It reaches down to y = 0.36, which is where the stalk starts; move one and the other
        // must follow.
        var body = Form.Circle(0.4f, 0.58f, 0.25f).Blend(Form.Circle(0.6f, 0.58f, 0.25f), 0.08f)
            .Minus(Form.Circle(0.5f, 0.3f, 0.06f));
        s.Fill(body, Paint.Radial(Shade.Lighter(AppleRed, 0.35f), Shade.Darker(AppleRed, 0.12f)), Shade.Ink(AppleRed), 0.022f);
        s.Fill(Form.Capsule(0.5f, 0.36f, 0.54f, 0.16f, 0.025f), Stalk, Shade.Ink(Stalk), 0.01f);
        LeafAt(s, 0.53f, 0.24f, 0.76f, 0.2f, 0.11f);
        // A see-through, soft-edged patch without an outline, so it tints the skin beneath and
        // must follow the body fill.
        s.Fill(Form.Ellipse(0.62f, 0.72f, 0.1f, 0.05f), Color.Hex("#ffd45c").WithAlpha(0.4f), softness: 0.04f);
        s.Gloss(0.34f, 0.46f, 0.07f, 0.04f, 0.7f);
    }

    private static void Pear(Sketch s)
    {
        // Belly and neck overlap by just 0.04 (0.44 to 0.48), so the wide blend of 0.14 is what
        // fills the waist. A small one would leave a pinched figure of eight.
        var body = Form.Circle(0.5f, 0.66f, 0.22f).Blend(Form.Circle(0.5f, 0.36f, 0.12f), 0.14f);
        s.Fill(body, Paint.Radial(Shade.Lighter(PearGold, 0.35f), Shade.Darker(PearGold, 0.12f)), Shade.Ink(PearGold), 0.022f);
        s.Fill(Form.Ellipse(0.6f, 0.62f, 0.1f, 0.14f), Color.Hex("#f29b5a").WithAlpha(0.35f), softness: 0.05f);
        s.Fill(Form.Capsule(0.5f, 0.26f, 0.46f, 0.1f, 0.022f), Stalk, Shade.Ink(Stalk), 0.01f);
        LeafAt(s, 0.48f, 0.16f, 0.28f, 0.12f, 0.09f);
        foreach (var (x, y) in new[] { (0.42f, 0.6f), (0.56f, 0.74f), (0.46f, 0.8f) }) s.Fill(Form.Circle(x, y, 0.009f), Shade.Darker(PearGold, 0.45f));
        s.Gloss(0.42f, 0.4f, 0.03f, 0.06f, 0.6f, 10);
    }

    /// <summary>
    /// Depth runs from the handle through apple, pear, cherries and leaf to the basket and its rim.
    /// The handle is a ring cut off at y = 0.5, so its lower half never shows among the fruit.
    /// </summary>
    private static void Basket(Sketch s)
    {
        // Fruit heaped above the rim, then the woven basket in front and its handle behind.
        s.Fill(Form.Circle(0.5f, 0.4f, 0.34f).Edge(0.03f).Intersect(Form.RoundRect(0, 0, 1, 0.5f, 0)), Shade.Lit(Wicker), Shade.Ink(Wicker), 0.014f);
        s.Fill(Form.Circle(0.34f, 0.5f, 0.13f), Paint.Radial(Shade.Lighter(AppleRed, 0.3f), AppleRed), Shade.Ink(AppleRed), 0.018f);
        s.Fill(Form.Circle(0.64f, 0.46f, 0.11f).Blend(Form.Circle(0.64f, 0.34f, 0.06f), 0.08f), Paint.Radial(Shade.Lighter(PearGold, 0.3f), PearGold), Shade.Ink(PearGold), 0.018f);
        foreach (var (x, y) in new[] { (0.48f, 0.44f), (0.53f, 0.5f) })
            s.Fill(Form.Circle(x, y, 0.06f), Paint.Radial(Shade.Lighter(Cherry, 0.3f), Cherry), Shade.Ink(Cherry), 0.014f);
        LeafAt(s, 0.42f, 0.4f, 0.36f, 0.26f, 0.08f);
        // Kept in a variable because the weave below is clipped to this same shape.
        var basket = Form.Polygon(0.16f, 0.54f, 0.84f, 0.54f, 0.74f, 0.86f, 0.26f, 0.86f).Grow(0.01f);
        s.Fill(basket, Shade.Lit(Wicker, 0.18f), Shade.Ink(Wicker), 0.022f);
        var weave = Shade.Darker(Wicker, 0.2f);
        // The bands lie at y = 0.63, 0.71 and 0.79 and are drawn wider than the basket; the clip
        // trims them to its sloping sides.
        for (int i = 0; i < 3; i++)
            s.Fill(Form.Capsule(0.14f, 0.63f + i * 0.08f, 0.86f, 0.63f + i * 0.08f, 0.01f).Intersect(basket.Grow(-0.015f)), weave);
        for (int i = 0; i < 6; i++)
        {
            float x = 0.26f + i * 0.1f;
            // The lower end moves a quarter of the way towards the middle, so the uprights lean
            // with the sides: x = 0.26 at the top becomes 0.32 at the bottom, and 0.76 becomes
            // 0.695.
            s.Fill(Form.Capsule(x, 0.56f, x - (x - 0.5f) * 0.25f, 0.86f, 0.008f).Intersect(basket.Grow(-0.015f)), weave.WithAlpha(0.6f));
        }
        // Comes last to cover the basket's top edge and the upper ends of the uprights, which
        // start at y = 0.56 inside this band.
        s.Fill(Form.RoundRect(0.14f, 0.52f, 0.72f, 0.05f, 0.025f), Shade.Lighter(Wicker, 0.15f), Shade.Ink(Wicker), 0.014f);
    }

    private static void Pie(Sketch s)
    {
        var tin = Color.Hex("#b8c2cf");
        s.Fill(Form.Ellipse(0.5f, 0.64f, 0.42f, 0.2f), Shade.Lit(tin), Shade.Ink(tin), 0.02f);
        // Crust, filling and lattice all derive from this ellipse, so moving or resizing it
        // carries them along. The crimps further down repeat its centre as plain numbers and must
        // be changed by hand.
        var top = Form.Ellipse(0.5f, 0.56f, 0.38f, 0.18f);
        s.Fill(top, Shade.Lit(Crust, 0.15f), Shade.Ink(Crust), 0.02f);
        s.Fill(top.Grow(-0.04f), Paint.Radial(Shade.Lighter(Cherry, 0.2f), Shade.Darker(Cherry, 0.1f)));
        // The lattice: crossing strips of pastry clipped to the filling.
        var strips = Form.Capsule(0, 0, 0, 0, 0.001f);
        // Each pass adds one crossing pair centred on x = 0.26, 0.38, 0.5, 0.62 or 0.74. The tiny
        // capsule at the corner is just a starting value for the unions, and the clip to the pie
        // removes it.
        for (int i = -2; i <= 2; i++)
        {
            strips = strips.Union(Form.Capsule(0.5f + i * 0.12f - 0.1f, 0.36f, 0.5f + i * 0.12f + 0.1f, 0.76f, 0.022f));
            strips = strips.Union(Form.Capsule(0.5f + i * 0.12f + 0.1f, 0.36f, 0.5f + i * 0.12f - 0.1f, 0.76f, 0.022f));
        }
        // Filling the joined strips once gives the lattice a single outline instead of ink across
        // each crossing. The clip is 0.01 wider than the filling, so the strip ends rest on the
        // crust.
        s.Fill(strips.Intersect(top.Grow(-0.03f)), Shade.Lit(Crust, 0.12f), Shade.Ink(Crust), 0.008f);
        // Crimped edge.
        for (int i = 0; i < 18; i++)
        {
            // Steps of 20 degrees, stopping before the full turn so the first crimp is not painted
            // twice. The radii 0.36 and 0.165 lie just inside the crust's 0.38 and 0.18, so the
            // crimps straddle its edge.
            float a = i * MathF.Tau / 18;
            s.Fill(Form.Circle(0.5f + MathF.Cos(a) * 0.36f, 0.56f + MathF.Sin(a) * 0.165f, 0.03f), Shade.Lighter(Crust, 0.1f), Shade.Ink(Crust), 0.008f);
        }
        s.Gloss(0.36f, 0.46f, 0.08f, 0.025f, 0.5f, -5);
        // Steam.
        foreach (var x in new[] { 0.42f, 0.58f })
            s.Fill(Form.Capsule(x, 0.3f, x + 0.03f, 0.2f, 0.015f).Union(Form.Capsule(x + 0.03f, 0.2f, x, 0.1f, 0.015f)), Color.White.WithAlpha(0.7f));
    }
}
