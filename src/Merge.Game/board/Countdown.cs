/*
 * Steps an optional image's fill from elapsed towards total once per real second, then empties it
 * and calls onDone.
 */
using System.Collections;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>A generator's radial recharge countdown, stepping once per real second.</summary>
public sealed class Countdown : Component
{
    public Image? countdown;

    public void Init(float elapsed, float total, Action onDone) => StartRoutine(StartCount(elapsed, total, onDone));

    private IEnumerator StartCount(float elapsed, float total, Action onDone)
    {
        // The bound is inclusive: from 0 with a total of 2 the fills are 0, 0.5 and 1, and onDone
        // follows the third wait.
        while (elapsed <= total)
        {
            if (countdown is not null) countdown.FillAmount = GetNormalizedTIme(elapsed, total);
            yield return Wait.RealSeconds(1f);
            elapsed += 1f;
        }
        if (countdown is not null) countdown.FillAmount = 0f;
        onDone();
    }

    private static float GetNormalizedTIme(float elapsed, float total) =>
        total <= 0 ? 1f : Math.Clamp(elapsed / total, 0f, 1f);
}
