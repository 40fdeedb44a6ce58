namespace Merge.Desktop.Rendering;

using Raylib_cs;

/// <summary>A drawing target for the canvas, remade when the size it must have changes.</summary>
internal sealed class CanvasTarget : IDisposable
{
    private RenderTexture2D target;
    private bool pointFilter;

    public RenderTexture2D Target => target;
    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>
    /// Makes the target this size; true when it was remade, so what it showed is gone. A target shown
    /// <paramref name="pixelForPixel"/> is sampled without smoothing, which gives the same pixels for less work.
    /// </summary>
    public bool Fit(int width, int height, bool pixelForPixel = false)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && width == Width && height == Height)
        {
            if (pixelForPixel != pointFilter) Filter(pixelForPixel);
            return false;
        }
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            target = default;
            throw new InvalidOperationException($"The graphics driver refused a {width}x{height} drawing target.");
        }
        // Smoothing only matters when a high-density screen maps it oddly.
        Filter(pixelForPixel);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    private void Filter(bool point)
    {
        Raylib.SetTextureFilter(target.Texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
        pointFilter = point;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
