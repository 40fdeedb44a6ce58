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
    public MainDialogManager? dialogManager;
    public Node? bigBlocker;
    public Node? firstBlocker;
    public Node? secondBlocker;
    public Node? thirdBlocker;
    public Node? fourthBlocker;
    public Node? fifthBlocker;
    public Node? pointer;
    public Node? mixerPointer;
    public Node? gridPointer;
    public Node? dragger;
    public GridHandler? gridHandler;
    /// <summary>Cells the stages are about, from the board's content (<see cref="TutorialCells"/>); none until the scene sets them.</summary>
    public (int Row, int Column)[] firstMergeCells = System.Array.Empty<(int, int)>();
    public (int Row, int Column)[] secondMergeCells = System.Array.Empty<(int, int)>();
    public (int Row, int Column) seedBagCell = (-1, -1);
    // The drag hints' world positions; the scene moves them with the merge cells when the board's differ.
    public Vector3 firstDragStartPositionDrag = FirstDragStart;
    public Vector3 firstDragEndPositionDrag = FirstDragEnd;
    public Vector3 secondDragStartPositionDrag = SecondDragStart;
    public Vector3 secondDragEndPositionDrag = SecondDragEnd;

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
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep7);
        }
        // The dialogue blocks the screen itself, and only when a stage is due.
        dialogManager?.StartDialog();
    }

    /// <summary>The board dialogue that what the board holds and what the player has done call for, or <see cref="BoardStages.NONE"/>.</summary>
    public int DueStage() => BoardStages.Due(this, Run);

    /// <summary>Past the tutorial no dialogue would come to lift it again, so it is not raised then.</summary>
    public void BlockAllScreen()
    {
        if (!Run.Saves.WasTutorialFinished()) Show(bigBlocker, true);
    }

    public void UnblockAllScreen() => Show(bigBlocker, false);

    public void ActiveFirstBlock() => Show(firstBlocker, true);
    public void DeactivateFirstBlock() => Show(firstBlocker, false);
    public void ActiveSecondBlock() => Show(secondBlocker, true);
    public void DeactivateSecondBlock() => Show(secondBlocker, false);
    public void ActiveThirdBlock() => Show(thirdBlocker, true);
    public void DeactivateThirdBlock() => Show(thirdBlocker, false);
    public void ActiveFourthBlock() => Show(fourthBlocker, true);
    public void DeactivateFourthBlock() => Show(fourthBlocker, false);
    public void ActiveFifthBlock() => Show(fifthBlocker, true);
    public void DeactivateFifthBlock() => Show(fifthBlocker, false);

    /// <summary>The pointer at the collect button stays until the scene is left.</summary>
    public void ActivePointer() => Show(pointer, true);

    public void ActiveGridPointer() => Show(gridPointer, true);
    public void DeactivateGridPointer() => Show(gridPointer, false);
    public void ActiveMixerPointer() => Show(mixerPointer, true);
    public void DeactivateMixerPointer() => Show(mixerPointer, false);

    public void ActiveFirstDrag() => ShowDrag(firstDragStartPositionDrag, firstDragEndPositionDrag);
    public void ActiveSecondDrag() => ShowDrag(secondDragStartPositionDrag, secondDragEndPositionDrag);

    /// <summary>Hiding the hint's node ends its animation with it.</summary>
    public void DeactivateDrag() => Show(dragger, false);

    private void ShowDrag(Vector3 from, Vector3 to)
    {
        if (dragger is null) return;
        dragger.SetActive(true);
        dragger.GetComponent<Dragger>()?.Init(from, to);
    }

    private static void Show(Node? node, bool shown) => node?.SetActive(shown);
}
