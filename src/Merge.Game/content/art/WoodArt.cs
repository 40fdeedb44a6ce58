/*
 * Paints the items of the wood chain from simple filled shapes. Drawings pairs each item's id and
 * ground value with the method that paints it, and whoever runs that method supplies the Sketch.
 * The painters keep no state and share only the colours and the helpers SmallLeaf, LogEnd and
 * Board. Coordinates are fractions of the picture with y growing downwards. Later fills cover
 * earlier ones, so the order of statements in a painter is its depth order, back to front.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The wood chain: from a twig to a log cabin, all in warm browns.</summary>
internal static class WoodArt
{
    /// <summary>
    /// Streaks, highlights and outlines are derived from these base colours through Shade, so
    /// changing one recolours several items at once.
    /// </summary>
    public static readonly Color Bark = Color.Hex("#8b5a2b");
    public static readonly Color Timber = Color.Hex("#d9a066");
    public static readonly Color EndGrain = Color.Hex("#f0cf96");
    private static readonly Color Leaf = Color.Hex("#74c443");

    /// <summary>
    /// Yields in chain order and lazily: the painters are passed as delegates, not run here, and
    /// each enumeration builds the entries again.
    /// </summary>
    public static IEnumerable<ItemDrawing> Drawings()
    {
        yield return new("twig", ItemDrawing.Ground(0.5f, 0.82f, 0.26f), Twig);
        yield return new("stick", ItemDrawing.Ground(0.5f, 0.84f, 0.32f), Stick);
        yield return new("log", ItemDrawing.Ground(0.5f, 0.82f, 0.38f), Log);
        yield return new("plank", ItemDrawing.Ground(0.5f, 0.84f, 0.4f), Plank);
        yield return new("crate", ItemDrawing.Ground(0.5f, 0.88f, 0.38f), Crate);
        yield return new("cabin", ItemDrawing.Ground(0.5f, 0.9f, 0.42f), Cabin);
    }

    /// <summary>
    /// The first point is the leaf's base; callers pass the end of a branch so that the leaf
    /// appears to grow from it.
    /// </summary>
    private static void SmallLeaf(Sketch s, float x1, float y1, float x2, float y2, float width)
        => s.Fill(Form.Leaf(x1, y1, x2, y2, width), Shade.Lit(Leaf, 0.2f), Shade.Ink(Leaf), 0.016f);

    private static void Twig(Sketch s)
    {
        // The stem and its two shoots are joined before filling, so one outline runs round the
        // whole twig instead of crossing it at the forks. The last two numbers of each capsule
        // taper its width.
        var twig = Form.Capsule(0.24f, 0.76f, 0.76f, 0.26f, 0.07f, 0.04f)
            .Union(Form.Capsule(0.46f, 0.55f, 0.42f, 0.3f, 0.045f, 0.03f))
            .Union(Form.Capsule(0.6f, 0.41f, 0.8f, 0.46f, 0.04f, 0.025f));
        s.Fill(twig, Shade.Lit(Bark, 0.15f), Shade.Ink(Bark), 0.02f);
        SmallLeaf(s, 0.76f, 0.26f, 0.86f, 0.12f, 0.1f);
        SmallLeaf(s, 0.42f, 0.3f, 0.3f, 0.2f, 0.09f);
    }

    private static void Stick(Sketch s)
    {
        var stick = Form.Capsule(0.16f, 0.78f, 0.82f, 0.24f, 0.12f, 0.1f)
            .Union(Form.Capsule(0.5f, 0.5f, 0.56f, 0.3f, 0.06f, 0.04f));
        s.Fill(stick, Shade.Lit(Bark, 0.15f), Shade.Ink(Bark), 0.022f);
        // Bark streaks along the length.
        s.Fill(Form.Capsule(0.26f, 0.67f, 0.42f, 0.54f, 0.014f), Shade.Darker(Bark, 0.3f));
        s.Fill(Form.Capsule(0.58f, 0.46f, 0.72f, 0.35f, 0.014f), Shade.Darker(Bark, 0.3f));
        // The stick rises 0.54 over a run of 0.66, about 39 degrees, so the knot, the cut end and
        // the gloss are all turned by -40 to follow it. Moving the stick's ends means changing
        // these angles too.
        s.Fill(Form.Ellipse(0.36f, 0.64f, 0.03f, 0.02f).Turn(-40, 0.36f, 0.64f), Shade.Darker(Bark, 0.4f));
        // The freshly cut end.
        s.Fill(Form.Ellipse(0.82f, 0.24f, 0.045f, 0.055f).Turn(-40, 0.82f, 0.24f), EndGrain, Shade.Ink(Bark), 0.016f);
        s.Gloss(0.44f, 0.52f, 0.16f, 0.018f, 0.4f, -40);
        SmallLeaf(s, 0.56f, 0.3f, 0.66f, 0.16f, 0.1f);
    }

    /// <summary>A round log end with growth rings.</summary>
    public static void LogEnd(Sketch s, float cx, float cy, float rx, float ry)
    {
        s.Fill(Form.Ellipse(cx, cy, rx, ry), Paint.Radial(Shade.Lighter(EndGrain, 0.2f), EndGrain), Shade.Ink(Bark), 0.02f);
        // Rings lie at 0.3 and 0.6 of the radii, so they keep the end's proportions: radii of 0.1
        // and 0.2 give rings of 0.03 by 0.06 and 0.06 by 0.12. Counting starts at 1 because 0
        // would give an ellipse without size.
        for (int i = 1; i <= 2; i++)
        {
            float k = i * 0.3f;
            s.Fill(Form.Ellipse(cx, cy, rx * k, ry * k).Edge(0.01f), Shade.Darker(EndGrain, 0.25f));
        }
    }

    private static void Log(Sketch s)
    {
        var body = Form.RoundRect(0.14f, 0.34f, 0.66f, 0.4f, 0.06f);
        s.Fill(body, Shade.Lit(Bark, 0.2f), Shade.Ink(Bark), 0.022f);
        var streak = Shade.Darker(Bark, 0.3f);
        s.Fill(Form.Capsule(0.24f, 0.44f, 0.5f, 0.44f, 0.016f), streak);
        s.Fill(Form.Capsule(0.36f, 0.56f, 0.68f, 0.56f, 0.016f), streak);
        s.Fill(Form.Capsule(0.2f, 0.65f, 0.44f, 0.65f, 0.016f), streak);
        s.Gloss(0.4f, 0.39f, 0.2f, 0.02f, 0.35f, 0);
        // A branch stub with a leaf on top.
        s.Fill(Form.Capsule(0.42f, 0.36f, 0.36f, 0.22f, 0.07f, 0.05f), Shade.Lit(Bark, 0.15f), Shade.Ink(Bark), 0.02f);
        s.Fill(Form.Ellipse(0.36f, 0.22f, 0.026f, 0.02f), EndGrain);
        SmallLeaf(s, 0.36f, 0.22f, 0.22f, 0.14f, 0.1f);
        // Painted last to cover the body's right end: the body stops at x 0.8 and spans y 0.34 to
        // 0.74, which gives the centre 0.54 and the vertical radius 0.2.
        LogEnd(s, 0.8f, 0.54f, 0.1f, 0.2f);
    }

    /// <summary>
    /// The point x, y is the upper left corner of the space the whole board takes; the front face
    /// starts depth lower. The back edge is shifted right and up by the same depth, so the board
    /// measures w + depth by h + depth. Plank's first call therefore spans x 0.1 to 0.87 and y 0.58
    /// to 0.77.
    /// </summary>
    private static void Board(Sketch s, float x, float y, float w, float h, float depth)
    {
        // Front face, then the top edge and the end grain, for a little depth.
        s.Fill(Form.Polygon(x, y + depth, x + w, y + depth, x + w, y + h + depth, x, y + h + depth), Shade.Lit(Timber, 0.12f), Shade.Ink(Timber), 0.018f);
        s.Fill(Form.Polygon(x, y + depth, x + depth, y, x + w + depth, y, x + w, y + depth), Shade.Lighter(Timber, 0.3f), Shade.Ink(Timber), 0.018f);
        s.Fill(Form.Polygon(x + w, y + depth, x + w + depth, y, x + w + depth, y + h, x + w, y + h + depth), Shade.Darker(Timber, 0.2f), Shade.Ink(Timber), 0.018f);
        var grain = Shade.Darker(Timber, 0.28f);
        s.Fill(Form.Capsule(x + w * 0.1f, y + depth + h * 0.35f, x + w * 0.5f, y + depth + h * 0.35f, 0.01f), grain);
        s.Fill(Form.Capsule(x + w * 0.4f, y + depth + h * 0.68f, x + w * 0.9f, y + depth + h * 0.68f, 0.01f), grain);
        foreach (float nx in new[] { x + w * 0.06f, x + w * 0.92f })
            s.Fill(Form.Circle(nx, y + depth + h / 2, 0.014f), Color.Hex("#7b8494"));
    }

    private static void Plank(Sketch s)
    {
        // Stacked from the bottom up. Each board sits 0.17 above the last but is 0.19 high with
        // its depth, so its front hides a 0.02 strip of the top face below and no gap shows.
        Board(s, 0.1f, 0.58f, 0.7f, 0.12f, 0.07f);
        Board(s, 0.12f, 0.41f, 0.7f, 0.12f, 0.07f);
        Board(s, 0.16f, 0.24f, 0.66f, 0.12f, 0.07f);
    }

    private static void Crate(Sketch s)
    {
        var wood = Timber;
        var ink = Shade.Ink(wood);
        // Unlike in Board, x, y is the corner of the front face itself, and the depth d reaches up
        // and to the right of it.
        float x = 0.14f, y = 0.26f, w = 0.6f, h = 0.6f, d = 0.12f;
        s.Fill(Form.Polygon(x, y, x + d, y - d, x + w + d, y - d, x + w, y), Shade.Lighter(wood, 0.28f), ink, 0.02f);
        s.Fill(Form.Polygon(x + w, y, x + w + d, y - d, x + w + d, y + h - d, x + w, y + h), Shade.Darker(wood, 0.22f), ink, 0.02f);
        // This dark backing is what shows between the slats: they are 0.16 high and placed every
        // 0.19, leaving gaps of 0.03.
        s.Fill(Form.RoundRect(x, y, w, h, 0.01f), Shade.Darker(wood, 0.35f), ink, 0.02f);
        // Three slats with gaps, a diagonal brace and frame posts.
        for (int i = 0; i < 3; i++)
            s.Fill(Form.RoundRect(x + 0.02f, y + 0.03f + i * 0.19f, w - 0.04f, 0.16f, 0.01f), Shade.Lit(wood, 0.1f), ink, 0.014f);
        // The brace goes over the slats but before the posts, which then cover its rounded ends.
        s.Fill(Form.Capsule(x + 0.08f, y + h - 0.08f, x + w - 0.08f, y + 0.08f, 0.09f), Shade.Lit(Shade.Darker(wood, 0.1f), 0.1f), ink, 0.016f);
        var frame = Shade.Darker(wood, 0.15f);
        s.Fill(Form.RoundRect(x, y, 0.07f, h, 0.01f), Shade.Lit(frame, 0.1f), ink, 0.016f);
        s.Fill(Form.RoundRect(x + w - 0.07f, y, 0.07f, h, 0.01f), Shade.Lit(frame, 0.1f), ink, 0.016f);
        // The offset 0.035 is half the post width of 0.07, which centres the nails on the posts.
        foreach (var (nx, ny) in new[] { (x + 0.035f, y + 0.05f), (x + 0.035f, y + h - 0.05f), (x + w - 0.035f, y + 0.05f), (x + w - 0.035f, y + h - 0.05f) })
            s.Fill(Form.Circle(nx, ny, 0.014f), Color.Hex("#7b8494"));
    }

    private static void Cabin(Sketch s)
    {
        var ink = Shade.Ink(Bark);
        // Chimney behind the roof, with a puff of smoke.
        s.Fill(Form.RoundRect(0.64f, 0.12f, 0.1f, 0.22f, 0.01f), Shade.Lit(Color.Hex("#a4a9b4")), Shade.Ink(Color.Hex("#a4a9b4")), 0.018f);
        s.Fill(Form.Circle(0.72f, 0.06f, 0.04f).Union(Form.Circle(0.78f, 0.04f, 0.03f)), Color.White.WithAlpha(0.8f));
        // Walls of stacked logs, ends showing at the corners.
        for (int i = 0; i < 5; i++)
        {
            // Rows are 0.08 apart but 0.085 high, so each log slightly overlaps the one above and
            // nothing behind shows through. The end circles sit at about half that height.
            float y = 0.48f + i * 0.08f;
            s.Fill(Form.RoundRect(0.16f, y, 0.68f, 0.085f, 0.04f), Shade.Lit(Bark, 0.15f), ink, 0.016f);
            s.Fill(Form.Circle(0.17f, y + 0.042f, 0.038f), EndGrain, ink, 0.014f);
            s.Fill(Form.Circle(0.83f, y + 0.042f, 0.038f), EndGrain, ink, 0.014f);
        }
        var roof = Color.Hex("#b5452f");
        // Painted after the walls, so the eaves at y 0.48 to 0.54 hide the top edge of the first
        // log. Blending the eaves into the gable gives them a single outline.
        s.Fill(Form.Polygon(0.5f, 0.18f, 0.93f, 0.52f, 0.07f, 0.52f).Blend(Form.RoundRect(0.05f, 0.48f, 0.9f, 0.06f, 0.03f), 0.02f),
            Shade.Lit(roof, 0.15f), Shade.Ink(roof), 0.022f);
        s.Fill(Form.Polygon(0.5f, 0.27f, 0.62f, 0.37f, 0.38f, 0.37f), Shade.Darker(Bark, 0.2f));
        s.Fill(Form.Capsule(0.3f, 0.38f, 0.46f, 0.25f, 0.02f), Color.White.WithAlpha(0.35f));
        // Door and a warm window.
        s.Fill(Form.RoundRect(0.44f, 0.62f, 0.14f, 0.26f, 0.05f), Shade.Lit(Color.Hex("#6b3f1d")), ink, 0.018f);
        s.Fill(Form.Circle(0.55f, 0.76f, 0.012f), Color.Hex("#ffd45c"));
        s.Fill(Form.RoundRect(0.24f, 0.6f, 0.14f, 0.12f, 0.02f), Paint.Radial(Color.Hex("#fff2a8"), Color.Hex("#ffb84a")), ink, 0.018f);
        // The bars cross at the pane's centre: 0.24 + 0.07 and 0.6 + 0.06. They do not follow the
        // pane by themselves, so move both together.
        s.Fill(Form.Capsule(0.31f, 0.6f, 0.31f, 0.72f, 0.012f).Union(Form.Capsule(0.24f, 0.66f, 0.38f, 0.66f, 0.012f)), ink);
        s.Fill(Form.RoundRect(0.64f, 0.6f, 0.14f, 0.12f, 0.02f), Paint.Radial(Color.Hex("#fff2a8"), Color.Hex("#ffb84a")), ink, 0.018f);
        s.Fill(Form.Capsule(0.71f, 0.6f, 0.71f, 0.72f, 0.012f).Union(Form.Capsule(0.64f, 0.66f, 0.78f, 0.66f, 0.012f)), ink);
    }
}
