/*
 * Supplies four item drawings to ItemArt, which files them by id and runs a drawing's action when
 * its picture is painted. Each action fills shapes on a Sketch in fractions of the square picture,
 * with y growing downwards. Later fills cover earlier ones, so the order of statements is the
 * depth of the object and moving one can hide a part. The bench and the scarecrow take base
 * colours from WoodArt and StoneArt, so a change there shows here too.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// What the mixer makes from two chains: a crown of flowers, a bench of wood on stone, cherry jam
/// cooked with honey and a scarecrow of a stick in a scarf.
/// </summary>
internal static class MixedArt
{
    private static readonly Color Leaf = Color.Hex("#6cbf3f");

    /// <summary>
    /// ItemArt joins these with the other chains' drawings into one dictionary keyed by id, so an
    /// id here must not repeat one used there. The methods are only handed over at this point;
    /// nothing is painted while the list is read.
    /// </summary>
    public static IEnumerable<ItemDrawing> Drawings()
    {
        yield return new("flower_crown", ItemDrawing.Ground(0.5f, 0.88f, 0.36f), FlowerCrown);
        // The shadow is centred at 0.88, the height where the stone feet end. Ground makes it 0.24
        // times as high as wide, so 0.44 gives a half-height of about 0.106.
        yield return new("garden_bench", ItemDrawing.Ground(0.5f, 0.88f, 0.44f), GardenBench);
        yield return new("cherry_jam", ItemDrawing.Ground(0.5f, 0.9f, 0.3f), CherryJam);
        yield return new("scarecrow", ItemDrawing.Ground(0.5f, 0.94f, 0.3f), Scarecrow);
    }

    private static void FlowerCrown(Sketch s)
    {
        // A wreath seen at a slant: an ellipse of leaves with blossoms all round.
        float cx = 0.5f, cy = 0.5f, rx = 0.33f, ry = 0.27f;
        var vine = Color.Hex("#7a5a2e");
        s.Fill(Form.Ellipse(cx, cy, rx, ry).Edge(0.045f), Shade.Lit(vine), Shade.Ink(vine), 0.014f);
        int leaves = 16;
        for (int i = 0; i < leaves; i++)
        {
            float a = i * MathF.Tau / leaves;
            float x = cx + MathF.Cos(a) * rx, y = cy + MathF.Sin(a) * ry;
            // A quarter turn from the spoke gives the direction along the ring, and the extra 0.5
            // radians tips the leaf inwards. For i = 0 the leaf starts at (0.83, 0.5) and would
            // end near (0.78, 0.59).
            float ta = a + MathF.PI / 2 + 0.5f;
            float lx = x + MathF.Cos(ta) * 0.1f, ly = y + MathF.Sin(ta) * 0.1f;
            // Pushes the tip along the spoke, outwards for even leaves and inwards for odd ones,
            // so the foliage looks ragged rather than combed one way.
            float ox = MathF.Cos(a) * 0.035f, oy = MathF.Sin(a) * 0.035f;
            s.Fill(Form.Leaf(x, y, lx + ox * (i % 2 == 0 ? 1 : -1), ly + oy * (i % 2 == 0 ? 1 : -1), 0.065f), Shade.Lit(Leaf, 0.2f), Shade.Ink(Leaf), 0.014f);
        }
        Color[] petals = { Color.Hex("#ff7fa8"), Color.Hex("#fffdf6"), Color.Hex("#ffd23f"), Color.Hex("#b57cf0"), Color.Hex("#ff9a5c") };
        int blossoms = 8;
        for (int i = 0; i < blossoms; i++)
        {
            // Starting a quarter turn back puts blossom 0 at the top, (0.5, 0.23). Blossom 4 lands
            // at (0.5, 0.77), where the bow's knot later covers its middle.
            float a = i * MathF.Tau / blossoms - MathF.PI / 2;
            // Eight blossoms over five colours end on index 2, next to index 0, so neighbours
            // differ all the way round. With six blossoms the last and the first would both be
            // pink.
            Blossom(s, cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry, i % 2 == 0 ? 0.085f : 0.07f, petals[i % petals.Length]);
        }
        // A ribbon bow at the front, its tails trailing below.
        var ribbon = Color.Hex("#ff5d8f");
        var ink = Shade.Ink(ribbon);
        s.Fill(Form.Polygon(0.48f, 0.8f, 0.52f, 0.8f, 0.44f, 0.95f, 0.38f, 0.92f).Union(Form.Polygon(0.48f, 0.8f, 0.52f, 0.8f, 0.62f, 0.92f, 0.56f, 0.95f)), Shade.Lit(ribbon), ink, 0.014f);
        // The loops go over the top of the tails, and the knot comes last to hide where all four
        // pieces meet.
        s.Fill(Form.Leaf(0.5f, 0.78f, 0.33f, 0.72f, 0.12f).Union(Form.Leaf(0.5f, 0.78f, 0.67f, 0.72f, 0.12f)), Shade.Lit(ribbon), ink, 0.014f);
        s.Fill(Form.Circle(0.5f, 0.78f, 0.035f), Shade.Lighter(ribbon, 0.15f), ink, 0.014f);
    }

    private static void Blossom(Sketch s, float cx, float cy, float r, Color petal)
    {
        var ink = Shade.Ink(petal);
        // The middle circle closes the small gap between the petals. All circles are joined before
        // filling so the ink follows the whole flower instead of crossing it between petals.
        var flower = Form.Circle(cx, cy, r * 0.45f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            // Petals sit 0.55 r out with a radius of 0.45 r, so the flower reaches exactly r.
            flower = flower.Union(Form.Circle(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, r * 0.45f));
        }
        s.Fill(flower, Paint.Radial(Shade.Lighter(petal, 0.3f), petal), ink, 0.014f);
        s.Fill(Form.Circle(cx, cy, r * 0.3f), Color.Hex("#ffc21a"), Shade.Ink(Color.Hex("#ffc21a")), 0.01f);
    }

    private static void GardenBench(Sketch s)
    {
        var wood = WoodArt.Timber;
        var ink = Shade.Ink(wood);
        var stone = StoneArt.Grey;
        var stoneInk = Shade.Ink(stone);
        // Back legs and backrest posts, then the backrest slats.
        s.Fill(Form.RoundRect(0.14f, 0.2f, 0.07f, 0.42f, 0.02f), Shade.Lit(Shade.Darker(wood, 0.2f)), ink, 0.018f);
        s.Fill(Form.RoundRect(0.79f, 0.2f, 0.07f, 0.42f, 0.02f), Shade.Lit(Shade.Darker(wood, 0.2f)), ink, 0.018f);
        // Slats start every 0.1 and are 0.08 high, which leaves gaps of 0.02. The last ends at
        // 0.48, just above the seat, which then hides the lower ends of the posts.
        for (int i = 0; i < 3; i++)
            s.Fill(Form.RoundRect(0.1f, 0.2f + i * 0.1f, 0.8f, 0.08f, 0.025f), Shade.Lit(wood, 0.12f), ink, 0.018f);
        // Seat seen slightly from above, then its front edge.
        s.Fill(Form.Polygon(0.12f, 0.52f, 0.88f, 0.52f, 0.94f, 0.64f, 0.06f, 0.64f).Grow(-0.01f).Grow(0.01f), Shade.Lighter(wood, 0.2f), ink, 0.016f);
        s.Fill(Form.Capsule(0.12f, 0.58f, 0.88f, 0.58f, 0.008f), Shade.Darker(wood, 0.2f));
        // Starts at 0.63 while the seat ends at 0.64, so the overlap leaves no gap between them.
        s.Fill(Form.RoundRect(0.05f, 0.63f, 0.9f, 0.07f, 0.025f), Shade.Lit(wood, 0.1f), ink, 0.016f);
        // Chunky stone legs.
        foreach (float x in new[] { 0.1f, 0.72f })
        {
            // Each leg is 0.18 wide at the top and flares by 0.02 on both sides. The two x values
            // mirror each other: 0.1 + 0.18 = 0.28 and 1 - 0.28 = 0.72.
            s.Fill(Form.Polygon(x, 0.7f, x + 0.18f, 0.7f, x + 0.2f, 0.88f, x - 0.02f, 0.88f).Grow(-0.02f).Grow(0.02f), Shade.Lit(stone, 0.2f), stoneInk, 0.02f);
            s.Fill(Form.Capsule(x + 0.02f, 0.76f, x + 0.16f, 0.76f, 0.012f), Shade.Darker(stone, 0.2f));
            s.Gloss(x + 0.05f, 0.73f, 0.035f, 0.012f, 0.5f, 0);
        }
        s.Gloss(0.3f, 0.22f, 0.14f, 0.012f, 0.4f, 0);
        // A fallen leaf on the seat for a touch of the garden.
        s.Fill(Form.Leaf(0.56f, 0.56f, 0.66f, 0.52f, 0.05f), Shade.Lit(Leaf), Shade.Ink(Leaf), 0.01f);
    }

    private static void CherryJam(Sketch s)
    {
        var jam = Color.Hex("#b3122e");
        var glass = Form.RoundRect(0.28f, 0.34f, 0.44f, 0.52f, 0.1f);
        s.Fill(glass, Paint.Linear(Shade.Lighter(jam, 0.2f), Shade.Darker(jam, 0.25f)), Shade.Ink(jam), 0.022f);
        // A golden screw lid with a honeycomb sticker, and a cherry label.
        var gold = Color.Hex("#ffc62e");
        // The lid reaches down to 0.36, over the top 0.02 of the glass, so the jar has no visible
        // opening.
        s.Fill(Form.RoundRect(0.26f, 0.24f, 0.48f, 0.12f, 0.03f), Shade.Lit(gold, 0.25f), Shade.Ink(gold), 0.018f);
        // Six ridges run from 0.31 to 0.69, leaving the same 0.05 margin at both ends of the lid.
        for (int i = 0; i < 6; i++) s.Fill(Form.Capsule(0.31f + i * 0.076f, 0.27f, 0.31f + i * 0.076f, 0.33f, 0.006f), Shade.Darker(gold, 0.25f));
        s.Fill(Form.RoundRect(0.34f, 0.52f, 0.32f, 0.2f, 0.04f), Color.Hex("#fff3d6"), Shade.Ink(gold), 0.012f);
        var cherry = Color.Hex("#d2232f");
        s.Fill(Form.Capsule(0.46f, 0.6f, 0.52f, 0.55f, 0.008f).Union(Form.Capsule(0.56f, 0.61f, 0.52f, 0.55f, 0.008f)), Color.Hex("#5fae3a"));
        s.Fill(Form.Circle(0.45f, 0.64f, 0.035f).Union(Form.Circle(0.57f, 0.65f, 0.035f)), cherry, Shade.Ink(cherry), 0.008f);
        // A see-through golden pool below the label, which ends at 0.72, lets the jam colour show
        // through.
        s.Fill(Form.Ellipse(0.5f, 0.8f, 0.12f, 0.02f), Color.Hex("#ffb627").WithAlpha(0.7f));
        s.Gloss(0.34f, 0.5f, 0.03f, 0.1f, 0.5f, 0);
    }

    private static void Scarecrow(Sketch s)
    {
        var wood = WoodArt.Bark;
        var straw = Color.Hex("#f2c75c");
        // The stick cross, the straw hands, a shirt, the striped scarf, a sack head and a hat.
        s.Fill(Form.Capsule(0.5f, 0.3f, 0.5f, 0.94f, 0.03f).Union(Form.Capsule(0.16f, 0.48f, 0.84f, 0.48f, 0.025f)), Shade.Lit(wood), Shade.Ink(wood), 0.014f);
        // Mirrors the hand to both ends of the crossbar. Three straws fan out from one point, with
        // tips at heights 0.42, 0.48 and 0.54.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
                s.Fill(Form.Leaf(0.5f + side * 0.32f, 0.48f, 0.5f + side * (0.42f + i * 0.01f), 0.42f + i * 0.06f, 0.025f), straw, Shade.Ink(straw), 0.006f);
        var shirt = Color.Hex("#4f7fc9");
        s.Fill(Form.Polygon(0.22f, 0.44f, 0.78f, 0.44f, 0.66f, 0.76f, 0.34f, 0.76f).Grow(0.01f), Shade.Lit(shirt), Shade.Ink(shirt), 0.018f);
        s.Fill(Form.RoundRect(0.46f, 0.6f, 0.08f, 0.08f, 0.01f), Color.Hex("#e8574a"), Shade.Ink(shirt), 0.008f);
        var scarf = Color.Hex("#f2b935");
        s.Fill(Form.RoundRect(0.36f, 0.38f, 0.28f, 0.07f, 0.03f).Union(Form.RoundRect(0.56f, 0.4f, 0.07f, 0.2f, 0.02f).Turn(-12, 0.6f, 0.4f)), Shade.Lit(scarf), Shade.Ink(scarf), 0.014f);
        // Uses the same turn and pivot as the scarf's tail; if only one of them changes, the
        // stripe no longer lies straight across it.
        s.Fill(Form.RoundRect(0.56f, 0.48f, 0.08f, 0.03f, 0).Turn(-12, 0.6f, 0.4f), Color.Hex("#ff7a6b"));
        var sack = Color.Hex("#e6cf9c");
        s.Fill(Form.Circle(0.5f, 0.28f, 0.11f), Shade.Lit(sack), Shade.Ink(sack), 0.016f);
        foreach (var x in new[] { 0.46f, 0.54f }) s.Fill(Form.Circle(x, 0.27f, 0.014f), Color.Hex("#3a2a28"));
        // Keeps only the part of a ring below 0.3, which leaves a smiling arc.
        s.Fill(Form.Circle(0.5f, 0.28f, 0.05f).Edge(0.008f).Intersect(Form.RoundRect(0, 0.3f, 1, 1, 0)), Color.Hex("#3a2a28"));
        var hat = Color.Hex("#8a5a36");
        // Drawn after the head so that the brim covers the top of the sack.
        s.Fill(Form.Ellipse(0.5f, 0.19f, 0.17f, 0.035f).Union(Form.RoundRect(0.41f, 0.06f, 0.18f, 0.13f, 0.03f)), Shade.Lit(hat), Shade.Ink(hat), 0.014f);
        s.Fill(Form.RoundRect(0.41f, 0.14f, 0.18f, 0.03f, 0), Color.Hex("#e8574a"));
    }
}
