using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The slide that both dialogue boxes share; their typing is the platform's typewriter.</summary>
internal static class DialogueMotion
{
    /// <summary>World units from the destination at which a sliding box counts as arrived.</summary>
    public const float ARRIVAL_DISTANCE = 0.2f;

    /// <summary>
    /// Each frame the box covers the factor's share of the distance left, until it is within the arrival
    /// distance; it is not snapped onto the destination. The first step runs at once.
    /// </summary>
    public static IEnumerator Slide(Node box, Vector3 destination, Func<float> factor, Action? arrived)
    {
        while (Approach.Step(box.WorldPosition, destination, factor(), ARRIVAL_DISTANCE, out var next))
        {
            box.WorldPosition = next;
            yield return null;
        }
        arrived?.Invoke();
    }

    /// <summary>
    /// Runs <paramref name="body"/> frame by frame, standing still in the frames where <paramref name="held"/>
    /// says so: a dialogue waits behind the settings panel instead of going on unseen.
    /// </summary>
    public static IEnumerator HeldWhile(Func<bool> held, IEnumerator body)
    {
        while (true)
        {
            while (held()) yield return null;
            if (!body.MoveNext()) yield break;
            yield return body.Current;
        }
    }
}
