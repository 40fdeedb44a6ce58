using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The reward text that flies from the pop-up to the experience bar after a delivery.</summary>
public sealed class RewardToAnimate : Component
{
    private const float ARRIVAL_DISTANCE = 0.4f;

    public Node? target;
    public Label? label;
    public float animationTime = 0.12f;
    private Vector3 initialPosition;

    protected override void OnCreated() => initialPosition = Node.WorldPosition;

    public void Init(string valueToLabel)
    {
        if (label is not null) label.Text = valueToLabel;
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        while (target is not null && Approach.Step(Node.WorldPosition, target.WorldPosition, animationTime, ARRIVAL_DISTANCE, out var next))
        {
            Node.WorldPosition = next;
            yield return null;
        }
        Node.WorldPosition = initialPosition;
        Node.SetActive(false);
    }
}
