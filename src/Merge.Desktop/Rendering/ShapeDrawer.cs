namespace Merge.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>
/// Fills rounded rectangles and pies through the batch, with a soft edge one pixel wide so corners
/// do not look stepped, whatever the scale the canvas is drawn at. Triangles go in as quads with a repeated corner, as the library's
/// own shapes do, which keeps them in the same batch as the sprites.
/// </summary>
internal sealed class ShapeDrawer
{
    private readonly List<Vector2> outline = new(160);
    private readonly List<Vector2> normals = new(160);
    private readonly List<Vector2> fan = new(160);
    private readonly List<Vector2> rim = new(960);

    /// <summary>Canvas units to a pixel of the target being drawn: the soft edge's width.</summary>
    public float PixelSize { get; set; } = 1f;

    /// <summary>
    /// A rounded rectangle; with a <paramref name="hollowInset"/>, only its rim that wide, the middle
    /// left to what is drawn over it. The hollow's edge is hard: what fills it meets the rim exactly.
    /// </summary>
    public void RoundedRect(Vector2 position, Vector2 size, float radius, RlColor color, float hollowInset = 0f)
    {
        if (size.X <= 0f || size.Y <= 0f || color.A == 0) return;
        ShapeGeometry.RoundedRect(position, size, radius, outline, normals);
        var centre = position + size / 2f;
        int count = outline.Count;
        bool hollow = ShapeGeometry.HollowFits(size, radius, hollowInset);
        if (hollow) ShapeGeometry.Rim(outline, centre, size / 2f - new Vector2(hollowInset), rim);

        Begin(Rlgl.GetTextureIdDefault(), hollow ? rim.Count / 3 * 4 + count * 4 : count * 8);
        if (hollow)
        {
            for (int i = 0; i + 2 < rim.Count; i += 3)
                Triangle(rim[i], rim[i + 1], rim[i + 2], color, default, Vector2.Zero);
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % count];
                Triangle(centre, b, a, color, default, Vector2.Zero);
            }
        }
        var clear = new RlColor(0, 0, 0, 0);
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            var a = outline[i];
            var b = outline[j];
            Vertex(a, color, default, Vector2.Zero);
            Vertex(b, color, default, Vector2.Zero);
            Vertex(b + normals[j] * PixelSize, clear, default, Vector2.Zero);
            Vertex(a + normals[i] * PixelSize, clear, default, Vector2.Zero);
        }
        End();
    }

    /// <summary>
    /// A pie over the rectangle growing clockwise from 12 o'clock; with a texture, the picture shows
    /// through the pie (the rectangle <c>Source</c> of the texture, in texels), otherwise it is filled with the colour.
    /// </summary>
    public void Pie(Vector2 position, Vector2 size, float radius, float amount, RlColor color, (Texture2D Texture, Rectangle Source)? picture)
    {
        if (size.X <= 0f || size.Y <= 0f || color.A == 0 || amount <= 0f) return;
        ShapeGeometry.RoundedRect(position, size, radius, outline, normals);
        var centre = position + size / 2f;
        ShapeGeometry.Pie(outline, centre, amount, fan);
        if (fan.Count < 2) return;

        Begin(picture?.Texture.Id ?? Rlgl.GetTextureIdDefault(), fan.Count * 4);
        var uvScale = Vector2.Zero;
        var uvStart = Vector2.Zero;
        if (picture is var (texture, source))
        {
            var texels = new Vector2(texture.Width, texture.Height);
            uvScale = new Vector2(source.Width / size.X, source.Height / size.Y) / texels;
            uvStart = new Vector2(source.X, source.Y) / texels;
        }
        for (int i = 0; i + 1 < fan.Count; i++)
            Triangle(centre, fan[i + 1], fan[i], color, position, uvScale, uvStart);
        End();
    }

    private static void Begin(uint textureId, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Counter-clockwise on screen: the library culls the other winding.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color, Vector2 origin, Vector2 uvScale, Vector2 uvStart = default)
    {
        Vertex(a, color, origin, uvScale, uvStart);
        Vertex(b, color, origin, uvScale, uvStart);
        Vertex(c, color, origin, uvScale, uvStart);
        Vertex(c, color, origin, uvScale, uvStart);
    }

    private static void Vertex(Vector2 p, RlColor color, Vector2 origin, Vector2 uvScale, Vector2 uvStart = default)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var uv = uvStart + (p - origin) * uvScale;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
