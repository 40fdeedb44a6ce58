/*
 * Paints the pictures of the six items that produce other items. Drawings pairs an id with a
 * ground shape and a painter, which is run later on a Sketch; Ids lists the same names for code
 * that needs to recognise them. Painters work in fractions of the picture with y growing downward,
 * and build it from back to front, so moving a fill up or down changes what hides what. Many
 * details are drawn too long and then intersected with a shrunk copy of the shape they lie on,
 * which keeps them off its outline. The painters keep no state between runs, and some take wood
 * colours from WoodArt.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// The things that make items when tapped: a sack of seeds, a toolbox and the shed it grows into, a
/// beehive, a fruit tree and a sheep.
/// </summary>
internal static class GeneratorArt
{
    /// <summary>
    /// Holds the same six names that Drawings yields, written out a second time, so an item added
    /// or renamed there must be changed here too. Lookups are case-sensitive.
    /// </summary>
    public static readonly IReadOnlySet<string> Ids = new HashSet<string> { "seed_bag", "toolbox", "tool_shed", "beehive", "fruit_tree", "sheep" };
    private static readonly Color Burlap = Color.Hex("#d8b47a");
    private static readonly Color Red = Color.Hex("#e03b35");
    private static readonly Color Steel = Color.Hex("#b8c2cf");

    /// <summary>
    /// Lazy: the records are made as the caller enumerates, and a painter runs only when its
    /// delegate is called.
    /// </summary>
    public static IEnumerable<ItemDrawing> Drawings()
    {
        yield return new("seed_bag", ItemDrawing.Ground(0.5f, 0.9f, 0.36f), SeedBag);
        yield return new("toolbox", ItemDrawing.Ground(0.5f, 0.86f, 0.42f), Toolbox);
        yield return new("tool_shed", ItemDrawing.Ground(0.5f, 0.92f, 0.42f), ToolShed);
        yield return new("beehive", ItemDrawing.Ground(0.5f, 0.9f, 0.38f), Beehive);
        yield return new("fruit_tree", ItemDrawing.Ground(0.5f, 0.92f, 0.34f), FruitTree);
        yield return new("sheep", ItemDrawing.Ground(0.5f, 0.9f, 0.4f), Sheep);
    }

    private static void SeedBag(Sketch s)
    {
        var ink = Shade.Ink(Burlap);
        // A wide belly blended into a narrower upright neck; the 0.1 blend makes the shoulders
        // slope instead of meeting at a corner.
        var sack = Form.Ellipse(0.5f, 0.66f, 0.32f, 0.25f).Blend(Form.RoundRect(0.32f, 0.3f, 0.36f, 0.4f, 0.1f), 0.1f);
        s.Fill(sack, Shade.Lit(Burlap, 0.18f), ink, 0.022f);
        // Woven texture: faint crossing threads clipped to the sack.
        var thread = Shade.Darker(Burlap, 0.12f).WithAlpha(0.5f);
        // Seven upright threads from x = 0.22 to 0.79. They are drawn straight past the belly and
        // cut to the sack shrunk by 0.03, so they follow its curve and stop short of the ink.
        for (int i = 0; i < 7; i++)
        {
            float x = 0.22f + i * 0.095f;
            s.Fill(Form.Capsule(x, 0.36f, x, 0.9f, 0.008f).Intersect(sack.Grow(-0.03f)), thread);
        }
        // Open mouth with the seeds inside, flaring above the tie.
        var mouth = Form.Polygon(0.36f, 0.3f, 0.22f, 0.14f, 0.78f, 0.14f, 0.64f, 0.3f).Blend(Form.Ellipse(0.5f, 0.15f, 0.28f, 0.07f), 0.03f);
        // The mouth is 0.28 wide at the tie and 0.56 at the lip. It is filled after the sack so
        // that it covers the top of the neck.
        s.Fill(mouth, Shade.Lit(Burlap, 0.15f), ink, 0.022f);
        // The dark opening is 0.05 narrower than the lip on either side, and that difference is
        // the cloth edge left showing round it.
        s.Fill(Form.Ellipse(0.5f, 0.14f, 0.23f, 0.05f), Color.Hex("#5d3a1e"));
        // Each seed is turned about its own centre, so it tilts without leaving its listed place.
        // These fills must follow the dark opening they lie on.
        foreach (var (x, y) in new[] { (0.38f, 0.13f), (0.46f, 0.11f), (0.54f, 0.14f), (0.62f, 0.12f), (0.5f, 0.16f), (0.42f, 0.16f), (0.58f, 0.17f) })
            s.Fill(Form.Ellipse(x, y, 0.022f, 0.015f).Turn(30, x, y), Color.Hex("#c68a4e"), Color.Hex("#5d3a1e"), 0.008f);
        // The tie: a rope band with a knot and dangling ends.
        var rope = Color.Hex("#b0703a");
        // Covers the seam at y = 0.3 where mouth and neck meet, so it has to be painted after
        // both.
        s.Fill(Form.RoundRect(0.33f, 0.28f, 0.34f, 0.06f, 0.03f), Shade.Lit(rope), Shade.Ink(rope), 0.016f);
        s.Fill(Form.Capsule(0.6f, 0.32f, 0.66f, 0.44f, 0.03f).Union(Form.Capsule(0.6f, 0.32f, 0.56f, 0.45f, 0.03f)), rope, Shade.Ink(rope), 0.014f);
        // The knot sits over the point where the two rope ends start and hides their join.
        s.Fill(Form.Circle(0.6f, 0.31f, 0.03f), Shade.Lighter(rope, 0.1f), Shade.Ink(rope), 0.014f);
        // A printed sprout label says what is inside.
        s.Fill(Form.Circle(0.48f, 0.64f, 0.13f), Color.Hex("#fff6e0"), Shade.Darker(Burlap, 0.35f), 0.014f);
        var green = Color.Hex("#5fae3a");
        s.Fill(Form.Capsule(0.48f, 0.72f, 0.48f, 0.62f, 0.02f), green);
        // Same flat colour as the stem and no outline on either, so the two fills read as one
        // sprout.
        s.Fill(Form.Leaf(0.48f, 0.63f, 0.39f, 0.56f, 0.07f).Union(Form.Leaf(0.48f, 0.63f, 0.58f, 0.55f, 0.08f)), green);
        s.Gloss(0.3f, 0.56f, 0.04f, 0.1f, 0.35f, 10);
        // Spilled seeds.
        foreach (var (x, y, a) in new[] { (0.82f, 0.86f, 20f), (0.88f, 0.8f, -30f), (0.76f, 0.9f, 60f) })
            s.Fill(Form.Ellipse(x, y, 0.026f, 0.017f).Turn(a, x, y), Color.Hex("#c68a4e"), Color.Hex("#5d3a1e"), 0.01f);
    }

    /// <summary>
    /// The tools and the handle are painted first with their lower ends running below the box's top
    /// edge. The body and lid then cover those ends, which makes the tools seem to stand inside.
    /// </summary>
    private static void Toolbox(Sketch s)
    {
        var ink = Shade.Ink(Red);
        // Tools poke out of the open top: a wrench and a screwdriver.
        s.Fill(Form.Capsule(0.34f, 0.42f, 0.26f, 0.16f, 0.06f), Shade.Lit(Steel), Shade.Ink(Steel), 0.016f);
        // The slot runs from above the circle down to its centre at y = 0.14, so it breaks through
        // the top and leaves two open jaws.
        s.Fill(Form.Circle(0.25f, 0.14f, 0.065f).Minus(Form.RoundRect(0.22f, 0.04f, 0.06f, 0.1f, 0.01f)), Shade.Lit(Steel), Shade.Ink(Steel), 0.016f);
        s.Fill(Form.Capsule(0.7f, 0.42f, 0.74f, 0.26f, 0.025f), Steel, Shade.Ink(Steel), 0.012f);
        var yellow = Color.Hex("#ffc62e");
        // The grip starts at y = 0.26, where the shaft ends, and is painted over it to hide the
        // shaft's tip.
        s.Fill(Form.Capsule(0.745f, 0.26f, 0.77f, 0.12f, 0.07f), Shade.Lit(yellow), Shade.Ink(yellow), 0.016f);
        // Handle arch.
        s.Fill(Form.RoundRect(0.36f, 0.18f, 0.28f, 0.2f, 0.06f).Edge(0.05f).Intersect(Form.RoundRect(0, 0, 1, 0.35f, 0)), Shade.Lit(Color.Hex("#5a6270")), Shade.Ink(Steel), 0.012f);
        // Body, lid band, latches.
        s.Fill(Form.Polygon(0.1f, 0.38f, 0.9f, 0.38f, 0.86f, 0.84f, 0.14f, 0.84f).Grow(-0.02f).Grow(0.02f), Shade.Lit(Red, 0.2f), ink, 0.024f);
        // The lid sticks out 0.02 beyond the body on both sides and covers the body's top edge, so
        // it has to come after the body.
        s.Fill(Form.RoundRect(0.08f, 0.34f, 0.84f, 0.14f, 0.04f), Shade.Lit(Shade.Lighter(Red, 0.08f), 0.2f), ink, 0.022f);
        foreach (float x in new[] { 0.26f, 0.74f })
        {
            // Subtracting 0.045, half the width, centres the latch on x. It spans y = 0.42 to 0.54
            // across the lid's lower edge at 0.48, so it appears to hold lid and body together.
            s.Fill(Form.RoundRect(x - 0.045f, 0.42f, 0.09f, 0.12f, 0.02f), Shade.Lit(Steel, 0.3f), Shade.Ink(Steel), 0.014f);
            s.Fill(Form.Circle(x, 0.5f, 0.014f), Shade.Darker(Steel, 0.4f));
        }
        s.Fill(Form.Capsule(0.2f, 0.68f, 0.8f, 0.68f, 0.018f), Shade.Darker(Red, 0.2f));
        s.Gloss(0.22f, 0.37f, 0.1f, 0.02f, 0.55f, 0);
        s.Gloss(0.2f, 0.6f, 0.03f, 0.08f, 0.3f, 5);
    }

    /// <summary>
    /// Built outwards from the wall: boards, door and window lie on it, the roof covers its top,
    /// and the spade leans in front of everything.
    /// </summary>
    private static void ToolShed(Sketch s)
    {
        var wall = Color.Hex("#7fbf9a");
        var ink = Shade.Ink(wall);
        var roof = Color.Hex("#c0503a");
        // Walls of upright boards.
        var walls = Form.RoundRect(0.16f, 0.42f, 0.68f, 0.48f, 0.01f);
        s.Fill(walls, Shade.Lit(wall, 0.12f), ink, 0.022f);
        for (int i = 1; i < 6; i++)
        {
            // The wall's left edge plus i sixths of its width: 0.273 for the first line and 0.727
            // for the last. The 0.16 and 0.68 repeat the numbers of the wall shape and must change
            // with it.
            float x = 0.16f + i * 0.68f / 6;
            s.Fill(Form.Capsule(x, 0.44f, x, 0.88f, 0.01f), Shade.Darker(wall, 0.22f));
        }
        // Door with a Z brace, and a small window.
        var door = Color.Hex("#f4ead2");
        // The door ends at y = 0.9, level with the foot of the wall, and hides the board lines
        // behind it.
        s.Fill(Form.RoundRect(0.4f, 0.56f, 0.22f, 0.34f, 0.015f), Shade.Lit(door, 0.08f), Shade.Ink(Color.Hex("#a88c5a")), 0.018f);
        // Three bars joined into one shape: two level ones and a diagonal running up from lower
        // left to upper right.
        s.Fill(Form.Capsule(0.43f, 0.6f, 0.59f, 0.6f, 0.03f).Union(Form.Capsule(0.43f, 0.86f, 0.59f, 0.86f, 0.03f))
            .Union(Form.Capsule(0.44f, 0.84f, 0.58f, 0.62f, 0.03f)), Shade.Darker(door, 0.15f));
        s.Fill(Form.Circle(0.59f, 0.74f, 0.014f), Color.Hex("#6b7280"));
        s.Fill(Form.RoundRect(0.21f, 0.52f, 0.13f, 0.12f, 0.015f), Paint.Linear(Color.Hex("#d8f1ff"), Color.Hex("#8cc8ea")), Shade.Ink(door), 0.016f);
        // The bars cross at (0.275, 0.58), the exact middle of the pane above, so a moved or
        // resized window needs new numbers here.
        s.Fill(Form.Capsule(0.275f, 0.52f, 0.275f, 0.64f, 0.01f).Union(Form.Capsule(0.21f, 0.58f, 0.34f, 0.58f, 0.01f)), door);
        // Pitched roof with shingle rows.
        var roofShape = Form.Polygon(0.5f, 0.14f, 0.92f, 0.46f, 0.08f, 0.46f).Blend(Form.RoundRect(0.06f, 0.42f, 0.88f, 0.06f, 0.03f), 0.02f);
        // The eaves reach from x = 0.06 to 0.94, well past the walls, and cover the walls' top
        // edge and the upper ends of the boards. That is why the roof follows them.
        s.Fill(roofShape, Shade.Lit(roof, 0.15f), Shade.Ink(roof), 0.022f);
        // Both rows are drawn 0.8 wide and cut to the gable. At y = 0.3 the slopes stand at about
        // 0.29 and 0.71, so barely half of that line is left.
        foreach (float y in new[] { 0.3f, 0.38f })
            s.Fill(Form.Capsule(0.1f, y, 0.9f, y, 0.01f).Intersect(roofShape.Grow(-0.02f)), Shade.Darker(roof, 0.2f));
        // A light streak about 0.04 in from the left slope and roughly parallel to it; change the
        // pitch and it must be tilted again.
        s.Fill(Form.Capsule(0.26f, 0.36f, 0.46f, 0.2f, 0.02f), Color.White.WithAlpha(0.35f));
        // A spade leaning on the wall.
        s.Fill(Form.Capsule(0.76f, 0.5f, 0.84f, 0.82f, 0.028f), Shade.Lit(Color.Hex("#a0683a")), Shade.Ink(Color.Hex("#a0683a")), 0.012f);
        s.Fill(Form.Capsule(0.72f, 0.49f, 0.8f, 0.47f, 0.028f), Color.Hex("#a0683a"), Shade.Ink(Color.Hex("#a0683a")), 0.012f);
        // The blade is painted after the shaft and covers its lower end at (0.84, 0.82).
        s.Fill(Form.Polygon(0.8f, 0.76f, 0.9f, 0.73f, 0.93f, 0.88f, 0.88f, 0.94f, 0.84f, 0.92f).Grow(-0.01f).Grow(0.01f), Shade.Lit(Steel, 0.3f), Shade.Ink(Steel), 0.014f);
    }

    private static void Beehive(Sketch s)
    {
        // A straw skep of stacked rings on a wooden stand, with a round door and two bees about.
        var straw = Color.Hex("#f2c75c");
        var ink = Shade.Ink(straw);
        s.Fill(Form.RoundRect(0.2f, 0.8f, 0.6f, 0.07f, 0.02f), Shade.Lit(WoodArt.Timber), Shade.Ink(WoodArt.Timber), 0.016f);
        // The dome is cut flat at y = 0.82 first, and the knob is blended on afterwards. The cut
        // lies 0.02 below the top of the stand, so the hive overlaps it and no gap shows.
        var skep = Form.Ellipse(0.5f, 0.56f, 0.3f, 0.3f).Intersect(Form.RoundRect(0, 0, 1, 0.82f, 0)).Blend(Form.Circle(0.5f, 0.24f, 0.06f), 0.05f);
        s.Fill(skep, Shade.Lit(straw, 0.18f), ink, 0.022f);
        // Rings at y = 0.36, 0.45, 0.54, 0.63 and 0.72, drawn wider than the hive and trimmed to
        // its curve.
        for (int i = 0; i < 5; i++)
        {
            float y = 0.36f + i * 0.09f;
            s.Fill(Form.Capsule(0.1f, y, 0.9f, y, 0.012f).Intersect(skep.Grow(-0.012f)), Shade.Darker(straw, 0.25f));
        }
        // Follows the rings because the lowest one, at y = 0.72, would otherwise run straight
        // across the doorway.
        s.Fill(Form.Ellipse(0.5f, 0.72f, 0.08f, 0.07f).Intersect(Form.RoundRect(0, 0, 1, 0.8f, 0)), Color.Hex("#4a3020"), ink, 0.014f);
        s.Gloss(0.36f, 0.4f, 0.05f, 0.09f, 0.45f, 15);
        foreach (var (x, y) in new[] { (0.8f, 0.3f), (0.2f, 0.22f) })
        {
            // The two wings overlap, and joining them first keeps the translucent white from being
            // laid twice there. The bee's body is painted next and covers their lower edge.
            s.Fill(Form.Ellipse(x - 0.02f, y - 0.04f, 0.03f, 0.02f).Union(Form.Ellipse(x + 0.02f, y - 0.04f, 0.03f, 0.02f)), Color.White.WithAlpha(0.9f), Color.Hex("#6f9fbf"), 0.006f);
            var bee = Form.Ellipse(x, y, 0.05f, 0.035f);
            s.Fill(bee, Color.Hex("#ffcf33"), Color.Hex("#3a3030"), 0.01f);
            // The stripe is 0.08 high against the bee's 0.07, so clipping it to the body makes its
            // ends follow the curve.
            s.Fill(Form.RoundRect(x - 0.005f, y - 0.04f, 0.018f, 0.08f, 0).Intersect(bee), Color.Hex("#3a3030"));
        }
    }

    private static void FruitTree(Sketch s)
    {
        var bark = WoodArt.Bark;
        // The trunk narrows from 0.07 at the foot to 0.05 at the top. Trunk and branch both end
        // inside the crown, which is painted later and hides their tips.
        s.Fill(Form.Capsule(0.5f, 0.88f, 0.5f, 0.5f, 0.07f, 0.05f).Union(Form.Capsule(0.5f, 0.62f, 0.64f, 0.5f, 0.03f)), Shade.Lit(bark, 0.15f), Shade.Ink(bark), 0.02f);
        var leaf = Color.Hex("#4f9e3a");
        // Four lobes blended one after another, so the creases between them are soft and the crown
        // gets one outline when filled.
        var crown = Form.Circle(0.5f, 0.36f, 0.22f).Blend(Form.Circle(0.3f, 0.46f, 0.16f), 0.08f)
            .Blend(Form.Circle(0.7f, 0.46f, 0.16f), 0.08f).Blend(Form.Circle(0.5f, 0.52f, 0.15f), 0.06f);
        s.Fill(crown, Paint.Radial(Shade.Lighter(leaf, 0.3f), Shade.Darker(leaf, 0.1f)), Shade.Ink(leaf), 0.022f);
        s.Fill(Form.Circle(0.42f, 0.26f, 0.08f), Color.White.WithAlpha(0.2f), softness: 0.05f);
        // The same value as the Berry colour in FruitArt, written out separately; change both if
        // tree and berry are to keep matching.
        var red = Color.Hex("#e8396a");
        foreach (var (x, y) in new[] { (0.34f, 0.42f), (0.56f, 0.3f), (0.66f, 0.5f), (0.46f, 0.54f), (0.26f, 0.54f) })
        {
            s.Fill(Form.Circle(x, y, 0.038f), Paint.Radial(Shade.Lighter(red, 0.4f), red), Shade.Ink(red), 0.01f);
            // The glint is shifted up and to the left by the same amount on each berry, which
            // keeps the light coming from one side.
            s.Fill(Form.Circle(x - 0.012f, y - 0.012f, 0.01f), Color.White.WithAlpha(0.7f));
        }
        // A fallen berry in the grass.
        s.Fill(Form.Circle(0.72f, 0.88f, 0.035f), Paint.Radial(Shade.Lighter(red, 0.4f), red), Shade.Ink(red), 0.01f);
        s.Fill(Form.Leaf(0.28f, 0.9f, 0.2f, 0.8f, 0.04f).Union(Form.Leaf(0.3f, 0.9f, 0.34f, 0.8f, 0.04f)), Color.Hex("#6fb34c"));
    }

    private static void Sheep(Sketch s)
    {
        // Creamy fleece on a tuft of meadow grass, so it reads as a warm, living thing.
        var fleece = Color.Hex("#f7e2b8");
        var face = Color.Hex("#4a403a");
        var grass = Color.Hex("#6fb34c");
        // The grass lies at the very back. The legs that follow end at its centre line, y = 0.86,
        // and their tops vanish under the fleece.
        s.Fill(Form.Ellipse(0.5f, 0.86f, 0.4f, 0.07f), Shade.Lit(grass), Shade.Ink(grass), 0.012f);
        foreach (var x in new[] { 0.32f, 0.44f, 0.6f, 0.7f })
            s.Fill(Form.Capsule(x, 0.66f, x, 0.86f, 0.03f), face);
        // The fleece starts from this circle, and the loop below blends in five more. The blend of
        // 0.05 is small against radii of 0.11 to 0.15, so the bumps still show.
        var body = Form.Circle(0.3f, 0.56f, 0.13f);
        foreach (var (x, y, r) in new[] { (0.44f, 0.44f, 0.15f), (0.6f, 0.46f, 0.14f), (0.72f, 0.58f, 0.12f), (0.5f, 0.64f, 0.15f), (0.36f, 0.66f, 0.11f) })
            body = body.Blend(Form.Circle(x, y, r), 0.05f);
        s.Fill(body, Paint.Radial(Shade.Lighter(fleece, 0.5f), fleece), Shade.Ink(Shade.Darker(fleece, 0.3f)), 0.022f);
        // Each curl is a thin ring with its upper right quarter removed. The cut-out is 0.07
        // square against a ring radius of 0.05, so it takes away the whole quarter.
        foreach (var (x, y) in new[] { (0.48f, 0.46f), (0.62f, 0.56f), (0.4f, 0.6f) })
            s.Fill(Form.Circle(x, y, 0.05f).Edge(0.01f).Minus(Form.RoundRect(x, y - 0.07f, 0.07f, 0.07f, 0)), Shade.Darker(fleece, 0.14f));
        // The head, with floppy ears and a woolly fringe.
        var head = Form.Ellipse(0.22f, 0.44f, 0.1f, 0.12f);
        // The ears are painted before the head, which covers their roots at y = 0.38.
        s.Fill(Form.Leaf(0.16f, 0.38f, 0.04f, 0.44f, 0.06f).Union(Form.Leaf(0.28f, 0.38f, 0.36f, 0.3f, 0.06f)), face, Shade.Ink(face), 0.01f);
        s.Fill(head, Shade.Lit(face, 0.2f), Shade.Ink(face), 0.016f);
        s.Fill(Form.Circle(0.2f, 0.33f, 0.05f).Blend(Form.Circle(0.26f, 0.34f, 0.045f), 0.02f), Color.White, Shade.Ink(Shade.Darker(fleece, 0.3f)), 0.01f);
        foreach (var x in new[] { 0.18f, 0.26f })
        {
            s.Fill(Form.Circle(x, 0.44f, 0.022f), Color.White);
            // The pupil has half the radius of the white and sits 0.005 right and down from its
            // centre, so the sheep looks slightly that way.
            s.Fill(Form.Circle(x + 0.005f, 0.445f, 0.011f), Color.Hex("#1a1412"));
        }
        s.Fill(Form.Ellipse(0.22f, 0.52f, 0.03f, 0.015f), Color.Hex("#ff8fb1"));
        // A red collar with a brass bell, and the clover it grazes on.
        var collar = Color.Hex("#e03b35");
        // Lies across the place where head and fleece meet, so it needs both painted first; the
        // bell then goes on top of it.
        s.Fill(Form.Capsule(0.24f, 0.56f, 0.34f, 0.6f, 0.03f), Shade.Lit(collar), Shade.Ink(collar), 0.01f);
        var brass = Color.Hex("#ffc62e");
        s.Fill(Form.Circle(0.3f, 0.65f, 0.04f), Paint.Radial(Shade.Lighter(brass, 0.4f), brass), Shade.Ink(brass), 0.01f);
        var clover = Color.Hex("#5fae3a");
        foreach (var (x, y) in new[] { (0.78f, 0.84f), (0.84f, 0.8f), (0.86f, 0.87f) })
            s.Fill(Form.Circle(x, y, 0.035f), Shade.Lit(clover), Shade.Ink(clover), 0.008f);
        // The blossom goes on after the three clover leaves and overlaps the upper ones.
        s.Fill(Form.Circle(0.82f, 0.76f, 0.03f), Color.Hex("#ff8fb1"), Shade.Ink(Color.Hex("#ff8fb1")), 0.008f);
        s.Gloss(0.46f, 0.36f, 0.07f, 0.03f, 0.6f);
    }
}
