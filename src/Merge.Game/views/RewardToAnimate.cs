/*
 * Init sets the text and starts a routine that steps the node toward the target once per frame,
 * then returns it to its starting place and hides it.
 */
using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The reward text that flies from the pop-up to the experience bar after a delivery.</summary>
public sealed class RewardToAnimate : Component
{
    private const float ARRIVAL_DISTANCE = 0.4f;

    public Node? Target;
    public Label? Label;
    public float AnimationTime = 0.12f;
    private Vector3 initialPosition;

    protected override void OnCreated() => initialPosition = Node.WorldPosition;

    public void Init(string valueToLabel)
    {
        if (Label is not null) Label.Text = valueToLabel;
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        // The target's position is read anew on each pass, so a moving target is followed; a null
        // target skips the flight.
        while (Target is not null && Approach.Step(Node.WorldPosition, Target.WorldPosition, AnimationTime, ARRIVAL_DISTANCE, out var next))
        {
            Node.WorldPosition = next;
            yield return null;
        }
        // Init sets no position, so without this reset the next flight would start where this one
        // ended.
        Node.WorldPosition = initialPosition;
        Node.SetActive(false);
    }
}
