using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The board's first-time guidance: decides at scene start whether the tutorial runs and starts the
/// board dialogue, and shows and hides the blockers, pointers and drag hint that the dialogues' ends
/// call for. Progress itself lives in the saved grid-dialogue index and the first-time flags.
/// </summary>
public sealed class MainTutorialManager : GameComponent
{
    public MainDialogueManager? DialogueManager;
    public Node? BigBlocker;
    public Node? FirstBlocker;
    public Node? SecondBlocker;
    public Node? ThirdBlocker;
    public Node? FourthBlocker;
    public Node? FifthBlocker;
    public Node? Pointer;
    public Node? MixerPointer;
    public Node? GridPointer;
    public Node? Dragger;
    public GridHandler? GridHandler;
    /// <summary>Cells the stages are about, from the board's content (<see cref="TutorialCells"/>); none until the scene sets them.</summary>
    public (int Row, int Column)[] FirstMergeCells = System.Array.Empty<(int, int)>();
    public (int Row, int Column)[] SecondMergeCells = System.Array.Empty<(int, int)>();
    public (int Row, int Column) SeedBagCell = (-1, -1);
    // The drag hints' world positions; the scene moves them with the merge cells when the board's differ.
    public Vector3 FirstDragStartPositionDrag = FirstDragStart;
    public Vector3 FirstDragEndPositionDrag = FirstDragEnd;
    public Vector3 SecondDragStartPositionDrag = SecondDragStart;
    public Vector3 SecondDragEndPositionDrag = SecondDragEnd;

    // Drawn for the shipped board: its merge cells (6, 2) onto (5, 2) and (5, 1) onto (6, 3) of 9 x 7.
    internal static readonly Vector3 FirstDragStart = new(-0.9f, -2f, 90f);
    internal static readonly Vector3 FirstDragEnd = new(-0.9f, -1.2f, 90f);
    internal static readonly Vector3 SecondDragStart = new(-1.5f, -1.4f, 90f);
    internal static readonly Vector3 SecondDragEnd = new(0f, -2f, 90f);

    protected override void OnStarted()
    {
        if (Run.Saves.WasTutorialFinished()) return;
        if (Run.Saves.IsFirstTimeOnGrid())
        {
            Run.Saves.SaveFirstTimeOnGrid();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstBoardVisit);
        }
        // The dialogue blocks the screen itself, and only when a stage is due.
        DialogueManager?.StartDialogue();
    }

    /// <summary>The board dialogue that what the board holds and what the player has done call for, or <see cref="BoardStages.NONE"/>.</summary>
    public int DueStage() => BoardStages.Due(this, Run);

    /// <summary>Past the tutorial no dialogue would come to lift it again, so it is not raised then.</summary>
    public void BlockAllScreen()
    {
        if (!Run.Saves.WasTutorialFinished()) Show(BigBlocker, true);
    }

    public void UnblockAllScreen() => Show(BigBlocker, false);

    public void ActiveFirstBlock() => Show(FirstBlocker, true);
    public void DeactivateFirstBlock() => Show(FirstBlocker, false);
    public void ActiveSecondBlock() => Show(SecondBlocker, true);
    public void DeactivateSecondBlock() => Show(SecondBlocker, false);
    public void ActiveThirdBlock() => Show(ThirdBlocker, true);
    public void DeactivateThirdBlock() => Show(ThirdBlocker, false);
    public void ActiveFourthBlock() => Show(FourthBlocker, true);
    public void DeactivateFourthBlock() => Show(FourthBlocker, false);
    public void ActiveFifthBlock() => Show(FifthBlocker, true);
    public void DeactivateFifthBlock() => Show(FifthBlocker, false);

    /// <summary>The pointer at the collect button stays until the scene is left.</summary>
    public void ActivePointer() => Show(Pointer, true);

    public void ActiveGridPointer() => Show(GridPointer, true);
    public void DeactivateGridPointer() => Show(GridPointer, false);
    public void ActiveMixerPointer() => Show(MixerPointer, true);
    public void DeactivateMixerPointer() => Show(MixerPointer, false);

    public void ActiveFirstDrag() => ShowDrag(FirstDragStartPositionDrag, FirstDragEndPositionDrag);
    public void ActiveSecondDrag() => ShowDrag(SecondDragStartPositionDrag, SecondDragEndPositionDrag);

    /// <summary>Hiding the hint's node ends its animation with it.</summary>
    public void DeactivateDrag() => Show(Dragger, false);

    private void ShowDrag(Vector3 from, Vector3 to)
    {
        if (Dragger is null) return;
        Dragger.SetActive(true);
        Dragger.GetComponent<Dragger>()?.Init(from, to);
    }

    private static void Show(Node? node, bool shown) => node?.SetActive(shown);
}
