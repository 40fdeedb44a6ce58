/*
 * Plays drags on a headless merge board and checks what a drop leaves behind: a merge, a swap, a
 * move or a flight back. A test lays out rows with UseBoard before OpenBoard builds the scene,
 * picks items by row and column, drags, and calls Settle so that flights end before positions are
 * compared. A fog string has one character per column: '.' is free, 'b' a blocked cover, 'r' an
 * item showing under light fog. Record gives one text per row with "-" for an empty cell, while
 * ItemsList shows the order that this text cannot.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class DragMergeTests
{
    [Fact]
    public void Dropping_on_an_equal_item_merges_into_the_targets_cell()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "seed" }, "..."));
        game.OpenBoard();
        var target = game.ItemAt(0, 2);

        game.Drag(game.ItemAt(0, 0), target.Node);
        game.Settle();

        // Two seeds make a sprout in column 2, where the drop landed, and column 0 is left empty.
        Assert.Equal(new[] { "- twig sprout" }, game.Record());
        // The target object survives the merge and takes on the new kind; the dragged object is
        // the one that leaves the list.
        Assert.Same(target, game.ItemAt(0, 2));
        Assert.Equal(new[] { game.ItemAt(0, 1), target }, game.Grid.ItemsList);
        Assert.Same(target, game.Grid.SelectedItem);
        Assert.Equal(1, game.Host.Audio.Played.Count(p => p.ClipId == "item_merge"));
    }

    [Fact]
    public void Dropping_on_an_unequal_free_item_swaps_the_two_and_keeps_the_list_order()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "pebble" }, "..."));
        game.OpenBoard();
        var seed = game.ItemAt(0, 0);
        var pebble = game.ItemAt(0, 2);

        game.Drag(seed, pebble.Node);
        game.Settle();

        Assert.Equal(new[] { "pebble twig seed" }, game.Record());
        // X holds the row and Y the column, so (0, 2) is the first row, third cell.
        Assert.Equal((0, 2), (seed.X, seed.Y));
        Assert.InRange(System.Numerics.Vector3.Distance(game.TileAt(0, 2).Node.LocalPosition, seed.Node.LocalPosition), 0, 1);
        Assert.InRange(System.Numerics.Vector3.Distance(game.TileAt(0, 0).Node.LocalPosition, pebble.Node.LocalPosition), 0, 1);
        // The list does not follow the cells: seed stays first although it now stands in column 2.
        Assert.Equal(new[] { seed, game.ItemAt(0, 1), pebble }, game.Grid.ItemsList);
        Assert.Same(seed, game.Grid.SelectedItem);
    }

    /// <summary>
    /// Being equal is not enough to merge. These pairs end as a swap, told apart from a merge by
    /// the dragged item's new cell and by all three items still being there.
    /// </summary>
    [Theory]
    [InlineData("bouquet", "bouquet")]
    [InlineData("flower_crown", "flower_crown")]
    public void Equal_items_that_cannot_merge_swap(string dragged, string target)
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { dragged, "seed", target }, "..."));
        game.OpenBoard();
        var first = game.ItemAt(0, 0);

        game.Drag(first, game.ItemAt(0, 2).Node);
        game.Settle();

        Assert.Equal((0, 2), (first.X, first.Y));
        Assert.Equal(3, game.Grid.ItemsList.Count);
        // A merge would have sent an event_merge_count event, so an empty list confirms that none
        // took place.
        Assert.Empty(game.Host.Analytics.Events);
    }

    [Fact]
    public void Dropping_into_an_empty_cell_moves_the_item_to_the_end_of_the_list()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "" }, "..."));
        game.OpenBoard();
        var seed = game.ItemAt(0, 0);

        game.Drag(seed, game.TileAt(0, 2).Node);
        game.Settle();

        Assert.Equal(new[] { "- twig seed" }, game.Record());
        // Unlike a swap, a move into an empty cell changes the list order: seed, twig becomes
        // twig, seed.
        Assert.Same(seed, game.Grid.ItemsList[^1]);
        Assert.True(game.TileAt(0, 0).IsEmpty);
        Assert.False(seed.InMovement);
        Assert.Same(seed, game.Grid.SelectedItem);
    }

    /// <summary>
    /// The first string is more than a label: the test compares it with "outside the board" to
    /// choose the drop point. If that name were changed in one place only, the seed would be
    /// dropped on the empty third cell and simply move there.
    /// </summary>
    public static TheoryData<string, string[], string> RefusedDrops => new()
    {
        // name, board row (dragged at column 0), fog
        { "outside the board", new[] { "seed", "twig", "" }, "..." },
        { "on a blocked cover", new[] { "seed", "twig", "seed" }, "..b" },
        { "on an unequal revealed item", new[] { "seed", "twig", "pebble" }, "..r" },
        { "on an equal revealed end of chain", new[] { "bouquet", "twig", "bouquet" }, "..r" },
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void A_refused_drop_flies_back_and_leaves_the_record_unchanged(string where, string[] row, string fog)
    {
        using var game = new GameFixture();
        game.UseBoard((row, fog), (new[] { "", "", "" }, "..."));
        game.OpenBoard();
        var dragged = game.ItemAt(0, 0);
        var home = dragged.Node.LocalPosition;
        var before = game.Record();
        // Copied to an array so that later changes to the list cannot also change the expected
        // order.
        var order = game.Grid.ItemsList.ToArray();

        // This drop goes to a bare canvas point, as there is no cell to name; the other cases aim
        // at column 2.
        if (where == "outside the board") game.Drag(dragged, new Vector2(540, 60));
        else game.Drag(dragged, game.TileAt(0, 2).Node);
        game.Settle();

        Assert.Equal(before, game.Record());
        Assert.Equal(order, game.Grid.ItemsList);
        // Written as a plain condition so that a failure can print the case name; one unit of
        // slack is allowed for where the flight ends.
        Assert.True(Vector3.Distance(home, dragged.Node.LocalPosition) <= 1f, where);
        Assert.Same(dragged, game.Grid.SelectedItem);
        Assert.False(dragged.InMovement);
    }

    [Theory]
    [InlineData("released outside the window")]
    [InlineData("focus lost")]
    public void A_drag_called_off_over_another_item_flies_back_and_swaps_nothing(string how)
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "pebble" }, "..."));
        game.OpenBoard();
        var seed = game.ItemAt(0, 0);
        var home = seed.Node.LocalPosition;
        var before = game.Record();

        // Carried over the pebble, the last item crossed on the way out.
        game.Host.Press(seed.Node);
        game.Host.Step();
        var from = HeadlessHost.CanvasPointOf(seed.Node);
        var over = HeadlessHost.CanvasPointOf(game.ItemAt(0, 2).Node);
        // The float division matters: i / 6f runs 1/6, 2/6 up to 1, so the last move lands exactly
        // on the pebble. Whole-number division would hold the pointer at the start until the sixth
        // step.
        for (int i = 1; i <= 6; i++)
        {
            game.Host.MoveTo(Vector2.Lerp(from, over, i / 6f));
            game.Host.Step();
        }
        // Neither way sends a normal release, which over a free, unequal pebble would have swapped
        // the two.
        if (how == "focus lost") game.Host.FocusLost();
        else game.Host.CancelPress();
        game.Settle();

        Assert.Equal(before, game.Record());
        Assert.True(Vector3.Distance(home, seed.Node.LocalPosition) <= 1f, how);
        Assert.False(seed.InMovement);
        Assert.False(game.Host.Engine.Input.IsPressed);
        // Nothing is left glued to the pointer: the next press and release only select.
        game.Host.Tap(game.ItemAt(0, 1).Node);
        game.Settle();
        Assert.Equal(before, game.Record());
    }

    [Fact]
    public void A_press_on_a_selected_generator_called_off_by_a_focus_loss_makes_nothing()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "toolbox", "", "" }, "..."));
        game.OpenBoard();
        var generator = game.ItemAt(0, 0);
        // The first tap only selects the generator. A completed tap after that would make an item,
        // so the press below is the one that must be called off.
        game.Host.Tap(generator.Node);
        game.Settle();

        game.Host.Press(generator.Node);
        game.Host.FocusLost();
        game.Settle();

        // The generator itself is the one item left; anything made would be a second entry.
        Assert.Single(game.Grid.ItemsList);
    }

    [Fact]
    public void An_item_under_light_fog_is_selected_by_a_press_but_never_dragged()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "" }, "r."));
        game.OpenBoard();
        var covered = game.ItemAt(0, 0);
        var home = covered.Node.LocalPosition;

        game.Drag(covered, game.TileAt(0, 1).Node);
        game.Settle();

        // Compared exactly, with no slack, because the item must not have left its place at all.
        Assert.Equal(home, covered.Node.LocalPosition);
        Assert.Same(covered, game.Grid.SelectedItem);
        // The record adds the fog state after a slash, so this also shows that the failed drag did
        // not clear the fog.
        Assert.Equal(new[] { "seed/Revealed -" }, game.Record());
    }

    [Fact]
    public void The_first_two_merges_drive_the_tutorial_and_later_ones_only_count()
    {
        // The shipped board on the first quest: the sprouts, then the twigs and two seeds.
        using var game = new GameFixture();
        // No UseBoard call comes first, since the cells used below belong to the shipped board.
        game.OpenBoard(tutorial: true);
        game.FinishDialogue();
        var tutorial = game.Tutorial;
        Assert.True(tutorial.Dragger!.ActiveSelf);

        game.Drag(game.ItemAt(6, 2), game.ItemAt(5, 2).Node);
        // Checked straight after the drag, without Settle: the blocker and the dialogue must
        // already be up when the drop returns.
        Assert.True(tutorial.BigBlocker!.ActiveSelf);
        Assert.True(game.DialogueManager.IsRunning);
        Assert.Equal(1, game.Run.Saves.WhatIsTheIndexOfGridDialogue());
        Assert.False(tutorial.Dragger.ActiveSelf);
        game.FinishDialogue();
        tutorial.DeactivateSecondBlock();

        // The bud still waits to be handed in: the second merge tells nothing new on this quest.
        game.Drag(game.ItemAt(5, 1), game.ItemAt(6, 3).Node);
        Assert.False(game.DialogueManager.IsRunning);

        game.Drag(game.ItemAt(4, 0), game.ItemAt(3, 3).Node);
        game.Settle();

        // Single runs on each event before the filter does, so any event without exactly one
        // property fails the test, even one that the filter would drop.
        var sent = game.Host.Analytics.Events
            .Select(e => $"{e.Name}={e.Properties.Values.Single()}")
            .Where(e => e.StartsWith("event_merge_count") || e is "event_advance_on_step=11" or "event_advance_on_step=19")
            .ToArray();
        // The order counts too: a tutorial step is sent before the merge count that belongs to it,
        // and the third merge sends its count alone.
        Assert.Equal(new[]
        {
            "event_advance_on_step=11", "event_merge_count=1",
            "event_advance_on_step=19", "event_merge_count=2",
            "event_merge_count=3",
        }, sent);
        Assert.False(game.DialogueManager.IsRunning);
        // These flags read the other way round from their names: they are true while the merge is
        // still to come and false once it has happened.
        Assert.False(game.Run.Saves.WasTheFirstMerge());
        Assert.False(game.Run.Saves.WasTheSecondMerge());
        Assert.Equal(3, game.Host.Audio.Played.Count(p => p.ClipId == "item_merge"));
        Assert.False(tutorial.Dragger.ActiveSelf);
    }

    [Fact]
    public void Two_equal_generators_merge_into_the_next_generator()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "toolbox", "toolbox" }, ".."));
        game.OpenBoard();

        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Settle();

        // Generators follow the same merge rule as plain items: the result stands in the target's
        // cell and the dragged one's cell is emptied.
        Assert.Equal(new[] { "- tool_shed" }, game.Record());
    }

    [Fact]
    public void A_cell_being_flown_into_cannot_be_taken_by_a_second_drop()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "", "" }, "...."));
        game.OpenBoard();
        var seed = game.ItemAt(0, 0);
        var twig = game.ItemAt(0, 1);
        var cell = game.TileAt(0, 3);

        // Drop the first item near the cell's edge, so it still flies to the centre while the second drag lands.
        var nearEdge = HeadlessHost.CanvasPointOf(cell.Node) + new Vector2(60, 0);
        // Press, move and release follow each other with no frame stepped between them, so the
        // seed has not begun to settle when its cell is checked.
        game.Host.Press(HeadlessHost.CanvasPointOf(seed.Node));
        game.Host.MoveTo(nearEdge);
        game.Host.Release(nearEdge);
        // The cell is claimed at the release, before the flight to its centre has ended.
        Assert.Equal((0, 3), (seed.X, seed.Y));
        game.Host.Drag(twig.Node, cell.Node, steps: 2);
        // Proves that the seed was still in flight when the twig landed. Had it arrived, the twig
        // would have met a free, unequal item, which is the swap case.
        Assert.False(seed.Group!.BlocksRaycasts);
        game.Settle();

        // The twig is back in column 1 and the seed keeps column 3, so the second drop neither
        // swapped nor took the cell.
        Assert.Equal(new[] { "- twig - seed" }, game.Record());
        Assert.Equal((0, 1), (twig.X, twig.Y));
    }
}
