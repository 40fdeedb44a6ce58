/*
 * Paints the items of the wool chain, using the same scheme of fractional coordinates with y
 * growing downwards and later fills covering earlier ones. Drawings pairs each id and ground value
 * with a painter, which draws on the Sketch it is given and keeps no state. Most painters fill an
 * outlined silhouette first, then lay texture clipped to it, and finish with trim and a gloss.
 * Mitten and Sweater share Knit for their stitches.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The wool chain: a tuft is spun into yarn and knitted into a mitten, a scarf, a sweater and a quilt.</summary>
internal static class WoolArt
{
    private static readonly Color Fleece = Color.Hex("#f6f1e7");
    private static readonly Color Teal = Color.Hex("#3fb6a8");
    private static readonly Color Coral = Color.Hex("#ff7a6b");
    private static readonly Color Mustard = Color.Hex("#f2b935");
    private static readonly Color Plum = Color.Hex("#9b6fd1");

    /// <summary>
    /// The order is the chain's order, and the painters are only handed over as delegates here.
    /// </summary>
    public static IEnumerable<ItemDrawing> Drawings()
    {
        yield return new("wool", ItemDrawing.Ground(0.5f, 0.8f, 0.3f), Wool);
        yield return new("yarn", ItemDrawing.Ground(0.5f, 0.84f, 0.32f), Yarn);
        yield return new("mitten", ItemDrawing.Ground(0.5f, 0.88f, 0.3f), Mitten);
        yield return new("scarf", ItemDrawing.Ground(0.5f, 0.88f, 0.4f), Scarf);
        yield return new("sweater", ItemDrawing.Ground(0.5f, 0.9f, 0.42f), Sweater);
        yield return new("quilt", ItemDrawing.Ground(0.5f, 0.88f, 0.44f), Quilt);
    }

    /// <summary>Rows of little V stitches clipped to a shape, the knitted look.</summary>
    private static void Knit(Sketch s, Form within, Color c, float x0, float y0, float x1, float y1, float step)
    {
        // Each V is two short strokes meeting 0.2 of a step below its grid point and reaching 0.3
        // of a step to either side. The grid may overrun the shape, since the clip trims it, but
        // x1 and y1 are exclusive and step must be above zero or the loops never end. Callers pass
        // a slightly shrunken shape to keep stitches off the outline.
        var stitch = Shade.Darker(c, 0.18f);
        for (float y = y0; y < y1; y += step)
            for (float x = x0; x < x1; x += step)
                s.Fill(Form.Capsule(x - step * 0.3f, y - step * 0.25f, x, y + step * 0.2f, step * 0.09f)
                    .Union(Form.Capsule(x + step * 0.3f, y - step * 0.25f, x, y + step * 0.2f, step * 0.09f)).Intersect(within), stitch);
    }

    private static void Wool(Sketch s)
    {
        // Blend melts the puffs into one another, so the tuft gets one soft outline rather than
        // four circles.
        var tuft = Form.Circle(0.36f, 0.58f, 0.14f).Blend(Form.Circle(0.52f, 0.48f, 0.16f), 0.06f)
            .Blend(Form.Circle(0.66f, 0.6f, 0.13f), 0.06f).Blend(Form.Ellipse(0.5f, 0.68f, 0.24f, 0.08f), 0.05f);
        s.Fill(tuft, Paint.Radial(Color.White, Fleece), Shade.Ink(Shade.Darker(Fleece, 0.3f)), 0.02f);
        var curl = Shade.Darker(Fleece, 0.14f);
        // The rectangle cuts away the upper right quarter of each ring, leaving a three-quarter
        // curl. Its extra 0.02 takes in the thickness of the line.
        foreach (var (x, y, r) in new[] { (0.4f, 0.56f, 0.05f), (0.54f, 0.46f, 0.06f), (0.64f, 0.62f, 0.045f) })
            s.Fill(Form.Circle(x, y, r).Edge(0.012f).Minus(Form.RoundRect(x, y - r - 0.02f, r + 0.02f, r + 0.02f, 0)), curl);
        s.Gloss(0.44f, 0.42f, 0.06f, 0.03f, 0.6f);
    }

    private static void Yarn(Sketch s)
    {
        var ball = Form.Circle(0.48f, 0.54f, 0.28f);
        s.Fill(ball, Paint.Radial(Shade.Lighter(Coral, 0.25f), Shade.Darker(Coral, 0.1f)), Shade.Ink(Coral), 0.022f);
        var strand = Shade.Darker(Coral, 0.22f);
        // Five flat rings are turned to -40, -22, -4, 14 and 32 degrees about the ball's centre.
        // Their radius of 0.3 exceeds the ball's 0.28, so strands run off its edge, and the clip
        // stops them short of the outline. Clipping comes after Edge; the other way round, the
        // clip boundary would be drawn as a line too.
        for (int i = 0; i < 5; i++)
            s.Fill(Form.Ellipse(0.48f, 0.54f, 0.3f, 0.08f + i * 0.002f).Turn(-40 + i * 18, 0.48f, 0.54f).Edge(0.01f).Intersect(ball.Grow(-0.02f)), strand);
        // The loose end trailing along the ground.
        s.Fill(Form.Capsule(0.7f, 0.72f, 0.82f, 0.82f, 0.016f).Union(Form.Capsule(0.82f, 0.82f, 0.92f, 0.78f, 0.016f)), Coral, Shade.Ink(Coral), 0.008f);
        s.Gloss(0.38f, 0.42f, 0.08f, 0.04f, 0.5f);
    }

    private static void Mitten(Sketch s)
    {
        var hand = Form.RoundRect(0.32f, 0.22f, 0.34f, 0.5f, 0.17f).Blend(Form.Capsule(0.3f, 0.56f, 0.2f, 0.4f, 0.07f), 0.05f);
        s.Fill(hand, Shade.Lit(Teal, 0.18f), Shade.Ink(Teal), 0.022f);
        Knit(s, hand.Grow(-0.02f), Teal, 0.28f, 0.3f, 0.7f, 0.68f, 0.07f);
        // Starts at y 0.68, above the hand's lower edge at 0.72, so the cuff covers that edge and
        // its outline.
        var cuff = Form.RoundRect(0.3f, 0.68f, 0.38f, 0.14f, 0.04f);
        s.Fill(cuff, Shade.Lit(Fleece, 0.1f), Shade.Ink(Shade.Darker(Fleece, 0.3f)), 0.02f);
        for (int i = 0; i < 5; i++) s.Fill(Form.Capsule(0.35f + i * 0.07f, 0.7f, 0.35f + i * 0.07f, 0.8f, 0.008f), Shade.Darker(Fleece, 0.15f));
        // A snowflake heart on the back of the hand.
        s.Fill(Form.Circle(0.46f, 0.44f, 0.045f).Union(Form.Circle(0.54f, 0.44f, 0.045f)).Union(Form.Polygon(0.415f, 0.46f, 0.585f, 0.46f, 0.5f, 0.56f)), Coral);
        s.Gloss(0.42f, 0.3f, 0.05f, 0.03f, 0.45f);
    }

    private static void Scarf(Sketch s)
    {
        // A scarf looped once, its two striped ends hanging with fringes.
        var loop = Form.Ellipse(0.5f, 0.34f, 0.3f, 0.14f).Edge(0.07f);
        // Both ends turn about the middle of their own top edge, so they swing from the loop
        // without coming away from it.
        var endA = Form.RoundRect(0.3f, 0.36f, 0.14f, 0.42f, 0.03f).Turn(8, 0.37f, 0.36f);
        var endB = Form.RoundRect(0.5f, 0.38f, 0.14f, 0.36f, 0.03f).Turn(-6, 0.57f, 0.38f);
        // The order is the overlap: endA lies over endB, and both lie over the loop. Each part
        // gets its stripes before the next is filled, so stripes on a covered part cannot show
        // through.
        foreach (var part in new[] { loop, endB, endA })
        {
            s.Fill(part, Shade.Lit(Mustard, 0.15f), Shade.Ink(Mustard), 0.02f);
            // Bands span the full width and are cut to the part, so they stay level on the tilted
            // ends. The loop reaches down only to about 0.5, so it catches just the first band.
            for (int i = 0; i < 6; i++)
                s.Fill(Form.RoundRect(0, 0.42f + i * 0.1f, 1, 0.045f, 0).Intersect(part.Grow(-0.012f)), Coral);
        }
        // Each fringe takes its scarf end's angle, 8 or -6, and must change with it.
        foreach (var (x, y, a) in new[] { (0.38f, 0.79f, 8f), (0.56f, 0.75f, -6f) })
            for (int i = 0; i < 4; i++)
                s.Fill(Form.Capsule(x - 0.05f + i * 0.033f, y, x - 0.05f + i * 0.033f, y + 0.07f, 0.01f).Turn(a, x, y), Shade.Darker(Mustard, 0.1f));
        s.Gloss(0.36f, 0.26f, 0.07f, 0.025f, 0.45f, -10);
    }

    private static void Sweater(Sketch s)
    {
        var body = Form.RoundRect(0.28f, 0.3f, 0.44f, 0.52f, 0.06f)
            .Union(Form.Capsule(0.32f, 0.34f, 0.14f, 0.72f, 0.08f)).Union(Form.Capsule(0.68f, 0.34f, 0.86f, 0.72f, 0.08f));
        s.Fill(body, Shade.Lit(Plum, 0.18f), Shade.Ink(Plum), 0.022f);
        // The stitches come before the trim, so the collar, hem, cuffs and chest band lie cleanly
        // on top of them.
        Knit(s, body.Grow(-0.02f), Plum, 0.14f, 0.34f, 0.88f, 0.8f, 0.075f);
        // Collar, ribbed hem and cuffs, and a band of stars across the chest.
        var rib = Shade.Lighter(Plum, 0.25f);
        s.Fill(Form.Ellipse(0.5f, 0.3f, 0.12f, 0.05f).Edge(0.025f), rib, Shade.Ink(Plum), 0.012f);
        s.Fill(Form.RoundRect(0.28f, 0.76f, 0.44f, 0.07f, 0.02f), rib, Shade.Ink(Plum), 0.014f);
        // The circles are centred on the lower ends of the sleeve capsules, so they must move with
        // the sleeves.
        s.Fill(Form.Circle(0.14f, 0.72f, 0.06f).Union(Form.Circle(0.86f, 0.72f, 0.06f)), rib, Shade.Ink(Plum), 0.012f);
        s.Fill(Form.RoundRect(0.28f, 0.46f, 0.44f, 0.1f, 0), Fleece);
        foreach (var x in new[] { 0.36f, 0.5f, 0.64f })
            s.Fill(Form.Polygon(x, 0.47f, x + 0.03f, 0.51f, x, 0.55f, x - 0.03f, 0.51f), Mustard);
        s.Gloss(0.36f, 0.36f, 0.06f, 0.03f, 0.4f);
    }

    private static void Quilt(Sketch s)
    {
        // A folded patchwork quilt, seen at a slant, in the colours of the meadow.
        var top = Form.Polygon(0.16f, 0.36f, 0.7f, 0.24f, 0.86f, 0.44f, 0.3f, 0.58f);
        // The side and the front reuse the corners of the top and drop 0.18 from them. Shared
        // corners must stay equal or the faces come apart.
        var side = Form.Polygon(0.16f, 0.36f, 0.3f, 0.58f, 0.3f, 0.76f, 0.16f, 0.54f);
        var front = Form.Polygon(0.3f, 0.58f, 0.86f, 0.44f, 0.86f, 0.62f, 0.3f, 0.76f);
        Color[] patches = { Coral, Teal, Mustard, Plum, Fleece, Color.Hex("#7dbb45") };
        // The joined faces are filled once, giving one outer outline and the pale ground that
        // shows between the patches.
        s.Fill(top.Union(side).Union(front).Grow(0.01f), Fleece, Shade.Ink(Plum), 0.022f);
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 3; j++)
            {
                float u0 = i / 4f, u1 = (i + 1) / 4f, v0 = j / 3f, v1 = (j + 1) / 3f;
                // Maps a patch position to the slanted top, with u along the back edge and v
                // towards the viewer: (0, 0) gives (0.16, 0.36), (1, 0) gives (0.7, 0.24) and (0,
                // 1) gives (0.3, 0.58).
                float X(float u, float v) => 0.16f + u * 0.54f + v * 0.14f;
                float Y(float u, float v) => 0.36f - u * 0.12f + v * 0.22f;
                var patch = Form.Polygon(X(u0, v0), Y(u0, v0), X(u1, v0), Y(u1, v0), X(u1, v1), Y(u1, v1), X(u0, v1), Y(u0, v1)).Grow(-0.008f);
                // The colour index moves by 1 along i and by 2 along j, so patches sharing an edge
                // differ. It wraps at six: i = 3, j = 2 gives 7, which becomes 1, Teal.
                s.Fill(patch, Shade.Lit(patches[(i + j * 2) % patches.Length], 0.1f));
            }
        for (int i = 0; i < 5; i++)
            s.Fill(Form.RoundRect(0, 0.6f + i * 0.035f, 1, 0.018f, 0).Intersect(front.Grow(-0.006f)), patches[i % patches.Length]);
        s.Fill(side.Grow(-0.008f), Shade.Darker(Teal, 0.1f));
        // Stitching round the top.
        s.Fill(top.Grow(-0.025f).Edge(0.004f), Color.White.WithAlpha(0.8f));
        s.Gloss(0.4f, 0.32f, 0.08f, 0.02f, 0.4f, -12);
    }
}
