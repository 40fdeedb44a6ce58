/*
 * Checks how a generator produces items, spends its charges and recharges, also while the app is
 * in the background. Apart from the tutorial test, the boards are small ones made by Open, where
 * the first tap selects the generator and a later tap makes it drop. Draws are queued on the
 * host's random source where the outcome depends on them, and time moves either by running frames
 * or, for time away, by moving the clock alone. Limits and recharge times are set on the item
 * definition of the test's own game.
 */
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class GeneratorTests
{
    /// <summary>
    /// The board has to be replaced before the scene opens. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static GameFixture Open(params (string[] Items, string Fog)[] rows)
    {
        var game = new GameFixture();
        game.UseBoard(rows);
        game.OpenBoard();
        return game;
    }

    private static GameFixture GeneratorInTheMiddle() => Open(
        (new[] { "", "", "" }, "..."),
        (new[] { "", "seed_bag", "" }, "..."),
        (new[] { "", "", "" }, "..."));

    [Fact]
    public void The_first_press_selects_and_each_later_press_drops_into_the_nearest_empty_cell_upper_row_then_left()
    {
        using var game = GeneratorInTheMiddle();
        var generator = game.ItemAt(1, 1);

        game.Host.Tap(generator.Node);
        Assert.Single(game.Grid.ItemsList);
        Assert.Same(generator, game.Grid.SelectedItem);

        var order = new List<(int, int)>();
        for (int i = 0; i < 4; i++)
        {
            // A draw is queued per press, so the press is sure to drop something and the test
            // depends on the cells alone.
            game.Host.Random.Next.Enqueue(0);
            game.Host.Tap(generator.Node);
            // A new item is appended to the list, so the last entry is the one just dropped.
            order.Add((game.Grid.ItemsList[^1].X, game.Grid.ItemsList[^1].Y));
            // Lets the short lock after a production run out; without the wait the next press
            // would be ignored.
            game.Settle(10);
        }

        // These four cells are equally near to (1, 1), so the row decides first and then the
        // column; the diagonal cells are farther away and stay empty.
        Assert.Equal(new[] { (0, 1), (1, 0), (1, 2), (2, 1) }, order);
        Assert.Equal(4, game.Host.Audio.Played.Count(p => p.ClipId == "item_generate"));
    }

    [Fact]
    public void The_first_generated_item_of_the_game_is_the_first_entry_and_moves_the_tutorial_on()
    {
        // The shipped board at the stage that asks for the seed bag.
        using var game = new GameFixture();
        // The flags go in before the board opens, because the tutorial picks up its stage from the
        // store.
        game.Run.Saves.SaveIndexOfGridDialogue(3);
        game.Run.Saves.SaveTheFirstMerge();
        game.Run.Saves.SaveTheSecondMerge();
        game.ChooseRequest("flower_crown");
        game.OpenBoard(tutorial: true);
        game.FinishDialogue();
        var tutorial = game.Tutorial;
        Assert.True(tutorial.GridPointer!.ActiveSelf);
        var generator = game.ItemAt(6, 0);
        game.Host.Random.Next.Enqueue(5);

        // The first tap selects the generator and the second one drops the item.
        game.Host.Tap(generator.Node);
        game.Host.Tap(generator.Node);

        Assert.Same(game.Def("seed"), game.ItemAt(5, 0).ItemData);
        Assert.Contains(game.Host.Analytics.Events, e => e.Name == "event_advance_on_step" && (int)e.Properties["current_step"] == 21);
        Assert.False(tutorial.GridPointer.ActiveSelf);
        Assert.False(game.DialogueManager.IsRunning);
        // The next dialogue does not start with the drop but a moment later, within 0.3 seconds.
        game.Host.Advance(0.3f);
        Assert.True(game.DialogueManager.IsRunning);
        Assert.True(tutorial.BigBlocker!.ActiveSelf);
        // The flag is still unset here, although the item exists and the next dialogue is already
        // running.
        Assert.False(game.Run.Saves.WasTheFirstItemGenerated());
    }

    [Fact]
    public void The_new_item_owns_its_cell_while_it_flies_and_a_full_board_spends_no_charge()
    {
        // One empty cell is left, so a single drop fills the board.
        using var game = Open((new[] { "seed_bag", "", "twig" }, "..."));
        var generator = game.ItemAt(0, 0);
        game.Host.Tap(generator.Node);
        game.Host.Tap(generator.Node);

        var flying = game.ItemAt(0, 1);
        Assert.True(game.Grid.IsBoardFull());
        Assert.False(game.TileAt(0, 1).IsEmpty);
        Assert.Same(flying.ItemData, game.Board.ItemDataRows[0].Items[1]);
        // The item cannot be touched until it has landed, although its cell is already taken.
        Assert.False(flying.Group!.BlocksRaycasts);

        game.Settle();
        Assert.True(flying.Group!.BlocksRaycasts);
        game.Host.Tap(generator.Node);
        Assert.Equal(3, game.Grid.ItemsList.Count);
        // The counter stays at the 1 of the first drop, so the press on the full board cost
        // nothing.
        Assert.Equal(1, generator.NumberOfGeneratedItems);
    }

    [Fact]
    public void Three_charges_lock_briefly_twice_then_recharge_behind_the_countdown()
    {
        using var game = Open((new[] { "toolbox", "", "", "", "", "" }, "......"));
        var toolbox = game.Def("toolbox");
        // The limits are changed after the board has opened and still count, so the generator has
        // to read them from its definition when it produces.
        toolbox.NumberOfGenerateBeforeRecharge = 3;
        toolbox.RechargeTime = 5;
        var generator = game.ItemAt(0, 0);
        game.Host.Tap(generator.Node);

        for (int production = 1; production <= 2; production++)
        {
            game.Host.Tap(generator.Node);
            Assert.False(generator.CanGenerate);
            // This press falls into the short lock and must not add an item: after production 1
            // the list holds 2 entries, after production 2 it holds 3.
            game.Host.Tap(generator.Node);
            Assert.Equal(1 + production, game.Grid.ItemsList.Count);
            game.Host.Advance(0.1f);
            Assert.True(generator.CanGenerate);
        }

        game.Host.Tap(generator.Node);
        // The third production uses up the charges, and the counter is back at 0 as soon as the
        // recharge starts, not when it ends.
        Assert.Equal(0, generator.NumberOfGeneratedItems);
        Assert.Same(toolbox.GeneratorDisabledSpriteItem, generator.Image!.Picture);
        Assert.True(generator.Countdown!.Node.ActiveSelf);
        game.Host.Advance(4.5f);
        // 4.5 of the 5 seconds have passed, so this press is ignored and the count stays at 4.
        game.Host.Tap(generator.Node);
        Assert.Equal(4, game.Grid.ItemsList.Count);

        game.Host.Advance(0.6f);
        Assert.True(generator.CanGenerate);
        game.Host.Tap(generator.Node);
        Assert.Equal(5, game.Grid.ItemsList.Count);
        // The generator works again at 5.1 seconds; its picture and countdown are checked only
        // after this extra time.
        game.Host.Advance(1.5f);
        Assert.Same(toolbox.SpriteItem, generator.Image!.Picture);
        Assert.False(generator.Countdown!.Node.ActiveSelf);
    }

    [Fact]
    public void A_short_recharge_shows_no_countdown_and_one_charge_recharges_after_every_production()
    {
        using var game = Open((new[] { "toolbox", "", "" }, "..."));
        var toolbox = game.Def("toolbox");
        toolbox.NumberOfGenerateBeforeRecharge = 1;
        toolbox.RechargeTime = 1;
        var generator = game.ItemAt(0, 0);
        game.Host.Tap(generator.Node);

        game.Host.Tap(generator.Node);

        Assert.False(generator.CanGenerate);
        // With a recharge of 1 second the picture does not change either, so CanGenerate is what
        // tells that the generator is locked.
        Assert.Same(toolbox.SpriteItem, generator.Image!.Picture);
        Assert.False(generator.Countdown!.Node.ActiveSelf);
        game.Host.Advance(1f);
        Assert.True(generator.CanGenerate);
    }

    [Fact]
    public void A_table_adding_up_to_80_spends_the_charge_without_an_item_on_high_draws()
    {
        using var game = GeneratorInTheMiddle();
        // The first item of a game is the table's first entry whatever is drawn, so that special
        // case has to be over before the draw can count.
        game.Run.Saves.SaveTheFirstItemGenerated();
        game.Def("seed_bag").GenerateItems[2].Probability = 0;
        var generator = game.ItemAt(1, 1);
        game.Host.Tap(generator.Node);

        // The remaining weights add up to 80, so a draw of 85 lies past the last entry and picks
        // nothing.
        game.Host.Random.Next.Enqueue(85);
        game.Host.Tap(generator.Node);

        Assert.Single(game.Grid.ItemsList);
        Assert.Equal(1, generator.NumberOfGeneratedItems);
        Assert.DoesNotContain(game.Host.Audio.Played, p => p.ClipId == "item_generate");
    }

    /// <summary>
    /// The recharge takes 30 seconds: after 10 seconds away 20 remain, after 40 seconds it is over.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(40, true)]
    public void A_recharge_continues_across_a_focus_loss_by_the_millisecond_stamp(float secondsAway, bool usableOnReturn)
    {
        using var game = Open((new[] { "toolbox", "", "", "", "" }, "....."));
        var toolbox = game.Def("toolbox");
        toolbox.NumberOfGenerateBeforeRecharge = 1;
        toolbox.RechargeTime = 30;
        var generator = game.ItemAt(0, 0);
        game.Host.Tap(generator.Node);
        game.Host.Tap(generator.Node);

        game.Host.FocusLost();
        Assert.Equal(generator.TimeEnterOnRechargeMode, game.Host.ServiceSet.Settings.GetInt("recharg_time_0_0"));
        // Two zeros would be equal as well, so this shows that a real stamp was stored.
        Assert.NotEqual(0, generator.TimeEnterOnRechargeMode);
        // The app is in the background: no frames run, only the clock moves.
        game.Host.Clock.Advance(secondsAway);
        game.Host.FocusGained();

        Assert.False(game.Host.ServiceSet.Settings.HasKey("recharg_time_0_0"));
        Assert.Equal(usableOnReturn, generator.CanGenerate);
        Assert.Equal(!usableOnReturn, generator.Countdown!.Node.ActiveSelf);
        if (!usableOnReturn)
        {
            // 10 + 19.9 seconds is just short of 30, and the next 0.2 seconds pass it.
            game.Host.Advance(19.9f);
            Assert.False(generator.CanGenerate);
            game.Host.Advance(0.2f);
            Assert.True(generator.CanGenerate);
        }
    }

    [Fact]
    public void Charges_spent_survive_a_focus_loss_and_the_stamp_is_wrap_safe()
    {
        using var game = Open((new[] { "toolbox", "", "", "", "" }, "....."));
        var toolbox = game.Def("toolbox");
        toolbox.NumberOfGenerateBeforeRecharge = 2;
        toolbox.RechargeTime = 30;
        // Puts the millisecond counter 5 seconds before its wrap, so the recharge starts before
        // the wrap and is measured after it.
        game.Host.Clock.SetMilliseconds(int.MaxValue - 5_000);
        var generator = game.ItemAt(0, 0);
        game.Host.Tap(generator.Node);
        game.Host.Tap(generator.Node);
        game.Settle(10);
        Assert.Equal(1, generator.NumberOfGeneratedItems);
        game.Host.FocusLost();
        game.Host.FocusGained();
        Assert.Equal(1, generator.NumberOfGeneratedItems);

        game.Host.Tap(generator.Node);
        game.Host.FocusLost();
        // Ten seconds later the counter has wrapped past int.MaxValue.
        game.Host.Clock.Advance(10);
        Assert.True(game.Host.Clock.Milliseconds < 0);
        game.Host.FocusGained();

        // Subtracting the positive stamp from the negative counter with wrap-around still gives
        // about 10,000 ms, which leaves 20 of the 30 seconds.
        Assert.False(generator.CanGenerate);
        game.Host.Advance(20.1f);
        Assert.True(generator.CanGenerate);
    }

    [Fact]
    public void Dragging_the_selected_generator_produces_nothing()
    {
        using var game = Open((new[] { "seed_bag", "", "" }, "..."));
        var generator = game.ItemAt(0, 0);
        game.Host.Tap(generator.Node);

        game.Drag(generator, game.TileAt(0, 2).Node);
        game.Settle();

        Assert.Single(game.Grid.ItemsList);
        Assert.Equal((0, 2), (generator.X, generator.Y));
        // One press is enough to produce here, since the generator is still selected after the
        // move.
        game.Host.Tap(generator.Node);
        Assert.Equal(2, game.Grid.ItemsList.Count);
    }
}
