namespace Merge.Game.Definitions;

/// <summary>
/// The names under which progress is kept: the settings-store keys, the save files and their folder.
/// The content check reads the reserved ones, so no item name can take a key of the game.
/// </summary>
internal static class StoreKeys
{
    public const string LEVEL = "level";
    public const string XP = "xp";
    public const string STEP = "step";
    public const string MERGE_COUNT = "merge_count";
    public const string MIX_COUNT = "mix_count";
    public const string MAIN_QUEST_COUNT = "main_quest_count";
    public const string SIDE_QUEST_COUNT = "side_quest_count";
    public const string INDEX_OF_GRID_DIALOGUE = "indexOfGridDialog";
    public const string FIRST_DIALOGUE = "first_dialog";
    public const string SECOND_DIALOGUE = "second_dialog";
    public const string THIRD_DIALOGUE = "third_dialog";
    public const string START_FIRST_QUEST = "first_quest";
    public const string START_SECOND_QUEST = "second_quest";
    public const string TUTORIAL = "tutorial";
    public const string FIRST_CLICK_ON_ITEM = "firtsClickOnItem";
    public const string SECOND_CLICK_ON_ITEM = "secondClick";
    public const string FIRST_MERGE = "firstMerge";
    public const string SECOND_MERGE = "secondMerge";
    public const string FIRST_ITEM_GENERATE = "firstItemGenerate";
    public const string FIRST_MIX = "firstMix";
    public const string FIRST_DELIVERY = "firstDelivery";
    public const string SECOND_DELIVERY = "secondDelivery";
    public const string FIRST_TIME_ON_GRID = "firstTimeOnGrid";
    public const string MIX_TIME_SAVE_KEY = "mix_time";
    public const string DATE_TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";
    public const string PRODUCTION_NUMBER_SAVE_KEY = "production_number";
    public const string RECHARGE_TIME_SAVE_KEY = "recharg_time";
    public const string GAME_SAVE_PATH = "game_save";
    public const string BOARD_DATA_SAVE_PATH = "board_data_save";
    public const string REQUEST_DATA_SAVE_PATH = "request_data";
    public const string MIX_ITEM_TIME_SAVE_KEY = "item_mix_time";
    public const string PIN_SAVE_KEY = "pin";
    public const string CELL_KEY_PATTERN = "{0}_{1}_{2}";
    /// <summary>Per pin: its current request's lines have been read, so a reopening goes straight to the task.</summary>
    public const string ACCEPTED_KEY_PREFIX = "accepted_";

    /// <summary>The fixed keys of the store; item names must not take one of them.</summary>
    public static readonly IReadOnlyList<string> ReservedKeys = new[]
    {
        LEVEL, XP, STEP, MERGE_COUNT, MIX_COUNT, MAIN_QUEST_COUNT, SIDE_QUEST_COUNT, INDEX_OF_GRID_DIALOGUE,
        FIRST_DIALOGUE, SECOND_DIALOGUE, THIRD_DIALOGUE, START_FIRST_QUEST, START_SECOND_QUEST, TUTORIAL,
        FIRST_CLICK_ON_ITEM, SECOND_CLICK_ON_ITEM, FIRST_MERGE, SECOND_MERGE, FIRST_ITEM_GENERATE, FIRST_MIX,
        FIRST_DELIVERY, SECOND_DELIVERY, FIRST_TIME_ON_GRID, MIX_TIME_SAVE_KEY,
    };

    /// <summary>Prefixes of the per-cell keys; an item name must not look like one of those keys either.</summary>
    public static readonly IReadOnlyList<string> ReservedPrefixes = new[] { PRODUCTION_NUMBER_SAVE_KEY + "_", RECHARGE_TIME_SAVE_KEY + "_", ACCEPTED_KEY_PREFIX };
}
