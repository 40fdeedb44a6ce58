using Merge.Game.Analytics;
using Merge.Game.Content;
using Merge.Game.Persistence;
using Merge.Game.Progression;
using Merge.Game.Quests;
using Merge.Game.Scenes;
using Merge.Game.Tutorial;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// One run of the game: everything it keeps from start to quit (content, saves, the chosen quest, the
/// counters, the sound player), made over its session's services. The game installs one in each session
/// as it registers its scenes; a restart makes a new session and so a new run, and starting over from
/// the settings replaces the run. Components reach it through their engine, plain classes are handed
/// what they need.
/// </summary>
public sealed class GameRun
{
    private readonly SharedObjects references;
    private readonly Dictionary<Type, Component> singles = new();
    private GameContent? content;
    private DialogueContent? dialogues;
    private Node? informationPopup;

    /// <summary>A run over the session's services, painting with the art it is handed (its own when none).</summary>
    public GameRun(Session session, GeneratedArt? art = null)
    {
        Session = session;
        Art = art ?? new GeneratedArt();
        references = new SharedObjects(() => session.Engine);
        var services = session.Services;
        Saves = new SaveManager(services, () => References);
        Analytics = new AnalyticsManager(Saves, services.Analytics);
        Player = new PlayerManager(Saves, Analytics);
        Requests = new RequestManager(Saves, Analytics);
        PlayerSettings = new PlayerSettings(services.Settings);
        TutorialProgress = new TutorialProgress(Saves, Analytics);
    }

    public Session Session { get; }

    public ServiceSet Services => Session.Services;

    /// <summary>Progress in the settings store and the save files.</summary>
    public SaveManager Saves { get; }

    /// <summary>The lifetime counters and the first-time funnel.</summary>
    public AnalyticsManager Analytics { get; }

    /// <summary>Experience and level.</summary>
    public PlayerManager Player { get; }

    /// <summary>The chosen pin and its current request, which outlive the lobby.</summary>
    public RequestManager Requests { get; }

    /// <summary>The first-time milestones that the board's actions reach.</summary>
    public TutorialProgress TutorialProgress { get; }

    /// <summary>The player's volumes, mutes and text size.</summary>
    public PlayerSettings PlayerSettings { get; }

    /// <summary>The run of the engine's session.</summary>
    public static GameRun Of(Engine engine) => engine.Session.Get<GameRun>();

    /// <summary>The run of the scene a node is in; a scene builder's nodes are in their scene from the start.</summary>
    public static GameRun Of(Node node) =>
        Of(node.Scene?.Engine ?? throw new InvalidOperationException($"{node.Name} is not in a scene, so it has no run."));

    /// <summary>Makes a run for the session and installs it there, in place of any before it.</summary>
    public static GameRun Install(Session session, GeneratedArt? art = null)
    {
        var run = new GameRun(session, art);
        session.Set(run);
        return run;
    }

    /// <summary>The run's generated pictures and sounds, painted on first use.</summary>
    public GeneratedArt Art { get; }

    /// <summary>The content of this run, loaded from the shipped files on first use.</summary>
    public GameContent Content
    {
        get
        {
            if (content is null) UseContent(ContentLoader.Load(ContentLoader.DefaultFolder, Art));
            return content!;
        }
    }

    /// <summary>Makes the given content the run's content and registers its shared objects for saves.</summary>
    public void UseContent(GameContent loaded)
    {
        content = loaded;
        foreach (var item in loaded.Items.Values)
        {
            references.Register(item);
            if (item.SpriteItem is not null) references.Register(item.SpriteItem);
            if (item.GeneratorDisabledSpriteItem is not null) references.Register(item.GeneratorDisabledSpriteItem);
        }
        foreach (var pin in loaded.Pins)
        {
            references.Register(pin.Chain);
            foreach (var request in pin.Chain.Requests)
                if (request.Requester is not null) references.Register(request.Requester);
        }
        foreach (var sound in loaded.Sounds)
            if (sound.Clip is not null) references.Register(sound.Clip);
    }

    /// <summary>The dialogues of this run, loaded from the shipped file on first use.</summary>
    public DialogueContent Dialogues => dialogues ??= DialogueContent.Load(ContentLoader.DefaultFolder);

    /// <summary>The shared objects that saves refer to, with this run's content registered in them.</summary>
    public SharedObjects References
    {
        get
        {
            _ = Content;
            return references;
        }
    }

    /// <summary>The template the scenes' item views open: a node belongs to one run.</summary>
    public Node InformationPopup => informationPopup ??= InformationPopupTemplate.Build(Art);

    /// <summary>The sound player of this run, once it is made.</summary>
    public AudioManager? Sounds { get; set; }

    /// <summary>The live single instance of a component type, if one was made in this run.</summary>
    public T? Single<T>() where T : Component => singles.TryGetValue(typeof(T), out var single) ? (T)single : null;

    public void SetSingle<T>(T single) where T : Component => singles[typeof(T)] = single;
}
