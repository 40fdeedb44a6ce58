/*
 * Plays the whole tutorial the way a new player would, by taps and drags through the lobby and the
 * board, and then checks the reported steps. Each board stage follows the same order: finish the
 * dialogue, check which blocker and pointer are shown, then do the one thing asked for. The two
 * helpers cover the trips between the scenes, and each needs the right scene to be open when it is
 * called. The stages build on one another, so they cannot be reordered.
 */
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;


namespace Merge.Game.Tests;

public sealed class TutorialFlowTests
{
    private static RequestArea Area(GameFixture game) => game.Host.Engine.FindObjectOfType<RequestArea>()!;
    private static QuestPopup Popup(GameFixture game) => QuestPinTests.FindAny<QuestPopup>(game);
    private static Pin Granny(GameFixture game) => QuestPinTests.PinNamed(game, "Pin1");
    private static bool LobbyPointerShown(GameFixture game) => game.Host.Engine.FindObjectOfType<LobbyTutorialManager>()!.Pointer!.ActiveSelf;

    /// <summary>Taps Granny's pin, reads her lines and goes to the board.</summary>
    private static void AcceptGrannysQuest(GameFixture game)
    {
        game.Host.Tap(Granny(game).Node);
        Assert.False(LobbyPointerShown(game));
        var popup = Popup(game);
        // The limit of ten taps keeps a dialogue that never ends from hanging the test; the tap on
        // the board button or the scene check then fails instead.
        for (int lines = 0; lines < 10 && popup.DialoguePanel!.ActiveSelf; lines++) game.Host.Tap(popup.DialoguePanel.Find("Next")!);
        game.Host.Tap(popup.GoToGridButton!);
        game.Host.Step();
        Assert.Equal(MainScene.NAME, game.Host.Scene!.Name);
    }

    private static void CollectAndDeliver(GameFixture game)
    {
        game.Host.Tap(Area(game).CollectButton!);
        // Waits out the delay before the lobby loads. The pop-up is looked up only after that, in
        // the new scene.
        game.Host.Advance(3);
        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        game.Host.Tap(Popup(game).DeliveryButton!);
        game.FinishLobbyDialogue();
    }

    [Fact]
    public void A_first_time_player_is_led_through_both_quests_by_taps_and_drags_that_only_the_holes_let_through()
    {
        using var game = new GameFixture();
        // The shipped board holds a free bud beside the sprouts, so one is left for the mix stage.

        game.OpenLobby();
        Assert.True(LobbyPointerShown(game));
        AcceptGrannysQuest(game);

        // Stage 1: two sprouts.
        game.FinishDialogue();
        Assert.Equal("Dragger FirstBlocker", BoardDialogueTests.Shown(game));
        // The merged item lands on the cell dropped on, so the bud is looked for at (5, 2), not at
        // (6, 2).
        game.Drag(game.ItemAt(6, 2), game.ItemAt(5, 2).Node);
        Assert.Same(game.Def("bud"), game.ItemAt(5, 2).ItemData);
        // Stage 2: hand in the bud.
        game.FinishDialogue();
        Assert.Equal("Pointer SecondBlocker", BoardDialogueTests.Shown(game));
        CollectAndDeliver(game);
        Assert.True(game.Run.Saves.WasSecondDialogueDone());
        Assert.True(LobbyPointerShown(game));
        AcceptGrannysQuest(game);

        // Stage 3: two twigs.
        game.FinishDialogue();
        Assert.Equal("Dragger ThirdBlocker", BoardDialogueTests.Shown(game));
        game.Drag(game.ItemAt(5, 1), game.ItemAt(6, 3).Node);
        Assert.Same(game.Def("stick"), game.ItemAt(6, 3).ItemData);
        // Stage 4: the seed bag.
        game.FinishDialogue();
        Assert.Equal("FourthBlocker GridPointer", BoardDialogueTests.Shown(game));
        game.Host.Tap(game.ItemAt(6, 0).Node);
        game.Host.Tap(game.ItemAt(6, 0).Node);
        game.Host.Advance(0.5f);
        // Stage 5: the mix.
        game.FinishDialogue();
        Assert.Equal("FifthBlocker MixerPointer", BoardDialogueTests.Shown(game));
        game.Host.Tap(Area(game).MixButton!);
        // Once the mix has started the pointer goes, but the blocker stays up while the mixer
        // works.
        Assert.Equal("FifthBlocker", BoardDialogueTests.Shown(game));
        // Longer than the mix takes, so the dialogue about the crown can begin.
        game.Host.Advance(32);
        // Stage 6: the crown.
        game.FinishDialogue();
        Assert.Equal("Pointer SecondBlocker", BoardDialogueTests.Shown(game));
        CollectAndDeliver(game);

        Assert.True(game.Run.Saves.WasTutorialFinished());
        Assert.False(LobbyPointerShown(game));
        // The total of both deliveries: 10 for the first and 15 for the second.
        Assert.Equal(25, game.Run.Player.Xp);
        var content = game.Host.Run.Dialogues;
        // Lists the steps a dialogue reports, one for each sentence. Three sentences from 7 give
        // 7, 8, 9; with same set they give 7, 7, 7.
        IEnumerable<int> Said(Dialogue d, int first, bool same = false) => d.Sentences.Select((_, k) => same ? first : first + k);
        // The expected steps in playing order. The appended single numbers are steps reported
        // between dialogues, by something other than a sentence.
        var funnel = Said(content.Lobby[0], 0).Append(5).Append(6).Concat(Said(content.Board[0], 7)).Append(10)
            .Concat(Said(content.Board[1], 11)).Append(12).Concat(Said(content.Lobby[1], 13)).Append(15)
            .Concat(Said(content.Board[2], 16)).Append(18).Concat(Said(content.Board[3], 19)).Append(20)
            .Concat(Said(content.Board[4], 21)).Append(22).Append(23).Concat(Said(content.Board[5], 24)).Append(25)
            .Concat(Said(content.Lobby[2], 26, same: true));
        // Events count from 1 while the list above counts from 0, hence the + 1. Comparing whole
        // sequences also catches a step that is missing, repeated or out of order.
        Assert.Equal(funnel.Select(step => step + 1), game.Host.Analytics.Events
            .Where(e => e.Name == "event_advance_on_step").Select(e => (int)e.Properties["current_step"]));

        // Afterwards neither scene brings any of it back.
        game.OpenLobby();
        Assert.False(DialogueManager(game).IsRunning);
        Assert.False(LobbyPointerShown(game));
        // The board is opened with its tutorial allowed, so it stays quiet because of the saved
        // progress alone.
        game.OpenBoard(tutorial: true);
        Assert.Equal("", BoardDialogueTests.Shown(game));
        Assert.False(game.DialogueManager.IsRunning);
    }

    private static LobbyDialogueManager DialogueManager(GameFixture game) => game.Host.Engine.FindObjectOfType<LobbyDialogueManager>()!;
}
