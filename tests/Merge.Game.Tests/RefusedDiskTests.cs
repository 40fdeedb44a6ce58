/*
 * Plays the game on a data folder that cannot be written in full, and checks that play goes on,
 * that the notice names the trouble and that saving resumes. One test injects faults through
 * CountingFileOps beneath the running game; the other puts a real folder where the settings file
 * belongs. Both play, lose focus, inspect the files and the notice, lift the obstacle, step two
 * frames, then restart and compare the reloaded board with the one played.
 */
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>A disk that refuses every write, as a full or read-only one does, while the game is played.</summary>
public sealed class RefusedDiskTests
{
    [Theory]
    [InlineData("No space left on device", true)]
    [InlineData("Read-only file system", false)]
    public void Play_goes_on_with_a_notice_the_old_files_stay_and_saving_resumes_when_the_disk_does(string reason, bool full)
    {
        var disk = new CountingFileOps();
        using var game = new GameFixture(files: disk);
        game.OpenBoard();
        var notice = game.Host.Engine.FindObjectOfType<SaveNotice>()!;
        var generator = game.Grid.ItemsList.First(i => i.ItemData.ItemType == ItemKind.Generator && i.IsFree);
        game.Host.Tap(generator.Node);
        game.Host.Tap(generator.Node);
        game.Settle();
        // Taken once play has settled, so it holds the last state that reached the disk. The later
        // comparison shows that refused saves changed none of it.
        var saved = CrashSession.Snapshot(game.Host.DataPath);
        Assert.False(notice.Strip!.ActiveSelf);

        // A full disk refuses what needs room and leaves half a file; a read-only one refuses every change.
        disk.PartialWriteOnFault = full;
        // A null lets the step pass. With full set, just WRITE steps fail; without it, every step
        // but SYNC_DIRECTORY does.
        disk.Fault = step => step.Kind == CountingFileOps.SYNC_DIRECTORY || (full && step.Kind != CountingFileOps.WRITE) ? null : new IOException(reason);
        for (int i = 0; i < 3; i++)
        {
            game.Host.Tap(generator.Node);
            game.Settle(20);
        }
        game.Host.FocusLost();

        Assert.Equal(saved, CrashSession.Snapshot(game.Host.DataPath));
        Assert.True(notice.Strip.ActiveSelf);
        Assert.Contains(reason, notice.Label!.Text);
        // Several saves are attempted while the fault lasts, yet exactly one warning with this
        // reason may appear.
        Assert.Single(game.Warnings, w => w.Contains("cannot be saved", StringComparison.Ordinal) && w.Contains(reason, StringComparison.Ordinal));

        disk.Fault = null;
        // Recorded before the commit succeeds, so equality after the restart proves that the moves
        // made during the refusal were kept.
        var board = game.Record();
        // The next frame's commit goes through; the strip leaves in the frame after it.
        game.Host.Step(2);
        Assert.False(notice.Strip.ActiveSelf);
        Assert.Contains("saved again", game.Warnings[^1]);
        game.Host.Restart();
        game.OpenBoard();
        Assert.Equal(board, game.Record());
    }

    [Fact]
    public void A_folder_in_the_place_of_the_settings_file_holds_back_only_that_file_and_the_notice_names_it()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "seed", "twig" }, "..."));
        game.ChooseRequest("cabin");
        game.OpenBoard();
        var notice = game.Host.Engine.FindObjectOfType<SaveNotice>()!;
        var settings = Path.Combine(game.Host.DataPath, JsonSettingsStore.FILE_NAME);
        File.Delete(settings);
        Directory.CreateDirectory(settings);

        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Settle();
        game.Host.FocusLost();
        var board = game.Record();

        Assert.True(File.Exists(Path.Combine(game.Host.DataPath, "game_save", "board_data_save")));
        Assert.True(notice.Strip!.ActiveSelf);
        Assert.Contains(JsonSettingsStore.FILE_NAME, notice.Label!.Text);
        // A file that could not be put in place must leave neither a temporary file nor a journal
        // behind.
        var left = Directory.GetFiles(game.Host.DataPath, "*", SearchOption.AllDirectories);
        Assert.DoesNotContain(left, f => f.EndsWith(DataFolder.TEMP_SUFFIX, StringComparison.Ordinal) || f.EndsWith(CommitJournal.FILE_NAME, StringComparison.Ordinal));

        // With the folder gone the held-back settings land at the next commit.
        Directory.Delete(settings);
        game.Host.Step(2);
        Assert.False(notice.Strip.ActiveSelf);
        game.Host.Restart();
        game.OpenBoard();
        Assert.Equal(board, game.Record());
        // The single drag merged one pair, and its count has to survive the restart through the
        // settings file.
        Assert.Equal(1, game.Run.Saves.LoadMergeCount());
    }
}
