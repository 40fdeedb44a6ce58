/*
 * Opens the board in states where the saved tutorial progress and the items disagree, or where a
 * mix is only half done, and checks which dialogue and blockers come up. Each test prepares the
 * saves and the cells first and opens the board last, because the stage is chosen from what is
 * there. The dialogue index stands one below the stage number, so Board(game, 4) belongs to stage
 * 5, the mix.
 */
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;


namespace Merge.Game.Tests;

/// <summary>The board tutorial picks its stage from what the board and the player's progress really are.</summary>
public sealed class TutorialRecoveryTests
{
    private static RequestArea Area(GameFixture game) => game.Host.Engine.FindObjectOfType<RequestArea>()!;

    private static Dialogue Board(GameFixture game, int index) => game.Host.Run.Dialogues.Board[index];

    /// <summary>Cells of the shipped board changed to the given items ("" empties one) before the board opens.</summary>
    private static void Change(GameFixture game, params (int Row, int Column, string Id)[] cells)
    {
        // Edits this game's board content in place, so it only works before the board is opened.
        // Each cell is also set free, as a changed item must be usable whatever the cell's status
        // was.
        foreach (var (row, column, id) in cells)
        {
            game.Content.Board.ItemDataRows[row].Items[column] = id.Length == 0 ? null : game.Def(id);
            game.Content.Board.ItemDataRows[row].Status[column] = ItemStatus.Free;
        }
    }

    [Fact]
    public void With_the_tutorial_flags_gone_and_the_sprouts_merged_away_the_board_is_not_blocked()
    {
        using var game = new GameFixture();
        // Takes away both sprouts that the first stage asks the player to merge, and leaves no bud
        // either.
        Change(game, (6, 2, ""), (5, 2, ""));

        game.OpenBoard(tutorial: true);
        game.Settle();

        Assert.False(game.DialogueManager.IsRunning);
        Assert.Equal("", BoardDialogueTests.Shown(game));
        // The twigs belong to a later stage, so this merge succeeds only if no blocker is in the
        // way.
        game.Drag(game.ItemAt(5, 1), game.ItemAt(6, 3).Node);
        Assert.Same(game.Def("stick"), game.ItemAt(6, 3).ItemData);
    }

    [Fact]
    public void With_the_tutorial_flags_gone_and_the_bud_already_made_the_board_goes_on_to_handing_it_in()
    {
        using var game = new GameFixture();
        // One sprout is gone and the other is a bud, as the first merge would leave them, though
        // no progress is saved.
        Change(game, (6, 2, ""), (5, 2, "bud"));

        game.OpenBoard(tutorial: true);

        Assert.Same(Board(game, 1), game.DialogueManager.Current);
        game.FinishDialogue();
        Assert.Equal("Pointer SecondBlocker", BoardDialogueTests.Shown(game));
        game.Host.Tap(Area(game).CollectButton!);
        game.Host.Advance(3);
        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
    }

    [Fact]
    public void A_board_visit_after_the_mix_dialogue_but_before_the_mix_asks_for_the_mix_again_not_for_the_crown()
    {
        // The saved index is already past the mix dialogue, but the ingredients are still on the
        // board and nothing is mixing.
        using var game = GameFixture.AtTheMixStage(savedIndex: 5);

        game.OpenBoard(tutorial: true);

        Assert.Same(Board(game, 4), game.DialogueManager.Current);
        game.FinishDialogue();
        Assert.Equal("FifthBlocker MixerPointer", BoardDialogueTests.Shown(game));
    }

    [Fact]
    public void A_board_visit_while_the_mix_runs_waits_for_it_and_then_tells_of_the_crown()
    {
        using var game = GameFixture.AtTheMixStage(savedIndex: 5);
        // Together these three describe a mix under way: its result, its end 20 seconds from now,
        // and the request's note that the mixer is in use.
        game.Run.Saves.SaveItemMixMode(game.Def("flower_crown"));
        game.Run.Saves.SaveDateTimeMixMode(game.Host.Clock.LocalNow.AddSeconds(20));
        game.Run.Requests.HasItemInMixer = true;
        // The ingredients went into the mixer.
        Change(game, (7, 4, ""), (4, 2, ""));

        game.OpenBoard(tutorial: true);
        Assert.False(game.DialogueManager.IsRunning);
        Assert.Equal("", BoardDialogueTests.Shown(game));

        // 22 seconds pass the 20 left on the mix, so the crown is ready and its dialogue starts
        // without a new visit.
        game.Host.Advance(22);
        Assert.Same(Board(game, 5), game.DialogueManager.Current);
        game.FinishDialogue();
        Assert.Equal("Pointer SecondBlocker", BoardDialogueTests.Shown(game));
        Assert.True(Area(game).CollectButton!.ActiveSelf);
    }
}
