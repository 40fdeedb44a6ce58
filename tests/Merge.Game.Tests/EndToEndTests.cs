/*
 * Plays the shipped board from an empty save through producing, merging and restarting, and checks
 * that the same board comes back. The state before the restart is kept in locals, because the
 * scene is opened anew afterwards and read again through the fixture.
 */
using Merge.Game.Definitions;
using Merge.Game.Views;


namespace Merge.Game.Tests;

public sealed class EndToEndTests
{
    [Fact]
    public void A_board_played_from_a_fresh_install_comes_back_exactly_after_a_restart()
    {
        using var game = new GameFixture();
        game.OpenBoard();
        var generator = game.Grid.ItemsList.First(i => i.ItemData.ItemType == ItemKind.Generator && i.IsFree);

        // Produce four seeds from the seed bag (the first generated item of the game is the table's first entry).
        game.Host.Tap(generator.Node);
        var made = new List<Item>();
        for (int i = 0; i < 4; i++)
        {
            game.Host.Random.Next.Enqueue(60);
            game.Host.Tap(generator.Node);
            // A new item joins the end of the list, so the last entry is the one this tap made.
            made.Add(game.Grid.ItemsList[^1]);
            game.Settle(20);
        }
        Assert.All(made, m => Assert.Same(game.Def("seed"), m.ItemData));

        // Merge them up the chain: two sprouts, then a bud.
        game.Drag(made[0], made[1].Node);
        game.Settle();
        game.Drag(made[2], made[3].Node);
        game.Settle();
        // Items 1 and 3 were the targets above, so they are the two sprouts still alive; 0 and 2
        // were used up.
        game.Drag(made[1], made[3].Node);
        game.Settle();
        Assert.Same(game.Def("bud"), made[3].ItemData);

        var board = game.Record();
        var charges = generator.NumberOfGeneratedItems;
        game.Host.FocusLost();
        game.Host.Restart();
        game.OpenBoard();

        Assert.Equal(board, game.Record());
        // Counts the filled cells of the board data against the live items, so an item lost or
        // doubled on loading would show.
        Assert.Equal(game.Board.ItemDataRows.Sum(r => r.Items.Count(d => d is not null)), game.Grid.ItemsList.Count);
        Assert.Equal(3, game.Run.Saves.LoadMergeCount());
        // Five taps gave four charges, since the first tap only selected the generator.
        Assert.Equal(4, charges);
        Assert.Empty(game.Warnings);
    }
}
