/*
 * Checks the feedback given for refused actions, new levels and pins that open. Tests cause an
 * event through taps, drags or saved progress, then read the component that shows it and count the
 * sound clips recorded by the headless audio. Time moves only when a test steps or advances the
 * host, so a state can be caught halfway through an effect.
 */
using System.Numerics;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>What the player is shown when something does not happen, or something good does.</summary>
public sealed class FeedbackTests
{
    private static int Played(GameFixture game, string clip) => game.Host.Audio.Played.Count(p => p.ClipId == clip);

    [Theory]
    [InlineData("a tap on heavy fog")]
    [InlineData("a drag of an item under light fog")]
    public void Fog_that_holds_an_item_answers_with_a_shake_and_a_soft_knock(string how)
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "" }, how == "a tap on heavy fog" ? "b.." : "r.."));
        game.OpenBoard();
        var before = game.Record();
        // Single also checks the setup: one fogged cell must give exactly one cover.
        var cover = game.Grid.OverlayItems.Single();
        var item = game.ItemAt(0, 0);
        var coverAt = cover.Node.LocalPosition;
        var itemAt = item.Node.LocalPosition;

        if (how == "a tap on heavy fog") game.Host.Tap(cover.Node);
        else game.Drag(item, game.TileAt(0, 2).Node);

        // The shake sits on whatever was touched: the cover under heavy fog, the item itself under
        // light fog.
        var shaking = (how == "a tap on heavy fog" ? cover.Node : item.Node).GetComponent<Refusal>();
        Assert.NotNull(shaking);
        Assert.Equal(1, Played(game, "refused"));
        // The board finds items and covers by where they stand; a shake never moves that.
        game.Host.Step(3);
        // Makes sure the shake is still running, or the position checks that follow would prove
        // nothing.
        Assert.True(shaking.IsPlaying);
        Assert.Equal(coverAt, cover.Node.LocalPosition);
        Assert.Equal(itemAt, item.Node.LocalPosition);

        game.Settle();
        Assert.False(shaking.IsPlaying);
        // Once over, the shake must leave a centred pivot and a scale of one, so that repeated
        // refusals cannot add up to a lasting change.
        Assert.Equal(new Vector2(0.5f, 0.5f), shaking.Node.Pivot);
        Assert.Equal(Vector3.One, shaking.Node.LocalScale);
        Assert.Equal(before, game.Record());
    }

    /// <summary>
    /// The counterpart to the fog cases: a move into an empty cell and a tap on a free item are
    /// both accepted, so the knock must stay silent.
    /// </summary>
    [Fact]
    public void A_free_item_moved_around_hears_no_refusal()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "" }, "..."));
        game.OpenBoard();

        game.Drag(game.ItemAt(0, 0), game.TileAt(0, 2).Node);
        game.Host.Tap(game.ItemAt(0, 1).Node);
        game.Settle();

        Assert.Equal(0, Played(game, "refused"));
    }

    [Fact]
    public void A_new_level_is_celebrated_where_it_is_reached_and_not_on_the_next_visit()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed" }, "."));
        game.OpenBoard();
        var banner = QuestPinTests.FindAny<LevelBanner>(game);
        Assert.NotNull(banner);
        Assert.False(banner.Node.ActiveSelf);

        // The first 60 points are not enough and the total of 120 is, so the banner must answer to
        // the level reached and not to every gain.
        game.Run.Player.AddXp(60);
        Assert.False(banner.Node.ActiveSelf);
        game.Run.Player.AddXp(60);

        Assert.True(banner.Node.ActiveSelf);
        Assert.Equal("Level 2!", banner.Label!.Text);
        Assert.Equal(1, Played(game, "level_up"));
        // The extra 0.2 seconds carries the clock past the end of the showing time.
        game.Host.Advance(LevelBanner.SHOWN_SECONDS + 0.2f);
        Assert.False(banner.Node.ActiveSelf);

        game.OpenLobby();
        // The banner is looked up again because the lobby is another scene with its own nodes. The
        // sound count staying at one shows that the level was not celebrated twice.
        Assert.False(QuestPinTests.FindAny<LevelBanner>(game).Node.ActiveSelf);
        Assert.Equal(1, Played(game, "level_up"));
    }

    [Fact]
    public void Side_pins_open_up_the_moment_the_tutorial_ends_while_the_map_shows()
    {
        using var game = new GameFixture();
        // The farmer's level is reached, so only the tutorial keeps his pin closed.
        game.Run.Saves.SaveLevel(2);
        game.OpenLobby();
        var side = QuestPinTests.PinNamed(game, "Pin2").GetComponent<SidePinLook>()!;
        // Confirms the pin starts closed, so that its opening below can only come from the
        // tutorial flag.
        Assert.False(side.LooksOpen);

        game.Run.Saves.SaveTutorialWasFinished();
        // One frame is enough for the pin to take up the saved flag; the lobby is not loaded
        // again.
        game.Host.Step();

        Assert.True(side.LooksOpen);
    }
}
