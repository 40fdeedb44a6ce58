using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// Side-quest pins stay closed until the tutorial is finished; they look faded and carry a padlock
/// meanwhile (the shape tells it where the fading may not), and open up the moment it finishes, also
/// while the map shows.
/// </summary>
public sealed class SidePinLook : GameComponent, IUpdatable
{
    public Node? LockMark;

    public const float CLOSED_ALPHA = 0.55f;

    public bool LooksOpen => (GetComponent<Group>() is not { } group || group.Alpha >= 1f) && LockMark is not { ActiveSelf: true };

    protected override void OnStarted() => Update();

    public void Update()
    {
        bool open = Run.Saves.WasTutorialFinished();
        if (LockMark is not null && LockMark.ActiveSelf == open) LockMark.SetActive(!open);
        var group = GetComponent<Group>();
        if (group is null)
        {
            if (open) return;
            group = Node.AddComponent<Group>();
        }
        group.Alpha = open ? 1f : CLOSED_ALPHA;
    }
}
