/*
 * Checks map pins: which request a pin offers, which spot it stands on, when a tap opens the quest
 * popup and what survives a restart. Most tests prepare content or saves first and load the lobby
 * afterwards, because the pins and popup take their state from them at loading. A tap then hands
 * the pin to the run's requests, and completing the request turns the chain and records the pin
 * for delivery. The static helpers also serve the popup tests.
 */
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class QuestPinTests
{
    /// <summary>
    /// Searches the whole scene below its roots and also finds components on inactive nodes, which
    /// is how tests get hold of a popup that is still closed. Throws when there is none.
    /// </summary>
    internal static T FindAny<T>(GameFixture game) where T : class =>
        game.Host.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<T>()).First();

    /// <summary>
    /// Single makes a missing key, or two pins sharing one, fail here rather than in a later
    /// assertion.
    /// </summary>
    internal static Pin PinNamed(GameFixture game, string key) =>
        game.Host.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<Pin>()).Single(p => p.Key == key);

    /// <summary>
    /// Builds a request for one item and borrows the requester from the first pin's first request,
    /// so that chain must not be empty when this is called. Without lines the dialogue is an empty
    /// array and the popup goes straight to the task.
    /// </summary>
    internal static Request Ask(GameFixture game, string item, int reward = 10, params string[] lines) =>
        new() { Reward = reward, Items = new[] { game.Def(item) }, TaskDescription = "Bring " + item, DialogueBeforeTask = lines,
                Requester = game.Content.Pins[0].Chain.Requests[0].Requester };

    [Fact]
    public void Completing_a_request_turns_the_chain_moves_the_spot_and_names_the_pin_for_delivery()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        var chain = game.Content.Pins[0].Chain;
        var (a, b, c) = (Ask(game, "seed"), Ask(game, "twig"), Ask(game, "pebble"));
        chain.Requests = new[] { a, b, c };
        // Spot 2 is the last of three, so the move on completion must wrap round to 0.
        game.Run.Saves.SaveIndexOfPosition("Pin1", 2);
        game.Host.LoadScene(LobbyScene.NAME);
        var pin = PinNamed(game, "Pin1");

        game.Host.Tap(pin.Node);
        Assert.Same(pin, game.Run.Requests.Pin);
        game.Run.Requests.CompleteCurrentQuestion();

        // The finished request goes to the back instead of being dropped: a, b, c becomes b, c, a.
        Assert.Equal(new[] { b, c, a }, chain.Requests);
        Assert.Equal(0, game.Run.Saves.LoadIndexOfPosition("Pin1"));
        Assert.True(game.Run.Saves.ExistPinToDelivery());

        // Chain order and delivery record must both come back from the save. The content is
        // fetched again after the restart, and requests are compared by description rather than by
        // reference.
        game.Host.Restart();
        var reloaded = game.Content.Pins[0].Chain;
        game.Host.LoadScene(LobbyScene.NAME);
        var popup = FindAny<QuestPopup>(game);
        Assert.True(popup.Node.ActiveSelf);
        // The delivery popup opens without a tap and shows the request just completed, now last in
        // the chain, not the twig request that is next.
        Assert.Equal("Bring seed", popup.Request!.TaskDescription);
        Assert.True(popup.DeliveryButton!.ActiveSelf);
        Assert.Equal(new[] { "Bring twig", "Bring pebble", "Bring seed" }, reloaded.Requests.Select(r => r.TaskDescription));
    }

    [Fact]
    public void A_chain_of_one_request_keeps_offering_it()
    {
        using var game = new GameFixture();
        // The bee's chain has grown; its first request alone makes the chain of one.
        var bee = game.Content.Pins[2];
        var only = bee.Chain.Requests[0];
        // A copy of the definition with its own chain leaves the bee's real chain untouched.
        // Turning a chain of one puts the same request both first and last.
        game.Run.Requests.Pin = QuestPins.Detached(bee with { Chain = new RequestData { Id = bee.Key, Requests = new[] { only } } }, game.Run);

        game.Run.Requests.CompleteCurrentQuestion();

        Assert.Same(only, game.Run.Requests.CurrentRequest);
        Assert.Same(only, game.Run.Requests.LastRequest);
    }

    [Fact]
    public void A_pin_stands_on_its_spot_scaled_by_its_parents_height()
    {
        using var game = new GameFixture();
        game.Host.Engine.RegisterScene("Map", scene =>
        {
            var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
            var map = canvas.AddChild("Map");
            map.Size = new Vector2(1000, 1000);
            var spot = canvas.AddChild("Spot");
            // The spot lies at (384, -576) under the canvas, while the pin's parent is 1000 high.
            // The expected (200, -300) is both coordinates divided by 1.92, so one factor serves
            // both axes.
            spot.AnchoredPosition = new Vector2(2 * 192, -3 * 192);
            var pin = map.AddChild("PinX").AddComponent<Pin>();
            pin.Positions.Add(spot);
        });

        game.Host.LoadScene("Map");

        var placed = game.Host.Scene!.Roots[0].FindPath("Map/PinX")!;
        Assert.Equal(200, placed.AnchoredPosition.X, 3);
        Assert.Equal(-300, placed.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Before_the_tutorial_ends_side_pins_stay_closed_and_main_pins_open()
    {
        using var game = new GameFixture();
        game.OpenLobby();
        var popup = FindAny<QuestPopup>(game);
        // Opening the lobby may already have reported events, so the refused tap is measured
        // against this count.
        int reported = game.Host.Analytics.Events.Count;

        game.Host.Tap(PinNamed(game, "Pin2").Node);
        Assert.False(popup.Node.ActiveSelf);
        Assert.Null(game.Run.Requests.Pin);
        Assert.Equal(reported, game.Host.Analytics.Events.Count);

        game.Host.Tap(PinNamed(game, "Pin1").Node);
        Assert.True(popup.Node.ActiveSelf);
    }

    [Fact]
    public void The_first_two_quests_report_their_funnel_steps_when_a_pin_is_tapped()
    {
        using var game = new GameFixture();
        game.OpenLobby();
        var pin = PinNamed(game, "Pin1");
        // The lobby dialogue before the first quest reports its own steps; only the taps' count here.
        int dialogue = game.Host.Analytics.Events.Count;
        int[] Steps() => game.Host.Analytics.Events.Skip(dialogue).Where(e => e.Name == "event_advance_on_step").Select(e => (int)e.Properties["current_step"]).ToArray();

        var popup = FindAny<QuestPopup>(game);
        game.Host.Tap(pin.Node);
        popup.ButtonActionClose();
        // Setting the flags directly stands in for going to the board. The first tap reports step
        // 6, the second 16, and the third, with both quests started, adds nothing.
        game.Run.Saves.SaveFirstQuestAsStarted();
        game.Host.Tap(pin.Node);
        popup.ButtonActionClose();
        game.Run.Saves.SaveSecondQuestAsStarted();
        game.Host.Tap(pin.Node);

        Assert.Equal(new[] { 6, 16 }, Steps());
    }

    [Fact]
    public void A_delivery_record_naming_a_pin_that_is_gone_opens_nothing()
    {
        using var game = new GameFixture();
        var ghost = QuestPins.Detached(new PinDefinition("RetiredPin", true, new[] { (0f, 0f) }, game.Content.Pins[0].Chain), game.Run);
        game.Run.Saves.SavePinToDelivery(ghost);

        game.Host.LoadScene(LobbyScene.NAME);

        Assert.False(FindAny<QuestPopup>(game).Node.ActiveSelf);
        // The record stays in the save even though no pin in the lobby answers to it.
        Assert.True(game.Run.Saves.ExistPinToDelivery());
    }

    /// <summary>
    /// With three spots, a stored 7 wraps to 7 % 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    // A negative spot is no spot at all: the store reads it as absent, the first spot.
    [InlineData(-1, 0)]
    public void A_stored_spot_outside_the_pins_spots_is_read_wrapped_into_range_with_one_warning(int stored, int read)
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.Run.Saves.SaveIndexOfPosition("Pin1", stored);

        game.Host.LoadScene(LobbyScene.NAME);
        // One more frame runs before the warnings are counted, so a warning repeated in that frame
        // would fail the test.
        game.Host.Step();

        var pin = PinNamed(game, "Pin1");
        Assert.Equal(read, pin.IndexOfPosition);
        Assert.Equal(pin.Positions[read].WorldPosition, pin.CurrentPosition());
        Assert.Single(game.Warnings, w => w.Contains("Pin1"));
    }
}
