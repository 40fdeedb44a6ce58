/*
 * Tests the mixing pot of the request panel: how a mix starts, counts down and ends, and what is
 * left of it after a crash, a restart, a loss of focus or a trip to the lobby. Most tests start
 * from Mixing(), which returns a game whose mix button has just been pressed. They then let frames
 * or clock time pass and read the pot through the RequestArea found in the current scene. Saves
 * holds the mixed item and its finish time as two entries, and tests that reopen the board check
 * that the count is rebuilt from them.
 */
using Merge.Game.Content.Art;
using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class MixerTests
{
    /// <summary>
    /// Finds the panel in the scene that is open now, so call it again after the board is reopened
    /// instead of keeping an earlier result.
    /// </summary>
    private static RequestArea Area(GameFixture game) => game.Host.Engine.FindObjectOfType<RequestArea>()!;

    /// <summary>A board with a sprout and a stick and a flower-crown request (30 seconds of mixing), mix pressed.</summary>
    private static GameFixture Mixing()
    {
        // The caller owns the returned game and disposes it. Board and request are set before
        // OpenBoard, and the tap comes last because the mix button exists once the board is open.
        var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.UseBoard((new[] { "sprout", "stick", "seed" }, "..."));
        game.ChooseRequest("flower_crown");
        game.OpenBoard();
        game.Host.Tap(Area(game).MixButton!);
        return game;
    }

    /// <summary>
    /// Reads the number before the first space, so "29 sec." gives 29. It needs a running count:
    /// the empty label of an idle pot would make int.Parse throw.
    /// </summary>
    private static int SecondsShown(Mixer mixer) => int.Parse(mixer.Label!.Text.Split(' ')[0]);

    [Fact]
    public void A_crash_right_after_the_mix_press_finds_the_ingredients_in_the_mixer_not_lost()
    {
        using var game = Mixing();
        // No focus loss and no frames come between the press and the crash, so whatever is found
        // afterwards was stored by the press itself.
        game.Host.RestartAfterCrash();

        Assert.True(game.Run.Saves.ExistItemMixMode());
        Assert.True(game.Run.Saves.ExistDateTimeMixMode());
        game.OpenBoard();
        // The cells of the sprout and the stick stay empty after the restart, because the two are
        // now held by the stored mix.
        Assert.Equal(new[] { "- - seed" }, game.Record());
        Assert.True(Area(game).Mixer!.IsMixing);
    }

    [Fact]
    public void The_countdown_is_a_label_of_its_own_under_the_pot_and_one_label_alone_says_mixing()
    {
        using var game = Mixing();
        game.Settle(40);
        var mixer = Area(game).Mixer!;
        var label = mixer.Label!;

        // Settling uses up part of the first second, so a 30-second mix already reads 29.
        Assert.Equal("29 sec.", label.Text);
        Assert.True(label.FontSize >= 32, $"{label.FontSize}");
        var (_, labelTop) = label.Node.WorldRect();
        var (potBottom, _) = mixer.MixerImage!.Node.WorldRect();
        // Y grows upwards here: the label's upper edge must not rise above the lower edge of the
        // pot's picture. Equal values pass, as the two then merely touch.
        Assert.True(labelTop.Y <= potBottom.Y, $"the label reaches {labelTop.Y}, the pot's picture starts at {potBottom.Y}");
        var panel = mixer.Node.Parent!;
        // Hidden labels are left out and case is ignored, so a second visible label with the word
        // in any spelling would fail the test.
        var saying = panel.GetComponentsInChildren<Label>()
            .Where(l => l.Node.ActiveInHierarchy && l.Text.Contains("mixing", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(new[] { "Mixing…" }, saying.Select(l => l.Text));
    }

    [Fact]
    public void A_30_second_mix_counts_down_in_real_seconds_from_the_moment_the_ingredients_land()
    {
        using var game = Mixing();
        var mixer = Area(game).Mixer!;
        // Checked before any settling: the mix is running and its ingredients are off the board as
        // soon as the tap returns.
        Assert.True(mixer.IsMixing);
        Assert.True(game.Run.Requests.HasItemInMixer);
        Assert.Equal(new[] { "- - seed" }, game.Record());

        game.Settle(40);
        int first = SecondsShown(mixer);
        Assert.Equal(29, first);
        Assert.Same(game.Run.Art.Board.MixerWorking, mixer.MixerImage!.Picture);
        game.Host.Advance(10);
        // Ten seconds on from 29 gives 19, which shows that the label follows seconds and not
        // frames.
        Assert.Equal(19, SecondsShown(mixer));

        // 10 + 21 = 31 seconds exceed the 30-second mix, so the count has ended whatever fraction
        // the settling took.
        game.Host.Advance(21);
        Assert.Equal(Mixer.READY_LABEL, mixer.Label!.Text);
        Assert.False(mixer.IsMixing);
        Assert.True(mixer.WaitDelivery);
        Assert.True(Area(game).CollectButton!.ActiveSelf);
        Assert.Same(game.Run.Art.Board.MixerEmpty, mixer.MixerImage.Picture);
        Assert.Contains(game.Host.Analytics.Events, e => e.Name == "event_advance_on_step" && (int)e.Properties["current_step"] == 24);
        Assert.False(game.Run.Saves.WasTheFirstMix());
    }

    [Fact]
    public void An_idle_pot_says_nothing_and_its_countdown_reads_inside_the_mix_stage_hole()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "sprout", "stick", "seed" }, "..."));
        game.ChooseRequest("flower_crown");
        game.OpenBoard(tutorial: true);
        var mixer = Area(game).Mixer!;
        Assert.Equal("", mixer.Label!.Text);

        var hole = game.Host.Engine.FindObjectOfType<MainTutorialManager>()!.FifthBlocker!;
        // The blocker is switched on and the label filled by hand, so the layout can be checked
        // without playing up to that stage or starting a mix.
        hole.SetActive(true);
        mixer.Label.Text = string.Format(mixer.MIXING_LABEL, 29);
        var (min, max) = mixer.Label.Node.WorldRect();
        foreach (var panel in hole.Children)
        {
            var (pMin, pMax) = panel.WorldRect();
            // Two rectangles overlap when they cross on both axes. The comparisons are strict, so
            // a label spanning x 10 to 20 beside a panel spanning 20 to 30 touches it without
            // counting as covered.
            bool overlaps = min.X < pMax.X && max.X > pMin.X && min.Y < pMax.Y && max.Y > pMin.Y;
            Assert.False(overlaps, $"{panel} covers the pot's label");
        }
    }

    [Fact]
    public void Leaving_the_board_during_a_mix_and_coming_back_resumes_it_from_the_stored_finish_time()
    {
        using var game = Mixing();
        game.Settle(40);
        game.Host.Advance(9.3f);
        Area(game).MainCanvas!.GoToLobby();
        game.Host.Step();
        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        Assert.True(game.Run.Saves.ExistItemMixMode());

        // This time passes in the lobby with no board open, so the count can be right later only
        // if it is worked out from the stored finish time.
        game.Host.Advance(5);
        game.OpenBoard();

        var mixer = Area(game).Mixer!;
        Assert.True(mixer.IsMixing);
        // About 9.3 + 5 seconds of the 30 are gone, plus the settling, which leaves roughly 15.
        // The range allows a second either way for rounding and the frames spent changing scenes.
        Assert.InRange(SecondsShown(mixer), 14, 16);
        Assert.False(Area(game).MixButton!.ActiveSelf);
        Assert.True(Area(game).MissingText!.ActiveSelf);
    }

    [Fact]
    public void A_mix_whose_time_passed_while_away_finishes_at_once_and_collecting_it_completes_the_request()
    {
        using var game = Mixing();
        game.Settle(40);
        game.Host.FocusLost();
        game.Host.Restart();
        // The clock passes the finish time before the board is opened, so the board meets a mix
        // that is already over and has no count to run.
        game.Host.Clock.Advance(60);

        Assert.True(game.Run.Requests.HasItemInMixer);
        game.Run.Saves.SaveTutorialWasFinished();
        game.ChooseRequest("flower_crown");
        game.OpenBoard();
        var area = Area(game);
        Assert.True(area.CollectButton!.ActiveSelf);
        Assert.True(area.ItemReadMixer!.ActiveSelf);

        game.Host.Tap(area.CollectButton);

        // Collecting removes the finish time but leaves the item entry in place. HasItemInMixer is
        // false in that state, so a stored item alone does not mean that the pot is occupied.
        Assert.False(game.Run.Saves.ExistDateTimeMixMode());
        Assert.True(game.Run.Saves.ExistItemMixMode());
        Assert.False(game.Run.Requests.HasItemInMixer);
        game.Host.Advance(2);
        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
    }

    [Fact]
    public void Regaining_focus_after_the_finish_time_ends_the_mix_at_once()
    {
        using var game = Mixing();
        game.Settle(40);
        var mixer = Area(game).Mixer!;
        game.Host.FocusLost();
        // The clock jumps 45 seconds with no frame in between, so the end of the 30-second mix has
        // to be noticed on return, within one step.
        game.Host.Clock.Advance(45);

        game.Host.FocusGained();
        game.Host.Step();

        Assert.True(mixer.WaitDelivery);
        Assert.True(Area(game).CollectButton!.ActiveSelf);
    }

    [Fact]
    public void A_merge_request_shows_another_requests_running_mix_on_the_mixer_only()
    {
        using var game = Mixing();
        game.Settle(40);
        Area(game).MainCanvas!.GoToLobby();
        game.Host.Step();

        game.ChooseRequest("seed");
        game.OpenBoard();

        var area = Area(game);
        // The seed request needs no mixing, yet the mixer area stays visible for the crown's mix.
        // The crown appears on the pot, while the slot for a wanted mixer item stays hidden.
        Assert.True(area.MixerRequestArea!.ActiveSelf);
        Assert.False(area.FirstItemMixer!.ActiveSelf);
        Assert.True(area.ItemMixerOnMixer!.ActiveSelf);
        Assert.True(area.MissingText!.ActiveSelf);
        Assert.True(area.Mixer!.IsMixing);
        Assert.True(area.MergeRequestArea!.ActiveSelf);
    }

    [Fact]
    public void A_finished_mix_of_another_request_found_on_regaining_focus_is_not_offered_for_collection()
    {
        using var game = Mixing();
        game.Settle(40);
        Area(game).MainCanvas!.GoToLobby();
        game.Host.Step();
        game.ChooseRequest("daisy");
        game.OpenBoard();
        var area = Area(game);
        Assert.False(area.CollectButton!.ActiveSelf);

        game.Host.FocusLost();
        game.Host.Clock.Advance(60);
        game.Host.FocusGained();
        game.Host.Step();

        // The mix is done and waits for delivery, but the open request wants a daisy, so the crown
        // must not make the collect button appear.
        Assert.False(area.CollectButton.ActiveSelf);
        Assert.True(area.ItemReadMixer!.ActiveSelf);
        Assert.True(area.Mixer!.WaitDelivery);
    }

    /// <summary>
    /// A 30-second mix whose finish time lies further off than its recipe takes: the clock set back three
    /// days during the count, or a finish time in 2099 in the store when the board opens on the mix's own
    /// request or on another one. It counts from now at most, and a rebuild of the panel does not start it over.
    /// </summary>
    [Theory]
    [InlineData("clock back", "flower_crown")]
    [InlineData("stored 2099", "flower_crown")]
    [InlineData("stored 2099", "daisy")]
    public void A_finish_time_beyond_the_recipes_time_counts_from_now_at_most(string how, string request)
    {
        using var game = Mixing();
        game.Settle(40);
        if (how == "clock back")
        {
            // Setting the clock back three days puts the stored finish time three days and some
            // seconds ahead, far more than the recipe's 30 seconds.
            game.Host.Clock.Advance(-3 * 24 * 60 * 60);
            game.Host.Step();
        }
        else
        {
            Area(game).MainCanvas!.GoToLobby();
            game.Host.Step();
            // Written after leaving the board and before opening it again, so the new board reads
            // this value as it sets up its mixer.
            game.Run.Saves.SaveDateTimeMixMode(new DateTime(2099, 1, 1, 12, 0, 0));
            game.ChooseRequest(request);
            game.OpenBoard();
        }
        var mixer = Area(game).Mixer!;
        game.Host.Advance(1);
        Assert.InRange(SecondsShown(mixer), 0, 30);

        game.Host.Advance(9);
        var seed = game.Grid.ItemsList.Single(i => i.ItemData == game.Def("seed"));
        // Moving the seed to a cell the ingredients left is a board change, which rebuilds the
        // request panel during the count.
        game.Drag(seed, game.TileAt(0, 0).Node);
        game.Settle(5);
        // 1 + 9 seconds have passed since the count was limited to 30, so about 20 remain. A count
        // started over by the rebuild would show nearly 30 and fail.
        Assert.InRange(SecondsShown(mixer), 0, 21);

        game.Host.Advance(21);
        Assert.True(mixer.WaitDelivery);
        Assert.False(mixer.IsMixing);
    }

    [Fact]
    public void One_count_runs_however_often_the_panel_is_rebuilt_over_a_stored_mix()
    {
        var game = new GameFixture();
        using var _ = game;
        game.Run.Saves.SaveTutorialWasFinished();
        game.UseBoard((new[] { "sprout", "stick", "seed", "" }, "...."));
        game.ChooseRequest("flower_crown");
        game.OpenBoard();
        game.Host.Tap(Area(game).MixButton!);
        game.Settle(40);
        // Leaving focus stores the mix, so every rebuild from here on finds it running.
        game.Host.FocusLost();
        game.Host.FocusGained();

        for (int move = 0; move < 10; move++)
        {
            var seed = game.Grid.ItemsList.Single(i => i.ItemData == game.Def("seed"));
            // The seed goes back and forth between columns 2 and 3, so each of the ten drags ends
            // on an empty cell and changes the board.
            game.Drag(seed, game.TileAt(0, seed.Y == 2 ? 3 : 2).Node);
            game.Settle(20);
        }

        var mixer = Area(game).Mixer!;
        // A rebuild that started a count without ending the previous one would leave several
        // routines on the same mixer.
        Assert.Equal(1, game.Host.Engine.Routines.CountOf(mixer));
        // 31 seconds outlast a full mix, and the routine must be gone afterwards, not merely idle.
        game.Host.Advance(31);
        Assert.True(mixer.WaitDelivery);
        Assert.Equal(0, game.Host.Engine.Routines.CountOf(mixer));
    }
}
