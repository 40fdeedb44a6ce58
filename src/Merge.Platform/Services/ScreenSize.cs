/*
 * Holds a screen's width and height, reassignable after construction without range checks.
 */
namespace Merge.Platform;

public sealed class ScreenSize(int width, int height) : IScreen
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
}
