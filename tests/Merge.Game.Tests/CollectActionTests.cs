using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>The collect and mix press: what it commits at once, and items it takes while they still move.</summary>
public sealed class CollectActionTests
{
    private static RequestArea Area(GameFixture game) => game.Host.Engine.FindObjectOfType<RequestArea>()!;

    private static GameFixture Board(string[] items, params string[] wanted)
    {
        var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.UseBoard((items, new string('.', items.Length)), (items.Select(_ => "").ToArray(), new string('.', items.Length)));
        game.ChooseRequest(wanted);
        game.OpenBoard();
        return game;
    }

    /// <summary>A crown mix started on this board and left running or finished, then a merge request for the given item.</summary>
    private static GameFixture OtherRequestOverAMix(string[] items, string wanted, bool finished)
    {
        var game = Board(items, "flower_crown");
        game.Host.Tap(Area(game).MixButton!);
        game.Settle(40);
        Area(game).MainCanvas!.GoToLobby();
        game.Host.Step();
        game.ChooseRequest(wanted);
        game.OpenBoard();
        if (finished) game.Host.Advance(31);
        Assert.Equal(finished, Area(game).Mixer!.WaitDelivery);
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_another_requests_mix_waits_the_panel_follows_the_board_and_a_stale_collect_does_nothing(bool finished)
    {
        using var game = OtherRequestOverAMix(new[] { "sprout", "stick", "stone", "stone", "pebble", "pebble" }, "stone", finished);
        var area = Area(game);
        Assert.True(area.CollectButton!.ActiveSelf);

        // The only stones merge away: no tick, no collect.
        game.Drag(game.ItemAt(0, 2), game.ItemAt(0, 3).Node);
        game.Settle();
        Assert.False(area.CollectButton.ActiveSelf);
        Assert.False(area.FirstItemMerge!.GetComponent<RegularItem>()!.IsDone);
        var chain = game.Run.Requests.Pin!.RequestData!.Requests;
        area.RequestActionButton();
        game.Settle();
        Assert.Equal(MainScene.NAME, game.Host.Scene!.Name);
        Assert.False(game.Run.Saves.ExistPinToDelivery());
        Assert.Same(chain, game.Run.Requests.Pin.RequestData!.Requests);

        // And a stone made later brings them back.
        game.Drag(game.ItemAt(0, 4), game.ItemAt(0, 5).Node);
        game.Settle();
        Assert.True(area.FirstItemMerge.GetComponent<RegularItem>()!.IsDone);
        Assert.True(area.CollectButton.ActiveSelf);
    }

    public static TheoryData<string> Moves => new() { "empty cell", "swap", "refused drop", "generated" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Collect_pressed_while_the_wanted_item_still_flies_takes_it_over_and_returns_to_the_lobby(string move)
    {
        using var game = move == "generated"
            ? Board(new[] { "seed_bag", "", "", "" }, "seed")
            : Board(new[] { "bud", "seed", "", "" }, "bud");
        var area = Area(game);
        switch (move)
        {
            case "empty cell": game.Drag(game.ItemAt(0, 0), game.TileAt(1, 3).Node); break;
            case "swap": game.Drag(game.ItemAt(0, 1), game.ItemAt(0, 0).Node); break;
            case "refused drop": game.Drag(game.ItemAt(0, 0), new Vector2(540, 1750)); break;
            case "generated":
                game.Run.Saves.SaveTheFirstItemGenerated();
                game.Host.Tap(game.ItemAt(0, 0).Node);
                game.Host.Random.Next.Enqueue(60);
                game.Host.Tap(game.ItemAt(0, 0).Node);
                break;
        }
        Assert.True(area.CollectButton!.ActiveSelf);

        game.Host.Tap(area.CollectButton);
        game.Host.Advance(3);

        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        Assert.True(game.Run.Saves.ExistPinToDelivery());
    }

    [Theory]
    [InlineData("empty cell")]
    [InlineData("swap")]
    [InlineData("refused drop")]
    public void Mix_pressed_while_an_ingredient_still_flies_takes_it_into_the_mixer_and_the_count_starts(string move)
    {
        using var game = Board(new[] { "sprout", "stick", "seed", "" }, "flower_crown");
        switch (move)
        {
            case "empty cell": game.Drag(game.ItemAt(0, 1), game.TileAt(1, 3).Node); break;
            case "swap": game.Drag(game.ItemAt(0, 2), game.ItemAt(0, 1).Node); break;
            case "refused drop": game.Drag(game.ItemAt(0, 1), new Vector2(540, 1750)); break;
        }
        var area = Area(game);

        game.Host.Tap(area.MixButton!);
        game.Settle(60);

        Assert.True(area.Mixer!.IsMixing);
        Assert.Matches(@"^2\d sec\.$", area.Mixer.Label!.Text);
        Assert.Equal(1, game.Host.Engine.Routines.CountOf(area.Mixer));
        Assert.Equal(new[] { "seed" }, game.Grid.ItemsList.Select(i => i.ItemData.Id));
        // The cells the ingredients left are free again, not held by a flight that was taken over.
        for (int row = 0; row < 2; row++)
        for (int column = 0; column < 4; column++)
            Assert.Equal(game.Board.ItemDataRows[row].Items[column] is null, game.TileAt(row, column).IsEmpty);
    }

    [Theory]
    [InlineData("collect")]
    [InlineData("mix")]
    public void The_press_commits_its_outcome_at_once_so_a_kill_during_the_flight_loses_nothing(string press)
    {
        using var game = press == "mix"
            ? Board(new[] { "sprout", "stick", "seed" }, "flower_crown")
            : Board(new[] { "bud", "seed", "" }, "bud");
        game.Host.Tap(press == "mix" ? Area(game).MixButton! : Area(game).CollectButton!);

        // Killed before the flight lands: no focus loss, no scene change.
        game.Host.Step();
        game.Host.RestartAfterCrash();

        var saved = game.Content.Board;
        game.Run.Saves.LoadBoardData(saved);
        Assert.Equal("seed", saved.ItemDataRows[0].Items.Single(d => d is not null)!.Id);
        if (press == "mix")
        {
            Assert.True(game.Run.Saves.ExistDateTimeMixMode());
            Assert.True(game.Run.Requests.HasItemInMixer);
            var stored = new ItemData();
            game.Run.Saves.LoadItemMixMode(stored);
            Assert.Equal("Flower Crown", stored.Name);
            Assert.Equal(game.Host.Clock.LocalNow.AddSeconds(30), game.Run.Saves.LoadDateTimeMixMode(), TimeSpan.FromSeconds(2));
        }
        else
        {
            Assert.True(game.Run.Saves.ExistPinToDelivery());
        }
    }

    [Fact]
    public void A_collected_mix_stays_collected_when_the_game_is_killed_right_after()
    {
        using var game = Board(new[] { "sprout", "stick", "seed" }, "flower_crown");
        game.Host.Tap(Area(game).MixButton!);
        game.Settle(40);
        game.Host.Advance(31);
        Assert.True(Area(game).Mixer!.WaitDelivery);
        game.Host.Tap(Area(game).CollectButton!);
        game.Host.Step();

        game.Host.RestartAfterCrash();

        // A mix that came back would sit in the pot for good: no request could take it.
        Assert.False(game.Run.Saves.ExistDateTimeMixMode());
        Assert.False(game.Run.Requests.HasItemInMixer);
        Assert.True(game.Run.Saves.ExistPinToDelivery());
    }
}
