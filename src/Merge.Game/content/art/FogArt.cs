using System.Collections.Immutable;
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// Fog over cells. The heavy fog is opaque to the last pixel so nothing below shows through; the light
/// fog is a veil that dims what is under it.
/// </summary>
internal static class FogArt
{
    private const int SIZE = 128;

    // Lobes of mixed sizes, so the fog reads as cloud rather than a tray of balls. Each is also
    // drawn one cell over in every direction, so fogged cells side by side join seamlessly.
    private static readonly ImmutableArray<(float X, float Y, float R)> Puffs =
    [
        (0.22f, 0.26f, 0.27f), (0.72f, 0.16f, 0.2f), (0.62f, 0.58f, 0.3f),
        (0.12f, 0.74f, 0.2f), (0.95f, 0.44f, 0.14f), (0.4f, 0.98f, 0.17f),
    ];

    private static IEnumerable<(float X, float Y, float R)> Tiled(float grow = 0)
    {
        foreach (var (x, y, r) in Puffs)
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            float px = x + dx, py = y + dy, pr = r + grow;
            if (px + pr > -0.1f && px - pr < 1.1f && py + pr > -0.1f && py - pr < 1.1f) yield return (px, py, pr);
        }
    }

    /// <summary>All the puffs melted into one lumpy mass, so it reads as cloud rather than balls.</summary>
    private static Form Mass(float grow, float dx = 0, float dy = 0)
    {
        var puffs = Tiled(grow).ToArray();
        var mass = Form.Circle(puffs[0].X + dx, puffs[0].Y + dy, puffs[0].R);
        foreach (var (x, y, r) in puffs.Skip(1)) mass = mass.Blend(Form.Circle(x + dx, y + dy, r), 0.06f);
        return mass;
    }

    public static Picture Blocked(string id)
    {
        var s = new Sketch(SIZE, SIZE);
        s.Fill(Form.RoundRect(-0.1f, -0.1f, 1.2f, 1.2f, 0), Color.Hex("#7e8eac"));
        s.Fill(Mass(0.03f, 0.02f, 0.04f), Color.Hex("#6e7e9c").WithAlpha(0.6f), softness: 0.06f);
        // Flat colours only: a gradient across the picture would break the seam between cells.
        s.Fill(Mass(0.0f), Color.Hex("#b1bdd3"), softness: 0.03f);
        foreach (var (x, y, r) in Tiled())
            s.Fill(Form.Ellipse(x - r * 0.15f, y - r * 0.42f, r * 0.55f, r * 0.3f), Color.Hex("#eef2f8").WithAlpha(0.6f), softness: r * 0.3f);
        Padlock(s, 0.5f, 0.5f, 0.13f);
        return s.ToPicture(id);
    }

    private static void Padlock(Sketch s, float cx, float cy, float size)
    {
        var metal = Color.Hex("#8592a8");
        var gold = Color.Hex("#f2b53a");
        s.Fill(Form.Circle(cx, cy - size * 0.45f, size * 0.55f).Edge(size * 0.2f).Intersect(Form.RoundRect(0, 0, 1, cy - size * 0.3f, 0)),
            Shade.Lit(metal), Shade.Ink(metal), 0.012f);
        s.Fill(Form.Capsule(cx - size * 0.55f, cy - size * 0.45f, cx - size * 0.55f, cy - size * 0.1f, size * 0.2f)
            .Union(Form.Capsule(cx + size * 0.55f, cy - size * 0.45f, cx + size * 0.55f, cy - size * 0.1f, size * 0.2f)), Shade.Lit(metal), Shade.Ink(metal), 0.012f);
        s.Fill(Form.RoundRect(cx - size * 0.85f, cy - size * 0.2f, size * 1.7f, size * 1.3f, size * 0.25f), Shade.Lit(gold, 0.25f), Shade.Ink(gold), 0.016f);
        s.Fill(Form.Circle(cx, cy + size * 0.3f, size * 0.18f).Union(Form.Capsule(cx, cy + size * 0.3f, cx, cy + size * 0.72f, size * 0.16f)), Shade.Ink(gold));
    }

    public static Picture Revealed(string id)
    {
        var s = new Sketch(SIZE, SIZE);
        s.Fill(Form.RoundRect(-0.1f, -0.1f, 1.2f, 1.2f, 0), Color.Hex("#dfe6f0").WithAlpha(0.39f));
        foreach (var (x, y, r) in Tiled(-0.05f))
            s.Fill(Form.Circle(x, y, r), Color.White.WithAlpha(0.16f), softness: 0.1f);
        return s.ToPicture(id);
    }
}
