using Merge.Platform;

namespace Merge.Scripts;

/// <summary>A component of which only one lives in the process; a later one removes itself (not its node).</summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private sealed class Holder
    {
        public T? instance;
    }

    private static readonly ProcessStatic<Holder> current = new(() => new Holder());

    public static T? Instance
    {
        get => current.Value.instance;
        protected set => current.Value.instance = value;
    }

    protected override void OnCreated()
    {
        if (Instance is { IsAlive: true } existing && existing != this)
        {
            Destroy();
            return;
        }
        Instance = (T)this;
        Engine.KeepAcrossLoads(Node);
    }
}
