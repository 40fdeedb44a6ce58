using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>
/// Assembles "MainScene", the board: the experience bar and the request panel on top, the board in the
/// middle (cells, items and fog covers under one origin, the selection frame above them), the
/// selected-item panel at the bottom, a layer for flying items, the tutorial, a pop-up canvas and the
/// sound player.
/// </summary>
public static class MainScene
{
    public const string NAME = "MainScene";

    public static void Register(Engine engine) => engine.RegisterScene(NAME, Build);

    private static void Build(Scene scene)
    {
        var run = GameRun.Of(scene.Engine);
        var content = run.Content;
        QuestPins.EnsureChosenPin(run);

        var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
        var backdrop = canvas.AddChild("Backdrop").Fill().AddComponent<Image>();
        backdrop.Picture = SceneKit.Gradient("backdrop/board", Palette.MeadowTop, Palette.MeadowBottom);
        backdrop.PreserveAspect = false;
        backdrop.RaycastTarget = false;
        backdrop.Opaque = true;

        var (gridHandler, mixer) = BoardBuilder.Build(canvas, content.Board, content.TileSize, BoardLayout.Anchored(BoardLayout.BoardCentre));
        var selection = SelectionPanel.Build(canvas, gridHandler);
        gridHandler.Node.AddComponent<MergeHint>().Grid = gridHandler;

        var mainCanvas = canvas.AddComponent<MainCanvas>();
        mainCanvas.Mixer = mixer;
        mainCanvas.GridHandler = gridHandler;

        ExperienceBar.Build(canvas, BoardLayout.XpBarAt);
        var toLobby = SceneKit.Button(canvas, "ToLobby", BoardLayout.MapButtonSize, BoardLayout.Anchored(BoardLayout.MapButtonCentre), "Map", Palette.Blue, BoardLayout.MAP_BUTTON_FONT);
        toLobby.OnTap = mainCanvas.GoToLobby;

        var flights = canvas.AddChild("Flights").Fill();
        RequestPanel.Build(canvas, gridHandler, selection, mixer, mainCanvas, flights);
        flights.SetAsLastSibling();

        var popups = Canvas.CreateScreenCanvas(scene, "PopupCanvas", TutorialWidgets.POPUP_SORT_ORDER);
        popups.Tag = "PopupCanvas";

        BoardTutorialLayer.Build(scene, gridHandler);
        var keys = scene.AddRoot("Keys").AddComponent<SceneKeys>();
        keys.Cursor = KeyboardCursor.Build(scene);
        keys.Settings = SettingsPanelView.Build(scene);
        scene.Engine.FindObjectOfType<MainDialogueManager>()!.Settings = keys.Settings;
        keys.MapButton = toLobby.Node;
        SoundPlayer.Build(scene, content);
        SaveNoticeView.Build(scene);
        ScreenNoticeView.Build(scene);
    }
}
