/*
 * Builds the board's request panel and ties its RequestArea to the grid, the mixer and the main
 * canvas. Build lays out two alternative views, a row for merge requests and a recipe for mixer
 * requests, then BuildMixer moves the existing mixer into the panel and BuildButtons adds the
 * action buttons. The pot and the Mix button take their first visibility from RequestManager's
 * current request, so that request has to be settled before Build is called.
 */
using System.Numerics;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>
/// The request panel along the top of the board: requester, wanted items or the mixer recipe, the mixer
/// itself and the collect and mix button.
/// </summary>
internal static class RequestPanel
{
    private static readonly Color Ink = Color.Hex("#4a3b2a");

    public static RequestArea Build(Node canvas, GridHandler grid, Mixer mixer, MainCanvas mainCanvas, Node animationHolder)
    {
        var centre = BoardLayout.Anchored(BoardLayout.RequestPanelCentre);
        var panel = SceneKit.Panel(canvas, "RequestArea", BoardLayout.RequestPanelSize, centre, Color.Hex("#fff6e0").WithAlpha(0.94f), 44).Node;
        var area = panel.AddComponent<RequestArea>();
        area.gridHandler = grid;
        area.mixer = mixer;
        area.mainCanvas = mainCanvas;
        area.animationHolder = animationHolder;
        area.itemPositionAnimationTime = 0.18f;
        // This copies the grid's field as it is now, so SelectionPanel.Build, which sets that
        // field, has to run earlier.
        area.selectedItemInformation = grid.selectedItemInformation;

        area.requestOwnerIcon = SceneKit.Picture(panel, "Requester", new Vector2(170, 170), new Vector2(-425, 0), null);

        // The glow is added before the request views, so as an earlier sibling it is drawn behind
        // their items.
        area.doneBackground = SceneKit.Panel(panel, "DoneBackground", new Vector2(410, 180), new Vector2(-130, 0), Color.Hex("#7ed957").WithAlpha(0.45f), 40).Node;
        area.mergeRequestArea = SceneKit.Rect(panel, "MergeRequest", new Vector2(320, 180), new Vector2(-215, 0));
        area.firstItemMerge = ItemViews.Make(area.mergeRequestArea, "First", 130, new Vector2(-70, 0)).Node;
        area.secondItemMerge = ItemViews.Make(area.mergeRequestArea, "Second", 130, new Vector2(70, 0)).Node;
        // At a spacing of 14 the two items take 130 + 14 + 130 = 274 of the area's 320 width.
        area.mergeRequestArea.AddComponent<RowLayout>().Spacing = 14;

        // The recipe has no row layout, so its parts are placed by hand and moving one means
        // checking its neighbours. The ingredients span -206 to -94 and -81 to 31; the plus, at
        // -62 inside the second one, is centred on -25 - 62 = -87, in the gap between them.
        area.mixerRequestArea = SceneKit.Rect(panel, "MixerRequest", new Vector2(460, 180), new Vector2(-150, 0));
        area.firstItemMixer = ItemViews.Make(area.mixerRequestArea, "FirstIngredient", 112, new Vector2(-150, 0)).Node;
        area.secondItemMixer = ItemViews.Make(area.mixerRequestArea, "SecondIngredient", 112, new Vector2(-25, 0)).Node;
        // The plus belongs to the second ingredient, so it goes when the ingredients go.
        SceneKit.Text(area.secondItemMixer, "Plus", new Vector2(40, 60), new Vector2(-62, 0), "+", 54, Ink);
        area.arrow = SceneKit.Text(area.mixerRequestArea, "Arrow", new Vector2(60, 60), new Vector2(60, 0), "→", 58, Ink).Node;
        area.itemMixer = ItemViews.Make(area.mixerRequestArea, "Result", 120, new Vector2(150, 0)).Node;

        BuildMixer(panel, area, mixer);
        BuildButtons(panel, area);
        return area;
    }

    private static void BuildMixer(Node panel, RequestArea area, Mixer mixer)
    {
        // Both layout points are anchored for the canvas, while children of the panel are placed
        // relative to its centre, so the difference gives the pot's place in the panel.
        var at = BoardLayout.Anchored(BoardLayout.MixerCentre) - BoardLayout.Anchored(BoardLayout.RequestPanelCentre);
        // The faded pot is a sibling of the mixer's node at the same spot, so it keeps its own
        // visibility when the mixer's node is switched on or off.
        var empty = SceneKit.Picture(panel, "EmptyMixer", new Vector2(140, 140), at, BoardArt.MixerIdle);
        empty.Color = Color.White.WithAlpha(0.35f);
        area.emptyMixer = empty.Node;

        var node = mixer.Node;
        // The mixer's node is moved rather than rebuilt, so references to this Mixer held
        // elsewhere, such as MainCanvas.mixer, stay valid. Its old world position is dropped
        // because size and position are set just below.
        node.SetParent(panel, keepWorldPosition: false);
        node.Size = new Vector2(150, 150);
        node.AnchoredPosition = at;
        mixer.mixerImage = node.AddComponent<Image>();
        mixer.mixerImage.Picture = BoardArt.MixerIdle;
        mixer.mixerImage.RaycastTarget = false;
        mixer.idleMixerSprite = BoardArt.MixerIdle;
        mixer.readyMixerSprite = BoardArt.MixerReady;
        mixer.workingMixerSprite = BoardArt.MixerWorking;
        mixer.emptyMixerSprite = BoardArt.MixerEmpty;
        // The link runs both ways, since the area received this mixer in Build.
        mixer.requestArea = area;
        area.mixerNode = node;

        // Empty until a mix runs: an idle pot is not "mixing".
        var label = SceneKit.Text(node, "Label", new Vector2(200, 64), new Vector2(0, BoardLayout.MixerLabelBelow), "", 26, Ink);
        mixer.label = label;

        // One picture serves as the mixer's result and as the request's result shown on the mixer.
        var result = ItemViews.Make(node, "ResultOnMixer", 86, new Vector2(0, 30));
        mixer.regularItem = result;
        area.itemMixerOnMixer = result.Node;
        area.itemReadMixer = SceneKit.Picture(node, "Ready", new Vector2(48, 48), new Vector2(52, 58), BoardArt.DoneMark).Node;
        result.Node.SetActive(false);
        area.itemReadMixer.SetActive(false);
        // The model decides from the request's items and from whether the mixer holds an item, so
        // a board opened during a mix can start with the pot in view.
        node.SetActive(RequestAreaModel.PotShown(RequestManager.CurrentRequestItems, RequestManager.HasItemInMixer));
    }

    private static void BuildButtons(Node panel, RequestArea area)
    {
        // The same change of frame as for the pot: the button's canvas point, taken relative to
        // the panel's centre.
        var at = BoardLayout.Anchored(BoardLayout.ActionButtonCentre) - BoardLayout.Anchored(BoardLayout.RequestPanelCentre);
        var size = BoardLayout.ActionButtonSize;

        var collect = SceneKit.Picture(panel, "Collect", size, at, BoardArt.ButtonGreen, takesHits: true);
        collect.PreserveAspect = false;
        SceneKit.Text(collect.Node, "Caption", size, Vector2.Zero, "Collect", 42, Color.White).Outline = true;
        // Collect and Mix call the same method, so RequestActionButton has to tell from the area's
        // state which action is meant.
        collect.Node.AddComponent<Button>().OnTap = area.RequestActionButton;
        area.collectButton = collect.Node;
        area.collectBackgroundButton = BoardArt.ButtonGreen;
        area.mixBackgroundButton = BoardArt.Button;

        var mix = SceneKit.Rect(panel, "Mix", size, at);
        var background = mix.AddComponent<Image>();
        // The button starts with the grey picture, the same one given below as its idle picture;
        // the ready picture is stored beside it for swapping in.
        background.Picture = BoardArt.ButtonGrey;
        background.PreserveAspect = false;
        SceneKit.Text(mix, "Caption", new Vector2(size.X, 56), new Vector2(0, 16), "Mix", 42, Color.White).Outline = true;
        area.mixButtonTime = SceneKit.Text(mix, "Time", new Vector2(size.X, 40), new Vector2(0, -26), "", 28, Color.White);
        mix.AddComponent<Button>().OnTap = area.RequestActionButton;
        area.mixButton = mix;
        area.backgroundMixerButton = background;
        area.mixButtonIdleSprite = BoardArt.ButtonGrey;
        area.mixButtonReadySprite = BoardArt.Button;

        // This text, Collect and Mix share one place and size, so showing more than one of them
        // would overlap them.
        area.missingText = SceneKit.Text(panel, "Mixing", size, at, "Mixing…", 36, Ink).Node;
        area.missingText.SetActive(false);
        area.collectButton.SetActive(false);
        area.doneBackground!.SetActive(false);
        // Of the three, just Mix can be visible at the start, and the current request's items
        // decide it.
        mix.SetActive(RequestAreaModel.MixButtonShownAtStart(RequestManager.CurrentRequestItems));
    }
}
