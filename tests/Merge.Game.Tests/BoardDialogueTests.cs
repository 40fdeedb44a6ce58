/*
 * Plays the board scene's dialogues through a GameFixture, frame by frame, and checks the box's
 * slide, the typed text, the reported funnel steps, the saved index and the tutorial nodes left on
 * screen. Where a test needs a certain stage, Board writes the saves and board contents that make
 * it due; Script then replaces the sentences, and only after that is the scene opened. Taps and
 * steps drive the dialogue from there, while Steps and Shown read the outcome back. The counts of
 * frames and characters are exact, so a change in typing speed or slide length shows up here.
 */
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class BoardDialogueTests
{
    /// <summary>Funnel steps as reported, each the step's value plus one.</summary>
    private static int[] Steps(GameFixture game) => game.Host.Analytics.Events
        .Where(e => e.Name == "event_advance_on_step").Select(e => (int)e.Properties["current_step"]).ToArray();

    /// <summary>Gives the board dialogues, in order, the sentences of this test.</summary>
    private static void Script(GameFixture game, params string[][] sentences)
    {
        // Dialogues beyond the arrays given keep the sentences they had, so a test has to script
        // as far as the one it plays: a stage 1 test passes two arrays.
        for (int i = 0; i < sentences.Length; i++) game.Host.Run.Dialogues.Board[i].Sentences = sentences[i];
    }

    /// <summary>The tutorial nodes on screen besides the box, by name in order.</summary>
    internal static string Shown(GameFixture game) => string.Join(" ", game.Tutorial.Node.Parent!.Children
        .Where(n => n.ActiveSelf && n.Name is not ("Tutorial" or "DialogBox")).Select(n => n.Name).Order());

    /// <summary>
    /// The saved index and the progress that makes its stage due on the shipped board: the dialogue is
    /// picked from what the board holds and what the player has done, the index follows it.
    /// </summary>
    private static GameFixture Board(int index)
    {
        var game = new GameFixture();
        game.Run.Saves.SaveFirstTimeOnGrid();
        game.Run.Saves.SaveIndexOfGridDialogue(index);
        // Indexes 0, 6 and -1 stop here with no progress saved. For 6 and -1 the saved index thus
        // disagrees with the board, which is the case the theory below needs.
        if (index is < 1 or > 5) return game;
        game.Run.Saves.SaveTheFirstMerge();
        if (index == 1)
        {
            // The sprouts became the bud.
            game.Content.Board.ItemDataRows[6].Items[2] = null;
            // Two cells change together, the one in row 6 emptied and the one in row 5 filled, and
            // stage 1 returns before any request is chosen.
            game.Content.Board.ItemDataRows[5].Items[2] = game.Def("bud");
            return game;
        }
        game.ChooseRequest("flower_crown");
        // Progress adds up: stage 4 holds all that stage 3 has and one more save, so the order of
        // these lines follows the order of play.
        if (index >= 3) game.Run.Saves.SaveTheSecondMerge();
        if (index >= 4) game.Run.Saves.SaveTheFirstItemGenerated();
        if (index == 5)
        {
            game.Run.Saves.SaveTheFirstMix();
            game.Run.Saves.SaveItemMixMode(game.Def("flower_crown"));
            // Taken from the host's clock, not the machine's, so the saved time lies five seconds
            // back by the same clock the game reads.
            game.Run.Saves.SaveDateTimeMixMode(game.Host.Clock.LocalNow.AddSeconds(-5));
            game.Run.Requests.HasItemInMixer = true;
        }
        return game;
    }

    [Fact]
    public void The_box_slides_in_types_a_character_a_frame_and_slides_out_to_the_mirror_of_its_rest()
    {
        using var game = new GameFixture();
        Script(game, new[] { "Hi", "Go on" });
        game.Host.LoadScene(MainScene.NAME);
        var dialogue = game.DialogueManager;
        var box = dialogue.DialogueBox!;
        var rest = TutorialWidgets.BoxRest;

        Assert.True(box.ActiveSelf);
        Assert.True(game.Tutorial.BigBlocker!.ActiveSelf);
        Assert.Equal("Granny", dialogue.NameText!.Text);
        Assert.Equal("", dialogue.DialogueText!.Text);
        // The slide's first step runs as the board starts: a fifth of the way.
        Assert.Equal(rest.X * 0.8f, box.WorldPosition.X, 3);

        // Typing begins with the box still a little short of X = 0, hence a band and not an exact
        // value; Y must not drift during the slide.
        game.StepUntil(() => dialogue.DialogueText.Text != "");
        Assert.Equal("H", dialogue.DialogueText.Text);
        Assert.InRange(box.WorldPosition.X, 0.01f, 0.2f);
        Assert.Equal(rest.Y, box.WorldPosition.Y, 3);
        // One frame is enough for the "i"; the other four show that a finished sentence stays and
        // reports nothing more.
        game.Host.Step(5);
        Assert.Equal("Hi", dialogue.DialogueText.Text);
        // This fixture lacks the saved first visit that Board writes. The same dialogue opened
        // through Board(0) reports 8 with no 7 before it.
        Assert.Equal(new[] { 7, 8 }, Steps(game));

        game.Host.Tap(box);
        // By the time Tap returns, two characters of the new sentence are typed and nothing of
        // "Hi" is left.
        Assert.Equal("Go", dialogue.DialogueText.Text);
        Assert.Equal(new[] { 7, 8, 9 }, Steps(game));
        // Three characters of "Go on" remain, so ten frames finish it and the next tap falls on a
        // completed last sentence.
        game.Host.Step(10);
        game.Host.Tap(box);

        float lastX = 0;
        // The position is sampled only while the box is visible, because once hidden it is back at
        // its rest; the last sample is therefore where the exit ended.
        game.StepUntil(() =>
        {
            if (box.ActiveSelf) lastX = box.WorldPosition.X;
            return !box.ActiveSelf;
        });
        Assert.InRange(lastX, -rest.X - 0.01f, -rest.X + 0.2f);
        Assert.Equal(rest.X, box.WorldPosition.X, 3);
        Assert.Equal(rest.Y, box.WorldPosition.Y, 3);
        Assert.False(game.Tutorial.BigBlocker.ActiveSelf);
        Assert.Equal("Dragger FirstBlocker", Shown(game));
        Assert.Equal(0, game.Run.Saves.WhatIsTheIndexOfGridDialogue());
        Assert.Equal(new[] { 7, 8, 9 }, Steps(game));
    }

    /// <summary>
    /// The columns are the saved index, the sentence expected, the step's value before the plus
    /// one, the nodes sorted by name and the index afterwards. Stages 1 to 4 raise the index by
    /// one; 0 and 5 leave it.
    /// </summary>
    [Theory]
    [InlineData(0, "a", 7, "Dragger FirstBlocker", 0)]
    [InlineData(1, "b", 11, "Pointer SecondBlocker", 2)]
    [InlineData(2, "c", 16, "Dragger ThirdBlocker", 3)]
    [InlineData(3, "d", 19, "FourthBlocker GridPointer", 4)]
    [InlineData(4, "e", 21, "FifthBlocker MixerPointer", 5)]
    [InlineData(5, "f", 24, "Pointer SecondBlocker", 5)]
    // A damaged index does not decide: the fresh board's stage plays and the index follows it.
    [InlineData(6, "a", 7, "Dragger FirstBlocker", 0)]
    [InlineData(-1, "a", 7, "Dragger FirstBlocker", 0)]
    public void Each_index_plays_its_dialogue_with_its_funnel_steps_and_ends_with_its_tutorial_step(
        int index, string sentence, int firstStep, string shown, int indexAfter)
    {
        using var game = Board(index);
        // Each dialogue gets its own letter, so the text left in the box tells which one played.
        Script(game, new[] { "a" }, new[] { "b" }, new[] { "c" }, new[] { "d" }, new[] { "e" }, new[] { "f" });
        for (int i = 0; i < 6; i++) game.Host.Run.Dialogues.Board[i].Name = "Speaker" + i;
        game.OpenBoard(tutorial: true);
        // Whichever dialogue plays, the name is the first one's.
        Assert.Equal("Speaker0", game.DialogueManager.NameText!.Text);

        game.FinishDialogue();

        Assert.Equal(sentence, game.DialogueManager.DialogueText!.Text);
        Assert.Equal(new[] { firstStep + 1 }, Steps(game));
        Assert.Equal(shown, Shown(game));
        Assert.Equal(indexAfter, game.Run.Saves.WhatIsTheIndexOfGridDialogue());
        Assert.False(game.Tutorial.BigBlocker!.ActiveSelf);
    }

    [Fact]
    public void A_dialogue_without_sentences_reports_nothing_and_leaves_at_once_for_its_tutorial_step()
    {
        using var game = Board(0);
        Script(game, Array.Empty<string>());
        game.OpenBoard(tutorial: true);
        // No tap is given: the box has to leave by itself when there is nothing to type.
        game.StepUntil(() => !game.DialogueManager.IsRunning);

        Assert.Empty(Steps(game));
        Assert.Equal("", game.DialogueManager.DialogueText!.Text);
        Assert.Equal("Dragger FirstBlocker", Shown(game));
    }

    [Fact]
    public void Advancing_drops_the_rest_of_a_sentence_and_during_the_last_one_leaves_while_it_types_on()
    {
        using var game = Board(0);
        Script(game, new[] { "abcdefghij", "klm" });
        game.OpenBoard(tutorial: true);
        var (text, box) = (game.DialogueManager.DialogueText!, game.DialogueManager.DialogueBox!);
        game.StepUntil(() => text.Text == "abc");

        game.Host.Tap(box);
        // The seven letters from "d" to "j" are dropped, and the new sentence has typed two of its
        // three when the tap is over.
        Assert.Equal("kl", text.Text);
        float x = box.WorldPosition.X;

        game.Host.Tap(box);
        Assert.Equal("klm", text.Text);
        Assert.True(box.WorldPosition.X < x);
        Assert.Equal(new[] { 8, 9 }, Steps(game));
    }

    [Fact]
    public void Presses_while_the_box_leaves_or_with_no_dialogue_on_end_it_only_once()
    {
        // Stage 1 is used because its end moves the index, from 1 to 2; stage 0 ends with the
        // index where it was.
        using var game = Board(1);
        Script(game, new[] { "a" }, new[] { "b" });
        game.OpenBoard(tutorial: true);
        var dialogue = game.DialogueManager;
        game.Host.Step(30);

        // The only sentence is done after thirty frames, so the first tap ends the dialogue and
        // the other two reach a box already on its way out.
        game.Host.Tap(dialogue.DialogueBox!);
        game.Host.Tap(dialogue.DialogueBox!);
        game.Host.Tap(dialogue.DialogueBox!);
        game.StepUntil(() => !dialogue.IsRunning);
        // Called directly with no dialogue running; the sixty frames after it give a wrongly
        // started slide or ending time to show.
        dialogue.DisplayNextSentence();
        game.Host.Step(60);

        Assert.Equal(2, game.Run.Saves.WhatIsTheIndexOfGridDialogue());
        Assert.False(dialogue.DialogueBox!.ActiveSelf);
        Assert.Equal(TutorialWidgets.BoxRest.X, dialogue.DialogueBox.WorldPosition.X, 3);
    }

    [Fact]
    public void A_dialogue_started_while_one_leaves_takes_over_and_its_end_runs_once()
    {
        using var game = Board(1);
        Script(game, new[] { "a" }, new[] { "b" });
        game.OpenBoard(tutorial: true);
        var dialogue = game.DialogueManager;
        game.Host.Step(30);
        game.Host.Tap(dialogue.DialogueBox!);
        // Three frames put the box partway through its exit, before the ending has run.
        game.Host.Step(3);

        // As a mix that ends just then would.
        dialogue.StartDialogue();
        game.Host.Step(30);
        Assert.True(dialogue.IsRunning);
        Assert.InRange(dialogue.DialogueBox!.WorldPosition.X, -0.2f, 0.2f);
        // Still 1: the interrupted exit did not run its ending, which is left to the dialogue that
        // took over.
        Assert.Equal(1, game.Run.Saves.WhatIsTheIndexOfGridDialogue());

        game.FinishDialogue();
        Assert.Equal(2, game.Run.Saves.WhatIsTheIndexOfGridDialogue());
        Assert.Equal("Pointer SecondBlocker", Shown(game));
    }

    [Fact]
    public void A_tap_on_the_box_while_it_enters_lets_it_finish_the_entrance_before_typing()
    {
        using var game = new GameFixture();
        Script(game, new[] { "Hello there", "Go on" });
        game.Host.LoadScene(MainScene.NAME);
        var dialogue = game.DialogueManager;
        // After two frames the box is still sliding in and no text has been typed.
        game.Host.Step(2);
        game.Host.Tap(dialogue.DialogueBox!);
        game.Host.Step(40);

        Assert.InRange(dialogue.DialogueBox!.WorldPosition.X, -0.2f, 0.2f);
        // All eleven characters of the first sentence are there, so the early tap neither skipped
        // it nor cut it short.
        Assert.Equal("Hello there", dialogue.DialogueText!.Text);
    }
}
