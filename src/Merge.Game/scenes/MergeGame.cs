using Merge.Game.Content;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>What a host needs to run the game: its scenes, the first one, and the content check.</summary>
public static class MergeGame
{
    public const string TITLE = "Merge Meadow";

    /// <summary>The scene a new run opens with.</summary>
    public static string FirstScene => LobbyScene.NAME;

    /// <summary>The scenes a player can open, as the command line lists them.</summary>
    public static IReadOnlyList<string> PlayerScenes { get; } = new[] { LobbyScene.NAME, MainScene.NAME };

    /// <summary>The registered name of a scene, whatever the letter case; null when there is none.</summary>
    public static string? SceneNamed(string name)
    {
        foreach (var known in PlayerScenes)
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase)) return known;
        return null;
    }

    /// <summary>Installs the session's run and registers the scenes; a host calls it for each session it makes.</summary>
    public static void Register(Engine engine) => Register(engine, null);

    /// <summary>
    /// The same with the pictures and sounds handed in, for hosts that make many runs in turn (tests,
    /// tools): painted once, the art serves each of them.
    /// </summary>
    public static Action<Engine> RegisterWith(GeneratedArt art) => engine => Register(engine, art);

    private static void Register(Engine engine, GeneratedArt? art)
    {
        GameRun.Install(engine.Session, art);
        LobbyScene.Register(engine);
        MainScene.Register(engine);
    }

    /// <summary>Loads and checks the shipped content; null when it is fine, else the problem.</summary>
    public static string? CheckContent(string? folder = null)
    {
        try
        {
            ContentLoader.Load(folder ?? ContentLoader.DefaultFolder, new GeneratedArt());
            DialogueContent.Load(folder ?? ContentLoader.DefaultFolder);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }
}
