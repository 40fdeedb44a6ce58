using Merge.Managers;
using Merge.Platform;

namespace Merge;

/// <summary>An authored quest pin: its key, kind, spots on the map (world units) and its request chain.</summary>
public sealed record PinDefinition(string Key, bool IsMain, IReadOnlyList<(float X, float Y)> Spots, RequestData Chain);

/// <summary>The sounds that the game plays by name and that the sound list must provide.</summary>
public static class AudioNames
{
    public const string MUSIC = "Music";
    public const string ITEM_GENERATE = "ItemGenerate";
    public const string ITEM_MERGE = "ItemMerge";
    public const string REFUSED = "Refused";
    public const string LEVEL_UP = "LevelUp";

    public static readonly IReadOnlyList<string> Required = new[] { MUSIC, ITEM_GENERATE, ITEM_MERGE };
}

/// <summary>
/// The authored content of this installation, loaded once per session into shared objects. The board
/// definition is also the live board: the registry writes into it and saves read over it.
/// </summary>
public sealed class GameContent
{
    private static readonly SessionState<Holder> Loaded = new(() => new Holder());

    private sealed class Holder
    {
        public GameContent? content;
    }

    internal GameContent(Dictionary<string, ItemData> items, BoardData board, float tileSize, TutorialCells tutorial, List<Sound> sounds, List<PinDefinition> pins, string surveyUrl)
    {
        SurveyUrl = surveyUrl;
        Items = items;
        Board = board;
        TileSize = tileSize;
        Tutorial = tutorial;
        Sounds = sounds;
        Pins = pins;
    }

    public IReadOnlyDictionary<string, ItemData> Items { get; }
    public BoardData Board { get; }
    public float TileSize { get; }

    /// <summary>The cells of the board that the board tutorial's stages point at.</summary>
    public TutorialCells Tutorial { get; }
    public IReadOnlyList<Sound> Sounds { get; }
    public IReadOnlyList<PinDefinition> Pins { get; }

    /// <summary>The survey page of the lobby's survey button.</summary>
    public string SurveyUrl { get; }

    public ItemData Item(string id) => Items.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException($"There is no item '{id}'.");

    /// <summary>The content of this session, loaded from the shipped files on first use.</summary>
    public static GameContent Current
    {
        get
        {
            var holder = Loaded.Value;
            if (holder.content is null) Use(ContentLoader.Load(ContentLoader.DefaultFolder, GeneratedArt.Instance));
            return holder.content!;
        }
    }

    /// <summary>Makes the given content the session's content and registers its shared objects for saves.</summary>
    public static void Use(GameContent content)
    {
        Loaded.Value.content = content;
        var references = GameReferences.Resolver;
        foreach (var item in content.Items.Values)
        {
            references.Register(item);
            if (item.SpriteItem is not null) references.Register(item.SpriteItem);
            if (item.GeneratorDisabledSpriteItem is not null) references.Register(item.GeneratorDisabledSpriteItem);
        }
        foreach (var pin in content.Pins)
        {
            references.Register(pin.Chain);
            foreach (var request in pin.Chain.Requests)
                if (request.Requester is not null) references.Register(request.Requester);
        }
        foreach (var sound in content.Sounds)
            if (sound.clip is not null) references.Register(sound.clip);
    }
}
