namespace Merge.Desktop.Rendering;

using System.Numerics;

/// <summary>
/// Outlines for the drawn shapes, in canvas units (y down). An outline runs clockwise on screen
/// from the middle of the top edge, so a pie that grows from 12 o'clock is a prefix of it.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// The outline of a rectangle with rounded corners and, for each point, the outward direction in
    /// which its soft edge grows (unnormalised at square corners, so both sides get the full width).
    /// </summary>
    public static void RoundedRect(Vector2 position, Vector2 size, float radius, List<Vector2> points, List<Vector2> normals)
    {
        points.Clear();
        normals.Clear();
        float r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        float left = position.X, top = position.Y, right = position.X + size.X, bottom = position.Y + size.Y;

        points.Add(new Vector2(left + size.X / 2f, top));
        normals.Add(new Vector2(0, -1));

        if (r < 0.5f)
        {
            Add(points, normals, new Vector2(right, top), new Vector2(1, -1));
            Add(points, normals, new Vector2(right, bottom), new Vector2(1, 1));
            Add(points, normals, new Vector2(left, bottom), new Vector2(-1, 1));
            Add(points, normals, new Vector2(left, top), new Vector2(-1, -1));
            return;
        }

        // Enough steps that the chords stay within a fraction of a canvas unit of the arc.
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(r) * 1.5f), 2, 32);
        Arc(points, normals, new Vector2(right - r, top + r), r, -MathF.PI / 2f, steps);
        Arc(points, normals, new Vector2(right - r, bottom - r), r, 0f, steps);
        Arc(points, normals, new Vector2(left + r, bottom - r), r, MathF.PI / 2f, steps);
        Arc(points, normals, new Vector2(left + r, top + r), r, MathF.PI, steps);
    }

    /// <summary>
    /// The stretch of a closed outline around <paramref name="centre"/> swept clockwise from 12 o'clock
    /// by <paramref name="amount"/> of a full turn: its first point, the points inside the sweep and
    /// the point where the sweep's edge crosses the outline. Fanned from the centre, it is the pie.
    /// The outline must be convex around the centre and start straight above it.
    /// </summary>
    public static void Pie(List<Vector2> outline, Vector2 centre, float amount, List<Vector2> fan)
    {
        fan.Clear();
        if (outline.Count < 3 || amount <= 0f) return;
        float limit = Math.Clamp(amount, 0f, 1f) * MathF.Tau;

        fan.Add(outline[0]);
        var previous = outline[0];
        for (int i = 1; i <= outline.Count; i++)
        {
            var point = outline[i % outline.Count];
            float angle = i == outline.Count ? MathF.Tau : ClockAngle(point - centre);
            if (angle <= limit)
            {
                fan.Add(point);
                previous = point;
                continue;
            }
            fan.Add(CrossingOfRay(centre, limit, previous, point));
            return;
        }
    }

    /// <summary>
    /// Whether a hollow of <paramref name="inset"/> from each side fits inside a rounded rectangle:
    /// its corners must lie inside the rounded corners, and something must remain of it.
    /// </summary>
    public static bool HollowFits(Vector2 size, float radius, float inset)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        return inset > 0f && size.X > 2 * inset && size.Y > 2 * inset && inset >= r * (1f - 1f / MathF.Sqrt(2f));
    }

    /// <summary>
    /// Triangles, three points each, that fill a closed outline, convex around <paramref name="centre"/>,
    /// down to the rectangle of half-size <paramref name="half"/> about the centre and nothing inside it.
    /// Each step of the outline is joined to the rectangle along the rays from the centre; a step is
    /// first cut where the rays through the rectangle's corners cross it, so that each piece faces one
    /// side of the rectangle and is a convex quad.
    /// </summary>
    public static void Rim(List<Vector2> outline, Vector2 centre, Vector2 half, List<Vector2> triangles)
    {
        triangles.Clear();
        Span<Vector2> corners = [centre + new Vector2(half.X, -half.Y), centre + half, centre - half, centre + new Vector2(-half.X, half.Y)];
        Span<float> cuts = stackalloc float[4];
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            float turn = Cross(a - centre, b - centre);
            int count = 0;
            foreach (var corner in corners)
            {
                var ray = corner - centre;
                if (Cross(a - centre, ray) * turn <= 0f || Cross(ray, b - centre) * turn <= 0f) continue;
                cuts[count++] = Cross(centre - a, ray) / Cross(b - a, ray);
            }
            cuts[..count].Sort();
            var from = a;
            for (int c = 0; c <= count; c++)
            {
                var to = c < count ? a + (b - a) * cuts[c] : b;
                var pFrom = OntoRect(centre, half, from);
                var pTo = OntoRect(centre, half, to);
                triangles.Add(from); triangles.Add(to); triangles.Add(pTo);
                triangles.Add(from); triangles.Add(pTo); triangles.Add(pFrom);
                from = to;
            }
        }
    }

    /// <summary>Where the ray from the centre through the point leaves the rectangle.</summary>
    private static Vector2 OntoRect(Vector2 centre, Vector2 half, Vector2 point)
    {
        var d = point - centre;
        float t = MathF.Min(d.X == 0f ? float.MaxValue : half.X / MathF.Abs(d.X), d.Y == 0f ? float.MaxValue : half.Y / MathF.Abs(d.Y));
        return centre + d * t;
    }

    /// <summary>Angle of a direction clockwise from straight up, from 0 to a full turn.</summary>
    public static float ClockAngle(Vector2 direction)
    {
        float angle = MathF.Atan2(direction.X, -direction.Y);
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    private static Vector2 CrossingOfRay(Vector2 origin, float clockAngle, Vector2 a, Vector2 b)
    {
        var direction = new Vector2(MathF.Sin(clockAngle), -MathF.Cos(clockAngle));
        var edge = b - a;
        float denominator = Cross(edge, direction);
        if (MathF.Abs(denominator) < 1e-6f) return b;
        float s = Math.Clamp(Cross(origin - a, direction) / denominator, 0f, 1f);
        return a + edge * s;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void Arc(List<Vector2> points, List<Vector2> normals, Vector2 centre, float r, float start, int steps)
    {
        for (int s = 0; s <= steps; s++)
        {
            float angle = start + s * (MathF.PI / 2f) / steps;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Add(points, normals, centre + direction * r, direction);
        }
    }

    private static void Add(List<Vector2> points, List<Vector2> normals, Vector2 point, Vector2 normal)
    {
        points.Add(point);
        normals.Add(normal);
    }
}
