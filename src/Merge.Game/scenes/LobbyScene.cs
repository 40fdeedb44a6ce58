/*
 * Registers the lobby with the engine and builds its nodes when the engine asks for the scene.
 * Build spreads them over several canvases, so that pop-ups lie above the map whatever the order
 * within a canvas. The order of calls matters: the experience bar comes before the quest pop-up,
 * which needs its level label, and the pop-up before the pins, which all share it. BuildPin turns
 * one pin definition into a tappable node with its face, its request chain and the spots it can
 * stand on.
 */
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>
/// Assembles "LobbyScene": the meadow map with its quest pins, the experience bar, the quest pop-up, the
/// survey button, the lobby tutorial, a pop-up canvas and the sound player.
/// </summary>
public static class LobbyScene
{
    public const string NAME = "LobbyScene";

    /// <summary>
    /// Build is handed over as a callback and is not run here.
    /// </summary>
    public static void Register(Engine engine) => engine.RegisterScene(NAME, Build);

    private static void Build(Scene scene)
    {
        var art = GameRun.Of(scene.Engine).Art;
        var content = GameRun.Of(scene.Engine).Content;
        var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");

        // No sky behind the map: the map is opaque and fills the canvas, and the window draws only the canvas.
        var map = canvas.AddChild("Map").Fill();
        var mapImage = map.AddComponent<Image>();
        mapImage.Picture = art.Board.LobbyMap;
        mapImage.PreserveAspect = false;
        // The map ignores presses itself; the pins are its children and take them through their
        // own buttons.
        mapImage.RaycastTarget = false;
        mapImage.Opaque = true;

        var xp = ExperienceBar.Build(canvas, BoardLayout.XpBarAt);

        var overlay = Canvas.CreateScreenCanvas(scene, "QuestCanvas", sortOrder: 5);
        // LevelText is nullable, but ExperienceBar.Build has set it by now.
        var popup = QuestPopupView.Build(overlay, xp.LevelText!.Node);

        map.AddComponent<MapBoard>();
        // The spots have a parent of their own beside the map, not under the pins, so a pin that
        // moves does not carry its targets along.
        var spots = canvas.AddChild("Spots").Fill();
        foreach (var definition in content.Pins) BuildPin(map, spots, definition, popup);

        var survey = SceneKit.Button(canvas, "Survey", LobbyLayout.SurveyButtonSize, BoardLayout.Anchored(LobbyLayout.SurveyButtonCentre), "Survey", Palette.Purple, LobbyLayout.SURVEY_BUTTON_FONT);
        var openSurvey = survey.Node.AddComponent<OpenSurvey>();
        openSurvey.SetUrl(content.SurveyUrl);
        survey.OnTap = openSurvey.Open;

        popup.Node.SetAsLastSibling();

        var popups = Canvas.CreateScreenCanvas(scene, "PopupCanvas", TutorialWidgets.POPUP_SORT_ORDER);
        // The board scene gives its pop-up canvas the same tag, so a lookup by tag works in either
        // scene.
        popups.Tag = "PopupCanvas";

        LobbyTutorialLayer.Build(scene);
        var keys = scene.AddRoot("Keys").AddComponent<SceneKeys>();
        keys.Cursor = KeyboardCursor.Build(scene);
        keys.Settings = SettingsPanelView.Build(scene);
        keys.QuestPopup = popup;
        SoundPlayer.Build(scene, content);
        SaveNoticeView.Build(scene);
        ScreenNoticeView.Build(scene);
    }

    private static void BuildPin(Node map, Node spots, PinDefinition definition, QuestPopup popup)
    {
        var art = GameRun.Of(map).Art;
        var node = map.AddChild(definition.Key);
        node.Size = LobbyLayout.PinSize;
        var image = node.AddComponent<Image>();
        image.Picture = art.Board.Pin;
        // The face is that of the first request's giver, so a chain must hold at least one
        // request; an empty one fails here.
        var portrait = definition.Chain.Requests[0].Requester;
        var face = SceneKit.Picture(node, "Face", LobbyLayout.PinFace, portrait);
        face.Node.AddComponent<PinFace>();

        var pin = node.AddComponent<Pin>();
        pin.RequestData = definition.Chain;
        pin.IsManQuests = definition.IsMain;
        pin.Giver = definition.Giver;
        pin.QuestPopup = popup;
        // Spots are given in world units and scaled to canvas units: x = 2 lands two
        // UNITS_PER_WORLD from the anchor. Keep the definition's order, because a saved index
        // picks the spot; the tutorial's pointer reads the same list by that index, wrapped to the
        // count, so with 3 spots index 4 means spot 1.
        for (int i = 0; i < definition.Spots.Count; i++)
        {
            var (x, y) = definition.Spots[i];
            var spot = spots.AddChild($"{definition.Key}Spot{i}");
            spot.AnchoredPosition = new Vector2(x * CanvasSpace.UNITS_PER_WORLD, y * CanvasSpace.UNITS_PER_WORLD);
            pin.Positions.Add(spot);
        }
        node.AddComponent<Button>().OnTap = pin.ActionButton;
        PinBubbleView.Build(node, pin);
        // The main pin is left out, so it is not faded while the tutorial, which points at it, is
        // still running.
        if (!definition.IsMain)
        {
            var look = node.AddComponent<SidePinLook>();
            look.LockMark = SceneKit.Picture(node, "Lock", LobbyLayout.PinLock, art.Board.LockedMark).Node;
            look.OpensAtLabel = PinBubbleView.OpensAtLabel(node);
        }
    }
}
