using System.Numerics;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>
/// Assembles "MainScene", the board: the experience bar and request strip on top, the board in the middle
/// (cells, items and fog covers under one origin, the selection frame above them), the selected-item
/// panel at the bottom, a pop-up canvas and the sound player.
/// </summary>
public static class MainScene
{
    public const string NAME = "MainScene";

    /// <summary>World height of the board's centre: it leaves room for the request strip above.</summary>
    public const float BOARD_CENTRE_Y = -0.4f;

    public static void Register(Engine engine) => engine.RegisterScene(NAME, Build);

    private static void Build(Scene scene)
    {
        var content = GameContent.Current;
        QuestPins.EnsureChosenPin(content);

        var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
        var backdrop = canvas.AddChild("Backdrop").Fill().AddComponent<Image>();
        backdrop.Picture = SceneKit.Gradient("backdrop/board", Color.Hex("#bfe3a4"), Color.Hex("#7fbf6a"));
        backdrop.PreserveAspect = false;
        backdrop.RaycastTarget = false;

        var (gridHandler, mixer) = BoardBuilder.Build(canvas, content.Board, content.TileSize, new Vector2(0, BOARD_CENTRE_Y * CanvasSpace.UNITS_PER_WORLD));
        BuildTopBar(canvas, mixer);
        var panel = SelectionPanel.Build(canvas, gridHandler);
        gridHandler.selectedItemInformation = panel;

        var popups = Canvas.CreateScreenCanvas(scene, "PopupCanvas", sortOrder: 10);
        popups.Tag = "PopupCanvas";

        BoardTutorialLayer.Build(scene, gridHandler);
        SoundPlayer.Build(scene, content);
    }

    private static void BuildTopBar(Node canvas, Mixer mixer)
    {
        var bar = SceneKit.Rect(canvas, "TopBar", new Vector2(1080, 330), new Vector2(0, 960 - 175));
        ExperienceBar.Build(bar, new Vector2(0, 110));

        var strip = SceneKit.Panel(bar, "RequestStrip", new Vector2(1040, 190), new Vector2(0, -45), Color.Hex("#fff6e0").WithAlpha(0.92f), 40).Node;
        var request = RequestManager.CurrentRequest;
        SceneKit.Picture(strip, "Requester", new Vector2(160, 160), new Vector2(-420, 0), request.Requester);
        SceneKit.Text(strip, "Task", new Vector2(470, 170), new Vector2(-75, 0), request.TaskDescription, 38, Color.Hex("#4a3b2a"), TextAlign.Left);
        for (int i = 0; i < Math.Min(request.Items.Length, 2); i++)
        {
            var wanted = SceneKit.Picture(strip, "Wanted" + i, new Vector2(130, 130), new Vector2(255 + i * 140, 0), request.Items[i].SpriteItem);
            wanted.Node.AddComponent<RegularItem>().itemImage = wanted;
        }

        mixer.Node.SetParent(strip, keepWorldPosition: false);
        mixer.Node.Size = new Vector2(120, 120);
        mixer.Node.AnchoredPosition = new Vector2(450, 0);
        mixer.mixerImage = mixer.Node.AddComponent<Image>();
        mixer.mixerImage.Picture = BoardArt.MixerIdle;
        mixer.mixerImage.RaycastTarget = false;
        mixer.Node.SetActive(request.Items[0].ItemType == Item.Type.Mixer);
    }
}
