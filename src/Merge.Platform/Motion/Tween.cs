namespace Merge.Platform;

/// <summary>
/// Progress of a timed change, one value per frame: a routine runs
/// <c>foreach (float t in Tween...) { apply(t); yield return null; }</c> and sets the end state after.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Seconds elapsed since the start (0 first), read from the frames' real or game time, for as long as
    /// they are fewer than <paramref name="seconds"/>; the end itself is not given.
    /// </summary>
    public static IEnumerable<float> Elapsed(GameTime time, float seconds, bool realTime = true)
    {
        for (float t = 0; t < seconds; t += realTime ? time.UnscaledDeltaTime : time.DeltaTime)
            yield return t;
    }

    /// <summary>Progress 0, 1/n, ... 1 over <paramref name="frames"/> + 1 frames, through the easing curve.</summary>
    public static IEnumerable<float> Frames(int frames, Func<float, float>? ease = null)
    {
        for (int frame = 0; frame <= frames; frame++)
        {
            float t = frames <= 0 ? 1f : (float)frame / frames;
            yield return ease is null ? t : ease(t);
        }
    }
}
