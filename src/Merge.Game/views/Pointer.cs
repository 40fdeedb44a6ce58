using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// Makes a pointer pulse: its scale drops by the bounce value in quick steps and grows back to 1, for as
/// long as the node is shown. The pulse starts once per scene load, the first time the node is shown.
/// </summary>
public sealed class Pointer : Component
{
    private const float SCALE_STEP = 0.05f;
    private const float SHRINK_PAUSE = 0.05f;
    private const float GROW_PAUSE = 0.07f;

    // The pulse waits every few frames; one wait object each serves every step.
    private static readonly Wait ShrinkPause = Wait.Seconds(SHRINK_PAUSE);
    private static readonly Wait GrowPause = Wait.Seconds(GROW_PAUSE);

    /// <summary>How far the scale drops below 1 in each pulse, from 0.1 to 0.9.</summary>
    public float BounceValue = 0.2f;

    protected override void OnStarted() => StartRoutine(StartShrinking());

    private IEnumerator StartShrinking()
    {
        float target = 1f - BounceValue;
        while (Node.LocalScale.X > target)
        {
            var scale = Node.LocalScale;
            Node.LocalScale = new Vector3(scale.X - SCALE_STEP, scale.Y - SCALE_STEP, 0);
            yield return ShrinkPause;
        }
        StartRoutine(StartGrowing());
    }

    private IEnumerator StartGrowing()
    {
        const float TARGET = 1f;
        while (Node.LocalScale.X < TARGET)
        {
            var scale = Node.LocalScale;
            Node.LocalScale = new Vector3(scale.X + SCALE_STEP, scale.Y + SCALE_STEP, 0);
            yield return GrowPause;
        }
        StartRoutine(StartShrinking());
    }
}
