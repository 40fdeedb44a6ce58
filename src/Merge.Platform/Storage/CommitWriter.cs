using System.Diagnostics.CodeAnalysis;

namespace Merge.Platform;

/// <summary>
/// The one thread that lands commits, in the order they were made. Commits that queue up while it is
/// busy are handed to the landing together, so a slow disk costs fewer landings, not a later frame. A
/// fault the landing did not expect is kept and thrown on the frame's thread at its next commit or wait.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The data folder's writer is the one thread beside the frame loop; it touches only the disk")]
internal sealed class CommitWriter : IDisposable
{
    private readonly object gate = new();
    private readonly List<CommitGroup> queue = new();
    private readonly Action<List<CommitGroup>> land;
    private readonly Thread thread;
    private bool busy;
    private bool stopping;
    private Exception? fault;

    public CommitWriter(Action<List<CommitGroup>> land)
    {
        this.land = land;
        thread = new Thread(Run) { IsBackground = true, Name = "data folder writer" };
        thread.Start();
    }

    public void Enqueue(CommitGroup group)
    {
        lock (gate)
        {
            // Queued even when an earlier landing faulted: the frame already reads these bytes.
            queue.Add(group);
            Monitor.PulseAll(gate);
            ThrowFault();
        }
    }

    /// <summary>Returns once everything handed over has landed or was refused.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while ((queue.Count > 0 || busy) && fault is null) Monitor.Wait(gate);
            ThrowFault();
        }
    }

    private void ThrowFault()
    {
        if (fault is not { } e) return;
        fault = null;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
    }

    private void Run()
    {
        while (true)
        {
            List<CommitGroup> batch;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                batch = [.. queue];
                queue.Clear();
                busy = true;
            }
            try
            {
                land(batch);
            }
            catch (Exception e)
            {
                lock (gate) fault = e;
            }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    /// <summary>Lands what is queued, then ends the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }
}
