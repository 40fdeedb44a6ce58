using Merge.Platform;
using Merge.Game.Shell;

namespace Merge.Game.Views;

/// <summary>
/// The hint for a player who seems stuck: after a spell with no press on the board and no board change,
/// two items that merge now nudge each other until the next press or change. Never while the
/// first-time path still guides the board, and none when nothing can merge.
/// </summary>
public sealed class MergeHint : GameComponent, IUpdatable
{
    /// <summary>Seconds without an action on the board before the hint shows.</summary>
    public const float IDLE_SECONDS = 6f;

    public GridHandler? Grid;
    private double idleSince;
    private (Item Dragged, Item Target)? shown;

    /// <summary>The two items nudging each other now, if any.</summary>
    public (Item Dragged, Item Target)? Shown => shown;

    protected override void OnEnabled()
    {
        if (Grid is null) return;
        Grid.EventMergeDelegate += Restart;
        Grid.ItemPressed += Restart;
    }

    protected override void OnDestroyed()
    {
        if (Grid is null) return;
        Grid.EventMergeDelegate -= Restart;
        Grid.ItemPressed -= Restart;
    }

    protected override void OnStarted() => idleSince = Time.Time;

    public void Update()
    {
        // A held press (a drag, or an item carried by the keyboard) is an action for as long as it lasts.
        if (Engine.Input.IsPressed)
        {
            Restart();
            return;
        }
        if (shown is not null || Grid is null || Time.Time - idleSince < IDLE_SECONDS) return;
        // Nothing to show now is looked at again only after another idle spell.
        idleSince = Time.Time;
        if (!Run.Saves.WasTutorialFinished() || Grid.HintPair() is not { } pair) return;
        shown = pair;
        Nudger(pair.Dragged).Play(pair.Target.Node.LocalPosition);
        Nudger(pair.Target).Play(pair.Dragged.Node.LocalPosition);
    }

    /// <summary>An action on the board: the hint goes, and the idle spell starts over.</summary>
    public void Restart()
    {
        idleSince = Time.Time;
        if (shown is not { } pair) return;
        shown = null;
        foreach (var item in new[] { pair.Dragged, pair.Target })
            if (item.IsAlive) item.GetComponent<Nudge>()?.Stop();
    }

    private static Nudge Nudger(Item item) => item.GetComponent<Nudge>() ?? item.Node.AddComponent<Nudge>();
}
