using System.Numerics;

namespace Merge.Platform;

/// <summary>
/// The portrait canvas: 1080 x 1920 canvas units, origin top-left, y down. World space has its
/// origin at the canvas centre, y up, and is 10 units tall, so one world unit is 192 canvas units.
/// </summary>
public static class CanvasSpace
{
    public const float WIDTH = 1080f;
    public const float HEIGHT = 1920f;
    public const float UNITS_PER_WORLD = 192f;

    public static Vector2 ToWorld(Vector2 canvasPoint) =>
        new((canvasPoint.X - WIDTH / 2) / UNITS_PER_WORLD, (HEIGHT / 2 - canvasPoint.Y) / UNITS_PER_WORLD);

    public static Vector2 ToCanvas(Vector2 world) =>
        new(world.X * UNITS_PER_WORLD + WIDTH / 2, HEIGHT / 2 - world.Y * UNITS_PER_WORLD);

    public static Vector2 ToCanvas(Vector3 world) => ToCanvas(new Vector2(world.X, world.Y));
}
