using Merge.Game.Definitions;

namespace Merge.Game.Content;

/// <summary>An authored quest pin: its key, kind, spots on the map (world units), its request chain and the name of who asks.</summary>
public sealed record PinDefinition(string Key, bool IsMain, IReadOnlyList<(float X, float Y)> Spots, RequestData Chain, string Giver = "");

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
/// The authored content of this installation, loaded once per run (see <see cref="GameRun.Content"/>). The board
/// definition is also the live board: the registry writes into it and saves read over it.
/// </summary>
public sealed class GameContent
{
    internal GameContent(Dictionary<string, ItemData> items, BoardData board, float tileSize, TutorialCells tutorial, List<Sound> sounds, List<PinDefinition> pins, string surveyUrl, LevelTable levels)
    {
        Levels = levels;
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

    /// <summary>What each level brings: pins that open, generators that recharge faster or drop more.</summary>
    public LevelTable Levels { get; }

    /// <summary>The survey page of the lobby's survey button.</summary>
    public string SurveyUrl { get; }

    public ItemData Item(string id) => Items.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException($"There is no item '{id}'.");
}
