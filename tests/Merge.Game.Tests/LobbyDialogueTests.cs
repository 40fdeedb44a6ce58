/*
 * Checks which dialogue the lobby plays for a given progress, how presses move it along, and when
 * the pointer to the quest shows instead. Most tests build a small scene with Lobby, record
 * progress with Played or the saves, and only then load the scene, because its start decides what
 * comes. They then tap the dialogue box and step the host, and read the labels, the saved flags
 * and the analytics events. The last test uses the full lobby, where the pin really stands.
 */
using System.Numerics;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class LobbyDialogueTests
{
    /// <summary>
    /// Lobby registers the scene under this name but does not load it, which leaves each test room
    /// to set up progress first.
    /// </summary>
    private const string SCENE = "LobbyTutorialOnly";

    /// <summary>The lobby's tutorial layer over an empty canvas, with the given lobby dialogues.</summary>
    private static GameFixture Lobby(params string[][] sentences)
    {
        var game = new GameFixture();
        game.Host.Engine.RegisterScene(SCENE, scene =>
        {
            Canvas.CreateScreenCanvas(scene, "Canvas");
            LobbyTutorialLayer.Build(scene);
        });
        // Replaces only as many dialogues as are passed, from the first on. With no arguments the
        // dialogues keep their own sentences.
        for (int i = 0; i < sentences.Length; i++) game.Host.Run.Dialogues.Lobby[i].Sentences = sentences[i];
        return game;
    }

    private static LobbyDialogueManager DialogueManager(GameFixture game) => game.Host.Engine.FindObjectOfType<LobbyDialogueManager>()!;
    private static Node Pointer(GameFixture game) => game.Host.Engine.FindObjectOfType<LobbyTutorialManager>()!.Pointer!;

    /// <summary>
    /// Gives the funnel steps in the order they were reported, leaving out other events.
    /// </summary>
    private static int[] Steps(GameFixture game) => game.Host.Analytics.Events
        .Where(e => e.Name == "event_advance_on_step").Select(e => (int)e.Properties["current_step"]).ToArray();

    /// <summary>Records the named milestones, as the play that reached them would have.</summary>
    private static void Played(GameFixture game, string milestones)
    {
        foreach (var m in milestones.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The switch only picks the save to run, so an unknown name throws before anything is
            // recorded for it. Milestones named earlier in the string are already saved by then.
            Action save = m switch
            {
                "welcome" => game.Run.Saves.SaveFirstDialogueAsDone,
                "thanks" => game.Run.Saves.SaveSecondDialogueAsStarted,
                "praise" => game.Run.Saves.SaveThirdQuestAsStarted,
                "quest1" => game.Run.Saves.SaveFirstQuestAsStarted,
                "quest2" => game.Run.Saves.SaveSecondQuestAsStarted,
                "delivery1" => game.Run.Saves.SaveTheFirstDelivery,
                "delivery2" => game.Run.Saves.SaveTheSecondDelivery,
                "mix" => game.Run.Saves.SaveTheFirstMix,
                "finished" => game.Run.Saves.SaveTutorialWasFinished,
                _ => throw new ArgumentException(m),
            };
            save();
        }
    }

    // The dialogue that comes is the one that what the player has done calls for: a restart after the
    // welcome does not thank for a bud never delivered, and one during a dialogue plays it again.
    [Theory]
    [InlineData("", "dialogue")]
    [InlineData("welcome", "pointer")]
    [InlineData("welcome quest1", "pointer")]
    [InlineData("welcome quest1 delivery1", "dialogue")]
    [InlineData("welcome quest1 delivery1 thanks", "pointer")]
    [InlineData("welcome quest1 delivery1 thanks quest2 mix", "pointer")]
    [InlineData("welcome quest1 delivery1 thanks quest2 mix delivery2", "dialogue")]
    [InlineData("finished", "pointer")]
    [InlineData("finished quest1", "pointer")]
    [InlineData("finished quest1 quest2", "")]
    public void The_lobby_start_brings_the_dialogue_the_pointer_or_nothing(string played, string comes)
    {
        using var game = Lobby();
        Played(game, played);

        game.Host.LoadScene(SCENE);

        var dialogue = DialogueManager(game);
        // The three checks together also cover the empty case, where neither the dialogue nor the
        // pointer may show.
        Assert.Equal(comes == "dialogue", dialogue.IsRunning);
        Assert.Equal(comes == "dialogue", dialogue.Background!.ActiveSelf);
        Assert.Equal(comes == "pointer", Pointer(game).ActiveSelf);
    }

    [Theory]
    [InlineData("", "a1 a2", "1 2", "first")]
    [InlineData("welcome delivery1", "b1 b2", "14 15", "first second")]
    [InlineData("welcome thanks delivery1 delivery2", "c1 c2", "27 27", "first second third finished")]
    // A thanks for the bud cut short by a quit is not told after the crown: the praise comes, and it ends the tutorial.
    [InlineData("welcome delivery1 delivery2", "c1 c2", "27 27", "first second third finished")]
    public void What_was_done_picks_the_dialogue_its_funnel_steps_and_what_its_end_records(
        string played, string typed, string steps, string recorded)
    {
        using var game = Lobby(new[] { "a1", "a2" }, new[] { "b1", "b2" }, new[] { "c1", "c2" });
        // Gives each dialogue its own speaker, so that the name check below can tell them apart.
        for (int i = 0; i < 3; i++) game.Host.Run.Dialogues.Lobby[i].Name = "Speaker" + i;
        Played(game, played);
        game.Host.LoadScene(SCENE);
        var dialogue = DialogueManager(game);
        var seen = new List<string>();

        // The cap makes a dialogue that does not end fail at the checks below instead of hanging
        // the test.
        for (int taps = 0; taps < 20 && dialogue.IsRunning; taps++)
        {
            // Thirty steps give the box time to arrive and the short sentence time to be typed
            // out, so whole sentences are collected and not their beginnings.
            game.Host.Step(30);
            if (dialogue.DialogueText!.Text.Length > 0 && !seen.Contains(dialogue.DialogueText.Text)) seen.Add(dialogue.DialogueText.Text);
            if (dialogue.IsRunning) game.Host.Tap(dialogue.DialogueBox!);
        }

        Assert.Equal(typed, string.Join(" ", seen));
        // The label shows the first entry's speaker in each case, also when the second or third
        // dialogue is the one that plays.
        Assert.Equal("Speaker0", dialogue.NameText!.Text);
        // One step is reported per sentence. The first two dialogues count on, as in "14 15",
        // while the third reports 27 for both of its sentences.
        Assert.Equal(steps, string.Join(" ", Steps(game)));
        var flags = new[]
        {
            ("first", game.Run.Saves.WasFirstDialogueDone()), ("second", game.Run.Saves.WasSecondDialogueDone()),
            ("third", game.Run.Saves.WasThirdDialogueDone()), ("finished", game.Run.Saves.WasTutorialFinished()),
        };
        // Keeps the names of the flags that are set, in the fixed order above, so a flag set too
        // many fails as surely as one missing.
        Assert.Equal(recorded, string.Join(" ", flags.Where(f => f.Item2).Select(f => f.Item1)));
        Assert.False(dialogue.Background!.ActiveSelf);
        Assert.True(Pointer(game).ActiveSelf);

        // Nothing more is due: another start plays nothing.
        dialogue.StartDialogue();
        Assert.False(dialogue.IsRunning);
    }

    [Fact]
    public void Presses_before_the_box_arrives_or_while_it_leaves_are_spent_and_the_flags_are_written_once()
    {
        using var game = Lobby(new[] { "one", "two" });
        game.Host.LoadScene(SCENE);
        var dialogue = DialogueManager(game);
        var box = dialogue.DialogueBox!;
        var start = TutorialWidgets.BoxRest;

        // The box is still on its way in, so neither these taps nor the second start may move the
        // dialogue on, report a step or write a flag.
        game.Host.Tap(box);
        game.Host.Tap(box);
        dialogue.StartDialogue();
        Assert.False(game.Run.Saves.WasFirstDialogueDone());
        Assert.Empty(Steps(game));

        game.Host.Step(30);
        Assert.Equal("one", dialogue.DialogueText!.Text);
        game.Host.Tap(box);
        game.Host.Tap(box);
        // Two sentences take two taps, and the flag is already written at the second one, before
        // the box has slid away.
        Assert.True(game.Run.Saves.WasFirstDialogueDone());
        // These fall while the box leaves. If they counted, there would be more than the two steps
        // expected below, or the next dialogue would run.
        game.Host.Tap(box);
        game.Host.Tap(box);
        game.Host.Step(60);

        Assert.False(game.Run.Saves.WasSecondDialogueDone());
        Assert.Equal(new[] { 1, 2 }, Steps(game));
        Assert.False(box.ActiveSelf);
        // Back where it started, hidden where the slide stopped.
        Assert.InRange(Vector2.Distance(new Vector2(box.WorldPosition.X, box.WorldPosition.Y), start), 0.01f, 0.2f);
    }

    [Fact]
    public void A_later_dialogue_enters_with_the_labels_as_they_were_and_types_from_empty_once_it_arrives()
    {
        using var game = Lobby(new[] { "first words" }, new[] { "next words" });
        game.Host.LoadScene(SCENE);
        var dialogue = DialogueManager(game);
        game.FinishLobbyDialogue();
        // Read once the first dialogue is over, so this is where the box waits off to the side. A
        // smaller X later means that it is sliding in.
        var rest = dialogue.DialogueBox!.WorldPosition;

        // As the first delivery does.
        game.Run.Saves.SaveTheFirstDelivery();
        // The scene is already loaded, so the next dialogue has to be started by hand.
        dialogue.StartDialogue();
        game.Host.Step(3);
        Assert.Equal("first words", dialogue.DialogueText!.Text);
        Assert.True(dialogue.DialogueBox.WorldPosition.X < rest.X);
        // Stops at the first change of the label. Finding just "n", the first letter of "next
        // words", shows that the old text was cleared and not typed onto.
        game.StepUntil(() => dialogue.DialogueText.Text != "first words");
        Assert.Equal("n", dialogue.DialogueText.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void In_the_lobby_the_pointer_touches_the_quest_pin_where_it_stands_and_the_pin_hides_it(int spot)
    {
        using var game = new GameFixture();
        // A finished tutorial with the first quest not yet started is a state in which the pointer
        // shows and no dialogue covers the pin.
        game.Run.Saves.SaveTutorialWasFinished();
        // Saved before the lobby opens, so that the pin is placed at this spot and the pointer has
        // to follow it there.
        game.Run.Saves.SaveIndexOfPosition("Pin1", spot);
        game.OpenLobby();
        var pointer = Pointer(game);
        var pin = QuestPinTests.PinNamed(game, "Pin1").Node;

        Assert.True(pointer.ActiveSelf);
        var (min, max) = pin.WorldRect();
        // The pointer's world position is taken as its tip, and it must fall within the pin's
        // rectangle on both axes.
        var tip = new Vector2(pointer.WorldPosition.X, pointer.WorldPosition.Y);
        Assert.InRange(tip.X, min.X, max.X);
        Assert.InRange(tip.Y, min.Y, max.Y);

        game.Host.Tap(pin);
        Assert.False(pointer.ActiveSelf);
    }
}
