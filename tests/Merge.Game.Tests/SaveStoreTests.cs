using Merge.Managers;

namespace Merge.Game.Tests;

public sealed class SaveStoreTests
{
    public static TheoryData<string, Func<bool>, Action> Milestones => new()
    {
        // Recorded milestones: false on a fresh install, true once saved.
        { "first_dialog", SaveManager.WasFirstDialogDone, SaveManager.SaveFirstDialogAsDone },
        { "second_dialog", SaveManager.WasSecondDialogDone, SaveManager.SaveSecondDialogAsStarted },
        { "third_dialog", SaveManager.WasThirdDialogDone, SaveManager.SaveThirdQuestAsStarted },
        { "first_quest", SaveManager.WasFirstQuestStarted, SaveManager.SaveFirstQuestAsStarted },
        { "second_quest", SaveManager.WasSecondQuestStarted, SaveManager.SaveSecondQuestAsStarted },
        { "tutorial", SaveManager.WasTutorialFinished, SaveManager.SaveTutorialWasFinished },
    };

    public static TheoryData<string, Func<bool>, Action> FirstTimes => new()
    {
        // First-time questions: true on a fresh install, false once saved.
        { "firtsClickOnItem", SaveManager.WasTheFirstClickOnItem, SaveManager.SaveTheFirstClickOnItem },
        { "secondClick", SaveManager.WasTheSecondClickOnItem, SaveManager.SaveTheSecondClickOnItem },
        { "firstMerge", SaveManager.WasTheFirstMerge, SaveManager.SaveTheFirstMerge },
        { "secondMerge", SaveManager.WasTheSecondMerge, SaveManager.SaveTheSecondMerge },
        { "firstItemGenerate", SaveManager.WasTheFirstItemGenerated, SaveManager.SaveTheFirstItemGenerated },
        { "firstMix", SaveManager.WasTheFirstMix, SaveManager.SaveTheFirstMix },
        { "firstDelivery", SaveManager.WasTheFirstDelivery, SaveManager.SaveTheFirstDelivery },
        { "secondDelivery", SaveManager.WasTheSecondDelivery, SaveManager.SaveTheSecondDelivery },
        { "firstTimeOnGrid", SaveManager.IsFirstTimeOnGrid, SaveManager.SaveFirstTimeOnGrid },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Recorded_milestones_read_true_once_saved_and_stay_so_after_a_restart(string key, Func<bool> query, Action save)
    {
        using var game = new GameFixture();
        Assert.False(query());
        save();
        Assert.True(query());
        game.Host.Restart();
        Assert.True(query());
        Assert.Equal(1, game.Host.ServiceSet.Settings.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(FirstTimes))]
    public void First_time_questions_read_true_until_saved_and_stay_false_after_a_restart(string key, Func<bool> query, Action save)
    {
        using var game = new GameFixture();
        Assert.True(query());
        save();
        Assert.False(query());
        game.Host.Restart();
        Assert.False(query());
        Assert.Equal(1, game.Host.ServiceSet.Settings.GetInt(key));
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var game = new GameFixture();
        Assert.Equal((1, 0, FunnelProgressSteps.FunnelProgressSep1), (SaveManager.LoadLevel(), SaveManager.LoadXp(), SaveManager.LoadCurrentStep()));
        Assert.Equal((0, 0, 0, 0, 0), (SaveManager.LoadMergeCount(), SaveManager.LoadMixCount(), SaveManager.LoadMainQuestCount(),
            SaveManager.LoadSideQuestCount(), SaveManager.WhatIsTheIndexOfGridDialog()));
        Assert.False(SaveManager.ExistDateTimeMixeMode());
        Assert.False(SaveManager.ExistItemMixeMode());
        Assert.False(SaveManager.ExistPinToDelivery());
        Assert.False(SaveManager.IsItemAsReviewed("Seed"));
    }

    [Fact]
    public void Generator_keys_are_per_cell_and_deleted_when_read()
    {
        using var game = new GameFixture();
        SaveManager.SaveNumberOfGeneratedItems(2, 5, 3);
        SaveManager.SaveTimeEnterOnRechargeMode(2, 5, 777);

        Assert.Equal(3, game.Host.ServiceSet.Settings.GetInt("production_number_2_5"));
        Assert.Equal(777, game.Host.ServiceSet.Settings.GetInt("recharg_time_2_5"));
        Assert.Equal(0, SaveManager.LoadNumberOfGeneratedItems(5, 2));
        Assert.Equal(3, SaveManager.LoadNumberOfGeneratedItems(2, 5));
        Assert.Equal(0, SaveManager.LoadNumberOfGeneratedItems(2, 5));
        Assert.Equal(777, SaveManager.LoadTimeEnterOnRechargeMode(2, 5));
        Assert.Equal(0, SaveManager.LoadTimeEnterOnRechargeMode(2, 5));
    }

    [Fact]
    public void The_mix_time_is_stored_in_whole_seconds_in_a_fixed_form()
    {
        using var game = new GameFixture();
        SaveManager.SaveDateTimeMixeMode(new DateTime(2025, 1, 31, 23, 59, 5, 750));

        Assert.Equal("2025-01-31 23:59:05", game.Host.ServiceSet.Settings.GetString("mix_time"));
        Assert.True(SaveManager.ExistDateTimeMixeMode());
        Assert.Equal(new DateTime(2025, 1, 31, 23, 59, 5), SaveManager.LoadDateTimeMixeMode());
        SaveManager.DeleteDateTimeMixeMode();
        Assert.False(SaveManager.ExistDateTimeMixeMode());
    }

    [Fact]
    public void Files_go_to_the_game_save_folder_and_the_folder_is_made_again_when_removed()
    {
        using var game = new GameFixture();
        var folder = Path.Combine(game.Host.DataPath, "game_save");
        SaveManager.SaveRequestData(game.Content.Pins[0].Chain, "Pin3");
        game.Host.Commit();
        Assert.True(File.Exists(Path.Combine(folder, "request_dataPin3")));

        SaveManager.SaveBoardData(game.Content.Board);
        game.Host.Commit();

        // The same board again, after the folder went: the file is written again, not taken as on disk.
        Directory.Delete(folder, recursive: true);
        SaveManager.SaveBoardData(game.Content.Board);
        game.Host.Commit();
        Assert.True(File.Exists(Path.Combine(folder, "board_data_save")));

        SaveManager.DeleteItemMixeMode();
        SaveManager.DestroyPinToDelivery();
        Assert.Empty(game.Warnings);
    }
}
