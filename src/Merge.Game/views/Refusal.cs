using System.Collections;
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The answer to a move the fog does not allow: the node shakes sideways and swells a little, and a
/// soft knock sounds, so the player sees why nothing moved. A new refusal starts over from rest.
/// The shake moves the pivot, not the position: the board finds items and covers by their position.
/// </summary>
public sealed class Refusal : Component
{
    private AudioManager? audio;

    public const float SECONDS = 0.35f;
    private const float SHAKE = 10f;
    private const float SWELL = 0.12f;
    private const float SHAKES_PER_SECOND = 18f;

    private Routine? running;
    private Vector2 rest;
    private Vector3 restScale;

    public bool IsPlaying => running is { IsRunning: true };

    public void Play()
    {
        if (IsPlaying) Settle();
        rest = Node.Pivot;
        restScale = Node.LocalScale;
        running = StartRoutine(Shake());
        FindKept(ref audio)?.Play(AudioNames.REFUSED);
    }

    private IEnumerator Shake()
    {
        foreach (float t in Tween.Elapsed(Time, SECONDS))
        {
            float fade = 1f - t / SECONDS;
            float width = Node.RectSize.X;
            float offset = MathF.Sin(t * SHAKES_PER_SECOND * MathF.Tau) * SHAKE * fade;
            Node.Pivot = rest + new Vector2(width == 0 ? 0 : -offset / width, 0);
            float swell = 1f + SWELL * MathF.Sin(MathF.PI * t / SECONDS);
            Node.LocalScale = restScale * new Vector3(swell, swell, 1f);
            yield return null;
        }
        Settle();
    }

    private void Settle()
    {
        StopRoutine(running);
        running = null;
        Node.Pivot = rest;
        Node.LocalScale = restScale;
    }
}
