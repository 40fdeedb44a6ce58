using System.Collections;
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The board's scripted dialogues. The box slides in from its rest position to the middle, types each
/// sentence one character per frame, slides out to the mirror image of its rest position, and then the
/// tutorial step that belongs to the dialogue runs. The saved grid-dialogue index picks the dialogue.
/// </summary>
public sealed class MainDialogueManager : GameComponent
{
    private const int LAST_INDEX = 5;

    public Label? NameText;
    public Label? DialogueText;
    public Node? DialogueBox;
    public MainTutorialManager? TutorialManager;
    /// <summary>While it is open the dialogue stands still behind it.</summary>
    public SettingsPanel? Settings;
    public float AnimationTime = 0.2f;
    /// <summary>The board's dialogues in tutorial order, one for each index 0 to <see cref="LAST_INDEX"/>.</summary>
    public IReadOnlyList<Dialogue> Dialogues = Enumerable.Range(0, LAST_INDEX + 1).Select(_ => new Dialogue()).ToArray();
    private Vector3 starPosition;
    private Vector3 midPosition;
    private Vector3 endPosition;
    private Queue<string> sentences = new();
    private FunnelProgressSteps step;
    private int countOfSequence;
    private int currentIndex;
    // From the start of a dialogue until its end action; continue presses outside it are spent.
    private bool running;
    // The box is on its way out with the end action: further presses must not send it a second time.
    private bool leaving;
    // The box slides in: a press now would stop it half off screen, so presses wait for its arrival.
    private bool entering;
    // The stage told last in this visit.
    private int lastStarted = BoardStages.NONE;

    /// <summary>A dialogue is on screen, from its start until its end action has run.</summary>
    public bool IsRunning => running;

    /// <summary>The dialogue on screen, or the last one shown.</summary>
    public Dialogue? Current { get; private set; }

    protected override void OnStarted()
    {
        sentences = new Queue<string>();
        var p = DialogueBox?.WorldPosition ?? Vector3.Zero;
        starPosition = p;
        midPosition = new Vector3(0, p.Y, 0);
        endPosition = new Vector3(-p.X, p.Y, 0);
    }

    /// <summary>
    /// Starts the dialogue that is due (see <see cref="BoardStages"/>); one already on screen gives way to it.
    /// The saved index follows it. Nothing due, nothing plays and nothing is blocked. Once the tutorial is
    /// finished none plays: the lobby finishes it, and a first merge, item or mix after that would bring
    /// back stage blockers.
    /// </summary>
    public void StartDialogue()
    {
        if (DialogueBox is null || Run.Saves.WasTutorialFinished()) return;
        int due = TutorialManager?.DueStage() ?? Run.Saves.WhatIsTheIndexOfGridDialogue();
        if (due == BoardStages.NONE) return;
        // Already telling it (a mix that finished while away starts it before the tutorial's start-up).
        if (running && !leaving && due == currentIndex) return;
        // Two slides at once would pull the box towards two places and it might never arrive.
        StopAllRoutines();
        InformationPopUp.CloseAll(this);
        running = true;
        leaving = false;
        entering = true;
        countOfSequence = 0;
        currentIndex = due;
        if (Run.Saves.WhatIsTheIndexOfGridDialogue() != due) Run.Saves.SaveIndexOfGridDialogue(due);
        lastStarted = due;
        ConfigByIndex();
        DialogueBox.SetActive(true);
        if (NameText is not null) NameText.Text = Dialogues[0].Name;
        if (DialogueText is not null) DialogueText.Text = "";
        TutorialManager?.BlockAllScreen();
        StartRoutine(AnimateToPosition(midPosition, Arrived));
    }

    /// <summary>
    /// A milestone of play (a merge, the first item, the end of the first mix) moves the story on: the due
    /// dialogue plays unless it is the one this visit has already told.
    /// </summary>
    public void StartNextDialogue()
    {
        if (TutorialManager is not null && TutorialManager.DueStage() == lastStarted) return;
        StartDialogue();
    }

    private void Arrived()
    {
        entering = false;
        DisplayNextSentence();
    }

    /// <summary>The continue control: the next sentence, or the end once none is left.</summary>
    public void DisplayNextSentence()
    {
        if (!running || leaving || entering) return;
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

    public void SetNextIndexOfDialogue()
    {
        currentIndex++;
        Run.Saves.SaveIndexOfGridDialogue(currentIndex);
    }

    private void ConfigByIndex()
    {
        // An index outside 1 to 5 plays the first dialogue.
        int index = currentIndex is >= 1 and <= LAST_INDEX ? currentIndex : 0;
        var dialogue = Dialogues[index];
        step = index switch
        {
            1 => FunnelProgressSteps.SecondBoardDialogue,
            2 => FunnelProgressSteps.ThirdBoardDialogue,
            3 => FunnelProgressSteps.FourthBoardDialogue,
            4 => FunnelProgressSteps.FifthBoardDialogue,
            5 => FunnelProgressSteps.SixthBoardDialogue,
            _ => FunnelProgressSteps.FirstBoardDialogue,
        };
        Current = dialogue;
        sentences.Clear();
        foreach (var sentence in dialogue.Sentences) sentences.Enqueue(sentence);
    }

    private void SendAnalytics() => Run.Analytics.FunnelProgressStepsEvent(step + countOfSequence);

    private void EndDialogue()
    {
        leaving = true;
        StartRoutine(AnimateToPosition(endPosition, EndOfDialogue));
    }

    private void EndOfDialogue()
    {
        running = false;
        leaving = false;
        if (DialogueBox is not null)
        {
            DialogueBox.WorldPosition = starPosition;
            DialogueBox.SetActive(false);
        }

        var tutorial = TutorialManager;
        // The board may have changed under the dialogue (focus, clock): a stage whose target is gone raises no blocker.
        if (tutorial is not null && tutorial.DueStage() != currentIndex)
        {
            tutorial.UnblockAllScreen();
            return;
        }
        switch (currentIndex)
        {
            case 0:
                tutorial?.ActiveFirstDrag();
                tutorial?.ActiveFirstBlock();
                tutorial?.UnblockAllScreen();
                break;
            case 1:
                tutorial?.ActiveSecondBlock();
                tutorial?.DeactivateFirstBlock();
                tutorial?.UnblockAllScreen();
                tutorial?.ActivePointer();
                break;
            case 2:
                tutorial?.ActiveSecondDrag();
                tutorial?.UnblockAllScreen();
                tutorial?.ActiveThirdBlock();
                break;
            case 3:
                tutorial?.ActiveGridPointer();
                tutorial?.DeactivateThirdBlock();
                tutorial?.ActiveFourthBlock();
                tutorial?.UnblockAllScreen();
                break;
            case 4:
                tutorial?.DeactivateFourthBlock();
                tutorial?.ActiveFifthBlock();
                tutorial?.UnblockAllScreen();
                tutorial?.ActiveMixerPointer();
                break;
            case 5:
                tutorial?.DeactivateFifthBlock();
                tutorial?.ActiveSecondBlock();
                tutorial?.ActivePointer();
                tutorial?.UnblockAllScreen();
                break;
            default:
                // Only a damaged store holds such an index: no step belongs to it, but the board stays usable.
                tutorial?.UnblockAllScreen();
                return;
        }

        // Index 0 waits for the first merge to advance it, and 5 is the last board dialogue.
        if (currentIndex is > 0 and < LAST_INDEX)
        {
            currentIndex++;
            Run.Saves.SaveIndexOfGridDialogue(currentIndex);
        }
    }

    private IEnumerator AnimateToPosition(Vector3 destination, Action? action) =>
        DialogueMotion.HeldWhile(IsHeld, DialogueMotion.Slide(DialogueBox!, destination, () => AnimationTime, action));

    private IEnumerator TypeSentence(string sentence) => DialogueMotion.HeldWhile(IsHeld, Typewriter.Type(DialogueText, sentence));

    private bool IsHeld() => Settings is { IsOpen: true };
}
