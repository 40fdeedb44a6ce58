using System.Collections;

namespace Merge.Platform;

/// <summary>A running routine of a component: an iterator advanced by the engine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt = double.NegativeInfinity;
    private bool resumeOnRealTime;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal bool IsWaiting(GameTime time) =>
        (resumeOnRealTime ? time.RealTime : time.Time) + 1e-9 < resumeAt;

    /// <summary>Runs the routine up to its next pause; false once it has ended.</summary>
    internal bool Step(GameTime time)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    resumeAt = double.NegativeInfinity;
                    return true;
                case Wait wait:
                    resumeOnRealTime = wait.UsesRealTime;
                    resumeAt = (resumeOnRealTime ? time.RealTime : time.Time) + wait.Duration;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
#if DEBUG
                    // Anything else was meant as some wait that the scheduler does not know.
                    throw new InvalidOperationException(
                        $"A routine yielded a {top.Current.GetType().Name}; yield null for the next frame or a Wait to pause.");
#else
                    resumeAt = double.NegativeInfinity;
                    return true;
#endif
            }
        }
        IsRunning = false;
        return false;
    }
}
