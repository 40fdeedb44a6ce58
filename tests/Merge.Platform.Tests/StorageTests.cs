/*
 * Checks how settings and save files reach the disk and come back, using real files in a temporary
 * folder. A change passes through three stages: a setter alters the store, Flush hands the content
 * to the DataFolder, and Commit completes the write. Tests reopen the same root to see what a
 * later start of the program would find. The last tests check how the data folder's own path is
 * chosen.
 */
using System.Text;
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so the random name
    /// gives each test its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-store-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new(new DateTime(2025, 1, 31, 23, 59, 5));
    private readonly MemoryLog log = new();

    /// <summary>
    /// Some tests create no folder at all, and deleting a missing one would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The folder behind the store opened last. Open replaces it, so Commit must be called before
    /// reopening, or the pending writes stay with the old folder. Tests that need no store declare
    /// a local of the same name.
    /// </summary>
    private DataFolder folder = null!;

    /// <summary>
    /// Builds a new folder and store over the same root, as a restart would. The log is shared by
    /// all openings in a test, so warnings add up across them.
    /// </summary>
    private JsonSettingsStore Open(IFileOps? files = null)
    {
        folder = new DataFolder(root, clock, files ?? DiskFileOps.Instance, log);
        return new JsonSettingsStore(folder, log);
    }

    [Fact]
    public void Settings_survive_a_flush_and_reopen_with_defaults_for_absent_keys()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.SetString("mix_time", "2025-01-31 23:59:05");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Flush();
        folder.Commit();

        var again = Open();
        Assert.Equal(4, again.GetInt("level", 1));
        Assert.Equal("2025-01-31 23:59:05", again.GetString("mix_time"));
        Assert.Equal(7, again.GetInt("gone", 7));
        // A key that holds text reads as the default when asked for a number; it does not throw.
        Assert.Equal(0, again.GetInt("mix_time"));
        Assert.Contains("\"level\": 4", File.ReadAllText(again.FilePath));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_store_left_without_keys_leaves_no_file_and_reopens_quietly()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Flush();
        folder.Commit();
        store.SetInt("level", 5);
        store.Flush();
        folder.Commit();
        // The second write left level 4 as the last good copy. Removing the last key must delete
        // that copy too, or reopening would bring back 4 with a warning.
        store.DeleteKey("level");
        store.Flush();
        folder.Commit();

        Assert.Empty(Directory.GetFiles(root));
        Assert.Equal(1, Open().GetInt("level", 1));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Unflushed_changes_do_not_reach_the_file()
    {
        var store = Open();
        store.SetInt("xp", 10);
        store.Flush();
        folder.Commit();
        // Deleted in the store but not flushed, so this Commit has nothing to write and the file
        // keeps 10.
        store.DeleteKey("xp");
        folder.Commit();

        Assert.Equal(10, Open().GetInt("xp"));
    }

    /// <summary>
    /// There is no last good copy in these cases, so defaults are all that is left. An empty object
    /// counts as damage too.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 3,")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 1.5}")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{}")]
    public void A_damaged_settings_file_is_moved_aside_and_play_goes_on_with_defaults(string content)
    {
        Directory.CreateDirectory(root);
        var file = Path.Combine(root, JsonSettingsStore.FILE_NAME);
        File.WriteAllText(file, content);

        var store = Open();

        Assert.Equal(1, store.GetInt("level", 1));
        // The copy set aside is there as soon as the store is opened, while the damaged file is
        // only expected to be gone after the Commit below.
        var aside = Assert.Single(Directory.GetFiles(root, JsonSettingsStore.FILE_NAME + DataFolder.DAMAGED_SUFFIX + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        folder.Commit();
        Assert.False(File.Exists(file));
        Assert.Contains("moved to", Assert.Single(log.Warnings));

        store.SetInt("level", 2);
        store.Flush();
        folder.Commit();
        Assert.Equal(2, Open().GetInt("level", 1));
    }

    /// <summary>
    /// Null stands for deleting the file. In the UTF-8 row, byte 30 is the first hyphen of the
    /// date: 0x2D becomes 0xAD, a continuation byte with no lead byte before it. The size row
    /// exceeds MAX_FILE_BYTES by the text around its padding, and the key row exceeds MAX_KEYS by
    /// one.
    /// </summary>
    public static TheoryData<string, byte[]?> DamagedSettings => new()
    {
        { "missing", null },
        // The store never writes a file without a key: one that holds none is damage.
        { "no settings", "{ }"u8.ToArray() },
        // One flipped bit inside a string makes invalid UTF-8 that the parser itself lets through.
        { "invalid UTF-8", Encoding.UTF8.GetBytes("{\"level\": 3, \"mix_time\": \"2025-01-31 23:59:05\"}").Select((b, i) => i == 30 ? (byte)(b | 0x80) : b).ToArray() },
        { "too big", Encoding.UTF8.GetBytes("{\"level\": 3, \"pad\": \"" + new string('x', JsonSettingsStore.MAX_FILE_BYTES) + "\"}") },
        { "too many keys", Encoding.UTF8.GetBytes("{" + string.Join(",", Enumerable.Range(0, JsonSettingsStore.MAX_KEYS + 1).Select(i => $"\"k{i}\":1")) + "}") },
        { "truncated", "{\"level\": 3,"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void A_damaged_or_missing_settings_file_is_replaced_by_its_last_good_copy_which_is_written_back(string damage, byte[]? content)
    {
        var store = Open();
        store.SetInt("level", 5);
        store.Flush();
        folder.Commit();
        // The second committed write turns the file holding 5 into the last good copy, so the
        // value recovered below is 5 and not 6.
        store.SetInt("level", 6);
        store.Flush();
        folder.Commit();
        var file = Path.Combine(root, JsonSettingsStore.FILE_NAME);
        if (content is null) File.Delete(file);
        else File.WriteAllBytes(file, content);

        var again = Open();
        // Recovery only queues the write-back; this Commit lets the two files be compared on disk.
        folder.Commit();

        Assert.Equal(5, again.GetInt("level", 1));
        Assert.Contains("last good copy", Assert.Single(log.Warnings));
        Assert.Equal(File.ReadAllBytes(again.FilePath + DataFolder.PREVIOUS_SUFFIX), File.ReadAllBytes(again.FilePath));
        Assert.True(damage.Length > 0);
    }

    [Fact]
    public void Deleting_a_file_deletes_its_last_good_copy_too()
    {
        var folder = new DataFolder(root, clock);
        var path = Path.Combine(root, "game_save", "pin");
        folder.WriteAtomic(path, new byte[] { 1 }, keepPrevious: true);
        folder.Commit();
        folder.WriteAtomic(path, new byte[] { 2 }, keepPrevious: true);
        folder.Commit();
        Assert.True(File.Exists(folder.PreviousCopyOf(path)));

        folder.DeleteFile(path);
        // The folder already answers as if the file were gone, before Commit has carried out the
        // deletion.
        Assert.False(folder.FileExists(path));
        folder.Commit();

        Assert.False(File.Exists(path));
        Assert.False(File.Exists(folder.PreviousCopyOf(path)));
    }

    [Fact]
    public void A_last_good_copy_deleted_in_the_frame_that_makes_it_does_not_stay()
    {
        var folder = new DataFolder(root, clock);
        var path = Path.Combine(root, "settings.json");
        folder.WriteAtomic(path, new byte[] { 1 }, keepPrevious: true);
        folder.Commit();

        folder.WriteAtomic(path, new byte[] { 2 }, keepPrevious: true);
        // The copy is due from the write just above, still uncommitted. The later deletion must
        // win over it without cancelling the write of 2 itself.
        folder.DeleteFile(folder.PreviousCopyOf(path));
        Assert.False(folder.FileExists(folder.PreviousCopyOf(path)));
        folder.Commit();

        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(folder.PreviousCopyOf(path)));
    }

    [Fact]
    public void Atomic_write_never_leaves_a_partial_file_and_ignores_a_stale_temp_file()
    {
        var folder = new DataFolder(root, clock);
        var path = Path.Combine(root, "game_save", "board");
        folder.WriteAtomic(path, new byte[] { 1, 2, 3 });
        folder.Commit();
        // A crash between writing the temp file and the rename leaves the old file in place.
        File.WriteAllBytes(path + DataFolder.TEMP_SUFFIX, new byte[] { 9 });
        // Reopening stands for the restart after the crash; the leftover temp file is gone by the
        // time the board has been read.
        folder = new DataFolder(root, clock);
        Assert.Equal(new byte[] { 1, 2, 3 }, folder.ReadAllBytes(path));
        Assert.False(File.Exists(path + DataFolder.TEMP_SUFFIX));

        folder.WriteAtomic(path, new byte[] { 4, 5 }, keepPrevious: true);
        folder.Commit();

        Assert.Equal(new byte[] { 4, 5 }, folder.ReadAllBytes(path));
        // The first write did not ask for a copy, yet its bytes are kept: keepPrevious on the new
        // write decides the fate of the content it replaces.
        Assert.Equal(new byte[] { 1, 2, 3 }, folder.ReadAllBytes(folder.PreviousCopyOf(path)));
        Assert.False(File.Exists(path + DataFolder.TEMP_SUFFIX));
    }

    [Theory]
    [InlineData("/chosen", "/env", "/chosen")]
    [InlineData(null, "/env", "/env")]
    public void The_data_folder_is_the_flag_then_the_environment(string? flag, string env, string expected)
    {
        // The environment is passed in as a function, so the test does not touch the real one.
        // GetFullPath makes the expected path fit platforms where /chosen gains a drive letter.
        var resolved = DataFolderLocator.Resolve(flag, "Game", "GAME_DATA", name => name == "GAME_DATA" ? env : null);
        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void Without_a_choice_the_data_folder_follows_the_xdg_convention_on_linux()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // GAME_DATA is absent, so the lookup gives null and the choice falls to XDG_DATA_HOME,
        // then to .local/share under HOME.
        var vars = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = "/data" };
        Assert.Equal("/data/Game", DataFolderLocator.Resolve(null, "Game", "GAME_DATA", n => vars.GetValueOrDefault(n)));
        vars.Remove("XDG_DATA_HOME");
        Assert.Equal("/home/p/.local/share/Game", DataFolderLocator.Resolve(null, "Game", "GAME_DATA", n => vars.GetValueOrDefault(n)));
    }
}
