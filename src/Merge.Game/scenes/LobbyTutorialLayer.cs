using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>
/// The lobby's dialogue box, its backdrop and the pointer at the quest pin, drawn over everything else
/// of the lobby.
/// </summary>
internal static class LobbyTutorialLayer
{
    // The hand points up at the pin from just below the spot it stands on.
    private const float TIP_BELOW_SPOT = 66;

    public static void Build(Scene scene)
    {
        var run = GameRun.Of(scene.Engine);
        var canvas = TutorialWidgets.Canvas(scene);
        var managers = canvas.AddChild("LobbyTutorial");
        var dialogue = managers.AddComponent<LobbyDialogueManager>();
        var tutorial = managers.AddComponent<LobbyTutorialManager>();

        tutorial.Pointer = TutorialWidgets.Hand(canvas, "Pointer", QuestPinSpot(run) + new Vector2(0, TIP_BELOW_SPOT));
        tutorial.LobbyDialogueManager = dialogue;

        var dialogues = run.Dialogues.Lobby;
        var backdrop = TutorialWidgets.FullBlocker(canvas, "Backdrop", Palette.LobbyDim);
        var box = TutorialWidgets.DialogueBox(canvas, dialogues[0].Name, dim: backdrop);
        box.Continue.OnTap = dialogue.DisplayNextSentence;
        dialogue.NameText = box.Name;
        dialogue.DialogueText = box.Sentence;
        dialogue.Background = backdrop;
        dialogue.DialogueBox = box.Box;
        dialogue.AnimationTime = TutorialWidgets.BOX_ANIMATION_TIME;
        dialogue.LobbyTutorialManager = tutorial;
        dialogue.Dialogues = dialogues;
    }

    /// <summary>
    /// The canvas point where the first main pin stands on this visit. The pin moves on to its next spot
    /// when its request is completed, so after the first delivery the pointer must follow it.
    /// </summary>
    private static Vector2 QuestPinSpot(GameRun run)
    {
        var pin = run.Content.Pins.FirstOrDefault(p => p.IsMain);
        if (pin is null) return new Vector2(CanvasSpace.WIDTH / 2, CanvasSpace.HEIGHT / 2);
        int count = pin.Spots.Count;
        int index = ((run.Saves.LoadIndexOfPosition(pin.Key) % count) + count) % count;
        var (x, y) = pin.Spots[index];
        return CanvasSpace.ToCanvas(new Vector2(x, y));
    }
}
