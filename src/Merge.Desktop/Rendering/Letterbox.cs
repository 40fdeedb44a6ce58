namespace Merge.Desktop.Rendering;

using System.Numerics;
using Merge.Platform;

/// <summary>
/// Where the canvas sits in the window: as large as fits with its shape kept, centred, on whole
/// pixels. Also maps window pixels back to canvas units for the pointer.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / CanvasSpace.WIDTH, windowHeight / CanvasSpace.HEIGHT);
        // A minimised window reports no size; one pixel keeps the mapping finite.
        float width = MathF.Max(1f, MathF.Round(CanvasSpace.WIDTH * scale));
        float height = MathF.Max(1f, MathF.Round(CanvasSpace.HEIGHT * scale));
        float x = MathF.Floor((windowWidth - width) / 2f);
        float y = MathF.Floor((windowHeight - height) / 2f);
        return new Letterbox(x, y, width, height);
    }

    public Vector2 ToCanvas(Vector2 windowPoint) => new(
        (windowPoint.X - X) * CanvasSpace.WIDTH / Width,
        (windowPoint.Y - Y) * CanvasSpace.HEIGHT / Height);
}
