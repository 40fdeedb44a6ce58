using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// A component of the game: it reaches its run through its engine, so it works for its own scene's run
/// only. One made outside any scene (a pin set up for the board alone) is handed its run instead.
/// </summary>
public abstract class GameComponent : Component
{
    private GameRun? handedRun;

    protected GameRun Run => Node.Scene is { } scene ? GameRun.Of(scene.Engine)
        : handedRun ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene and was handed no run.");

    /// <summary>Gives a component that lives outside any scene the run it works for.</summary>
    internal void WorkFor(GameRun run) => handedRun = run;
}
