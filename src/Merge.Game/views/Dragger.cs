using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The drag hint: its picture fades in at the start, glides towards the end, fades out where the glide
/// stopped and starts over, until its node is hidden. Speeds are counted in frames.
/// </summary>
public sealed class Dragger : Component
{
    private const float FADE_STEP = 0.03f;
    private const float GLIDE_SHARE = 0.06f;
    private const float ARRIVAL_DISTANCE = 0.2f;
    private const float SHOWN_PAUSE = 0.03f;
    private const float HIDDEN_PAUSE = 0.05f;

    /// <summary>The hint graphic; only the alpha of its colour is animated.</summary>
    public Image? Image;

    /// <summary>Starts the cycle from transparent at the start; both are world positions.</summary>
    public void Init(Vector3 initialPosition, Vector3 endPosition)
    {
        if (Image is null) return;
        // One cycle per hint: a second one would fight the first over the position and the alpha.
        StopAllRoutines();
        Image.Color = Image.Color.WithAlpha(0);
        StartRoutine(StarFadeIn(initialPosition, endPosition));
    }

    private IEnumerator StarFadeIn(Vector3 initialPosition, Vector3 endPosition)
    {
        Node.WorldPosition = initialPosition;
        while (Approach.Linear(Image!.Color.A, 1f, FADE_STEP, out float alpha))
        {
            Image.Color = Image.Color.WithAlpha(alpha);
            yield return null;
        }
        yield return Wait.Seconds(SHOWN_PAUSE);
        StartRoutine(MoveToEndPosition(initialPosition, endPosition));
    }

    private IEnumerator MoveToEndPosition(Vector3 initialPosition, Vector3 endPosition)
    {
        while (Approach.Step(Node.WorldPosition, endPosition, GLIDE_SHARE, ARRIVAL_DISTANCE, out var next))
        {
            Node.WorldPosition = next;
            yield return null;
        }
        yield return Wait.Seconds(SHOWN_PAUSE);
        StartRoutine(StarFadeOut(initialPosition, endPosition));
    }

    private IEnumerator StarFadeOut(Vector3 initialPosition, Vector3 endPosition)
    {
        while (Approach.Linear(Image!.Color.A, 0f, FADE_STEP, out float alpha))
        {
            Image.Color = Image.Color.WithAlpha(alpha);
            yield return null;
        }
        yield return Wait.Seconds(HIDDEN_PAUSE);
        StartRoutine(StarFadeIn(initialPosition, endPosition));
    }
}
