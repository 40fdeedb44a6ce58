namespace Merge.Desktop;

using Merge.Platform;
using Merge.Scripts;

/// <summary>The game's scenes, and the one the window opens with.</summary>
internal static class GameBootstrap
{
    /// <summary>Registers every scene; returns the name of the first one to load.</summary>
    public static string RegisterScenes(Engine engine)
    {
        MergeGame.Register(engine);
        return MergeGame.FirstScene;
    }
}
