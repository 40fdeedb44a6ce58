using Merge.Game.Scenes;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// Starting the game over from the settings: the progress is forgotten on disk, then the running game
/// is dropped as if the app had been quit (without saving on the way) and the first scene opens anew.
/// </summary>
public static class GameReset
{
    /// <summary>Called from a tap, between frames, so no update of the old scene runs after it.</summary>
    public static void StartOver(Engine engine)
    {
        var run = GameRun.Of(engine);
        run.Saves.ResetProgress(run.Content);
        // The sound player and anything else kept across loads belongs to the old run.
        foreach (var root in engine.Persistent.Roots.ToArray()) root.Destroy();
        // The pictures are the same for the new run: it keeps the painted ones.
        GameRun.Install(engine.Session, run.Art);
        engine.LoadSceneNow(MergeGame.FirstScene);
        engine.RunPendingStarts();
    }
}
