namespace Merge.Desktop;

using Merge.Game.Content;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Platform;

/// <summary>The game's scenes, and the one the window opens with.</summary>
internal static class GameBootstrap
{
    /// <summary>Registers every scene; returns the name of the first one to load.</summary>
    public static string RegisterScenes(Engine engine, string? contentFolder = null)
    {
        MergeGame.Register(engine);
        // The run's content is loaded here, before any scene asks for it, when it is not the shipped one.
        var run = GameRun.Of(engine);
        if (contentFolder is not null) run.UseContent(ContentLoader.Load(contentFolder, run.Art));
        return MergeGame.FirstScene;
    }
}
