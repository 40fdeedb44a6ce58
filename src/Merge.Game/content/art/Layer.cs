using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// Straight-alpha RGBA pixels worked on after painting: stacking, a light rim around a silhouette and
/// greying. The painter only adds shapes, so these whole-picture steps happen here.
/// </summary>
internal sealed class Layer
{
    private readonly float[] px;

    private Layer(float[] px, int width, int height)
    {
        this.px = px;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public static Layer From(byte[] bytes, int width, int height)
    {
        var px = new float[bytes.Length];
        for (int i = 0; i < bytes.Length; i++) px[i] = bytes[i] / 255f;
        return new Layer(px, width, height);
    }

    /// <summary>Puts <paramref name="top"/> over this layer, in place.</summary>
    public Layer Under(Layer top)
    {
        var t = top.px;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = t[i + 3];
            if (a <= 0) continue;
            float b = px[i + 3];
            float outA = a + b * (1 - a);
            for (int k = 0; k < 3; k++) px[i + k] = (t[i + k] * a + px[i + k] * b * (1 - a)) / outA;
            px[i + 3] = outA;
        }
        return this;
    }

    /// <summary>
    /// A band of <paramref name="color"/> reaching <paramref name="radius"/> pixels outside everything
    /// that is drawn, so the object reads on a dark or a busy background alike.
    /// </summary>
    public Layer Rim(float radius, Color color)
    {
        var rim = new float[px.Length];
        int r = (int)MathF.Ceiling(radius);
        var taps = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -r; dy <= r; dy++)
        for (int dx = -r; dx <= r; dx++)
        {
            float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
            if (weight > 0) taps.Add((dx, dy, weight));
        }
        // Nearest taps first: inside the object the first one already settles it.
        taps.Sort((a, b) => b.Weight.CompareTo(a.Weight));
        // Only pixels near something drawn can get a rim.
        var (x0, y0, x1, y1) = DrawnBounds();
        for (int y = Math.Max(0, y0 - r); y < Math.Min(Height, y1 + r + 1); y++)
        for (int x = Math.Max(0, x0 - r); x < Math.Min(Width, x1 + r + 1); x++)
        {
            float best = 0;
            foreach (var (dx, dy, weight) in taps)
            {
                int xx = x + dx, yy = y + dy;
                if ((uint)xx >= (uint)Width || (uint)yy >= (uint)Height) continue;
                float a = px[(yy * Width + xx) * 4 + 3] * weight;
                if (a <= best) continue;
                best = a;
                if (best >= 1) break;
            }
            int i = (y * Width + x) * 4;
            rim[i] = color.R;
            rim[i + 1] = color.G;
            rim[i + 2] = color.B;
            rim[i + 3] = best * color.A;
        }
        return new Layer(rim, Width, Height);
    }

    private (int X0, int Y0, int X1, int Y1) DrawnBounds()
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (px[(y * Width + x) * 4 + 3] <= 0) continue;
            x0 = Math.Min(x0, x);
            x1 = Math.Max(x1, x);
            y0 = Math.Min(y0, y);
            y1 = Math.Max(y1, y);
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>Drains the colour and dims it, for things that are switched off.</summary>
    public Layer Greyed(float darken)
    {
        var g = (float[])px.Clone();
        for (int i = 0; i < g.Length; i += 4)
        {
            float luma = 0.3f * g[i] + 0.59f * g[i + 1] + 0.11f * g[i + 2];
            for (int k = 0; k < 3; k++) g[i + k] = (g[i + k] * 0.12f + luma * 0.88f) * darken;
            // A touch of blue keeps the grey from looking muddy.
            g[i + 2] = MathF.Min(1, g[i + 2] * 1.08f);
        }
        return new Layer(g, Width, Height);
    }

    public Picture ToPicture(string id)
    {
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(px[i] * 255f), 0, 255);
        return new Picture(id, Width, Height, bytes);
    }
}
