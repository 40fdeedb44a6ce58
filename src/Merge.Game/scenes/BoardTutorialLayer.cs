using System.Numerics;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>
/// The board scene's dialogue box and tutorial hints, drawn over everything else of the scene: the step
/// blockers with holes over each stage's target, the pointers, the drag hint, the full-screen blocker and
/// on top the box, which stays tappable while the full-screen blocker shows.
/// </summary>
internal static class BoardTutorialLayer
{
    // The dialogue's set-up must run before the tutorial's start-up starts a dialogue, and before any other
    // start-up too: a mix that finished while the player was away starts one as the board loads.
    private const int DIALOG_SET_UP_ORDER = -1;
    private const int TUTORIAL_START_ORDER = 1;

    private const float CELL_MARGIN = 4;
    private const float BUTTON_MARGIN = 12;
    // The mix stage opens the request panel's right part: the mixer with its label and the mix button.
    private const float MIXER_HALF_WIDTH = 106;
    private const float MIX_HOLE_ABOVE = 100;
    private const float MIX_HOLE_MARGIN = 8;
    // Fingertips rest on the lower part of their target so the hand hangs below it, off the target.
    private const float TIP_BELOW_CENTRE = 30;

    private static readonly Color StepDim = new(0.04f, 0.1f, 0.02f, 0.35f);
    private static readonly Color ScreenDim = new(0.04f, 0.08f, 0.02f, 0.2f);

    // Cells of the shipped board that the stages are about: the two sprouts, the two twigs, the seed bag.
    private static readonly (int Row, int Column)[] FirstMerge = { (6, 2), (5, 2) };
    private static readonly (int Row, int Column)[] SecondMerge = { (5, 1), (6, 3) };
    private static readonly (int Row, int Column) SeedBag = (6, 0);

    public static void Build(Scene scene, GridHandler gridHandler)
    {
        var content = GameContent.Current;
        var board = content.Board;
        float tile = content.TileSize;
        Vector2 Cell((int Row, int Column) c) => BoardLayout.CellCentre(c.Row, c.Column, board.Rows, board.Columns, tile);
        (Vector2, Vector2) CellHole((int, int) c) => (Cell(c), new Vector2(tile + 2 * CELL_MARGIN));
        var actionButton = (BoardLayout.ActionButtonCentre, BoardLayout.ActionButtonSize + new Vector2(2 * BUTTON_MARGIN));
        float mixLeft = BoardLayout.MixerCentre.X - MIXER_HALF_WIDTH;
        float mixRight = BoardLayout.ActionButtonCentre.X + BoardLayout.ActionButtonSize.X / 2 + BUTTON_MARGIN;
        // From above the pot down past its label, so the countdown under it reads inside the hole.
        float mixTop = BoardLayout.MixerCentre.Y - MIX_HOLE_ABOVE;
        float mixBottom = BoardLayout.MixerCentre.Y - BoardLayout.MixerLabelBelow + BoardLayout.MixerLabelHeight / 2 + MIX_HOLE_MARGIN;
        var mixerAndButton = (new Vector2((mixLeft + mixRight) / 2, (mixTop + mixBottom) / 2), new Vector2(mixRight - mixLeft, mixBottom - mixTop));
        var belowCentre = new Vector2(0, TIP_BELOW_CENTRE);

        var canvas = TutorialWidgets.Canvas(scene);
        var managers = canvas.AddChild("Tutorial");
        var dialog = managers.AddComponent<MainDialogManager>();
        var tutorial = managers.AddComponent<MainTutorialManager>();
        dialog.StartOrder = DIALOG_SET_UP_ORDER;
        tutorial.StartOrder = TUTORIAL_START_ORDER;

        tutorial.firstBlocker = TutorialWidgets.Blocker(canvas, "FirstBlocker", StepDim, FirstMerge.Select(CellHole).ToArray());
        tutorial.secondBlocker = TutorialWidgets.Blocker(canvas, "SecondBlocker", StepDim, actionButton);
        tutorial.thirdBlocker = TutorialWidgets.Blocker(canvas, "ThirdBlocker", StepDim, SecondMerge.Select(CellHole).ToArray());
        tutorial.fourthBlocker = TutorialWidgets.Blocker(canvas, "FourthBlocker", StepDim, CellHole(SeedBag));
        tutorial.fifthBlocker = TutorialWidgets.Blocker(canvas, "FifthBlocker", StepDim, mixerAndButton);

        tutorial.gridPointer = TutorialWidgets.Hand(canvas, "GridPointer", Cell(SeedBag) + belowCentre);
        tutorial.mixerPointer = TutorialWidgets.Hand(canvas, "MixerPointer", BoardLayout.ActionButtonCentre + belowCentre);
        tutorial.pointer = TutorialWidgets.Hand(canvas, "Pointer", BoardLayout.ActionButtonCentre + belowCentre);
        tutorial.dragger = TutorialWidgets.DragHint(canvas);
        tutorial.bigBlocker = TutorialWidgets.FullBlocker(canvas, "BigBlocker", ScreenDim);
        tutorial.dialogManager = dialog;
        tutorial.gridHandler = gridHandler;
        tutorial.firstMergeCells = FirstMerge;
        tutorial.secondMergeCells = SecondMerge;
        tutorial.seedBagCell = SeedBag;

        var dialogues = DialogueContent.Current.Board;
        var box = TutorialWidgets.DialogBox(canvas, dialogues[0].name, dim: tutorial.bigBlocker);
        box.Continue.OnTap = dialog.DisplayNextSentence;
        dialog.nameText = box.Name;
        dialog.dialogueText = box.Sentence;
        dialog.dialogBox = box.Box;
        dialog.tutorialManager = tutorial;
        dialog.animationTime = TutorialWidgets.BOX_ANIMATION_TIME;
        dialog.dialogue1 = dialogues[0];
        dialog.dialogue2 = dialogues[1];
        dialog.dialogue3 = dialogues[2];
        dialog.dialogue4 = dialogues[3];
        dialog.dialogue5 = dialogues[4];
        dialog.dialogue6 = dialogues[5];
    }
}
