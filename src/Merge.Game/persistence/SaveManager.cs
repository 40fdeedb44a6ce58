using System.Globalization;
using Merge.Platform;
using Merge.Scripts;

namespace Merge.Managers;

/// <summary>
/// The one place where progress touches storage: settings-store keys (every write flushed at once) and
/// whole-object save files under "game_save" in the data folder. Nothing is cached; every query reads again.
/// Two senses of flags: Was…Done / Was…Started / WasTutorialFinished / IsItemAsReviewed are true once the
/// milestone is recorded; WasThe… / IsFirstTimeOnGrid are true while it is not yet recorded.
/// </summary>
public static class SaveManager
{
    private const string LEVEL = "level";
    private const string XP = "xp";
    private const string STEP = "step";
    private const string MERGE_COUNT = "merge_count";
    private const string MIX_COUNT = "mix_count";
    private const string MAIN_QUEST_COUNT = "main_quest_count";
    private const string SIDE_QUEST_COUNT = "side_quest_count";
    private const string INDEX_OF_GRID_DIALOG = "indexOfGridDialog";
    private const string FIRST_DIALOG = "first_dialog";
    private const string SECOND_DIALOG = "second_dialog";
    private const string THIRD_DIALOG = "third_dialog";
    private const string START_FIRST_QUEST = "first_quest";
    private const string START_SECOND_QUEST = "second_quest";
    private const string TUTORIAL = "tutorial";
    private const string FIRST_CLICK_ON_ITEM = "firtsClickOnItem";
    private const string SECOND_CLICK_ON_ITEM = "secondClick";
    private const string FIRST_MERGE = "firstMerge";
    private const string SECOND_MERGE = "secondMerge";
    private const string FIRST_ITEM_GENERATE = "firstItemGenerate";
    private const string FIRST_MIX = "firstMix";
    private const string FIRST_DELIVERY = "firstDelivery";
    private const string SECOND_DELIVERY = "secondDelivery";
    private const string FIRST_TIME_ON_GRID = "firstTimeOnGrid";
    private const string MIX_TIME_SAVE_KEY = "mix_time";
    private const string DATE_TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";
    private const string PRODUCTION_NUMBER_SAVE_KEY = "production_number";
    private const string RECHARGE_TIME_SAVE_KEY = "recharg_time";
    private const string GAME_SAVE_PATH = "game_save";
    private const string BOARD_DATA_SAVE_PATH = "board_data_save";
    private const string REQUEST_DATA_SAVE_PATH = "request_data";
    private const string MIX_ITEM_TIME_SAVE_KEY = "item_mix_time";
    private const string PIN_SAVE_KEY = "pin";
    private const string CELL_KEY_PATTERN = "{0}_{1}_{2}";

    /// <summary>The fixed keys of the store; item names must not take one of them.</summary>
    internal static readonly IReadOnlyList<string> ReservedKeys = new[]
    {
        LEVEL, XP, STEP, MERGE_COUNT, MIX_COUNT, MAIN_QUEST_COUNT, SIDE_QUEST_COUNT, INDEX_OF_GRID_DIALOG,
        FIRST_DIALOG, SECOND_DIALOG, THIRD_DIALOG, START_FIRST_QUEST, START_SECOND_QUEST, TUTORIAL,
        FIRST_CLICK_ON_ITEM, SECOND_CLICK_ON_ITEM, FIRST_MERGE, SECOND_MERGE, FIRST_ITEM_GENERATE, FIRST_MIX,
        FIRST_DELIVERY, SECOND_DELIVERY, FIRST_TIME_ON_GRID, MIX_TIME_SAVE_KEY,
    };

    /// <summary>Prefixes of the per-cell keys; an item name must not look like one of those keys either.</summary>
    internal static readonly IReadOnlyList<string> ReservedPrefixes = new[] { PRODUCTION_NUMBER_SAVE_KEY + "_", RECHARGE_TIME_SAVE_KEY + "_" };

    /// <summary>Board dialogues there are; the stored index names the next one, up to one past the last.</summary>
    private const int GRID_DIALOG_COUNT = 6;

    private static readonly SessionState<BoardFileEncoder> BoardEncoder = new(() => new BoardFileEncoder());

    private static readonly SessionState<HashSet<string>> Warned = new(() => new HashSet<string>(StringComparer.Ordinal));

    private static ISettingsStore Store => Services.Settings;

    private static SharedObjects References => GameRun.Of(Session.Current.Engine).References;

    private static string SaveFolder => Services.Data.Root + "/" + GAME_SAVE_PATH;

    private static string FilePath(string name) => SaveFolder + "/" + name;

    // ---- Whole objects ---------------------------------------------------------------------

    /// <summary>
    /// The board lands as it stands at the end of the frame; equal bytes are not written again. Its text
    /// is put together from the rows kept from the last save, so a change costs the rows it touched.
    /// </summary>
    public static void SaveBoardData(BoardData boardData)
    {
        EnsureSaveFolder();
        var encoder = BoardEncoder.Value;
        SaveFiles.WriteAtCommit(FilePath(BOARD_DATA_SAVE_PATH), () => encoder.Encode(boardData, References));
    }

    /// <summary>The board file's bytes as the next save would make them.</summary>
    internal static byte[] BoardFileBytes(BoardData boardData) => BoardEncoder.Value.Encode(boardData, References);

    public static void LoadBoardData(BoardData boardData) => LoadObject(boardData, FilePath(BOARD_DATA_SAVE_PATH));

    public static void SaveRequestData(RequestData requestData, string complementaryKey) =>
        SaveObject(requestData, FilePath(REQUEST_DATA_SAVE_PATH + complementaryKey));

    public static void LoadRequestData(RequestData requestData, string complementaryKey) =>
        LoadObject(requestData, FilePath(REQUEST_DATA_SAVE_PATH + complementaryKey));

    public static void SaveItemMixeMode(ItemData itemData) => SaveObject(itemData, FilePath(MIX_ITEM_TIME_SAVE_KEY));
    public static void LoadItemMixeMode(ItemData itemData) => LoadObject(itemData, FilePath(MIX_ITEM_TIME_SAVE_KEY));
    public static bool ExistItemMixeMode() => Services.Data.FileExists(FilePath(MIX_ITEM_TIME_SAVE_KEY));
    public static void DeleteItemMixeMode() => DestroyObject(FilePath(MIX_ITEM_TIME_SAVE_KEY));

    public static void SavePinToDelivery(Pin pin) => SaveObject(pin, FilePath(PIN_SAVE_KEY));
    public static void LoadPinToDelivery(Pin pin) => LoadObject(pin, FilePath(PIN_SAVE_KEY));
    public static bool ExistPinToDelivery() => Services.Data.FileExists(FilePath(PIN_SAVE_KEY));
    public static void DestroyPinToDelivery() => DestroyObject(FilePath(PIN_SAVE_KEY));

    public static void SaveObject(object obj, string filePath)
    {
        EnsureSaveFolder();
        SaveFiles.Write(obj, filePath);
    }

    private static void EnsureSaveFolder()
    {
        if (!Services.Data.DirectoryExists(SaveFolder)) Services.Data.CreateDirectory(SaveFolder);
    }

    public static void LoadObject(object obj, string filePath) => SaveFiles.Read(obj, filePath);

    public static void LoadAndDestroyObject(object obj, string filePath)
    {
        LoadObject(obj, filePath);
        DestroyObject(filePath);
    }

    public static void DestroyObject(string filePath) => Services.Data.DeleteFile(filePath);

    // ---- Numbers ---------------------------------------------------------------------------

    public static void SaveIndexOfPosition(string key, int value) => SaveInt(key, value);
    public static int LoadIndexOfPosition(string key) => Checked(key, 0, 0, int.MaxValue);

    public static void SaveLevel(int value) => SaveInt(LEVEL, value);
    public static int LoadLevel() => Checked(LEVEL, 1, 1, int.MaxValue);

    public static void SaveXp(int value) => SaveInt(XP, value);
    public static int LoadXp() => Checked(XP, 0, 0, PlayerManager.MAX_XP_VALUE);

    public static void SaveNumberOfGeneratedItems(int x, int y, int value) => SaveInt(CellKey(PRODUCTION_NUMBER_SAVE_KEY, x, y), value);
    public static int LoadNumberOfGeneratedItems(int x, int y)
    {
        var key = CellKey(PRODUCTION_NUMBER_SAVE_KEY, x, y);
        int value = Checked(key, 0, 0, int.MaxValue);
        Store.DeleteKey(key);
        return value;
    }

    public static void SaveTimeEnterOnRechargeMode(int x, int y, int value) => SaveInt(CellKey(RECHARGE_TIME_SAVE_KEY, x, y), value);
    public static int LoadTimeEnterOnRechargeMode(int x, int y) => LoadAndDestroyValue(CellKey(RECHARGE_TIME_SAVE_KEY, x, y));

    public static void SaveCurrentStep(FunnelProgressSteps step) => SaveInt(STEP, (int)step);
    public static FunnelProgressSteps LoadCurrentStep() => (FunnelProgressSteps)Checked(STEP, 0, 0, (int)Enum.GetValues<FunnelProgressSteps>().Max());

    public static void SaveMergeCount(int value) => SaveInt(MERGE_COUNT, value);
    public static int LoadMergeCount() => Checked(MERGE_COUNT, 0, 0, int.MaxValue);
    public static void SaveMixCount(int value) => SaveInt(MIX_COUNT, value);
    public static int LoadMixCount() => Checked(MIX_COUNT, 0, 0, int.MaxValue);
    public static void SaveMainQuestCount(int value) => SaveInt(MAIN_QUEST_COUNT, value);
    public static int LoadMainQuestCount() => Checked(MAIN_QUEST_COUNT, 0, 0, int.MaxValue);
    public static void SaveSideQuestCount(int value) => SaveInt(SIDE_QUEST_COUNT, value);
    public static int LoadSideQuestCount() => Checked(SIDE_QUEST_COUNT, 0, 0, int.MaxValue);

    public static void SaveIndexOfGridDialog(int value) => SaveInt(INDEX_OF_GRID_DIALOG, value);
    public static int WhatIsTheIndexOfGridDialog() => Checked(INDEX_OF_GRID_DIALOG, 0, 0, GRID_DIALOG_COUNT);

    public static int LoadAndDestroyValue(string key)
    {
        int value = Store.GetInt(key, 0);
        Store.DeleteKey(key);
        return value;
    }

    // ---- Mixer time ------------------------------------------------------------------------

    public static void SaveDateTimeMixeMode(DateTime dateTime)
    {
        Store.SetString(MIX_TIME_SAVE_KEY, dateTime.ToString(DATE_TIME_FORMAT, CultureInfo.InvariantCulture));
        Store.Flush();
    }

    /// <summary>True when "mix_time" holds a time; one that does not parse counts as absent.</summary>
    public static bool ExistDateTimeMixeMode() => StoredMixTime() is not null;

    /// <summary>The stored finish time; when none can be read the mix counts as finished now.</summary>
    public static DateTime LoadDateTimeMixeMode() => StoredMixTime() ?? Services.Clock.LocalNow;

    private static DateTime? StoredMixTime()
    {
        var text = Store.GetString(MIX_TIME_SAVE_KEY, "");
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTime.TryParseExact(text, DATE_TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return time;
        WarnOnce(MIX_TIME_SAVE_KEY, $"The stored mixer time \"{Shorten(text)}\" is not a time; it counts as absent.");
        return null;
    }

    /// <summary>
    /// Flushed like every other write: left to a later flush, a kill before it would bring a collected mix
    /// back, and the pot would then hold a mix that no request can take.
    /// </summary>
    public static void DeleteDateTimeMixeMode()
    {
        Store.DeleteKey(MIX_TIME_SAVE_KEY);
        Store.Flush();
    }

    // ---- Flags: true once recorded -----------------------------------------------------------

    public static void SaveFirstDialogAsDone() => SaveFlag(FIRST_DIALOG);
    public static bool WasFirstDialogDone() => IsRecorded(FIRST_DIALOG);
    public static void SaveSecondDialogAsStarted() => SaveFlag(SECOND_DIALOG);
    public static bool WasSecondDialogDone() => IsRecorded(SECOND_DIALOG);
    public static void SaveThirdQuestAsStarted() => SaveFlag(THIRD_DIALOG);
    public static bool WasThirdDialogDone() => IsRecorded(THIRD_DIALOG);
    public static void SaveFirstQuestAsStarted() => SaveFlag(START_FIRST_QUEST);
    public static bool WasFirstQuestStarted() => IsRecorded(START_FIRST_QUEST);
    public static void SaveSecondQuestAsStarted() => SaveFlag(START_SECOND_QUEST);
    public static bool WasSecondQuestStarted() => IsRecorded(START_SECOND_QUEST);
    public static void SaveTutorialWasFinished() => SaveFlag(TUTORIAL);
    public static bool WasTutorialFinished() => IsRecorded(TUTORIAL);
    public static void SetItemAsReviewed(string name) => SaveFlag(name);
    public static bool IsItemAsReviewed(string name) => IsRecorded(name);

    // ---- Flags: true while this is the first time ------------------------------------------

    public static void SaveTheFirstClickOnItem() => SaveFlag(FIRST_CLICK_ON_ITEM);
    public static bool WasTheFirstClickOnItem() => IsFirstTime(FIRST_CLICK_ON_ITEM);
    public static void SaveTheSecondClickOnItem() => SaveFlag(SECOND_CLICK_ON_ITEM);
    public static bool WasTheSecondClickOnItem() => IsFirstTime(SECOND_CLICK_ON_ITEM);
    public static void SaveTheFirstMerge() => SaveFlag(FIRST_MERGE);
    public static bool WasTheFirstMerge() => IsFirstTime(FIRST_MERGE);
    public static void SaveTheSecondMerge() => SaveFlag(SECOND_MERGE);
    public static bool WasTheSecondMerge() => IsFirstTime(SECOND_MERGE);
    public static void SaveTheFirstItemGenerated() => SaveFlag(FIRST_ITEM_GENERATE);
    public static bool WasTheFirstItemGenerated() => IsFirstTime(FIRST_ITEM_GENERATE);
    public static void SaveTheFirstMix() => SaveFlag(FIRST_MIX);
    public static bool WasTheFirstMix() => IsFirstTime(FIRST_MIX);
    public static void SaveTheFirstDelivery() => SaveFlag(FIRST_DELIVERY);
    public static bool WasTheFirstDelivery() => IsFirstTime(FIRST_DELIVERY);
    public static void SaveTheSecondDelivery() => SaveFlag(SECOND_DELIVERY);
    public static bool WasTheSecondDelivery() => IsFirstTime(SECOND_DELIVERY);
    public static void SaveFirstTimeOnGrid() => SaveFlag(FIRST_TIME_ON_GRID);
    public static bool IsFirstTimeOnGrid() => IsFirstTime(FIRST_TIME_ON_GRID);

    // ---- Starting over ---------------------------------------------------------------------

    /// <summary>
    /// Forgets all progress, as on a first start: every key of the game (the fixed ones, the per-item
    /// and per-cell ones) and every save file with its last good copy. The player's own settings stay.
    /// </summary>
    public static void ResetProgress(GameContent content)
    {
        foreach (var key in ReservedKeys) Store.DeleteKey(key);
        foreach (var item in content.Items.Values) Store.DeleteKey(item.Name);
        for (int x = 0; x < content.Board.Rows; x++)
            for (int y = 0; y < content.Board.Columns; y++)
            {
                Store.DeleteKey(CellKey(PRODUCTION_NUMBER_SAVE_KEY, x, y));
                Store.DeleteKey(CellKey(RECHARGE_TIME_SAVE_KEY, x, y));
            }
        Store.Flush();

        var files = new List<string> { BOARD_DATA_SAVE_PATH, MIX_ITEM_TIME_SAVE_KEY, PIN_SAVE_KEY };
        files.AddRange(content.Pins.Select(pin => REQUEST_DATA_SAVE_PATH + pin.Key));
        foreach (var name in files)
        {
            DestroyObject(FilePath(name));
            DestroyObject(Services.Data.PreviousCopyOf(FilePath(name)));
        }
    }

    // ---- Helpers ---------------------------------------------------------------------------

    private static void SaveInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    private static void SaveFlag(string key) => SaveInt(key, 1);

    private static bool IsRecorded(string key) => Checked(key, 0, 0, 1) == 1;

    private static bool IsFirstTime(string key) => Checked(key, 0, 0, 1) == 0;

    /// <summary>
    /// The stored integer when it lies in what the game can use, else the default: a damaged value
    /// counts as absent, with one warning per key and run.
    /// </summary>
    private static int Checked(string key, int defaultValue, int min, int max)
    {
        int value = Store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        WarnOnce(key, $"The stored value {value} of \"{key}\" is outside {min}..{max}; it counts as absent.");
        return defaultValue;
    }

    private static void WarnOnce(string key, string message)
    {
        if (Warned.Value.Add(key)) Services.Log.Warning(message);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static string CellKey(string word, int x, int y) =>
        string.Format(CultureInfo.InvariantCulture, CELL_KEY_PATTERN, word, x, y);
}
