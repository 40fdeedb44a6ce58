using System.Collections;

namespace Merge.Platform;

/// <summary>
/// Advances every routine once per frame after the updates. Routines started during a frame take
/// their first step at once and are not advanced again in that frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();
    private readonly GameTime time;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int Count => routines.Count;

    /// <summary>Routines of one component that are still running.</summary>
    public int CountOf(Component owner) => routines.Count(r => r.IsRunning && r.Owner == owner);

    internal Routine? Start(Component owner, IEnumerator body)
    {
        if (!owner.IsAlive || !owner.HasNode || !owner.Node.ActiveInHierarchy) return null;
        var routine = new Routine(owner, body);
        if (routine.Step(time)) routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void Advance()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.IsAlive || !r.Owner.Node.ActiveInHierarchy) { r.Stop(); continue; }
            if (r.IsWaiting(time)) continue;
            r.Step(time);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }
}
