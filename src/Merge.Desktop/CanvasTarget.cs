namespace Merge.Desktop;

using Raylib_cs;

/// <summary>A drawing target for the canvas, remade when the size it must have changes.</summary>
internal sealed class CanvasTarget : IDisposable
{
    private RenderTexture2D target;

    public RenderTexture2D Target => target;
    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>Makes the target this size; true when it was remade, so what it showed is gone.</summary>
    public bool Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && width == Width && height == Height) return false;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            target = default;
            throw new InvalidOperationException($"The graphics driver refused a {width}x{height} drawing target.");
        }
        // Shown pixel for pixel; smoothing only matters when a high-density screen maps it oddly.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
