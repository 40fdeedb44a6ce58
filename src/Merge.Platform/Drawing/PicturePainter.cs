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
/// Paints anti-aliased shapes into an RGBA buffer from signed distance functions. Coordinates are
/// shares of the picture (0 to 1, origin top-left, y down), so the same drawing works at any size.
/// </summary>
public sealed class PicturePainter
{
    private readonly float[] rgba;

    public PicturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public PicturePainter Circle(float cx, float cy, float r, Paint paint, Color? stroke = null, float strokeWidth = 0.02f, float softness = 0)
        => Shape(p => Vector2.Distance(p, new Vector2(cx, cy)) - r, cx - r, cy - r, cx + r, cy + r, paint, stroke, strokeWidth, softness);

    public PicturePainter Ellipse(float cx, float cy, float rx, float ry, Paint paint, Color? stroke = null, float strokeWidth = 0.02f, float softness = 0)
        => Shape(p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            float len = q.Length();
            return (len - 1f) * MathF.Min(rx, ry);
        }, cx - rx, cy - ry, cx + rx, cy + ry, paint, stroke, strokeWidth, softness);

    public PicturePainter RoundRect(float x, float y, float w, float h, float radius, Paint paint, Color? stroke = null, float strokeWidth = 0.02f, float softness = 0)
    {
        var centre = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2, h / 2);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return Shape(p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
        }, x, y, x + w, y + h, paint, stroke, strokeWidth, softness);
    }

    /// <summary>A closed polygon through the given points, in order.</summary>
    public PicturePainter Polygon(Vector2[] points, Paint paint, Color? stroke = null, float strokeWidth = 0.02f, float softness = 0)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return Shape(p => PolygonDistance(points, p), min.X, min.Y, max.X, max.Y, paint, stroke, strokeWidth, softness);
    }

    public PicturePainter Star(float cx, float cy, float outer, float inner, int tips, Paint paint, Color? stroke = null, float strokeWidth = 0.02f, float rotation = 0)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = rotation - MathF.PI / 2 + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return Polygon(points, paint, stroke, strokeWidth);
    }

    /// <summary>A regular polygon with the given number of corners.</summary>
    public PicturePainter RegularPolygon(float cx, float cy, float r, int corners, Paint paint, Color? stroke = null, float strokeWidth = 0.02f, float rotation = 0)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = rotation - MathF.PI / 2 + i * 2 * MathF.PI / corners;
            points[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return Polygon(points, paint, stroke, strokeWidth);
    }

    /// <summary>A thick line with round ends.</summary>
    public PicturePainter Capsule(float x1, float y1, float x2, float y2, float width, Paint paint, Color? stroke = null, float strokeWidth = 0.02f)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        float half = width / 2;
        return Shape(p =>
        {
            var pa = p - a;
            var ba = b - a;
            float t = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0, 1);
            return (pa - ba * t).Length() - half;
        }, MathF.Min(x1, x2) - half, MathF.Min(y1, y2) - half, MathF.Max(x1, x2) + half, MathF.Max(y1, y2) + half, paint, stroke, strokeWidth, 0);
    }

    public PicturePainter Ring(float cx, float cy, float r, float thickness, Paint paint)
        => Shape(p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness / 2,
            cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, paint, null, 0, 0);

    /// <summary>Fills a shape given by its signed distance (negative inside), in picture shares.</summary>
    public PicturePainter Shape(Func<Vector2, float> distance, float minX, float minY, float maxX, float maxY,
        Paint paint, Color? stroke, float strokeWidth, float softness)
    {
        float pixel = 1f / MathF.Max(Width, Height);
        float feather = MathF.Max(pixel, softness);
        float pad = feather + strokeWidth;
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
                float edge = Coverage(MathF.Abs(d) - strokeWidth / 2, pixel);
                if (edge > 0) Blend(x, y, s, edge);
            }
        }
        return this;
    }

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
        if (outA <= 0) return;
        rgba[i] = (c.R * a + rgba[i] * rgba[i + 3] * (1 - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * rgba[i + 3] * (1 - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * rgba[i + 3] * (1 - a)) / outA;
        rgba[i + 3] = outA;
    }

    /// <summary>Signed distance from a point to a closed polygon, negative inside.</summary>
    public static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    public Picture ToPicture(string id, string? glyph = null, Color? glyphColor = null, float glyphSize = 0.5f)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return new Picture(id, Width, Height, bytes) { Glyph = glyph, GlyphColor = glyphColor ?? Color.White, GlyphSize = glyphSize };
    }
}
