/*
 * Checks that the bubble over a quest pin in the lobby ticks the wanted items that the player
 * really has. One test merges on the board, reads the ticks of the request panel, then opens the
 * lobby and expects the same ticks in the bubble. The other stores a mix directly and watches its
 * tick change once the finish time has passed. Both replace the requests of the first pin's chain
 * before a scene is opened.
 */
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Views;

namespace Merge.Game.Tests;

public sealed class PinBubbleTests
{
    /// <summary>
    /// Gives the ticks in slot order, first then second. Missing or hidden slots are dropped, so a
    /// request for one item yields an array of one.
    /// </summary>
    private static bool[] PanelTicks(GameFixture game)
    {
        var area = game.Host.Engine.FindObjectOfType<RequestArea>()!;
        return new[] { area.FirstItemMerge, area.SecondItemMerge }
            .Where(n => n is { ActiveSelf: true })
            .Select(n => n!.GetComponent<RegularItem>()!.IsDone).ToArray();
    }

    /// <summary>
    /// Hidden entries are skipped here too, so that the result can be compared with the panel's
    /// ticks one to one.
    /// </summary>
    private static bool[] BubbleTicks(PinBubble bubble) =>
        bubble.Items.Where(i => i.Node.ActiveSelf).Select(i => i.IsDone).ToArray();

    /// <summary>
    /// One merge on the board (the first two cells, equal items) saves it; the lobby's bubble over the pin
    /// then ticks exactly what the board's request panel ticked.
    /// </summary>
    [Theory]
    [InlineData("bud bud log", "...", "daisy log", "True True")]
    [InlineData("bud bud log", "..r", "daisy log", "True False")]
    [InlineData("bud bud daisy", "...", "daisy daisy", "True True")]
    [InlineData("bud bud seed", "...", "daisy daisy", "True False")]
    [InlineData("seed seed twig", "...", "daisy", "False")]
    [InlineData("seed seed log", "...", "bud log", "False True")]
    public void The_bubble_over_a_pin_ticks_what_the_boards_request_panel_ticks(string items, string fog, string wanted, string ticks)
    {
        // In "bud bud seed" the two buds merge into one daisy. A request for two daisies then
        // gives "True False", because one item on the board can tick one wanted entry. In the
        // "..r" case the log lies in the cell marked r and is not counted.
        using var game = new GameFixture();
        game.UseBoard((items.Split(' '), fog), (new[] { "", "", "" }, "..."));
        var granny = game.Content.Pins[0];
        // The requester is carried over from the chain's first request, since the new request
        // replaces it.
        granny.Chain.Requests = new[] { new Request { Reward = 10, Items = wanted.Split(' ').Select(game.Def).ToArray(), TaskDescription = "test",
            Requester = granny.Chain.Requests[0].Requester } };
        game.OpenBoard();
        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Settle();
        var expected = ticks.Split(' ').Select(bool.Parse).ToArray();
        // The panel is checked against the written ticks first, so a wrong panel is not mistaken
        // for a wrong bubble.
        Assert.Equal(expected, PanelTicks(game));

        game.OpenLobby();
        var bubble = QuestPinTests.PinNamed(game, "Pin1").GetComponent<PinBubble>()!;

        Assert.True(bubble.Shown);
        Assert.Equal(wanted.Split(' '), bubble.Items.Where(i => i.Node.ActiveSelf).Select(i => i.ItemData!.Id));
        Assert.Equal(expected, BubbleTicks(bubble));
    }

    [Fact]
    public void A_mixer_request_is_ticked_once_its_mix_is_done_in_the_pot_and_a_closed_pin_shows_no_bubble()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        var granny = game.Content.Pins[0];
        var crown = game.Def("flower_crown");
        granny.Chain.Requests = new[] { new Request { Reward = 10, Items = new[] { crown }, TaskDescription = "crown", Requester = granny.Chain.Requests[0].Requester } };
        // Item and finish time are stored by hand, as a running mix would leave them, so no board
        // is needed.
        game.Run.Saves.SaveItemMixMode(crown);
        game.Run.Saves.SaveDateTimeMixMode(game.Host.Clock.LocalNow.AddSeconds(30));
        game.Host.Commit();

        game.OpenLobby();
        var bubble = QuestPinTests.PinNamed(game, "Pin1").GetComponent<PinBubble>()!;
        Assert.Equal(new[] { false }, BubbleTicks(bubble));
        Assert.False(QuestPinTests.PinNamed(game, "Pin2").GetComponent<PinBubble>()!.Shown);

        // 31 seconds pass the finish time set 30 seconds ahead. The lobby is then opened again and
        // the bubble looked up afresh, as the tick is read from the newly opened scene.
        game.Host.Clock.Advance(31);
        game.OpenLobby();
        Assert.Equal(new[] { true }, BubbleTicks(QuestPinTests.PinNamed(game, "Pin1").GetComponent<PinBubble>()!));
    }
}
