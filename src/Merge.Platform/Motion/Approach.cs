using System.Numerics;

namespace Merge.Platform;

/// <summary>
/// Glides a value towards a target by a share of the distance left each step, and counts it as
/// arrived once within the arrival distance, unsnapped. The share is per fixed step, so the glide
/// takes as many steps on every display.
/// </summary>
public static class Approach
{
    /// <summary>
    /// False once <paramref name="from"/> is within <paramref name="arrival"/> of <paramref name="to"/>;
    /// otherwise true with <paramref name="next"/> the <paramref name="fraction"/> (clamped to 0..1) of the way there.
    /// </summary>
    public static bool Step(Vector3 from, Vector3 to, float fraction, float arrival, out Vector3 next)
    {
        if (Vector3.Distance(from, to) <= arrival)
        {
            next = from;
            return false;
        }
        next = Vector3.Lerp(from, to, Math.Clamp(fraction, 0f, 1f));
        return true;
    }

    /// <inheritdoc cref="Step(Vector3, Vector3, float, float, out Vector3)"/>
    public static bool Step(Vector2 from, Vector2 to, float fraction, float arrival, out Vector2 next)
    {
        if (Vector2.Distance(from, to) <= arrival)
        {
            next = from;
            return false;
        }
        next = Vector2.Lerp(from, to, Math.Clamp(fraction, 0f, 1f));
        return true;
    }

    /// <summary>
    /// One step of a fade or another value moved by a fixed amount: <paramref name="amount"/> towards
    /// <paramref name="to"/>, never past it. False once the value is there.
    /// </summary>
    public static bool Linear(float from, float to, float amount, out float next)
    {
        if (from == to)
        {
            next = from;
            return false;
        }
        next = from < to ? MathF.Min(to, from + amount) : MathF.Max(to, from - amount);
        return true;
    }
}
