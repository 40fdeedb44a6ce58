using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>Colour shifts shared by the drawings, so every outline and highlight follows one rule.</summary>
internal static class Shade
{
    /// <summary>The outline colour for a fill: the same hue, much darker, fully opaque.</summary>
    public static Color Ink(Color c) => new(c.R * 0.45f, c.G * 0.4f, c.B * 0.42f);

    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t) with { A = c.A };

    public static Color Darker(Color c, float t) => c.Scale(1 - t);

    /// <summary>A top-lit fill: lighter above, darker below.</summary>
    public static Paint Lit(Color c, float spread = 0.22f) => Paint.Linear(Lighter(c, spread), Darker(c, spread));
}
