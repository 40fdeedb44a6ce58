using System.Numerics;

namespace Merge.Platform;

/// <summary>
/// A shape as a signed distance (negative inside) with the box it fits in, so shapes can be combined
/// before painting and the painter only visits pixels near them. The one shape vocabulary: the game's
/// drawings and any picture painted in code are made of these.
/// </summary>
public readonly record struct Form(Func<Vector2, float> Distance, Vector2 Min, Vector2 Max)
{
    public static Form Circle(float cx, float cy, float r)
    {
        return new Form(p =>
        {
            float dx = p.X - cx, dy = p.Y - cy;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }, new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r));
    }

    public static Form Ellipse(float cx, float cy, float rx, float ry)
    {
        float ix = 1 / rx, iy = 1 / ry;
        return new Form(p =>
        {
            // First-order distance: the implicit value over its gradient keeps the edge one pixel wide all round.
            float qx = (p.X - cx) * ix, qy = (p.Y - cy) * iy;
            float len = MathF.Sqrt(qx * qx + qy * qy);
            if (len < 1e-5f) return -MathF.Min(rx, ry);
            float gx = qx * ix, gy = qy * iy;
            return (len - 1) * len / MathF.Max(MathF.Sqrt(gx * gx + gy * gy), 1e-5f);
        }, new Vector2(cx - rx, cy - ry), new Vector2(cx + rx, cy + ry));
    }

    public static Form RoundRect(float x, float y, float w, float h, float radius)
    {
        float cx = x + w / 2, cy = y + h / 2;
        float r = MathF.Min(radius, MathF.Min(w, h) / 2);
        float kx = w / 2 - r, ky = h / 2 - r;
        return new Form(p =>
        {
            float qx = MathF.Abs(p.X - cx) - kx, qy = MathF.Abs(p.Y - cy) - ky;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new Vector2(x, y), new Vector2(x + w, y + h));
    }

    /// <summary>A line segment with round ends, optionally tapering from one width to another.</summary>
    public static Form Capsule(float x1, float y1, float x2, float y2, float width, float endWidth = -1)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        float ra = width / 2, rb = endWidth < 0 ? ra : endWidth / 2;
        float pad = MathF.Max(ra, rb);
        float bx = x2 - x1, by = y2 - y1;
        float baba = MathF.Max(bx * bx + by * by, 1e-8f);
        return new Form(p =>
        {
            float px = p.X - x1, py = p.Y - y1;
            float t = Math.Clamp((px * bx + py * by) / baba, 0, 1);
            float dx = px - bx * t, dy = py - by * t;
            return MathF.Sqrt(dx * dx + dy * dy) - (ra + (rb - ra) * t);
        }, Vector2.Min(a, b) - new Vector2(pad), Vector2.Max(a, b) + new Vector2(pad));
    }

    /// <summary>A closed polygon through the points, in order.</summary>
    public static Form Polygon(params Vector2[] v)
    {
        var min = v.Aggregate(Vector2.Min);
        var max = v.Aggregate(Vector2.Max);
        return new Form(p => PolygonDistance(v, p), min, max);
    }

    public static Form Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Polygon(v);
    }

    /// <summary>A leaf or petal: two circle arcs meeting in points at both ends.</summary>
    public static Form Leaf(float x1, float y1, float x2, float y2, float width)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        var mid = (a + b) / 2;
        float halfLen = Vector2.Distance(a, b) / 2;
        float w = width / 2;
        // Each side is an arc through both tips bulging by w; its circle sits on the far side.
        float r = (halfLen * halfLen + w * w) / (2 * w);
        var axis = Vector2.Normalize(b - a);
        var normal = new Vector2(-axis.Y, axis.X);
        var c1 = mid + normal * (r - w);
        var c2 = mid - normal * (r - w);
        var reach = new Vector2(MathF.Abs(axis.X) * halfLen + MathF.Abs(normal.X) * w, MathF.Abs(axis.Y) * halfLen + MathF.Abs(normal.Y) * w);
        float ax = c1.X, ay = c1.Y, bx = c2.X, by = c2.Y;
        return new Form(p =>
        {
            float dax = p.X - ax, day = p.Y - ay, dbx = p.X - bx, dby = p.Y - by;
            return MathF.Sqrt(MathF.Max(dax * dax + day * day, dbx * dbx + dby * dby)) - r;
        }, mid - reach, mid + reach);
    }

    /// <summary>Signed distance from a point to a closed polygon, negative inside.</summary>
    private static float PolygonDistance(Vector2[] v, Vector2 p)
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

    public Form Union(Form other)
    {
        var (a, b) = (Distance, other.Distance);
        return new Form(p => MathF.Min(a(p), b(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    /// <summary>A union that blends the seam over about <paramref name="k"/>, for soft lumpy outlines.</summary>
    public Form Blend(Form other, float k)
    {
        var (a, b) = (Distance, other.Distance);
        return new Form(p =>
        {
            float da = a(p), db = b(p);
            float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
            return db + (da - db) * h - k * h * (1 - h);
        }, Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    public Form Minus(Form other)
    {
        var (a, b) = (Distance, other.Distance);
        return new Form(p => MathF.Max(a(p), -b(p)), Min, Max);
    }

    public Form Intersect(Form other)
    {
        var (a, b) = (Distance, other.Distance);
        return new Form(p => MathF.Max(a(p), b(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
    }

    /// <summary>Grows the shape by <paramref name="by"/> (shrinks it when negative).</summary>
    public Form Grow(float by)
    {
        var d = Distance;
        float pad = MathF.Max(by, 0);
        return new Form(p => d(p) - by, Min - new Vector2(pad), Max + new Vector2(pad));
    }

    /// <summary>The band of the given width along the shape's edge.</summary>
    public Form Edge(float width)
    {
        var d = Distance;
        return new Form(p => MathF.Abs(d(p)) - width / 2, Min - new Vector2(width), Max + new Vector2(width));
    }

    public Form Move(float dx, float dy)
    {
        var d = Distance;
        var o = new Vector2(dx, dy);
        return new Form(p => d(p - o), Min + o, Max + o);
    }

    /// <summary>Turns the shape by <paramref name="degrees"/> clockwise (y is down) about a pivot.</summary>
    public Form Turn(float degrees, float px, float py)
    {
        var d = Distance;
        var pivot = new Vector2(px, py);
        float rad = degrees * MathF.PI / 180;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 Rotate(Vector2 v, float s) => new(v.X * cos - v.Y * s, v.X * s + v.Y * cos);
        var corners = new[] { Min, new Vector2(Max.X, Min.Y), Max, new Vector2(Min.X, Max.Y) }
            .Select(c => pivot + Rotate(c - pivot, sin)).ToArray();
        return new Form(p => d(pivot + Rotate(p - pivot, -sin)), corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
