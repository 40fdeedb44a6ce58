/*
 * Checks what SaveManager remembers: the answers it gives, the settings keys and files it leaves
 * behind, and what outlives a restart. Two theories run tables of key, question and save action
 * through the same steps, one for questions that start false and one for those that start true.
 * The remaining tests cover defaults, per-cell generator values, the mix time and the save folder.
 * Each test builds its own GameFixture, reaches the manager through its current run, and often
 * looks past it at the raw settings or disk, so a storage format change shows up even when saving
 * and loading still agree.
 */
using Merge.Game.Definitions;
using Merge.Game.Persistence;


namespace Merge.Game.Tests;

public sealed class SaveStoreTests
{
    /// <summary>
    /// Each row holds the settings key, the question and the action that records it. The delegates
    /// take the manager as an argument because a row exists before any game does, and the same
    /// question must be put to two managers, one before and one after a restart.
    /// </summary>
    public static TheoryData<string, Func<SaveManager, bool>, Action<SaveManager>> Milestones => new()
    {
        // Recorded milestones: false on a fresh install, true once saved.
        { "first_dialog", s => s.WasFirstDialogueDone(), s => s.SaveFirstDialogueAsDone() },
        { "second_dialog", s => s.WasSecondDialogueDone(), s => s.SaveSecondDialogueAsStarted() },
        { "third_dialog", s => s.WasThirdDialogueDone(), s => s.SaveThirdQuestAsStarted() },
        { "first_quest", s => s.WasFirstQuestStarted(), s => s.SaveFirstQuestAsStarted() },
        { "second_quest", s => s.WasSecondQuestStarted(), s => s.SaveSecondQuestAsStarted() },
        { "tutorial", s => s.WasTutorialFinished(), s => s.SaveTutorialWasFinished() },
    };

    /// <summary>
    /// The question's sense is reversed here, but the stored value is not: recording still writes 1
    /// under the key. The key's spelling is part of the check, so a row fails if either side is
    /// respelled alone.
    /// </summary>
    public static TheoryData<string, Func<SaveManager, bool>, Action<SaveManager>> FirstTimes => new()
    {
        // First-time questions: true on a fresh install, false once saved.
        { "firtsClickOnItem", s => s.WasTheFirstClickOnItem(), s => s.SaveTheFirstClickOnItem() },
        { "secondClick", s => s.WasTheSecondClickOnItem(), s => s.SaveTheSecondClickOnItem() },
        { "firstMerge", s => s.WasTheFirstMerge(), s => s.SaveTheFirstMerge() },
        { "secondMerge", s => s.WasTheSecondMerge(), s => s.SaveTheSecondMerge() },
        { "firstItemGenerate", s => s.WasTheFirstItemGenerated(), s => s.SaveTheFirstItemGenerated() },
        { "firstMix", s => s.WasTheFirstMix(), s => s.SaveTheFirstMix() },
        { "firstDelivery", s => s.WasTheFirstDelivery(), s => s.SaveTheFirstDelivery() },
        { "secondDelivery", s => s.WasTheSecondDelivery(), s => s.SaveTheSecondDelivery() },
        { "firstTimeOnGrid", s => s.IsFirstTimeOnGrid(), s => s.SaveFirstTimeOnGrid() },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Recorded_milestones_read_true_once_saved_and_stay_so_after_a_restart(string key, Func<SaveManager, bool> ask, Action<SaveManager> record)
    {
        using var game = new GameFixture();
        // Looks up game.Run.Saves on each call instead of keeping it in a variable, because
        // Restart replaces the run and a kept manager would belong to the old one.
        bool Query() => ask(game.Run.Saves);
        void Save() => record(game.Run.Saves);
        Assert.False(Query());
        Save();
        Assert.True(Query());
        game.Host.Restart();
        Assert.True(Query());
        // Reads the setting directly. Without this, a key renamed in both the question and the
        // save action would still pass, though progress stored under the old name would no longer
        // be found.
        Assert.Equal(1, game.Host.ServiceSet.Settings.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(FirstTimes))]
    public void First_time_questions_read_true_until_saved_and_stay_false_after_a_restart(string key, Func<SaveManager, bool> ask, Action<SaveManager> record)
    {
        using var game = new GameFixture();
        bool Query() => ask(game.Run.Saves);
        void Save() => record(game.Run.Saves);
        Assert.True(Query());
        Save();
        Assert.False(Query());
        game.Host.Restart();
        Assert.False(Query());
        Assert.Equal(1, game.Host.ServiceSet.Settings.GetInt(key));
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var game = new GameFixture();
        // Level counts from 1 while experience and the counters below start at 0, so a missing
        // level cannot simply read as zero.
        Assert.Equal((1, 0, FunnelProgressSteps.FirstLobbyDialogue), (game.Run.Saves.LoadLevel(), game.Run.Saves.LoadXp(), game.Run.Saves.LoadCurrentStep()));
        Assert.Equal((0, 0, 0, 0, 0), (game.Run.Saves.LoadMergeCount(), game.Run.Saves.LoadMixCount(), game.Run.Saves.LoadMainQuestCount(),
            game.Run.Saves.LoadSideQuestCount(), game.Run.Saves.WhatIsTheIndexOfGridDialogue()));
        Assert.False(game.Run.Saves.ExistDateTimeMixMode());
        Assert.False(game.Run.Saves.ExistItemMixMode());
        Assert.False(game.Run.Saves.ExistPinToDelivery());
        Assert.False(game.Run.Saves.IsItemAsReviewed("Seed"));
    }

    [Fact]
    public void Generator_keys_are_per_cell_and_deleted_when_read()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveNumberOfGeneratedItems(2, 5, 3);
        game.Run.Saves.SaveTimeEnterOnRechargeMode(2, 5, 777);

        // The raw settings have to be checked before the loads below, since loading removes the
        // key.
        Assert.Equal(3, game.Host.ServiceSet.Settings.GetInt("production_number_2_5"));
        Assert.Equal(777, game.Host.ServiceSet.Settings.GetInt("recharg_time_2_5"));
        // Row and column order matters: cell (5, 2) has a key of its own, so it reads 0 and leaves
        // the 3 stored for (2, 5) in place.
        Assert.Equal(0, game.Run.Saves.LoadNumberOfGeneratedItems(5, 2));
        Assert.Equal(3, game.Run.Saves.LoadNumberOfGeneratedItems(2, 5));
        // The first load returned 3 and deleted the key, so an identical second load falls back to
        // 0. A caller has to keep the value it was given.
        Assert.Equal(0, game.Run.Saves.LoadNumberOfGeneratedItems(2, 5));
        Assert.Equal(777, game.Run.Saves.LoadTimeEnterOnRechargeMode(2, 5));
        Assert.Equal(0, game.Run.Saves.LoadTimeEnterOnRechargeMode(2, 5));
    }

    [Fact]
    public void The_mix_time_is_stored_in_whole_seconds_in_a_fixed_form()
    {
        using var game = new GameFixture();
        // The 750 milliseconds are cut off, not rounded: 23:59:05.750 is stored as 23:59:05, where
        // rounding would give 23:59:06. The one-digit month and second also show that the text is
        // padded with zeros.
        game.Run.Saves.SaveDateTimeMixMode(new DateTime(2025, 1, 31, 23, 59, 5, 750));

        Assert.Equal("2025-01-31 23:59:05", game.Host.ServiceSet.Settings.GetString("mix_time"));
        Assert.True(game.Run.Saves.ExistDateTimeMixMode());
        Assert.Equal(new DateTime(2025, 1, 31, 23, 59, 5), game.Run.Saves.LoadDateTimeMixMode());
        game.Run.Saves.DeleteDateTimeMixMode();
        Assert.False(game.Run.Saves.ExistDateTimeMixMode());
    }

    [Fact]
    public void Files_go_to_the_game_save_folder_and_the_folder_is_made_again_when_removed()
    {
        using var game = new GameFixture();
        var folder = Path.Combine(game.Host.DataPath, "game_save");
        game.Run.Saves.SaveRequestData(game.Content.Pins[0].Chain, "Pin3");
        game.Host.Commit();
        Assert.True(File.Exists(Path.Combine(folder, "request_dataPin3")));

        // Saving the board once before the folder is deleted means the later save has unchanged
        // content, which is the case where a write could be skipped.
        game.Run.Saves.SaveBoardData(game.Content.Board);
        game.Host.Commit();

        // The same board again, after the folder went: the file is written again, not taken as on disk.
        Directory.Delete(folder, recursive: true);
        game.Run.Saves.SaveBoardData(game.Content.Board);
        game.Host.Commit();
        Assert.True(File.Exists(Path.Combine(folder, "board_data_save")));

        // Neither a mixer item nor a delivery pin was saved in this test, so both calls delete
        // something absent and must do so without a warning.
        game.Run.Saves.DeleteItemMixMode();
        game.Run.Saves.DestroyPinToDelivery();
        Assert.Empty(game.Warnings);
    }
}
