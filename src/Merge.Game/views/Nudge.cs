using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// One half of the merge hint: the item leans towards its partner while it shrinks, in the pointer's
/// pulse steps, grows back upright, rests and does it again until stopped. The lean moves the pivot, not
/// the position: the board finds items by their position.
/// </summary>
public sealed class Nudge : Component
{
    /// <summary>Canvas units the item leans towards its partner at the bottom of a pulse.</summary>
    public const float LEAN = 22f;
    private const float SCALE_STEP = 0.05f;
    private const int STEPS = 3;
    private const float SHRINK_PAUSE = 0.05f;
    private const float GROW_PAUSE = 0.07f;
    /// <summary>Seconds the pair stays leaning at the bottom of a pulse, long enough to be seen as a touch.</summary>
    private const float HOLD = 0.15f;
    /// <summary>Seconds between two pulses, so the pair reads as a nudge and not a shiver.</summary>
    public const float REST = 0.7f;

    private static readonly Wait ShrinkPause = Wait.Seconds(SHRINK_PAUSE);
    private static readonly Wait GrowPause = Wait.Seconds(GROW_PAUSE);
    private static readonly Wait HoldPause = Wait.Seconds(HOLD);
    private static readonly Wait RestPause = Wait.Seconds(REST);

    private Routine? running;
    private Vector2 restPivot;
    private Vector3 restScale;
    private Vector2 lean;

    public bool IsPlaying => running is { IsRunning: true };

    /// <summary>Starts nudging towards <paramref name="partner"/>, a local position beside this item's.</summary>
    public void Play(Vector3 partner)
    {
        Stop();
        restPivot = Node.Pivot;
        restScale = Node.LocalScale;
        var towards = new Vector2(partner.X - Node.LocalPosition.X, partner.Y - Node.LocalPosition.Y);
        lean = towards == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(towards) * LEAN;
        running = StartRoutine(Pulses());
    }

    /// <summary>Puts the item back upright at its size; nothing when it is not nudging.</summary>
    public void Stop()
    {
        if (running is null) return;
        StopRoutine(running);
        running = null;
        if (!IsAlive) return;
        Node.Pivot = restPivot;
        Node.LocalScale = restScale;
    }

    private IEnumerator Pulses()
    {
        while (true)
        {
            for (int step = 1; step <= STEPS; step++)
            {
                Pose(step);
                yield return ShrinkPause;
            }
            yield return HoldPause;
            for (int step = STEPS - 1; step >= 0; step--)
            {
                Pose(step);
                yield return GrowPause;
            }
            yield return RestPause;
        }
    }

    private void Pose(int step)
    {
        float shrink = 1f - SCALE_STEP * step;
        Node.LocalScale = restScale * new Vector3(shrink, shrink, 1f);
        var size = Node.RectSize;
        var offset = lean * step / STEPS;
        Node.Pivot = restPivot - new Vector2(size.X == 0 ? 0 : offset.X / size.X, size.Y == 0 ? 0 : offset.Y / size.Y);
    }
}
