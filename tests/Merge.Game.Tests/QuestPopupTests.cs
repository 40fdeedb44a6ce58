/*
 * Checks the quest popup from the first dialogue line to the delivered reward. Tests set up the
 * chain and saves, open the lobby, then either tap a pin, as a player would, or activate the popup
 * and call Init to choose the mode themselves. Outside delivery, Init shows unread lines before
 * the task; in delivery it goes straight to the task. The button methods are called directly, and
 * results are read from the panels, the saves and the event log.
 */
using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class QuestPopupTests
{
    /// <summary>
    /// Call this after the chain and saves are prepared, and again after a restart, since the popup
    /// and pin belong to the scene that was loaded.
    /// </summary>
    private static (QuestPopup Popup, Pin Pin) Lobby(GameFixture game)
    {
        game.OpenLobby();
        return (QuestPinTests.FindAny<QuestPopup>(game), QuestPinTests.PinNamed(game, "Pin1"));
    }

    [Fact]
    public void Pre_task_lines_show_one_by_one_then_the_task_and_the_chain_is_saved()
    {
        using var game = new GameFixture();
        var chain = game.Content.Pins[0].Chain;
        chain.Requests = new[] { QuestPinTests.Ask(game, "seed", 10, "one", "two", "three") };
        var (popup, pin) = Lobby(game);

        game.Host.Tap(pin.Node);
        Assert.Equal("one", popup.DialogueLabel!.Text);
        Assert.False(popup.QuestPanel!.ActiveSelf);
        popup.ButtonActionDialogue();
        popup.ButtonActionDialogue();
        Assert.Equal("three", popup.DialogueLabel.Text);
        // Committing first makes the missing file meaningful: the chain has not been saved yet,
        // rather than merely waiting to be written.
        game.Host.Commit();
        Assert.False(File.Exists(Path.Combine(game.Host.DataPath, "game_save", "request_dataPin1")));

        // The click after the last line accepts the request. That switches the panels and saves
        // the chain, so leaving the dialogue early stores nothing.
        popup.ButtonActionDialogue();

        Assert.True(popup.QuestPanel.ActiveSelf);
        Assert.False(popup.DialoguePanel!.ActiveSelf);
        game.Host.Commit();
        Assert.True(File.Exists(Path.Combine(game.Host.DataPath, "game_save", "request_dataPin1")));
        Assert.Equal("Bring seed", popup.QuestLabel!.Text);
        // The request asks for one item, so the second item's slot must be hidden.
        Assert.False(popup.SecondItem!.Node.ActiveSelf);
        Assert.Equal("+10", popup.RewardValue!.Text);
    }

    [Fact]
    public void An_accepted_request_reopens_on_its_task_with_a_button_for_its_lines_until_the_pin_turns()
    {
        using var game = new GameFixture();
        game.Content.Pins[0].Chain.Requests = new[] { QuestPinTests.Ask(game, "seed", 10, "one", "two"), QuestPinTests.Ask(game, "twig", 10, "three") };
        var (popup, pin) = Lobby(game);
        game.Host.Tap(pin.Node);
        popup.ButtonActionDialogue();
        popup.ButtonActionDialogue();
        Assert.True(popup.QuestPanel!.ActiveSelf);

        // What was accepted outlives the run.
        game.Host.Restart();
        (popup, pin) = Lobby(game);
        game.Host.Tap(pin.Node);
        // The tuple reads task panel, dialogue panel, replay button: the lines already read are
        // skipped but stay within reach.
        Assert.Equal((true, false, true), (popup.QuestPanel!.ActiveSelf, popup.DialoguePanel!.ActiveSelf, popup.ReplayButton!.ActiveSelf));
        Assert.Equal("Bring seed", popup.QuestLabel!.Text);
        game.Host.Tap(popup.ReplayButton);
        Assert.Equal((true, "one"), (popup.DialoguePanel.ActiveSelf, popup.DialogueLabel!.Text));

        // The next request's lines are new: they play again.
        game.Run.Requests.Pin = pin;
        // Completing turns the chain, so the twig request with its unread line "three" becomes the
        // current one.
        game.Run.Requests.CompleteCurrentQuestion();
        popup.Init(pin.CurrentRequest(), pin, false);
        Assert.Equal((true, "three"), (popup.DialoguePanel.ActiveSelf, popup.DialogueLabel.Text));
    }

    /// <summary>
    /// The dialogue's close button depends only on the tutorial being finished. The task's close
    /// button also needs the popup to be out of delivery mode, so finished with delivery gives
    /// true, false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    public void Close_and_go_buttons_follow_the_tutorial_and_the_mode(bool tutorialFinished, bool delivery, bool dialogueClose, bool questClose)
    {
        using var game = new GameFixture();
        if (tutorialFinished) game.Run.Saves.SaveTutorialWasFinished();
        var (popup, pin) = Lobby(game);

        popup.Node.SetActive(true);
        popup.Init(pin.CurrentRequest(), pin, delivery);

        Assert.Equal((dialogueClose, questClose), (popup.DialogueCloseButton!.ActiveSelf, popup.QuestCloseButton!.ActiveSelf));
        Assert.Equal((!delivery, delivery), (popup.GoToGridButton!.ActiveSelf, popup.DeliveryButton!.ActiveSelf));
        // Lines show only outside delivery, and only when the request has some.
        Assert.Equal(!delivery && pin.CurrentRequest().DialogueBeforeTask.Length > 0, popup.DialoguePanel!.ActiveSelf);
    }

    [Fact]
    public void Going_to_the_board_records_the_first_two_quests_and_loads_the_board()
    {
        using var game = new GameFixture();
        var (popup, pin) = Lobby(game);
        game.Host.Tap(pin.Node);

        popup.ButtonActionQuest();
        Assert.True(game.Run.Saves.WasFirstQuestStarted());
        Assert.False(game.Run.Saves.WasSecondQuestStarted());
        // The board is loaded by the time the next frame has run, so the scene is checked after a
        // step.
        game.Host.Step();
        Assert.Equal(MainScene.NAME, game.Host.Scene!.Name);
    }

    [Fact]
    public void Delivering_grants_the_reward_flies_it_and_reports_the_first_two_deliveries()
    {
        using var game = new GameFixture();
        var chain = game.Content.Pins[0].Chain;
        chain.Requests = new[] { QuestPinTests.Ask(game, "seed", 25) };
        var (popup, pin) = Lobby(game);
        // Counts over the whole event log, so a step reported twice at any time shows up as 2.
        int Steps(int step) => game.Host.Analytics.Events.Count(e => e.Name == "event_advance_on_step" && (int)e.Properties["current_step"] == step);

        // With a chain of one, LastRequest gives the same request each round. Three rewards of 25
        // make 75, which stays below a level change and can be compared as plain XP.
        for (int delivery = 1; delivery <= 3; delivery++)
        {
            game.Run.Saves.SavePinToDelivery(pin);
            popup.Node.SetActive(true);
            popup.Init(pin.LastRequest(), pin, toDelivery: true);
            popup.ButtonDeliveryQuest();
            if (delivery == 1)
            {
                Assert.Equal("+25", popup.RewardToAnimate!.Label!.Text);
                Assert.True(popup.RewardToAnimate.Node.ActiveSelf);
                Assert.False(popup.Node.ActiveSelf);
                Assert.False(game.Run.Saves.ExistPinToDelivery());
                // Marks the second quest as started before the next delivery, so that step 26 can
                // be reported. The third round shows that neither step is reported again.
                game.Run.Saves.SaveSecondQuestAsStarted();
            }
        }

        Assert.Equal(75, game.Run.Player.Xp);
        Assert.Equal((1, 1), (Steps(13), Steps(26)));
        game.Host.Advance(3);
        Assert.False(popup.RewardToAnimate!.Node.ActiveSelf);
    }

    /// <summary>
    /// The saved mix item is the flower crown. Delivering a request for it removes the record,
    /// while delivering a seed must leave it alone.
    /// </summary>
    [Theory]
    [InlineData("flower_crown", false)]
    [InlineData("seed", true)]
    public void Delivering_a_mixer_request_deletes_the_saved_mix_item(string wanted, bool kept)
    {
        using var game = new GameFixture();
        var chain = game.Content.Pins[0].Chain;
        chain.Requests = new[] { QuestPinTests.Ask(game, wanted) };
        game.Run.Saves.SaveItemMixMode(game.Def("flower_crown"));
        var (popup, pin) = Lobby(game);
        popup.Node.SetActive(true);
        popup.Init(pin.LastRequest(), pin, toDelivery: true);

        popup.ButtonDeliveryQuest();

        Assert.Equal(kept, game.Run.Saves.ExistItemMixMode());
    }
}
