/*
 * Plays the board by taps and drags and checks the panel that describes the selected item,
 * including its delete button, its timed undo offer and a generator's charge text. Each test lays
 * out a board with UseBoard, opens it, and only then takes the panel and items from the grid.
 * Deletion has two stages that the tests keep apart: the cell empties at once, while the item
 * object lives on until the offer runs out or another action ends it. Record gives the board as
 * text, so the tests can compare the board with what the panel shows.
 */
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class SelectionPanelTests
{
    /// <summary>
    /// The first row is the deletable case, and each other row changes one input: the cell's mark
    /// with the same item, or the item with the same mark. A failing row therefore points at one
    /// condition.
    /// </summary>
    [Theory]
    [InlineData("seed", '.', true)]
    [InlineData("seed", 'r', false)]
    [InlineData("seed_bag", '.', false)]
    [InlineData("flower_crown", '.', false)]
    public void The_delete_button_shows_only_for_a_free_common_item(string id, char fog, bool deletable)
    {
        using var game = new GameFixture();
        // The string carries one mark per cell, in the same order as the item ids, so both must
        // have the same length.
        game.UseBoard((new[] { id }, fog.ToString()));
        game.OpenBoard();
        var panel = game.Grid.SelectedItemInformation!;

        game.Host.Tap(game.ItemAt(0, 0).Node);

        Assert.True(panel.SelectedState!.ActiveSelf);
        Assert.False(panel.EmptyState!.ActiveSelf);
        Assert.Equal(game.Def(id).Name, panel.ItemName!.Text);
        Assert.Equal($"level {game.Def(id).Level}", panel.Level!.Text);
        Assert.Same(game.Def(id).SpriteItem, panel.RegularItem!.ItemImage!.Picture);
        Assert.Equal(deletable, panel.DeleteButton!.ActiveSelf);
    }

    [Fact]
    public void Deleting_empties_the_cell_at_once_and_offers_undo_for_a_few_seconds()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig" }, ".."));
        game.OpenBoard();
        var panel = game.Grid.SelectedItemInformation!;
        var seed = game.ItemAt(0, 0);
        game.Host.Tap(seed.Node);

        game.Host.Tap(panel.DeleteButton!);

        // The record loses the item before any time is advanced, so a deletion does not depend on
        // the undo offer running out.
        Assert.Equal(new[] { "- twig" }, game.Record());
        Assert.True(game.TileAt(0, 0).IsEmpty);
        // The node is only hidden at this point. The item must stay alive so that undo can bring
        // the same object back; it is gone only after the wait below.
        Assert.False(seed.Node.ActiveInHierarchy);
        Assert.False(game.Grid.Selector!.ActiveSelf);
        Assert.True(panel.UndoState!.ActiveSelf);
        Assert.False(panel.SelectedState!.ActiveSelf);
        Assert.Single(game.Grid.ItemsList);

        // The extra 0.1 seconds carries the clock past the end of the offer, so the result does
        // not hang on what happens at the exact limit.
        game.Host.Advance(SelectedItemInformation.UNDO_SECONDS + 0.1f);

        Assert.False(seed.IsAlive);
        Assert.False(panel.UndoState.ActiveSelf);
        Assert.True(panel.EmptyState!.ActiveSelf);
        Assert.Equal(new[] { "- twig" }, game.Record());
    }

    [Fact]
    public void Undo_puts_the_item_back_in_its_cell_selected_and_it_is_saved_there()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "" }, "..."));
        game.OpenBoard();
        var panel = game.Grid.SelectedItemInformation!;
        var seed = game.ItemAt(0, 0);
        // Taken before the deletion, so the check after undo compares with the item's true resting
        // place in its cell.
        var home = seed.Node.LocalPosition;
        game.Host.Tap(seed.Node);
        game.Host.Tap(panel.DeleteButton!);
        // Half the period leaves the offer open, and shows that undo works after some time has
        // passed, not just straight away.
        game.Host.Advance(SelectedItemInformation.UNDO_SECONDS / 2);

        game.Host.Tap(panel.UndoState!.Find("UndoButton")!);

        Assert.Equal(new[] { "seed twig -" }, game.Record());
        Assert.False(game.TileAt(0, 0).IsEmpty);
        // Undo must return the very same object, not a new item with the same definition.
        Assert.Same(seed, game.ItemAt(0, 0));
        Assert.Equal(home, seed.Node.LocalPosition);
        Assert.Same(seed, game.Grid.SelectedItem);
        Assert.True(panel.SelectedState!.ActiveSelf);
        Assert.False(panel.UndoState.ActiveSelf);
        // The item can be dragged again as before.
        game.Drag(seed, game.TileAt(0, 2).Node);
        game.Settle();
        Assert.Equal(new[] { "- twig seed" }, game.Record());

        // The seed was deleted, restored and then moved. Reopening must show it in the third cell,
        // which proves that the restored item takes part in saving again.
        game.Host.FocusLost();
        game.Host.Restart();
        game.OpenBoard();
        Assert.Equal(new[] { "- twig seed" }, game.Record());
    }

    [Theory]
    [InlineData("another item selected")]
    [InlineData("a board change")]
    [InlineData("a restart")]
    public void The_next_action_ends_the_undo_offer(string next)
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "twig", "" }, "...."));
        game.OpenBoard();
        var panel = game.Grid.SelectedItemInformation!;
        var seed = game.ItemAt(0, 0);
        game.Host.Tap(seed.Node);
        game.Host.Tap(panel.DeleteButton!);

        switch (next)
        {
            case "another item selected":
                game.Host.Tap(game.ItemAt(0, 1).Node);
                // Checked before Settle, so the offer has to end with the tap itself and not
                // through time passing.
                Assert.Null(panel.Deleted);
                Assert.False(panel.UndoState!.ActiveSelf);
                Assert.True(panel.SelectedState!.ActiveSelf);
                break;
            case "a board change":
                // Both cells hold a twig, so this drag is a merge and changes the board without
                // touching the emptied first cell.
                game.Drag(game.ItemAt(0, 1), game.ItemAt(0, 2).Node);
                Assert.Null(panel.Deleted);
                break;
            case "a restart":
                game.Host.FocusLost();
                game.Host.Restart();
                game.OpenBoard();
                break;
        }
        game.Settle();

        // A restart leaves the old run's objects behind; the new board is what counts there.
        if (next != "a restart") Assert.False(seed.IsAlive);
        Assert.Null(game.MaybeItemAt(0, 0));
        Assert.DoesNotContain("seed", string.Join(" ", game.Record()));
    }

    [Fact]
    public void The_panel_tells_an_items_description_and_a_generators_charges_and_recharge()
    {
        using var game = new GameFixture();
        // The empty cells leave room for what the bag produces as its charges are spent.
        game.UseBoard((new[] { "seed", "seed_bag", "", "", "", "", "", "" }, "........"));
        game.OpenBoard();
        var panel = game.Grid.SelectedItemInformation!;

        game.Host.Tap(game.ItemAt(0, 0).Node);
        Assert.Equal(game.Def("seed").Information, panel.Information!.Text);

        var bag = game.ItemAt(0, 1);
        int charges = bag.ItemData.NumberOfGenerateBeforeRecharge;
        game.Host.Tap(bag.Node);
        game.Settle();
        // The first tap only selects the bag and spends nothing, so the full count is shown. The
        // second tap, on the bag already selected, uses one charge.
        Assert.Equal($"{charges} of {charges} left before it recharges", panel.Information.Text);
        game.Host.Tap(bag.Node);
        game.Settle();
        Assert.Equal($"{charges - 1} of {charges} left before it recharges", panel.Information.Text);

        // Starts at 1 because one charge is already gone. With 3 charges it taps twice more, which
        // empties the bag and starts the recharge.
        for (int i = 1; i < charges; i++)
        {
            game.Host.Tap(bag.Node);
            game.Settle();
        }
        Assert.True(bag.IsRecharging);
        game.Host.Tap(bag.Node);
        var seconds = bag.RechargeSecondsLeft;
        // The upper bound is rounded up because the remaining time is given in whole seconds: a
        // recharge time of 10.5 would allow 11.
        Assert.InRange(seconds, 1, (int)MathF.Ceiling(bag.ItemData.RechargeTime));
        Assert.Equal($"Recharging: ready in {Countdown.Format(seconds)}", panel.Information.Text);
        Assert.Equal(Countdown.Format(seconds), bag.Countdown!.SecondsText!.Text);

        game.Host.Advance(2f);
        Assert.Equal(seconds - 2, bag.RechargeSecondsLeft);
        Assert.Equal(Countdown.Format(seconds - 2), bag.Countdown.SecondsText.Text);
    }

    /// <summary>
    /// Below 60 the seconds stand alone with an "s"; from 60 on the form is minutes and two-digit
    /// seconds. So 125 is 2 × 60 + 5 and reads "2:05", with the zero kept.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(42, "42s")]
    [InlineData(60, "1:00")]
    [InlineData(125, "2:05")]
    public void Countdown_seconds_read_as_the_player_expects(int seconds, string shown) =>
        Assert.Equal(shown, Countdown.Format(seconds));

    [Fact]
    public void Merging_the_shown_item_shows_the_new_definition()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "seed" }, ".."));
        game.OpenBoard();

        // Nothing is tapped first, so the drag alone has to bring the panel to the merged item,
        // whose display name is expected here, not its id.
        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);

        Assert.Equal("Sprout", game.Grid.SelectedItemInformation!.ItemName!.Text);
    }
}
