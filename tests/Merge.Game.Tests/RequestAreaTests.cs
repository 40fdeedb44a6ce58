/*
 * Checks the request panel in the opened board scene: its marks, its buttons, the pot and what
 * pressing them does. Board prepares a game with the tutorial finished, a row of items above an
 * empty row and a chosen request, and opens it; Area and View then find the panel and its item
 * views. The tests compare node visibility and pictures with the board's contents, and the last
 * ones tap the buttons and look at the board, the saves, the scene and the analytics events.
 */
using Merge.Game.Content.Art;
using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class RequestAreaTests
{
    private static RequestArea Area(GameFixture game) => game.Host.Engine.FindObjectOfType<RequestArea>()!;

    private static RegularItem View(Node? node) => node!.GetComponent<RegularItem>()!;

    /// <summary>
    /// The saves, the board and the request are set before OpenBoard, because the panel is built
    /// from them. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static GameFixture Board(string[] wanted, params string[] items)
    {
        var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.UseBoard((items, new string('.', items.Length)), (new string[items.Length].Select(_ => "").ToArray(), new string('.', items.Length)));
        game.ChooseRequest(wanted);
        game.OpenBoard();
        return game;
    }

    /// <summary>
    /// Two daisies wanted with one on the board mark the first slot and not the second, so
    /// collection is not offered; with two on the board both slots are marked and it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { "daisy" }, new[] { "daisy", "seed" }, true, false, true)]
    [InlineData(new[] { "daisy", "daisy" }, new[] { "daisy", "seed" }, true, false, false)]
    [InlineData(new[] { "daisy", "daisy" }, new[] { "daisy", "daisy" }, true, true, true)]
    [InlineData(new[] { "daisy", "log" }, new[] { "log", "seed" }, false, true, false)]
    public void A_merge_request_marks_what_is_on_the_board_and_offers_collection_when_complete(
        string[] wanted, string[] board, bool firstDone, bool secondDone, bool collect)
    {
        using var game = Board(wanted, board);
        var area = Area(game);

        Assert.Equal(firstDone, View(area.FirstItemMerge).IsDone);
        Assert.Equal(wanted.Length > 1, area.SecondItemMerge!.ActiveSelf);
        // With a single wanted item the second slot is hidden, so its mark is not examined.
        if (wanted.Length > 1) Assert.Equal(secondDone, View(area.SecondItemMerge).IsDone);
        Assert.Equal(collect, area.CollectButton!.ActiveSelf);
        Assert.Equal(collect, area.DoneBackground!.ActiveSelf);
        Assert.False(area.MixButton!.ActiveSelf);
    }

    [Fact]
    public void The_panel_follows_every_board_change()
    {
        using var game = Board(new[] { "sprout" }, "seed", "seed", "");
        var area = Area(game);
        Assert.False(area.CollectButton!.ActiveSelf);

        // Dragging one seed onto the other makes the requested sprout. The panel must pick that up
        // without the board being opened again.
        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);

        Assert.True(View(area.FirstItemMerge).IsDone);
        Assert.True(area.CollectButton.ActiveSelf);
    }

    /// <summary>
    /// In the last row a plain bud is requested while a crown is mixing: the pot and the missing
    /// text show, but the mix button does not.
    /// </summary>
    [Theory]
    [InlineData("bud", false, false, false)]
    [InlineData("flower_crown", false, true, true)]
    [InlineData("bud", true, true, false)]
    public void The_pot_shows_for_a_mixer_request_or_a_mix_it_holds_and_the_mix_button_only_for_a_mixer_request(
        string wanted, bool potHoldsAMix, bool pot, bool mixButton)
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.UseBoard((new[] { "seed", "" }, ".."));
        game.ChooseRequest(wanted);
        if (potHoldsAMix)
        {
            // Another request's crown is still mixing.
            game.Run.Saves.SaveItemMixMode(game.Def("flower_crown"));
            // The end lies 20 seconds ahead of the host's clock, so the mix is still running when
            // the board opens.
            game.Run.Saves.SaveDateTimeMixMode(game.Host.Clock.LocalNow.AddSeconds(20));
            game.Run.Requests.HasItemInMixer = true;
        }
        game.OpenBoard();
        var area = Area(game);

        Assert.Equal(pot, area.MixerNode!.ActiveSelf);
        Assert.Equal(mixButton, area.MixButton!.ActiveSelf);
        Assert.Equal(potHoldsAMix, area.MissingText!.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "sprout", "seed" }, 0.9f, false)]
    [InlineData(new[] { "sprout", "stick" }, 1f, true)]
    public void A_mixer_request_lights_the_mix_button_when_both_ingredients_are_on_the_board(string[] board, float opacity, bool ready)
    {
        using var game = Board(new[] { "flower_crown" }, board);
        var area = Area(game);

        // The sprout is on the board in both rows, so the first ingredient is lit even when the
        // second is missing.
        Assert.True(View(area.FirstItemMixer).IsReadyToMix);
        Assert.Equal(ready, View(area.SecondItemMixer).IsReadyToMix);
        Assert.Equal(opacity, area.BackgroundMixerButton!.Color.A);
        Assert.Same(ready ? game.Run.Art.Board.Button : game.Run.Art.Board.ButtonGrey, area.BackgroundMixerButton.Picture);
        // The button stays visible without the second ingredient; its opacity and picture are what
        // change.
        Assert.True(area.MixButton!.ActiveSelf);
        // This is the crown's mixing time of 30, shown whether or not the mix can start.
        Assert.Equal("30 sec.", area.MixButtonTime!.Text);
        Assert.Same(ready ? game.Run.Art.Board.MixerReady : game.Run.Art.Board.MixerIdle, area.Mixer!.MixerImage!.Picture);
    }

    [Fact]
    public void Collecting_two_equal_items_takes_two_board_items_completes_the_request_and_returns_to_the_lobby()
    {
        using var game = Board(new[] { "daisy", "daisy" }, "daisy", "seed", "daisy");
        var pin = game.Run.Requests.Pin!;
        var area = Area(game);

        game.Host.Tap(area.CollectButton!);

        // Both daisies are gone, from the first and the third cell, and the seed between them
        // stays.
        Assert.Equal(new[] { "- seed -", "- - -" }, game.Record());
        Assert.True(game.Run.Saves.ExistPinToDelivery());
        Assert.Equal(1, game.Run.Saves.LoadMainQuestCount());
        Assert.True(area.InDelivery);
        // The delivery is already saved and flagged above, but the lobby loads after a delay, so
        // time has to pass before the scene is checked.
        game.Host.Advance(2);
        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        // Starts with a blank key, so a match shows that the stored delivery filled it in.
        var record = new Pin { Key = "" };
        game.Run.Saves.LoadPinToDelivery(record);
        Assert.Equal(pin.Key, record.Key);
    }

    [Fact]
    public void A_mix_press_without_both_ingredients_only_counts_and_clears_the_selection()
    {
        using var game = Board(new[] { "flower_crown" }, "sprout", "seed");
        var area = Area(game);
        // Selects the sprout first, so there is a selection for the mix press to clear.
        game.Host.Tap(game.ItemAt(0, 0).Node);
        var before = game.Record();

        game.Host.Tap(area.MixButton!);

        Assert.Equal(before, game.Record());
        Assert.False(area.Mixer!.IsMixing);
        Assert.False(game.Grid.Selector!.ActiveSelf);
        Assert.True(game.Grid.SelectedItemInformation!.EmptyState!.ActiveSelf);
        var names = game.Host.Analytics.Events.Select(e => e.Name).ToArray();
        Assert.Contains("event_mix_count", names);
        // Single also fails if the step event is missing or sent twice for one press.
        Assert.Equal(23, game.Host.Analytics.Events.Where(e => e.Name == "event_advance_on_step").Select(e => (int)e.Properties["current_step"]).Single());
    }
}
