using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>
/// The board scene's dialogue box and tutorial hints, drawn over everything else of the scene: the step
/// blockers with holes over each stage's target, the pointers, the drag hint, the full-screen blocker and
/// on top the box, which stays tappable while the full-screen blocker shows.
/// </summary>
internal static class BoardTutorialLayer
{
    // The dialogue's set-up must run before the tutorial's start-up starts a dialogue, and before any other
    // start-up too: a mix that finished while the player was away starts one as the board loads.
    private const int DIALOGUE_SET_UP_ORDER = -1;
    private const int TUTORIAL_START_ORDER = 1;

    private const float CELL_MARGIN = 4;
    private const float BUTTON_MARGIN = 12;
    // The mix stage opens the request panel's right part: the mixer with its label and the mix button.
    private const float MIXER_HALF_WIDTH = 106;
    private const float MIX_HOLE_ABOVE = 100;
    private const float MIX_HOLE_MARGIN = 8;
    // Fingertips rest on the lower part of their target so the hand hangs below it, off the target.
    private const float TIP_BELOW_CENTRE = 30;
    // The board the drag hints were drawn for.
    private const int SHIPPED_ROWS = 9, SHIPPED_COLUMNS = 7;
    private const float SHIPPED_TILE = 148;

    public static void Build(Scene scene, GridHandler gridHandler)
    {
        var run = GameRun.Of(scene.Engine);
        var content = run.Content;
        var board = content.Board;
        float tile = content.TileSize;
        // The cells the stages are about come with the board, checked against it as the content loads.
        var (firstMerge, secondMerge, seedBag) = content.Tutorial;
        Vector2 Cell((int Row, int Column) c) => BoardLayout.CellCentre(c.Row, c.Column, board.Rows, board.Columns, tile);
        (Vector2, Vector2) CellHole((int, int) c) => (Cell(c), new Vector2(tile + 2 * CELL_MARGIN));
        var actionButton = (BoardLayout.ActionButtonCentre, BoardLayout.ActionButtonSize + new Vector2(2 * BUTTON_MARGIN));
        float mixLeft = BoardLayout.MixerCentre.X - MIXER_HALF_WIDTH;
        float mixRight = BoardLayout.ActionButtonCentre.X + BoardLayout.ActionButtonSize.X / 2 + BUTTON_MARGIN;
        // From above the pot down past its label, so the countdown under it reads inside the hole.
        float mixTop = BoardLayout.MixerCentre.Y - MIX_HOLE_ABOVE;
        float mixBottom = BoardLayout.MixerCentre.Y - BoardLayout.MIXER_LABEL_BELOW + BoardLayout.MIXER_LABEL_HEIGHT / 2 + MIX_HOLE_MARGIN;
        var mixerAndButton = (new Vector2((mixLeft + mixRight) / 2, (mixTop + mixBottom) / 2), new Vector2(mixRight - mixLeft, mixBottom - mixTop));
        var belowCentre = new Vector2(0, TIP_BELOW_CENTRE);

        var canvas = TutorialWidgets.Canvas(scene);
        var managers = canvas.AddChild("Tutorial");
        var dialogue = managers.AddComponent<MainDialogueManager>();
        var tutorial = managers.AddComponent<MainTutorialManager>();
        dialogue.StartOrder = DIALOGUE_SET_UP_ORDER;
        tutorial.StartOrder = TUTORIAL_START_ORDER;

        tutorial.FirstBlocker = TutorialWidgets.Blocker(canvas, "FirstBlocker", Palette.StepDim, firstMerge.Select(CellHole).ToArray());
        tutorial.SecondBlocker = TutorialWidgets.Blocker(canvas, "SecondBlocker", Palette.StepDim, actionButton);
        tutorial.ThirdBlocker = TutorialWidgets.Blocker(canvas, "ThirdBlocker", Palette.StepDim, secondMerge.Select(CellHole).ToArray());
        tutorial.FourthBlocker = TutorialWidgets.Blocker(canvas, "FourthBlocker", Palette.StepDim, CellHole(seedBag));
        tutorial.FifthBlocker = TutorialWidgets.Blocker(canvas, "FifthBlocker", Palette.StepDim, mixerAndButton);

        tutorial.GridPointer = TutorialWidgets.Hand(canvas, "GridPointer", Cell(seedBag) + belowCentre);
        tutorial.MixerPointer = TutorialWidgets.Hand(canvas, "MixerPointer", BoardLayout.ActionButtonCentre + belowCentre);
        tutorial.Pointer = TutorialWidgets.Hand(canvas, "Pointer", BoardLayout.ActionButtonCentre + belowCentre);
        tutorial.Dragger = TutorialWidgets.DragHint(canvas);
        tutorial.BigBlocker = TutorialWidgets.FullBlocker(canvas, "BigBlocker", Palette.ScreenDim);
        tutorial.DialogueManager = dialogue;
        tutorial.GridHandler = gridHandler;
        tutorial.FirstMergeCells = firstMerge;
        tutorial.SecondMergeCells = secondMerge;
        tutorial.SeedBagCell = seedBag;
        // Each drag hint keeps its place beside its cell, wherever the board puts that cell.
        Vector3 Follow(Vector3 drawn, (int Row, int Column) drawnFor, (int Row, int Column) cell)
        {
            var shipped = BoardLayout.CellCentre(drawnFor.Row, drawnFor.Column, SHIPPED_ROWS, SHIPPED_COLUMNS, SHIPPED_TILE);
            var moved = (Cell(cell) - shipped) / CanvasSpace.UNITS_PER_WORLD;
            return moved == Vector2.Zero ? drawn : drawn + new Vector3(moved.X, -moved.Y, 0);
        }
        tutorial.FirstDragStartPositionDrag = Follow(MainTutorialManager.FirstDragStart, (6, 2), firstMerge[0]);
        tutorial.FirstDragEndPositionDrag = Follow(MainTutorialManager.FirstDragEnd, (5, 2), firstMerge[1]);
        tutorial.SecondDragStartPositionDrag = Follow(MainTutorialManager.SecondDragStart, (5, 1), secondMerge[0]);
        tutorial.SecondDragEndPositionDrag = Follow(MainTutorialManager.SecondDragEnd, (6, 3), secondMerge[1]);

        var dialogues = run.Dialogues.Board;
        var box = TutorialWidgets.DialogueBox(canvas, dialogues[0].Name, dim: tutorial.BigBlocker);
        box.Continue.OnTap = dialogue.DisplayNextSentence;
        dialogue.NameText = box.Name;
        dialogue.DialogueText = box.Sentence;
        dialogue.DialogueBox = box.Box;
        dialogue.TutorialManager = tutorial;
        dialogue.AnimationTime = TutorialWidgets.BOX_ANIMATION_TIME;
        dialogue.Dialogues = dialogues;
    }
}
