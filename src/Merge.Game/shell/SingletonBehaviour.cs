using Merge.Platform;

namespace Merge.Scripts;

/// <summary>A component of which only one lives in the session; a later one removes itself (not its node).</summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private sealed class Holder
    {
        public T? instance;
    }

    private static readonly SessionState<Holder> Live = new(() => new Holder());

    public static T? Instance
    {
        get => Live.Value.instance;
        protected set => Live.Value.instance = value;
    }

    protected override void OnCreated()
    {
        // The engine's session, not the current one: a test may build one host's scene while another runs.
        var holder = Live.In(Engine.Session);
        if (holder.instance is { IsAlive: true } existing && existing != this)
        {
            Destroy();
            return;
        }
        holder.instance = (T)this;
        Engine.KeepAcrossLoads(Node);
    }
}
