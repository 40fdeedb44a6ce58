using Merge.Platform;

namespace Merge;

/// <summary>A component of the game: it reaches its run through its engine, so it works in its own scene's run only.</summary>
public abstract class GameComponent : Component
{
    protected GameRun Run => GameRun.Of(Engine);
}
