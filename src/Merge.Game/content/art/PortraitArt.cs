/*
 * Draw paints one of five characters on a fresh square Sketch and returns it as a Picture. A
 * switch hands the sketch to that character's method, which first lays the Backdrop and then
 * builds the figure from back to front, so the order of fills decides what hides what. Granny,
 * Farmer and Baker share Face for their features, while Bee and Hedgehog draw their own. Frame
 * clips the clothes, spines and scarf to the round backdrop. Coordinates are fractions of the
 * picture's side, with y growing downwards.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The friendly faces who ask for items, 256x256 on a round backdrop.</summary>
internal static class PortraitArt
{
    private const int SIZE = 256;
    private static readonly Color Skin = Color.Hex("#f7cfae");
    private static readonly Color Cheek = Color.Hex("#ff8f8f");
    private static readonly Color Eye = Color.Hex("#3a2a28");

    /// <summary>
    /// These ids and the cases in Draw must stay in step: an id listed here without a case would
    /// make Draw throw.
    /// </summary>
    public static readonly IReadOnlySet<string> Ids = new HashSet<string> { "granny", "farmer", "bee", "baker", "hedgehog" };

    public static Picture Draw(string id, string pictureId)
    {
        var s = new Sketch(SIZE, SIZE);
        switch (id)
        {
            case "granny": Granny(s); break;
            case "farmer": Farmer(s); break;
            case "bee": Bee(s); break;
            case "baker": Baker(s); break;
            case "hedgehog": Hedgehog(s); break;
            default: throw new ArgumentException($"No portrait for '{id}'.", nameof(id));
        }
        return s.ToPicture(pictureId);
    }

    /// <summary>Bodies are cut off by the round frame, like a head-and-shoulders photo.</summary>
    private static readonly Form Frame = Form.Circle(0.5f, 0.5f, 0.455f);

    /// <summary>
    /// Must run before anything else is painted, since its disc would cover earlier fills. Its
    /// radius of 0.47 is 0.015 more than Frame's, so clipped clothes stop short of the disc's edge
    /// and leave room for the white rim.
    /// </summary>
    private static void Backdrop(Sketch s, Color c)
    {
        s.Fill(Form.Circle(0.5f, 0.5f, 0.47f), Paint.Radial(Shade.Lighter(c, 0.35f), c), Color.White, 0.03f);
    }

    /// <summary>The round face's shared features: happy eyes, rosy cheeks and a smile.</summary>
    private static void Face(Sketch s, float cx, float cy, float r, bool closedEyes)
    {
        s.Fill(Form.Circle(cx, cy, r), Paint.Radial(Shade.Lighter(Skin, 0.15f), Skin), Shade.Ink(Skin), 0.012f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The side factor mirrors the eyes and cheeks about cx. With cx 0.5 and r 0.22 the
            // eyes land at x 0.416 and 0.584.
            float ex = cx + side * r * 0.38f, ey = cy - r * 0.05f;
            // A closed eye is a ring cut to the part above ey + 0.04r. As the ring's centre lies
            // lower, at ey + 0.08r, only its upper arc is left, which reads as a happy squint.
            if (closedEyes)
                s.Fill(Form.Circle(ex, ey + r * 0.08f, r * 0.14f).Edge(r * 0.06f).Intersect(Form.RoundRect(0, 0, 1, ey + r * 0.04f, 0)), Eye);
            else
            {
                s.Fill(Form.Ellipse(ex, ey, r * 0.09f, r * 0.12f), Eye);
                s.Fill(Form.Circle(ex - r * 0.03f, ey - r * 0.04f, r * 0.035f), Color.White);
            }
            s.Fill(Form.Ellipse(cx + side * r * 0.6f, cy + r * 0.28f, r * 0.16f, r * 0.1f), Cheek.WithAlpha(0.55f), softness: r * 0.08f);
        }
        // The smile is the reverse cut: a ring centred at cy + 0.18r that keeps only what lies
        // below cy + 0.3r. For cy 0.5 and r 0.22 the centre is at 0.54 and the cut at 0.566,
        // leaving a shallow lower arc.
        s.Fill(Form.Circle(cx, cy + r * 0.18f, r * 0.3f).Edge(r * 0.07f).Intersect(Form.RoundRect(0, cy + r * 0.3f, 1, 1, 0)), Color.Hex("#a8433f"));
    }

    private static void Granny(Sketch s)
    {
        Backdrop(s, Color.Hex("#c9b3f0"));
        var hair = Color.Hex("#e7e4ee");
        var cardigan = Color.Hex("#9b6fd1");
        // Shoulders in a cardigan with a lace collar.
        s.Fill(Form.Ellipse(0.5f, 0.98f, 0.36f, 0.24f).Intersect(Frame), Shade.Lit(cardigan), Shade.Ink(cardigan), 0.012f);
        s.Fill(Form.Circle(0.43f, 0.77f, 0.07f).Union(Form.Circle(0.57f, 0.77f, 0.07f)), Color.White, Shade.Ink(hair), 0.008f);
        s.Fill(Form.Circle(0.5f, 0.84f, 0.02f), Color.Hex("#ff8fb1"));
        // Hair: a bun on top and soft curls round the face.
        s.Fill(Form.Circle(0.5f, 0.17f, 0.11f), Shade.Lit(hair, 0.1f), Shade.Ink(hair), 0.012f);
        // This disc must come before Face: it is larger and sits 0.04 higher, so it shows as 0.09
        // of hair above the forehead but only 0.01 below the chin.
        s.Fill(Form.Circle(0.5f, 0.46f, 0.27f), Shade.Lit(hair, 0.1f), Shade.Ink(hair), 0.012f);
        Face(s, 0.5f, 0.5f, 0.22f, closedEyes: true);
        s.Fill(Form.Ellipse(0.5f, 0.3f, 0.2f, 0.07f).Blend(Form.Circle(0.33f, 0.36f, 0.06f), 0.04f).Blend(Form.Circle(0.67f, 0.36f, 0.06f), 0.04f),
            Shade.Lit(hair, 0.1f), Shade.Ink(hair), 0.01f);
        // Round glasses.
        var frame = Color.Hex("#b07a3a");
        // The lens centres match the eye positions Face works out from cx 0.5 and r 0.22, so
        // moving or resizing the face means moving these too. The bridge runs from 0.48 to 0.52,
        // just where the two rings come closest.
        s.Fill(Form.Circle(0.415f, 0.5f, 0.065f).Edge(0.012f).Union(Form.Circle(0.585f, 0.5f, 0.065f).Edge(0.012f))
            .Union(Form.Capsule(0.48f, 0.49f, 0.52f, 0.49f, 0.012f)), frame);
        s.Fill(Form.Circle(0.415f, 0.5f, 0.06f).Union(Form.Circle(0.585f, 0.5f, 0.06f)), Color.White.WithAlpha(0.18f));
    }

    private static void Farmer(Sketch s)
    {
        Backdrop(s, Color.Hex("#8fd0f0"));
        var denim = Color.Hex("#4f7fc9");
        var shirt = Color.Hex("#e8574a");
        // Checked shirt under dungarees.
        s.Fill(Form.Ellipse(0.5f, 0.98f, 0.38f, 0.25f).Intersect(Frame), Shade.Lit(shirt), Shade.Ink(shirt), 0.012f);
        s.Fill(Form.RoundRect(0.36f, 0.82f, 0.28f, 0.2f, 0.04f).Intersect(Frame), Shade.Lit(denim), Shade.Ink(denim), 0.012f);
        s.Fill(Form.Capsule(0.36f, 0.83f, 0.3f, 0.76f, 0.04f).Union(Form.Capsule(0.64f, 0.83f, 0.7f, 0.76f, 0.04f)), denim, Shade.Ink(denim), 0.01f);
        foreach (float x in new[] { 0.4f, 0.6f }) s.Fill(Form.Circle(x, 0.86f, 0.015f), Color.Hex("#ffd45c"));
        Face(s, 0.5f, 0.52f, 0.22f, closedEyes: false);
        // A bushy moustache over the smile.
        var brown = Color.Hex("#8a5a36");
        // Each half turns about its own centre by opposite angles, so the pair stays mirrored
        // about x 0.5. It has to follow Face, which paints the smile it partly covers.
        s.Fill(Form.Ellipse(0.45f, 0.6f, 0.06f, 0.03f).Turn(-10, 0.45f, 0.6f).Union(Form.Ellipse(0.55f, 0.6f, 0.06f, 0.03f).Turn(10, 0.55f, 0.6f)),
            Shade.Lit(brown), Shade.Ink(brown), 0.008f);
        s.Fill(Form.Ellipse(0.5f, 0.56f, 0.03f, 0.022f), Shade.Darker(Skin, 0.08f));
        // Straw hat: brim, crown and a red band.
        var straw = Color.Hex("#f2c75c");
        s.Fill(Form.Ellipse(0.5f, 0.36f, 0.36f, 0.08f), Shade.Lit(straw), Shade.Ink(straw), 0.012f);
        // The ellipse is cut flat at y 0.36, the middle of the brim, so the crown seems to rise
        // out of it. The red band is later clipped to this same form, which makes its ends follow
        // the crown's sides.
        var crown = Form.Ellipse(0.5f, 0.32f, 0.2f, 0.16f).Intersect(Form.RoundRect(0, 0, 1, 0.36f, 0));
        s.Fill(crown, Shade.Lit(straw), Shade.Ink(straw), 0.012f);
        s.Fill(Form.RoundRect(0.3f, 0.28f, 0.4f, 0.05f, 0).Intersect(crown), Color.Hex("#d9453a"));
        s.Fill(Form.Capsule(0.22f, 0.37f, 0.78f, 0.37f, 0.006f), Shade.Darker(straw, 0.2f));
        s.Gloss(0.42f, 0.22f, 0.06f, 0.025f, 0.5f, -10);
        // A stalk of wheat in the hatband.
        s.Fill(Form.Leaf(0.66f, 0.3f, 0.74f, 0.14f, 0.04f), Color.Hex("#e0a93a"), Shade.Ink(straw), 0.006f);
    }

    private static void Bee(Sketch s)
    {
        Backdrop(s, Color.Hex("#bfe59a"));
        var yellow = Color.Hex("#ffcf33");
        var black = Color.Hex("#3a3030");
        // Wings behind the body.
        var wing = Color.Hex("#dff1ff").WithAlpha(0.95f);
        foreach (float side in new[] { -1f, 1f })
        {
            float wx = 0.5f + side * 0.22f;
            s.Fill(Form.Ellipse(wx, 0.26f, 0.13f, 0.09f).Turn(side * 35, wx, 0.26f), Paint.Radial(Color.White, wing), Color.Hex("#6f9fbf"), 0.012f);
        }
        // Antennae with round tips.
        s.Fill(Form.Capsule(0.42f, 0.3f, 0.36f, 0.14f, 0.015f).Union(Form.Capsule(0.58f, 0.3f, 0.64f, 0.14f, 0.015f)), black);
        s.Fill(Form.Circle(0.36f, 0.13f, 0.03f).Union(Form.Circle(0.64f, 0.13f, 0.03f)), black);
        // Kept as a variable because the stripes are full-width bars clipped to it. It ends at y
        // 0.9, inside the backdrop, so it needs no clipping to Frame.
        var body = Form.Ellipse(0.5f, 0.58f, 0.3f, 0.32f);
        s.Fill(body, Paint.Radial(Shade.Lighter(yellow, 0.3f), yellow), Shade.Ink(yellow), 0.014f);
        foreach (float y in new[] { 0.73f, 0.84f })
            s.Fill(Form.RoundRect(0, y - 0.03f, 1, 0.06f, 0).Intersect(body), black);
        // Big friendly eyes with shines.
        foreach (float x in new[] { 0.4f, 0.6f })
        {
            s.Fill(Form.Ellipse(x, 0.5f, 0.05f, 0.065f), black);
            s.Fill(Form.Circle(x - 0.015f, 0.475f, 0.018f), Color.White);
        }
        foreach (float x in new[] { 0.3f, 0.7f })
            s.Fill(Form.Ellipse(x, 0.6f, 0.045f, 0.028f), Cheek.WithAlpha(0.65f), softness: 0.02f);
        s.Fill(Form.Circle(0.5f, 0.58f, 0.07f).Edge(0.02f).Intersect(Form.RoundRect(0, 0.6f, 1, 1, 0)), black);
        s.Gloss(0.36f, 0.36f, 0.07f, 0.035f, 0.5f);
    }

    private static void Baker(Sketch s)
    {
        Backdrop(s, Color.Hex("#ffc9a8"));
        var apron = Color.White;
        var dress = Color.Hex("#e8574a");
        // A red dress under a white apron, a dab of flour on the cheek.
        s.Fill(Form.Ellipse(0.5f, 0.98f, 0.38f, 0.25f).Intersect(Frame), Shade.Lit(dress), Shade.Ink(dress), 0.012f);
        s.Fill(Form.RoundRect(0.38f, 0.8f, 0.24f, 0.3f, 0.05f).Intersect(Frame), Shade.Lit(apron, 0.08f), Shade.Ink(Color.Hex("#c8c2b8")), 0.01f);
        var hair = Color.Hex("#a0522d");
        s.Fill(Form.Circle(0.5f, 0.5f, 0.26f), Shade.Lit(hair), Shade.Ink(hair), 0.012f);
        s.Fill(Form.Circle(0.28f, 0.6f, 0.07f).Union(Form.Circle(0.72f, 0.6f, 0.07f)), Shade.Lit(hair), Shade.Ink(hair), 0.01f);
        Face(s, 0.5f, 0.54f, 0.21f, closedEyes: false);
        // Lands on the right cheek, which Face puts at about (0.626, 0.6) for this centre and
        // radius, so it must come after Face.
        s.Fill(Form.Ellipse(0.63f, 0.62f, 0.04f, 0.02f), Color.White.WithAlpha(0.8f), softness: 0.01f);
        // A tall puffy chef's hat with its band.
        var hat = Form.Circle(0.38f, 0.2f, 0.1f).Blend(Form.Circle(0.5f, 0.15f, 0.12f), 0.04f).Blend(Form.Circle(0.62f, 0.2f, 0.1f), 0.04f)
            .Union(Form.RoundRect(0.32f, 0.2f, 0.36f, 0.14f, 0.02f));
        s.Fill(hat, Shade.Lit(Color.White, 0.08f), Shade.Ink(Color.Hex("#c8c2b8")), 0.012f);
        // The band has the left edge and width of the hat's lower block and ends 0.01 lower, so it
        // covers the hat's straight bottom edge.
        s.Fill(Form.RoundRect(0.32f, 0.3f, 0.36f, 0.05f, 0.01f), Color.Hex("#f0e6d6"), Shade.Ink(Color.Hex("#c8c2b8")), 0.008f);
        // A wooden spoon over the shoulder.
        var wood = Color.Hex("#d9a066");
        s.Fill(Form.Capsule(0.7f, 0.9f, 0.84f, 0.58f, 0.02f).Union(Form.Ellipse(0.85f, 0.55f, 0.045f, 0.06f).Turn(25, 0.85f, 0.55f)), Shade.Lit(wood), Shade.Ink(wood), 0.01f);
    }

    private static void Hedgehog(Sketch s)
    {
        Backdrop(s, Color.Hex("#c8e6a0"));
        var spines = Color.Hex("#8a6a4a");
        var fur = Color.Hex("#f0d9b5");
        // A crown of spines behind the face, drawn as overlapping points.
        var back = Form.Ellipse(0.52f, 0.56f, 0.36f, 0.32f);
        for (int i = 0; i < 14; i++)
        {
            // Fourteen spines fan from 0.95 to 2.05 times pi; dividing by 13, one less than the
            // count, puts the last spine on the end angle. With y growing downwards these angles
            // run over the top of the head, and both ends dip slightly below the centre. Each leaf
            // starts inside the ellipse and its tip reaches beyond it.
            float a = MathF.PI * (0.95f + i * 1.1f / 13);
            back = back.Union(Form.Leaf(0.52f + MathF.Cos(a) * 0.2f, 0.56f + MathF.Sin(a) * 0.18f, 0.52f + MathF.Cos(a) * 0.44f, 0.56f + MathF.Sin(a) * 0.4f, 0.07f));
        }
        // The spines are joined into one form first, so the outline runs round the whole crown
        // instead of crossing it at every spine.
        s.Fill(back.Intersect(Frame), Shade.Lit(spines, 0.2f), Shade.Ink(spines), 0.012f);
        // A knitted scarf round the neck.
        var scarf = Color.Hex("#3fb6a8");
        s.Fill(Form.Ellipse(0.5f, 0.82f, 0.24f, 0.07f).Union(Form.RoundRect(0.56f, 0.82f, 0.09f, 0.16f, 0.02f)).Intersect(Frame), Shade.Lit(scarf), Shade.Ink(scarf), 0.012f);
        s.Fill(Form.RoundRect(0.56f, 0.9f, 0.09f, 0.03f, 0).Intersect(Frame), Color.Hex("#ff7a6b"));
        // The pointed face, looking a little shy.
        var face = Form.Circle(0.5f, 0.6f, 0.18f).Blend(Form.Ellipse(0.38f, 0.66f, 0.12f, 0.08f), 0.06f);
        // The ellipse blended in at the lower left forms the snout, which is why the nose sits off
        // centre at x 0.27 and only the right cheek gets a blush.
        s.Fill(face, Paint.Radial(Shade.Lighter(fur, 0.2f), fur), Shade.Ink(fur), 0.012f);
        s.Fill(Form.Circle(0.27f, 0.67f, 0.035f), Color.Hex("#2a2020"));
        s.Fill(Form.Circle(0.26f, 0.66f, 0.01f), Color.White);
        foreach (var x in new[] { 0.44f, 0.58f })
        {
            s.Fill(Form.Ellipse(x, 0.56f, 0.03f, 0.04f), Eye);
            s.Fill(Form.Circle(x - 0.01f, 0.545f, 0.011f), Color.White);
        }
        s.Fill(Form.Ellipse(0.6f, 0.65f, 0.04f, 0.022f), Cheek.WithAlpha(0.6f), softness: 0.02f);
        s.Fill(Form.Circle(0.42f, 0.68f, 0.04f).Edge(0.008f).Intersect(Form.RoundRect(0, 0.69f, 1, 1, 0)), Color.Hex("#a8433f"));
        s.Fill(Form.Circle(0.66f, 0.44f, 0.05f), Shade.Lit(fur), Shade.Ink(fur), 0.01f);
        // Knitting needles poking up behind.
        s.Fill(Form.Capsule(0.74f, 0.36f, 0.86f, 0.16f, 0.012f).Union(Form.Capsule(0.8f, 0.38f, 0.78f, 0.14f, 0.012f)), Color.Hex("#b8c2cf"), Shade.Ink(Color.Hex("#b8c2cf")), 0.006f);
        s.Fill(Form.Circle(0.86f, 0.15f, 0.02f).Union(Form.Circle(0.78f, 0.13f, 0.02f)), Color.Hex("#e8574a"));
        s.Gloss(0.4f, 0.4f, 0.06f, 0.03f, 0.4f);
    }
}
