using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>A component of which only one lives in the run; a later one removes itself (not its node).</summary>
public abstract class SingletonBehaviour<T> : GameComponent where T : SingletonBehaviour<T>
{
    /// <summary>The one that lives in the engine's run, if any was made there.</summary>
    public static T? InstanceIn(Engine engine) => GameRun.Of(engine).Single<T>();

    protected override void OnCreated()
    {
        var run = Run;
        if (run.Single<T>() is { IsAlive: true } existing && existing != this)
        {
            Destroy();
            return;
        }
        run.SetSingle((T)this);
        Engine.KeepAcrossLoads(Node);
    }
}
