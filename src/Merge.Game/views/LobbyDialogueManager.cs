using System.Collections;
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Persistence;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The lobby's story between the first quests: the box slides in over a backdrop, types its sentences,
/// records how far the story has come and slides back; while the two tutorial quests have not both been
/// accepted, its end shows the pointer at the quest pin. The saved flags pick the dialogue.
/// </summary>
public sealed class LobbyDialogueManager : GameComponent
{
    public Label? NameText;
    public Label? DialogueText;
    public Node? Background;
    public Node? DialogueBox;
    public float AnimationTime = 0.2f;
    public LobbyTutorialManager? LobbyTutorialManager;
    /// <summary>The lobby's dialogues: the welcome, the thanks after the first delivery and the praise after the second.</summary>
    public IReadOnlyList<Dialogue> Dialogues = [new(), new(), new()];
    private Vector3 initialPosition;
    private Queue<string> sentences = new();
    private int countOfSequence;
    private Phase phase;

    // Sentences are queued only when the box has arrived, and the flags are written once the last one is
    // gone, so continue presses count only in between: each dialogue writes its flags exactly once.
    private enum Phase
    {
        Idle,
        Entering,
        Showing,
        Leaving,
    }

    private const int NONE = 0;
    private const int WELCOME = 1;
    private const int THANKS = 2;
    private const int PRAISE = 3;

    // The dialogue on screen: chosen when it starts, it decides the steps it reports and the flags it writes.
    private int stage;

    /// <summary>A dialogue is on screen, from its start until the box is back and hidden.</summary>
    public bool IsRunning => phase != Phase.Idle;

    /// <summary>The dialogue on screen, or the last one shown.</summary>
    public Dialogue? Current { get; private set; }

    /// <summary>
    /// The dialogue that what the player has done calls for, if one is still untold: the welcome first,
    /// the thanks after the first delivery, the praise after the second. The flags written at a
    /// dialogue's end only say that it was told, so a quit while one is on screen tells it again, and a
    /// restart never tells of a delivery that did not happen. The praise goes before a thanks that a quit
    /// cut short, as the bud is long forgotten by then.
    /// </summary>
    public static int DueStage(SaveManager saves)
    {
        if (!saves.WasFirstDialogueDone()) return WELCOME;
        bool firstDelivered = !saves.WasTheFirstDelivery();
        bool secondDelivered = !saves.WasTheSecondDelivery();
        if (secondDelivered && !saves.WasThirdDialogueDone()) return PRAISE;
        if (firstDelivered && !secondDelivered && !saves.WasSecondDialogueDone()) return THANKS;
        return NONE;
    }

    /// <summary>Starts the lobby dialogue that is due; one already running goes on, and with none due nothing comes.</summary>
    public void StartDialogue()
    {
        if (phase != Phase.Idle || DialogueBox is null) return;
        int due = DueStage(Run.Saves);
        if (due == NONE) return;
        stage = due;
        InformationPopUp.CloseAll(this);
        Background?.SetActive(true);
        DialogueBox.SetActive(true);
        initialPosition = DialogueBox.WorldPosition;
        sentences = new Queue<string>();
        phase = Phase.Entering;
        StartRoutine(AnimateToPosition(new Vector3(0, initialPosition.Y, 0), Arrived));
    }

    /// <summary>The continue control: the next sentence, or the end once none is left.</summary>
    public void DisplayNextSentence()
    {
        if (phase != Phase.Showing) return;
        if (sentences.Count == 0)
        {
            EndDialogue();
            return;
        }
        SendAnalytics();
        countOfSequence++;
        var sentence = sentences.Dequeue();
        StopAllRoutines();
        StartRoutine(TypeSentence(sentence));
    }

    private void Arrived()
    {
        if (NameText is not null) NameText.Text = Dialogues[0].Name;
        sentences.Clear();
        ConfigDialogue();
        phase = Phase.Showing;
        DisplayNextSentence();
    }

    private void ConfigDialogue()
    {
        countOfSequence = 0;
        var dialogue = Dialogues[stage switch { WELCOME => 0, THANKS => 1, _ => 2 }];
        Current = dialogue;
        foreach (var sentence in dialogue.Sentences) sentences.Enqueue(sentence);
    }

    private void SendAnalytics()
    {
        int value = stage switch
        {
            WELCOME => countOfSequence,
            THANKS => countOfSequence + (int)FunnelProgressSteps.SecondLobbyDialogue,
            _ => (int)FunnelProgressSteps.ThirdLobbyDialogue,
        };
        Run.Analytics.FunnelProgressStepsEvent((FunnelProgressSteps)value);
    }

    private void EndDialogue()
    {
        phase = Phase.Leaving;
        switch (stage)
        {
            case WELCOME:
                Run.Saves.SaveFirstDialogueAsDone();
                break;
            case THANKS:
                Run.Saves.SaveSecondDialogueAsStarted();
                break;
            default:
                // Told after the second delivery, the praise ends the tutorial; a thanks it overtook is done too.
                if (!Run.Saves.WasSecondDialogueDone()) Run.Saves.SaveSecondDialogueAsStarted();
                Run.Saves.SaveThirdQuestAsStarted();
                Run.Saves.SaveTutorialWasFinished();
                break;
        }
        StartRoutine(AnimateToPosition(initialPosition, EndOfDialogue));
    }

    private void EndOfDialogue()
    {
        // Hidden where the slide stopped, within the arrival distance of where it started.
        DialogueBox?.SetActive(false);
        Background?.SetActive(false);
        phase = Phase.Idle;
        if (!(Run.Saves.WasFirstQuestStarted() && Run.Saves.WasSecondQuestStarted()))
            LobbyTutorialManager?.ShowPointer();
    }

    private IEnumerator AnimateToPosition(Vector3 destination, Action? action) =>
        DialogueMotion.Slide(DialogueBox!, destination, () => AnimationTime, action);

    private IEnumerator TypeSentence(string sentence) => Typewriter.Type(DialogueText, sentence);
}
