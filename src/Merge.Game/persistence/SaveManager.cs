using System.Globalization;
using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Platform;
using static Merge.Game.Definitions.StoreKeys;

namespace Merge.Game.Persistence;

/// <summary>
/// The one place where progress touches storage: settings-store keys (every write flushed at once) and
/// whole-object save files under "game_save" in the data folder. Nothing is cached; every query reads again.
/// Two senses of flags: Was…Done / Was…Started / WasTutorialFinished / IsItemAsReviewed are true once the
/// milestone is recorded; WasThe… / IsFirstTimeOnGrid are true while it is not yet recorded.
/// </summary>
public sealed class SaveManager
{
    /// <summary>Board dialogues there are; the stored index names one of them, so play writes 0 to 5.</summary>
    private const int GRID_DIALOGUE_COUNT = 6;

    // The rows of the last board file, kept for the next one.
    private readonly BoardFileEncoder boardEncoder = new();

    // Keys already warned about in this run.
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    private readonly ISettingsStore store;
    private readonly IDataFolder data;
    private readonly IClock clock;
    private readonly ILog log;
    private readonly Func<SharedObjects> references;
    private readonly SaveFiles files;

    /// <summary>The store of one run over its services; the references are asked for when a save needs them, once the content is there.</summary>
    public SaveManager(ServiceSet services, Func<SharedObjects> references)
    {
        store = services.Settings;
        data = services.Data;
        clock = services.Clock;
        log = services.Log;
        this.references = references;
        files = new SaveFiles(data, log, references);
    }

    private string SaveFolder => data.Root + "/" + GAME_SAVE_PATH;

    private string FilePath(string name) => SaveFolder + "/" + name;

    // ---- Whole objects ---------------------------------------------------------------------

    /// <summary>
    /// The board lands as it stands at the end of the frame; equal bytes are not written again. Its text
    /// is put together from the rows kept from the last save, so a change costs the rows it touched.
    /// </summary>
    public void SaveBoardData(BoardData boardData)
    {
        EnsureSaveFolder();
        var encoder = boardEncoder;
        files.WriteAtCommit(FilePath(BOARD_DATA_SAVE_PATH), () => encoder.Encode(boardData, references()));
    }

    /// <summary>The board file's bytes as the next save would make them.</summary>
    internal byte[] BoardFileBytes(BoardData boardData) => boardEncoder.Encode(boardData, references());

    public void LoadBoardData(BoardData boardData) => LoadObject(boardData, FilePath(BOARD_DATA_SAVE_PATH));

    public void SaveRequestData(RequestData requestData, string complementaryKey) =>
        SaveObject(requestData, FilePath(REQUEST_DATA_SAVE_PATH + complementaryKey));

    public void LoadRequestData(RequestData requestData, string complementaryKey) =>
        LoadObject(requestData, FilePath(REQUEST_DATA_SAVE_PATH + complementaryKey));

    public void SaveItemMixMode(ItemData itemData) => SaveObject(itemData, FilePath(MIX_ITEM_TIME_SAVE_KEY));
    public void LoadItemMixMode(ItemData itemData) => LoadObject(itemData, FilePath(MIX_ITEM_TIME_SAVE_KEY));
    public bool ExistItemMixMode() => data.FileExists(FilePath(MIX_ITEM_TIME_SAVE_KEY));
    public void DeleteItemMixMode() => DestroyObject(FilePath(MIX_ITEM_TIME_SAVE_KEY));

    public void SavePinToDelivery(IDeliveryRecord pin) => SaveObject(pin, FilePath(PIN_SAVE_KEY));
    public void LoadPinToDelivery(IDeliveryRecord pin) => LoadObject(pin, FilePath(PIN_SAVE_KEY));
    public bool ExistPinToDelivery() => data.FileExists(FilePath(PIN_SAVE_KEY));
    public void DestroyPinToDelivery() => DestroyObject(FilePath(PIN_SAVE_KEY));

    public void SaveObject(object obj, string filePath)
    {
        EnsureSaveFolder();
        files.Write(obj, filePath);
    }

    private void EnsureSaveFolder()
    {
        if (!data.DirectoryExists(SaveFolder)) data.CreateDirectory(SaveFolder);
    }

    public void LoadObject(object obj, string filePath) => files.Read(obj, filePath);

    public void DestroyObject(string filePath) => data.DeleteFile(filePath);

    // ---- Numbers ---------------------------------------------------------------------------

    public void SaveIndexOfPosition(string key, int value) => SaveInt(key, value);
    public int LoadIndexOfPosition(string key) => Checked(key, 0, 0, int.MaxValue);

    /// <summary>A pin's current request was accepted (its lines read); the pin's turn to its next request forgets it.</summary>
    public void SaveRequestAccepted(string pinKey) => SaveFlag(ACCEPTED_KEY_PREFIX + pinKey);
    public bool WasRequestAccepted(string pinKey) => IsRecorded(ACCEPTED_KEY_PREFIX + pinKey);
    public void ForgetRequestAccepted(string pinKey)
    {
        if (!WasRequestAccepted(pinKey)) return;
        store.DeleteKey(ACCEPTED_KEY_PREFIX + pinKey);
        store.Flush();
    }

    public void SaveLevel(int value) => SaveInt(LEVEL, value);
    public int LoadLevel() => Checked(LEVEL, 1, 1, int.MaxValue);

    public void SaveXp(int value) => SaveInt(XP, value);
    public int LoadXp() => Checked(XP, 0, 0, ExperienceRules.MAX_XP_VALUE);

    public void SaveNumberOfGeneratedItems(int x, int y, int value) => SaveInt(CellKey(PRODUCTION_NUMBER_SAVE_KEY, x, y), value);
    public int LoadNumberOfGeneratedItems(int x, int y)
    {
        var key = CellKey(PRODUCTION_NUMBER_SAVE_KEY, x, y);
        int value = Checked(key, 0, 0, int.MaxValue);
        store.DeleteKey(key);
        return value;
    }

    public void SaveTimeEnterOnRechargeMode(int x, int y, int value) => SaveInt(CellKey(RECHARGE_TIME_SAVE_KEY, x, y), value);
    public int LoadTimeEnterOnRechargeMode(int x, int y) => LoadAndDestroyValue(CellKey(RECHARGE_TIME_SAVE_KEY, x, y));

    public void SaveCurrentStep(FunnelProgressSteps step) => SaveInt(STEP, (int)step);
    public FunnelProgressSteps LoadCurrentStep() => (FunnelProgressSteps)Checked(STEP, 0, 0, (int)Enum.GetValues<FunnelProgressSteps>().Max());

    public void SaveMergeCount(int value) => SaveInt(MERGE_COUNT, value);
    public int LoadMergeCount() => Checked(MERGE_COUNT, 0, 0, int.MaxValue);
    public void SaveMixCount(int value) => SaveInt(MIX_COUNT, value);
    public int LoadMixCount() => Checked(MIX_COUNT, 0, 0, int.MaxValue);
    public void SaveMainQuestCount(int value) => SaveInt(MAIN_QUEST_COUNT, value);
    public int LoadMainQuestCount() => Checked(MAIN_QUEST_COUNT, 0, 0, int.MaxValue);
    public void SaveSideQuestCount(int value) => SaveInt(SIDE_QUEST_COUNT, value);
    public int LoadSideQuestCount() => Checked(SIDE_QUEST_COUNT, 0, 0, int.MaxValue);

    public void SaveIndexOfGridDialogue(int value) => SaveInt(INDEX_OF_GRID_DIALOGUE, value);
    public int WhatIsTheIndexOfGridDialogue() => Checked(INDEX_OF_GRID_DIALOGUE, 0, 0, GRID_DIALOGUE_COUNT - 1);

    public int LoadAndDestroyValue(string key)
    {
        int value = store.GetInt(key, 0);
        store.DeleteKey(key);
        return value;
    }

    // ---- Mixer time ------------------------------------------------------------------------

    public void SaveDateTimeMixMode(DateTime dateTime)
    {
        store.SetString(MIX_TIME_SAVE_KEY, dateTime.ToString(DATE_TIME_FORMAT, CultureInfo.InvariantCulture));
        store.Flush();
    }

    /// <summary>True when "mix_time" holds a time; one that does not parse counts as absent.</summary>
    public bool ExistDateTimeMixMode() => StoredMixTime() is not null;

    /// <summary>The stored finish time; when none can be read the mix counts as finished now.</summary>
    public DateTime LoadDateTimeMixMode() => StoredMixTime() ?? clock.LocalNow;

    private DateTime? StoredMixTime()
    {
        var text = store.GetString(MIX_TIME_SAVE_KEY, "");
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTime.TryParseExact(text, DATE_TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return time;
        WarnOnce(MIX_TIME_SAVE_KEY, $"The stored mixer time \"{Shorten(text)}\" is not a time; it counts as absent.");
        return null;
    }

    /// <summary>
    /// Flushed like every other write: left to a later flush, a kill before it would bring a collected mix
    /// back, and the pot would then hold a mix that no request can take.
    /// </summary>
    public void DeleteDateTimeMixMode()
    {
        store.DeleteKey(MIX_TIME_SAVE_KEY);
        store.Flush();
    }

    // ---- Flags: true once recorded -----------------------------------------------------------

    public void SaveFirstDialogueAsDone() => SaveFlag(FIRST_DIALOGUE);
    public bool WasFirstDialogueDone() => IsRecorded(FIRST_DIALOGUE);
    public void SaveSecondDialogueAsStarted() => SaveFlag(SECOND_DIALOGUE);
    public bool WasSecondDialogueDone() => IsRecorded(SECOND_DIALOGUE);
    public void SaveThirdQuestAsStarted() => SaveFlag(THIRD_DIALOGUE);
    public bool WasThirdDialogueDone() => IsRecorded(THIRD_DIALOGUE);
    public void SaveFirstQuestAsStarted() => SaveFlag(START_FIRST_QUEST);
    public bool WasFirstQuestStarted() => IsRecorded(START_FIRST_QUEST);
    public void SaveSecondQuestAsStarted() => SaveFlag(START_SECOND_QUEST);
    public bool WasSecondQuestStarted() => IsRecorded(START_SECOND_QUEST);
    public void SaveTutorialWasFinished() => SaveFlag(TUTORIAL);
    public bool WasTutorialFinished() => IsRecorded(TUTORIAL);
    public void SetItemAsReviewed(string name) => SaveFlag(name);
    public bool IsItemAsReviewed(string name) => IsRecorded(name);

    // ---- Flags: true while this is the first time ------------------------------------------

    public void SaveTheFirstClickOnItem() => SaveFlag(FIRST_CLICK_ON_ITEM);
    public bool WasTheFirstClickOnItem() => IsFirstTime(FIRST_CLICK_ON_ITEM);
    public void SaveTheSecondClickOnItem() => SaveFlag(SECOND_CLICK_ON_ITEM);
    public bool WasTheSecondClickOnItem() => IsFirstTime(SECOND_CLICK_ON_ITEM);
    public void SaveTheFirstMerge() => SaveFlag(FIRST_MERGE);
    public bool WasTheFirstMerge() => IsFirstTime(FIRST_MERGE);
    public void SaveTheSecondMerge() => SaveFlag(SECOND_MERGE);
    public bool WasTheSecondMerge() => IsFirstTime(SECOND_MERGE);
    public void SaveTheFirstItemGenerated() => SaveFlag(FIRST_ITEM_GENERATE);
    public bool WasTheFirstItemGenerated() => IsFirstTime(FIRST_ITEM_GENERATE);
    public void SaveTheFirstMix() => SaveFlag(FIRST_MIX);
    public bool WasTheFirstMix() => IsFirstTime(FIRST_MIX);
    public void SaveTheFirstDelivery() => SaveFlag(FIRST_DELIVERY);
    public bool WasTheFirstDelivery() => IsFirstTime(FIRST_DELIVERY);
    public void SaveTheSecondDelivery() => SaveFlag(SECOND_DELIVERY);
    public bool WasTheSecondDelivery() => IsFirstTime(SECOND_DELIVERY);
    public void SaveFirstTimeOnGrid() => SaveFlag(FIRST_TIME_ON_GRID);
    public bool IsFirstTimeOnGrid() => IsFirstTime(FIRST_TIME_ON_GRID);

    // ---- Starting over ---------------------------------------------------------------------

    /// <summary>
    /// Forgets all progress, as on a first start: every key of the game (the fixed ones, the per-item,
    /// per-pin and per-cell ones), the settings' last good copy, which still holds them, and every save
    /// file with its last good copy. The player's own settings stay.
    /// </summary>
    public void ResetProgress(GameContent content)
    {
        foreach (var key in ReservedKeys) store.DeleteKey(key);
        foreach (var item in content.Items.Values) store.DeleteKey(item.Name);
        foreach (var pin in content.Pins)
        {
            store.DeleteKey(pin.Key);
            store.DeleteKey(ACCEPTED_KEY_PREFIX + pin.Key);
        }
        for (int x = 0; x < content.Board.Rows; x++)
            for (int y = 0; y < content.Board.Columns; y++)
            {
                store.DeleteKey(CellKey(PRODUCTION_NUMBER_SAVE_KEY, x, y));
                store.DeleteKey(CellKey(RECHARGE_TIME_SAVE_KEY, x, y));
            }
        store.Flush();
        // Deleted after the flush, so the copy that flush makes of the old file goes too.
        data.DeleteFile(data.PreviousCopyOf(Path.Combine(data.Root, JsonSettingsStore.FILE_NAME)));

        var files = new List<string> { BOARD_DATA_SAVE_PATH, MIX_ITEM_TIME_SAVE_KEY, PIN_SAVE_KEY };
        files.AddRange(content.Pins.Select(pin => REQUEST_DATA_SAVE_PATH + pin.Key));
        foreach (var name in files)
        {
            DestroyObject(FilePath(name));
            DestroyObject(data.PreviousCopyOf(FilePath(name)));
        }
    }

    // ---- Helpers ---------------------------------------------------------------------------

    private void SaveInt(string key, int value)
    {
        store.SetInt(key, value);
        store.Flush();
    }

    private void SaveFlag(string key) => SaveInt(key, 1);

    private bool IsRecorded(string key) => Checked(key, 0, 0, 1) == 1;

    private bool IsFirstTime(string key) => Checked(key, 0, 0, 1) == 0;

    /// <summary>
    /// The stored integer when it lies in what the game can use, else the default: a damaged value
    /// counts as absent, with one warning per key and run.
    /// </summary>
    private int Checked(string key, int defaultValue, int min, int max)
    {
        int value = store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        WarnOnce(key, $"The stored value {value} of \"{key}\" is outside {min}..{max}; it counts as absent.");
        return defaultValue;
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) log.Warning(message);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static string CellKey(string word, int x, int y) =>
        string.Format(CultureInfo.InvariantCulture, CELL_KEY_PATTERN, word, x, y);
}
