/*
 * Checks that the grid's item list, the board record and the tiles stay in step as items move,
 * leave or change definition, and that lookups and request marks pass over fogged items. The tests
 * open a small board through GameFixture, act on the grid or an item, and read the result back.
 * AssertInvariants is the cross-check repeated after each change in the add and remove test. In
 * the fog strings a dot is a free cell and r a fogged one.
 */
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class RegistryTests
{
    /// <summary>The registry's three views of the board agree.</summary>
    private static void AssertInvariants(GameFixture game)
    {
        var board = game.Board;
        var items = game.Grid.ItemsList;
        Assert.Equal(items.Count, items.Distinct().Count());
        for (int x = 0; x < board.Rows; x++)
            for (int y = 0; y < board.Columns; y++)
            {
                var here = items.Where(i => i.X == x && i.Y == y).ToList();
                // The first index picks the row and y the column inside it, so Items and Status
                // are parallel arrays of one row.
                var cell = board.ItemDataRows[x];
                Assert.True(here.Count <= 1, $"two items in cell ({x}, {y})");
                if (here.Count == 0)
                {
                    Assert.Null(cell.Items[y]);
                    // An empty cell has to be Free: fog without an item under it would break the
                    // record.
                    Assert.Equal(ItemStatus.Free, cell.Status[y]);
                    Assert.True(game.TileAt(x, y).IsEmpty);
                }
                else
                {
                    Assert.Same(here[0].ItemData, cell.Items[y]);
                    // Compares free with not free; which kind of fog covers the item is not
                    // checked here.
                    Assert.Equal(here[0].IsFree, cell.Status[y] == ItemStatus.Free);
                    Assert.False(game.TileAt(x, y).IsEmpty);
                }
            }
    }

    [Fact]
    public void Adds_and_removals_keep_the_record_the_list_and_the_cells_in_step_and_notify_once_each()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "" }, "..."), (new[] { "", "pebble", "" }, "..."));
        game.OpenBoard();
        int notified = 0;
        // Subscribed after the board is open, so notifications from loading are not counted.
        game.Grid.EventMergeDelegate += () => notified++;
        AssertInvariants(game);

        var seed = game.ItemAt(0, 0);
        seed.UpdatePosition(1, 2);
        // A move is a removal followed by an add, and each notifies once, which makes two.
        Assert.Equal(2, notified);
        AssertInvariants(game);
        // The move takes the item out and adds it again, so it ends up last in the list.
        Assert.Same(seed, game.Grid.ItemsList[^1]);

        game.Grid.RemoveItem(game.ItemAt(0, 1), 0, 1);
        Assert.Equal(3, notified);
        AssertInvariants(game);
        Assert.False(game.Grid.IsBoardFull());
    }

    [Fact]
    public void Fogged_items_do_not_count_as_on_the_board()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "seed", "rock" }, ".r."));
        game.OpenBoard();

        Assert.True(game.Grid.IsOnBoard(game.Def("seed"), needMoreThanOne: false));
        // The second seed is fogged, so one free seed is left and a demand for two fails.
        Assert.False(game.Grid.IsOnBoard(game.Def("seed"), needMoreThanOne: true));
        Assert.Same(game.ItemAt(0, 0), game.Grid.GetFirstWithItemData(game.Def("seed")));
        Assert.False(game.Grid.IsOnBoard(game.Def("twig"), needMoreThanOne: false));
    }

    [Fact]
    public void Whether_an_item_is_on_the_board_follows_moves_removals_and_a_definition_changed_in_place()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "seed", "" }, "..."));
        game.OpenBoard();
        var (seed, twig) = (game.Def("seed"), game.Def("twig"));

        // After this move the seed from (0, 1) comes first in the list and the moved one last;
        // both are free, so a demand for two is met.
        game.ItemAt(0, 0).UpdatePosition(0, 2);
        Assert.True(game.Grid.IsOnBoard(seed, needMoreThanOne: true));
        // A listed item that takes another definition without leaving the list counts as its new self.
        game.ItemAt(0, 1).SetItemData(twig);
        Assert.False(game.Grid.IsOnBoard(seed, needMoreThanOne: true));
        Assert.True(game.Grid.IsOnBoard(twig, needMoreThanOne: false));
        game.Grid.RemoveItem(game.ItemAt(0, 1), 0, 1);
        Assert.False(game.Grid.IsOnBoard(twig, needMoreThanOne: false));
        Assert.True(game.Grid.IsOnBoard(seed, needMoreThanOne: false));
        // The seed at (0, 1) became a twig and was removed, so the lookup must find the one that
        // moved to (0, 2).
        Assert.Same(game.ItemAt(0, 2), game.Grid.GetFirstWithItemData(seed));
    }

    [Fact]
    public void A_merge_request_marks_its_free_items_done_and_never_a_fogged_one()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "daisy", "log", "daisy", "seed" }, "..r."));
        game.ChooseRequest("daisy", "log");
        game.OpenBoard();

        Assert.True(game.ItemAt(0, 0).DoneMark!.ActiveSelf);
        Assert.True(game.ItemAt(0, 1).DoneMark!.ActiveSelf);
        // This daisy matches the request but lies under fog; the seed beside it is free but not
        // asked for.
        Assert.False(game.ItemAt(0, 2).DoneMark!.ActiveSelf);
        Assert.False(game.ItemAt(0, 3).DoneMark!.ActiveSelf);
        Assert.Empty(game.Grid.NeededItemsToMixer);
    }

    [Fact]
    public void A_mixer_request_marks_free_ingredients_while_the_mixed_item_is_not_on_the_board()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "sprout", "stick", "sprout", "seed" }, "..r."));
        game.ChooseRequest("flower_crown");
        game.OpenBoard();

        Assert.Equal(new[] { game.Def("flower_crown") }, game.Grid.NeededItemsToDelivery);
        // The ingredients are compared in order, the mixed item's FirstItem before its SecondItem.
        Assert.Equal(new[] { game.Def("sprout"), game.Def("stick") }, game.Grid.NeededItemsToMixer);
        Assert.True(game.ItemAt(0, 0).MixerMark!.ActiveSelf);
        Assert.True(game.ItemAt(0, 1).MixerMark!.ActiveSelf);
        Assert.False(game.ItemAt(0, 2).MixerMark!.ActiveSelf);
        Assert.False(game.ItemAt(0, 3).MixerMark!.ActiveSelf);
        // An ingredient gets the mixer mark and not the done mark, which belongs to items the
        // request asks for directly.
        Assert.False(game.ItemAt(0, 0).DoneMark!.ActiveSelf);
    }

    [Fact]
    public void After_the_frame_is_hidden_the_item_still_counts_as_selected()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "" }, ".."));
        game.OpenBoard();
        var seed = game.ItemAt(0, 0);

        game.Host.Tap(seed.Node);
        game.Grid.HideSelector();

        // Selection and the visible frame are separate states: hiding the frame must not clear the
        // selection.
        Assert.True(game.Grid.IsSelectedItem(seed));
        Assert.False(game.Grid.Selector!.ActiveSelf);
    }
}
