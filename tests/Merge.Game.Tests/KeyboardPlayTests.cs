/*
 * Checks that the game can be played with keys only, from the whole first-time path down to single
 * cursor moves. The cursor tests open a one-row board through Board and steer it with a
 * KeyboardHand or with raw key presses. They then read the cursor's state, the selection, or the
 * board written out as text by Record. Where a press sets off movement, Settle comes before the
 * final checks.
 */
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class KeyboardPlayTests
{
    [Fact]
    public void The_first_time_path_plays_to_its_end_by_keyboard_alone()
    {
        using var game = new GameFixture();
        game.Host.LoadScene(MergeGame.FirstScene);
        var player = new FirstTimePlayer(game, byKeyboard: true);
        player.PlayToTheEnd();

        Assert.True(player.Finished);
        Assert.Equal(25, game.Run.Player.Xp);
    }
}

public sealed class KeyboardCursorTests
{
    /// <summary>
    /// Builds a one-row board from the item names, with a matching string of dots: three names give
    /// "...". The caller owns the returned game and must dispose of it, hence the discard in each
    /// test.
    /// </summary>
    private static (GameFixture Game, KeyboardHand Hand) Board(params string[] row)
    {
        var game = new GameFixture();
        game.UseBoard((row, new string('.', row.Length)));
        game.OpenBoard();
        return (game, new KeyboardHand(game));
    }

    [Fact]
    public void The_first_key_shows_the_cursor_arrows_walk_the_cells_and_a_mouse_move_hides_it()
    {
        var (game, hand) = Board("seed", "twig", "pebble");
        using var _ = game;
        Assert.False(hand.Cursor.Shown);

        game.Host.PressKey(Key.Right);
        Assert.True(hand.Cursor.Shown);
        // Walk to the row's left end, then step right over the items one by one.
        for (int i = 0; i < 3; i++) game.Host.PressKey(Key.Left);
        while (hand.Cursor.Target != game.ItemAt(0, 0).Node) game.Host.PressKey(Key.Down);
        // The loop above left the cursor on the item in column 0, so one step right must land on
        // column 1.
        game.Host.PressKey(Key.Right);
        Assert.Same(game.ItemAt(0, 1).Node, hand.Cursor.Target);
        game.Host.PressKey(Key.Enter);
        Assert.Same(game.ItemAt(0, 1), game.Grid.SelectedItem);

        game.Host.MoveTo(new System.Numerics.Vector2(10, 10));
        // The cursor is read only after a step, so that the mouse move has a frame to be handled
        // in.
        game.Host.Step();
        Assert.False(hand.Cursor.Shown);
    }

    [Fact]
    public void Space_arrows_Space_carries_an_item_and_merges_it()
    {
        var (game, hand) = Board("seed", "twig", "seed");
        using var _ = game;
        var target = game.ItemAt(0, 2);

        hand.Drag(game.ItemAt(0, 0).Node, target.Node);
        game.Settle();

        // The seed from column 0 merged into the seed in column 2: its old cell reads "-", the
        // twig between is untouched, and the sprout stands where the drop was.
        Assert.Equal(new[] { "- twig sprout" }, game.Record());
    }

    [Fact]
    public void The_first_arrow_after_a_pick_up_already_carries_the_item()
    {
        var (game, hand) = Board("seed", "seed", "twig");
        using var _ = game;

        // The tap leaves the cursor on the item, so Space picks it up there and one Right reaches
        // column 1. Had that arrow been spent without moving, the drop would fall back on column 0
        // and nothing would merge.
        hand.Tap(game.ItemAt(0, 0).Node);
        game.Host.PressKey(Key.Space);
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Space);
        game.Settle();

        Assert.Equal(new[] { "- sprout twig" }, game.Record());
    }

    [Fact]
    public void A_pop_up_over_the_target_hides_the_ring_so_Enter_does_not_act_unseen()
    {
        var (game, hand) = Board("seed", "twig", "pebble");
        using var _ = game;
        hand.Tap(game.ItemAt(0, 0).Node);
        var settings = QuestPinTests.FindAny<SettingsPanel>(game);

        game.Host.PressKey(Key.Escape);
        game.Settle();
        Assert.True(settings.IsOpen);
        Assert.False(hand.Cursor.Shown);
        // Enter only shows the ring on the panel; it presses nothing there.
        string State() => string.Join("|", settings.MusicValue!.Text, settings.MusicMuteCaption!.Text, settings.EffectsValue!.Text,
            settings.EffectsMuteCaption!.Text, settings.FullScreenCaption!.Text, settings.TextSizeCaption!.Text, settings.ConfirmRow!.ActiveSelf);
        // Taken before Enter, so that a press reaching any of these settings would show up as a
        // difference.
        var before = State();
        game.Host.PressKey(Key.Enter);
        game.Settle();
        Assert.True(hand.Cursor.Shown);
        Assert.True(Inside(hand.Cursor.Target!, settings.Node));
        Assert.True(settings.IsOpen);
        Assert.Equal(before, State());
    }

    /// <summary>
    /// A node counts as inside itself, since the climb through the parents starts at the node.
    /// </summary>
    private static bool Inside(Node inner, Node outer)
    {
        for (var n = inner; n is not null; n = n.Parent)
            if (n == outer) return true;
        return false;
    }

    [Fact]
    public void Escape_puts_a_carried_item_back_before_it_opens_anything()
    {
        var (game, hand) = Board("seed", "twig", "pebble");
        using var _ = game;
        var seed = game.ItemAt(0, 0);
        var settings = QuestPinTests.FindAny<SettingsPanel>(game);

        hand.Tap(seed.Node);
        game.Host.PressKey(Key.Space);
        Assert.True(hand.Cursor.Carrying);
        // Two steps carry the seed away to column 2, so the unchanged row at the end proves that
        // Escape returned it and did not drop it there.
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Escape);
        game.Settle();

        Assert.False(hand.Cursor.Carrying);
        Assert.False(settings.IsOpen);
        Assert.Equal(new[] { "seed twig pebble" }, game.Record());
        // With nothing carried any more, the same key now opens the settings.
        game.Host.PressKey(Key.Escape);
        Assert.True(settings.IsOpen);
    }
}
