using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The two timed steps that both dialogue boxes share: the slide and the typing.</summary>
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
        while (Vector3.Distance(box.WorldPosition, destination) > ARRIVAL_DISTANCE)
        {
            var position = box.WorldPosition;
            box.WorldPosition = position + (destination - position) * Math.Clamp(factor(), 0f, 1f);
            yield return null;
        }
        arrived?.Invoke();
    }

    /// <summary>Empties the label, then adds one character (UTF-16 unit) per frame.</summary>
    public static IEnumerator Type(Label? label, string sentence)
    {
        if (label is null) yield break;
        label.Text = "";
        for (int i = 1; i <= sentence.Length; i++)
        {
            label.Text = sentence[..i];
            yield return null;
        }
    }
}
