/*
 * Keeps each call with its due game time; each Advance scans the list in the order of adding, not
 * of due time.
 */
namespace Merge.Platform;

/// <summary>Operations to run after some seconds of game time, dropped when their component is gone.</summary>
public sealed class DelayedCalls
{
    private readonly List<(Component Owner, Action Operation, double Due)> pending = new();
    private readonly GameTime time;

    internal DelayedCalls(GameTime time) => this.time = time;

    internal void Add(Component owner, Action operation, float seconds) =>
        pending.Add((owner, operation, time.Time + seconds));

    internal void Advance()
    {
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var (owner, operation, due) = pending[i];
            if (!owner.IsAlive) { pending.RemoveAt(i--); continue; }
            // The small tolerance keeps rounding in the summed time from delaying a call by a
            // frame.
            if (time.Time + 1e-9 < due) continue;
            // Removed before it runs, so a throwing operation is not repeated; stepping i back
            // revisits the slot the next entry moved into.
            pending.RemoveAt(i--);
            operation();
        }
    }
}
