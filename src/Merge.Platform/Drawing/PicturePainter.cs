/*
 * Rasterizes signed-distance shapes into a float pixel buffer and turns the result into a picture.
 * Each Fill call measures the distance at the pixel centres near the shape, converts it to
 * coverage, picks a colour from the paint and blends it over what is already there, so call order
 * is stacking order. Fill returns the painter, so calls can be chained. ToPicture then rounds the
 * buffer to bytes.
 */
using System.Numerics;

namespace Merge.Platform;

/// <summary>How a shape is filled: a plain colour, or a gradient between two colours.</summary>
public readonly record struct Paint(Color From, Color To, PaintKind Kind = PaintKind.Solid, float Angle = 90f)
{
    public static Paint Solid(Color c) => new(c, c);

    /// <summary>Top to bottom at 90 degrees; 0 runs left to right.</summary>
    public static Paint Linear(Color from, Color to, float angle = 90f) => new(from, to, PaintKind.Linear, angle);

    /// <summary>From the shape's centre outwards.</summary>
    public static Paint Radial(Color centre, Color edge) => new(centre, edge, PaintKind.Radial);

    public static implicit operator Paint(Color c) => Solid(c);
}

public enum PaintKind
{
    Solid,
    Linear,
    Radial,
}

/// <summary>
/// Paints anti-aliased <see cref="Form"/>s into an RGBA buffer. Coordinates are shares of the picture
/// (0 to 1, origin top-left, y down), so the same drawing works at any size.
/// </summary>
public sealed class PicturePainter
{
    /// <summary>
    /// Four floats a pixel, row by row from the top, nominally 0 to 1. Colour is straight, not
    /// multiplied by alpha, which Blend relies on.
    /// </summary>
    private readonly float[] rgba;

    public PicturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape, given in picture shares, with an optional outline along its edge.</summary>
    public PicturePainter Fill(Form form, Paint paint, Color? stroke = null, float strokeWidth = 0.02f, float softness = 0)
    {
        var distance = form.Distance;
        float minX = form.Min.X, minY = form.Min.Y, maxX = form.Max.X, maxY = form.Max.Y;
        // One pixel of the longer side, in shares, because distances are measured in shares too.
        float pixel = 1f / MathF.Max(Width, Height);
        float feather = MathF.Max(pixel, softness);
        // Widens the visited box so the soft rim and the outer half of the outline are not cut
        // off.
        float pad = feather + strokeWidth;
        // Clamping to the picture keeps Blend's index in range; a shape wholly outside gives an
        // empty loop.
        int x0 = Math.Clamp((int)MathF.Floor((minX - pad) * Width), 0, Width);
        int x1 = Math.Clamp((int)MathF.Ceiling((maxX + pad) * Width), 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor((minY - pad) * Height), 0, Height);
        int y1 = Math.Clamp((int)MathF.Ceiling((maxY + pad) * Height), 0, Height);
        var centre = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        float radius = MathF.Max(maxX - minX, maxY - minY) / 2;

        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
            float d = distance(p);
            float fill = Coverage(d, feather);
            if (fill > 0)
            {
                var c = Sample(paint, p, minY, maxY, minX, maxX, centre, radius);
                Blend(x, y, c, fill);
            }
            if (stroke is { } s && strokeWidth > 0)
            {
                // The outline goes over the fill and uses the one-pixel feather, so softness blurs
                // only the fill.
                float edge = Coverage(MathF.Abs(d) - strokeWidth / 2, pixel);
                if (edge > 0) Blend(x, y, s, edge);
            }
        }
        return this;
    }

    /// <summary>
    /// Half on the edge itself, full half a feather inside, none half a feather outside.
    /// </summary>
    private static float Coverage(float distance, float feather) => Math.Clamp(0.5f - distance / feather, 0f, 1f);

    private static Color Sample(Paint paint, Vector2 p, float minY, float maxY, float minX, float maxX, Vector2 centre, float radius)
    {
        switch (paint.Kind)
        {
            case PaintKind.Linear:
            {
                float rad = paint.Angle * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
                var half = new Vector2((maxX - minX) / 2, (maxY - minY) / 2);
                // Half the box's length along the gradient, so t runs 0 to 1 across the box. At 90
                // degrees with y from 0.2 to 0.6, a point at 0.5 gives (0.1 / 0.2 + 1) / 2 = 0.75.
                float extent = MathF.Abs(dir.X) * half.X + MathF.Abs(dir.Y) * half.Y;
                float t = extent <= 0 ? 0 : (Vector2.Dot(p - centre, dir) / extent + 1) / 2;
                return Color.Lerp(paint.From, paint.To, Math.Clamp(t, 0, 1));
            }
            case PaintKind.Radial:
                return Color.Lerp(paint.From, paint.To, Math.Clamp(radius <= 0 ? 0 : Vector2.Distance(p, centre) / radius, 0, 1));
            default:
                return paint.From;
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float outA = a + rgba[i + 3] * (1 - a);
        // Nothing visible here or below, and dividing by zero would store NaN.
        if (outA <= 0) return;
        rgba[i] = (c.R * a + rgba[i] * rgba[i + 3] * (1 - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * rgba[i + 3] * (1 - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * rgba[i + 3] * (1 - a)) / outA;
        // Written last, since the three colour lines need the old alpha.
        rgba[i + 3] = outA;
    }

    public Picture ToPicture(string id, string? glyph = null, Color? glyphColor = null, float glyphSize = 0.5f)
    {
        // A new array each call, so later fills leave pictures already made unchanged.
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return new Picture(id, Width, Height, bytes) { Glyph = glyph, GlyphColor = glyphColor ?? Color.White, GlyphSize = glyphSize };
    }
}
