using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>Side-quest pins stay closed until the tutorial is finished; they look faded meanwhile.</summary>
public sealed class SidePinLook : Component
{
    private const float CLOSED_ALPHA = 0.55f;

    protected override void OnStarted()
    {
        if (SaveManager.WasTutorialFinished()) return;
        var group = GetComponent<Group>() ?? Node.AddComponent<Group>();
        group.Alpha = CLOSED_ALPHA;
    }
}
